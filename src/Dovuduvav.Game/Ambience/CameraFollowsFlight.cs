using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// While its object (a flying set) is shown, the follow camera rides behind it, looking the
/// way <see cref="Yaw"/> gives; when the set is hidden again the camera goes back to whom it
/// followed before.
/// </summary>
public sealed class CameraFollowsFlight : Script
{
    /// <summary>Degrees around the rider the camera looks from; 0 looks along the world's forward.</summary>
    public float Yaw;

    private FollowCamera? _camera;
    private SceneObject? _before;

    protected override void WhenEnabled()
    {
        _camera = Find(CameraView.MainName)?.GetComponent<FollowCamera>();
        if (_camera is null)
        {
            return;
        }
        _before = _camera.Target;
        _camera.Target = Owner;
        _camera.Yaw = Yaw;
    }

    protected override void WhenDisabled()
    {
        if (_camera is not null && _camera.Target == Owner)
        {
            _camera.Target = _before;
        }
    }
}
