using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Battle;

/// <summary>Shakes a still camera for a moment around where it stands: a blow that lands.</summary>
public sealed class CameraShake : Script
{
    public float Strength = 0.12f;
    public float Seconds = 0.35f;

    private Vector3 _home;
    private float _left;

    public bool Shaking => _left > 0f;

    protected override void BeforeFirstFrame() => _home = Owner.LocalPosition;

    /// <summary>Starts a shake, unless the player asked for reduced motion.</summary>
    public void Shake()
    {
        if (!Controls.GameOptions.On(Store, Controls.GameOptions.ReducedMotion))
        {
            _left = Seconds;
        }
    }

    protected override void EachFrame()
    {
        if (_left <= 0f)
        {
            return;
        }
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            Owner.LocalPosition = _home;
            return;
        }
        float k = _left / Seconds;
        float t = Time.Time;
        Vector3 jolt = (Owner.Right * MathF.Sin(t * 61f)) + (Owner.Up * 0.6f * MathF.Cos(t * 47f));
        Owner.LocalPosition = _home + (jolt * Strength * k);
    }
}
