/*
 * Puts the mana bar on screen and supplies the templates for the two short-of-mana notes. Add lays
 * out a card with five socket-and-light pairs and a slider, gives the lights and the slider to a
 * Mana component on the same canvas, then puts the canvas into the world. The note builders are
 * passed as delegates to Register, and the templates it returns also go to Mana. Each note pairs a
 * ManaNote with a button that calls its Close.
 */
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Panels;

/// <summary>
/// "MamaBar": a slim mana bar with five boost lights, under the bag and character buttons in the
/// top-right corner, and the two notes shown when mana runs short.
/// </summary>
public static class ManaBarPanel
{
    /// <summary>
    /// Used as the template key, the canvas name and the start of the button name
    /// ("NotEnoughManaOk"), so a change here reaches all three.
    /// </summary>
    public const string NotEnoughManaName = "NotEnoughMana";
    public const string FirstTimeName = "NotEnoughManaFirstTime";
    public const string SliderName = "ManaSlider";

    private static readonly Color ManaBlue = Color.Rgb(110, 180, 255);
    private static readonly Color BoostLight = Color.Rgb(150, 240, 255);
    private static readonly Color EmptySocket = Color.Rgb(50, 58, 88);
    private static readonly Color ManaFill = Color.Rgb(255, 200, 90);

    /// <summary>Puts the mana bar into the scene; returns its <see cref="Mana"/>.</summary>
    public static Mana Add(World world)
    {
        SceneObject canvas = UiKit.Canvas(Mana.ObjectName, sortOrder: 55);
        // Right-aligned with the coins and buttons above, and narrow enough to stay clear of the character panel.
        SceneObject card = PanelStyle.CardPanel(canvas, "ManaCard", UiRect.TopRight(-16f, 180f, 160f, 48f));
        PanelStyle.Label(card, "ManaLabel", Texts.Get(world, "panel.mana"), UiRect.TopLeft(12f, 4f, 70f, 20f), 16f, color: UiKit.GoldText, bold: true);

        var boosts = new SceneObject?[5];
        for (int i = 0; i < boosts.Length; i++)
        {
            // Offsets count from the card's right edge, 15 apart: i = 0 gives -72 and i = 4 gives
            // -12, so Boost1 is leftmost. At 11 wide, neighbours stay 4 apart, and the 5.5 corner
            // radius makes each one round.
            var at = UiRect.TopRight(-12f - ((4 - i) * 15f), 8f, 11f, 11f);
            SceneObject socket = card.AddChild("BoostSocket" + (i + 1));
            socket.AddComponent(new UiPanel { Rect = at, Color = EmptySocket, CornerRadius = 5.5f, BlocksPointer = false });
            SceneObject light = card.AddChild("Boost" + (i + 1));
            light.AddComponent(new UiPanel { Rect = at, Color = BoostLight, BorderColor = Color.White, CornerRadius = 5.5f, BlocksPointer = false });
            // Lights start switched off. The socket is a separate object in the same place, so it
            // stays visible whenever its light is inactive.
            light.SetActive(false);
            boosts[i] = light;
        }

        // The bar shows mana; it is not for dragging.
        SceneObject sliderObject = card.AddChild(SliderName);
        // Max is Mana.Full, so the slider's value is in mana units and needs no scaling. The 136
        // width leaves 12 free on both sides of the 160-wide card.
        UiSlider slider = sliderObject.AddComponent(new UiSlider { Rect = UiRect.TopLeft(12f, 27f, 136f, 14f), Min = 0f, Max = Mana.Full, BlocksPointer = false });

        Controls.SignalColours colours = canvas.AddComponent(new Controls.SignalColours());
        // Each entry pairs the usual colour with a second one from SignalColours. ManaFill is used
        // only here; the slider's own initializer sets no colour.
        colours.Paints.Add(new(slider, ManaFill, Controls.SignalColours.SafeBlue));
        foreach (SceneObject? light in boosts)
        {
            // The null-forgiving marks hold because the loop above fills all five slots and gives
            // each light a UiPanel.
            colours.Paints.Add(new(light!.GetComponent<UiPanel>()!, BoostLight, Controls.SignalColours.SafeYellow));
        }

        Mana mana = canvas.AddComponent(new Mana
        {
            NotEnoughMana = Register(world, NotEnoughManaName, BuildShortNote),
            NotEnoughManaFirstTime = Register(world, FirstTimeName, BuildFirstTimeNote),
            ManaBoosts = boosts,
            manaSlider = slider,
        });
        // Comes last, so the canvas enters the world with Mana already holding its templates,
        // lights and slider.
        world.Add(canvas);
        return mana;
    }

    /// <summary>
    /// Looks the name up first and registers the builder only when nothing is found, so a second
    /// Add in the same world reuses the existing template.
    /// </summary>
    private static Template Register(World world, string name, Func<World, SceneObject> build) =>
        world.Templates.Load(name) ?? world.Templates.Register(name, build);

    private static SceneObject BuildShortNote(World world)
    {
        SceneObject canvas = Popups.Banner(NotEnoughManaName, sortOrder: 320);
        SceneObject card = PanelStyle.CardPanel(canvas, "NotEnoughManaCard", UiRect.TopCenter(0f, 150f, 480f, 108f));
        PanelStyle.Label(card, "NotEnoughManaTitle", Texts.Get(world, "panel.not_enough_mana"), UiRect.TopLeft(20f, 12f, 300f, 34f), 26f, color: ManaBlue, bold: true);
        PanelStyle.Label(card, "NotEnoughManaText", Texts.Get(world, "panel.mana_comes_back_slowly"), UiRect.TopLeft(20f, 56f, 330f, 40f), 18f, color: PanelStyle.SoftText);
        // Created before the button, which needs the note as the target of its Close call.
        ManaNote note = canvas.AddComponent(new ManaNote { Seconds = 3.5f });
        PanelStyle.Button(card, NotEnoughManaName + "Ok", Texts.Get(world, "panel.ok"), UiRect.BottomRight(-16f, -16f, 90f, 44f), note, nameof(ManaNote.Close), color: PanelStyle.QuietButton, fontSize: 20f);
        return canvas;
    }

    private static SceneObject BuildFirstTimeNote(World world)
    {
        SceneObject canvas = Popups.Banner(FirstTimeName, sortOrder: 320);
        SceneObject card = PanelStyle.CardPanel(canvas, "NotEnoughManaFirstTimeCard", UiRect.Centered(0f, -40f, 620f, 290f));
        PanelStyle.Label(card, "NotEnoughManaFirstTimeTitle", Texts.Get(world, "panel.out_mana"), UiRect.TopCenter(0f, 20f, 560f, 44f), 34f, TextAlign.Center, ManaBlue, bold: true);
        // The three texts are joined with nothing between them, so any space or line break must be
        // in the texts themselves.
        PanelStyle.Label(card, "NotEnoughManaFirstTimeText",
            Texts.Get(world, "panel.every_spell_costs_mana")
            + Texts.Get(world, "panel.mana_regenerates_slowly_its")
            + Texts.Get(world, "panel.hurry_void_trap_can"),
            UiRect.TopCenter(0f, 78f, 560f, 130f), 21f, TextAlign.Center);
        ManaNote note = canvas.AddComponent(new ManaNote { Seconds = 10f });
        PanelStyle.Button(card, FirstTimeName + "Ok", Texts.Get(world, "panel.got"), UiRect.BottomCenter(0f, -18f, 160f, 50f), note, nameof(ManaNote.Close), color: PanelStyle.GoodButton);
        return canvas;
    }
}
