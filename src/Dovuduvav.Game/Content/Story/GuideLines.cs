using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Game.Content.Story;

/// <summary>
/// What the Grand Wizard says in his study and the broom master in the broom shed: a greeting
/// by name, a word on what comes next in the story so far, and a piece of advice.
/// </summary>
public static class GuideLines
{
    public static string BroomMaster(World world) => Texts.Get(world, "name.broom_master");

    public static string[] Wizard(World world) =>
    [
        Texts.Format(world, "guide.wizard.1", NameOf(world)),
        Texts.Get(world, "guide.wizard_advice." + WizardAdvice(world.Store)),
        Texts.Get(world, "guide.wizard.3"),
        Texts.Get(world, "guide.wizard.4"),
    ];

    public static string[] Broom(World world) =>
    [
        Texts.Format(world, "guide.broom.1", NameOf(world)),
        Texts.Get(world, "guide.broom.2"),
        Texts.Get(world, "guide.broom_advice." + BroomAdvice(world.Store)),
        Texts.Get(world, "guide.broom.4"),
    ];

    private static string NameOf(World world)
    {
        string name = world.Store.GetString(SaveKeys.PlayerName).Trim();
        return name.Length > 0 ? name : Texts.Get(world, "guide.young_student");
    }

    /// <summary>The key (after "guide.wizard_advice.") of the wizard's word on the next step of the story.</summary>
    private static string WizardAdvice(ISettingsStore store)
    {
        if (store.GetInt(SaveKeys.MainQuest) < QuestStages.MainQuest.WentHome)
        {
            return "home";
        }
        if (store.GetInt(SaveKeys.HallQuest) < QuestStages.HallQuest.DragonSaved)
        {
            return "hall";
        }
        if (store.GetInt(SaveKeys.HallQuest) < QuestStages.HallQuest.RingReached)
        {
            return "statue";
        }
        if (store.GetInt(SaveKeys.TheRingQuest) < QuestStages.TheRingQuest.TravelToTheWorkshop)
        {
            return "ring";
        }
        int ring = store.GetInt(SaveKeys.TheRingQuest);
        if (ring < QuestStages.TheRingQuest.CollectEggs)
        {
            return "workshop";
        }
        if (ring < QuestStages.TheRingQuest.MeetYourDragon)
        {
            return "swamps";
        }
        if (ring < QuestStages.TheRingQuest.FlyWithYourDragon)
        {
            return "dragon";
        }
        return "flying";
    }

    /// <summary>The key (after "guide.broom_advice.") of the broom master's word: the race once he has been met, else a first hello.</summary>
    private static string BroomAdvice(ISettingsStore store) =>
        store.GetInt(SaveKeys.BroomMaster) > 0
            ? "race"
            : "first";
}
