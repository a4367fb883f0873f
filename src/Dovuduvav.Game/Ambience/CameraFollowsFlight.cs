using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// While its object (a flying set) is shown, the follow camera rides behind it and looks where
/// it flies: it starts from <see cref="Yaw"/> and then turns and tilts with the flight, climbing
/// or diving. When the set is hidden again the camera goes back to whom it followed before.
/// </summary>
public sealed class CameraFollowsFlight : Script
{
    /// <summary>Degrees around the rider the camera looks from; 0 looks along the world's forward.</summary>
    public float Yaw;

    /// <summary>Degrees the camera looks down on the rider while the flight is level.</summary>
    public float LevelPitch = 12f;

    private FollowCamera? _camera;
    private SceneObject? _before;
    private Vector3 _last;
    private bool _moved;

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
        _camera.Pitch = LevelPitch;
        _moved = false;
    }

    protected override void EachFrame()
    {
        if (_camera is null || _camera.Target != Owner)
        {
            return;
        }
        Vector3 now = Owner.Position;
        Vector3 step = now - _last;
        _last = now;
        if (!_moved)
        {
            _moved = true;
            return;
        }
        float flat = new Vector2(step.X, step.Z).Length();
        if (flat + MathF.Abs(step.Y) < 1e-5f)
        {
            return;
        }
        if (flat > 1e-5f)
        {
            _camera.Yaw = MathF.Atan2(step.X, step.Z) * MathUtil.Rad2Deg;
        }
        // Behind the flight: below the rider while it climbs, above it while it dives.
        // With reduced motion the camera stays level rather than swaying with every climb and dive.
        float climb = Controls.GameOptions.On(Store, Controls.GameOptions.ReducedMotion) ? 0f : MathF.Atan2(step.Y, flat) * MathUtil.Rad2Deg;
        _camera.Pitch = Math.Clamp(LevelPitch - climb, -45f, 60f);
    }

    protected override void WhenDisabled()
    {
        if (_camera is not null && _camera.Target == Owner)
        {
            _camera.Target = _before;
        }
    }
}
