using Dovuduvav.Game.Quests.Workshop;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Settings;
using Stage = Dovuduvav.Game.State.QuestStages.TheRingQuest;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// Which of the dragon's five places the story's next step lies through, so the flight can mark
/// it: the workshop is reached through the Ring, the swamps through the earth portal, the
/// vendor in Dovuduvav, the wizard at home at home.
/// </summary>
public static class DragonFlightGuide
{
    public const int House = 0;
    public const int Dovuduvav = 1;
    public const int EarthPortal = 3;
    public const int Ring = 4;

    /// <summary>The index of the place (in the order of the flight's start places), or null where the story leads to none of them.</summary>
    public static int? PlaceFor(ISettingsStore store) => store.GetInt(SaveKeys.TheRingQuest) switch
    {
        Stage.FlightLessonFinished => Quests.Earth.EarthEvents.DesertDue(store) ? EarthPortal : Ring,
        Stage.AtTheWorkshop or Stage.EggsDelivered => Ring,
        Stage.CollectEggs => store.GetInt(SaveKeys.Eggs) >= WorkshopEvents.EggsWanted ? Ring : EarthPortal,
        Stage.MeetYourDragon or Stage.DragonNamed => House,
        Stage.SentToTheVendor => Dovuduvav,
        Stage.ShopOpened => store.GetInt(SaveKeys.KasviaOn) >= 1 ? Ring : Dovuduvav,
        // The lesson teaches its own way; at the story's end there is nowhere to go.
        _ => null,
    };
}
