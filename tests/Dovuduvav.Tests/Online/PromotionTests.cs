/*
 * Plays the offers for sibling games through the game's scene loop and checks when each appears,
 * which link its button opens and which event ids reach the server. Tests that look at reports
 * start a loopback server and build the game with GameOn, which seeds the player id and the links;
 * the others start straight from TestGame.InScene. Commands passed to Do drive the game, and
 * results are read from its log, its settings store and the server's event list. Reports travel
 * over a real connection, so a test waits with RunUntilReal before it compares ids.
 */
using Dovuduvav.Game.Ads;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Online;

/// <summary>The sibling games' panels, portal and arcade in the real loop, reporting to the real server on loopback.</summary>
public sealed class PromotionTests
{
    /// <summary>
    /// The keys are both the settings keys the game reads and the names the tests look links up by.
    /// Two values are unusable on purpose: the ftp link and the empty one must be refused by the
    /// opener, while the https ones must get through.
    /// </summary>
    private static readonly Dictionary<string, string> Links = new()
    {
        ["Pennarox"] = "https://store.example/pennarox",
        ["Vintorra"] = "https://store.example/vintorra",
        ["Zentavo"] = "https://store.example/zentavo",
        ["Floravik"] = "ftp://store.example/floravik",
        ["OVQRelease"] = "",
        ["Ravelle"] = "https://store.example/ravelle",
        ["KumboStory"] = "https://store.example/kumbo",
        ["REVIEW_url"] = "https://store.example/dovuduvav",
    };

    /// <summary>
    /// Seeds the id and all links first and runs the extra settings last, so a test can add to
    /// these values or override them. An empty uid gives a player without an id.
    /// </summary>
    private static TestGame GameOn(LoopbackServer server, RecordingHandler recorder, string uid, Action<Dovuduvav.Platform.Settings.ISettingsStore>? more = null) =>
        RealTime.GameOn(server, recorder, s =>
        {
            s.SetString("uid", uid);
            foreach ((string key, string link) in Links)
            {
                s.SetString(key, link);
            }
            more?.Invoke(s);
        });

    /// <summary>
    /// Ids of the events the server has received, in its own order, without those the caller is not
    /// interested in. Callers compare the whole list, so an unexpected extra report makes a wait or
    /// an assertion fail instead of passing unnoticed.
    /// </summary>
    private static List<long> Reported(LoopbackServer server, params long[] leaveOut) =>
        [.. server.Events().Select(e => e.EventId).Where(n => !leaveOut.Contains(n))];

    /// <summary>
    /// Recognises an offer by the name of its instantiated panel, ignoring case in the ending, so
    /// it needs no list of which panels have been used.
    /// </summary>
    private static bool OfferOnScreen(TestGame game) =>
        game.World.AllObjects().Any(o => o.Name.EndsWith("ad(Clone)", StringComparison.OrdinalIgnoreCase) || o.Name == "RavelleAD(Clone)");

    /// <summary>The scene starts after an offer that bring none.</summary>
    private static void QuietStarts(TestGame game)
    {
        // Call this straight after an offer. It uses up the whole rest, so the next load of Home
        // is the first that may bring another offer. The length comes from the game's own
        // constant, and the test follows if that changes.
        for (int i = 0; i < Dovuduvav.Game.Character.hideForInventory.PromotionRestStarts; i++)
        {
            game.Load("Home");
            Assert.False(OfferOnScreen(game), $"an offer came {i + 1} scene starts after the last");
        }
    }

    private static bool Opened(TestGame game, string link) => game.Log.Contains("Link (not opened, no browser here): " + link);

    [Fact]
    public async Task Each_panel_comes_once_in_a_players_life_reports_its_opening_and_opens_only_web_links()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        using TestGame game = GameOn(server, new RecordingHandler(), await server.NewPlayerAsync("Ann"), s => s.SetInt("HallTehtava", 2));

        // Sibling game 1: opened, reported, and the panel stays up for one more second.
        game.Load("Home");
        // The reference is taken before the press, because the checks below ask this same object
        // whether it has been destroyed.
        SceneObject quipp = game.Object(PromotionPanels.Quipp + "(Clone)");
        Assert.Equal(1, game.Store.GetInt("QUIPPAdShown"));
        game.Do("press " + PromotionPanels.OpenButton);
        Assert.True(Opened(game, Links["Pennarox"]));
        // The two runs bracket the one-second delay: at 0.5 s the panel must still be there, at
        // 1.1 s it must be gone.
        game.RunSeconds(0.5f);
        Assert.False(quipp.IsDestroyed);
        game.RunSeconds(0.6f);
        Assert.True(quipp.IsDestroyed);
        game.RunUntilReal(() => Reported(server, 9).SequenceEqual([12L]), "event 12");

