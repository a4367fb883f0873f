using Dovuduvav.Game.Quests.Workshop;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Hall = Dovuduvav.Game.State.QuestStages.HallQuest;
using Ring = Dovuduvav.Game.State.QuestStages.TheRingQuest;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// Where the gold marker (and the map, and G) lead on the living floors: to the wizard at the
/// Sky Warden's statue while he waits there, to the portal circle of the Ring once he has gone
/// that way, and later to the earth portal for the swamps or to the city portal for the rest.
/// </summary>
public static class LivingFloorsGuide
{
    public static SceneObject? Target(World world)
    {
        if (SceneFrame.FirstActive(world, LivingFloorsScene.TalkSpotName, LivingFloorsScene.SpellsTalkSpotName) is { } wizard)
        {
            return wizard;
        }
        if (world.Store.GetInt(SaveKeys.HallQuest) < Hall.RingReached)
        {
            return world.Find(LivingFloorsScene.RingPortalTriggerName);
        }
        int ring = world.Store.GetInt(SaveKeys.TheRingQuest);
        return ring switch
        {
            // The Ring, and the workshop through the Ring's own portal.
            <= Ring.TravelToTheWorkshop => world.Find(LivingFloorsScene.RingPortalTriggerName),
            Ring.CollectEggs when world.Store.GetInt(SaveKeys.Eggs) < WorkshopEvents.EggsWanted => world.Find(LivingFloorsScene.EarthPortalTriggerName),
            Ring.FlightLessonFinished when Quests.Earth.EarthEvents.DesertDue(world.Store) => world.Find(LivingFloorsScene.EarthPortalTriggerName),
            Ring.CabbageDelivered => null,
            _ => world.Find(LivingFloorsScene.CityPortalName + "Trigger"),
        };
    }
}
