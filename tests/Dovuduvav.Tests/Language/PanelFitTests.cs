/*
 * Lays out texts again by arithmetic and reports those that leave their boxes. Overflow judges one
 * text and returns the reason or null, and AssertFits collects the reasons for a whole screen. The
 * tests bring the texts up: each scene, the menus, and then single boxes refilled with one line
 * after another from the text table. The wrapping here has to follow any change in the window's
 * own, or the results no longer describe the real screen.
 */
using Dovuduvav.Desktop.Window;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Quests;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Language;

/// <summary>
/// At 1280×720, in English and in Finnish, every text fits the box its panel gives it, measured
/// with the window's own type and laid out the way the window wraps words: no word wider than
/// its box, no more lines than its box is tall.
/// </summary>
public sealed class PanelFitTests
{
    /// <summary>
    /// The font is loaded at the first measurement, so listing the test cases does not need it. If
    /// it is missing, the tests that measure fail; they are not skipped.
    /// </summary>
    private static readonly Lazy<ITextMeasure> Measure = new(() =>
        FontFileMeasure.Load() ?? throw new InvalidOperationException("no DejaVu Sans (fonts-dejavu-core) to measure the window's type with"));

    /// <summary>
    /// Starts a game only to ask for its scene names. Each case is one string such as "fi Hall",
    /// which the test splits at the space, so a scene name must not contain one.
    /// </summary>
    public static TheoryData<string> LanguagesAndScenes()
    {
        var data = new TheoryData<string>();
        using var game = TestGame.Create();
        foreach (string language in Texts.Languages)
        {
            foreach (string scene in game.World.Scenes.Names.Order(StringComparer.Ordinal))
            {
                data.Add(language + " " + scene);
            }
        }
        return data;
    }

    /// <summary>Why <paramref name="text"/> does not fit its box, or null when it does.</summary>
    private static string? Overflow(UiText text)
    {
        Rectangle box = text.ScreenRect;
        // A blank text, or a box without width, counts as fitting.
        if (text.PlainText.Trim().Length == 0 || box.Width <= 0f)
        {
            return null;
        }
        ITextMeasure measure = Measure.Value;
        // Each line's height and whether it holds any letters, as the window lays the runs out.
        var lines = new List<(float Height, bool Inked)>();
        float x = 0f, lineHeight = 0f;
        bool inked = false;
        foreach (TextRun run in text.Runs)
        {
            // The tallest run sets the height of a line: sizes 20 and 30 side by side give 36.
            // Position and height carry over from run to run until a line ends.
            lineHeight = MathF.Max(lineHeight, run.Size * 1.2f);
            float space = measure.Width(" ", run.Size, run.Bold);
            foreach (string word in run.Text.Split(' '))
            {
                float w = measure.Width(word, run.Size, run.Bold);
                if (w > box.Width + 0.5f)
                {
                    return $"the word '{word}' is {w:0} wide in a box of {box.Width:0}";
                }
                // The first word of a line never wraps. In a box 100 wide with spaces of 5, words
                // of 40 and 50 end at 95; the next starts at 100, so a word of 30 goes to a new
                // line.
                if (x > 0f && x + w > box.Width + 0.5f)
                {
                    lines.Add((lineHeight, inked));
                    x = 0f;
                    // The new line starts from the current run's height, so a larger run on the
                    // line before does not stretch it.
                    lineHeight = run.Size * 1.2f;
                    inked = false;
                }
                x += w + space;
                inked |= word.Length > 0;
            }
            // The loop adds a space after the last word too, and this takes it back. A real space
            // at a run's end survives, because splitting "a " gives an extra empty word with a
            // space of its own.
            x -= space;
            if (run.LineBreak)
            {
                lines.Add((lineHeight, inked));
                x = 0f;
                lineHeight = 0f;
                inked = false;
            }
        }
        // The last line usually has no break to close it, so it is added here. A text ending in a
        // break gets no extra empty line.
        if (inked || lines.Count == 0)
        {
            lines.Add((lineHeight, inked));
        }
        float total = lines.Sum(l => l.Height);
        float top = text.VerticalCenter ? (box.Height - total) / 2f : 0f;
        // Only inked lines must lie inside: empty lines round a text may stand out of its box.
        float first = top + lines.TakeWhile(l => !l.Inked).Sum(l => l.Height);
        float last = top + total - Enumerable.Reverse(lines).TakeWhile(l => !l.Inked).Sum(l => l.Height);
        // A line's descent may reach a little past a tight box; a whole line more may not.
        float slack = text.FontSize * 0.45f;
        // Take three lines of 24 at font size 20, the first one empty, centred in a box 48 tall.
        // The total is 72 and the top -12, so the inked part runs from 12 to 60. With a slack of 9
        // the limit is 57, and the text is reported.
        return first < -slack || last > box.Height + slack ? $"its lines run from {first:0} to {last:0} in a box {box.Height:0} tall" : null;
    }