        // The two-game panel shows sibling game 7 and reports nothing.
        QuietStarts(game);
        game.Load("Home");
        game.Object(PromotionPanels.Ravelle + "(Clone)");
        // The panel serves two games, so finding it is not enough; the title present tells which
        // game is being offered.
        Assert.NotNull(game.World.Find("KumboTitle"));
        Assert.Null(game.World.Find("RavelleTitle"));
        game.Do("press " + PromotionPanels.OpenButton);
        Assert.True(Opened(game, Links["KumboStory"]));
        // The shown mark is kept under the name of the game offered, not under that of the panel.
        Assert.Equal(1, game.Store.GetInt("KumboAdShown"));

        // A link that is no web address is refused by the opener; the opening is reported all the same.
        QuietStarts(game);
        game.Load("Home");
        game.Object(PromotionPanels.Floravik + "(Clone)");
        game.Do("press " + PromotionPanels.OpenButton);
        Assert.Contains("Link refused, not a web address: 'ftp://store.example/floravik'", game.Log.Lines);
        // Exactly 12 and 56 also proves that the two-game panel stayed silent, since a report from
        // it would be a third id and the lists would not match.
        game.RunUntilReal(() => Reported(server, 9).SequenceEqual([12L, 56L]), "event 56");

        // "No thanks" removes the panel at once, and it still counts as shown.
        QuietStarts(game);
        game.Load("Home");
        game.Object(PromotionPanels.Ovq + "(Clone)");
        game.Do("press " + PromotionPanels.NoThanksButton);
        game.Step();
        Assert.Null(game.World.Find(PromotionPanels.Ovq + "(Clone)"));
        Assert.Equal(1, game.Store.GetInt("OVQAdShown"));

