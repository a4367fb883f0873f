using System.Numerics;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Platform.Player;

/// <summary>
/// A box in the world along its own three axes: what a drawn shape fills (turned with its
/// object, a mesh by its own bounds) or a collider's box. The camera casts against these.
/// </summary>
public readonly struct SolidBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;

    /// <summary>Half the box's size along each of its axes.</summary>
    public readonly Vector3 Half;

    public SolidBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 half)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        Half = half;
    }

    /// <summary>A box along the world's axes.</summary>
    public static SolidBox Aligned(Vector3 min, Vector3 max) =>
        new((min + max) / 2f, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Abs(max - min) / 2f);

    /// <summary>The box a shape fills, given its object's world matrix; false for a mesh shape with no mesh.</summary>
    public static bool TryOf(Shape shape, in Matrix4x4 world, out SolidBox box)
    {
        Vector3 size = shape.Size;
        Vector3 center = shape.Offset;
        Vector3 half;
        switch (shape.Kind)
        {
            case ShapeKind.Mesh:
                if (shape.Mesh is null)
                {
                    box = default;
                    return false;
                }
                center += (shape.Mesh.BoundsMin + shape.Mesh.BoundsMax) / 2f * size;
                half = Vector3.Abs((shape.Mesh.BoundsMax - shape.Mesh.BoundsMin) / 2f * size);
                break;
            case ShapeKind.Plane:
                half = Vector3.Abs(new Vector3(size.X, 0f, size.Z) / 2f);
                break;
            default:
                half = Vector3.Abs(size / 2f);
                break;
        }
        var c = Vector3.Transform(center, world);
        (Vector3 x, float sx) = Axis(Vector3.TransformNormal(Vector3.UnitX, world), Vector3.UnitX);
        (Vector3 y, float sy) = Axis(Vector3.TransformNormal(Vector3.UnitY, world), Vector3.UnitY);
        (Vector3 z, float sz) = Axis(Vector3.TransformNormal(Vector3.UnitZ, world), Vector3.UnitZ);
        box = new SolidBox(c, x, y, z, new Vector3(half.X * sx, half.Y * sy, half.Z * sz));
        return true;
    }

    private static (Vector3 Direction, float Length) Axis(Vector3 v, Vector3 fallback)
    {
        float length = v.Length();
        return length < 1e-6f ? (fallback, 0f) : (v / length, length);
    }

    /// <summary>The second largest of the box's three sizes: a rope or a stick is long but thin, and hides little.</summary>
    public float MiddleSide
    {
        get
        {
            float a = Half.X, b = Half.Y, c = Half.Z;
            return 2f * MathF.Max(MathF.Min(a, b), MathF.Min(MathF.Max(a, b), c));
        }
    }

    /// <summary>Whether the point lies inside the box grown by <paramref name="margin"/> on every side.</summary>
    public bool Contains(Vector3 p, float margin = 0f)
    {
        Vector3 d = p - Center;
        return MathF.Abs(Vector3.Dot(d, AxisX)) <= Half.X + margin
            && MathF.Abs(Vector3.Dot(d, AxisY)) <= Half.Y + margin
            && MathF.Abs(Vector3.Dot(d, AxisZ)) <= Half.Z + margin;
    }

    /// <summary>
    /// Where a ball of <paramref name="radius"/> moving from <paramref name="origin"/> along the unit
    /// <paramref name="direction"/> first touches the box (the box grown by the radius), within
    /// <paramref name="maxDistance"/>; a start already touching it hits at 0.
    /// </summary>
    public bool Sweep(Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance)
    {
        distance = 0f;
        float near = 0f;
        float far = maxDistance;
        Vector3 d = origin - Center;
        if (!Slab(Vector3.Dot(d, AxisX), Vector3.Dot(direction, AxisX), Half.X + radius, ref near, ref far)
            || !Slab(Vector3.Dot(d, AxisY), Vector3.Dot(direction, AxisY), Half.Y + radius, ref near, ref far)
            || !Slab(Vector3.Dot(d, AxisZ), Vector3.Dot(direction, AxisZ), Half.Z + radius, ref near, ref far))
        {
            return false;
        }
        distance = near;
        return true;
    }

    private static bool Slab(float o, float v, float half, ref float near, ref float far)
    {
        if (MathF.Abs(v) < 1e-8f)
        {
            return MathF.Abs(o) <= half;
        }
        float t1 = (-half - o) / v;
        float t2 = (half - o) / v;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }
        near = MathF.Max(near, t1);
        far = MathF.Min(far, t2);
        return near <= far;
    }

    /// <summary>The box's extent along the world's axes.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var extent = new Vector3(
                (MathF.Abs(AxisX.X) * Half.X) + (MathF.Abs(AxisY.X) * Half.Y) + (MathF.Abs(AxisZ.X) * Half.Z),
                (MathF.Abs(AxisX.Y) * Half.X) + (MathF.Abs(AxisY.Y) * Half.Y) + (MathF.Abs(AxisZ.Y) * Half.Z),
                (MathF.Abs(AxisX.Z) * Half.X) + (MathF.Abs(AxisY.Z) * Half.Y) + (MathF.Abs(AxisZ.Z) * Half.Z));
            return (Center - extent, Center + extent);
        }
    }
}
