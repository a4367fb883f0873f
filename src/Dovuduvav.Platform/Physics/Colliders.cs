using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Physics;

/// <summary>A solid or a trigger volume attached to a scene object. Shapes ignore rotation (axis-aligned).</summary>
public abstract class Collider : SceneComponent
{
    /// <summary>A trigger volume reports contact but blocks nothing.</summary>
    public bool IsTrigger { get; set; }

    public Vector3 Center { get; set; }

    /// <summary>World-space bounds of the shape.</summary>
    public abstract (Vector3 Min, Vector3 Max) Bounds { get; }

    internal bool Live => Enabled && Owner is not null && !Owner.IsDestroyed && Owner.ActiveInHierarchy;

    /// <summary>The point of the shape closest to <paramref name="p"/> (p itself when inside).</summary>
    public abstract Vector3 ClosestPoint(Vector3 p);

    public Vector3 WorldCenter => Owner.TransformPoint(Center);
}

public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public override (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            Vector3 half = Vector3.Abs(Size * Owner.LossyScale) / 2f;
            Vector3 c = WorldCenter;
            return (c - half, c + half);
        }
    }

    public override Vector3 ClosestPoint(Vector3 p)
    {
        (Vector3 min, Vector3 max) = Bounds;
        return Vector3.Clamp(p, min, max);
    }
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Owner.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    public override (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            Vector3 c = WorldCenter;
            var r = new Vector3(WorldRadius);
            return (c - r, c + r);
        }
    }

    public override Vector3 ClosestPoint(Vector3 p)
    {
        Vector3 c = WorldCenter;
        Vector3 d = p - c;
        float len = d.Length();
        float r = WorldRadius;
        return len <= r ? p : c + (d / len * r);
    }
}

/// <summary>A vertical capsule (the shape of characters).</summary>
public sealed class CapsuleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public override (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            Vector3 c = WorldCenter;
            var half = new Vector3(Radius, MathF.Max(Height / 2f, Radius), Radius);
            return (c - half, c + half);
        }
    }

    public override Vector3 ClosestPoint(Vector3 p)
    {
        Vector3 c = WorldCenter;
        float halfSeg = MathF.Max(0f, (Height / 2f) - Radius);
        var axisPoint = new Vector3(c.X, Math.Clamp(p.Y, c.Y - halfSeg, c.Y + halfSeg), c.Z);
        Vector3 d = p - axisPoint;
        float len = d.Length();
        return len <= Radius ? p : axisPoint + (d / len * Radius);
    }
}

/// <summary>What a collision hook receives: the other party.</summary>
public readonly record struct Collision(Collider Other, Vector3 Normal)
{
    public SceneObject OtherObject => Other.Owner;
}

/// <summary>What a ray or sphere cast hit.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, float Distance)
{
    public SceneObject Object => Collider.Owner;
}
