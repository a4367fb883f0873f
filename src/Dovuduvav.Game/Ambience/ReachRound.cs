using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// Keeps a trigger volume fitted round a person or thing: before every physics step its box
/// becomes the box round the thing's shapes as they stand now, grown by <see cref="Reach"/> on
/// every side. So the volume goes wherever the thing walks, turns or slithers, and a player who
/// stands at it, on any side, stands inside.
/// </summary>
public sealed class ReachRound : Script
{
    /// <summary>How far out from the thing's outline the volume reaches, in every direction.</summary>
    public const float PersonReach = 1.2f;

    public SceneObject? Thing;
    public float Reach = PersonReach;

    private BoxCollider? _box;

    protected override void WhenCreated() => _box = Owner.GetComponent<BoxCollider>();

    protected override void WhenEnabled() => Fit();

    protected override void EachPhysicsStep() => Fit();

    private void Fit()
    {
        if (_box is null || Thing is null || Thing.IsDestroyed)
        {
            return;
        }
        (Vector3 min, Vector3 max) = ShapeBounds.Of(Thing);
        var reach = new Vector3(Reach);
        min -= reach;
        max += reach;
        // The box does not turn with its object, so only the centre goes through the transform.
        var scale = Vector3.Abs(Owner.LossyScale);
        _box.Center = Owner.InverseTransformPoint((min + max) * 0.5f);
        _box.Size = new Vector3(Across(max.X - min.X, scale.X), Across(max.Y - min.Y, scale.Y), Across(max.Z - min.Z, scale.Z));
    }

    private static float Across(float world, float scale) => scale > 1e-6f ? world / scale : world;
}
