using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Online;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Magic;

/// <summary>The mana bar of a walkable scene, run through the real loop.</summary>
public sealed class ManaTests
{
    private const string Scene = "TimeArea";
    private const float Close = 0.02f;

    private static TestGame WithMana(float stored, Action<Dovuduvav.Platform.Settings.ISettingsStore>? more = null) =>
        TestGame.InScene(Scene, keys =>
        {
            if (stored > 0f)
            {
                keys.SetFloat("Manna", stored);
            }
            more?.Invoke(keys);
        });

    private static Mana Bar(TestGame game) => game.Script<Mana>(Mana.ObjectName);

    private static bool Lit(TestGame game, int marker) => game.World.FindIncludingInactive("Boost" + marker)!.ActiveSelf;

    [Theory]
    // A new game has no stored mana: one point comes back every 20 seconds.
    [InlineData(0f, 20f, 1f)]
    [InlineData(50f, 10f, 50.5f)]
    // Full mana stays full: the cap follows the regeneration in every frame.
    [InlineData(100f, 5f, 100f)]
    public void Mana_regenerates_slowly_up_to_the_cap_and_the_bar_and_the_save_follow(float stored, float seconds, float expected)
    {
        using TestGame game = WithMana(stored);
        game.RunSeconds(seconds - HeadlessFrame);

        Assert.Equal(expected, Mana.ManaAmount, Close);
        Assert.True(Mana.ManaAmount <= 100f);
        Assert.Equal(Mana.ManaAmount, game.Object(ManaBarPanel.SliderName).GetComponent<UiSlider>()!.Value);
        // Saved once a second: the stored value is at most a second behind.
        Assert.Equal(expected, game.Store.GetFloat("Manna"), 0.06f);
    }

