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
    /// <paramref name="step"/>: one step per frame, not scaled by the frame's length. A frame in
    /// which no time passes (the game paused, or the object's clock stopped) takes no step, since
    /// the cosine stands still then and the steps would add up into a drift.
    /// </summary>
    public static void Apply(Script script, Vector3 axis, float phase, float step)
    {
        World world = script.World;
        if (world.Clocks.DeltaTimeOf(script.Owner) == 0f)
        {
            return;
        }
        SceneObject o = script.Owner;
        o.LocalPosition += axis * (MathF.Cos(world.Clock.Time + phase) * step);
    }
}
