/*
 * Checks that the integers kept in the game's store decide who stands in the main area, which
 * objective is shown and what a talk or a portal changes. A test seeds its keys before the scene
 * loads, acts through script lines given to Do or by calling a quest method directly, and then
 * compares the store with the visible objects and texts. Frames or timed runs between an action
 * and its checks give the scripts time to react. The two async tests run against a loopback server
 * instead: they wait for the player id to be stored before acting, and at the end read back the
 * event ids the server received.
 */
using System.Numerics;
using Dovuduvav.Game.Character;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Quests;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Links;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Tests.Online;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Opening;

/// <summary>Remembers the links the game asks to open, instead of opening a browser.</summary>
internal sealed class RecordedLinks : ILinkOpener
{
    /// <summary>
    /// Holds the links in call order and exactly as passed, so a test can compare the whole list
    /// and notice an extra or missing call.
    /// </summary>
    public List<string> Opened { get; } = [];

    public void Open(string link) => Opened.Add(link);
}

public class MainAreaTests
{
    /// <summary>
    /// Looks the script up on each call, so after a scene load it belongs to the scene now running
    /// and not to an earlier one.
    /// </summary>
    private static GeneralGameEvents Quest(TestGame game) => game.Script<GeneralGameEvents>(MainAreaScene.QuestObjectName);

    /// <summary>
    /// A missing object and a hidden one both give false, because null compared with true is false.
    /// An object under a hidden parent also counts as hidden, since the whole hierarchy is asked.
    /// </summary>
    private static bool Shown(TestGame game, string name) => game.World.FindIncludingInactive(name)?.ActiveInHierarchy == true;

    private static GlobalObjectives Objectives(TestGame game) => game.Script<GlobalObjectives>(GlobalObjectives.ObjectName);

    private static bool ControlsShown(TestGame game) => Shown(game, SceneKit.ControlsName);

    /// <summary>
    /// The key is 1 only between taking the broom and landing. With 0 or 2 the player starts on
    /// foot, so the rows on both sides of 1 show that the test is for that exact value.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_the_first_arrival_flies_in_on_the_broom_and_it_lands_on_the_deck(int tutoriaali, bool flies)
    {
        using var game = TestGame.InScene(SceneNames.MainArea, keys => keys.SetInt("Tutoriaali", tutoriaali));
        CharacterMover walker = game.Object(SceneKit.PlayerName).GetComponent<CharacterMover>()!;

        Assert.Equal(flies, Shown(game, MainAreaScene.FlyingSetName));
        // The on-screen controls and the walking script are both the opposite of the flight, so
        // the player cannot steer a walker while the broom is flying.
        Assert.Equal(!flies, ControlsShown(game));
        Assert.Equal(!flies, walker.Enabled);
        if (!flies)
        {
            // An arrival on foot must leave the key alone. There is no flight to follow for 0 and
            // 2, so the test ends here.
            Assert.Equal(tutoriaali, game.Store.GetInt("Tutoriaali"));
            return;
        }

        // Halfway through the flight nothing has landed yet.
        game.RunSeconds(2f);
        Assert.Equal(1, game.Store.GetInt("Tutoriaali"));
        Assert.False(walker.Enabled);

        // The change from 1 to 2 is the sign of landing. The checks below run straight after it,
        // so the swap from broom to walker has to be complete by the time the key is written.
        game.RunUntil(() => game.Store.GetInt("Tutoriaali") == 2, "the landing on the deck", maxSeconds: 12f);
        Assert.False(Shown(game, MainAreaScene.FlyingSetName));
        Assert.True(ControlsShown(game));
        Assert.True(walker.Enabled);
        Assert.True(Vector3.Distance(MainAreaScene.DeckLanding, walker.Owner.Position) < 0.5f);

        // The next visit starts on foot.
        game.Load(SceneNames.MainArea);
        // The key is now 2, so this load takes the same path as the third data row.
        Assert.False(Shown(game, MainAreaScene.FlyingSetName));
        Assert.True(ControlsShown(game));
    }

