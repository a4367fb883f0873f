using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The stone parapets that keep the student on the ground: along the Hall's terrace and round
/// the living floors' gardens. Each is drawn waist high, but stands solid well above a jump,
/// so nobody hops over it into the sky.
/// </summary>
public static class HallRails
{
    public const float Height = 1f;
    public const float Thickness = 0.35f;

    /// <summary>How high the parapet stops the player: more than the highest jump.</summary>
    public const float SolidHeight = 2.4f;

    /// <summary>Side of the small upright blocks a slanting parapet stops the player with (solids stand square to the world).</summary>
    private const float Step = 1f;

    private static readonly Color Stone = Color.Rgb(214, 204, 184);
    private static readonly Color Cap = Color.Rgb(236, 228, 210);

    /// <summary>A straight parapet from <paramref name="from"/> to <paramref name="to"/> on the ground; <paramref name="outward"/> is the side the drop lies on.</summary>
    public static void Straight(World world, string name, Vector3 from, Vector3 to, Vector3 outward = default)
    {
        Vector3 along = to - from;
        float length = along.Length();
        Vector3 middle = (from + to) / 2f;
        float yaw = MathF.Atan2(along.X, along.Z) * MathUtil.Rad2Deg;
        var wall = new SceneObject(name) { LocalPosition = middle, LocalRotation = MathUtil.Euler(0f, yaw, 0f) };
        wall.AddComponent(new Shape { Kind = ShapeKind.Box, Color = Stone, Size = new Vector3(Thickness, Height, length), Offset = new Vector3(0f, Height / 2f, 0f), Surface = Surface.Stone });
        SceneObject cap = wall.AddChild(name + "Cap", new Vector3(0f, Height + 0.05f, 0f));
        cap.AddComponent(new Shape { Kind = ShapeKind.Box, Color = Cap, Size = new Vector3(Thickness + 0.1f, 0.1f, length + 0.1f), Surface = Surface.Stone });
        world.Add(wall);
        Solid(world, name, from, to, outward);
    }

    /// <summary>A ring of parapet round <paramref name="centre"/>, in <paramref name="segments"/> straight pieces.</summary>
    public static void Ring(World world, string name, Vector3 centre, float radius, int segments)
    {
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments, b = (i + 1) * MathF.Tau / segments;
            Vector3 from = centre + new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
            Vector3 to = centre + new Vector3(MathF.Sin(b) * radius, 0f, MathF.Cos(b) * radius);
            float m = (a + b) / 2f;
            Straight(world, name + i, from, to, new Vector3(MathF.Sin(m), 0f, MathF.Cos(m)));
        }
    }

    /// <summary>
    /// What stops the player along the parapet. Solids stand square to the world, so a parapet
    /// along an axis is one block, and a slanting one a chain of small blocks that overlap
    /// (no gap a body could slip through), set back a little towards the drop.
    /// </summary>
    private static void Solid(World world, string name, Vector3 from, Vector3 to, Vector3 outward)
    {
        Vector3 along = to - from;
        bool square = MathF.Abs(along.X) < 0.01f || MathF.Abs(along.Z) < 0.01f;
        if (square)
        {
            Vector3 size = new(MathF.Max(Thickness, MathF.Abs(along.X)), SolidHeight, MathF.Max(Thickness, MathF.Abs(along.Z)));
            Block(world, name + "Solid", (from + to) / 2f, size);
            return;
        }
        int count = (int)MathF.Ceiling(along.Length() / (Step * 0.7f));
        Vector3 back = outward.LengthSquared() > 0f ? Vector3.Normalize(outward) * (Step / 2f - (Thickness / 2f)) : Vector3.Zero;
        for (int i = 0; i <= count; i++)
        {
            Block(world, name + "Solid" + i, from + (along * (i / (float)count)) + back, new Vector3(Step, SolidHeight, Step));
        }
    }

    /// <summary>An unseen block that stops the player; the camera goes by the parapet drawn on it, so a student backed against it is seen over its top, not from straight above.</summary>
    private static void Block(World world, string name, Vector3 foot, Vector3 size)
    {
        var o = new SceneObject(name) { LocalPosition = foot };
        o.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, size.Y / 2f, 0f) });
        o.AddComponent(new CameraSeeThrough());
        world.Add(o);
    }
}
