using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Ambience;

/// <summary>The world box round every shape of an object and its children (shown or not), as a renderer's bounds.</summary>
public static class ShapeBounds
{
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
