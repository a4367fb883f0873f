/*
 * Follows the hour of the day through storing, showing and sleeping. Scenes read the hour, day
 * length and wind from the store when they load, and the hour is written back on a tick every two
 * seconds, so the tests choose their run times around those ticks. The same sky hour drives the
 * darkness note, the sun and the lamps. The last tests build small scenes by hand to check light
 * and weather alone.
 */
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.State;

public class DayClockTests
{
    /// <summary>
    /// The note is a spawned copy, and copies carry "(Clone)" after their name.
    /// </summary>
    private const string DarkNote = "DarkBox(Clone)";

    private static SkyLook Sky(TestGame game) => game.Object("Main Camera").GetComponent<SkyLook>()!;

    /// <summary>
    /// The store begins with Workshop in each row, so a place to come back to must replace it with
    /// its own name, and a menu or wardrobe must leave it as it was.
    /// </summary>
    [Theory]
    [InlineData("Hall", "Hall")]
    [InlineData("MainArea", "MainArea")]
    [InlineData("Home", "Home")]
    [InlineData("Customointi", "Workshop")]
    [InlineData("FlyingTheDragon", "Workshop")]
    [InlineData(SceneNames.StartMenu, "Workshop")]
    [InlineData(SceneNames.YourName, "Workshop")]
    [InlineData("PAINTINGquestbook", "Workshop")]
    public void Places_to_come_back_to_record_themselves_and_menus_leave_the_last_place_alone(string scene, string lastLocation)
    {
        using var game = TestGame.InScene(scene, keys: s => s.SetString("LastLocation", "Workshop"));
        Assert.Equal(lastLocation, game.Store.GetString("LastLocation"));
    }

    [Fact]
    public void Continue_after_a_visit_returns_to_the_place_last_visited()
    {
        using var game = TestGame.InScene("Workshop", keys: s =>
        {
            s.SetInt("Tutoriaali", 2);
            s.SetInt("MainQuest", 3);
        });
        // The workshop recorded itself when it loaded and the start menu does not, so the play
        // button still finds the workshop.
        game.World.LoadSceneNow(SceneNames.StartMenu);
        game.Step();
        game.Do("press PlayButton", "until-scene Workshop");
    }

    [Fact]
    public void A_scene_starts_at_the_stored_hour_with_the_stored_day_length_and_wind_and_saves_the_hour_as_it_moves()
    {
        using var game = TestGame.InScene("Hall", keys: s =>
        {
            s.SetFloat("LastTime", 23.9f);
            // A day of one minute: 0.4 hours a second.
            s.SetFloat("PaivanPituus", 1f);
            s.SetFloat("TuulenSuunta", 250f);
            s.SetFloat("TuulenNopeus", 2.5f);
        });
        SceneObject camera = game.Object("Main Camera");
        Assert.Equal(1f, camera.GetComponent<SkyTime>()!.DayLengthInMinutes);
        Assert.Equal(250f, camera.GetComponent<SkyWind>()!.Direction);
        Assert.Equal(2.5f, camera.GetComponent<SkyWind>()!.Speed);
        // The sky may already have moved a little: 0.02 hours is a twentieth of a second at this
        // pace.
        Assert.InRange(Sky(game).Hour, 23.9f, 23.92f);

        game.RunSeconds(1.9f);
        // Nothing is saved before the first tick two seconds in.
        Assert.Equal(23.9f, game.Store.GetFloat("LastTime"));
        // At the first tick the hour is 23.9 + 2 × 0.4 = 24.7, which is saved as 0.7.
        game.RunSeconds(0.2f);
        // Past midnight the hour starts again from 0.
        Assert.InRange(game.Store.GetFloat("LastTime"), 0.6f, 0.75f);
        // The second tick adds another 0.8 hours and saves about 1.5.
        game.RunSeconds(2f);
        Assert.InRange(game.Store.GetFloat("LastTime"), 1.4f, 1.55f);
    }

    [Fact]
    public void A_wardrobe_keeps_its_own_light_and_leaves_the_stored_hour_alone()
    {
        // With a one-minute day an ordinary scene would have saved a new hour within five seconds.
        // Here the sky shows 10 and the stored 21 must survive.
        using var game = TestGame.InScene("Customointi", keys: s =>
        {
            s.SetFloat("LastTime", 21f);
            s.SetFloat("PaivanPituus", 1f);
        });
        Assert.Equal(10f, Sky(game).Hour, 1);
        game.RunSeconds(5f);
        Assert.Equal(21f, game.Store.GetFloat("LastTime"));
    }

