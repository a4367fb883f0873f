/*
 * Drives the game's reward videos in a running game and checks what each leaves behind: mana,
 * stored counts, open panels and the clock's time scale. A test builds its game with the
 * MagicScene helpers, waits in UntilVideoReady, opens an offer and closes the film through EndFilm
 * with a chosen ShowResult. That order matters, because the trap and the scrolls pick their panel
 * by whether a video is ready when they are opened. Trap and scroll share the count under
 * generalAD.CountKey, which a finished video sets to zero, while the chat counter keeps its own
 * key.
 */
using Dovuduvav.Game.Ads;
using Dovuduvav.Game.Content.Magic;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Ads;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Magic.MagicScene;

namespace Dovuduvav.Tests.Magic;

/// <summary>Videos as the player meets them: the void trap, the spell scrolls, the chat counter, and videos turned off.</summary>
public sealed class VideoFlowTests
{
    /// <summary>
    /// Shared by the tests that need the no-video paths, so it must stay unmodified. Config values
    /// are text, hence "false" in quotes.
    /// </summary>
    private static readonly Dictionary<string, string?> VideosOff = new() { [VideoSettings.EnabledKey] = "false" };

    private static VoidTrap Trap(TestGame game) => game.Script<VoidTrap>(VoidTrapKit.ObjectName);

    /// <summary>
    /// Walks to the stand before pressing the use button, then runs one frame so the panel can
    /// settle. Whether the offer or the closed panel appears depends on video readiness at the
    /// press, so callers wait for the video first when they want the offer.
    /// </summary>
    private static void OpenTrap(TestGame game)
    {
        game.Do("walk-to " + VoidTrapKit.StandName, "press " + VoidTrapKit.UseButtonName);
        game.Step();
    }

    [Fact]
    public void The_void_trap_is_dark_until_a_video_is_ready_then_glows_and_turns()
    {
        using TestGame game = With();
        VoidTrap trap = Trap(game);
        Assert.False(trap.VoidPaalla);
        // The light exists but is switched off, so the lookup has to include inactive objects.
        Assert.False(game.World.FindIncludingInactive(VoidTrapKit.LightName)!.ActiveSelf);

        UntilVideoReady(game);
        // Readiness belongs to the video service; one more frame gives the trap its turn to react
        // to it.
        game.Step();
        Assert.True(trap.MainoSOK && trap.VoidPaalla);
        Assert.True(game.World.FindIncludingInactive(VoidTrapKit.LightName)!.ActiveSelf);
        SceneObject ring = game.Object("OuterRing");
        // A quaternion is a struct, so this holds the old value while the ring turns on for 30
        // frames.
        System.Numerics.Quaternion before = ring.LocalRotation;
        game.Step(30);
        Assert.NotEqual(before, ring.LocalRotation);
    }

    [Fact]
    public void A_boost_bought_at_the_void_trap_with_a_finished_video_raises_mana_and_starts_the_count_again()
    {
        using TestGame game = With(keys: s => s.SetInt(generalAD.CountKey, 2));
        UntilVideoReady(game);
        OpenTrap(game);
        // 5 lies below Mana.BoostFloor, so reaching the floor later proves the boost. It is set
        // after the panel is open to keep earlier frames out of the measure.
        Mana.ManaAmount = 5f;
        game.Do("press VoidTrapWatch");
        Assert.NotNull(Film(game));
        // The world waits behind the film.
        Assert.Equal(0f, game.World.Clock.TimeScale);
        game.RunSeconds(1f);
        // Exact equality holds because time scale 0 stops mana from changing during the second
        // just run.
        Assert.Equal(5f, Mana.ManaAmount);

        EndFilm(game, ShowResult.Finished);
        Assert.Null(Film(game));
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.True(Mana.ManaAmount >= Mana.BoostFloor);
        Assert.Equal(0, game.Store.GetInt(generalAD.CountKey));
        Assert.Null(game.World.Find(Clone(VoidTrapKit.OfferName)));
    }

