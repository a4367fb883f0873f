/*
 * Builds statues in code as small trees of primitive shapes: each public method creates a root
 * object, hangs stone parts on it through one shared helper and returns the root. The roots are
 * not added to a world or positioned here, which is left to the caller. Part positions are
 * relative to the root, so moving, turning or scaling the root carries the whole statue along.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Story;

/// <summary>The city's statues, carved in stone: a robed wizard with hat and staff, its broken pieces, and a dragon.</summary>
public static class Statues
{
    public static readonly Color Stone = Color.Rgb(184, 180, 170);
    public static readonly Color DarkStone = Color.Rgb(140, 136, 128);

    /// <summary>
    /// Adds one shape as a child of the given parent, at a position local to it. The angles are in
    /// degrees; when they are left out, the child's rotation is not touched. Every part gets the
    /// stone surface here, so callers choose only the shape, size, colour and pose.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string name, ShapeKind kind, Vector3 at, Vector3 size, Color color, Vector3? euler = null)
    {
        SceneObject o = parent.AddChild(name, at);
        if (euler is Vector3 e)
        {
            o.LocalRotation = MathUtil.Euler(e);
        }
        o.AddComponent(new Shape { Kind = kind, Size = size, Color = color, Surface = Surface.Stone });
        return o;
    }

    /// <summary>A robed wizard about two and a half units tall, standing on its origin, facing +Z.</summary>
    public static SceneObject Wizard(string name, float scale = 1f)
    {
        // The scale sits on the root, so it enlarges the parts and the gaps between them together,
        // and the feet stay at the origin.
        var root = new SceneObject(name) { LocalScale = new Vector3(scale) };
        Part(root, "Robe", ShapeKind.Cone, new Vector3(0f, 0.9f, 0f), new Vector3(1.3f, 1.8f, 1.3f), Stone);
        Part(root, "Shoulders", ShapeKind.Sphere, new Vector3(0f, 1.65f, 0f), new Vector3(0.85f, 0.5f, 0.7f), Stone);
        Part(root, "Head", ShapeKind.Sphere, new Vector3(0f, 2.05f, 0f), new Vector3(0.5f), Stone);
        // A quarter turn about X tips the cone forward, so the nose points along +Z, the way the
        // statue faces.
        Part(root, "Nose", ShapeKind.Cone, new Vector3(0f, 2.05f, 0.3f), new Vector3(0.1f, 0.3f, 0.1f), Stone, new Vector3(90f, 0f, 0f));
        // Half a turn puts the cone's tip at the bottom, giving a beard that narrows downwards.
        Part(root, "Beard", ShapeKind.Cone, new Vector3(0f, 1.72f, 0.18f), new Vector3(0.42f, 0.7f, 0.24f), DarkStone, new Vector3(180f, 0f, 0f));
        Part(root, "HatBrim", ShapeKind.Cylinder, new Vector3(0f, 2.26f, 0f), new Vector3(0.95f, 0.06f, 0.95f), DarkStone);
        Part(root, "Hat", ShapeKind.Cone, new Vector3(0f, 2.72f, 0f), new Vector3(0.56f, 0.95f, 0.56f), DarkStone, new Vector3(-10f, 0f, 0f));
        Part(root, "Staff", ShapeKind.Cylinder, new Vector3(0.6f, 1.2f, 0.2f), new Vector3(0.1f, 2.4f, 0.1f), DarkStone);
        Part(root, "StaffOrb", ShapeKind.Sphere, new Vector3(0.6f, 2.45f, 0.2f), new Vector3(0.24f), DarkStone);
        return root;
    }

    /// <summary>The same wizard after the cannonball: a stump of robe, and the head, hat and staff on the floor around it.</summary>
    public static SceneObject BrokenWizard(string name)
    {
        // The stump stands on the origin, but the fallen pieces lie about one unit below it: the
        // head's centre is at -0.75 with a radius of 0.25, so it touches -1. The root therefore
        // needs to stand about one unit above the floor, or the pieces sink into it.
        var root = new SceneObject(name);
        Part(root, "RobeStump", ShapeKind.Cylinder, new Vector3(0f, 0.45f, 0f), new Vector3(1.1f, 0.9f, 1.1f), Stone);
        Part(root, "Head", ShapeKind.Sphere, new Vector3(1.1f, -0.75f, 0.9f), new Vector3(0.5f), Stone);
        Part(root, "Nose", ShapeKind.Cone, new Vector3(1.35f, -0.75f, 1.0f), new Vector3(0.1f, 0.3f, 0.1f), Stone, new Vector3(0f, 0f, -80f));
        Part(root, "Hat", ShapeKind.Cone, new Vector3(-1.0f, -0.8f, 1.2f), new Vector3(0.56f, 0.95f, 0.56f), DarkStone, new Vector3(80f, 30f, 0f));
        Part(root, "Staff", ShapeKind.Cylinder, new Vector3(0.2f, -0.93f, 1.8f), new Vector3(0.1f, 2.4f, 0.1f), DarkStone, new Vector3(90f, 70f, 0f));
        for (int i = 0; i < 6; i++)
        {
            // Steps of 1.1 radians, about 63 degrees, spread the six chunks around an oval without
            // overlapping the first. Chunk 0 lands at x 0, z 1.4; chunk 2, at 2.2 radians, near x
            // 1.29, z -0.82. Size and turn also grow with the index, so the rubble looks irregular
            // yet is the same every time.
            float a = i * 1.1f;
            Part(root, "Chunk" + i, ShapeKind.Box, new Vector3(MathF.Sin(a) * 1.6f, -0.88f, MathF.Cos(a) * 1.4f), new Vector3(0.3f + (0.05f * i), 0.22f, 0.28f), i % 2 == 0 ? Stone : DarkStone, new Vector3(0f, i * 37f, 12f));
        }
        return root;
    }

    /// <summary>A stone dragon sitting up with folded wings, about two units long, on its origin, facing +Z.</summary>
    public static SceneObject Dragon(string name)
    {
        var root = new SceneObject(name);
        Part(root, "Body", ShapeKind.Capsule, new Vector3(0f, 0.7f, 0f), new Vector3(0.9f, 1.6f, 0.8f), Stone, new Vector3(70f, 0f, 0f));
        Part(root, "Neck", ShapeKind.Cylinder, new Vector3(0f, 1.35f, 0.55f), new Vector3(0.36f, 0.8f, 0.36f), Stone, new Vector3(25f, 0f, 0f));
        Part(root, "Head", ShapeKind.Box, new Vector3(0f, 1.8f, 0.8f), new Vector3(0.44f, 0.38f, 0.7f), Stone);
        // The sign mirrors each pair across the middle: it flips the sideways offset and the
        // wings' lean, +15 degrees at -1 and -15 at 1. It also ends the part's name, which keeps
        // the two sides' names distinct.
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Part(root, "Horn" + x, ShapeKind.Cone, new Vector3(x * 0.14f, 2.08f, 0.6f), new Vector3(0.1f, 0.34f, 0.1f), DarkStone, new Vector3(-30f, 0f, 0f));
            Part(root, "Wing" + x, ShapeKind.Box, new Vector3(x * 0.55f, 1.05f, -0.1f), new Vector3(0.08f, 1.0f, 1.2f), DarkStone, new Vector3(0f, 0f, x * -15f));
            Part(root, "Paw" + x, ShapeKind.Sphere, new Vector3(x * 0.28f, 0.15f, 0.45f), new Vector3(0.28f, 0.24f, 0.36f), Stone);
        }
        Part(root, "Tail", ShapeKind.Cone, new Vector3(0f, 0.2f, -0.9f), new Vector3(0.34f, 1.2f, 0.34f), Stone, new Vector3(-95f, 0f, 0f));
        return root;
    }
}
