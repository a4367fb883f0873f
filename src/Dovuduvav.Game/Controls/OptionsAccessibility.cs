/*
 * Builds the options' "Accessibility" page, switches between the two pages and changes the page's
 * settings. Build calls BuildAccessibility once, which lays out the rows and keeps their value
 * texts in _choices under the names of their buttons. A button's method writes the new value to
 * the store and calls Refresh, which comes back through RefreshAccessibility to word the stored
 * values afresh. No setting is held in a field here, so the store decides what the page says.
 */
using System.Globalization;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// The options' "Accessibility" page: how large the interface and its text are, the language,
/// subtitles, the colour-blind palette, reduced motion, running by hold or toggle, lines that
/// wait for a key, and the assist for the timed moments.
/// </summary>
public sealed partial class OptionsPanel
{
    public const string GeneralTab = "OptionsTabGeneral";
    public const string AccessTab = "OptionsTabAccessibility";
    public const string GeneralPage = "OptionsGeneral";
    public const string AccessPage = "OptionsAccessibility";
    public const string UiScaleLess = "UiScaleLess";
    public const string UiScaleMore = "UiScaleMore";
    public const string UiScaleValue = "UiScaleValue";
    /// <summary>
    /// This name and those below it are also the keys of _choices, so the row built in
    /// BuildAccessibility and the Say call in RefreshAccessibility must use the same one.
    /// </summary>
    public const string TextSizeButton = "TextSizeButton";
    public const string LanguageButton = "LanguageButton";
    public const string SubtitlesButton = "SubtitlesButton";
    public const string ColoursButton = "ColoursButton";
    public const string ReducedMotionButton = "ReducedMotionButton";
    public const string RunButton = "RunButton";
    public const string DialogueWaitsButton = "DialogueWaitsButton";
    public const string TimingAssistButton = "TimingAssistButton";

    /// <summary>
    /// Left edge of the second column. A row at 32 ends at 32 + 190 + 4 + 268 = 494, and a row at
    /// 516 ends at 978, inside the card's width of 1000.
    /// </summary>
    private const float RightColumn = 516f;

    private SceneObject? _general;
    private SceneObject? _access;
    private UiButton? _generalTab;
    private UiButton? _accessTab;
    private UiText? _uiScale;
    private readonly Dictionary<string, UiText> _choices = [];

    /// <summary>
    /// Fills the page it is given and hands the same object back. The value texts stay blank until
    /// the first Refresh, since their words depend on the store.
    /// </summary>
    private SceneObject BuildAccessibility(SceneObject page)
    {
        float y = 84f;
        KeyedText.Bind(PanelStyle.Label(page, "UiScaleLabel", "", UiRect.TopLeft(32f, y, 190f, 44f), 21f), "options.interface_size");
        PanelStyle.Button(page, UiScaleLess, "-", UiRect.TopLeft(226f, y + 4f, 44f, 36f), this, nameof(SmallerInterface), color: PanelStyle.QuietButton, fontSize: 22f);
        _uiScale = PanelStyle.Label(page, UiScaleValue, "", UiRect.TopLeft(276f, y, 168f, 44f), 21f, TextAlign.Center, bold: true);
        PanelStyle.Button(page, UiScaleMore, "+", UiRect.TopLeft(450f, y + 4f, 44f, 36f), this, nameof(LargerInterface), color: PanelStyle.QuietButton, fontSize: 22f);
        // The size row is laid by hand, so it moves y on by the same 52 as ChoiceRow does; the
        // four rows after it stand at 136, 188, 240 and 292.
        y += 52f;
        Choice(page, TextSizeButton, "options.text_size", ref y, nameof(NextTextSize), 32f);
        Choice(page, LanguageButton, "options.language", ref y, nameof(NextLanguage), 32f);
        Choice(page, SubtitlesButton, "options.subtitles", ref y, nameof(ToggleSubtitles), 32f);
        Choice(page, ColoursButton, "options.colours", ref y, nameof(ToggleColours), 32f);

        // The right column starts again at the top, level with the size row.
        y = 84f;
        Choice(page, ReducedMotionButton, "options.reduced_motion", ref y, nameof(ToggleReducedMotion), RightColumn);
        Choice(page, RunButton, "options.running", ref y, nameof(ToggleRunMode), RightColumn);
        Choice(page, DialogueWaitsButton, "options.passing_lines", ref y, nameof(ToggleDialogueWaits), RightColumn);
        Choice(page, TimingAssistButton, "options.timing_assist", ref y, nameof(ToggleTimingAssist), RightColumn);

        KeyedText.Bind(PanelStyle.Label(page, "AccessHint", "", UiRect.TopLeft(32f, 372f, 940f, 30f), 18f, color: PanelStyle.SoftText), "options.access_hint");
        KeyedText.Bind(PanelStyle.Label(page, "AssistHint", "", UiRect.TopLeft(32f, 404f, 940f, 30f), 18f, color: PanelStyle.SoftText), "options.assist_hint");
        return page;
    }