    /// <summary>
    /// In these rows the home portal is open from MainQuest 2 on, and the wizard and his talk spot
    /// are gone. HallTehtava matters as well: with MainQuest 0, a value of 1 hides the wizard but
    /// keeps his talk spot, and in the row with 4 and 2 the objective is the Hall instead of the
    /// house. The row with -1 shows the wizard without a talk spot.
    /// </summary>
    public static TheoryData<int, int, string, bool, bool, bool> StartStages => new()
    {
        // MainQuest, HallTehtava, objective line, wizard shown, his talk spot shown, home portal shown
        { 0, 0, "Talk to the wizard", true, true, false },
        { 0, 1, "Talk to the wizard", false, true, false },
        { 2, 0, "Use the portal", false, false, true },
        { 5, 0, "Travel to Your House and talk to Wizard", false, false, true },
        { 4, 2, "Travel to the Hall with the portal", false, false, true },
        { -1, 0, "Travel to Your House and talk to Wizard", true, false, false },
    };

    [Theory]
    [MemberData(nameof(StartStages))]
    public void The_stored_stage_decides_who_stands_where_and_what_to_do(int mainQuest, int hallTehtava, string objective, bool wizard, bool talkSpot, bool homePortal)
    {
        using var game = TestGame.InScene(SceneNames.MainArea, keys =>
        {
            keys.SetInt("MainQuest", mainQuest);
            keys.SetInt("HallTehtava", hallTehtava);
        });

        Assert.Contains(objective, game.VisibleTexts());
        Assert.Equal(wizard, Shown(game, MainAreaScene.WizardName));
        Assert.Equal(talkSpot, Shown(game, MainAreaScene.WizardTriggerName));
        Assert.Equal(homePortal, Shown(game, MainAreaScene.HomeTriggerName));
        // The circle's trigger stays hidden at each of these stages, because it appears when the
        // wizard has walked there, which the next test follows.
        Assert.False(Shown(game, MainAreaScene.WizardCircleTriggerName));
        if (mainQuest is 0 or 2)
        {
            // The scene's own objective fills both lines (the global one would name the Enterance or
            // the house); the same text twice is shown as a single line.
            GlobalObjectives panel = Objectives(game);
            Assert.Equal((objective, objective), (panel.QuestNameText!.Text, panel.ObjectiveText!.Text));
            Assert.Equal(1, game.VisibleTexts().Count(t => t == objective));
        }
    }

