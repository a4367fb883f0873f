using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Platform.Player;

/// <summary>
/// Keeps the line from the camera to the player clear: shapes in the way (a roof, a beam, a
/// tower) and shapes the camera sits inside are faded for as long as they are, and the
/// player is faded when the camera has had to come very close. Nothing is allocated per frame.
/// </summary>
public sealed class SightLine
{
    /// <summary>How much of a faded shape still shows.</summary>
    public const float FadedTo = 0.3f;

    private readonly List<Shape> _shapes = [];
    private readonly List<Shape> _faded = [];

    /// <summary>The shapes faded this frame.</summary>
    public IReadOnlyList<Shape> Faded => _faded;

    /// <summary>Fades what stands between <paramref name="camera"/> and <paramref name="pivot"/>; the target's own shapes only when <paramref name="fadeTarget"/>.</summary>
    public void Follow(World world, Vector3 camera, Vector3 pivot, SceneObject target, bool fadeTarget)
    {
        Clear();
        _shapes.Clear();
        IReadOnlyList<SceneObject> roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], _shapes);
        }
        Vector3 toPivot = pivot - camera;
        float length = toPivot.Length();
        Vector3 dir = length > 1e-4f ? toPivot / length : Vector3.UnitY;
        for (int i = 0; i < _shapes.Count; i++)
        {
            Shape s = _shapes[i];
            bool own = IsPartOf(s.Owner, target);
            if (own ? fadeTarget : Blocks(s, camera, dir, length))
            {
                s.Fade = FadedTo;
                _faded.Add(s);
            }
        }
    }

    /// <summary>Shows every faded shape whole again.</summary>
    public void Clear()
    {
        for (int i = 0; i < _faded.Count; i++)
        {
            _faded[i].Fade = 1f;
        }
        _faded.Clear();
    }

    private static void Collect(SceneObject o, List<Shape> into)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        IReadOnlyList<SceneComponent> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Shape { Enabled: true } s)
            {
                into.Add(s);
            }
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i], into);
        }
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

    /// <summary>Whether the shape's box crosses the sight line (stopping short of the player's middle).</summary>
    private static bool Blocks(Shape s, Vector3 from, Vector3 dir, float length)
    {
        (Vector3 min, Vector3 max) = Bounds(s);
        return Slab(from, dir, min, max, out float t) && t <= length - 0.4f;
    }

    /// <summary>The shape's axis-aligned box in the world.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(Shape s)
    {
        SceneObject o = s.Owner;
        Vector3 scale = o.LossyScale;
        Quaternion r = o.Rotation;
        Vector3 center = o.Position + Vector3.Transform(s.Offset * scale, r);
        Vector3 half = s.Size * scale * 0.5f;
        half = new Vector3(MathF.Abs(half.X), MathF.Abs(half.Y), MathF.Abs(half.Z));
        var m = Matrix4x4.CreateFromQuaternion(r);
        var extent = new Vector3(
            (MathF.Abs(m.M11) * half.X) + (MathF.Abs(m.M21) * half.Y) + (MathF.Abs(m.M31) * half.Z),
            (MathF.Abs(m.M12) * half.X) + (MathF.Abs(m.M22) * half.Y) + (MathF.Abs(m.M32) * half.Z),
            (MathF.Abs(m.M13) * half.X) + (MathF.Abs(m.M23) * half.Y) + (MathF.Abs(m.M33) * half.Z));
        return (center - extent, center + extent);
    }

    /// <summary>Ray against a box; a ray starting inside hits at 0.</summary>
    private static bool Slab(Vector3 origin, Vector3 dir, Vector3 min, Vector3 max, out float t) =>
        Physics.ColliderRay.Slab(origin, dir, min, max, float.MaxValue, out t);
}
