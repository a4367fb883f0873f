/*
 * Builds the options card, shows the stored settings on it and writes the player's changes back.
 * Build makes the whole card once and leaves it hidden; Show opens it. Buttons call methods here
 * by name, and those write to the store and end in Refresh, which rereads the store into the
 * controls and applies the options to the world. A dragged slider writes through its Changed
 * callback instead, and EachFrame applies the options meanwhile. EachFrame also catches the key
 * for an action that BeginRebinding has set waiting.
 */
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// The options, on two pages: "General" (sound and screen on the left, the keys on the right)
/// and "Accessibility" (size, language, subtitles, colours, motion, running, waiting lines,
/// the timing assist). Every change is written to the saved game at once and put to work. A
/// key button waits for the next key pressed (Escape keeps the old one). Sliders also step by
/// the buttons beside them, for the keyboard.
/// </summary>
public sealed partial class OptionsPanel : Script
{
    public const string ObjectName = "OptionsCard";
    public const string BackButton = "OptionsBack";
    public const string TextSpeedButton = "TextSpeedButton";
    public const string FullscreenButton = "FullscreenButton";
    public const string VSyncButton = "VSyncButton";
    public const string ShadowsButton = "ShadowsButton";
    public const string InvertLookButton = "InvertLookButton";

    /// <summary>The key actions the player may rebind, in the order shown.</summary>
    public static readonly KeyAction[] Rebindable =
    [
        KeyAction.Forward, KeyAction.Back, KeyAction.Left, KeyAction.Right, KeyAction.Jump,
        KeyAction.Run, KeyAction.Action, KeyAction.Bag, KeyAction.Character, KeyAction.Map, KeyAction.Guide,
    ];

    /// <summary>
    /// Sliders by the settings key they write to, which is also the argument their "-" and "+"
    /// buttons pass.
    /// </summary>
    private readonly Dictionary<string, UiSlider> _sliders = [];
    private readonly Dictionary<KeyAction, UiText> _keyLabels = [];
    /// <summary>
    /// The value texts of the choice rows, set by Build and worded by Refresh.
    /// </summary>
    private UiText? _textSpeed;
    private UiText? _fullscreen;
    private UiText? _vsync;
    private UiText? _shadows;
    private UiText? _invert;

    /// <summary>The action waiting for its new key, if any.</summary>
    public KeyAction? Rebinding { get; private set; }

