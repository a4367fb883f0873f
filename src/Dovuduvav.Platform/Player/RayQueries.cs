/*
 * Finds the nearest collider box along a ray, leaving out triggers, colliders that are not live
 * and one object's own tree. RaycastIgnoring scans the physics world's collider list, IsPartOf
 * climbs the parents to settle ownership, and Slab gives the entry distance into each box.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Platform.Player;

/// <summary>Ray tests that look past one object's own colliders (the player casting from inside itself).</summary>
internal static class RayQueries
{
    /// <summary>Distance to the nearest solid along the ray that is not part of <paramref name="ignore"/>.</summary>
    public static bool RaycastIgnoring(PhysicsWorld physics, Vector3 origin, Vector3 direction, float maxDistance, SceneObject ignore, out float distance)
    {
        // Starting at maxDistance makes the strict comparison below both the range limit and the
        // nearest-so-far test; a miss returns it unchanged.
        distance = maxDistance;
        bool any = false;
        IReadOnlyList<Collider> colliders = physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (!c.Live || c.IsTrigger || IsPartOf(c.Owner, ignore))
            {
                continue;
            }
            (Vector3 min, Vector3 max) = c.Bounds;
            if (Slab(origin, direction, min, max, out float t) && t < distance)
            {
                distance = t;
                any = true;
            }
        }
        return any;
    }

    private static bool IsPartOf(SceneObject o, SceneObject root)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Narrows one interval of t over the three axes; t counts lengths of d, so it is a distance
    /// only when d has unit length.
    /// </summary>
    private static bool Slab(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t)
    {
        float tMin = 0f;
        float tMax = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis];
            float da = d[axis];
            float lo = min[axis];
            float hi = max[axis];
            // A ray parallel to these faces would divide by nearly zero; it misses unless its
            // origin already lies between them.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < lo || oa > hi)
                {
                    t = 0f;
                    return false;
                }
                continue;
            }
            float t1 = (lo - oa) / da;
            float t2 = (hi - oa) / da;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            // Because tMin starts at 0, an origin inside the box gives 0 and a box behind misses:
            // faces at 2 and 3 with direction -1 from 0 give -3 and -2, so tMax is below tMin.
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                t = 0f;
                return false;
            }
        }
        t = tMin;
        return true;
    }
}
