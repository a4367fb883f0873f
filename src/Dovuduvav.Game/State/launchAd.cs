using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.State;

/// <summary>
/// The naming scene's start button. The game starts straight away: nothing raises the launch
/// video counter, so no video is offered before play.
/// </summary>
public sealed class launchAd : Script
{
    public int launchad;
    public bool MainoSOK;
    public SceneObject? BlackCanvas;
    public SceneObject? Loading;
    public string secretKey = "";

    protected override void WhenCreated() => secretKey = Signing.EventSalt(World);

    protected override void BeforeFirstFrame()
    {
        _ = Store.GetInt(SaveKeys.JqpLaunchAd);
        launchad = 0;
    }

    public void LataaPeliTaiMainos() => lataaPeli();

    public void lataaPeli() => Travel.StartGame(World);
}
