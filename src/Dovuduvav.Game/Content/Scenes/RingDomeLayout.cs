using System.Numerics;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The Ring: a round sand floor fourteen units across the middle, tiers of seats all round, a
/// dome of golden ribs over it open to the sky, and the two scroll pedestals either side of the
/// wizard's place at the north.
/// </summary>
public static class RingDomeLayout
{
    public const string CenterName = "RingCenter";
    public const float SandRadius = 14f;
    public static readonly Vector3 FirePedestalAt = new(-6f, 0f, 1f);
    public static readonly Vector3 ElectricPedestalAt = new(6f, 0f, 1f);

    private static readonly Color Sand = Color.Rgb(232, 208, 160);
    private static readonly Color Seat = Color.Rgb(200, 190, 176);
    private static readonly Color Gold = Color.Rgb(242, 199, 92);

    public static void Build(World world)
    {
        SceneKit.Island(world, "Ground", new Vector3(0f, -0.1f, 0f), 26f, Color.Rgb(112, 182, 96));
        SceneKit.Block(world, "RingSand", new Vector3(0f, -0.04f, 0f), new Vector3(SandRadius * 2f, 0.1f, SandRadius * 2f), Sand).GetComponent<Shape>()!.Kind = ShapeKind.Cylinder;
        SceneKit.Prop(world, "RingLine", ShapeKind.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(10f, 0.02f, 10f), Color.Rgb(200, 120, 80));
        SceneKit.Prop(world, "RingLineInner", ShapeKind.Cylinder, new Vector3(0f, 0.025f, 0f), new Vector3(9.6f, 0.02f, 9.6f), Sand);
        SceneKit.Marker(world, CenterName, new Vector3(0f, 1f, 2f));
        for (int tier = 0; tier < 3; tier++)
        {
            // A ring of stone benches, each tier higher and further out.
            float r = SandRadius + 1.2f + (tier * 1.4f);
            float height = 0.7f + (tier * 0.7f);
            for (int i = 0; i < 28; i++)
            {
                float a = (i + (tier * 0.5f)) * MathF.Tau / 28f;
                SceneObject bench = SceneKit.Block(world, $"SeatStone{tier}_{i}", new Vector3(MathF.Sin(a) * r, height / 2f, MathF.Cos(a) * r), new Vector3((r * MathF.Tau / 28f) + 0.05f, height, 1.4f), tier % 2 == 0 ? Seat : Color.Rgb(180, 170, 156));
                bench.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            }
        }
        Dome(world);
        foreach ((string name, Vector3 at, Color glow) in new[] { ("FirePedestal", FirePedestalAt, Color.Rgb(255, 140, 40)), ("ElectricPedestal", ElectricPedestalAt, Color.Rgb(255, 250, 190)) })
        {
            SceneKit.Block(world, name + "Stone", at + new Vector3(0f, 0.5f, 0f), new Vector3(0.9f, 1f, 0.9f), Statues.Stone);
            SceneKit.Prop(world, name + "Rim", ShapeKind.Cylinder, at + new Vector3(0f, 1.02f, 0f), new Vector3(1.2f, 0.06f, 1.2f), glow).GetComponent<Shape>()!.Unlit = true;
        }
        foreach ((string name, float x) in new[] { ("Banner" + "Fire", -9f), ("Banner" + "Lightning", 9f) })
        {
            SceneKit.Prop(world, name, ShapeKind.Box, new Vector3(x, 3.5f, 13.5f), new Vector3(2f, 3f, 0.08f), x < 0 ? Color.Rgb(200, 70, 40) : Color.Rgb(90, 90, 200));
        }
        world.Add(Navigation());
    }

    /// <summary>Height of the dome's ring beam, on the pillars' capitals, and of its crown.</summary>
    private const float DomeEaves = 5.8f;

    private const float DomeCrown = 9.5f;

    private const float DomeRadius = SandRadius + 5f;