    /// <summary>
    /// Makes the card under the canvas and returns it closed, with the General page chosen. The
    /// menu is needed for the Back button, which calls its HideOptions.
    /// </summary>
    public static OptionsPanel Build(SceneObject canvas, PauseMenu menu)
    {
        SceneObject card = PanelStyle.CardPanel(canvas, ObjectName, UiRect.Centered(0f, 0f, 1000f, 620f));
        OptionsPanel options = card.AddComponent(new OptionsPanel());
        KeyedText.Bind(PanelStyle.Label(card, "OptionsTitle", "", UiRect.TopLeft(32f, 18f, 300f, 46f), 34f, color: UiKit.GoldText, bold: true), "options.title");
        options._generalTab = KeyedText.Bind(PanelStyle.Button(card, GeneralTab, "", UiRect.TopRight(-262f, 20f, 190f, 44f), options, nameof(ShowGeneral), color: PanelStyle.QuietButton, fontSize: 20f), "options.general");
        options._accessTab = KeyedText.Bind(PanelStyle.Button(card, AccessTab, "", UiRect.TopRight(-28f, 20f, 226f, 44f), options, nameof(ShowAccessibility), color: PanelStyle.QuietButton, fontSize: 20f), "options.accessibility");
        SceneObject general = card.AddChild(GeneralPage);
        options._general = general;
        options._access = options.BuildAccessibility(card.AddChild(AccessPage));
        // From here on "card" means the General page, so that the rows below hide with it when the
        // other page is shown.
        card = general;

        // Sound and screen.
        float y = 84f;
        // The rows share one running y. Nine rows of 52 from 84 put the last at 500, so it ends
        // within the card's height of 620.
        options.SliderRow(card, GameOptions.MasterVolume, "options.master_volume", ref y, 0f, 1f, 0.1f);
        options.SliderRow(card, GameOptions.MusicVolume, "options.music_volume", ref y, 0f, 1f, 0.1f);
        options.SliderRow(card, GameOptions.EffectVolume, "options.effect_volume", ref y, 0f, 1f, 0.1f);
        options._textSpeed = ChoiceRow(card, TextSpeedButton, "options.text_speed", ref y, options, nameof(NextTextSpeed));
        options._fullscreen = ChoiceRow(card, FullscreenButton, "options.fullscreen", ref y, options, nameof(ToggleFullscreen));
        options._vsync = ChoiceRow(card, VSyncButton, "options.vsync", ref y, options, nameof(ToggleVSync));
        options._shadows = ChoiceRow(card, ShadowsButton, "options.shadows", ref y, options, nameof(ToggleShadows));
        options.SliderRow(card, GameOptions.MouseSensitivity, "options.mouse_sensitivity", ref y, GameOptions.MinSensitivity, GameOptions.MaxSensitivity, 0.25f);
        options._invert = ChoiceRow(card, InvertLookButton, "options.invert_look", ref y, options, nameof(ToggleInvertLook));

        // The keys, two to a row.
        KeyedText.Bind(PanelStyle.Label(card, "KeysTitle", "", UiRect.TopLeft(560f, 84f, 300f, 34f), 24f, color: UiKit.GoldText, bold: true), "options.keys");
        for (int i = 0; i < Rebindable.Length; i++)
        {
            KeyAction action = Rebindable[i];
            // Even places go left and odd ones right, and i / 2 in whole numbers is the row: the
            // sixth action (i = 5) stands at x = 770, y = 250. The eleventh stands at y = 436 and
            // its button ends at 494, just over the hint at 500; a seventh row would run into it.
            float x = 560f + (i % 2 * 210f);
            float ky = 126f + (i / 2 * 62f);
            KeyedText.Bind(PanelStyle.Label(card, "KeyLabel" + action, "", UiRect.TopLeft(x, ky, 200f, 22f), 17f, color: PanelStyle.SoftText), Title(action));
            // The action travels as a number in the button's binding, and BeginRebinding casts it
            // back.
            UiButton b = PanelStyle.Button(card, "Key" + action + "Button", "", UiRect.TopLeft(x, ky + 22f, 190f, 36f), options, nameof(BeginRebinding), (int)action, PanelStyle.QuietButton, 20f);
            options._keyLabels[action] = b.Owner.GetComponentInChildren<UiText>()!;
        }
        KeyedText.Bind(PanelStyle.Label(card, "KeysHint", "", UiRect.TopLeft(560f, 500f, 410f, 26f), 17f, color: PanelStyle.SoftText), "options.keys_hint");
        KeyedText.Bind(PanelStyle.Button(card, "KeysDefault", "", UiRect.TopLeft(560f, 532f, 190f, 44f), options, nameof(DefaultKeys), color: PanelStyle.QuietButton, fontSize: 20f), "options.default_keys");

        // Back to the whole card, so that the Back button stays in sight on both pages.
        card = options.Owner;
        KeyedText.Bind(PanelStyle.Button(card, BackButton, "", UiRect.BottomRight(-28f, -24f, 180f, 54f), menu, nameof(PauseMenu.HideOptions), color: PanelStyle.GoodButton, fontSize: 24f), "options.back");
        // Comes after both tabs are made, because ShowPage colours them only when both are there.
        options.ShowPage(general: true);
        card.SetActive(false);
        return options;
    }