    /// <summary>
    /// Keeps the button's text under the button's name, where Say looks for it, and lets ChoiceRow
    /// move y to the next row.
    /// </summary>
    private void Choice(SceneObject page, string name, string label, ref float y, string method, float x) =>
        _choices[name] = ChoiceRow(page, name, label, ref y, this, method, x, labelWidth: 190f, width: 268f);

    public void ShowGeneral() => ShowPage(general: true);

    public void ShowAccessibility() => ShowPage(general: false);

    /// <summary>
    /// Changes only which page is active and how the tabs look. Refresh writes the texts of both
    /// pages whichever is shown, so a switch needs no refresh.
    /// </summary>
    private void ShowPage(bool general)
    {
        _general?.SetActive(general);
        _access?.SetActive(!general);
        if (_generalTab is not null && _accessTab is not null)
        {
            // The page shown wears the go-ahead colour.
            Tint(_generalTab, general);
            Tint(_accessTab, !general);
        }
    }

    private static void Tint(UiButton tab, bool chosen)
    {
        tab.Color = chosen ? PanelStyle.GoodButton : PanelStyle.QuietButton;
        tab.HoverColor = chosen ? Color.Rgb(75, 175, 110) : Color.Rgb(88, 98, 130);
    }

    /// <summary>
    /// Called from Refresh, after any change and when the options open.
    /// </summary>
    private void RefreshAccessibility(ISettingsStore store)
    {
        if (_uiScale is not null)
        {
            _uiScale.Text = Percent(GameOptions.Scale(store));
        }
        Say(TextSizeButton, Texts.Get(World, TextSizeName(GameOptions.TextScale(store))));
        // The text key ends in the language's own code, so a language added to Texts.Languages
        // needs a text under such a key too.
        Say(LanguageButton, Texts.Get(World, "options.language." + Texts.LanguageOf(World)));
        Say(SubtitlesButton, OnOff(GameOptions.On(store, GameOptions.Subtitles)));
        Say(ColoursButton, GameOptions.On(store, GameOptions.ColourBlindPalette) ? Texts.Get(World, "options.colours.safe") : Texts.Get(World, "options.colours.standard"));
        Say(ReducedMotionButton, OnOff(GameOptions.On(store, GameOptions.ReducedMotion)));
        Say(RunButton, GameOptions.On(store, GameOptions.RunToggle) ? Texts.Get(World, "options.run.toggle") : Texts.Get(World, "options.run.hold"));
        Say(DialogueWaitsButton, GameOptions.On(store, GameOptions.DialogueWaits) ? Texts.Get(World, "options.lines.wait") : Texts.Get(World, "options.lines.pass"));
        Say(TimingAssistButton, GameOptions.On(store, GameOptions.TimingAssist) ? Texts.Get(World, "options.assist.on") : Texts.Get(World, "options.off"));
    }

