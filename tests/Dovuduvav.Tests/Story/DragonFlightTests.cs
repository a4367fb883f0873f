/*
 * Plays the dragon flight, and the scenes it leaves from and lands in, inside a running TestGame
 * and checks the stored values, object positions and visible texts that result. Each test builds
 * its own game, seeding the settings store in the callback given to In, directly or through
 * Flying, and disposes of it at the end. Play goes on by text commands to Do, by keys set on the
 * input, or by calls on the flight script; Step and RunSeconds then advance the frames. The
 * expected numbers rest on 60 frames a second, 11 units a second of manual flight and 24 degrees a
 * second of turn.
 */
using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Creatures;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Story.StoryGame;

namespace Dovuduvav.Tests.Story;

/// <summary>The dragon flight through the real loop: steering, the autopilot, the lesson, feeding the dragon and landing at every place.</summary>
public class DragonFlightTests
{
    private const string Dragon = FlyingTheDragonScene.DragonName;

    /// <summary>The flight after the lesson (no hints), starting from start place <paramref name="start"/>.</summary>
    private static TestGame Flying(int start = 0, int lesson = 4, int ringQuest = 14, int eggs = 3) =>
        In(SceneNames.FlyingTheDragon, s =>
        {
            // The general story state goes in first and the particular values after it, so the
            // arguments stand whatever the helper stored under the same keys.
            AfterTheRing(s);
            s.SetInt("TheRingQuest", ringQuest);
            // With 4 the lesson is behind the player; tests that need its hints pass 1 together
            // with ring quest stage 12.
            s.SetInt("LohhariTutoriaali", lesson);
            // An index into the flight's places, 0 to 4, which picks the start object named
            // "Paikka" plus the number. A test below passes 7 to get a start that does not exist.
            s.SetInt("DRAGONMAP", start);
            s.SetInt("EGGS", eggs);
        });

    private static DragonFlyControls Flight(TestGame game) => game.Script<DragonFlyControls>(Dragon);

    /// <summary>
    /// Read from the object's rotation and not from the flight script's own Y, so it also holds
    /// while the agent steers, and the two can be compared.
    /// </summary>
    private static float Heading(TestGame game) => DragonFlyControls.HeadingOf(game.Object(Dragon).Rotation);

    /// <summary>
    /// Sums the three triggers, so an unchanged total between two calls means that no straight,
    /// right or left trigger was sent in between.
    /// </summary>
    private static int Triggers(Animator animator) =>
        animator.TriggerCount(DragonFlyControls.StraightTrigger) + animator.TriggerCount(DragonFlyControls.RightTrigger) + animator.TriggerCount(DragonFlyControls.LeftTrigger);

    /// <summary>
    /// The same key must both stop and restart the clock. The dragon flies for half a second first,
    /// so the pause catches it in motion.
    /// </summary>
    [Fact]
    public void Escape_pauses_the_flight_in_mid_air_and_again_flies_on()
    {
        using TestGame game = Flying();
        SceneObject dragon = game.Object(Dragon);
        game.RunSeconds(0.5f);
        game.Do("hold Escape 0.05");
        Assert.True(game.World.Clock.Paused);
        Assert.Contains("Resume", game.VisibleTexts());
        // Vector3 is a struct, so this keeps the paused position while dragon.Position goes on
        // being read live. Exact equality after a second is right here, because a paused dragon
        // must not move at all.
        Vector3 held = dragon.Position;
        game.RunSeconds(1f);
        Assert.Equal(held, dragon.Position);

        game.Do("hold Escape 0.05");
        Assert.False(game.World.Clock.Paused);
        game.RunSeconds(0.5f);
        Assert.NotEqual(held, dragon.Position);
    }

