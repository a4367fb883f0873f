using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.State;

/// <summary>The one way to another scene: name the target, then ask the persistent loader.</summary>
public static class Travel
{
    public const string LoaderName = "SUPERLATARI";

    /// <summary>Writes "RoomTarget" and asks "SUPERLATARI" to load it; nothing happens when no loader is found.</summary>
    public static void Go(World world, string huone)
    {
        world.Store.SetString("RoomTarget", huone);
        AskLoader(world);
    }

    /// <summary>Asks the loader to load whatever "RoomTarget" names.</summary>
    public static void AskLoader(World world)
    {
        superlatari? loader = world.Find(LoaderName)?.GetComponent<superlatari>();
        if (loader is null)
        {
            world.Log.Write($"No {LoaderName} in {world.CurrentScene}; cannot travel to {world.Store.GetString("RoomTarget")}.");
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
        if (world.Store.GetInt("Tutoriaali") <= 0)
        {
            world.Store.SetInt("Tutoriaali", 1);
        }
        if (world.Store.GetInt("MainQuest") <= 0)
        {
            world.Store.SetFloat("LastTime", 5.8f);
            Go(world, "TheRoom");
        }
        else
        {
            world.Store.SetInt("SpawningPoint", 1);
            Go(world, "Home");
        }
    }
}
