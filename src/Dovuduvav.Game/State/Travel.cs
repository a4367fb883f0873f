using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.State;

/// <summary>The one way to another scene: name the target, then ask the persistent loader.</summary>
public static class Travel
{
    public const string LoaderName = "SUPERLATARI";

    /// <summary>Writes "RoomTarget" and asks "SUPERLATARI" to load it; nothing happens when no loader is found.</summary>
    public static void Go(World world, string huone)
    {
        world.Store.SetString(SaveKeys.RoomTarget, huone);
        AskLoader(world);
    }

    /// <summary>Asks the loader to load whatever "RoomTarget" names.</summary>
    public static void AskLoader(World world)
    {
        superlatari? loader = world.Find(LoaderName)?.GetComponent<superlatari>();
        if (loader is null)
        {
            world.Log.Write($"No {LoaderName} in {world.CurrentScene}; cannot travel to {world.Store.GetString(SaveKeys.RoomTarget)}.");
            return;
        }
        loader.LataaSuperTaso();
    }

    /// <summary>
    /// The game is started after naming: a new game wakes in the room at 5.8 hours, a
    /// continued one arrives home at its second entrance.
    /// </summary>
    public static void StartGame(World world)
    {
        if (world.Store.GetInt(SaveKeys.Tutoriaali) <= QuestStages.Tutoriaali.NeverStarted)
        {
            world.Store.SetInt(SaveKeys.Tutoriaali, QuestStages.Tutoriaali.Started);
        }
        if (world.Store.GetInt(SaveKeys.MainQuest) <= QuestStages.MainQuest.TalkToTheWizard)
        {
            world.Store.SetFloat(SaveKeys.LastTime, 5.8f);
            Go(world, SceneNames.TheRoom);
        }
        else
        {
            world.Store.SetInt(SaveKeys.SpawningPoint, 1);
            Go(world, SceneNames.Home);
        }
    }
}