    /// <summary>
    /// The right button goes down one frame before the left, so the test starts from a turn already
    /// under way and shows that the second button stops the turning without changing stateNow.
    /// </summary>
    [Fact]
    public void Holding_both_turn_buttons_flies_straight_at_eleven_units_a_second_and_sends_no_new_turn()
    {
        using TestGame game = Flying();
        DragonFlyControls flight = Flight(game);
        SceneObject dragon = game.Object(Dragon);
        Animator animator = dragon.GetComponent<Animator>()!;
        flight.RightDown();
        game.Step();
        Assert.Equal(1, flight.stateNow);
        // Counted after the frame that began the right turn; that turn's own trigger is in the
        // number, and only a later one would make the final comparison fail.
        int sent = Triggers(animator);
        float heading = Heading(game);
        Vector3 from = dragon.Position;

        flight.LeftDown();
        game.RunSeconds(1f);
        Assert.Equal(heading, Heading(game), 3);
        // One second at 11 units a second. The straight-line distance reaches 11 only on a
        // straight path: an arc of 24 degrees with the same length would span about 10.92 and fail
        // at one decimal.
        Assert.Equal(11f, Vector3.Distance(from, dragon.Position), 1);
        Assert.Equal(from.Y, dragon.Position.Y, 3);
        Assert.Equal(1, flight.stateNow);
        Assert.Equal(sent, Triggers(animator));
    }

    /// <summary>
    /// The button and both keys must give the same turn. Values other than "button" are parsed as
    /// Key members, so a new row needs the exact member name.
    /// </summary>
    [Theory]
    [InlineData("button")]
    [InlineData("D")]
    [InlineData("Right")]
    public void Half_a_second_of_right_turn_turns_twelve_degrees_to_the_right_over_five_and_a_half_units(string how)
    {
        using TestGame game = Flying();
        SceneObject dragon = game.Object(Dragon);
        float heading = Heading(game);
        Vector3 start = dragon.Position;
        // Taken before the turn, because the dragon's right side swings round with it and would no
        // longer measure the drift from the first course.
        Vector3 startRight = dragon.Right;
        if (how == "button")
        {
            Flight(game).RightDown();
        }
        else
        {
            // The key is read at the start of the frame, the turn made in the same frame.
            game.World.Input.SetKey(Enum.Parse<Key>(how), true);
        }
        // The path is curved, so its length is added up frame by frame: 30 frames of 11/60 unit
        // make 5.5, while start to end in a straight line is slightly less.
        float flown = 0f;
        Vector3 last = dragon.Position;
        for (int i = 0; i < 30; i++)
        {
            game.Step();
            flown += Vector3.Distance(last, dragon.Position);
            last = dragon.Position;
        }
        // Half a second at 24 degrees a second is 12. Wrapping keeps a heading that passes 360
        // from giving -348, and a turn to the left would show as 348.
        Assert.Equal(12f, MathUtil.Wrap360(Heading(game) - heading), 2);
        Assert.Equal(5.5f, flown, 2);
        // A 12-degree arc at this speed drifts roughly 0.6 unit sideways, so 0.3 leaves room and
        // still rules out straight flight and a left turn.
        Assert.True(Vector3.Dot(dragon.Position - start, startRight) > 0.3f, "a right turn goes to the dragon's right");
        Assert.Equal(DragonFlyControls.RightTrigger, dragon.GetComponent<Animator>()!.LastTrigger);
    }

    [Fact]
    public void A_turn_button_cancels_the_autopilot_in_that_frame_and_manual_flight_goes_on_from_the_agents_heading()
    {
        using TestGame game = Flying(start: 1);
        DragonFlyControls flight = Flight(game);
        NavAgent agent = game.Object(Dragon).GetComponent<NavAgent>()!;
        // The agent is off in manual flight and comes on with the talk panel, before a place is
        // chosen; Autopilot turns true only with the choice.
        Assert.False(agent.Enabled);
        game.Do("press PuhuLohikaarmeelle");
        Assert.True(Shown(game, FlyingTheDragonScene.TalkPanelName));
        Assert.True(agent.Enabled);
        // All five places show, one under another.
        float lastBottom = float.NegativeInfinity;
        foreach (FlyingTheDragonScene.Place place in FlyingTheDragonScene.Places)
        {
            Rectangle rect = game.Object(place.FlyMethod + "Button").GetComponent<UiButton>()!.ScreenRect;
            // Screen Y grows downwards, so each button must begin at or under the bottom edge of
            // the one before. Negative infinity lets the first button pass.
            Assert.True(rect.Y >= lastBottom, $"{place.FlyLabel} lies below the place before it");
            lastBottom = rect.Y + rect.Height;
        }

        // Escape closes the panel; the talk opens it again.
        game.World.Input.SetKey(Key.Escape, true);
        game.Step();
        game.World.Input.SetKey(Key.Escape, false);
        game.Step();
        Assert.False(Shown(game, FlyingTheDragonScene.TalkPanelName));
        Assert.False(flight.Autopilot);
        game.Do("press PuhuLohikaarmeelle", "press FlyToHall");
        game.Step();
        Assert.False(Shown(game, FlyingTheDragonScene.TalkPanelName));
        Assert.True(flight.Autopilot);
        Assert.Contains("Flying to the hall", game.VisibleTexts());
        Vector3 hall = game.Object("Hall").Position;
        float before = Vector3.Distance(game.Object(Dragon).Position, hall);
        game.RunSeconds(1.5f);
        // Closing in by 20 units in 1.5 seconds takes more than manual flight gives, which covers
        // 16.5 in that time.
        Assert.True(Vector3.Distance(game.Object(Dragon).Position, hall) < before - 20f, "the agent flies the dragon to the Hall");

        flight.RightDown();
        game.Step();
        Assert.False(flight.Autopilot);
        Assert.False(agent.Enabled);
        // Y is read after the frame that cancelled the autopilot and must match the rotation the
        // agent left. The next frame then adds one step of turn, 24/60 = 0.4 degree; a jump back
        // to an older heading would show here.
        float agentHeading = flight.Y;
        Assert.Equal(Heading(game), agentHeading, 3);
        game.Step();
        Assert.Contains("Flying freely in the sky", game.VisibleTexts());
        Assert.Equal(agentHeading + (24f / 60f), flight.Y, 3);
    }

