/*
 * Turns stored quest stages into the two lines of the objective panel.
 * TarkistaGlobaalitObjectivesit is the way in: ObjectivesAtStart calls it when both texts are
 * empty, and EggCount calls it when the egg count changes. It may write the home task to the
 * store, then asks Decide for a pair of texts, and Decide lets HereAlready answer first for the
 * current scene. The rules run in order and the first match wins, so moving one changes which
 * quest speaks when several are open. Nothing is remembered between calls; each answer comes fresh
 * from the store and the scene.
 */
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Quests.Earth;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using EarthStage = Dovuduvav.Game.State.QuestStages.TheEarthQuest;
using Hall = Dovuduvav.Game.State.QuestStages.HallQuest;
using Ring = Dovuduvav.Game.State.QuestStages.TheRingQuest;

namespace Dovuduvav.Game.Quests;

/// <summary>
/// The objective panel's answer when a scene has nothing of its own to say: the one next step
/// of the whole story, read from every quest's stored stage. It also closes the home task
/// ("HallTehtava" 3) once the hall quest is far enough.
/// </summary>
public sealed class GlobalObjectives : ObjectivePanelScript
{
    public const string ObjectName = "OBJECTIVES";


    /// <summary>
    /// Can be called repeatedly during a scene, since each call reads the store again and writes
    /// the same result for the same progress.
    /// </summary>
    public void TarkistaGlobaalitObjectivesit()
    {
        int h = Store.GetInt(SaveKeys.HallQuest);
        // This write comes before Decide, which reads the home task back from the store; done
        // afterwards, the panel could still name a home task that has just been closed.
        if (h > Hall.HallQuestDone)
        {
            Store.SetInt(SaveKeys.HallTehtava, QuestStages.HallTehtava.HallQuestDone);
        }
        // The box and the tick go off even when no rule matches, so a null answer keeps only the
        // old texts.
        CheckBox?.SetActive(false);
        CheckMarkComplete?.SetActive(false);

        (string Quest, string Objective)? lines = Decide(h);
        if (lines is (string quest, string objective))
        {
            SetLines(quest, objective);
        }
    }

    /// <summary>
    /// Where the story's line would name a journey the student has just made (into the swamps,
    /// up on the dragon, down to the desert), the scene it leads to says what to do there.
    /// </summary>
    private (string, string)? HereAlready(int r)
    {
        string scene = World.CurrentScene;
        // Once the eggs reach EggsWanted this stops matching, and the CollectEggs case in Decide
        // answers, even while the student is still in the swamps.
        if (scene == SceneNames.Swamps && r == Ring.CollectEggs && Store.GetInt(SaveKeys.Eggs) < Workshop.WorkshopEvents.EggsWanted)
        {
            return (Line("objective.collect_eggs"), Line("objective.collect_eggs_for_wizard"));
        }
        if (scene == SceneNames.FlyingTheDragon && r == Ring.FlyWithYourDragon)
        {
            return (Line("objective.fly_with_dragon"), Line("objective.learn_to_steer"));
        }
        if (scene == SceneNames.OutsideReadyPlayerOne)
        {
            // Only the earth quest's stage counts here, not r, so these lines outrank whatever the
            // ring quest would say; any other stage gives null and leaves the answer to Decide.
            return Store.GetInt(SaveKeys.TheEarthQuest) switch
            {
                EarthStage.TalkToTheEagle => (Line("objective.talk_to_eagle"), Line("objective.find_eagle")),
                EarthStage.FirstEagleDialogueDone => (Line("objective.follow_eagle"), Line("objective.follow_eagle_to_cave")),
                EarthStage.ShapeshiftingDialogueDone => (Line("objective.enter_cave"), Line("objective.enter_cave_eagle")),
                _ => null,
            };
        }
        return null;
    }

