using Dovuduvav.Game.State;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content;

/// <summary>The maker's other games as the promotion shows them: the key of the stored store link, a name, the key of a line about it and a colour.</summary>
public static class SiblingGames
{
    /// <summary>
    /// Method is the name of a method on Ads.lisaaPelei, kept as text so that a button can be bound
    /// to it.
    /// </summary>
    public readonly record struct Game(string LinkKey, string Title, string Blurb, Color Tile, string Method);

    public static readonly Game[] All =
    [
        new(SaveKeys.Pennarox, "Pennarox", "game.pennarox.blurb", Color.Rgb(96, 148, 230), nameof(Ads.lisaaPelei.LataaJQP)),
        new(SaveKeys.Vintorra, "Vintorra", "game.vintorra.blurb", Color.Rgb(226, 96, 72), nameof(Ads.lisaaPelei.LataaVintorra)),
        new(SaveKeys.Zentavo, "Zentavo", "game.zentavo.blurb", Color.Rgb(92, 176, 120), nameof(Ads.lisaaPelei.LataaZentavo)),
        new(SaveKeys.Floravik, "Floravik", "game.floravik.blurb", Color.Rgb(232, 150, 200), nameof(Ads.lisaaPelei.LataaFloravik)),
        new(SaveKeys.OvqRelease, "Ormelin", "game.ovqrelease.blurb", Color.Rgb(240, 196, 80), nameof(Ads.lisaaPelei.LataaOrmelin)),
        new(SaveKeys.Ravelle, "Ravelle", "game.ravelle.blurb", Color.Rgb(250, 170, 90), nameof(Ads.lisaaPelei.LataaRAVELLE)),
        new(SaveKeys.KumboStory, "Kumbo Story", "game.kumbostory.blurb", Color.Rgb(168, 120, 220), nameof(Ads.lisaaPelei.LataaKUMBI)),
    ];

    /// <summary>
    /// Gives the first row whose key matches exactly, case included. Game is a struct, so an
    /// unknown key gives a Game with null texts, not null.
    /// </summary>
    public static Game Named(string linkKey) => Array.Find(All, g => g.LinkKey == linkKey);
}