    [Fact]
    public void Choosing_a_place_off_the_navigation_surface_first_puts_the_dragon_on_the_nearest_return_point()
    {
        using TestGame game = Flying();
        SceneObject dragon = game.Object(Dragon);
        dragon.Position = new Vector3(160f, SkyCityLayout.FlightHeight, 20f);
        Flight(game).FlyToHouse();
        // Checked before any frame has run, so the move to the return point must happen inside
        // FlyToHouse itself, with the agent enabled on arrival.
        Assert.Equal(game.Object("Lahipiste2").Position, dragon.Position);
        Assert.True(dragon.GetComponent<NavAgent>()!.Enabled);
        game.RunSeconds(0.5f);
        Assert.True(dragon.Position.X < 110f, "the agent flies on from the return point");
    }

    /// <summary>
    /// The place number serves three times: as the index into Places, as the DRAGONMAP value and as
    /// the end of the "Paikka" start name. A new place must agree in all three.
    /// </summary>
    [Theory]
    [InlineData(0, "House", "Home")]
    [InlineData(1, "DovuduvavEnterance", "MainArea")]
    [InlineData(2, "Hall", "Hall")]
    [InlineData(3, "EP", "LivingFloors")]
    [InlineData(4, "RING", "RingDome")]
    public void Every_place_lands_at_arrival_point_two_and_its_dragon_flies_again_from_there(int place, string field, string scene)
    {
        using TestGame game = Flying(start: place == 0 ? 1 : 0, eggs: 2);
        // The flight starts at a place other than the one under test, so the dragon has a way to
        // go. Two eggs let one be fed and one remain, which tells a single feeding from an emptied
        // bag.
        int experience = game.Store.GetInt("Experience");
        game.Do("press PuhuLohikaarmeelle", "press " + FlyingTheDragonScene.Places[place].FlyMethod, "wait 9", "press Land" + field);
        game.RunUntilScene(scene);
        Expect(game, "landing", ("SpawningPoint", 2));
        SceneObject player = game.Object("Player");
        // Index 2 of the arrival points belongs to the SpawningPoint value 2 that landing stores.
        Vector3 arrival = player.GetComponent<Dovuduvav.Game.State.spawningPoint>()!.paikat[2];
        Assert.True(Vector3.Distance(arrival, player.Position) < 0.5f, $"the student lands at arrival point 2 of {scene}");
        // Time for the student to fall or settle; an arrival point hanging in the air or sunk in
        // the ground shows as a change in height.
        game.RunSeconds(1.5f);
        Assert.True(MathF.Abs(player.Position.Y - arrival.Y) < 0.3f, $"the student stands on the ground at {scene}'s landing point, at {player.Position}");
        if (place == 0)
        {
            Expect(game, "landing at home", ("Experience", experience + 200));
        }

        // The dragon waits here; its fly button names this place as the next flight's start.
        string fly = place == 0 ? HomeScene.FlyTriggerName : DragonPark.FlyTriggerName;
        game.Do("walk-to " + fly, "press LennaLohikaarmeella");
        // The place is stored when the box opens, before an egg is given, and the flight scene
        // then reads it as its start.
        Expect(game, "the fly button", ("DRAGONMAP", place));
        Assert.Contains("2", game.VisibleTexts());
        game.Do("press " + TravelMenus.FeedButtonName);
        game.RunUntilScene(SceneNames.FlyingTheDragon);
        Expect(game, "feeding the dragon", ("EGGS", 1));
        Assert.True(Vector3.Distance(game.Object("Paikka" + place).Position, game.Object(Dragon).Position) < 1f, "the flight starts from this place's start");
    }

