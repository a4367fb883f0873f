using System.Numerics;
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
        o.AddComponent(new Shape { Kind = kind, Size = size, Color = color, Unlit = unlit });
        return o;
    }

    public static SceneObject Wizard(string name)
    {
        var root = new SceneObject(name);
        Color robe = Color.Rgb(62, 54, 150);
        Part(root, "Robe", ShapeKind.Cone, new Vector3(0f, 0.8f, 0f), new Vector3(1.1f, 1.6f, 1.1f), robe);
        Part(root, "Shoulders", ShapeKind.Sphere, new Vector3(0f, 1.45f, 0f), new Vector3(0.7f, 0.45f, 0.6f), robe);
        Part(root, "Head", ShapeKind.Sphere, new Vector3(0f, 1.8f, 0f), new Vector3(0.42f), Color.Rgb(238, 200, 168));
        Part(root, "Beard", ShapeKind.Cone, new Vector3(0f, 1.52f, 0.14f), new Vector3(0.36f, 0.6f, 0.2f), Color.Rgb(240, 240, 236), new Vector3(180f, 0f, 0f));
        Part(root, "HatBrim", ShapeKind.Cylinder, new Vector3(0f, 1.98f, 0f), new Vector3(0.85f, 0.05f, 0.85f), Color.Rgb(44, 38, 120));
        Part(root, "Hat", ShapeKind.Cone, new Vector3(0f, 2.4f, 0f), new Vector3(0.5f, 0.85f, 0.5f), Color.Rgb(44, 38, 120), new Vector3(-8f, 0f, 0f));
        Part(root, "HatStar", ShapeKind.Sphere, new Vector3(0f, 2.3f, 0.2f), new Vector3(0.1f), Color.Rgb(255, 220, 90), unlit: true);
        Part(root, "Staff", ShapeKind.Cylinder, new Vector3(0.5f, 1f, 0.15f), new Vector3(0.07f, 2f, 0.07f), Color.Rgb(120, 84, 50));
        Part(root, "StaffOrb", ShapeKind.Sphere, new Vector3(0.5f, 2.05f, 0.15f), new Vector3(0.2f), Color.Rgb(140, 220, 255), unlit: true);
        return root;
    }

    public static SceneObject BroomMaster(string name)
    {
        var root = new SceneObject(name);
        Part(root, "Body", ShapeKind.Capsule, new Vector3(0f, 0.9f, 0f), new Vector3(0.75f, 1.7f, 0.6f), Color.Rgb(190, 60, 50));
        Part(root, "Head", ShapeKind.Sphere, new Vector3(0f, 1.78f, 0f), new Vector3(0.4f), Color.Rgb(214, 170, 130));
        Part(root, "Goggles", ShapeKind.Box, new Vector3(0f, 1.84f, 0.18f), new Vector3(0.36f, 0.1f, 0.08f), Color.Rgb(250, 190, 60));
        Part(root, "Cap", ShapeKind.Sphere, new Vector3(0f, 1.96f, 0f), new Vector3(0.44f, 0.2f, 0.44f), Color.Rgb(110, 70, 40));
        SceneObject broom = Broom("CarriedBroom");
        broom.LocalPosition = new Vector3(-0.45f, 0.2f, 0f);
        broom.LocalRotation = MathUtil.Euler(0f, 0f, 80f);
        root.Add(broom);
        return root;
    }

    public static SceneObject Vendor(string name)
    {
        var root = new SceneObject(name);
        Part(root, "Body", ShapeKind.Capsule, new Vector3(0f, 0.85f, 0f), new Vector3(0.95f, 1.6f, 0.85f), Color.Rgb(60, 140, 90));
        Part(root, "Apron", ShapeKind.Box, new Vector3(0f, 0.75f, 0.4f), new Vector3(0.6f, 0.8f, 0.06f), Color.Rgb(240, 230, 200));
        Part(root, "Head", ShapeKind.Sphere, new Vector3(0f, 1.72f, 0f), new Vector3(0.44f), Color.Rgb(230, 186, 150));
        Part(root, "Hat", ShapeKind.Cylinder, new Vector3(0f, 1.98f, 0f), new Vector3(0.42f, 0.22f, 0.42f), Color.Rgb(150, 40, 60));
        return root;
    }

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

    public static SceneObject Owl(string name)
    {
        var root = new SceneObject(name);
        Color feathers = Color.Rgb(140, 100, 70);
        Part(root, "Body", ShapeKind.Sphere, new Vector3(0f, 0.35f, 0f), new Vector3(0.5f, 0.62f, 0.45f), feathers);
        Part(root, "Belly", ShapeKind.Sphere, new Vector3(0f, 0.32f, 0.12f), new Vector3(0.34f, 0.45f, 0.25f), Color.Rgb(226, 206, 170));
        Part(root, "Head", ShapeKind.Sphere, new Vector3(0f, 0.75f, 0f), new Vector3(0.42f, 0.36f, 0.38f), feathers);
        foreach (float x in new[] { -0.09f, 0.09f })
        {
            Part(root, "Eye" + x, ShapeKind.Sphere, new Vector3(x, 0.78f, 0.16f), new Vector3(0.13f), Color.Rgb(255, 236, 120));
            Part(root, "Pupil" + x, ShapeKind.Sphere, new Vector3(x, 0.78f, 0.215f), new Vector3(0.06f), Color.Rgb(20, 20, 20));
            Part(root, "Tuft" + x, ShapeKind.Cone, new Vector3(x * 1.6f, 0.96f, 0f), new Vector3(0.07f, 0.14f, 0.07f), feathers);
            Part(root, "Wing" + x, ShapeKind.Sphere, new Vector3(x * 2.7f, 0.36f, -0.02f), new Vector3(0.12f, 0.48f, 0.34f), Color.Rgb(110, 78, 56));
        }
        Part(root, "Beak", ShapeKind.Cone, new Vector3(0f, 0.71f, 0.2f), new Vector3(0.06f, 0.1f, 0.06f), Color.Rgb(240, 160, 50), new Vector3(160f, 0f, 0f));
        return root;
    }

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

    public static SceneObject Dragon(string name)
    {
        var root = new SceneObject(name);
        Color scales = Color.Rgb(60, 150, 110);
        Color wing = Color.Rgb(40, 110, 90);
        Part(root, "Body", ShapeKind.Capsule, new Vector3(0f, 1.2f, 0f), new Vector3(1.3f, 2.6f, 1.2f), scales, new Vector3(90f, 0f, 0f));
        Part(root, "Belly", ShapeKind.Capsule, new Vector3(0f, 0.95f, 0.1f), new Vector3(0.9f, 2f, 0.8f), Color.Rgb(220, 200, 130), new Vector3(90f, 0f, 0f));
        Part(root, "Neck", ShapeKind.Cylinder, new Vector3(0f, 1.9f, 1.3f), new Vector3(0.5f, 1.3f, 0.5f), scales, new Vector3(40f, 0f, 0f));
        Part(root, "Head", ShapeKind.Box, new Vector3(0f, 2.45f, 1.85f), new Vector3(0.6f, 0.5f, 0.9f), scales);
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            Part(root, "Eye" + x, ShapeKind.Sphere, new Vector3(x, 2.58f, 2.2f), new Vector3(0.14f), Color.Rgb(255, 210, 60), unlit: true);
            Part(root, "Horn" + x, ShapeKind.Cone, new Vector3(x, 2.85f, 1.65f), new Vector3(0.12f, 0.4f, 0.12f), Color.Rgb(240, 230, 210), new Vector3(-30f, 0f, 0f));
            Part(root, "Leg" + x, ShapeKind.Cylinder, new Vector3(x * 2.5f, 0.35f, 0.6f), new Vector3(0.3f, 0.7f, 0.3f), scales);
            Part(root, "HindLeg" + x, ShapeKind.Cylinder, new Vector3(x * 2.5f, 0.35f, -0.6f), new Vector3(0.34f, 0.7f, 0.34f), scales);
            Part(root, "Wing" + x, ShapeKind.Box, new Vector3(x * 7f, 1.9f, 0f), new Vector3(2f, 0.06f, 1.4f), wing, new Vector3(0f, 0f, x > 0 ? 22f : -22f));
        }
        Part(root, "Tail", ShapeKind.Cone, new Vector3(0f, 1f, -2f), new Vector3(0.5f, 1.8f, 0.5f), scales, new Vector3(-100f, 0f, 0f));
        return root;
    }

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
