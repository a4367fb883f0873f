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
    private static readonly Lazy<ITextMeasure> Measure = new(() =>
        FontFileMeasure.Load() ?? throw new InvalidOperationException("no DejaVu Sans (fonts-dejavu-core) to measure the window's type with"));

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
        if (text.PlainText.Trim().Length == 0 || box.Width <= 0f)
        {
            return null;
        }
        ITextMeasure measure = Measure.Value;
        float x = 0f, lineHeight = 0f, height = 0f;
        foreach (TextRun run in text.Runs)
        {
            lineHeight = MathF.Max(lineHeight, run.Size * 1.2f);
            foreach (string word in run.Text.Split(' '))
            {
                float w = measure.Width(word, run.Size, run.Bold);
                float space = measure.Width(" ", run.Size, run.Bold);
                if (w > box.Width + 0.5f)
                {
                    return $"the word '{word}' is {w:0} wide in a box of {box.Width:0}";
                }
                if (x > 0f && x + w > box.Width + 0.5f)
                {
                    height += lineHeight;
                    x = 0f;
                    lineHeight = run.Size * 1.2f;
                }
                x += w + space;
            }
            x -= measure.Width(" ", run.Size, run.Bold);
            if (run.LineBreak)
            {
                height += lineHeight;
                x = 0f;
                lineHeight = 0f;
            }
        }
        height += lineHeight;
        // A line's descent may reach a little below a tight box; a whole line more may not.
        return height > box.Height + (text.FontSize * 0.45f) ? $"{height:0} tall in a box of {box.Height:0}" : null;
    }

    private static void AssertFits(IEnumerable<UiText> texts, string where)
    {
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
    public void Every_line_of_every_talk_fits_the_dialogue_panel_and_every_objective_the_objective_panel(string language)
    {
        using var game = TestGame.InScene(SceneNames.MainArea, keys => { keys.SetString("Language", language); keys.SetInt("Tutoriaali", 2); });
        game.Do("walk-to TriggerTalkToSuurvelho", "press puhuVelholleNYT");
        UiText speech = game.World.Ui.Visible<UiText>().First(t => t.Owner.Name == Game.Content.Panels.DialoguePanel.SpeechTextName);
        GlobalObjectives objectives = game.Script<GlobalObjectives>(GlobalObjectives.ObjectName);
        var shown = new List<UiText>();
        foreach (string key in TextTable.Of(language).Keys.Order(StringComparer.Ordinal))
        {
            UiText? box = key.Split('.')[0] switch
            {
                "mainarea" or "home" or "hall" or "ring" or "workshop" or "earth" or "guide" when key != "earth.carvings" && key != "earth.looked_at" && key != "earth.carved_in_the_rock" => speech,
                "objective" => null,
                _ => null,
            };
            if (box is not null)
            {
                box.Text = Texts.Get(language, key);
                Assert.True(Overflow(box) is null, $"{language} {key} \"{box.PlainText}\": {Overflow(box)}");
            }
            else if (key.StartsWith("objective.", StringComparison.Ordinal))
            {
                foreach (UiText line in new[] { objectives.QuestNameText!, objectives.ObjectiveText! })
                {
                    line.Text = Texts.Get(language, key);
                    Assert.True(Overflow(line) is null, $"{language} {key} in {line.Owner.Name}: {Overflow(line)}");
                }
            }
        }
    }
}
