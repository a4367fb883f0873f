using Dovuduvav.Game.Ads;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content;

/// <summary>
/// The four promotion panels the character panel offers, one per scene start, each once: a small
/// card at the left edge with a sibling game's tile, a line about it, its store button and
/// "No thanks". Only the two buttons take a click; the rest of the card lets it through.
/// </summary>
public static class PromotionPanels
{
    public const string Quipp = "QUIPPad";
    public const string Ravelle = "RavelleAD";
    public const string Floravik = "FLVad";
    public const string Ovq = "OVQad";
    public const string OpenButton = "PromotionOpen";
    public const string NoThanksButton = "PromotionNoThanks";

    public static void Install(World world)
    {
        // The script is created inside the lambda, so each panel built gets its own instance, with
        // the salt read from the world it is built in.
        world.Templates.Register(Quipp, w => Panel(w, Quipp, new QUIPPad { secretKey = Online.Signing.EventSalt(w) }, SaveKeys.Pennarox, nameof(QUIPPad.LATAAQUIPP)));
        world.Templates.Register(Floravik, w => Panel(w, Floravik, new FLVad { secretKey = Online.Signing.EventSalt(w) }, SaveKeys.Floravik, nameof(FLVad.FLORAVIK)));
        world.Templates.Register(Ovq, w => Panel(w, Ovq, new OVQad { secretKey = Online.Signing.EventSalt(w) }, SaveKeys.OvqRelease, nameof(OVQad.LATAAOVQ)));
        world.Templates.Register(Ravelle, BuildRavelle);
    }

    private static SceneObject Panel(World world, string name, PromotionPanel panel, string game, string open)
    {
        SceneObject canvas = Panels.Popups.Banner(name, sortOrder: 120);
        SceneObject card = Card(world, canvas);
        GameCard(world, card, "", SiblingGames.Named(game));
        Buttons(world, card, panel, open);
        canvas.AddComponent(panel);
        return canvas;
    }

    // Two games' texts and pictures in one panel; the panel shows one of them.
    private static SceneObject BuildRavelle(World world)
    {
        SceneObject canvas = Panels.Popups.Banner(Ravelle, sortOrder: 120);
        SceneObject card = Card(world, canvas);
        var panel = new RavelleAD();
        (panel.RavelleText, panel.RavelleImage) = GameCard(world, card, "Ravelle", SiblingGames.Named(SaveKeys.Ravelle));
        (panel.KumboText, panel.Kumbomage) = GameCard(world, card, "Kumbo", SiblingGames.Named(SaveKeys.KumboStory));
        Buttons(world, card, panel, nameof(RavelleAD.RavelleRavelleWhoTheIsRavelle));
        canvas.AddComponent(panel);
        return canvas;
    }

    private static SceneObject Card(World world, SceneObject canvas)
    {
        // At the left edge between the objective and where a dialogue opens: clear of the spell
        // bar, the action buttons, the dragon's turn buttons and its places.
        SceneObject card = PanelStyle.CardPanel(canvas, "PromotionCard", UiRect.At(0f, 0.5f, 16f, 0f, 410f, 220f));
        PanelStyle.Label(card, "PromotionKicker", Texts.Get(world, "promo.kicker"), UiRect.TopLeft(20f, 10f, 370f, 26f), 17f, color: PanelStyle.SoftText);
        return card;
    }

    /// <summary>The game's tile and its text; returns the text's and the tile's objects.</summary>
    private static (SceneObject Text, SceneObject Image) GameCard(World world, SceneObject card, string prefix, SiblingGames.Game game)
    {
        UiImage tile = UiKit.Image(card, prefix + "Tile", UiRect.TopLeft(20f, 42f, 96f, 96f), game.Tile);
        UiKit.Text(tile.Owner, prefix + "TileLetter", game.Title[..1], UiRect.Fill(), 56f, TextAlign.Center, Color.Rgb(40, 24, 16), bold: true);
        SceneObject text = card.AddChild(prefix + "Text");
        PanelStyle.Label(text, prefix + "Title", game.Title, UiRect.TopLeft(132f, 40f, 260f, 36f), 28f, color: UiKit.GoldText, bold: true);
        UiText blurb = PanelStyle.Label(text, prefix + "Blurb", Texts.Get(world, game.Blurb), UiRect.TopLeft(132f, 78f, 260f, 64f), 19f);
        blurb.VerticalCenter = false;
        return (text, tile.Owner);
    }

    private static void Buttons(World world, SceneObject card, PromotionPanel panel, string open)
    {
        PanelStyle.Button(card, OpenButton, Texts.Get(world, "promo.take_a_look"), UiRect.BottomLeft(20f, -16f, 180f, 50f), panel, open, color: PanelStyle.GoodButton, fontSize: 22f);
        PanelStyle.Button(card, NoThanksButton, Texts.Get(world, "promo.no_thanks"), UiRect.BottomRight(-20f, -16f, 170f, 50f), panel, nameof(PromotionPanel.NoThanks), color: PanelStyle.QuietButton, fontSize: 22f);
    }
}