    /// <summary>
    /// The dome over the Ring, low enough to be seen from the sand: twelve pillars with gold
    /// capitals, a gold ring beam round their tops, ribs that arch up from it to a crown ring
    /// open to the sky, and pennants in the fire's and the lightning's colours between the pillars.
    /// </summary>
    private static void Dome(World world)
    {
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            var foot = new Vector3(MathF.Sin(a) * DomeRadius, 0f, MathF.Cos(a) * DomeRadius);
            SceneKit.Prop(world, "DomePillarStone" + i, ShapeKind.Cylinder, foot + new Vector3(0f, DomeEaves / 2f, 0f), new Vector3(0.9f, DomeEaves, 0.9f), Color.Rgb(236, 230, 216));
            SceneKit.Prop(world, "DomePillarCapital" + i, ShapeKind.Box, foot + new Vector3(0f, DomeEaves - 0.15f, 0f), new Vector3(1.4f, 0.3f, 1.4f), Gold).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            SceneKit.Prop(world, "DomePillarBaseStone" + i, ShapeKind.Box, foot + new Vector3(0f, 0.2f, 0f), new Vector3(1.3f, 0.4f, 1.3f), Color.Rgb(214, 204, 184)).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            float m = a + (MathF.Tau / 24f);
            SceneObject pennant = SceneKit.Prop(world, "DomePennant" + i, ShapeKind.Cone, new Vector3(MathF.Sin(m) * (DomeRadius - 0.2f), DomeEaves - 1.3f, MathF.Cos(m) * (DomeRadius - 0.2f)), new Vector3(1.4f, 2.2f, 0.06f), i % 2 == 0 ? Color.Rgb(210, 80, 44) : Color.Rgb(96, 100, 210));
            pennant.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, m) * MathUtil.Euler(180f, 0f, 0f);
            pennant.GetComponent<Shape>()!.NoShadow = true;
        }
        // The frame in straight gold beams, each as thin as a roof beam, so the camera keeps its
        // view past them as it does past the Hall's beams.
        const float crownRadius = 2.4f;
        Hoop(world, "DomeRingBeam", DomeRadius, DomeEaves, 24, 0.34f);
        Hoop(world, "DomeCrownRing", crownRadius, DomeCrown, 10, 0.3f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            const int bends = 5;
            Vector3 previous = dir * DomeRadius + new Vector3(0f, DomeEaves, 0f);
            for (int k = 1; k <= bends; k++)
            {
                // A quarter of an ellipse: up steeply from the eaves, then in towards the crown.
                float t = k / (float)bends * MathF.PI / 2f;
                Vector3 next = (dir * (crownRadius + ((DomeRadius - crownRadius) * MathF.Cos(t)))) + new Vector3(0f, DomeEaves + ((DomeCrown - DomeEaves) * MathF.Sin(t)), 0f);
                Beam(world, $"DomeRib{i}_{k}", previous, next, 0.32f);
                previous = next;
            }
        }
        SceneKit.Prop(world, "DomeCrownStar", ShapeKind.Sphere, new Vector3(0f, DomeCrown + 0.9f, 0f), new Vector3(0.9f), Gold).GetComponent<Shape>()!.Unlit = true;
    }

    /// <summary>A ring of straight beams round the Ring's middle.</summary>
    private static void Hoop(World world, string name, float radius, float height, int pieces, float thickness)
    {
        for (int k = 0; k < pieces; k++)
        {
            float a = k * MathF.Tau / pieces, b = (k + 1) * MathF.Tau / pieces;
            Beam(world, name + k, new Vector3(MathF.Sin(a) * radius, height, MathF.Cos(a) * radius), new Vector3(MathF.Sin(b) * radius, height, MathF.Cos(b) * radius), thickness);
        }
    }

    /// <summary>A square gold beam from <paramref name="from"/> to <paramref name="to"/>, a little longer so the joints close.</summary>
    private static void Beam(World world, string name, Vector3 from, Vector3 to, float thickness)
    {
        Vector3 d = to - from;
        float length = d.Length();
        Vector3 dir = d / length;
        float yaw = MathF.Atan2(dir.X, dir.Z);
        float pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
        SceneObject beam = SceneKit.Prop(world, name, ShapeKind.Box, (from + to) / 2f, new Vector3(thickness, thickness, length + (thickness * 0.6f)), Gold);
        beam.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
        beam.GetComponent<Shape>()!.NoShadow = true;
    }

    private static SceneObject Navigation()
    {
        var o = new SceneObject("NavSurface");
        // The rectangle has to take in the arrivals at z -10 and the workshop portal at z 11.
        o.AddComponent(new NavSurface().Add(new NavArea(-11f, -11f, 11f, 13.5f, 0f)));
        return o;
    }
}
