using System.Numerics;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content;

/// <summary>
/// The characters and props of the city, built from primitives so that each is known at a
/// glance: the wizard's hat and beard, the owl's eyes, the dragon's wings. Each model stands on
/// its origin and faces +Z.
/// </summary>
public static class Models
{
    private static SceneObject Part(SceneObject parent, string name, ShapeKind kind, Vector3 at, Vector3 size, Color color, Vector3? euler = null, bool unlit = false)
    {
        SceneObject o = parent.AddChild(name, at);
        if (euler is Vector3 e)
        {
            o.LocalRotation = MathUtil.Euler(e);
        }
        o.AddComponent(new Shape { Kind = kind, Size = size, Color = color, Unlit = unlit, Surface = unlit ? Surface.Plain : SurfaceNames.For(name) });
        return o;
    }

    public static SceneObject Wizard(string name) => HumanoidKit.Build(name, CharacterLooks.Wizard);

    public static SceneObject BroomMaster(string name) => HumanoidKit.Build(name, CharacterLooks.BroomMaster);

    public static SceneObject Vendor(string name) => HumanoidKit.Build(name, CharacterLooks.Vendor);

    /// <summary>A market stall: counter, posts and a striped awning, with cabbages and eggs on show.</summary>
    public static SceneObject Stall(string name)
    {
        var root = new SceneObject(name);
        Part(root, "Counter", ShapeKind.Box, new Vector3(0f, 0.5f, 0f), new Vector3(2.6f, 1f, 0.9f), Color.Rgb(150, 100, 60));
        foreach (float x in new[] { -1.2f, 1.2f })
        {
            Part(root, "Post" + x, ShapeKind.Cylinder, new Vector3(x, 1.3f, -0.3f), new Vector3(0.1f, 2.6f, 0.1f), Color.Rgb(120, 80, 50));
        }
        for (int i = 0; i < 4; i++)
        {
            Part(root, "Awning" + i, ShapeKind.Box, new Vector3(-0.975f + (i * 0.65f), 2.6f, 0f), new Vector3(0.65f, 0.08f, 1.4f), i % 2 == 0 ? Color.Rgb(220, 60, 60) : Color.Rgb(250, 240, 230), new Vector3(-12f, 0f, 0f));
        }
        Part(root, "Cabbage", ShapeKind.Sphere, new Vector3(-0.6f, 1.15f, 0f), new Vector3(0.34f), Color.Rgb(120, 200, 90));
        Part(root, "Egg", ShapeKind.Sphere, new Vector3(0.5f, 1.15f, 0f), new Vector3(0.22f, 0.3f, 0.22f), Color.Rgb(236, 226, 200));
        return root;
    }

    public static SceneObject Owl(string name) => CreatureKit.Owl(name);

    /// <summary>A broomstick lying along +Z: handle and a bundle of bristles.</summary>
    public static SceneObject Broom(string name)
    {
        var root = new SceneObject(name);
        Part(root, "Handle", ShapeKind.Cylinder, new Vector3(0f, 0f, 0.2f), new Vector3(0.07f, 1.9f, 0.07f), Color.Rgb(140, 96, 54), new Vector3(90f, 0f, 0f));
        Part(root, "Bristles", ShapeKind.Cone, new Vector3(0f, 0f, -0.95f), new Vector3(0.36f, 0.6f, 0.36f), Color.Rgb(222, 186, 96), new Vector3(90f, 0f, 0f));
        Part(root, "Band", ShapeKind.Cylinder, new Vector3(0f, 0f, -0.66f), new Vector3(0.12f, 0.06f, 0.12f), Color.Rgb(200, 60, 50), new Vector3(90f, 0f, 0f));
        return root;
    }

    public static SceneObject Letter(string name)
    {
        var root = new SceneObject(name);
        Part(root, "Envelope", ShapeKind.Box, new Vector3(0f, 0f, 0f), new Vector3(0.34f, 0.02f, 0.24f), Color.Rgb(244, 234, 206));
        Part(root, "Seal", ShapeKind.Cylinder, new Vector3(0f, 0.015f, 0f), new Vector3(0.07f, 0.02f, 0.07f), Color.Rgb(180, 30, 40));
        return root;
    }

    public static SceneObject Dragon(string name) => CreatureKit.Dragon(name);

    /// <summary>A ring of standing stones round a glowing disc: the city's portal circle.</summary>
    public static SceneObject PortalCircle(string name, Color glow)
    {
        var root = new SceneObject(name);
        Part(root, "Disc", ShapeKind.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(3.4f, 0.06f, 3.4f), glow, unlit: true);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Part(root, "Stone" + i, ShapeKind.Box, new Vector3(MathF.Sin(a) * 2.2f, 0.7f, MathF.Cos(a) * 2.2f), new Vector3(0.4f, 1.4f, 0.3f), Color.Rgb(170, 166, 160), new Vector3(0f, a * MathUtil.Rad2Deg, 0f));
        }
        return root;
    }
}
