using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Battle;

/// <summary>Moves its widget gently up and down: an arrow that points at something (still, with reduced motion).</summary>
public sealed class UiBob : Script
{
    public UiWidget? Widget;
    public float Height = 10f;
    public float Rate = 1.4f;

    private Vector2 _home;

    protected override void BeforeFirstFrame()
    {
        if (Widget is not null)
        {
            _home = Widget.Rect.Offset;
        }
    }

    protected override void EachFrame()
    {
        if (Widget is not null)
        {
            // With reduced motion the arrow stands still where it points.
            float bob = Controls.GameOptions.On(Store, Controls.GameOptions.ReducedMotion) ? 0f : MathF.Sin(Time.UnscaledTime * Rate * MathF.Tau) * Height;
            Widget.Rect = Widget.Rect with { Offset = _home + new Vector2(0f, bob) };
        }
    }
}
