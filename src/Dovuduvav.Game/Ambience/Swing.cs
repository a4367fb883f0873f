using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ambience;

/// <summary>The one step of the floating scripts: a move along an axis by a cosine of the time.</summary>
internal static class Swing
{
    /// <summary>The axis made unit length; a zero axis stays zero (nothing to swing along).</summary>
    public static Vector3 Normalized(Vector3 axis) => axis == Vector3.Zero ? axis : Vector3.Normalize(axis);

    /// <summary>
    /// Moves <paramref name="script"/>'s object by <paramref name="axis"/> × cos(now + phase) ×
    /// <paramref name="step"/> for each sixtieth of a second of the frame: one step a frame at the
    /// 60 frames a second the game runs at, and the same swing at any other frame rate (steps of a
    /// fixed size would swing twice as far at 120 frames a second and add up into a drift while the
    /// game is paused, when the cosine stands still).
    /// </summary>
    public static void Apply(Script script, Vector3 axis, float phase, float step)
    {
        Clock clock = script.World.Clock;
        float frames = clock.DeltaTime * 60f;
        if (frames == 0f)
        {
            return;
        }
        SceneObject o = script.Owner;
        float pace = Pace(script.World);
        o.LocalPosition += axis * (MathF.Cos((clock.Time * pace) + phase) * step * pace * frames);
    }

    /// <summary>How fast floating things swing: slower with reduced motion, over the same reach.</summary>
    public static float Pace(World world) => Controls.GameOptions.On(world.Store, Controls.GameOptions.ReducedMotion) ? ReducedPace : 1f;

    public const float ReducedPace = 0.4f;
}