    [Theory]
    [InlineData(ShowResult.Skipped)]
    [InlineData(ShowResult.Failed)]
    public void A_video_not_watched_to_the_end_closes_the_offer_without_a_boost(ShowResult end)
    {
        using TestGame game = With(keys: s => s.SetInt(generalAD.CountKey, 4));
        UntilVideoReady(game);
        OpenTrap(game);
        // This scene start has been counted now that a video is ready.
        int counted = game.Store.GetInt(generalAD.CountKey);
        Mana.ManaAmount = 5f;
        game.Do("press VoidTrapWatch");
        // A skip must first wait out SkipAfterSeconds, with 0.1 s of margin; a failure can end the
        // film at once.
        if (end == ShowResult.Skipped)
        {
            // No skip in the first two seconds.
            Assert.Null(game.World.Find(VideoFilm.SkipButtonName));
            game.RunSeconds(VideoService.SkipAfterSeconds + 0.1f);
        }
        EndFilm(game, end);

        Assert.Null(Film(game));
        Assert.Null(game.World.Find(Clone(VoidTrapKit.OfferName)));
        // The spare 0.1 allows for a little mana gained once time runs again; a boost would go far
        // past it.
        Assert.InRange(Mana.ManaAmount, 5f, 5.1f);
        // The stored 4 became 5 through this scene start. The next check shows that an unfinished
        // video neither resets that count nor adds to it.
        Assert.Equal(5, counted);
        Assert.Equal(counted, game.Store.GetInt(generalAD.CountKey));
    }

