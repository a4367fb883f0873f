/*
 * Registers two template builders, one per spell scroll, that turn a scroll script and two texts
 * into a finished canvas. Install only stores the builders; the canvas, its script and its
 * translated texts are made when a builder runs with the world it is given. Build puts two
 * full-screen panels on one canvas, wires their buttons to the script, hands it both panels and
 * returns with both hidden.
 */
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Magic;

/// <summary>
/// The two spell scrolls' panels, as templates for the scene that holds the scrolls: the offer
/// to learn the spell for a video, and the panel shown when no video can be shown, with its
/// learn-at-once button. The scene sets the scroll script's ring quest when it spawns them.
/// </summary>
public static class LearnSpellPanels
{
    /// <summary>
    /// The two spell names serve both as template key and as the name of the canvas built.
    /// </summary>
    public const string ElectricName = "LearnElectricSpellPanels";
    public const string FireName = "LearnFireSpellPanels";
    public const string AdPanelName = "AdPanel";
    public const string NoAdPanelName = "NoAdPanel";

    public static void Install(World world)
    {
        // The script is created inside the lambda, so a canvas from another run of the builder
        // does not share its state.
        world.Templates.Register(ElectricName, w => Build(w, ElectricName, new LearnSpellAd(), Texts.Get(w, "ui.electric_spell"), Texts.Get(w, "ui.lightning_leaps_from_wand")));
        world.Templates.Register(FireName, w => Build(w, FireName, new LearnSpellAdFireSpell(), Texts.Get(w, "ui.fire_spell"), Texts.Get(w, "ui.wand_throws_ball_fire")));
    }

    /// <summary>
    /// Handlers are bound by method name on the shared LearnSpellByVideo type, so one wiring serves
    /// both spells.
    /// </summary>
    private static SceneObject Build(World world, string name, LearnSpellByVideo scroll, string spell, string what)
    {
        SceneObject canvas = UiKit.Canvas(name, sortOrder: 170);
        canvas.AddComponent(scroll);

        SceneObject offer = Card(canvas, AdPanelName, spell,
            Texts.Format(world, "ui.scroll_offer", what));
        // Relies on Card naming its inner child "Card"; renaming it there alone would leave null
        // here.
        SceneObject offerCard = offer.FindChild("Card")!;
        UiButton watch = PanelStyle.Button(offerCard, "WatchToLearn", Texts.Get(world, "ui.watch_video"), UiRect.BottomCenter(-150f, -22f, 270f, 56f), scroll, nameof(LearnSpellByVideo.KatsoMainos), color: PanelStyle.GoodButton);
        PanelStyle.Button(offerCard, "CloseOffer", Texts.Get(world, "ui.close"), UiRect.BottomCenter(150f, -22f, 230f, 56f), scroll, nameof(LearnSpellByVideo.Exit), color: PanelStyle.QuietButton);

        SceneObject noAd = Card(canvas, NoAdPanelName, spell,
            Texts.Format(world, "ui.scroll_no_video", what));
        SceneObject noAdCard = noAd.FindChild("Card")!;
        UiButton learn = PanelStyle.Button(noAdCard, "LearnAtOnce", Texts.Get(world, "ui.learn_now"), UiRect.BottomCenter(-150f, -22f, 270f, 56f), scroll, nameof(LearnSpellByVideo.OpiLoitsuHeti), color: PanelStyle.GoodButton);
        PanelStyle.Button(noAdCard, "CloseNoAd", Texts.Get(world, "ui.close"), UiRect.BottomCenter(150f, -22f, 230f, 56f), scroll, nameof(LearnSpellByVideo.Exit), color: PanelStyle.QuietButton);

        // Each card opens with its main button in focus: Enter watches, or learns at once.
        offer.AddComponent(new Controls.FocusAtStart { Button = watch });
        noAd.AddComponent(new Controls.FocusAtStart { Button = learn });
        // The script joined the canvas before either panel existed, so it gets them only here.
        scroll.AdPanel = offer;
        scroll.NoAdPanel = noAd;
        // Only the panels are switched off; the canvas and its script stay active.
        offer.SetActive(false);
        noAd.SetActive(false);
        return canvas;
    }

    /// <summary>
    /// Returns the dimmed backdrop, not the card inside it, so switching the result off hides both.
    /// </summary>
    private static SceneObject Card(SceneObject canvas, string name, string title, string text)
    {
        SceneObject panel = canvas.AddChild(name);
        panel.AddComponent(new UiPanel { Rect = UiRect.Fill(), Color = PanelStyle.Dim, CornerRadius = 0f });
        SceneObject card = PanelStyle.CardPanel(panel, "Card", UiRect.Centered(0f, 0f, 660f, 330f));
        PanelStyle.Label(card, "Title", title, UiRect.TopCenter(0f, 20f, 600f, 46f), 34f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiText body = PanelStyle.Label(card, "Text", text, UiRect.TopCenter(0f, 80f, 600f, 150f), 22f, TextAlign.Center);
        body.VerticalCenter = false;
        return panel;
    }
}