    [Fact]
    public void A_wizard_already_on_his_way_walks_to_the_circle_and_waits_there_to_talk()
    {
        using var game = TestGame.InScene(SceneNames.MainArea, keys => keys.SetInt("MainQuest", 1));
        GeneralGameEvents quest = Quest(game);
        Assert.Contains("Follow the wizard to the portal", game.VisibleTexts());
        // The flag is true while the wizard is walking and is cleared on arrival, as the check
        // after the wait shows.
        Assert.True(quest.velhoMatkallaAlabamaan);

        game.RunSeconds(2f);
        Assert.False(Shown(game, MainAreaScene.WizardCircleTriggerName));
        // A speed above zero proves that he is under way, so the hidden trigger above is not just
        // the result of a wizard who never set off.
        Assert.True(quest.agent!.Velocity.Length() > 0f);

        game.RunUntil(() => Shown(game, MainAreaScene.WizardCircleTriggerName), "the wizard at the circle", maxSeconds: 8f);
        Assert.False(quest.velhoMatkallaAlabamaan);
        Vector3 at = game.Object(MainAreaScene.WizardName).Position;
        // Only X and Z are compared, so a difference in height between the wizard and the marked
        // point does not count.
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(MainAreaScene.WizardAtCircle.X, MainAreaScene.WizardAtCircle.Z)) < 0.1f);
    }

    /// <summary>
    /// Each exit moves the story from one stage only: the first talk from 0 to 1, the talk at the
    /// circle from 1 to 2. The other rows end a talk at a later stage and expect the number to
    /// stay, for example 3 remains 3.
    /// </summary>
    [Theory]
    [InlineData(nameof(GeneralGameEvents.puhuVelholleEXIT), 0, 1, "Follow the wizard to the portal")]
    [InlineData(nameof(GeneralGameEvents.puhuVelholleEXIT), 2, 2, "Use the portal")]
    [InlineData(nameof(GeneralGameEvents.puhuVelholleEXITcircle), 1, 2, "Use the portal")]
    [InlineData(nameof(GeneralGameEvents.puhuVelholleEXITcircle), 2, 2, "Use the portal")]
    [InlineData(nameof(GeneralGameEvents.puhuVelholleEXITcircle), 3, 3, "Travel to Your House and talk to Wizard")]
    public void Ending_a_wizard_talk_moves_the_story_on_once_and_always_gives_the_controls_back(string exit, int before, int after, string objective)
    {
        using var game = TestGame.InScene(SceneNames.MainArea, keys => keys.SetInt("MainQuest", before));
        // The exit is called without the dialogue that would have hidden the controls, so they are
        // hidden by hand. Otherwise the later check that they are back would pass even if the exit
        // did nothing.
        game.Object(SceneKit.ControlsName).SetActive(false);

        GeneralGameEvents quest = Quest(game);
        game.World.CallByName(quest, exit);

        // Only a talk that moved the story sends the wizard (back) to the circle.
        Assert.Equal(after != before, quest.velhoMatkallaAlabamaan);
        game.Step();
        Assert.Equal(after, game.Store.GetInt("MainQuest"));
        Assert.True(ControlsShown(game));
        Assert.Contains(objective, game.VisibleTexts());
        // The portal trigger follows the stage after the talk: hidden at 1, shown at 2 and 3.
        Assert.Equal(after >= 2, Shown(game, MainAreaScene.HomeTriggerName));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void The_broom_master_talk_opens_the_race_offer_and_a_second_ending_changes_nothing(int before, int after)
    {
        using var game = TestGame.InScene(SceneNames.MainArea, keys => keys.SetInt("BroomMaster", before));
        // The talk spot is offered only while the stored value is zero or less.
        Assert.Equal(before <= 0, Shown(game, MainAreaScene.BroomMasterTalkTriggerName));
        if (before <= 0)
        {
            game.Do("walk-to " + MainAreaScene.BroomMasterTalkTriggerName, "press puhuBroomMasterilleNYT");
            Assert.False(ControlsShown(game));
            Assert.True(Shown(game, "BroomMasterDialogi"));
            game.Do("finish-dialogue");
        }
        else
        {
            // With 3 stored there is no talk spot to walk to, so the ending is called directly.
            Quest(game).puhuBroomMasterilleEXIT();
        }
        // In the first row this is the second ending after the dialogue's own. The value went from
        // 0 to 1 there and must not go on to 2.
        Quest(game).puhuBroomMasterilleEXIT();
        game.Step(2);

        Assert.Equal(after, game.Store.GetInt("BroomMaster"));
        Assert.True(ControlsShown(game));
        Assert.False(Shown(game, "BroomMasterDialogi"));
        Assert.False(Shown(game, MainAreaScene.BroomMasterTalkTriggerName));
        Assert.True(Shown(game, MainAreaScene.VintorraTriggerName));
    }

    /// <summary>
    /// The vendor talks when VendorTalk is 0 or TheRingQuest is below 15, and the shop opens when
    /// TheRingQuest is 15. The row with 0 and 15 does both, first the talk and then the shop, while
    /// 14 and 15 test the two sides of the limit.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true, false)]
    [InlineData(0, 15, true, true)]
    [InlineData(1, 14, true, false)]
    [InlineData(1, 15, false, true)]
    public void The_vendor_talks_until_the_ring_story_sends_the_player_for_his_goods(int vendorTalk, int ringQuest, bool talks, bool shopOpens)
    {
        using var game = TestGame.InScene(SceneNames.MainArea, keys =>
        {
            keys.SetInt("MainQuest", 3);
            keys.SetInt("VendorTalk", vendorTalk);
            keys.SetInt("TheRingQuest", ringQuest);
        });

        game.Do("walk-to " + MainAreaScene.VendorTriggerName, "press puhuVendorilleNYT");
        game.Step();
        Assert.Equal(talks, Shown(game, "VendorDialogi"));
        Assert.Equal(!talks, ControlsShown(game));
        if (talks)
        {
            // Even when the shop is due, it must not open before the talk has ended.
            Assert.Null(game.World.Find(kauppa.ObjectName));
            game.Do("finish-dialogue");
            game.Step();
            Assert.Equal(1, game.Store.GetInt("VendorTalk"));
            Assert.True(ControlsShown(game));
            Assert.False(Shown(game, MainAreaScene.VendorTriggerName));
        }
        // Runs for both paths: after a finished talk, or right after the press when the vendor had
        // nothing to say.
        Assert.Equal(shopOpens, game.World.Find(kauppa.ObjectName) is not null);
    }

    [Fact]
    public async Task Talks_and_sibling_game_offers_report_their_events_and_open_only_the_stored_links()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        using TestGame game = RealTime.GameOn(server, new RecordingHandler(), keys =>
        {
            keys.SetInt("MainQuest", 3);
            // One web address and one file path, so the test can show that the game hands over
            // both kinds unchanged.
            keys.SetString("Vintorra", "https://store.example.com/vintorra");
            keys.SetString("Zentavo", "file:///etc/passwd");
        });
        var links = new RecordedLinks();
        // The recorder is registered before the scene loads, so the presses below reach it and no
        // browser opens.
        game.World.SetService<ILinkOpener>(links);
        game.Load(SceneNames.MainArea);
        game.RunUntilReal(() => game.Store.GetString("uid").Length > 0, "the player id");

        game.Do("walk-to " + MainAreaScene.BroomMasterTalkTriggerName, "press puhuBroomMasterilleNYT", "finish-dialogue");
        game.Do("walk-to " + MainAreaScene.VendorTriggerName, "press puhuVendorilleNYT", "finish-dialogue");
        game.Do("walk-to " + MainAreaScene.VintorraTriggerName, "press AvaaVintorraValinta");
        Assert.True(Shown(game, MainAreaScene.VintorraPanelName));
        game.Do("press LataaVintorraPeli");
        Assert.False(Shown(game, MainAreaScene.VintorraPanelName));
        // The offer is first opened and closed again. Closing must add no link, which the exact
        // list of two at the end confirms.
        game.Do("walk-to " + MainAreaScene.ZentavoTriggerName, "press AvaaZentavoValinta", "press SuljeZentavoValinta");
        Assert.False(Shown(game, MainAreaScene.ZentavoPanelName));
        game.Do("press AvaaZentavoValinta", "press LataaZentavoPeli");

        List<long> events = [.. game.EventsOnServer(server, 4).Select(e => e.EventId)];
        // The ids are sorted first, so the test depends on which events arrived but not on their
        // order.
        Assert.Equal([4L, 5L, 48L, 49L], events.Order());
        // The links reach the opener as stored; the real opener refuses anything but a web page.
        Assert.Equal(["https://store.example.com/vintorra", "file:///etc/passwd"], links.Opened);
        Assert.False(WebLinks.IsOpenable(links.Opened[1]));
    }

    [Fact]
    public async Task The_main_area_played_from_the_broom_landing_to_the_home_portal()
    {
        await using LoopbackServer server = await LoopbackServer.StartAsync();
        using TestGame game = RealTime.GameOn(server, new RecordingHandler(), keys =>
        {
            // The value 1 starts the flight. MainQuest is not seeded, so the story begins with the
            // first talk to the wizard.
            keys.SetInt("Tutoriaali", 1);
            keys.SetString("Player Name", "Aino");
        });
        game.Load(SceneNames.MainArea);
        Assert.True(Shown(game, MainAreaScene.FlyingSetName));
        Assert.Contains("Talk to the wizard", game.VisibleTexts());
        game.RunUntilReal(() => game.Store.GetString("uid").Length > 0, "the player id");

        // The walk waits for the broom to land.
        game.Do("walk-to " + MainAreaScene.WizardTriggerName);
        Assert.Equal(2, game.Store.GetInt("Tutoriaali"));
        game.Do("press puhuVelholleNYT");
        Assert.False(ControlsShown(game));
        Assert.Contains("Grand Wizard", game.VisibleTexts());
        game.Do("finish-dialogue");
        Assert.Equal(1, game.Store.GetInt("MainQuest"));
        Assert.Contains("Follow the wizard to the portal", game.VisibleTexts());
        Assert.True(ControlsShown(game));

        game.Do("walk-to " + MainAreaScene.WizardCircleTriggerName, "press puhuVelholleCIRCLE", "finish-dialogue");
        Assert.Equal(2, game.Store.GetInt("MainQuest"));
        Assert.Contains("Use the portal", game.VisibleTexts());

        game.Do("walk-to " + MainAreaScene.HomeTriggerName, "press Home", "until-scene Home");
        // Using the portal is itself a story step and raises MainQuest from 2 to 3.
        Assert.Equal(3, game.Store.GetInt("MainQuest"));

        List<long> events = [.. game.EventsOnServer(server, 2).Select(e => e.EventId)];
        // Only the presence of these two ids is checked, so further events from the playthrough do
        // not make the test fail.
        Assert.Contains(2L, events);
        Assert.Contains(3L, events);
    }
}
