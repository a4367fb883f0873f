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


    public void TarkistaGlobaalitObjectivesit()
    {
        int h = Store.GetInt(SaveKeys.HallQuest);
        if (h > Hall.HallQuestDone)
        {
            Store.SetInt(SaveKeys.HallTehtava, QuestStages.HallTehtava.HallQuestDone);
        }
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
        if (scene == SceneNames.Swamps && r == Ring.CollectEggs && Store.GetInt(SaveKeys.Eggs) < Workshop.WorkshopEvents.EggsWanted)
        {
            return ("Collect Giant Earthworm Eggs", "Collect Giant Earthworm Eggs for the Wizard.");
        }
        if (scene == SceneNames.FlyingTheDragon && r == Ring.FlyWithYourDragon)
        {
            return ("Fly with your dragon", "Learn to steer: turn right, turn left, then talk to your dragon");
        }
        if (scene == SceneNames.OutsideReadyPlayerOne)
        {
            return Store.GetInt(SaveKeys.TheEarthQuest) switch
            {
                EarthStage.TalkToTheEagle => ("Talk to the eagle", "Find the eagle on its rock and talk to it"),
                EarthStage.FirstEagleDialogueDone => ("Follow the eagle", "Follow the eagle across the desert and talk to it by the cave"),
                EarthStage.ShapeshiftingDialogueDone => ("Enter the cave", "Enter the cave the eagle showed you"),
                _ => null,
            };
        }
        return null;
    }

    /// <summary>The first rule that matches the stored progress; null leaves the panel as it is.</summary>
    private (string, string)? Decide(int h)
    {
        int r = Store.GetInt(SaveKeys.TheRingQuest);
        const string WizardAtWorkshop = "Talk to the Wizard at the Workshop";
        if (r < Ring.CabbageDelivered && HereAlready(r) is { } here)
        {
            return here;
        }
        switch (r)
        {
            // A stage past the story's end (a damaged saved game) waits for the update as well.
            case >= Ring.CabbageDelivered:
                return ("Wait for game update!", "Game story will continue sooner or later..");
            case Ring.ShopOpened:
                return Store.GetInt(SaveKeys.KasviaOn) >= 1
                    ? ("Talk to the Wizard", WizardAtWorkshop)
                    : ("Buy Cabbage of Weeping Itchweed", "Buy Cabbage of Weeping Itchweed from the Vendor.");
            case Ring.SentToTheVendor:
                return ("Visit Vendor", "Visit Vendor at Dovuduvav Enterance");
            case Ring.FlightLessonFinished:
                return EarthEvents.DesertDue(Store)
                    ? ("Travel to the Desert through the Earth Portal", "Follow the eagle across the desert to its cave.")
                    : ("Talk to the Wizard", WizardAtWorkshop);
            case Ring.FlyWithYourDragon:
                return ("Fly with your dragon", "Fly with your dragon at Your House");
            case Ring.DragonNamed or Ring.MeetYourDragon:
                return ("Talk to the Wizard", "Talk to the Wizard at Your House");
            case Ring.AtTheWorkshop:
                return ("Talk to the Wizard", WizardAtWorkshop);
            case Ring.CollectEggs:
                return Store.GetInt(SaveKeys.Eggs) >= 4
                    ? ("Talk to the Wizard", WizardAtWorkshop)
                    : ("Travel to the Swamps through the Earth Portal", "Collect Giant Earthworm Eggs for the Wizard.");
            case Ring.EggsDelivered:
                return ("Talk to the Wizard", WizardAtWorkshop);
        }

        int mainQuest = Store.GetInt(SaveKeys.MainQuest);
        if (mainQuest is QuestStages.MainQuest.TalkToTheWizard or QuestStages.MainQuest.FollowTheWizard)
        {
            return ("Meet Wizard at Dovuduvav Enterance", "Travel to Dovuduvav Enterance and talk to Wizard");
        }
        int hallTehtava = Store.GetInt(SaveKeys.HallTehtava);
        if (hallTehtava is QuestStages.HallTehtava.TalkToTheWizardAtHome or QuestStages.HallTehtava.TalkToHimAgain)
        {
            return ("Talk to Wizard at Your House", "Travel to Your House and talk to Wizard");
        }
        if (hallTehtava == QuestStages.HallTehtava.SentToTheHall)
        {
            return ("Travel to the Hall with the portal", "Travel to the Hall with the portal");
        }

        if (h is >= Hall.TalkToTheWizardAtTheHall and <= Hall.TravelToTheRing)
        {
            return h switch
            {
                Hall.TalkToTheWizardAtTheHall or Hall.HallDialogue or Hall.TimeSlowed or Hall.DragonSaved or Hall.HallQuestDone
                    => ("Talk to Wizard at the Hall", "Travel to the Hall and talk to Wizard"),
                Hall.SlowDownTime => ("Slow time at the Hall", "Travel to the Hall and slow down time with the new spell"),
                Hall.SlowTimeDialogue or Hall.SaveTheDragon => ("Travel to the Hall", "Travel to the Hall"),
                Hall.LivingFloorsDialogueDone => ("Travel to the Earth Portal", "Travel to the Earth Portal"),
                Hall.AtTheStatue or Hall.StatueDialogueDone => ("Talk to Wizard at the Earth Portal", "Travel to the Earth Portal and talk to Wizard"),
                _ => ("Travel to the Ring", "Travel to the Ring"),
            };
        }

        return r switch
        {
            Ring.TalkToTheWizardAtTheRing or Ring.SpellsLearned or Ring.SnakesBeaten or Ring.SnakesDialogueDone
                => ("Talk to Wizard at the Ring", "Travel to the Ring and talk to Wizard"),
            Ring.ReadTheScrolls => ("Travel to the Ring", "Read the scrolls at the Ring and learn new spells."),
            Ring.DefeatTheSnakes => ("Travel to the Ring", "Defeat the snakes in the Ring"),
            Ring.TravelToTheWorkshop => ("Travel to the workshop", "Travel to the workshop"),
            _ => null,
        };
    }
}
