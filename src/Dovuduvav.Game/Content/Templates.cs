/*
 * Registers builders under fixed names for two pieces of music and a black canvas; a scene can
 * load them by name only after Install has run on its world.
 */
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content;

/// <summary>The templates scenes spawn or load by name.</summary>
public static class Templates
{
    /// <summary>
    /// Serves both as the template's key and as the argument to SceneKit.Music, so a new value
    /// changes both.
    /// </summary>
    public const string LobbyMusic = "LobbyMusic";
    public const string RaceMusic = "RaceMusic";
    public const string BlackCanvas = "BlackCanvas";

    public static void Install(World world)
    {
        world.Templates.Register(LobbyMusic, _ => SceneKit.Music(LobbyMusic));
        world.Templates.Register(RaceMusic, _ => SceneKit.Music(RaceMusic));
        world.Templates.Register(BlackCanvas, _ =>
        {
            // Sorts at 400, past the 110 of the story's caption cards.
            SceneObject canvas = UiKit.Canvas(BlackCanvas, sortOrder: 400);
            UiKit.Panel(canvas, "Black", UiRect.Fill(), Color.Black, 0f);
            return canvas;
        });
    }
}