    [Fact]
    public void A_film_that_outlives_its_scene_gives_time_back_and_rewards_nobody()
    {
        using TestGame game = With();
        UntilVideoReady(game);
        OpenTrap(game);
        Mana.ManaAmount = 5f;
        game.Do("press VoidTrapWatch");
        // Changing scene takes the panel away while the film stays, so the result arrives with no
        // panel left to reward.
        game.Load("Home");
        Assert.NotNull(Film(game));
        EndFilm(game, ShowResult.Finished);

        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("A video ended (Finished) after VoidTrapPanel had left the scene", StringComparison.Ordinal));
        Assert.True(Mana.ManaAmount < Mana.BoostFloor);
    }

    [Fact]
    public void A_finished_trap_video_resets_the_count_even_without_the_mana_bar()
    {
        using TestGame game = With(keys: s => s.SetInt(generalAD.CountKey, 3));
        UntilVideoReady(game);
        // The bar goes before the panel is spawned, so the panel has to cope without it from its
        // first frame. The result is then handed to the panel directly, with no film played.
        game.World.DestroyNow(game.Object(Mana.ObjectName));
        SceneObject panel = game.World.Spawn(game.World.Templates.Load(VoidTrapKit.OfferName)!);
        game.Step();
        panel.GetComponent<VoidTrapPanel>()!.HandleShowResult(ShowResult.Finished);
        game.Step();

        Assert.Equal(0, game.Store.GetInt(generalAD.CountKey));
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void Using_the_trap_with_no_video_ready_shows_the_closed_panel_in_its_own_words()
    {
        using TestGame game = With(config: VideosOff);
        OpenTrap(game);
        SceneObject closed = game.Object(Clone(VoidTrapKit.ClosedName));
        // The closed panel uses the same VoidTrapPanel component as the offer. This line ties its
        // text to the language table; the literals below pin the English wording on screen.
        Assert.Equal(Texts.Get(Texts.English, "play.void_trap_closed"), closed.GetComponent<VoidTrapPanel>()!.kuvausteksti!.Text);
        Assert.Contains("This Void Trap is closed!", game.VisibleTexts());
        Assert.Contains("Make sure you have internet connection and try again later.", game.VisibleTexts());
        game.Do("press VoidTrapOk");
        game.Step();
        Assert.Null(game.World.Find(Clone(VoidTrapKit.ClosedName)));
    }

    [Fact]
    public void A_skipped_scroll_video_leaves_the_spell_unlearned_and_the_offer_open_and_a_finished_one_teaches_it()
    {
        using TestGame game = With();
        (LearnSpellByVideo scroll, RingQuestEar ring) = Scroll(game, LearnSpellPanels.FireName);
        UntilVideoReady(game);
        // Chooses between AdPanel and NoAdPanel by availability at the call, so the video must be
        // ready before it.
        scroll.AvaaKaaro();
        Assert.True(scroll.AdPanel!.ActiveSelf);
        Assert.False(scroll.NoAdPanel!.ActiveSelf);

        game.Do("press WatchToLearn", $"wait {VideoService.SkipAfterSeconds + 0.1f}");
        EndFilm(game, ShowResult.Skipped);
        Assert.Empty(ring.Learned);
        Assert.True(scroll.AdPanel.ActiveSelf);

        // Set between the two attempts, so the later 0 can be credited to the finished video
        // alone.
        game.Store.SetInt(generalAD.CountKey, 5);
        UntilVideoReady(game);
        game.Do("press WatchToLearn");
        EndFilm(game, ShowResult.Finished);
        Assert.Equal(["LearnFireSpell"], ring.Learned);
        Assert.False(scroll.AdPanel.ActiveSelf);
        Assert.Equal(0, game.Store.GetInt(generalAD.CountKey));
    }

    [Theory]
    [InlineData(LearnSpellPanels.ElectricName, "LearnElectricSpell")]
    [InlineData(LearnSpellPanels.FireName, "LearnFireSpell")]
    public void With_videos_turned_off_every_flow_takes_its_no_video_way(string scrollName, string operation)
    {
        using TestGame game = With(config: VideosOff, keys: s => s.SetInt(generalAD.CountKey, 50));
        // Leaves time for a count or a film to appear; the count must still be exactly 50.
        game.RunSeconds(3f);
        Assert.False(VideoFlow.Available(game.World));
        Assert.Equal(50, game.Store.GetInt(generalAD.CountKey));
        Assert.Null(Film(game));

        Assert.False(Trap(game).VoidPaalla);
        OpenTrap(game);
        Assert.NotNull(game.World.Find(Clone(VoidTrapKit.ClosedName)));
        game.Do("press VoidTrapOk");

        (LearnSpellByVideo scroll, RingQuestEar ring) = Scroll(game, scrollName);
        scroll.AvaaKaaro();
        Assert.False(scroll.AdPanel!.ActiveSelf);
        Assert.True(scroll.NoAdPanel!.ActiveSelf);
        // Called directly because the panel for watching is hidden; even so, no film may start.
        scroll.KatsoMainos();
        Assert.Null(Film(game));
        game.Do("press LearnAtOnce");
        Assert.Equal([operation], ring.Learned);
        Assert.False(scroll.NoAdPanel.ActiveSelf);
    }

    [Fact]
    public void The_chat_counter_shows_a_video_from_the_third_entry_again_and_again_until_one_finishes()
    {
        using TestGame game = With(keys: s => s.SetInt(chatAd.EntriesKey, 1));
        SceneObject chat = game.World.Add(new SceneObject("ChatCounter"));
        chat.AddComponent(new chatAd());
        UntilVideoReady(game);
        game.Step(3);
        Assert.Equal(2, game.Store.GetInt(chatAd.EntriesKey));
        Assert.Null(Film(game));

        // An entry is counted when a chatAd starts, so a new object stands for coming back to the
        // chat.
        game.World.DestroyNow(chat);
        chat = game.World.Add(new SceneObject("ChatCounter"));
        chat.AddComponent(new chatAd());
        game.Step();
        Assert.Equal(3, game.Store.GetInt(chatAd.EntriesKey));
        Assert.NotNull(Film(game));
        EndFilm(game, ShowResult.Failed);
        Assert.Contains(VideoFlow.FailedLine, game.Log.Lines);
        // Shown again as soon as the next video is ready.
        game.RunUntil(() => Film(game) is not null, "the chat video again", 3f);
        EndFilm(game, ShowResult.Finished);
        Assert.Equal(0, game.Store.GetInt(chatAd.EntriesKey));
        UntilVideoReady(game);
        // A video is ready, but the count is back at 0, so no film may open in these frames.
        game.Step(5);
        Assert.Null(Film(game));
    }

    private static (LearnSpellByVideo Scroll, RingQuestEar Ring) Scroll(TestGame game, string template)
    {
        var ring = new RingQuestEar();
        game.World.Add(new SceneObject("RingQuestStandIn")).AddComponent(ring);
        SceneObject panels = game.World.Spawn(game.World.Templates.Load(template)!);
        LearnSpellByVideo scroll = panels.GetComponent<LearnSpellByVideo>()!;
        // Assigned before the first step, so the scroll has its listener when its scripts begin to
        // run.
        scroll.theRingGameEvents = ring;
        game.Step();
        return (scroll, ring);
    }

    /// <summary>Hears which learning operation the scroll asks of the ring quest.</summary>
    private sealed class RingQuestEar : Script
    {
        /// <summary>
        /// Keeps each call in order, duplicates included, so comparing it with a one-item list also
        /// proves that the spell was taught once.
        /// </summary>
        public List<string> Learned { get; } = [];

        public void LearnFireSpell() => Learned.Add(nameof(LearnFireSpell));

        public void LearnElectricSpell() => Learned.Add(nameof(LearnElectricSpell));
    }
}
