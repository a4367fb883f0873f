/*
 * Takes the target scene's name from the store once, before the first frame, then starts a routine
 * that checks the asynchronous load frame by frame while EachFrame keeps kuvio turning.
 */
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.State;

/// <summary>The stand-alone loader scene "Latari": loads "RoomTarget" while its figure turns backwards.</summary>
public sealed class SceneLoader : Script
{
    public const float DegreesPerSecond = 24f;

    public bool loadScene;
    public SceneObject? kuvio;
    public float kulunutAika;
    public string Room = "";

    protected override void BeforeFirstFrame()
    {
        Room = Store.GetString(SaveKeys.RoomTarget);
        loadScene = true;
        StartRoutine(LoadRoom(Room));
    }

    protected override void EachFrame()
    {
        if (!loadScene)
        {
            return;
        }
        // The angle comes from the running clock, not a sum of frame steps, so uneven frames add
        // no drift: at 20 seconds, 480 % 360 gives 120.
        kulunutAika = Time.Time * DegreesPerSecond % 360f;
        if (kuvio is not null)
        {
            kuvio.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -kulunutAika);
        }
    }

    private IEnumerator<Wait> LoadRoom(string room)
    {
        Platform.Scenes.SceneLoad load = World.LoadSceneAsync(room);
        while (!load.IsDone)
        {
            yield return Wait.NextFrame;
        }
    }
}
