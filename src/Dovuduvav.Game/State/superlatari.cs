using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.State;

/// <summary>
/// The persistent loader "SUPERLATARI": switches the music, shows the loading canvas with its
/// spinning figure, loads "RoomTarget" (or the main area when that is no scene) and hides the
/// canvas once the new scene is in. Only the first loader lives; later copies remove themselves.
/// </summary>
public sealed class superlatari : Script
{
    public const string FallbackScene = SceneNames.MainArea;
    public const float DegreesPerSecond = 44f;

    public Animator? Animator;
    public SceneObject? Canvas;
    public SceneObject? kuvio;
    public bool loadScene;
    public float kulunutAika;
    public string Room = "";
    public int tilanne;
    public int tilanneLast;
    public Template? LOBBYMUSIC;
    public Template? RACEMUSIC;

    protected override void WhenCreated()
    {
        if (World.FindAll<superlatari>().Count > 1)
        {
            // The loader that came first keeps the job; this copy leaves before anyone finds it.
            Owner.SetActive(false);
            Destroy(Owner);
            return;
        }
        Owner.KeepAlive = true;
    }

    protected override void EachFrame()
    {
        if (!loadScene)
        {
            return;
        }
        kulunutAika = Time.Time * DegreesPerSecond % 360f;
        if (kuvio is not null)
        {
            kuvio.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, kulunutAika);
        }
    }

    public void LataaSuperTaso()
    {
        aanilaite();
        Animator?.SetTrigger("resetoi");
        Canvas?.SetActive(true);
        Room = Store.GetString(SaveKeys.RoomTarget);
        loadScene = true;
        if (!World.CanLoadScene(Room))
        {
            Room = FallbackScene;
        }
        StartRoutine(LoadRoom(Room));
    }

    public void aanilaite() => (tilanne, tilanneLast) = MusicSwitch.Run(World, LOBBYMUSIC, RACEMUSIC);

    private IEnumerator<Wait> LoadRoom(string room)
    {
        Platform.Scenes.SceneLoad load = World.LoadSceneAsync(room);
        while (!load.IsDone)
        {
            yield return Wait.NextFrame;
        }
        Canvas?.SetActive(false);
    }
}
