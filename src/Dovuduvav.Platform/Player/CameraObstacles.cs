using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Platform.Player;

/// <summary>
/// What the follow camera may not pass or look through, gathered once a frame: every solid
/// collider, and every drawn shape that would hide the player, whether or not anything collides
/// with it (a roof beam, a pillar, a balloon, a person). A shape hides the player when it is
/// opaque and not a mere stick or rope (nor is a collider that thin, a lamp post); the player's
/// own shapes and the camera's never count.
/// A box the cast starts inside (a dome over the player, an arch walked under) is looked past;
/// a <see cref="CameraRoom"/> the player stands in holds the camera inside it; what is marked
/// <see cref="CameraSeeThrough"/> is only faded.
/// Nothing is allocated per frame once the lists have grown.
/// </summary>
public sealed class CameraObstacles
{
    /// <summary>Shapes thinner than this across their middle side (ropes, sticks, candles) hide nothing.</summary>
    public const float ThinnestSolid = 0.15f;

    private readonly List<SolidBox> _solids = [];
    private readonly List<(Shape Shape, SolidBox Box, bool Own)> _shapes = [];
    private readonly List<(Vector3 Min, Vector3 Max)> _rooms = [];
    private readonly List<SceneObject> _seeThrough = [];
    private readonly List<SolidBox> _seenThroughSolids = [];
    private SceneObject? _target;
    private SceneObject? _camera;

    /// <summary>The boxes the camera keeps out of and casts against.</summary>
    public IReadOnlyList<SolidBox> Solids => _solids;

    /// <summary>Every drawn shape with its box, and whether it is the target's own.</summary>
    public IReadOnlyList<(Shape Shape, SolidBox Box, bool Own)> Shapes => _shapes;

    /// <summary>Gathers the world as it stands now.</summary>
    public void Gather(World world, SceneObject target, SceneObject? camera)
    {
        _solids.Clear();
        _shapes.Clear();
        _rooms.Clear();
        _seeThrough.Clear();
        _seenThroughSolids.Clear();
        _target = target;
        _camera = camera;
        IReadOnlyList<SceneObject> roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], Matrix4x4.Identity, false, false);
        }
        IReadOnlyList<Collider> colliders = world.Physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (c.IsTrigger || !c.Enabled || c.Owner is null || c.Owner.IsDestroyed || !c.Owner.ActiveInHierarchy || IsPartOf(c.Owner, target) || SeenThrough(c.Owner))
            {
                continue;
            }
            (Vector3 min, Vector3 max) = c.Bounds;
            var solid = SolidBox.Aligned(min, max);
            // A post or a pole the camera looks past, as it does a rope: leaping in front of each one
            // that passes behind a walking player would make the view jump.
            if (solid.MiddleSide >= ThinnestSolid)
            {
                _solids.Add(solid);
            }
        }
    }

    /// <summary>Whether a drawn shape, in this box, would hide what stands behind it.</summary>
    public static bool Hides(Shape shape, in SolidBox box) => shape.Color.A >= 0.99f && box.MiddleSide >= ThinnestSolid;

    /// <summary>
    /// How far a ball of <paramref name="radius"/> may travel from <paramref name="origin"/> along the
    /// unit <paramref name="direction"/> before it touches a solid, up to <paramref name="distance"/>.
    /// </summary>
    public float FreeDistance(Vector3 origin, Vector3 direction, float radius, float distance)
    {
        float best = distance;
        for (int i = 0; i < _solids.Count; i++)
        {
            SolidBox box = _solids[i];
            if (box.Contains(origin))
            {
                continue;
            }
            // A ball that starts against a box may still move off it: only its middle counts then.
            float r = box.Contains(origin, radius) ? 0f : radius;
            if (box.Sweep(origin, direction, r, best, out float t) && t < best)
            {
                best = t;
            }
        }
        for (int i = 0; i < _rooms.Count; i++)
        {
            (Vector3 min, Vector3 max) = _rooms[i];
            if (Inside(origin, min, max))
            {
                best = MathF.Min(best, Exit(origin, direction, min + new Vector3(radius), max - new Vector3(radius)));
            }
        }
        return best;
    }

    /// <summary>
    /// How far the camera may stand from <paramref name="origin"/> along <paramref name="direction"/>
    /// so that its ball of <paramref name="radius"/> is not inside a see-through thing: the whole
    /// <paramref name="distance"/> when it ends clear of them, else where the first it would end in begins.
    /// </summary>
    public float OutsideSeeThrough(Vector3 origin, Vector3 direction, float radius, float distance)
    {
        Vector3 end = origin + (direction * distance);
        float best = distance;
        for (int i = 0; i < _seenThroughSolids.Count; i++)
        {
            SolidBox box = _seenThroughSolids[i];
            if (box.Contains(end, radius) && !box.Contains(origin) && box.Sweep(origin, direction, radius, distance, out float t) && t < best)
            {
                best = t;
            }
        }
        return best;
    }

    private static bool Inside(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    /// <summary>How far a ray from inside a box goes before it leaves it (0 when it starts outside the shrunk box).</summary>
    private static float Exit(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max)
    {
        float exit = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float d = direction[axis];
            if (MathF.Abs(d) > 1e-8f)
            {
                exit = MathF.Min(exit, ((d > 0f ? max[axis] : min[axis]) - origin[axis]) / d);
            }
        }
        return MathF.Max(0f, exit);
    }

    private void Visit(SceneObject o, Matrix4x4 parent, bool own, bool seeThrough)
    {
        if (!o.ActiveSelf || o.IsDestroyed || ReferenceEquals(o, _camera))
        {
            return;
        }
        own |= ReferenceEquals(o, _target);
        Matrix4x4 world = o.LocalMatrix * parent;
        IReadOnlyList<SceneComponent> components = o.Components;
        for (int i = 0; i < components.Count && !seeThrough; i++)
        {
            if (components[i] is CameraSeeThrough { Enabled: true })
            {
                seeThrough = true;
                _seeThrough.Add(o);
            }
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CameraRoom { Enabled: true } room)
            {
                _rooms.Add(room.Bounds);
            }
            else if (components[i] is Shape { Enabled: true } s && SolidBox.TryOf(s, world, out SolidBox box))
            {
                _shapes.Add((s, box, own));
                if (!own && Hides(s, box))
                {
                    (seeThrough ? _seenThroughSolids : _solids).Add(box);
                }
            }
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i], world, own, seeThrough);
        }
    }

    private bool SeenThrough(SceneObject o)
    {
        for (int i = 0; i < _seeThrough.Count; i++)
        {
            if (IsPartOf(o, _seeThrough[i]))
            {
                return true;
            }
        }
        return false;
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
}
