using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.State;

/// <summary>
/// Changes the background music when the wanted music ("Sound") differs from what plays
/// ("SoundLast"). The music objects outlive scene changes, so they are found by name.
/// </summary>
public static class MusicSwitch
{
    public const string LobbyMusicName = "LobbyMusic(Clone)";
    public const string RaceMusicName = "RaceMusic(Clone)";

    /// <summary>Runs the switch; returns the "Sound" and "SoundLast" values it read.</summary>
    public static (int Tilanne, int TilanneLast) Run(World world, Template? lobby, Template? race)
    {
        int tilanne = world.Store.GetInt(SaveKeys.Sound);
        int tilanneLast = world.Store.GetInt(SaveKeys.SoundLast);
        if (tilanne == tilanneLast)
        {
            return (tilanne, tilanneLast);
        }
        world.Store.SetInt(SaveKeys.SoundLast, tilanne);
        DestroyNamed(world, LobbyMusicName);
        DestroyNamed(world, RaceMusicName);
        if (tilanne == 1 && lobby is not null)
        {
            world.Spawn(lobby);
        }
        else if (tilanne == 4 && race is not null)
        {
            world.Spawn(race);
        }
        return (tilanne, tilanneLast);
    }

    private static void DestroyNamed(World world, string name)
    {
        SceneObject? running = world.Find(name);
        if (running is not null)
        {
            // Gone at once, so the new music never overlaps the old one by a frame.
            running.SetActive(false);
            world.Destroy(running);
        }
    }
}
