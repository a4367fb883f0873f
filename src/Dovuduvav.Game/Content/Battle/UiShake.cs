using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Battle;

/// <summary>Shakes a panel (and what it holds) for a moment around its place, as if struck.</summary>
public sealed class UiShake : Script
{
    public UiWidget? Widget;
    public float Strength = 9f;
    public float Seconds = 0.35f;

    private Vector2 _home;
    private float _left;

    protected override void BeforeFirstFrame()
    {
        if (Widget is not null)
        {
            _home = Widget.Rect.Offset;
        }
    }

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
        if (Widget is null || _left <= 0f)
        {
            return;
        }
        _left = MathF.Max(0f, _left - Time.DeltaTime);
        float k = _left / Seconds;
        float t = Time.Time;
        Vector2 jolt = new(MathF.Sin(t * 70f), 0.5f * MathF.Cos(t * 53f));
        Widget.Rect = Widget.Rect with { Offset = _home + (jolt * Strength * k) };
    }
}
