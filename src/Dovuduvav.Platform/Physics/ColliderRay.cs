using System.Numerics;

namespace Dovuduvav.Platform.Physics;

/// <summary>A ray against one collider's bounding box (the slab test), for scripts that aim at a known target.</summary>
public static class ColliderRay
{
    /// <summary>True when the ray from <paramref name="origin"/> along <paramref name="direction"/> meets the collider within <paramref name="maxDistance"/>.</summary>
    public static bool Hits(Collider collider, Vector3 origin, Vector3 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        if (direction.LengthSquared() < 1e-12f || maxDistance < 0f)
        {
            return false;
        }
        (Vector3 min, Vector3 max) = collider.Bounds;
        return Slab(origin, Vector3.Normalize(direction), min, max, maxDistance, out distance);
    }

    /// <summary>A ray against a box by the slab test; a ray starting inside hits at 0.</summary>
    public static bool Slab(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, float maxDistance, out float distance)
    {
        distance = 0f;
        float near = 0f;
        float far = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis];
            float v = direction[axis];
            if (MathF.Abs(v) < 1e-8f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }
                continue;
            }
            float t1 = (min[axis] - o) / v;
            float t2 = (max[axis] - o) / v;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far)
            {
                return false;
            }
        }
        distance = near;
        return true;
    }
}