    /// <summary>
    /// A name without a row is passed over silently, so a mistyped one shows as a blank button and
    /// not as an error.
    /// </summary>
    private void Say(string choice, string text)
    {
        if (_choices.TryGetValue(choice, out UiText? label))
        {
            label.Text = text;
        }
    }

    /// <summary>
    /// Rounds to whole percents, the same in any culture: 1.25 gives "125%".
    /// </summary>
    public static string Percent(float scale) => (scale * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    /// <summary>The key of the words that name a text size.</summary>
    public static string TextSizeName(float size) => size switch
    {
        < 1.1f => "options.text_size.as_made",
        < 1.4f => "options.text_size.large",
        _ => "options.text_size.larger",
    };

    public void LargerInterface() => StepInterface(1);

    public void SmallerInterface() => StepInterface(-1);

    /// <summary>
    /// Moves one place along GameOptions.UiScales and stops at both ends, where a further press
    /// stores the same size again.
    /// </summary>
    private void StepInterface(int direction)
    {
        float now = GameOptions.Scale(Store);
        // Compared with a tolerance, since a stored float need not equal the listed one exactly.
        int at = Array.FindIndex(GameOptions.UiScales, s => MathF.Abs(s - now) < 0.01f);
        if (at < 0)
        {
            // A stored size that is not in the list counts as the first listed size at or above
            // it; this relies on the list rising.
            at = Array.FindIndex(GameOptions.UiScales, s => s >= now);
        }
        int next = Math.Clamp(at + direction, 0, GameOptions.UiScales.Length - 1);
        Store.SetFloat(GameOptions.UiScale, GameOptions.UiScales[next]);
        Refresh();
    }

    /// <summary>
    /// Steps through the sizes in a ring: of three sizes, index 2 leads to (2 + 1) % 3 = 0. A size
    /// not in the list gives -1, so the next one is the first.
    /// </summary>
    public void NextTextSize()
    {
        float now = GameOptions.TextScale(Store);
        int at = Array.FindIndex(GameOptions.TextSizes, s => MathF.Abs(s - now) < 0.01f);
        Store.SetFloat(GameOptions.TextSize, GameOptions.TextSizes[(at + 1) % GameOptions.TextSizes.Length]);
        Refresh();
    }

    public void NextLanguage()
    {
        string now = Texts.LanguageOf(World);
        // Stored before the texts are shown again below, so that they can take up the new
        // language. A language not in the list gives index -1 and so leads to the first.
        Store.SetString(GameOptions.Language, Texts.Languages[(Array.IndexOf(Texts.Languages, now) + 1) % Texts.Languages.Length]);
        // The menus built for the whole run speak the new language at once; the scene's own texts at its next load.
        foreach (KeyedText text in (Owner.Parent ?? Owner).GetComponentsInChildren<KeyedText>(includeInactive: true))
        {
            // The search begins at the card's parent, to reach the menus beside the card, and
            // takes in inactive objects, as a hidden page or closed menu would otherwise keep its
            // old words.
            text.Show();
        }
        // The value texts are not bound to a key of their own, so Refresh has to word them again.
        Refresh();
    }

    /// <summary>
    /// The fallback false means that a switch not yet stored counts as off, so its first press
    /// turns it on.
    /// </summary>
    public void ToggleSubtitles() => Toggle(GameOptions.Subtitles, false);

    public void ToggleColours() => Toggle(GameOptions.ColourBlindPalette, false);

    public void ToggleReducedMotion() => Toggle(GameOptions.ReducedMotion, false);

    public void ToggleRunMode() => Toggle(GameOptions.RunToggle, false);

    public void ToggleDialogueWaits() => Toggle(GameOptions.DialogueWaits, false);

    public void ToggleTimingAssist() => Toggle(GameOptions.TimingAssist, false);
}