    /// <summary>
    /// Both games load the same scene and differ only in SpawningPoint, so the arrival alone
    /// decides whether the parked dragon shows.
    /// </summary>
    [Fact]
    public void A_parked_dragon_shows_only_to_a_student_who_arrives_by_dragon()
    {
        using TestGame byPortal = In(SceneNames.Hall, s => s.SetInt("SpawningPoint", 0));
        Assert.False(Shown(byPortal, DragonPark.ParkedName));
        using TestGame byDragon = In(SceneNames.Hall, s => s.SetInt("SpawningPoint", 2));
        Assert.True(Shown(byDragon, DragonPark.ParkedName));
    }

    [Fact]
    public void The_flight_lesson_from_home_feeds_an_egg_teaches_both_turns_and_ends_with_a_talk_worth_400_experience_and_stage_14()
    {
        using TestGame game = In(SceneNames.Home, s =>
        {
            AfterTheRing(s);
            s.SetInt("TheRingQuest", 12);
            s.SetInt("Dragon Name", 0);
            s.SetInt("EGGS", 1);
        });
        Expect(game, "home at stage 12", ("LohhariTutoriaali", 1));
        game.Do("walk-to " + HomeScene.FlyTriggerName, "press LennaLohikaarmeella");
        Assert.Contains("1", game.VisibleTexts());
        game.Do("press " + TravelMenus.FeedButtonName);
        game.RunUntilScene(SceneNames.FlyingTheDragon);
        Expect(game, "fed", ("EGGS", 0), ("DRAGONMAP", 0));
        // Taken after the feeding and the scene change, so the 400 is measured against the flight
        // alone.
        int experience = game.Store.GetInt("Experience");

        // A talk before the lesson's end only opens and closes the panel.
        Assert.True(Shown(game, FlyingTheDragonScene.RightHintName));
        game.Do("press PuhuLohikaarmeelle", "press PuhuLohikaarmeelle");
        Expect(game, "an early talk", ("TheRingQuest", 12), ("LohhariTutoriaali", 1));
        Assert.False(Shown(game, FlyingTheDragonScene.TalkPanelName));

        game.Do("hold D 0.5");
        Assert.False(Shown(game, FlyingTheDragonScene.RightHintName));
        Assert.True(Shown(game, FlyingTheDragonScene.LeftHintName));
        // One turn is not the lesson: a talk now still ends nothing.
        game.Do("press PuhuLohikaarmeelle", "press PuhuLohikaarmeelle");
        Expect(game, "a talk after the right turn only", ("TheRingQuest", 12), ("LohhariTutoriaali", 1), ("Experience", experience));
        game.Do("hold A 0.5");
        Assert.False(Shown(game, FlyingTheDragonScene.LeftHintName));
        Assert.True(Shown(game, FlyingTheDragonScene.TalkHintName));

        // One press only, unlike the earlier pairs: this talk ends the lesson and must leave the
        // panel open.
        game.Do("press PuhuLohikaarmeelle");
        Expect(game, "the lesson's talk", ("TheRingQuest", 14), ("LohhariTutoriaali", 4), ("Experience", experience + 400));
        Assert.False(Shown(game, FlyingTheDragonScene.TalkHintName));
        Assert.True(Shown(game, FlyingTheDragonScene.TalkPanelName));
        Assert.Contains("400 EXPERIENCE", game.VisibleTexts());
    }

