/*
 * Plays dialogue panels to their end and checks what each completion mark sets off: quest calls,
 * stored progress and what is on screen. Most tests open a panel of their own, with its marks set
 * before it joins the world, and then step the game. Where only the completion matters the panel
 * gets no lines, so that one step finishes it. The table of marks holds the expected calls; one
 * test checks it row by row, another its order as a whole. The last test turns to the instructions
 * panel, whose understood state lives in the store and so outlasts a scene.
 */
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Game.Quests;
using Dovuduvav.Platform.Core;
using Dovuduvav.Tests.Support;
using static Dovuduvav.Tests.Dialogue.DialogueFixture;

namespace Dovuduvav.Tests.Dialogue;

public class CompletionTests
{
    /// <summary>The main area's own quest script.</summary>
    private static GeneralGameEvents Quest(TestGame game) =>
        game.World.FindIncludingInactive(MainAreaScene.QuestObjectName)!.GetComponent<GeneralGameEvents>()!;

    /// <summary>
    /// Goes the whole way from the talk button to the completion, once with the panel's link to the
    /// quest script in place and once with it cleared. Both must end in the same state.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Finishing_the_wizards_three_lines_moves_the_main_quest_from_0_to_1(bool referenceSetOnPanel)
    {
        using var game = TestGame.InScene(SceneNames.MainArea);
        GeneralGameEvents quest = Quest(game);
        TolvaDialogi panel = quest.WizardDialogi!.GetComponent<TolvaDialogi>()!;
        SceneObject controls = game.Object(SceneKit.ControlsName);
        if (!referenceSetOnPanel)
        {
            // Without a reference the panel finds the quest script by its class.
            panel.GeneralGameEvents = null;
        }
        // What the wizard's talk button calls.
        quest.puhuVelholleNYT();
        game.Step();
        // The state while the talk runs. Without these checks a talk that never opened could pass
        // some of those after it, since the controls are active and the panel hidden then too.
        Assert.True(panel.Owner.ActiveSelf);
        Assert.False(controls.ActiveSelf);
        Assert.Equal(0, game.Store.GetInt("MainQuest"));

        game.Do("finish-dialogue");

        Assert.Equal(1, game.Store.GetInt("MainQuest"));
        Assert.Equal(0, panel.dialogi);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.True(controls.ActiveSelf);
        Assert.Equal("Follow the wizard to the portal", quest.ObjectiveText!.Text);
    }

    /// <summary>
    /// With no lines there is nothing to press, so the single step has to finish the talk and make
    /// the quest call.
    /// </summary>
    [Fact]
    public void A_panel_without_lines_completes_on_its_first_frame()
    {
        using var game = TestGame.InScene(SceneNames.MainArea);
        GeneralGameEvents quest = Quest(game);
        TolvaDialogi panel = Open(game, [], p =>
        {
            p.Velho = true;
            p.GeneralGameEvents = quest;
        });
        // The quest script keeps its wizard panel in this field. The test's panel takes the place
        // of the scene's own before the step whose completion must hide it.
        quest.WizardDialogi = panel.Owner;
        game.Step();
        Assert.Equal(1, game.Store.GetInt("MainQuest"));
        Assert.False(panel.Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(TolvaDialogi.VelhoHallCannonball), 7)]
    [InlineData(nameof(TolvaDialogi.VelhoHallCannonballChallengeBegins), 3)]
    public void The_sandglass_shows_only_with_its_line(string mark, int sandglassLine)
    {
        using var game = TestGame.InScene(SceneNames.Workshop);
        string[] lines = [.. Enumerable.Range(1, 10).Select(i => $"Line {i}")];
        TolvaDialogi panel = Open(game, lines, p => typeof(TolvaDialogi).GetField(mark)!.SetValue(p, true), withSandglass: true);

        for (int n = 0; n < lines.Length; n++)
        {
            // The continue button is the sign that a line is complete. Reading the text any
            // earlier could catch only part of it.
            game.RunUntil(() => Visible(panel.ButtonContinue), $"line {n + 1} to finish", 5f);
            Assert.Equal(lines[n], Shown(panel));
            // Comparing two truth values checks both directions: the sandglass must show at its
            // own line and stay hidden at the other nine.
            Assert.Equal(n == sandglassLine, Visible(panel.Tiimalasi));
            Press(game, panel.ButtonContinue);
        }

        // The hall's quest script is not in this scene (the workshop): the mark is reported and the panel starts over.
        Assert.Equal(0, panel.dialogi);
        Assert.True(game.Log.Contains("no hallGameEvents"));
    }

