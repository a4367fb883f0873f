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
        Matrix4x4 local = Local(o);
        return o.Parent is null ? local : local * WorldMatrix(o.Parent);
    }

    private static Matrix4x4 Local(SceneObject o) =>
        Matrix4x4.CreateScale(o.LocalScale) * Matrix4x4.CreateFromQuaternion(o.LocalRotation) * Matrix4x4.CreateTranslation(o.LocalPosition);

    private static void Grow(SceneObject o, Matrix4x4 parent, ref Vector3 min, ref Vector3 max)
    {
        Matrix4x4 world = Local(o) * parent;
        IReadOnlyList<SceneComponent> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Shape s)
            {
                Vector3 half = s.Size * 0.5f;
                for (int corner = 0; corner < 8; corner++)
                {
                    var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                    var p = Vector3.Transform(local + s.Offset, world);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Grow(children[i], world, ref min, ref max);
        }
    }
}
