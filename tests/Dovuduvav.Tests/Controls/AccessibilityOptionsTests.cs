/*
 * Checks the accessibility options by what a run of the game does. The table test presses one
 * button through a scripted run, checks the key it saved, then opens a second game on the same
 * file and hands it to the check filed under that key in Seen. The other tests skip the menu: they
 * write an option straight into a store and compare play with it on and off. SnakeBiteShakes and
 * CarvingsStayAfter serve both kinds of test, so a result expected with an option on is also shown
 * to differ with it off.
 */
using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Battle;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Game.Magic.Battle;
using Dovuduvav.Game.Quests.TheHall;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Cli;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Controls;

/// <summary>
/// The options' accessibility page through the real loop: each choice is written to its key in
/// the saved game, and the next run plays by it (the table below: button → key → what is seen).
/// </summary>
public class AccessibilityOptionsTests
{
    /// <summary>The language a new saved game speaks here, and so the one a press of the language row chooses.</summary>
    private static readonly string OtherLanguage = GameOptions.LanguageOf(new MemorySettingsStore()) == GameOptions.Finnish ? GameOptions.English : GameOptions.Finnish;

    /// <summary>
    /// The middle value is also the index into Seen, so a new row needs an entry there too. The
    /// last value is what a single press must store in a fresh saved game, in its own type: 1.25 is
    /// a double, the language a string, the switches the int 1.
    /// </summary>
    public static TheoryData<string, string, object> Table => new()
    {
        { OptionsPanel.UiScaleMore, GameOptions.UiScale, 1.25 },
        { OptionsPanel.TextSizeButton, GameOptions.TextSize, 1.25 },
        { OptionsPanel.LanguageButton, GameOptions.Language, OtherLanguage },
        { OptionsPanel.SubtitlesButton, GameOptions.Subtitles, 1 },
        { OptionsPanel.ColoursButton, GameOptions.ColourBlindPalette, 1 },
        { OptionsPanel.ReducedMotionButton, GameOptions.ReducedMotion, 1 },
        { OptionsPanel.RunButton, GameOptions.RunToggle, 1 },
        { OptionsPanel.DialogueWaitsButton, GameOptions.DialogueWaits, 1 },
        { OptionsPanel.TimingAssistButton, GameOptions.TimingAssist, 1 },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Each_choice_on_the_accessibility_page_is_kept_in_the_saved_game_and_the_next_run_plays_by_it(string button, string key, object stored)
    {
        // Declared before the second game, so it is disposed after it: the saved game is closed
        // before its folder goes.
        using var folder = new TempFolder();
        string settings = folder.File("s.db");
        string choose = folder.File("choose.play");
        // The order follows the menu: the options must be open before their accessibility tab can
        // be pressed, and the tab before a button on it.
        File.WriteAllLines(choose, ["press " + StartMenuScene.MenuOptionsButton, "press " + OptionsPanel.AccessTab, "press " + button, "press " + OptionsPanel.BackButton]);
        ProgramRun.Result run = ProgramRun.InProcess("--headless", "--settings", settings, "--play", choose, "--dump-settings");
        // Assert.True carries the run's error text into the failure, which comparing the exit code
        // alone would not show.
        Assert.True(run.ExitCode == 0, run.Error);
        run.AssertSaved((key, stored));

        using var game = TestGame.OnSavedGame(settings);
        // A key without an entry throws KeyNotFoundException here, so a row cannot pass without a
        // check of its effect.
        Seen[key](game);
    }

    /// <summary>What each option does, seen in a run on the saved game that chose it.</summary>
    private static readonly Dictionary<string, Action<TestGame>> Seen = new()
    {
        [GameOptions.UiScale] = game =>
        {
            // The scene is loaded inside each check, after the option is already in the store, so
            // the scene is built with the option in force.
            game.Load(SceneNames.MainArea);
            Assert.Equal(1.25f, game.World.Ui.UserScale);
            Assert.Equal(1.25f, game.World.Ui.Scale, 3);
            // Width times scale gives the size as drawn. At a scale of 1.25 the product passes 600
            // when the card's own width is above 480, so a card that shrank to make up for the
            // scale would fail.
            Assert.True(game.Object("ObjectiveCard").GetComponent<UiWidget>()!.ScreenRect.Width * game.World.Ui.Scale > 600f, "the objective card did not grow");
        },
        [GameOptions.TextSize] = game =>
        {
            game.Load(SceneNames.MainArea);
            Assert.Equal(1.25f, game.World.Ui.TextScale);
        },
        [GameOptions.Language] = game => Assert.Equal(OtherLanguage, GameOptions.LanguageOf(game.Store)),
        [GameOptions.Subtitles] = game =>
        {
            // The quest stage goes into the store before the load, so the swamps start at the
            // point where the worm rises.
            game.Store.SetInt("TheRingQuest", 8);
            game.Load(SceneNames.Swamps);
            game.RunUntil(() => game.VisibleTexts().Contains("[A roar from the mud: the giant worm rises]"), "the worm's roar to be captioned", 20f);
        },
        [GameOptions.ColourBlindPalette] = game =>
        {
            game.Store.SetInt("Tutoriaali", 2);
            game.Load(SceneNames.MainArea);
            game.Step(2);
            // Two unrelated objects are checked, a bar of the HUD and a marker in the world, so a
            // palette that reached just one of them fails.
            Assert.Equal(SignalColours.SafeBlue, game.Object(Game.Content.Panels.ManaBarPanel.SliderName).GetComponent<UiSlider>()!.FillColor);
            Assert.Equal(SignalColours.SafeYellow, game.Object(ObjectiveMarker.ObjectName).FindChild("MarkerFigure")!.GetComponent<Shape>()!.Color);
        },
        [GameOptions.ReducedMotion] = game => Assert.False(SnakeBiteShakes(game), "the picture shook with reduced motion on"),
        [GameOptions.RunToggle] = game =>
        {
            game.Store.SetInt("Tutoriaali", 2);
            game.Load(SceneNames.MainArea);
            // Shift is released before W goes down, so a run that needs the key held would give
            // two equal walks. With the toggle, the first tap turns running on and the identical
            // second call turns it off; swapping the two results would break the check.
            float running = WalkedIn(game, ["hold LeftShift 0.05", "hold W 1"]);
            float walking = WalkedIn(game, ["hold LeftShift 0.05", "hold W 1"]);
            Assert.True(running > walking * 1.3f, $"a tap of Shift did not toggle running on and off ({running:0.00} then {walking:0.00})");
        },
        [GameOptions.DialogueWaits] = game => Assert.True(CarvingsStayAfter(game, CaveCarvings.ShowSeconds + 2f), "the carvings' caption left by itself"),
        [GameOptions.TimingAssist] = game => Assert.True(game.Store.GetInt(GameOptions.TimingAssist) == 1),
    };

    /// <summary>
    /// Measures the straight line between start and end, not the path walked, so an obstacle or a
    /// turn makes the result smaller. A second call starts where the first one ended.
    /// </summary>
    private static float WalkedIn(TestGame game, string[] lines)
    {
        Vector3 start = game.Object(SceneKit.PlayerName).Position;
        game.Do(lines);
        return Vector3.Distance(start, game.Object(SceneKit.PlayerName).Position);
    }

    /// <summary>Ends a battle turn so the snake bites back, and says whether the camera shook.</summary>
    private static bool SnakeBiteShakes(TestGame game)
    {
        // These keys are set before the load so that the battle starts with its opponent, the fire
        // spell and the tutorial stage in place.
        game.Store.SetInt("BattleTutorial", 4);
        game.Store.SetString("Tunniste", "SNAKEMAN1");
        game.Store.SetInt("WANDFireSpell", 1);
        game.Load(SceneNames.SnakeBattle);
        game.Step(2);
        CameraShake shake = game.World.FindAll<CameraShake>().Single();
        // The resting place is taken before the turn ends; taken later, it might already include
        // part of the shake.
        Vector3 home = shake.Owner.LocalPosition;
        game.Script<BattleOS>(BattleOS.ObjectName).PelaajaLopettaaVuoron();
        bool moved = false;
        for (int i = 0; i < 120; i++)
        {
            game.Step();
            // The result is latched, because a shake can begin and end within the 120 steps.
            // Either the flag or a shift of more than 0.0001 counts, so a false answer means that
            // neither was seen at any step.
            moved |= shake.Shaking || Vector3.Distance(home, shake.Owner.LocalPosition) > 1e-4f;
        }
        return moved;
    }

    /// <summary>Reads the cave's carvings and says whether their caption is still up after <paramref name="seconds"/>.</summary>
    private static bool CarvingsStayAfter(TestGame game, float seconds)
    {
        game.Load(SceneNames.IntoTheCave);
        CaveCarvings carvings = game.World.FindAll<CaveCarvings>().Single();
        carvings.ReadTheCarvings();
        game.RunSeconds(seconds);
        // Read before Enter is pressed, since the key press below takes the caption away.
        bool stayed = carvings.Caption!.ActiveSelf;
        if (stayed)
        {
            // A key moves it on, as it does a dialogue.
            game.Do("hold Enter 0.05");
            // This runs just when the caption stayed, so a caller that expects it to leave by
            // itself does not reach it.
            Assert.False(carvings.Caption.ActiveSelf, "Enter did not move the carvings' caption on");
        }
        return stayed;
    }

    /// <summary>
    /// Gives the reduced motion and waiting dialogue checks their meaning: if bites never shook the
    /// picture, or captions never left, those would pass with the options doing nothing.
    /// </summary>
    [Fact]
    public void Without_the_options_the_picture_shakes_at_a_bite_and_passing_lines_leave_by_themselves()
    {
        using (var game = TestGame.Create())
        {
            Assert.True(SnakeBiteShakes(game), "the bite did not shake the picture");
        }
        // A new game, so that nothing the battle put in the store or the world reaches the cave.
        using (var game = TestGame.Create())
        {
            Assert.False(CarvingsStayAfter(game, CaveCarvings.ShowSeconds + 2f), "the carvings' caption stayed");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_timing_assist_lets_the_timed_moments_wait_for_the_player(bool assist)
    {
        // Writes 0 as well as 1, so the two cases differ in the value of the key and not in
        // whether it exists.
        void Keys(ISettingsStore s) => s.SetInt(GameOptions.TimingAssist, assist ? 1 : 0);

        // The Hall: the dragon statue rocks on the gallery for as long as time runs, until the sandglass is turned.
        using (TestGame game = In(SceneNames.Hall, s => { Keys(s); s.SetInt("HallQuest", 5); }))
        {
            // Three seconds beyond the wobble and the fall together, by when the statue has come
            // down unless something holds it back.
            game.RunSeconds(HallProps.Wobble + HallProps.FallSeconds + 3f);
            if (!assist)
            {
                game.RunUntilScene(SceneNames.GameOverDragonStatue, 5f);
            }
            else
            {
                Assert.Equal(SceneNames.Hall, game.World.CurrentScene);
                // Being still in the Hall could also mean that the fall had not begun; a HeldBack
                // above zero shows that the assist was at work.
                Assert.True(game.World.FindAll<HallStatueWobble>(includeInactive: true).Single().HeldBack > 0);
                game.Do("hold E 0.05");
                game.RunUntil(() => game.Store.GetInt("HallQuest") == 6, "the statue to be saved once time is slowed", 40f);
            }
        }

        // The swamps: an egg lies three times as long, and the worm lets the student by.
        using (TestGame game = In(SceneNames.Swamps, s => { Keys(s); AfterTheRing(s); s.SetInt("TheRingQuest", 8); }))
        {
            game.RunUntil(() => game.World.Find(SwampScene.EggName + "(Clone)") is not null, "the worm to throw an egg", 20f);
            // The egg itself is kept, because a later search by name could find a newer one and
            // hide that this one is gone.
            SceneObject egg = game.World.Find(SwampScene.EggName + "(Clone)")!;
            // One second past the normal lifetime. With the assist the egg lasts three lifetimes,
            // so it is still there as long as one lifetime is over half a second: with 2 seconds,
            // the check comes at 3 and the egg lasts until 6.
            game.RunSeconds(EggAI.Lifetime + 1f);
            Assert.Equal(assist, !egg.IsDestroyed);

            WormAttackTrigger reach = game.World.FindAll<WormAttackTrigger>().First(t => t.Owner.ActiveInHierarchy);
            SceneObject player = game.Object(SceneKit.PlayerName);
            for (int i = 0; i < 60 && game.World.CurrentScene == SceneNames.Swamps; i++)
            {
                // Put back before each step, so that neither movement nor a push carries the
                // student out of the worm's reach. The loop ends early once the scene changes.
                player.Position = reach.Owner.Position;
                game.Step();
            }
            if (assist)
            {
                // Leaves time for a delayed game over to arrive before the scene is checked.
                game.RunSeconds(6f);
                Assert.Equal(SceneNames.Swamps, game.World.CurrentScene);
            }
            else
            {
                game.RunUntilScene(SceneNames.GameOverWorm, 10f);
            }
        }

        // The battle: the snake's bites never take the last of the student's energy.
        using (TestGame game = In(SceneNames.SnakeBattle, s => { Keys(s); s.SetInt("BattleTutorial", 4); s.SetString("Tunniste", "SNAKEMAN1"); s.SetInt("WANDFireSpell", 1); }))
        {
            BattleOS battle = game.Script<BattleOS>(BattleOS.ObjectName);
            // The limit of twelve turns ends the loop when the assist keeps the battle at state 0;
            // without the assist the state must change within those turns.
            for (int turn = 0; turn < 12 && battle.GameState == 0; turn++)
            {
                battle.PelaajaLopettaaVuoron();
                game.Step();
            }
            Assert.Equal(assist, battle.GameState == 0);
            if (assist)
            {
                // Energy exactly at the floor shows that the bites did land and were stopped
                // there, not that they missed.
                Assert.Equal(BattleOS.AssistFloor, battle.omaEnergia, 3);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Subtitles_tell_the_owls_call_and_the_statues_wobble_only_when_chosen(bool subtitles)
    {
        using (var game = TestGame.InScene(SceneNames.MainArea, s =>
        {
            s.SetInt(GameOptions.Subtitles, subtitles ? 1 : 0);
            s.SetString("Player Name", "Aino");
            s.SetString("ViestiPelaajalle", "Meet me by the portal at dusk.");
        }))
        {
            // Waited for with subtitles on and off alike, so a missing caption cannot be put down
            // to an owl that had not come yet.
            game.RunUntil(() => game.World.Find(Owls.LetterOwlName + "(Clone)") is not null, "the letter owl");
            game.Step(2);
            Assert.Equal(subtitles, game.VisibleTexts().Contains("[An owl hoots: it brings you a letter]"));
        }
        using (TestGame game = In(SceneNames.Hall, s => { s.SetInt(GameOptions.Subtitles, subtitles ? 1 : 0); s.SetInt("HallQuest", 5); }))
        {
            game.Step(5);
            Assert.Equal(subtitles, game.VisibleTexts().Contains("[Stone grinds on the gallery: the dragon statue wobbles]"));
            // A caption leaves by itself after a few seconds.
            game.RunSeconds(Captions.ShownSeconds + 0.5f);
            // Holds in both cases, but says something just with subtitles on, where the caption
            // was seen a moment earlier.
            Assert.DoesNotContain("[Stone grinds on the gallery: the dragon statue wobbles]", game.VisibleTexts());
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_keeps_the_flight_camera_level_through_a_climb(bool reduced)
    {
        var store = new MemorySettingsStore();
        store.SetInt(GameOptions.ReducedMotion, reduced ? 1 : 0);
        // A world built by hand, with a player, a camera and a flyer, so that nothing else moves
        // the camera. Rethrowing makes a fault in a script fail the test.
        var world = new World(store) { RethrowScriptFaults = true };
        var player = new SceneObject("Player");
        player.AddComponent(new CharacterMover { Center = new Vector3(0f, 0.9f, 0f) });
        world.Add(player);
        var cameraObject = new SceneObject(CameraView.MainName);
        FollowCamera camera = cameraObject.AddComponent(new FollowCamera { Target = player });
        world.Add(cameraObject);
        var host = new HeadlessHost(world);
        // The camera settles on the player before the flight is added.
        host.Step(2);
        var flyer = new SceneObject("Flyer");
        // The first leg rises 8 over 4 forward, about 63 degrees, and is nearly 9 long. At speed
        // 4, half a second covers about 2 of it, so the pitch is read in mid-climb, well before
        // the path levels out at the second point.
        flyer.AddComponent(new FlightPath { Waypoints = [new Vector3(0f, 1f, 0f), new Vector3(0f, 9f, 4f), new Vector3(12f, 9f, 4f)], Speed = 4f });
        CameraFollowsFlight follows = flyer.AddComponent(new CameraFollowsFlight { Yaw = 0f });
        world.Add(flyer);
        host.RunSeconds(0.5f);
        // Climbing steeply: the camera tilts with the climb, unless the player asked for less motion.
        if (reduced)
        {
            Assert.Equal(follows.LevelPitch, camera.Pitch, 1);
        }
        else
        {
            Assert.True(camera.Pitch < 0f, $"pitch {camera.Pitch:0.0} while climbing");
        }
    }
}
