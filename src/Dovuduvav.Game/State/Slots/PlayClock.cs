using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.State.Slots;

/// <summary>
/// Keeps the open slot's play time ("PlayTime") and when it was last played ("LastPlayed"):
/// real time spent in the game's scenes counts, the start menu and the pause menu do not. It is
/// saved every few seconds of play and at every change of scene. Only games on the data folder's
/// slots keep them; a saved game named on the command line stays as it is.
/// </summary>
public sealed class PlayClock : Script
{
    public const string ObjectName = "PlayClock";

    /// <summary>Seconds of play between two saves of the play time.</summary>
    public const float SaveEvery = 10f;

    private float _unsaved;

    public static void Install(World world)
    {
        var clock = new SceneObject(ObjectName) { KeepAlive = true };
        clock.AddComponent(new PlayClock());
        world.Add(clock);
    }

    protected override void WhenCreated() => World.SceneLoaded += OnSceneLoaded;

    protected override void WhenDestroyed() => World.SceneLoaded -= OnSceneLoaded;

    private bool Counting => World.Service<SaveSlots>() is not null && !OnMenu(World.CurrentScene);

    private static bool OnMenu(string scene) => scene is SceneNames.StartMenu or SceneNames.PlayMenu;

    protected override void EachFrame()
    {
        if (!Counting || Time.Paused)
        {
            return;
        }
        _unsaved += Time.UnscaledDeltaTime;
        if (_unsaved >= SaveEvery)
        {
            Save();
        }
    }

    // The time of the scene just left goes to the slot it was played on, before any other is chosen.
    private void OnSceneLoaded(string scene)
    {
        if (World.Service<SaveSlots>() is null)
        {
            return;
        }
        if (_unsaved > 0f || !OnMenu(scene))
        {
            Save();
        }
    }

    private void Save()
    {
        int whole = (int)_unsaved;
        _unsaved -= whole;
        Store.SetInt(SaveKeys.PlayTime, Math.Max(0, Store.GetInt(SaveKeys.PlayTime)) + whole);
        Store.SetString(SaveKeys.LastPlayed, SlotSummary.Stamp(World.LocalNow().ToUniversalTime()));
    }
}