    /// <summary>
    /// KaaliOstettu comes before Velho in the calling order, and its quest script is not in the
    /// main area. The stage reaching 1 therefore shows that a missing script is logged and the
    /// later mark still gets its call.
    /// </summary>
    [Fact]
    public void Every_mark_of_a_panel_is_called_even_when_one_quest_script_is_missing()
    {
        using var game = TestGame.InScene(SceneNames.MainArea);
        TolvaDialogi panel = Open(game, [], p =>
        {
            p.KaaliOstettu = true;
            p.Velho = true;
        });
        game.Step();
        Assert.True(game.Log.Contains("no WorkshopEvents to call KaaliOstettuDialogiDone"));
        Assert.Equal(1, game.Store.GetInt("MainQuest"));
    }

    /// <summary>Each completion mark and the quest calls it makes, in the order a panel makes them.</summary>
    public static readonly (string Mark, string[] Calls)[] Marks =
    [
        ("KaaliOstettu", ["WorkshopEvents.KaaliOstettuDialogiDone"]),
        ("VisitVendor", ["WorkshopEvents.VisitVendorDialogiDone"]),
        ("Velho", ["GeneralGameEvents.puhuVelholleEXIT"]),
        ("VelhoCircle", ["GeneralGameEvents.puhuVelholleEXITcircle"]),
        ("BroomMaster", ["GeneralGameEvents.puhuBroomMasterilleEXIT"]),
        ("Vendor", ["GeneralGameEvents.puhuVendorilleEXIT"]),
        ("VelhoHall", ["hallGameEvents.AnimaatioHajoitaPatsas"]),
        ("VelhoHallCannonball", ["hallGameEvents.TakaisinNormaaliksi"]),
        ("VelhoHallCannonballChallenge", ["hallGameEvents.TakaisinNormaaliksi"]),
        ("VelhoHallCannonballChallengeBegins", ["hallGameEvents.AloitaTehtava"]),
        ("VelhoHallQuestDone", ["hallGameEvents.TehtavaLapi"]),
        ("VelhoHome", ["homeEvents.DialogiPuhuttu"]),
        ("VelhoHomeHallille", ["homeEvents.DialogiHallillePuhuttu"]),
        ("VelhoHallLivingfloors", ["hallGameEvents.LivingFloorsPuhuttu"]),
        ("VelhoAtThePathToEarth", ["statueEvents.StatueEventsDone"]),
        ("VelhoSpellTime", ["statueEvents.SpellTimeEventsDone"]),
        ("VelhoGetInTheRing", ["theRingGameEvents.RingDialogiDone"]),
        ("VelhoGetInTheRingMonsters", ["theRingGameEvents.AloitaDialogRingillaMonstersDone"]),
        ("VelhoGetInTheRingMonstersDone", ["theRingGameEvents.AloitaDialogMonstersDownDone"]),
        ("VelhoGetInTheRingWorshop", ["theRingGameEvents.AloitaDialogWorkshopDone"]),
        ("KotkaStartDialogiDone", ["EarthEvents.PuhuKotkalleDone"]),
        ("KotkaShapesiftingDialogiDone", ["EarthEvents.PuhuKotkalleShapesiftingDone"]),
        ("WorkshopDialogi", ["WorkshopEvents.DialogiDone", "ChimpAI.VaihdaChimpinPaikkaa"]),
        ("WorkshopDialogiKeratty", ["WorkshopEvents.DialogiEggDone"]),
        ("MeetYourDragon", ["WorkshopEvents.DialogiMeetTheDragonDone"]),
        ("MeetYourDragonAtHome", ["homeEvents.DragonDialogiPuhuttu"]),
        ("MeetYourDragonAtHome2", ["homeEvents.DragonDialogiPuhuttu2"]),
    ];