    [Fact]
    public void The_first_evening_shows_the_darkness_note_once_for_the_saved_game()
    {
        using var game = TestGame.InScene("Hall", keys: s =>
        {
            s.SetFloat("LastTime", 18.3f);
            // One game hour a minute: 18.4 is passed after six seconds.
            s.SetFloat("PaivanPituus", 24f);
        });
        // Five seconds bring the hour to about 18.38, just short of the limit.
        game.RunSeconds(5f);
        Assert.Null(game.World.Find(DarkNote));
        Assert.Equal(0, game.Store.GetInt("DarknessNote"));

        game.RunUntil(() => Sky(game).Hour > SAVE.DarknessHour, "the sky to pass 18.4");
        float passed = game.World.Clock.Time;
        // The limit is noticed on a two-second tick and not at the moment it is passed, so the
        // note may come up to two seconds later.
        game.RunUntil(() => game.World.Find(DarkNote) is not null, "the darkness note", 2.1f);
        Assert.InRange(game.World.Clock.Time - passed, 0f, 2.05f);
        Assert.Equal(1, game.Store.GetInt("DarknessNote"));
        Assert.Contains("It's getting dark", game.VisibleTexts());

        game.Do("press DarkBoxClose");
        // Several ticks go by with the hour still past 18.4; the stored mark has to keep the note
        // from coming back.
        game.RunSeconds(6f);
        Assert.Null(game.World.Find(DarkNote));

        // A later evening, in another visit, passes without a word.
        game.Store.SetFloat("LastTime", 20f);
        // The hour is past the limit from the start and the scene is a different one, so only the
        // mark in the store can hold the note back.
        game.Load("MainArea");
        game.RunSeconds(4.5f);
        Assert.Null(game.World.Find(DarkNote));
        // Shows that the ticks did run: by the second one, four seconds in, the hour has gone from
        // 20 to about 20.07.
        Assert.InRange(game.Store.GetFloat("LastTime"), 20f, 20.1f);
    }

    /// <summary>
    /// The comparison is strict: 18.4 itself does not count as dark, and 18.41 does.
    /// </summary>
    [Theory]
    [InlineData(18.4f, false)]
    [InlineData(18.41f, true)]
    public void The_darkness_note_waits_for_an_hour_past_eighteen_point_four(float hour, bool shown)
    {
        // No day length: the sky holds the stored hour.
        using var game = TestGame.InScene("Hall", keys: s => s.SetFloat("LastTime", hour));
        // Long enough for two ticks, so a missing note is not merely a late one.
        game.RunSeconds(4.5f);
        Assert.Equal(shown, game.World.Find(DarkNote) is not null);
        Assert.Equal(shown ? 1 : 0, game.Store.GetInt("DarknessNote"));
        Assert.Equal(hour, game.Store.GetFloat("LastTime"));
    }

    /// <summary>
    /// Starts a visit at home late in the evening, with the given number of nights already slept.
    /// The wind and the experience get known values so that a change made by sleeping can be seen.
    /// </summary>
    private static TestGame Bedtime(int nights) => TestGame.InScene("Home", keys: s =>
    {
        s.SetInt("Tutoriaali", 2);
        s.SetInt("MainQuest", 3);
        s.SetInt("SpawningPoint", 1);
        s.SetInt("NukuttuEnnekin", nights);
        s.SetInt("Experience", 1000);
        s.SetFloat("LastTime", 22.5f);
        s.SetFloat("PaivanPituus", 90f);
        s.SetFloat("TuulenSuunta", 10f);
        s.SetFloat("TuulenNopeus", 1f);
    });

    [Fact]
    public void The_first_nights_sleep_gives_experience_and_wakes_at_dawn_under_a_new_wind()
    {
        using TestGame game = Bedtime(0);
        game.Do($"walk-to {HomeNight.TriggerName}", "press GoToSleep");
        Assert.Equal(80, game.Store.GetInt("XPGAINED"));
        // The first 80 points are stored as soon as the button is pressed: 1000 + 80.
        Assert.Equal(1080, game.Store.GetInt("Experience"));
        Assert.Equal(1, game.Store.GetInt("NukuttuEnnekin"));
        // During the night the player is gone from the scene and a sleeping figure lies in its
        // place.
        Assert.Null(game.World.Find("Player"));
        Assert.NotNull(game.World.Find(HomeNight.SleeperName));
        Assert.NotNull(game.World.Find(HomeNight.CanvasName));

        // The evening starts at 22.5, so an hour below 12 can only mean that the night has been
        // skipped.
        game.RunUntil(() => Sky(game).Hour < 12f, "the morning", 10f);
        Assert.Equal(nukahdusEvents.MorningHour, game.Store.GetFloat("LastTime"));
        Assert.InRange(Sky(game).Hour, 5.38f, 5.4f);

        game.RunUntil(() => game.World.Find("Player") is not null, "the player to get up", 10f);
        Assert.Null(game.World.Find(HomeNight.SleeperName));
        Assert.Null(game.World.Find(HomeNight.CanvasName));
        // With the trigger and the button gone, the player cannot go to bed again during this
        // visit.
        Assert.Null(game.World.Find(HomeNight.TriggerName));
        Assert.Null(game.World.Find(HomeNight.ButtonName));
        float direction = game.Store.GetFloat("TuulenSuunta");
        float speed = game.Store.GetFloat("TuulenNopeus");
        // Only the direction has to differ. The new speed may lie anywhere from 1 to 3, and the
        // old speed of 1 is within that range.
        Assert.NotEqual(10f, direction);
        Assert.InRange(direction, 0f, 360f);
        Assert.InRange(speed, 1f, 3f);
        SkyWind wind = game.Object("Main Camera").GetComponent<SkyWind>()!;
        // The new wind must reach both the store and the sky of the running scene, with the same
        // values.
        Assert.Equal((direction, speed), (wind.Direction, wind.Speed));
        // The award is still waiting: the experience check comes 5.4 s after going to bed.
        Assert.Null(game.World.Find("XPGAINED(Clone)"));
        Assert.Equal(1080, game.Store.GetInt("Experience"));

        game.RunUntil(() => game.World.Find("XPGAINED(Clone)") is not null, "the experience popup", 1f);
        // The popup adds the waiting 80 to the 1080 already stored, so the night brings 160 in
        // all.
        Assert.Equal(1160, game.Store.GetInt("Experience"));
    }

