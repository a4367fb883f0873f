using Dovuduvav.Game.Quests.TheHall;
using Dovuduvav.Game.Quests.Workshop;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Hall = Dovuduvav.Game.State.QuestStages.HallQuest;
using Ring = Dovuduvav.Game.State.QuestStages.TheRingQuest;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// Where the Hall's gold marker (and the map, and G) lead at each stage of the story: to the
/// wizard whenever he has something to say, to the great sandglass while time is to be bent,
/// to the stone dragon while it falls, then to the west door for the living floors, or to the
/// city portal once the story has gone on beyond them.
/// </summary>
public static class HallGuide
{
    public static SceneObject? Target(World world)
    {
        if (SceneFrame.FirstActive(world, HallScene.TalkSpotName, "TriggerTakToSuurvelhoAfterSlowTime", "TriggerTakToSuurvelhoQuestDone", "TriggerTakToSuurvelhoLivingFoors") is { } wizard)
        {
            return wizard;
        }
        int stage = world.Store.GetInt(SaveKeys.HallQuest);
        return stage switch
        {
            Hall.SaveTheDragon => world.Find(dragonStatueTrigger.StatueName),
            Hall.SlowDownTime => world.Find(HallScene.SandglassSpotName),
            >= Hall.LivingFloorsDialogueDone and < Hall.RingReached => world.Find(HallScene.LivingFloorsDoorName),
            >= Hall.RingReached => BeyondTheRing(world),
            _ => null,
        };
    }

    /// <summary>Past the Ring every errand starts at the city portal, but the swamps lie beyond the earth portal on the living floors.</summary>
    private static SceneObject? BeyondTheRing(World world)
    {
        int ring = world.Store.GetInt(SaveKeys.TheRingQuest);
        if (ring == Ring.CabbageDelivered)
        {
            return null;
        }
        if ((ring == Ring.CollectEggs && world.Store.GetInt(SaveKeys.Eggs) < WorkshopEvents.EggsWanted) || Quests.Earth.EarthEvents.DesertDue(world.Store))
        {
            return world.Find(HallScene.LivingFloorsDoorName);
        }
        return world.Find(HallScene.PortalName + "Trigger");
    }
}
