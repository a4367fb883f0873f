/*
 * Checks the pace at which a dialogue panel types its lines, and what the skip and continue
 * buttons do to it. The tests open a panel through DialogueFixture.Open, step the game until a
 * given text or button appears, and compare the elapsed game time with the expected one. The last
 * two press buttons while work for the first line is still pending, to show that none of it
 * reaches the second line.
 */
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Dialogue.DialogueFixture;

namespace Dovuduvav.Tests.Dialogue;

public class TypingTests
{
    /// <summary>
    /// A change can be seen only at a whole frame, so expected times are widened by this: 0.05 s is
    /// accepted from 0.033 to 0.075.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A line and, for each text the panel shows while typing it, when it appears; the last entry is the continue button.</summary>
    public static TheoryData<string, (string Shown, float At)[], float> Lines => new()
    {
        // The first two characters together at once, the exclamation mark held back 0.5 s.
        { "Yes!", [("Ye", 0f), ("Yes", 0.05f), ("Yes!", 0.6f)], 0.65f },
        // A comma is shown, then 0.1 s and another 0.05 s pass.
        { "Hi, you.", [("Hi", 0f), ("Hi,", 0.05f), ("Hi, ", 0.2f), ("Hi, you", 0.35f), ("Hi, you.", 0.9f)], 0.95f },
        // Ten characters, one comma, a final stop: 9 × 0.05 + 0.1 + 0.5.
        { "Well, yes.", [("We", 0f), ("Well,", 0.15f), ("Well, yes", 0.45f), ("Well, yes.", 1f)], 1.05f },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_types_out_with_pauses_at_commas_and_sentence_ends(string line, (string Shown, float At)[] steps, float continueAt)
    {
        using var game = TestGame.InScene("MainArea");
        TolvaDialogi panel = Open(game, [line]);
        float start = TimeWhen(game, () => Shown(panel).Length > 0, "the first characters");
        Assert.Equal(steps[0].Shown, Shown(panel));

        // The table may leave out texts in between but must keep their order. For "Well, yes." the
        // comma comes after three steps of 0.05 at 0.15, the space at 0.3 because of the extra
        // 0.1, the s at 0.45, and the stop 0.05 + 0.5 later at 1.
        foreach ((string shown, float at) in steps.Skip(1))
        {
            float when = TimeWhen(game, () => Shown(panel) == shown, $"'{shown}'") - start;
            Assert.InRange(when, at - Frame, at + (1.5f * Frame));
            Assert.False(Visible(panel.ButtonContinue));
            Assert.True(panel.localSource.IsPlaying, "each typed character ticks");
        }
        float continued = TimeWhen(game, () => Visible(panel.ButtonContinue), "the continue button") - start;
        Assert.InRange(continued, continueAt - Frame, continueAt + (1.5f * Frame));
        Assert.True(Visible(panel.WaitInput));
        Assert.False(Visible(panel.ButtonSkip));
        Assert.Same(Sounds.TypeTick, panel.typingSounds.Single());
    }

    [Fact]
    public void Skipping_shows_the_whole_line_a_tenth_of_a_second_later_and_types_no_more()
    {
        using var game = TestGame.InScene("MainArea");
        const string line = "The portal opens at dawn, so hurry along now.";
        TolvaDialogi panel = Open(game, [line]);
        float start = TimeWhen(game, () => Shown(panel).Length > 0, "typing to start");
        float skipShown = TimeWhen(game, () => Visible(panel.ButtonSkip), "the skip button") - start;
        Assert.InRange(skipShown, 0.2f - Frame, 0.2f + (1.5f * Frame));

        string typedSoFar = Shown(panel);
        Press(game, panel.ButtonSkip);
        float pressed = game.World.Clock.Time;
        Assert.False(Visible(panel.ButtonSkip));

        // Four frames are about 0.067 s, short of the 0.1 s delay, so the text must stand still:
        // typing has stopped and the whole line is not yet due.
        game.Step(4);
        Assert.Equal(typedSoFar, Shown(panel));
        float whole = TimeWhen(game, () => Shown(panel) == line, "the whole line") - pressed;
        Assert.InRange(whole, 0.1f - Frame, 0.1f + (1.5f * Frame));
        Assert.True(Visible(panel.ButtonContinue));
        Assert.True(Visible(panel.WaitInput));

        // A typist still at work would overwrite the whole line during this second.
        game.RunSeconds(1f);
        Assert.Equal(line, Shown(panel));
        Assert.False(Visible(panel.ButtonSkip));
    }

    /// <summary>
    /// Typing starts with two characters at once, and these lines have only one or none.
    /// </summary>
    [Theory]
    [InlineData("?")]
    [InlineData("A")]
    [InlineData("")]
    public void A_line_too_short_to_type_is_shown_whole_with_its_continue_button(string line)
    {
        using var game = TestGame.InScene("MainArea");
        TolvaDialogi panel = Open(game, ["Before it, a longer line.", line]);
        game.RunUntil(() => Visible(panel.ButtonContinue), "the first line to finish", 5f);
        Press(game, panel.ButtonContinue);
        game.RunUntil(() => Visible(panel.ButtonContinue), "the short line's continue button", 2f);
        Assert.Equal(line, Shown(panel));
        // The index is already past both lines while the second is still on screen.
        Assert.Equal(2, panel.dialogi);
    }

    [Fact]
    public void Continuing_before_the_old_line_has_settled_does_not_type_the_new_line_twice()
    {
        using var game = TestGame.InScene("MainArea");
        const string second = "abcdefghij";
        TolvaDialogi panel = Open(game, ["Wait for it.", second]);
        game.RunUntil(() => Visible(panel.ButtonSkip), "the skip button", 2f);
        Press(game, panel.ButtonSkip);
        game.RunUntil(() => Visible(panel.ButtonContinue), "continue after the skip", 1f);
        // The first line's typist is still inside its half-second wait before the stop.
        Press(game, panel.ButtonContinue);
        float start = game.World.Clock.Time;
        float done = TimeWhen(game, () => Visible(panel.ButtonContinue), "the second line") - start;
        // Ten plain characters take eight steps after the first two, and the button takes one
        // more. Time counts from the press here, not from the first characters, and the upper
        // limit is half a frame wider.
        Assert.InRange(done, (9 * 0.05f) - Frame, (9 * 0.05f) + (2f * Frame));
        Assert.Equal(second, Shown(panel));
    }

    [Fact]
    public void A_skip_in_the_final_pause_does_not_show_the_next_line_whole_once_continued()
    {
        using var game = TestGame.InScene("MainArea");
        const string second = "The next line types out.";
        TolvaDialogi panel = Open(game, ["abcdef.", second]);
        float start = TimeWhen(game, () => Shown(panel).Length > 0, "typing to start");
        // The stop is held back from 0.25 s to 0.75 s; skip late in that pause, so the typist
        // finishes (offering continue) before the skipped line's whole text is due.
        game.RunUntil(() => game.World.Clock.Time - start >= 0.72f, "late in the final pause", 2f);
        Assert.True(Visible(panel.ButtonSkip));
        // Pressed at about 0.72 s, the skip makes the whole line due at about 0.82, while the
        // typist sets the stop at 0.75 and offers continue at about 0.8.
        Press(game, panel.ButtonSkip);
        game.RunUntil(() => Visible(panel.ButtonContinue), "continue after the skip", 1f);
        Press(game, panel.ButtonContinue);

        // This wait carries the clock past the moment when the old line's whole text was due.
        game.RunSeconds(0.1f);
        Assert.False(Visible(panel.ButtonContinue), "the new line is still being typed");
        // The shown text is the expected start here, so it must be a beginning of the second line,
        // and the next check says an unfinished one.
        Assert.StartsWith(Shown(panel), second);
        Assert.NotEqual(second, Shown(panel));
    }
}