    /// <summary>The key of the words that name an action beside its key.</summary>
    private static string Title(KeyAction action) => action switch
    {
        KeyAction.Forward => "options.key.forward",
        KeyAction.Back => "options.key.back",
        KeyAction.Left => "options.key.left",
        KeyAction.Right => "options.key.right",
        KeyAction.Jump => "options.key.jump",
        KeyAction.Run => "options.key.run",
        KeyAction.Action => "options.key.action",
        KeyAction.Bag => "options.key.bag",
        KeyAction.Character => "options.key.character",
        KeyAction.Map => "options.key.map",
        KeyAction.Guide => "options.key.guide",
        _ => "options.key." + action.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// Lays out a label, a slider and its two step buttons, then moves y to the next row. The
    /// settings key names the objects, finds the slider again and says where its value is stored.
    /// </summary>
    private void SliderRow(SceneObject card, string key, string label, ref float y, float min, float max, float step)
    {
        KeyedText.Bind(PanelStyle.Label(card, key + "Label", "", UiRect.TopLeft(32f, y, 200f, 44f), 21f), label);
        PanelStyle.Button(card, key + "Less", "-", UiRect.TopLeft(236f, y + 4f, 40f, 36f), this, nameof(StepDown), key, PanelStyle.QuietButton, 22f);
        SceneObject o = card.AddChild(key + "Slider");
        UiSlider slider = o.AddComponent(new UiSlider { Rect = UiRect.TopLeft(290f, y + 8f, 170f, 28f), Min = min, Max = max });
        PanelStyle.Button(card, key + "More", "+", UiRect.TopLeft(474f, y + 4f, 40f, 36f), this, nameof(StepUp), key, PanelStyle.QuietButton, 22f);
        // What is stored is rounded to a whole number of steps: with a step of 0.25, a slider at
        // 1.3 gives 5.2 steps, rounded to 5, and stores 1.25.
        slider.Changed = v => Store.SetFloat(key, MathF.Round(v / step) * step);
        _sliders[key] = slider;
        _steps[key] = step;
        y += 52f;
    }

    /// <summary>
    /// The step of each slider by settings key, filled together with _sliders, so StepBy can look
    /// it up once the slider is found.
    /// </summary>
    private readonly Dictionary<string, float> _steps = [];

    /// <summary>
    /// Lays out a label and a button, moves y on, and returns the button's text for the caller to
    /// keep and word. With the default measures the button ends at 32 + 200 + 4 + 278 = 514, in
    /// line with the sliders' "+" buttons.
    /// </summary>
    private static UiText ChoiceRow(SceneObject card, string name, string label, ref float y, OptionsPanel options, string method, float x = 32f, float labelWidth = 200f, float width = 278f)
    {
        KeyedText.Bind(PanelStyle.Label(card, name + "Label", "", UiRect.TopLeft(x, y, labelWidth, 44f), 21f), label);
        UiButton b = PanelStyle.Button(card, name, "", UiRect.TopLeft(x + labelWidth + 4f, y + 2f, width, 40f), options, method, color: PanelStyle.QuietButton, fontSize: 20f);
        y += 52f;
        return b.Owner.GetComponentInChildren<UiText>()!;
    }

    /// <summary>Opens the options showing what is stored now, on the page seen last.</summary>
    public void Show()
    {
        // A wait for a key left over from the last visit is dropped, or the next key pressed would
        // be bound unasked.
        Rebinding = null;
        Owner.SetActive(true);
        Refresh();
    }

    /// <summary>
    /// Brings the controls in line with the store and then puts the options to work. The methods
    /// that change a setting end here, so they need neither set their own text nor apply anything.
    /// </summary>
    private void Refresh()
    {
        ISettingsStore store = Store;
        foreach ((string key, UiSlider slider) in _sliders)
        {
            // The callback is taken off while the value is set, so that showing a setting does not
            // write it back rounded: a stored volume of 0.34 would otherwise become 0.3.
            Action<float>? changed = slider.Changed;
            slider.Changed = null;
            slider.Value = key == GameOptions.MouseSensitivity ? GameOptions.Sensitivity(store) : GameOptions.Volume(store, key);
            slider.Changed = changed;
        }
        SetText(_textSpeed, Texts.Get(World, GameOptions.TextSpeedName(GameOptions.TextPace(store))));
        SetText(_fullscreen, OnOff(GameOptions.Flag(store, GameOptions.Fullscreen, false)));
        // The fallback here must be the one ToggleVSync passes, or the text and the first press
        // would disagree while nothing is stored. The same goes for the other flags.
        SetText(_vsync, OnOff(GameOptions.Flag(store, GameOptions.VSync, true)));
        SetText(_shadows, OnOff(GraphicsOptions.ShadowsOn(store)));
        SetText(_invert, OnOff(GameOptions.Flag(store, GameOptions.InvertLook, false)));
        foreach ((KeyAction action, UiText label) in _keyLabels)
        {
            label.Text = Rebinding == action ? Texts.Get(World, "options.press_a_key") : GameOptions.KeyName(GameOptions.Binding(store, action));
        }
        RefreshAccessibility(store);
        // Last, and also run when the options are merely opened.
        GameOptions.Apply(World);
    }

    private string OnOff(bool on) => Texts.Get(World, on ? "options.on" : "options.off");

    private static void SetText(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }

    protected override void EachFrame()
    {
        // Sliders write as they move; follow them.
        foreach (UiSlider slider in _sliders.Values)
        {
            // Dragging stores the value through Changed but does not call Refresh, so the options
            // are applied here in each frame of the drag. One slider at most is the dragged one,
            // hence the break.
            if (ReferenceEquals(World.Ui.DraggedSlider, slider))
            {
                GameOptions.Apply(World);
                break;
            }
        }
        if (Rebinding is KeyAction action)
        {
            // Key.None means that no usable key went down in this frame, and the wait goes on.
            Key pressed = PressedKey(World.Input);
            if (pressed == Key.Escape)
            {
                // The press is used up, so that a script asking later in the frame does not take
                // the same Escape as its own.
                World.Input.ConsumeKeyDown(Key.Escape);
                Rebinding = null;
                Refresh();
            }
            else if (pressed != Key.None)
            {
                World.Input.ConsumeKeyDown(pressed);
                // Stored by the key's name, the same form DefaultKeys writes.
                Store.SetString(GameOptions.BindingKey(action), pressed.ToString());
                // Cleared before Refresh, which would otherwise still show the request to press a
                // key.
                Rebinding = null;
                Refresh();
            }
        }
    }

    /// <summary>
    /// Returns the first key in the enum's order that went down in this frame, so of two pressed
    /// together the lower value wins. Tab and Enter are passed over and cannot be bound here.
    /// </summary>
    private static Key PressedKey(InputState input)
    {
        foreach (Key k in Enum.GetValues<Key>())
        {
            if (k != Key.None && k != Key.Tab && k != Key.Enter && input.GetKeyDown(k))
            {
                return k;
            }
        }
        return Key.None;
    }

    public void StepUp(string key) => StepBy(key, 1);

    public void StepDown(string key) => StepBy(key, -1);

    /// <summary>
    /// Moves a slider by one step and rounds to the step's grid, which also keeps float errors from
    /// adding up: 0.34 and one step of 0.1 upwards gives 4.4 steps, so 0.4. Setting the value
    /// stores it through Changed, and Refresh then reads it back. A key without a slider does
    /// nothing.
    /// </summary>
    private void StepBy(string key, int direction)
    {
        if (_sliders.TryGetValue(key, out UiSlider? slider))
        {
            float step = _steps[key];
            slider.Value = MathF.Round((slider.Value + (direction * step)) / step) * step;
            Refresh();
        }
    }

    public void NextTextSpeed()
    {
        float pace = GameOptions.TextPace(Store);
        int at = Array.FindIndex(GameOptions.TextSpeeds, s => MathF.Abs(s - pace) < 0.01f);
        // Goes round the listed speeds: the last leads to the first, and so does a speed not in
        // the list, whose index is -1.
        Store.SetFloat(GameOptions.TextSpeed, GameOptions.TextSpeeds[(at + 1) % GameOptions.TextSpeeds.Length]);
        Refresh();
    }

    public void ToggleFullscreen() => Toggle(GameOptions.Fullscreen, false);

    /// <summary>
    /// Counts as on while nothing is stored, so the first press turns it off.
    /// </summary>
    public void ToggleVSync() => Toggle(GameOptions.VSync, true);

    public void ToggleInvertLook() => Toggle(GameOptions.InvertLook, false);

    /// <summary>The sun's shadows off for a weak machine, or back on.</summary>
    public void ToggleShadows()
    {
        // Shadows are read and written through GraphicsOptions and not through Toggle, as Refresh
        // also reads them there.
        GraphicsOptions.SetShadows(Store, !GraphicsOptions.ShadowsOn(Store));
        Refresh();
    }

    /// <summary>
    /// Flips a flag kept as 1 or 0. The fallback is what counts as the present state while the key
    /// is not stored.
    /// </summary>
    private void Toggle(string key, bool fallback)
    {
        Store.SetInt(key, GameOptions.Flag(Store, key, fallback) ? 0 : 1);
        Refresh();
    }

    /// <summary>
    /// Only marks the action as waiting and shows the request on its button; EachFrame takes the
    /// key. Choosing another action meanwhile moves the wait to that one.
    /// </summary>
    public void BeginRebinding(int action)
    {
        Rebinding = (KeyAction)action;
        Refresh();
    }

    /// <summary>
    /// Writes the default keys out by name for the actions listed in Rebindable and leaves other
    /// settings alone.
    /// </summary>
    public void DefaultKeys()
    {
        foreach (KeyAction a in Rebindable)
        {
            Store.SetString(GameOptions.BindingKey(a), KeyBindings.Default(a).ToString());
        }
        // Ends a wait in progress, or the next key pressed would replace a default just restored.
        Rebinding = null;
        Refresh();
    }
}