    private static void AssertFits(IEnumerable<UiText> texts, string where)
    {
        // Collects the faults before asserting, so one failure lists all the texts of the screen
        // that do not fit.
        List<string> faults = [.. texts.Select(t => (t, Overflow(t))).Where(p => p.Item2 is not null).Select(p => $"{p.t.Owner.Name} \"{p.t.PlainText}\": {p.Item2}")];
        Assert.True(faults.Count == 0, where + ": " + string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(LanguagesAndScenes))]
    public void Every_text_a_scene_shows_fits_its_box(string languageAndScene)
    {
        string[] parts = languageAndScene.Split(' ');
        using var game = TestGame.InScene(parts[1], keys => keys.SetString("Language", parts[0]));
        game.Step(5);
        AssertFits(game.World.Ui.Visible<UiText>(), languageAndScene);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fi")]
    public void The_pause_menu_and_both_pages_of_the_options_fit(string language)
    {
        // Each page is checked right after it opens, because only texts visible at that moment are
        // collected.
        using var game = TestGame.InScene(SceneNames.Home, keys => { keys.SetString("Language", language); keys.SetInt("MainQuest", 3); });
        game.Do("hold Escape 0.1");
        AssertFits(game.World.Ui.Visible<UiText>(), language + " pause menu");
        game.Do("press OptionsButton");
        AssertFits(game.World.Ui.Visible<UiText>(), language + " options");
        game.Do($"press {Game.Controls.OptionsPanel.AccessTab}");
        AssertFits(game.World.Ui.Visible<UiText>(), language + " accessibility options");
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fi")]
    public void Every_line_of_every_talk_fits_the_dialogue_panel_and_every_objective_the_objective_panel(string language)
    {
        using var game = TestGame.InScene(SceneNames.MainArea, keys => { keys.SetString("Language", language); keys.SetInt("Tutoriaali", 2); });
        game.Do("walk-to TriggerTalkToSuurvelho", "press puhuVelholleNYT");
        // One talk is opened to borrow its real speech box, which then receives the lines of the
        // other talks in turn.
        UiText speech = game.World.Ui.Visible<UiText>().First(t => t.Owner.Name == Game.Content.Panels.DialoguePanel.SpeechTextName);
        // Lines are chosen by the start of their key. A talk under a new prefix is not measured
        // until the prefix is added here.
        string[] talks = ["mainarea.", "home.", "hall.", "ring.", "workshop.", "earth.start.", "earth.shapeshifting.", "guide."];
        foreach (string key in TextTable.Of(language).Keys.Where(k => talks.Any(t => k.StartsWith(t, StringComparison.Ordinal))).Order(StringComparer.Ordinal))
        {
            speech.Text = Texts.Get(language, key);
            Assert.True(Overflow(speech) is null, $"{language} {key} \"{speech.PlainText}\": {Overflow(speech)}");
        }

        // Every objective fits the objective's line; every quest name the story's own objectives give fits the quest's line.
        GlobalObjectives objectives = game.Script<GlobalObjectives>(GlobalObjectives.ObjectName);
        UiText quest = objectives.QuestNameText!;
        UiText objective = objectives.ObjectiveText!;
        foreach (string key in TextTable.Of(language).Keys.Where(k => k.StartsWith("objective.", StringComparison.Ordinal)))
        {
            objective.Text = Texts.Get(language, key);
            Assert.True(Overflow(objective) is null, $"{language} {key} as the objective: {Overflow(objective)}");
        }
        // Tries 18 × 10 × 2 = 360 states of progress for each language. The triples are chosen
        // combinations, not all possible ones.
        foreach (int ring in Enumerable.Range(0, 18))
        {
            foreach ((int hall, int mainQuest, int task) in new[] { (0, 0, 0), (0, 3, 1), (0, 3, 2), (1, 3, 2), (2, 3, 2), (4, 3, 2), (8, 3, 3), (9, 3, 3), (11, 3, 3), (12, 3, 3) })
            {
                foreach (int eggs in new[] { 0, 4 })
                {
                    game.Store.SetInt("TheRingQuest", ring);
                    game.Store.SetInt("HallQuest", hall);
                    game.Store.SetInt("MainQuest", mainQuest);
                    game.Store.SetInt("HallTehtava", task);
                    game.Store.SetInt("EGGS", eggs);
                    // Called directly after the store is written, so both texts are renewed
                    // without stepping the game.
                    objectives.TarkistaGlobaalitObjectivesit();
                    Assert.True(Overflow(quest) is null, $"{language} the quest's line \"{quest.PlainText}\" (TheRingQuest {ring}, HallQuest {hall}): {Overflow(quest)}");
                    Assert.True(Overflow(objective) is null, $"{language} the objective \"{objective.PlainText}\": {Overflow(objective)}");
                }
            }
        }
    }
}