    [Fact]
    public void The_lesson_pays_its_400_once_however_often_the_dragon_is_talked_to_after_it_and_landing_home_adds_only_its_200()
    {
        using TestGame game = Flying(start: 1, lesson: 1, ringQuest: 12);
        int experience = game.Store.GetInt("Experience");
        game.Do("hold D 0.3", "hold A 0.3", "hold T 0.05");
        Expect(game, "the lesson's talk", ("TheRingQuest", 14), ("LohhariTutoriaali", 4), ("Experience", experience + 400));
        // Waits until the pending amount has been taken, so that anything but zero in XPGAINED
        // later would mean a second award.
        game.RunUntil(() => game.Store.GetInt("XPGAINED") == 0, "the award's popup to take the pending award");

        // Every way of closing and opening the places again, as a player tries them.
        game.Do("hold Escape 0.05", "hold T 0.05", "hold T 0.05", "hold T 0.05", "press ClosePlacesButton", "press PuhuLohikaarmeelle", "hold Escape 0.05", "hold T 0.05");
        game.RunSeconds(0.5f);
        Expect(game, "talks after the lesson", ("Experience", experience + 400), ("XPGAINED", 0), ("LohhariTutoriaali", 4));
        Assert.False(Shown(game, FlyingTheDragonScene.TalkHintName));

        // The actions before this close and open the panel in turn, beginning and ending with it
        // open, so FlyToHouse can be pressed here.
        game.Do("press FlyToHouse", "wait 9", "press HomeByTheDragon");
        game.RunUntilScene(SceneNames.Home);
        game.RunSeconds(0.5f);
        // The lesson's 400 and the landing's 200, both counted from the value before the lesson.
        Expect(game, "landed at home", ("Experience", experience + 600));
    }

    /// <summary>
    /// At stage 8 the eggs decide the place: 2 lead to the earth portal, 4 to the ring. At stage 16
    /// a cabbage changes Dovuduvav to the ring.
    /// </summary>
    [Theory]
    [InlineData(8, 2, 0, "EP", "The Earth Portal", "Flying to the earth portal")]
    [InlineData(8, 4, 0, "RING", "The Ring", "Flying to the ring")]
    [InlineData(10, 0, 0, "House", "Your house", "Flying to your house")]
    [InlineData(14, 0, 0, "EP", "The Earth Portal", "Flying to the earth portal")]
    [InlineData(15, 0, 0, "DovuduvavEnterance", "Dovuduvav", "Flying to Dovuduvav enterance")]
    [InlineData(16, 0, 0, "DovuduvavEnterance", "Dovuduvav", "Flying to Dovuduvav enterance")]
    [InlineData(16, 0, 1, "RING", "The Ring", "Flying to the ring")]
    public void The_flight_marks_the_place_the_story_goes_on_through_with_a_column_of_light_the_map_and_G_flies_there(int ringQuest, int eggs, int cabbages, string field, string label, string line)
    {
        using TestGame game = In(SceneNames.FlyingTheDragon, s =>
        {
            AfterTheRing(s);
            s.SetInt("TheRingQuest", ringQuest);
            s.SetInt("LohhariTutoriaali", 4);
            // The start is the Hall, which no row marks, so the dragon has to fly in every case.
            s.SetInt("DRAGONMAP", 2);
            s.SetInt("EGGS", eggs);
            s.SetInt("KasviaOn", cabbages);
        });
        game.Step();
        ObjectiveMarker marker = game.Script<ObjectiveMarker>(ObjectiveMarker.ObjectName);
        Assert.Same(game.Object(field), marker.Over);
        Assert.True(Shown(game, FlyingTheDragonScene.BeaconName));
        Assert.Contains($"Gold light: {label} (G flies there)", game.VisibleTexts());

        game.Do("hold M 0.05");
        MapPanel map = game.Script<MapPanel>(MapPanel.ObjectName);
        Assert.True(map.IsOpen);
        Assert.NotNull(map.DotAt("MapTarget"));
        // Closes the map again before G is tried.
        game.Do("hold M 0.05");

        game.Do("hold G 0.05");
        Assert.True(Flight(game).Autopilot);
        Assert.Contains(line, game.VisibleTexts());
        // The landing control appears once the dragon is over the place, and by then the light
        // must be gone. The flight has up to 10 seconds.
        game.RunUntil(() => Shown(game, "Land" + field), "the dragon to fly itself over the marked place", 10f);
        Assert.False(Shown(game, FlyingTheDragonScene.BeaconName));
    }