    [Fact]
    public void A_boost_at_ten_raises_to_forty_at_once_then_flows_to_the_cap_and_its_light_goes_out_after_a_minute()
    {
        using TestGame game = WithMana(10f);
        Bar(game).GiveMeBoostNow();

        Assert.Equal(40f, Mana.ManaAmount);
        Assert.Equal(40f, game.Store.GetFloat("Manna"));
        Assert.True(Lit(game, 1));
        Assert.Equal(60f, Bar(game).boostOne);

        float highest = 0f;
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            game.Step();
            highest = MathF.Max(highest, Mana.ManaAmount);
        }
        // Thirty seconds of boost and regeneration on top of forty.
        Assert.Equal(71.5f, Mana.ManaAmount, 0.05f);
        for (int frame = 0; frame < 31 * 60; frame++)
        {
            game.Step();
            highest = MathF.Max(highest, Mana.ManaAmount);
        }
        Assert.Equal(100f, Mana.ManaAmount);
        Assert.Equal(100f, highest);
        Assert.Equal(0f, Bar(game).boostOne);
        Assert.False(Lit(game, 1));
    }

    [Theory]
    [InlineData(1, 50.5f)]
    [InlineData(2, 60.5f)]
    [InlineData(5, 90.5f)]
    // All five slots busy: the sixth boost still grants its experience, but no further flow.
    [InlineData(6, 90.5f)]
    public void Boosts_run_side_by_side_one_light_and_one_point_a_second_each(int boosts, float afterTenSeconds)
    {
        using TestGame game = WithMana(0f);
        for (int i = 0; i < boosts; i++)
        {
            Bar(game).GiveMeBoostNow();
        }
        Assert.Equal(40f, Mana.ManaAmount);
        for (int marker = 1; marker <= 5; marker++)
        {
            Assert.Equal(marker <= boosts, Lit(game, marker));
        }
        Assert.Equal(100 * boosts, game.Store.GetInt("Experience"));

        game.RunSeconds(10f);
        Assert.Equal(afterTenSeconds, Mana.ManaAmount, 0.05f);
    }

    [Fact]
    public void A_boost_keeps_mana_gained_since_the_last_save()
    {
        using TestGame game = WithMana(10f);
        // Well above the boost's floor but not yet saved.
        Mana.ManaAmount = 55f;
        Bar(game).GiveMeBoostNow();

        Assert.Equal(55f, Mana.ManaAmount);
        Assert.Equal(55f, game.Store.GetFloat("Manna"));
    }

    [Theory]
    // Slowed time drains half a point a second, with no regeneration and no boost flow.
    [InlineData(1, 45f)]
    // Any other state stops the bar altogether.
    [InlineData(2, 50f)]
    public void Slowed_time_drains_and_holds_the_boosts(int state, float afterTenSeconds)
    {
        using TestGame game = WithMana(50f);
        Mana bar = Bar(game);
        bar.GiveMeBoostNow();
        bar.State = state;

        game.RunSeconds(10f);
        Assert.Equal(afterTenSeconds, Mana.ManaAmount, Close);
        Assert.Equal(60f, bar.boostOne);
        Assert.True(Lit(game, 1));
    }

    [Fact]
    public void Draining_to_nothing_stops_at_a_hundredth_and_time_returns_to_normal()
    {
        using TestGame game = WithMana(1f);
        Mana bar = Bar(game);
        bar.State = 1;
        game.RunUntil(() => bar.State == 0, "the drain to stop", maxSeconds: 3f);

        Assert.Equal(0.01f, Mana.ManaAmount);
        game.RunSeconds(20f);
        Assert.Equal(1.01f, Mana.ManaAmount, Close);
    }

    [Fact]
    public void The_first_shortage_explains_and_later_ones_only_remind()
    {
        using TestGame game = WithMana(0f);
        Mana bar = Bar(game);
        const string FirstTime = ManaBarPanel.FirstTimeName + "(Clone)";
        const string Short = ManaBarPanel.NotEnoughManaName + "(Clone)";

        bar.InfoThePlayerNotEnoughMana();
        game.Step();
        Assert.NotNull(game.World.Find(FirstTime));
        Assert.Null(game.World.Find(Short));
        Assert.Equal(1, game.Store.GetInt("ManaInfo"));
        Assert.Contains(game.VisibleTexts(), t => t.Contains("Void Trap", StringComparison.Ordinal));
        game.Do("press " + ManaBarPanel.FirstTimeName + "Ok");
        game.Step();
        Assert.Null(game.World.Find(FirstTime));

        bar.InfoThePlayerNotEnoughMana();
        game.Step();
        Assert.NotNull(game.World.Find(Short));
        Assert.Null(game.World.Find(FirstTime));
        // The reminder goes by itself after a few seconds.
        game.RunSeconds(5f);
        Assert.Null(game.World.Find(Short));
    }

    [Fact]
    public void A_later_launch_remembers_that_the_explanation_was_given()
    {
        using TestGame game = WithMana(0f, keys => keys.SetInt("ManaInfo", 1));
        Bar(game).InfoThePlayerNotEnoughMana();
        game.Step();
        Assert.NotNull(game.World.Find(ManaBarPanel.NotEnoughManaName + "(Clone)"));
        Assert.Null(game.World.Find(ManaBarPanel.FirstTimeName + "(Clone)"));
    }

    [Theory]
    // Changed right after a save: the next scene starts from the saved value.
    [InlineData(0f, 20.05f)]
    // A second later the change has been saved and travels.
    [InlineData(1.1f, 90.05f)]
    public void The_next_scene_starts_from_the_last_save(float secondsBeforeLeaving, float nextSceneStartsAt)
    {
        using TestGame game = WithMana(20f);
        game.RunUntil(() => game.Store.GetFloat("Manna") > 20f, "the first save");
        Mana.ManaAmount = 90f;
        game.RunSeconds(secondsBeforeLeaving);

        game.Load("Hall");
        Assert.Equal(nextSceneStartsAt, Mana.ManaAmount, Close);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("abc123DEF456ghi789JK", true)]
    public async Task A_boost_reports_event_44_only_once_the_player_has_an_id(string uid, bool reported)
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        var recorder = new RecordingHandler();
        using TestGame game = RealTime.GameOn(server, recorder, keys =>
        {
            keys.SetString("sid", "20240614020509");
            if (uid.Length > 0)
            {
                keys.SetString("uid", uid);
            }
        });
        game.Load(Scene);
        Bar(game).GiveMeBoostNow();
        // The experience is granted either way, and shown at once (the popup closes by itself a
        // few game seconds later, long before a loaded machine's network answers).
        Assert.Equal(100, game.Store.GetInt("Experience"));
        Assert.NotNull(game.World.Find("XPGAINED(Clone)"));

        if (reported)
        {
            Assert.Equal([(uid, "20240614020509", 44L)], game.EventsOnServer(server, 1));
            game.RunUntilReal(() => game.Log.Contains("Eventti tallennettu OK"), "the report's answer in the log");
        }
        else
        {
            // The id the scene asks for arrives later; the boost's event is not kept for it.
            game.RunUntilReal(() => game.Store.GetString("uid").Length > 0, "the player id");
            game.Step(5);
            Assert.Empty(recorder.SentTo("/QVX/addevent.php"));
            Assert.Empty(server.Events());
        }
        Assert.Equal(100, game.Store.GetInt("Experience"));
    }

    private const float HeadlessFrame = Dovuduvav.Platform.Hosting.HeadlessHost.FrameTime;
}