        // All four panels have now been shown. After a full rest this load could bring a fifth
        // offer, and none may come.
        QuietStarts(game);
        game.Load("Home");
        game.Step(3);
        Assert.False(OfferOnScreen(game));
        // Absence can only be judged once no request is under way; otherwise a late report could
        // arrive after the comparison.
        game.RunUntilReal(() => game.World.Service<Dovuduvav.Platform.Web.WebClient>()!.InFlight == 0, "the last reports");
        Assert.Equal([12L, 56L], Reported(server, 9));
    }

    [Fact]
    public void Offers_never_come_on_scene_starts_in_a_row_yet_each_comes_once_in_turn()
    {
        // Entering the scene here is already scene start 0, which is why the loop loads a scene
        // only from start 1 on.
        using var game = TestGame.InScene(SceneNames.Home, s => s.SetInt("HallTehtava", 2));
        string[] places = [SceneNames.MainArea, SceneNames.Hall, SceneNames.LivingFloors, SceneNames.Home];
        string[] panels = [PromotionPanels.Quipp, PromotionPanels.Ravelle, PromotionPanels.Floravik, PromotionPanels.Ovq];
        var offers = new List<(int Start, string Panel)>();
        for (int start = 0; start < 20; start++)
        {
            if (start > 0)
            {
                // The remainder walks round the four places: start 1 is the Hall, 2 the living
                // floors, 3 home, 4 the main area, then the Hall again.
                game.Load(places[start % places.Length]);
            }
            foreach (string panel in panels.Where(p => game.World.Find(p + "(Clone)") is not null))
            {
                offers.Add((start, panel));
            }
        }
        // Comparing the full sequence checks order and number together: a panel that came twice,
        // or was still up at the next start, would appear twice in the list.
        Assert.Equal(panels, offers.Select(o => o.Panel));
        for (int i = 1; i < offers.Count; i++)
        {
            // Offers at starts 0 and 2 differ by 2 and pass; offers at 0 and 1 differ by 1 and
            // fail.
            Assert.True(offers[i].Start - offers[i - 1].Start > 1, $"{offers[i].Panel} came at scene start {offers[i].Start}, right after {offers[i - 1].Panel}");
        }
    }

    [Fact]
    public async Task The_arcade_opens_every_sibling_and_the_review_reporting_each_but_one()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        using TestGame game = GameOn(server, new RecordingHandler(), await server.NewPlayerAsync("Ann"));
        game.Load(MoreGamesScene.Name);
        foreach (SiblingGames.Game sibling in SiblingGames.All)
        {
            // Button names are built from the link key, so Pennarox is opened by PennaroxButton.
            game.Do("press " + sibling.LinkKey + "Button");
        }
        game.Do("press " + MoreGamesScene.ReviewButton);

        // The arrival (43) and every sibling but game 6; the reports travel side by side.
        game.RunUntilReal(() => server.Events().Count == 8, "eight events");
        // Sorted before comparing, because reports sent side by side may arrive in any order.
        Assert.Equal([5L, 12L, 14L, 40L, 42L, 43L, 56L, 57L], Reported(server).Order());
        // The ftp and the empty link are missing from this list because the opener refuses them;
        // the refusal of the empty one is checked below by its log line.
        foreach (string link in new[] { "Pennarox", "Vintorra", "Zentavo", "Ravelle", "KumboStory", "REVIEW_url" }.Select(k => Links[k]))
        {
            Assert.True(Opened(game, link), link);
        }
        Assert.Contains("Link refused, not a web address: ''", game.Log.Lines);
        game.Do("press " + MoreGamesScene.BackButton);
    }

    [Fact]
    public async Task Without_a_player_id_every_button_still_opens_its_link_and_nothing_is_sent()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        var recorder = new RecordingHandler();
        using TestGame game = GameOn(server, recorder, "");
        game.Load(MoreGamesScene.Name);
        // With no id stored the scene asks the server for one. Waiting for that request puts the
        // presses after it, so they are made while the game has already tried to get an id.
        game.RunUntilReal(() => recorder.SentTo("/QVX/giveUid.php").Count == 1, "the scene's id request");
        game.Do("press PennaroxButton", "press " + MoreGamesScene.ReviewButton);

        Assert.True(Opened(game, Links["Pennarox"]) && Opened(game, Links["REVIEW_url"]));
        Assert.Empty(recorder.SentTo("/QVX/addevent.php"));
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    public void The_licence_notice_and_sibling_six_follow_the_platform(int platform, bool notice, bool ravelle)
    {
        // The licence address is handed over as configuration, unlike the sibling links, which are
        // read from the settings store.
        const string licence = "https://store.example/licence";
        using var game = TestGame.InScene(MoreGamesScene.Name, s => s.SetInt("platform", platform), new Dictionary<string, string?> { [ReadMore.LicenceKey] = licence });
        game.Step();
        Assert.Equal(notice, game.World.Find(MoreGamesScene.LicencePanel) is not null);
        Assert.Equal(ravelle, game.World.Find(MoreGamesScene.RavelleTile) is not null);
        if (notice)
        {
            game.Do("press LicenceReadMore");
            Assert.True(Opened(game, licence));
            game.Do("press LicenceClose");
            // Closing the notice stores this mark, and it is what the reload below relies on: the
            // same scene must then start without the panel.
            Assert.Equal(1, game.Store.GetInt("EUAGR"));
            game.Load(MoreGamesScene.Name);
            game.Step();
            Assert.Null(game.World.Find(MoreGamesScene.LicencePanel));
        }
    }

    [Fact]
    public async Task The_blue_portal_in_the_main_area_offers_pennarox_as_often_as_the_player_likes()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        using TestGame game = GameOn(server, new RecordingHandler(), await server.NewPlayerAsync("Ann"), s => s.SetInt("Tutoriaali", 2));
        game.Load(SceneNames.MainArea);
        game.Do("walk-to " + OnlineSpots.PortalTrigger, "press " + OnlineSpots.PortalButton);
        Assert.NotNull(game.World.Find(OnlineSpots.PortalBox));
        game.Do("press " + OnlineSpots.PortalNoThanksButton);
        Assert.Null(game.World.Find(OnlineSpots.PortalBox));

        // The player has not moved since declining, so the same button must bring the box back
        // without a new walk to the portal.
        game.Do("press " + OnlineSpots.PortalButton, "press " + OnlineSpots.PortalOpenButton);
        Assert.Null(game.World.Find(OnlineSpots.PortalBox));
        Assert.True(Opened(game, Links["Pennarox"]));
        // A single 12 shows that declining reported nothing and that opening reported once.
        game.RunUntilReal(() => Reported(server, 1).SequenceEqual([12L]), "event 12");
    }
}
