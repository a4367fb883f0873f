using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Ambience;

/// <summary>A body's shapes taken together as one renderer: the world box round them (shown or not), and showing or hiding them.</summary>
public static class ShapeBounds
{
    /// <summary>Shows or hides every shape of <paramref name="body"/> and its children, leaving the objects and their scripts as they are.</summary>
    public static void Show(SceneObject body, bool shown)
    {
        IReadOnlyList<SceneComponent> components = body.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Shape s)
            {
                s.Enabled = shown;
            }
        }
        IReadOnlyList<SceneObject> children = body.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Show(children[i], shown);
        }
    }

    /// <summary>True when the body's first shape is shown.</summary>
    public static bool Shown(SceneObject body) => FirstShape(body) is not { } s || s.Enabled;

    private static Shape? FirstShape(SceneObject o)
    {
        if (o.GetComponent<Shape>() is { } own)
        {
            return own;
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (FirstShape(children[i]) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public static (Vector3 Min, Vector3 Max) Of(SceneObject o)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Matrix4x4 parent = o.Parent is null ? Matrix4x4.Identity : WorldMatrix(o.Parent);
        Grow(o, parent, ref min, ref max);
        if (min.X > max.X)
        {
            // No shapes: the object's own point.
            return (o.Position, o.Position);
        }
        return (min, max);
    }

    private static Matrix4x4 WorldMatrix(SceneObject o)
    {
        Matrix4x4 local = o.LocalMatrix;
        return o.Parent is null ? local : local * WorldMatrix(o.Parent);
    }

    private static void Grow(SceneObject o, Matrix4x4 parent, ref Vector3 min, ref Vector3 max)
    {
        Matrix4x4 world = o.LocalMatrix * parent;
        IReadOnlyList<SceneComponent> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Shape s)
            {
                // The box's centre moved, and its half extents through the matrix's absolute values.
                var center = Vector3.Transform(s.Offset, world);
                Vector3 h = s.Size * 0.5f;
                var reach = new Vector3(
                    (MathF.Abs(world.M11) * h.X) + (MathF.Abs(world.M21) * h.Y) + (MathF.Abs(world.M31) * h.Z),
                    (MathF.Abs(world.M12) * h.X) + (MathF.Abs(world.M22) * h.Y) + (MathF.Abs(world.M32) * h.Z),
                    (MathF.Abs(world.M13) * h.X) + (MathF.Abs(world.M23) * h.Y) + (MathF.Abs(world.M33) * h.Z));
                min = Vector3.Min(min, center - reach);
                max = Vector3.Max(max, center + reach);
            }
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Grow(children[i], world, ref min, ref max);
        }
    }
}
