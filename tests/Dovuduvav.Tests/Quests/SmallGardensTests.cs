/*
 * Plays the time garden and the letter garden as a visitor would: travel in and out, the dial, the
 * sundial, the weather clock and the spelling stones. Most actions go through Do, whose scripts
 * walk to a trigger, press its button and wait for a scene; the letter tests place the player
 * directly through StepOn. Results are read from the scene's components, the visible texts and the
 * settings store, which carries the arrival point between scenes. Game time passes only as the
 * tests run it, so each wait is part of what is checked.
 */
using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Magic;
using Dovuduvav.Game.Quests.LetterGarden;
using Dovuduvav.Game.Quests.TimeGarden;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Quests;

/// <summary>The time garden and the letter garden, reached from the main area's arches and left by their portals.</summary>
public sealed class SmallGardensTests
{
    private static TestGame InMainArea(int spawningPoint) => TestGame.InScene("MainArea", keys =>
    {
        keys.SetInt("MainQuest", 3);
        keys.SetInt("Tutoriaali", 3);
        keys.SetInt("SpawningPoint", spawningPoint);
    });

    /// <summary>
    /// Looked up afresh on each call, so it also holds after a change of scene.
    /// </summary>
    private static float CharacterClock(TestGame game) => game.World.Clocks.Get(TimeControl.CharacterClock).LocalTimeScale;

    [Theory]
    [InlineData(SmallPlaces.TimeArchTrigger, SmallPlaces.TimeArchButton, "TimeArea", 3)]
    [InlineData(SmallPlaces.LetterArchTrigger, SmallPlaces.LetterArchButton, "LetterGames", 3)]
    public void An_arch_on_the_plaza_leads_into_its_garden_and_the_gardens_portal_leads_back(string arch, string button, string garden, int startAt)
    {
        using TestGame game = InMainArea(startAt);
        game.Do($"walk-to {arch}", $"press {button}", $"until-scene {garden}");
        // The arch has replaced the 3 the test began with by 0, the index of the garden's arrival
        // used in ArrivalOf.
        Assert.Equal(0, game.Store.GetInt("SpawningPoint"));
        Assert.True(Vector3.Distance(game.Object(SceneKit.PlayerName).Position, ArrivalOf(garden)) < 0.1f);
        // Whatever the garden did to its clock stays in the garden.
        game.World.Clocks.Get(TimeControl.CharacterClock).LocalTimeScale = 0f;

        game.Do($"walk-to {SmallPlaces.WayBackTrigger}", $"press {SmallPlaces.WayBackButton}", "until-scene MainArea");
        // The portal stores 1, and the player must stand at that entry of the main area's
        // arrivals; only X is compared, to one decimal.
        Assert.Equal(1, game.Store.GetInt("SpawningPoint"));
        Assert.Equal(MainAreaScene.Arrivals[1].Position.X, game.Object(SceneKit.PlayerName).Position.X, 1);
        // Fails if the 0 set in the garden outlives the change of scene.
        Assert.Equal(1f, CharacterClock(game));
    }

    private static Vector3 ArrivalOf(string garden) => garden == "TimeArea" ? WalkableScene.Arrivals[0].Position : LetterGamesScene.Arrivals[0].Position;

    [Fact]
    public void The_time_dial_turns_the_gardens_clockwork_slower_still_backwards_and_faster()
    {
        using var game = TestGame.InScene("TimeArea", keys => keys.SetFloat("Manna", 50f));
        Pendulum pendulum = game.Object("PendulumsWestPendulum0").GetComponent<Pendulum>()!;
        TextMesh sign = game.Object(TimeAreaScene.DialName + "Sign").GetComponent<TextMesh>()!;
        game.Do($"walk-to {TimeAreaScene.DialTrigger}");
        Assert.Equal("Time runs at its own pace", sign.Text);

        // The garden opens at Speeds[0] and each press moves one entry on, so the expected order
        // starts at the second entry and ends with the first, which also proves that the dial
        // wraps round.
        foreach ((float scale, string name) in TimeDial.Speeds.Skip(1).Append(TimeDial.Speeds[0]))
        {
            game.Do($"press {TimeAreaScene.DialButton}");
            // Read after the press, so the whole measured second runs at the new speed.
            float before = pendulum.Phase;
            game.RunSeconds(1f);
            Assert.Equal(scale, CharacterClock(game));
            // In one second the phase gains the scale divided by the seconds per swing: a scale of
            // 0.5 with a two-second swing would give 0.25, and a negative scale makes it fall.
            Assert.Equal(scale / pendulum.SecondsPerSwing, pendulum.Phase - before, 1);
            Assert.Equal("Time runs " + Texts.Get(Texts.English, name), sign.Text);
        }

        // The hourglass of the spell bar slows the same clock: the sign says so, and the dial brings time back the hourglass's way.
        TimeControl hourglass = game.Script<TimeControl>(TimeControl.ObjectName);
        hourglass.PysaytaAika();
        // The sign needs a frame to pick up the clock's new pace.
        game.Step();
        Assert.Equal("Time runs almost not at all", sign.Text);
        // With the hourglass on, a press does not move to the next speed: it sets the clock to 1
        // and switches the hourglass off, so the two never disagree here.
        game.Do($"press {TimeAreaScene.DialButton}");
        Assert.Equal(1f, CharacterClock(game));
        Assert.False(hourglass.paalla);
    }