    /// <summary>The first rule that matches the stored progress; null leaves the panel as it is.</summary>
    private (string, string)? Decide(int h)
    {
        int r = Store.GetInt(SaveKeys.TheRingQuest);
        string WizardAtWorkshop = Line("objective.wizard_at_workshop");
        // The bound keeps a finished story out of HereAlready, whose earth quest lines ignore r
        // and would otherwise hide the wait for the update.
        if (r < Ring.CabbageDelivered && HereAlready(r) is { } here)
        {
            return here;
        }
        // Ring stages listed here outrank the main, home and hall quests. Those not listed, such
        // as ReadTheScrolls, drop through to the rules below and are answered by the last switch.
        switch (r)
        {
            // A stage past the story's end (a damaged saved game) waits for the update as well.
            case >= Ring.CabbageDelivered:
                return (Line("objective.wait_for_update"), Line("objective.story_continues"));
            case Ring.ShopOpened:
                // The stage stays at ShopOpened whether or not the cabbage is bought, so KasviaOn
                // splits it: 0 sends the student to the vendor, 1 or more back to the wizard.
                return Store.GetInt(SaveKeys.KasviaOn) >= 1
                    ? (Line("objective.talk_to_wizard_capital"), WizardAtWorkshop)
                    : (Line("objective.buy_cabbage"), Line("objective.buy_cabbage_from_vendor"));
            case Ring.SentToTheVendor:
                return (Line("objective.visit_vendor"), Line("objective.visit_vendor_at_entrance"));
            case Ring.FlightLessonFinished:
                return EarthEvents.DesertDue(Store)
                    ? (Line("objective.desert_by_earth_portal"), Line("objective.follow_eagle_to_its_cave"))
                    : (Line("objective.talk_to_wizard_capital"), WizardAtWorkshop);
            case Ring.FlyWithYourDragon:
                return (Line("objective.fly_with_dragon"), Line("objective.fly_at_house"));
            case Ring.DragonNamed or Ring.MeetYourDragon:
                return (Line("objective.talk_to_wizard_capital"), Line("objective.wizard_at_house"));
            case Ring.AtTheWorkshop:
                return (Line("objective.talk_to_wizard_capital"), WizardAtWorkshop);
            case Ring.CollectEggs:
                // With 3 eggs the student is sent to the swamps, with 4 to the wizard. Inside the
                // swamps HereAlready has already answered while eggs are wanted.
                return Store.GetInt(SaveKeys.Eggs) >= 4
                    ? (Line("objective.talk_to_wizard_capital"), WizardAtWorkshop)
                    : (Line("objective.swamps_by_earth_portal"), Line("objective.collect_eggs_for_wizard"));
            case Ring.EggsDelivered:
                return (Line("objective.talk_to_wizard_capital"), WizardAtWorkshop);
        }

        int mainQuest = Store.GetInt(SaveKeys.MainQuest);
        if (mainQuest is QuestStages.MainQuest.TalkToTheWizard or QuestStages.MainQuest.FollowTheWizard)
        {
            return (Line("objective.meet_wizard_at_entrance"), Line("objective.travel_to_entrance"));
        }
        // Read from the store again rather than passed in, so it includes the value the caller may
        // have just written.
        int hallTehtava = Store.GetInt(SaveKeys.HallTehtava);
        if (hallTehtava is QuestStages.HallTehtava.TalkToTheWizardAtHome or QuestStages.HallTehtava.TalkToHimAgain)
        {
            return (Line("objective.talk_at_house"), Line("objective.travel_to_house"));
        }
        if (hallTehtava == QuestStages.HallTehtava.SentToTheHall)
        {
            return (Line("objective.hall_by_portal"), Line("objective.hall_by_portal"));
        }

        // A hall stage outside this range, before the talk at the hall or past the journey to the
        // ring, falls through to the ring quest's early stages.
        if (h is >= Hall.TalkToTheWizardAtTheHall and <= Hall.TravelToTheRing)
        {
            // The default arm takes TravelToTheRing and any other stage in the range without an
            // arm of its own, so a new hall stage added there would send the student to the ring
            // until it gets one.
            return h switch
            {
                Hall.TalkToTheWizardAtTheHall or Hall.HallDialogue or Hall.TimeSlowed or Hall.DragonSaved or Hall.HallQuestDone
                    => (Line("objective.talk_at_hall"), Line("objective.travel_to_hall_talk")),
                Hall.SlowDownTime => (Line("objective.slow_time_at_hall"), Line("objective.travel_to_hall_slow_time")),
                Hall.SlowTimeDialogue or Hall.SaveTheDragon => (Line("objective.travel_to_hall"), Line("objective.travel_to_hall")),
                Hall.LivingFloorsDialogueDone => (Line("objective.travel_to_earth_portal"), Line("objective.travel_to_earth_portal")),
                Hall.AtTheStatue or Hall.StatueDialogueDone => (Line("objective.talk_at_earth_portal"), Line("objective.travel_to_earth_portal_talk")),
                _ => (Line("objective.travel_to_ring"), Line("objective.travel_to_ring")),
            };
        }

        // Reached only when no earlier rule matched: a student at TalkToTheWizardAtTheRing whose
        // hall stage is still in the range above sees the hall's line instead. Stages without an
        // arm give null.
        return r switch
        {
            Ring.TalkToTheWizardAtTheRing or Ring.SpellsLearned or Ring.SnakesBeaten or Ring.SnakesDialogueDone
                => (Line("objective.talk_at_ring"), Line("objective.travel_to_ring_talk")),
            Ring.ReadTheScrolls => (Line("objective.travel_to_ring"), Line("objective.read_scrolls_at_ring")),
            Ring.DefeatTheSnakes => (Line("objective.travel_to_ring"), Line("objective.defeat_snakes_in_ring")),
            Ring.TravelToTheWorkshop => (Line("objective.travel_to_workshop"), Line("objective.travel_to_workshop")),
            _ => null,
        };
    }
}
