using System.Globalization;
using Dovuduvav.Game.Content.Panels;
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
    public const string TextSizeButton = "TextSizeButton";
    public const string LanguageButton = "LanguageButton";
    public const string SubtitlesButton = "SubtitlesButton";
    public const string ColoursButton = "ColoursButton";
    public const string ReducedMotionButton = "ReducedMotionButton";
    public const string RunButton = "RunButton";
    public const string DialogueWaitsButton = "DialogueWaitsButton";
    public const string TimingAssistButton = "TimingAssistButton";

    private const float RightColumn = 516f;

    private SceneObject? _general;
    private SceneObject? _access;
    private UiButton? _generalTab;
    private UiButton? _accessTab;
    private UiText? _uiScale;
    private readonly Dictionary<string, UiText> _choices = [];

    private SceneObject BuildAccessibility(SceneObject page)
    {
        float y = 84f;
        PanelStyle.Label(page, "UiScaleLabel", "Interface size", UiRect.TopLeft(32f, y, 190f, 44f), 21f);
        PanelStyle.Button(page, UiScaleLess, "-", UiRect.TopLeft(226f, y + 4f, 44f, 36f), this, nameof(SmallerInterface), color: PanelStyle.QuietButton, fontSize: 22f);
        _uiScale = PanelStyle.Label(page, UiScaleValue, "", UiRect.TopLeft(276f, y, 168f, 44f), 21f, TextAlign.Center, bold: true);
        PanelStyle.Button(page, UiScaleMore, "+", UiRect.TopLeft(450f, y + 4f, 44f, 36f), this, nameof(LargerInterface), color: PanelStyle.QuietButton, fontSize: 22f);
        y += 52f;
        Choice(page, TextSizeButton, "Text size", ref y, nameof(NextTextSize), 32f);
        Choice(page, LanguageButton, "Language", ref y, nameof(NextLanguage), 32f);
        Choice(page, SubtitlesButton, "Subtitles", ref y, nameof(ToggleSubtitles), 32f);
        Choice(page, ColoursButton, "Colours", ref y, nameof(ToggleColours), 32f);

        y = 84f;
        Choice(page, ReducedMotionButton, "Reduced motion", ref y, nameof(ToggleReducedMotion), RightColumn);
        Choice(page, RunButton, "Running", ref y, nameof(ToggleRunMode), RightColumn);
        Choice(page, DialogueWaitsButton, "Passing lines", ref y, nameof(ToggleDialogueWaits), RightColumn);
        Choice(page, TimingAssistButton, "Timing assist", ref y, nameof(ToggleTimingAssist), RightColumn);

        PanelStyle.Label(page, "AccessHint", "Each choice works at once and is kept in your saved game.", UiRect.TopLeft(32f, 372f, 940f, 30f), 18f, color: PanelStyle.SoftText);
        PanelStyle.Label(page, "AssistHint", "The timing assist lets the dragon, the eggs, the worm and the snake wait for you.", UiRect.TopLeft(32f, 404f, 940f, 30f), 18f, color: PanelStyle.SoftText);
        return page;
    }

    private void Choice(SceneObject page, string name, string label, ref float y, string method, float x) =>
        _choices[name] = ChoiceRow(page, name, label, ref y, this, method, x, labelWidth: 190f, width: 268f);

    public void ShowGeneral() => ShowPage(general: true);

    public void ShowAccessibility() => ShowPage(general: false);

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

    private void RefreshAccessibility(ISettingsStore store)
    {
        if (_uiScale is not null)
        {
            _uiScale.Text = Percent(GameOptions.Scale(store));
        }
        Say(TextSizeButton, TextSizeName(GameOptions.TextScale(store)));
        Say(LanguageButton, GameOptions.LanguageOf(store) == GameOptions.Finnish ? "Suomi" : "English");
        Say(SubtitlesButton, OnOff(GameOptions.On(store, GameOptions.Subtitles)));
        Say(ColoursButton, GameOptions.On(store, GameOptions.ColourBlindPalette) ? "Colour-blind safe" : "Standard");
        Say(ReducedMotionButton, OnOff(GameOptions.On(store, GameOptions.ReducedMotion)));
        Say(RunButton, GameOptions.On(store, GameOptions.RunToggle) ? "Press to toggle" : "Hold the key");
        Say(DialogueWaitsButton, GameOptions.On(store, GameOptions.DialogueWaits) ? "Wait for a key" : "Leave by themselves");
        Say(TimingAssistButton, GameOptions.On(store, GameOptions.TimingAssist) ? "On: moments wait" : "Off");
    }

    private void Say(string choice, string text)
    {
        if (_choices.TryGetValue(choice, out UiText? label))
        {
            label.Text = text;
        }
    }

    public static string Percent(float scale) => (scale * 100f).ToString("0", CultureInfo.InvariantCulture) + "%";

    public static string TextSizeName(float size) => size switch
    {
        < 1.1f => "As made",
        < 1.4f => "Large",
        _ => "Larger",
    };

    public void LargerInterface() => StepInterface(1);

    public void SmallerInterface() => StepInterface(-1);

    private void StepInterface(int direction)
    {
        float now = GameOptions.Scale(Store);
        int at = Array.FindIndex(GameOptions.UiScales, s => MathF.Abs(s - now) < 0.01f);
        if (at < 0)
        {
            at = Array.FindIndex(GameOptions.UiScales, s => s >= now);
        }
        int next = Math.Clamp(at + direction, 0, GameOptions.UiScales.Length - 1);
        Store.SetFloat(GameOptions.UiScale, GameOptions.UiScales[next]);
        Refresh();
    }

    public void NextTextSize()
    {
        float now = GameOptions.TextScale(Store);
        int at = Array.FindIndex(GameOptions.TextSizes, s => MathF.Abs(s - now) < 0.01f);
        Store.SetFloat(GameOptions.TextSize, GameOptions.TextSizes[(at + 1) % GameOptions.TextSizes.Length]);
        Refresh();
    }

    public void NextLanguage()
    {
        Store.SetString(GameOptions.Language, GameOptions.LanguageOf(Store) == GameOptions.Finnish ? GameOptions.English : GameOptions.Finnish);
        Refresh();
    }

    public void ToggleSubtitles() => Toggle(GameOptions.Subtitles, false);

    public void ToggleColours() => Toggle(GameOptions.ColourBlindPalette, false);

    public void ToggleReducedMotion() => Toggle(GameOptions.ReducedMotion, false);

    public void ToggleRunMode() => Toggle(GameOptions.RunToggle, false);

    public void ToggleDialogueWaits() => Toggle(GameOptions.DialogueWaits, false);

    public void ToggleTimingAssist() => Toggle(GameOptions.TimingAssist, false);
}
