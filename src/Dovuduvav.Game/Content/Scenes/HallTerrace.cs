using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The terrace before the Hall's south door, dressed: a compass rose of gold and violet set in
/// the paving where the dragon lands, a lamp on each corner of the parapet, and flower boxes
/// hung on the parapet's outer face over the drop. All of it is only drawn and none of it
/// stands where the student walks but the flat rose, so the way from the landing to the door
/// stays as clear as it was.
/// </summary>
public static class HallTerrace
{
    private static readonly Color Gold = Color.Rgb(242, 199, 92);
    private static readonly Color Violet = Color.Rgb(110, 70, 180);
    private static readonly Color Iron = Color.Rgb(60, 60, 70);

    public static void Build(World world)
    {
        Vector3 c = HallLayout.TerraceCenter;
        float w = HallLayout.TerraceSize.X / 2f, d = HallLayout.TerraceSize.Y / 2f;
        var terrace = new SceneObject("TerraceDressing");
        world.Add(terrace);
        Flat(terrace, "TerraceRoseRing", ShapeKind.Cylinder, c + new Vector3(0f, 0.012f, 0f), new Vector3(6.4f, 0.02f, 6.4f), Gold);
        Flat(terrace, "TerraceRoseField", ShapeKind.Cylinder, c + new Vector3(0f, 0.016f, 0f), new Vector3(5.8f, 0.02f, 5.8f), Violet);
        for (int i = 0; i < 8; i++)
        {
            // The rose's points, the long ones to north, east, south and west.
            float a = i * 45f;
            float length = i % 2 == 0 ? 5.4f : 3.2f;
            SceneObject point = Flat(terrace, "TerraceRosePoint" + i, ShapeKind.Box, c + new Vector3(0f, 0.02f, 0f), new Vector3(0.34f, 0.02f, length), Gold);
            point.LocalRotation = MathUtil.Euler(0f, a, 0f);
        }
        Flat(terrace, "TerraceRoseHeart", ShapeKind.Cylinder, c + new Vector3(0f, 0.024f, 0f), new Vector3(1.1f, 0.02f, 1.1f), Gold);
        float inset = HallRails.Thickness + 0.25f;
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (float z in (ReadOnlySpan<float>)[c.Z - d + inset, -5.8f])
            {
                Lamp(terrace, new Vector3(c.X + (x * (w - inset)), 0f, z));
            }
            for (int k = 0; k < 3; k++)
            {
                FlowerBox(terrace, "FlowerBox" + (x < 0 ? "West" : "East") + k, new Vector3(c.X + (x * (w + 0.3f)), HallRails.Height - 0.25f, c.Z - d + 2.5f + (k * 3.6f)), alongZ: true, k);
            }
        }
        for (int k = 0; k < 4; k++)
        {
            FlowerBox(terrace, "FlowerBoxSouth" + k, new Vector3(c.X - w + 2.4f + (k * 3.7f), HallRails.Height - 0.25f, c.Z - d - 0.3f), alongZ: false, k + 1);
        }
    }

    private static SceneObject Flat(SceneObject parent, string name, ShapeKind kind, Vector3 at, Vector3 size, Color color)
    {
        SceneObject o = parent.AddChild(name, at);
        o.AddComponent(new Shape { Kind = kind, Size = size, Color = color, Surface = Surface.Tiles, NoShadow = true });
        return o;
    }

    /// <summary>A lamp post on the parapet's corner: iron post, a cap and a warm glass that glows at every hour.</summary>
    private static void Lamp(SceneObject parent, Vector3 foot)
    {
        SceneObject post = parent.AddChild("TerraceLampPost", foot + new Vector3(0f, 1.3f, 0f));
        post.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Size = new Vector3(0.14f, 2.6f, 0.14f), Color = Iron });
        SceneObject glass = parent.AddChild("TerraceLampGlass", foot + new Vector3(0f, 2.75f, 0f));
        glass.AddComponent(new Shape { Kind = ShapeKind.Sphere, Size = new Vector3(0.42f, 0.5f, 0.42f), Color = Color.Rgb(255, 226, 150), Unlit = true, NoShadow = true });
        SceneObject cap = parent.AddChild("TerraceLampCap", foot + new Vector3(0f, 3.05f, 0f));
        cap.AddComponent(new Shape { Kind = ShapeKind.Cone, Size = new Vector3(0.55f, 0.3f, 0.55f), Color = Iron });
    }

    /// <summary>A wooden box of flowers hung on the parapet's outer face, over the drop.</summary>
    private static void FlowerBox(SceneObject parent, string name, Vector3 at, bool alongZ, int seed)
    {
        Vector3 size = alongZ ? new Vector3(0.5f, 0.42f, 2.2f) : new Vector3(2.2f, 0.42f, 0.5f);
        SceneObject box = parent.AddChild(name + "Planks", at);
        box.AddComponent(new Shape { Kind = ShapeKind.Box, Size = size, Color = Color.Rgb(130, 88, 56), Surface = Surface.Wood });
        Color[] petals = [Color.Rgb(240, 90, 120), Color.Rgb(250, 220, 80), Color.Rgb(170, 120, 240), Color.Rgb(250, 250, 250)];
        for (int i = 0; i < 3; i++)
        {
            float t = (i - 1) * 0.7f;
            Vector3 spot = at + (alongZ ? new Vector3(0f, 0.21f, t) : new Vector3(t, 0.21f, 0f));
            if ((i + seed) % 2 == 0)
            {
                Scenery.Bush(parent, name + "Bush" + i, spot, 0.55f, Color.Rgb(70, 150, 70));
            }
            Scenery.Flowers(parent, name + "Flowers" + i, spot, petals[(i + seed) % petals.Length]);
        }
    }
}