    [Fact]
    public void The_sundial_moves_the_day_on_and_the_clock_keeps_the_new_hour()
    {
        using var game = TestGame.InScene("TimeArea", keys => keys.SetFloat("LastTime", 20f));
        SkyLook sky = game.Object("Main Camera").GetComponent<SkyLook>()!;
        game.Do($"walk-to {TimeAreaScene.SundialTrigger}", $"press {TimeAreaScene.SundialButton}");
        // A press adds three hours, 20 to 23; the next would give 26 and wraps past midnight to 2.
        Assert.Equal(23f, sky.Hour, 2);
        game.Do($"press {TimeAreaScene.SundialButton}");
        Assert.Equal(2f, sky.Hour, 2);

        // The new hour is looked for in the store only after two seconds of play, not right after
        // the press.
        game.RunSeconds(2.1f);
        Assert.Equal(2f, game.Store.GetFloat("LastTime"), 2);
        // At hour 2 the sun has two twelfths of an intensity of 2, about 0.33.
        Assert.Equal(2f * (2f / 12f), game.Object(SceneKit.SunName).GetComponent<LightSource>()!.Intensity, 2);
    }

    [Fact]
    public void The_weather_clock_gathers_clouds_and_fog_until_the_visit_ends()
    {
        using var game = TestGame.InScene("TimeArea");
        SkyLook sky = game.Object("Main Camera").GetComponent<SkyLook>()!;
        float clearFog = sky.Fogginess;
        game.Do($"walk-to {TimeAreaScene.WeatherTrigger}");
        // Two seconds beside the clock without a press must change nothing; being in the trigger
        // is not enough.
        game.RunSeconds(2f);
        Assert.Equal((0f, clearFog), (sky.CloudCoverage, sky.Fogginess));

        game.Do($"press {TimeAreaScene.WeatherButton}");
        game.RunSeconds(5f);
        // Cloud and fog grow evenly from the press, so five seconds give five times the rate per
        // second, with the fog starting from its clear value.
        Assert.Equal(5f * skydomeChanger.CloudsPerSecond, sky.CloudCoverage, 1);
        Assert.Equal(clearFog + (5f * skydomeChanger.FogPerSecond), sky.Fogginess, 1);

        game.Load("TimeArea");
        // The camera is fetched again because loading has built the scene anew.
        Assert.Equal(0f, game.Object("Main Camera").GetComponent<SkyLook>()!.CloudCoverage);
    }

    [Fact]
    public void Letters_stepped_on_in_order_spell_the_word_and_a_wrong_one_only_earns_a_hint()
    {
        using var game = TestGame.InScene("LetterGames");
        LetterGame letters = game.Script<LetterGame>(LetterGamesScene.GameName);
        Assert.Contains("Spell OWL", game.VisibleTexts());
        Assert.Contains("_ _ _", game.VisibleTexts());

        StepOn(game, 'O');
        // B is not in OWL: the O already found stays, the hint names the letter due next, and B's
        // stone stays dark.
        StepOn(game, 'B');
        Assert.Contains("Not B: find the W.", game.VisibleTexts());
        Assert.Contains("O _ _", game.VisibleTexts());
        Assert.False(game.Object(LetterGamesScene.PadName('B')).GetComponent<LetterPad>()!.Lit);

        StepOn(game, 'W');
        StepOn(game, 'L');
        Assert.Contains("O W L", game.VisibleTexts());
        Assert.Contains("Well spelled: OWL!", game.VisibleTexts());
        Assert.Equal(1, letters.WordsDone);

        game.RunSeconds(LetterGame.SecondsBetweenWords + 0.1f);
        Assert.Contains("Spell WAND", game.VisibleTexts());
        Assert.Contains("_ _ _ _", game.VisibleTexts());
        // W belongs to both OWL and WAND, so a stone left lit would show a letter of the new word
        // as already found.
        Assert.All(letters.Pads, pad => Assert.False(pad.Lit));
    }

    [Fact]
    public void A_letter_twice_in_a_word_is_taken_again_on_a_second_step_and_the_last_word_leads_back_to_the_first()
    {
        using var game = TestGame.InScene("LetterGames");
        LetterGame letters = game.Script<LetterGame>(LetterGamesScene.GameName);
        // Index 1 is WAND, so NextWord goes on to BROOM, the word with a double letter.
        letters.WordIndex = 1;
        letters.NextWord();
        Assert.Equal("BROOM", letters.Word);
        foreach (char letter in "BROOM")
        {
            StepOn(game, letter);
        }
        Assert.Contains("Well spelled: BROOM!", game.VisibleTexts());
        game.RunSeconds(LetterGame.SecondsBetweenWords + 0.1f);
        Assert.Equal("DRAGON", letters.Word);

        // Skips DRAGON unspelled. The closing message still comes, since it belongs to finishing
        // the last word of the list.
        letters.NextWord();
        foreach (char letter in "MAGIC")
        {
            StepOn(game, letter);
        }
        Assert.Contains("Well spelled: MAGIC! Every word is done. The letters start again.", game.VisibleTexts());
        game.RunSeconds(LetterGame.SecondsBetweenWords + 0.1f);
        Assert.Equal("OWL", letters.Word);
    }

    /// <summary>The player stands on a letter's stone (stepping off the last one first, so a letter can be stepped on twice).</summary>
    private static void StepOn(TestGame game, char letter)
    {
        SceneObject player = game.Object(SceneKit.PlayerName);
        // Back at the arrival point for four frames, the player has left the last stone; without
        // this the second O of BROOM would not count as a new step.
        player.Position = LetterGamesScene.Arrivals[0].Position;
        game.Step(4);
        player.Position = game.Object(LetterGamesScene.PadName(letter)).Position;
        game.Step(4);
    }
}