    [Fact]
    public void A_later_nights_sleep_gives_nothing_and_counts_the_nights()
    {
        using TestGame game = Bedtime(1);
        game.Do($"walk-to {HomeNight.TriggerName}", "press GoToSleep");
        Assert.Equal(2, game.Store.GetInt("NukuttuEnnekin"));
        Assert.Equal(0, game.Store.GetInt("XPGAINED"));
        // Eight seconds is well past the experience check at 5.4 seconds, so no popup by now means
        // none is coming.
        game.RunSeconds(8f);
        Assert.Equal(1000, game.Store.GetInt("Experience"));
        Assert.Null(game.World.Find("XPGAINED(Clone)"));
        Assert.NotNull(game.World.Find("Player"));
    }

    /// <summary>
    /// The sun climbs evenly to 2 at noon and sinks again, so 3 and 18 o'clock give 0.5 and 1. The
    /// lamp does the opposite: its share is 1 at midnight and 0 at noon, so at 3 o'clock a range of
    /// 8 becomes 6.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.5f, 0.75f)]
    [InlineData(12f, 2f, 0f)]
    [InlineData(18f, 1f, 0.5f)]
    [InlineData(0f, 0f, 1f)]
    public void The_sun_and_the_lamp_follow_the_hour(float hour, float sunIntensity, float lampShare)
    {
        using var game = TestGame.Create();
        game.World.Scenes.Register("LightTest", w =>
        {
            var sky = new SceneObject("Sky");
            // The sun's script and the lamp's script are handed this same object, so one change of
            // its hour reaches both.
            SkyLook look = sky.AddComponent(new SkyLook { Hour = hour });
            w.Add(sky);
            var sun = new SceneObject("Sun");
            LightSource sunLight = sun.AddComponent(new LightSource { Kind = LightKind.Directional });
            sun.AddComponent(new valoisuus { DirectionalLight = sunLight, SkyDome = look });
            w.Add(sun);
            var lamp = new SceneObject("Lamp");
            LightSource lampLight = lamp.AddComponent(new LightSource { Kind = LightKind.Point, Range = 8f });
            lamp.AddComponent(new dynamicDayAndNightLight { SkyDome = look, Valo = lampLight });
            w.Add(lamp);
        });
        game.Load("LightTest");
        // No time is run before these checks, so both lights must be right as soon as the scene is
        // loaded.
        Assert.Equal(sunIntensity, game.Object("Sun").GetComponent<LightSource>()!.Intensity, 4);
        Assert.Equal(8f * lampShare, game.Object("Lamp").GetComponent<LightSource>()!.Range, 4);

        // The lamp is recomputed once a second from the range it was placed with.
        game.Object("Sky").GetComponent<SkyLook>()!.Hour = 6f;
        // At six the share is a half, so 8 becomes 4 in every row. In the noon row the range had
        // dropped to 0, and scaling that current value could never bring the light back.
        game.RunSeconds(1.05f);
        Assert.Equal(4f, game.Object("Lamp").GetComponent<LightSource>()!.Range, 4);
    }

    [Fact]
    public void A_weather_change_gathers_clouds_and_fog_until_the_sky_is_full()
    {
        using var game = TestGame.Create();
        game.World.Scenes.Register("WeatherTest", w =>
        {
            var sky = new SceneObject("Sky");
            SkyLook look = sky.AddComponent(new SkyLook { Fogginess = 0.1f });
            sky.AddComponent(new skydomeChanger { SkyDome = look });
            w.Add(sky);
        });
        game.Load("WeatherTest");
        SkyLook look = game.Object("Sky").GetComponent<SkyLook>()!;
        // The weather must stay as it is until it is told to change.
        game.RunSeconds(1f);
        Assert.Equal((0f, 0.1f), (look.CloudCoverage, look.Fogginess));

        game.Object("Sky").GetComponent<skydomeChanger>()!.MuutaSkyBoxNyt();
        game.RunSeconds(5f);
        // Five seconds add about 0.27 to the clouds and 0.45 to the fog, which started at 0.1.
        Assert.Equal(0.27f, look.CloudCoverage, 2);
        Assert.Equal(0.55f, look.Fogginess, 2);
        // At those rates 35 seconds would give about 1.9 and 3.2, so both values must stop at 1.
        game.RunSeconds(30f);
        Assert.Equal((1f, 1f), (look.CloudCoverage, look.Fogginess));
    }
}
