/*
 * Moves bodies, pushes overlapping shapes apart, turns trigger overlaps into script events and
 * answers ray and sphere casts, all over the collider list that Track and Forget maintain. Step
 * moves and resolves the bodies one by one, then DetectTriggers compares the overlapping pairs
 * with those of the step before, so its events reflect positions after the bodies have moved.
 * Characters take another path: CharacterMover.Move shifts its owner and calls Resolve after each
 * shift. Script hooks run synchronously inside these loops, so a hook can change positions while
 * later colliders are still waiting to be handled.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Physics;

/// <summary>
/// Contact between colliders: characters and bodies slide against solids; trigger volumes
/// report enter, stay (each physics step) and exit to the scripts of both objects.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    private readonly World _world;
    private readonly List<Collider> _colliders = [];
    private readonly List<Body> _bodies = [];
    /// <summary>
    /// Pairs found by the latest detection. This set and _previous swap roles at each detection, so
    /// two sets are reused instead of one being allocated per step.
    /// </summary>
    private HashSet<(Collider Trigger, Collider Mover)> _contacts = [];
    private HashSet<(Collider Trigger, Collider Mover)> _previous = [];
    /// <summary>
    /// Holds the pairs to report while scripts run, so that the loops calling scripts do not walk a
    /// set that OnDeactivated edits.
    /// </summary>
    private readonly List<(Collider Trigger, Collider Mover)> _scratch = [];

    internal PhysicsWorld(World world)
    {
        _world = world;
    }

    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>
    /// Does not check for duplicates: a component tracked twice is listed twice, and Forget removes
    /// one entry per call.
    /// </summary>
    internal void Track(SceneComponent c)
    {
        if (c is Collider col)
        {
            _colliders.Add(col);
        }
        else if (c is Body b)
        {
            _bodies.Add(b);
        }
    }

    internal void Forget(SceneComponent c)
    {
        if (c is Collider col)
        {
            _colliders.Remove(col);
        }
        else if (c is Body b)
        {
            _bodies.Remove(b);
        }
    }

    internal void OnDeactivated(SceneObject o)
    {
        // A deactivated object leaves its volumes silently; it enters again when it comes back.
        _previous.RemoveWhere(p => !p.Trigger.Live || !p.Mover.Live);
    }

    /// <summary>
    /// True for characters and for a collider whose owner has a Body, kinematic or not. Triggers
    /// report contact with these alone, and Resolve skips them, so they do not block a character.
    /// </summary>
    private static bool IsMover(Collider c) => c is CharacterMover || c.Owner.GetComponent<Body>() is not null;

    internal void Step(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Body b = _bodies[i];
            if (b.IsKinematic || !b.Enabled || b.Owner.IsDestroyed || !b.Owner.ActiveInHierarchy)
            {
                continue;
            }
            if (b.UseGravity)
            {
                // Velocity changes before position, so gravity already counts in the same step:
                // from rest with dt 0.02, Y velocity becomes -0.1962 and the body drops 0.003924.
                b.Velocity += Gravity * dt;
            }
            if (b.Drag > 0f)
            {
                // Drag 2 with dt 0.02 keeps 0.96 of the velocity. The floor at 0 stops a large
                // drag or a long step from reversing the motion.
                b.Velocity *= MathF.Max(0f, 1f - (b.Drag * dt));
            }
            b.Owner.Position += b.Velocity * dt;
            Collider? own = b.Owner.GetComponent<Collider>();
            if (own is not null && !own.IsTrigger && own.Live)
            {
                ResolveBody(b, own);
            }
        }
        DetectTriggers();
    }

    private void DetectTriggers()
    {
        (_previous, _contacts) = (_contacts, _previous);
        // After the swap this set holds pairs from two detections ago, so it is emptied before
        // being refilled; _previous now holds the last detection's pairs.
        _contacts.Clear();
        // No script runs while pairs are gathered, so the count can be taken once.
        int n = _colliders.Count;
        for (int i = 0; i < n; i++)
        {
            Collider trigger = _colliders[i];
            if (!trigger.IsTrigger || !trigger.Live)
            {
                continue;
            }
            (Vector3 tMin, Vector3 tMax) = trigger.Bounds;
            for (int j = 0; j < n; j++)
            {
                Collider mover = _colliders[j];
                // The mover must be solid, so two trigger volumes never make a pair, and an object
                // does not trigger itself.
                if (i == j || mover.IsTrigger || !mover.Live || ReferenceEquals(mover.Owner, trigger.Owner) || !IsMover(mover))
                {
                    continue;
                }
                (Vector3 mMin, Vector3 mMax) = mover.Bounds;
                if (Overlaps(tMin, tMax, mMin, mMax))
                {
                    _contacts.Add((trigger, mover));
                }
            }
        }
        _scratch.Clear();
        _scratch.AddRange(_contacts);
        foreach ((Collider trigger, Collider mover) in _scratch)
        {
            // A pair found in steps 1 to 3 and gone in step 4 yields Enter, Stay, Stay, Exit. Both
            // owners are told, the trigger's first.
            bool stays = _previous.Contains((trigger, mover));
            Dispatch(trigger.Owner, mover, stays ? ContactKind.Stay : ContactKind.Enter);
            Dispatch(mover.Owner, trigger, stays ? ContactKind.Stay : ContactKind.Enter);
        }
        _scratch.Clear();
        foreach ((Collider, Collider) p in _previous)
        {
            if (!_contacts.Contains(p))
            {
                _scratch.Add(p);
            }
        }
        foreach ((Collider trigger, Collider mover) in _scratch)
        {
            // Either side may have been destroyed since the last step. The survivor still hears
            // the exit, and the collider it receives can then belong to a destroyed object.
            if (!trigger.Owner.IsDestroyed)
            {
                Dispatch(trigger.Owner, mover, ContactKind.Exit);
            }
            if (!mover.Owner.IsDestroyed)
            {
                Dispatch(mover.Owner, trigger, ContactKind.Exit);
            }
        }
    }

    private enum ContactKind
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>
    /// Calls the matching hook on the target's running, active scripts. A fault in one script is
    /// reported and the next still gets its call, unless the world rethrows faults; then the
    /// exception leaves the step and the remaining events are not sent.
    /// </summary>
    private void Dispatch(SceneObject target, Collider other, ContactKind kind)
    {
        IReadOnlyList<SceneComponent> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Script s || !s.Running || !s.IsActiveAndEnabled)
            {
                continue;
            }
            try
            {
                switch (kind)
                {
                    case ContactKind.Enter:
                        s.RunTriggerEntered(other);
                        break;
                    case ContactKind.Stay:
                        s.RunTriggerStays(other);
                        break;
                    default:
                        s.RunTriggerExited(other);
                        break;
                }
            }
            catch (Exception ex) when (ex is not OutOfMemoryException && !_world.RethrowScriptFaults)
            {
                _world.ReportScriptFault(s, "trigger contact", ex);
            }
        }
    }

    /// <summary>
    /// Bounds that merely touch count as overlapping: a top at 1 meets a bottom at 1.
    /// </summary>
    private static bool Overlaps(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;

    /// <summary>Pushes a character out of every solid it overlaps.</summary>
    internal void Resolve(CharacterMover mover, bool allowStep)
    {
        // Leaving one solid can push the character into another, as in a corner, so the list is
        // walked again until a pass moves nothing. Three passes bound the cost, and an overlap may
        // remain after them.
        for (int pass = 0; pass < 3; pass++)
        {
            bool moved = false;
            for (int i = 0; i < _colliders.Count; i++)
            {
                Collider solid = _colliders[i];
                if (solid.IsTrigger || !solid.Live || ReferenceEquals(solid, mover) || ReferenceEquals(solid.Owner, mover.Owner) || IsMover(solid))
                {
                    continue;
                }
                (Vector3 mMin, Vector3 mMax) = mover.Bounds;
                (Vector3 sMin, Vector3 sMax) = solid.Bounds;
                if (!Overlaps(mMin, mMax, sMin, sMax))
                {
                    continue;
                }
                // The bounds test is coarse. The rounded capsule may still miss the solid, in
                // which case the push is zero and no collision is reported.
                Vector3 push = Penetration(mover, solid, mMin, sMax, allowStep);
                if (push == Vector3.Zero)
                {
                    continue;
                }
                mover.Owner.Position += push;
                moved = true;
                // Counts as ground when the push is upward and no sideways part exceeds it: (0.1,
                // 0.3, 0) grounds the character, (0.3, 0.1, 0) does not. Move clears the flag
                // beforehand.
                if (push.Y > 0f && push.Y >= MathF.Abs(push.X) && push.Y >= MathF.Abs(push.Z))
                {
                    mover.SetGrounded();
                }
                DispatchCollision(mover.Owner, solid, Vector3.Normalize(push));
            }
            if (!moved)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Returns the shift that frees the character from one solid, or zero if the capsule does not
    /// reach it. Tries a step up first, then a push away from the nearest point, then an exit
    /// through a face.
    /// </summary>
    private Vector3 Penetration(CharacterMover mover, Collider solid, Vector3 moverMin, Vector3 solidMax, bool allowStep)
    {
        Vector3 center = mover.WorldCenter;
        float feet = moverMin.Y;
        // Step up onto low ledges instead of stopping at them.
        float rise = solidMax.Y - feet;
        // Also handles landing: feet 0.1 below a floor's top give a push of 0.101. Refusing
        // allowStep matters only where StepOffset exceeds half of Height; with 0.35 and 1.8 it
        // changes nothing.
        if (rise > 0f && rise <= mover.StepOffset && (allowStep || rise <= mover.Height * 0.5f))
        {
            return new Vector3(0f, rise + 0.001f, 0f);
        }
        float half = mover.Height / 2f;
        // Half the length of the capsule's inner axis: height 1.8 and radius 0.4 give 0.5. A
        // capsule no taller than its diameter becomes a sphere.
        float segHalf = MathF.Max(0f, half - mover.Radius);
        var probe = new Vector3(center.X, center.Y, center.Z);
        Vector3 closest = solid.ClosestPoint(probe);
        // Slides the probe along the axis to the height of the solid's nearest point, then asks
        // again from there, so the distance is measured from the axis and not from the character's
        // centre.
        probe.Y = Math.Clamp(closest.Y, center.Y - segHalf, center.Y + segHalf);
        closest = solid.ClosestPoint(probe);
        Vector3 d = probe - closest;
        float dist = d.Length();
        if (dist > 1e-5f)
        {
            // With radius 0.4 and distance 0.3 the push is 0.1005; the small extra leaves a gap so
            // the surfaces do not stay in contact.
            float depth = mover.Radius - dist;
            return depth > 0f ? d / dist * (depth + 0.0005f) : Vector3.Zero;
        }
        // The capsule's axis is inside the solid: leave by the shallowest face.
        (Vector3 sMin, Vector3 sMax) = solid.Bounds;
        (Vector3 mMin, Vector3 mMax) = mover.Bounds;
        float up = sMax.Y - mMin.Y;
        float down = mMax.Y - sMin.Y;
        float east = sMax.X - mMin.X;
        float west = mMax.X - sMin.X;
        float north = sMax.Z - mMin.Z;
        float south = mMax.Z - sMin.Z;
        // Each value is the travel needed to clear one face of the solid's bounds, even for round
        // shapes. MathF.Min returns one of its inputs unchanged, so the exact comparisons below
        // find the face; on a tie the earlier check wins, up first.
        float best = MathF.Min(MathF.Min(up, down), MathF.Min(MathF.Min(east, west), MathF.Min(north, south)));
        const float eps = 0.0005f;
        if (best == up)
        {
            return new Vector3(0f, up + eps, 0f);
        }
        if (best == down)
        {
            return new Vector3(0f, -(down + eps), 0f);
        }
        if (best == east)
        {
            return new Vector3(east + eps, 0f, 0f);
        }
        if (best == west)
        {
            return new Vector3(-(west + eps), 0f, 0f);
        }
        return best == north ? new Vector3(0f, 0f, north + eps) : new Vector3(0f, 0f, -(south + eps));
    }

    /// <summary>
    /// Makes a single pass and, unlike Resolve, does not skip other bodies or characters. Bounds
    /// are read anew for each solid because an earlier lift may have moved the body.
    /// </summary>
    private void ResolveBody(Body body, Collider own)
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider solid = _colliders[i];
            if (solid.IsTrigger || !solid.Live || ReferenceEquals(solid, own) || ReferenceEquals(solid.Owner, own.Owner))
            {
                continue;
            }
            (Vector3 aMin, Vector3 aMax) = own.Bounds;
            (Vector3 bMin, Vector3 bMax) = solid.Bounds;
            if (!Overlaps(aMin, aMax, bMin, bMax))
            {
                continue;
            }
            // Rest on top of what was hit; keep sliding sideways.
            float up = bMax.Y - aMin.Y;
            body.Owner.Position += new Vector3(0f, up, 0f);
            // Only falling speed is cancelled, so a body already moving up keeps its rise.
            if (body.Velocity.Y < 0f)
            {
                body.Velocity = new Vector3(body.Velocity.X, 0f, body.Velocity.Z);
            }
            DispatchCollision(body.Owner, solid, Vector3.UnitY);
            DispatchCollision(solid.Owner, own, -Vector3.UnitY);
        }
    }

    /// <summary>
    /// The normal points the way the target is pushed: up for a body resting on a solid, down for
    /// that solid's own scripts.
    /// </summary>
    private void DispatchCollision(SceneObject target, Collider other, Vector3 normal)
    {
        IReadOnlyList<SceneComponent> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Script s && s.Running && s.IsActiveAndEnabled)
            {
                try
                {
                    s.RunCollided(new Collision(other, normal));
                }
                catch (Exception ex) when (ex is not OutOfMemoryException && !_world.RethrowScriptFaults)
                {
                    _world.ReportScriptFault(s, "collision", ex);
                }
            }
        }
    }

    /// <summary>The nearest solid hit along a ray, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, bool includeTriggers = false, SceneObject? ignore = null) =>
        SphereCast(origin, 0f, direction, maxDistance, out hit, includeTriggers, ignore);

    /// <summary>Like <see cref="Raycast"/> for a sphere of <paramref name="radius"/> swept along the ray.</summary>
    /// <param name="ignore">An object whose own colliders (and its children's) the cast looks past, such as the caster itself.</param>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RayHit hit, bool includeTriggers = false, SceneObject? ignore = null)
    {
        hit = default;
        // A direction this short cannot be normalized reliably; the cast reports no hit.
        if (direction.LengthSquared() < 1e-12f)
        {
            return false;
        }
        var dir = Vector3.Normalize(direction);
        // Shrinks to the nearest hit so far. At equal distances the collider later in the list
        // wins.
        float best = maxDistance;
        bool any = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            Collider c = _colliders[i];
            if (!c.Live || (c.IsTrigger && !includeTriggers) || (ignore is not null && IsPartOf(c.Owner, ignore)))
            {
                continue;
            }
            (Vector3 min, Vector3 max) = c.Bounds;
            var r = new Vector3(radius);
            // Growing the box by the radius reduces the sphere to a point. Cast along X from 0
            // with radius 0.5 at a face at 5, the hit is at 4.5: Point is the sphere's centre, not
            // the spot touched. Round colliders are tested as boxes too.
            if (RaySlab(origin, dir, min - r, max + r, out float t) && t <= best)
            {
                best = t;
                hit = new RayHit(c, origin + (dir * t), t);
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
    /// Intersects the ray's spans inside the three pairs of faces. Entering X at 2 and leaving at 4
    /// but entering Y only at 5 is a miss.
    /// </summary>
    private static bool RaySlab(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float t)
    {
        // Starting at 0 rejects boxes behind the origin and gives distance 0 when the ray starts
        // inside.
        float tMin = 0f;
        float tMax = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis];
            float da = d[axis];
            float lo = min[axis];
            float hi = max[axis];
            // A ray parallel to these faces never crosses them, so its origin must already lie
            // between them; this also avoids dividing by nearly zero.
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
            // A ray running in the negative direction meets the high face first.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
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