    /// <summary>
    /// With no marked place, G has nowhere to fly and must leave the autopilot off.
    /// </summary>
    [Theory]
    [InlineData(12, 1)]
    [InlineData(17, 4)]
    public void In_the_lesson_and_at_the_story_s_end_the_flight_marks_no_place(int ringQuest, int lesson)
    {
        using TestGame game = Flying(lesson: lesson, ringQuest: ringQuest);
        game.Step();
        Assert.Null(game.Script<ObjectiveMarker>(ObjectiveMarker.ObjectName).Over);
        Assert.False(Shown(game, FlyingTheDragonScene.BeaconName));
        game.Do("hold G 0.05");
        Assert.False(Flight(game).Autopilot);
    }

    [Fact]
    public void Right_and_left_in_the_same_frame_pass_both_turn_steps_at_once()
    {
        using TestGame game = Flying(lesson: 1, ringQuest: 12);
        DragonFlyControls flight = Flight(game);
        Assert.True(Shown(game, FlyingTheDragonScene.RightHintName));
        // Both calls come before the step, so one frame sees both buttons and the left hint is
        // passed without ever having its own turn.
        flight.RightDown();
        flight.LeftDown();
        game.Step();
        Assert.Equal(3, flight.suunta);
        Assert.False(Shown(game, FlyingTheDragonScene.RightHintName));
        Assert.False(Shown(game, FlyingTheDragonScene.LeftHintName));
        Assert.True(Shown(game, FlyingTheDragonScene.TalkHintName));
    }

    [Fact]
    public void Without_an_egg_the_dragon_stays_and_its_box_closes_with_the_eggs_untouched()
    {
        using TestGame game = In(SceneNames.Hall, s => { s.SetInt("SpawningPoint", 2); s.SetInt("EGGS", 0); });
        // Arrival point 2 in the seed is what makes the dragon wait here at all.
        game.Do("walk-to " + DragonPark.FlyTriggerName, "press LennaLohikaarmeella");
        Assert.True(Shown(game, TravelMenus.DragonFoodBox + "(Clone)"));
        Expect(game, "the fly button", ("DRAGONMAP", 2));
        game.Do("press CloseDarkBox");
        game.Step();
        Assert.Null(game.World.Find(TravelMenus.DragonFoodBox + "(Clone)"));
        // Leaves time for a late scene change to show itself; closing the box must not start a
        // flight.
        game.RunSeconds(0.5f);
        Assert.Equal(SceneNames.Hall, game.World.CurrentScene);
        Expect(game, "closing the box", ("EGGS", 0));
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    public void The_hungry_dragon_s_note_closes_with_Enter_or_Space_as_a_letter_does(string key)
    {
        using TestGame game = In(SceneNames.Hall, s => { s.SetInt("SpawningPoint", 2); s.SetInt("EGGS", 0); });
        game.Do("walk-to " + DragonPark.FlyTriggerName, "press LennaLohikaarmeella");
        Assert.True(Shown(game, TravelMenus.DragonFoodBox + "(Clone)"));
        game.Do($"hold {key} 0.05");
        game.Step();
        Assert.Null(game.World.Find(TravelMenus.DragonFoodBox + "(Clone)"));
        Assert.Equal(SceneNames.Hall, game.World.CurrentScene);
    }

    [Fact]
    public void A_start_place_the_flight_does_not_hold_leaves_the_dragon_where_the_scene_put_it()
    {
        using TestGame game = Flying(start: 7);
        // Place numbers end at 4, so 7 has no start object. The dragon stays over the house,
        // compared to the nearest whole unit.
        Assert.Equal(FlyingTheDragonScene.Over(SkyCityLayout.House).X, game.Object(Dragon).Position.X, 0);
        game.RunSeconds(1f);
        Assert.Equal(SceneNames.FlyingTheDragon, game.World.CurrentScene);
    }

    [Fact]
    public void The_lesson_names_the_turn_keys_the_player_chose()
    {
        using TestGame game = In(SceneNames.FlyingTheDragon, s => { s.SetInt("LohhariTutoriaali", 1); s.SetString("KeyRight", "L"); });
        Assert.Contains("Hold Turn right (L) to bank right", game.VisibleTexts());
        // Holding L must move the lesson on to the left hint, which shows that the key named in
        // the text is also the key the flight reads.
        game.Do("hold L 0.2");
        Assert.True(Shown(game, FlyingTheDragonScene.LeftHintName));
    }
}