    /// <summary>
    /// Gives each row of the table a test case of its own. Only the name travels; the test looks
    /// the row up again with Single, which also fails if a mark is listed twice.
    /// </summary>
    public static TheoryData<string> EachMark => [.. Marks.Select(m => m.Mark)];

    [Theory]
    [MemberData(nameof(EachMark))]
    public void A_finished_panel_calls_its_marks_quest_method(string mark)
    {
        Assert.Equal(Marks.Single(m => m.Mark == mark).Calls, CallsOfAFinishedPanel([mark]));
    }

    /// <summary>
    /// Sets all the marks on one panel. The 27 rows flatten to 28 expected calls, because
    /// WorkshopDialogi makes two, and the lists must agree in order as well as in content.
    /// </summary>
    [Fact]
    public void A_panel_with_every_mark_calls_them_in_the_fixed_order()
    {
        Assert.Equal(Marks.SelectMany(m => m.Calls), CallsOfAFinishedPanel([.. Marks.Select(m => m.Mark)]));
    }

    /// <summary>Opens a panel with no lines and the given marks, one recording quest script per link, and returns what it called.</summary>
    private static List<string> CallsOfAFinishedPanel(string[] marks)
    {
        using var game = TestGame.InScene("LivingFloors");
        string[] links = ["GeneralGameEvents", "hallGameEvents", "homeEvents", "statueEvents", "theRingGameEvents", "EarthEvents", "WorkshopEvents", "ChimpAI"];
        List<string> calls = [];
        // The marks and links are set in the callback, which runs before the panel joins the
        // world, so they are in place for its first frame.
        TolvaDialogi panel = Open(game, [], p =>
        {
            foreach (string mark in marks)
            {
                // The lookup finds public fields only. A mark whose field has been renamed fails
                // here on the null result instead of passing unnoticed.
                typeof(TolvaDialogi).GetField(mark)!.SetValue(p, true);
            }
            foreach (string link in links)
            {
                var o = new SceneObject(link);
                // The recorders share one list, so calls to different quest scripts are kept in
                // the order the panel made them.
                typeof(TolvaDialogi).GetField(link)!.SetValue(p, o.AddComponent(new QuestCallRecorder { Calls = calls }));
                game.World.Add(o);
            }
        });
        game.Step();
        Assert.Equal(0, panel.dialogi);
        return calls;
    }

    /// <summary>
    /// The second scene builds a fresh panel from the template, so the hidden arrows there can only
    /// come from the stored Ymmarretty value, not from the first panel's objects.
    /// </summary>
    [Fact]
    public void Understood_instructions_stay_hidden_in_the_next_scene()
    {
        using var game = TestGame.InScene("Hall");
        ymmarretty first = AddInstructions(game);
        Assert.All(first.OhjeNuolet, arrow => Assert.True(arrow.ActiveSelf));
        Assert.True(first.Ohje!.ActiveSelf);

        game.Do("press YmmarrettyOn");
        Assert.Equal(1, game.Store.GetInt("Ymmarretty"));
        Assert.All(first.OhjeNuolet, arrow => Assert.False(arrow.ActiveSelf));

        game.Load("LivingFloors");
        ymmarretty second = AddInstructions(game);
        Assert.All(second.OhjeNuolet, arrow => Assert.False(arrow.ActiveSelf));
        Assert.False(second.Ohje!.ActiveSelf);
        Assert.DoesNotContain("Welcome to Dovuduvav!", game.VisibleTexts());
    }

    /// <summary>
    /// Builds the panel from its template and adds it to the current scene. The step before
    /// returning gives it a frame to show or hide its parts before the caller looks at them.
    /// </summary>
    private static ymmarretty AddInstructions(TestGame game)
    {
        SceneObject o = game.World.Add(game.World.Templates.Load(InstructionsPanel.TemplateName)!.Build(game.World));
        game.Step();
        return o.GetComponent<ymmarretty>()!;
    }
}
