using Dovuduvav.Game.State;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Game.Content.Story;

/// <summary>
/// What the Grand Wizard says in his study and the broom master in the broom shed: a greeting
/// by name, a word on what comes next in the story so far, and a piece of advice.
/// </summary>
public static class GuideLines
{
    public const string BroomMaster = "Broom Master";

    public static string[] Wizard(ISettingsStore store) =>
    [
        $"Ah, {NameOf(store)}! Come in, come in. Mind the star charts, they only bite on Tuesdays.",
        WizardAdvice(store),
        "Whenever the way seems foggy, look for the gold marker, or press M for your map. Even wizards get lost, you know. I once spent a week in my own cupboard.",
        "Now off you go. Dovuduvav will not explore itself!",
    ];

    public static string[] Broom(ISettingsStore store) =>
    [
        $"Goggles on, {NameOf(store)}! Welcome to the broom shed.",
        "A broom listens to your knees more than to your hands. Lean gently and it turns, lean hard and you will be picking clouds out of your hair.",
        BroomAdvice(store),
        "If your broom ever looks tired, hang it on the rack by the door. Brooms sulk when they are overworked, and a sulking broom flies backwards.",
    ];

    private static string NameOf(ISettingsStore store)
    {
        string name = store.GetString(SaveKeys.PlayerName).Trim();
        return name.Length > 0 ? name : "young student";
    }

    private static string WizardAdvice(ISettingsStore store)
    {
        if (store.GetInt(SaveKeys.MainQuest) < QuestStages.MainQuest.WentHome)
        {
            return "The portal circle by the plaza takes you home. Go and see your house first, I shall meet you there.";
        }
        if (store.GetInt(SaveKeys.HallQuest) < QuestStages.HallQuest.DragonSaved)
        {
            return "The Hall is waiting for you. Keep the sandglass close: a little slow time has saved more statues than any spell.";
        }
        if (store.GetInt(SaveKeys.HallQuest) < QuestStages.HallQuest.RingReached)
        {
            return "The Sky Warden's statue on the living floors knows the way on. Follow the path to the earth portal, and then to the Ring.";
        }
        if (store.GetInt(SaveKeys.TheRingQuest) < QuestStages.TheRingQuest.TravelToTheWorkshop)
        {
            return "In the Ring, read the scrolls before you meet the snakes. The fire spell and the electric spell are good friends to a student in trouble.";
        }
        int ring = store.GetInt(SaveKeys.TheRingQuest);
        if (ring < QuestStages.TheRingQuest.CollectEggs)
        {
            return "The workshop has work for you, and something small with wings has been asking about you. Eggs, I hear, are involved.";
        }
        if (ring < QuestStages.TheRingQuest.MeetYourDragon)
        {
            return "The swamps' eggs will not gather themselves. Mind the giant worm: it is more bark than bite. Mostly.";
        }
        if (ring < QuestStages.TheRingQuest.FlyWithYourDragon)
        {
            return "A dragon of your own! Choose its name with care, it will have to answer to it for three hundred years.";
        }
        return "You and your dragon are the talk of the city. Fly often: the sky is the best classroom I know.";
    }

    private static string BroomAdvice(ISettingsStore store) =>
        store.GetInt(SaveKeys.BroomMaster) > 0
            ? "When you want a real race, the board on the broom deck keeps the Vintorra records. Beat one and I will polish your broom myself."
            : "Come and see me on the broom deck when you have a moment. Every new student gets a word from me, whether they like it or not.";
}
