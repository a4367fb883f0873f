using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Quests;

/// <summary>
/// The objective panel's answer when a scene has nothing of its own to say: the one next step
/// of the whole story, read from every quest's stored stage. It also closes the home task
/// ("HallTehtava" 3) once the hall quest is far enough.
/// </summary>
public sealed class GlobalObjectives : Script
{
    public const string ObjectName = "OBJECTIVES";

    public SceneObject? CheckMarkComplete;
    public SceneObject? CheckBox;
    public UiText? QuestNameText;
    public UiText? ObjectiveText;

    public void TarkistaGlobaalitObjectivesit()
    {
        int h = Store.GetInt("HallQuest");
        if (h >= 8)
        {
            Store.SetInt("HallTehtava", 3);
        }
        CheckBox?.SetActive(false);
        CheckMarkComplete?.SetActive(false);

        (string Quest, string Objective)? lines = Decide(h);
        if (lines is (string quest, string objective))
        {
            if (QuestNameText is not null)
            {
                QuestNameText.Text = quest;
            }
            if (ObjectiveText is not null)
            {
                ObjectiveText.Text = objective;
            }
        }
    }

    /// <summary>The first rule that matches the stored progress; null leaves the panel as it is.</summary>
    private (string, string)? Decide(int h)
    {
        int r = Store.GetInt("TheRingQuest");
        const string WizardAtWorkshop = "Talk to the Wizard at the Workshop";
        switch (r)
        {
            case 17:
                return ("Wait for game update!", "Game story will continue sooner or later..");
            case 16:
                return Store.GetInt("KasviaOn") >= 1
                    ? ("Talk to the Wizard", WizardAtWorkshop)
                    : ("Buy Cabbage of Weeping Itchweed", "Buy Cabbage of Weeping Itchweed from the Vendor.");
            case 15:
                return ("Visit Vendor", "Visit Vendor at Dovuduvav Enterance");
            case 14:
                return ("Talk to the Wizard", WizardAtWorkshop);
            case 12:
                return ("Fly with your dragon", "Fly with your dragon at Your House");
            case 11 or 10:
                return ("Talk to the Wizard", "Talk to the Wizard at Your House");
            case 7:
                return ("Talk to the Wizard", WizardAtWorkshop);
            case 8:
                return Store.GetInt("EGGS") >= 4
                    ? ("Talk to the Wizard", WizardAtWorkshop)
                    : ("Travel to the Swamps through the Earth Portal", "Collect Giant Earthworm Eggs for the Wizard.");
            case 9:
                return ("Talk to the Wizard", WizardAtWorkshop);
        }

        int mainQuest = Store.GetInt("MainQuest");
        if (mainQuest is 0 or 1)
        {
            return ("Meet Wizard at Dovuduvav Enterance", "Travel to Dovuduvav Enterance and talk to Wizard");
        }
        int hallTehtava = Store.GetInt("HallTehtava");
        if (hallTehtava is 0 or 1)
        {
            return ("Talk to Wizard at Your House", "Travel to Your House and talk to Wizard");
        }
        if (hallTehtava == 2)
        {
            return ("Travel to the Hall with the portal", "Travel to the Hall with the portal");
        }

        if (h is >= 0 and <= 11)
        {
            return h switch
            {
                0 or 1 or 3 or 6 or 7 => ("Talk to Wizard at the Hall", "Travel to the Hall and talk to Wizard"),
                2 => ("Slow time at the Hall", "Travel to the Hall and slow down time with the new spell"),
                4 or 5 => ("Travel to the Hall", "Travel to the Hall"),
                8 => ("Travel to the Earth Portal", "Travel to the Earth Portal"),
                9 or 10 => ("Talk to Wizard at the Earth Portal", "Travel to the Earth Portal and talk to Wizard"),
                _ => ("Travel to the Ring", "Travel to the Ring"),
            };
        }

        return r switch
        {
            0 or 2 or 4 or 5 => ("Talk to Wizard at the Ring", "Travel to the Ring and talk to Wizard"),
            1 => ("Travel to the Ring", "Read the scrolls at the Ring and learn new spells."),
            3 => ("Travel to the Ring", "Defeat the snakes on the ring"),
            6 => ("Travel to the workshop", "Travel to the workshop"),
            _ => null,
        };
    }
}
