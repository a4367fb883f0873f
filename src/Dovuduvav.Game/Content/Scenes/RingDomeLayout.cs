/*
 * Builds the arena out of simple shapes, then the surface that walkers use. SandRadius sets the
 * scale: sand, seats, pillars and ribs are measured from it, whereas the ring lines, banners and
 * walking area have fixed sizes. Benches and ribs are placed at (sin a, cos a) and turned by the
 * same angle about the vertical, so they line up with the radius.
 */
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
        // A slightly smaller sand disc, 0.005 above the coloured one, covers its middle and leaves
        // a ring 0.2 wide showing.
        SceneKit.Prop(world, "RingLineInner", ShapeKind.Cylinder, new Vector3(0f, 0.025f, 0f), new Vector3(9.6f, 0.02f, 9.6f), Sand);
        SceneKit.Marker(world, CenterName, new Vector3(0f, 1f, 2f));
        for (int tier = 0; tier < 3; tier++)
        {
            // A ring of stone benches, each tier higher and further out.
            float r = SandRadius + 1.2f + (tier * 1.4f);
            // The tiers have radii 15.2, 16.6 and 18 and heights 0.7, 1.4 and 2.1. A bench is
            // centred at half its height, so it stands on the ground.
            float height = 0.7f + (tier * 0.7f);
            for (int i = 0; i < 28; i++)
            {
                // Half a step per tier, about 6.4 degrees, staggers the joints of neighbouring
                // tiers. A bench is as long as its share of the circle plus 0.05, about 3.46 in
                // the first tier, so neighbours overlap a little.
                float a = (i + (tier * 0.5f)) * MathF.Tau / 28f;
                SceneObject bench = SceneKit.Block(world, $"SeatStone{tier}_{i}", new Vector3(MathF.Sin(a) * r, height / 2f, MathF.Cos(a) * r), new Vector3((r * MathF.Tau / 28f) + 0.05f, height, 1.4f), tier % 2 == 0 ? Seat : Color.Rgb(180, 170, 156));
                bench.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            }
        }
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            var foot = new Vector3(MathF.Sin(a) * (SandRadius + 5f), 0f, MathF.Cos(a) * (SandRadius + 5f));
            SceneKit.Prop(world, "DomePillarStone" + i, ShapeKind.Cylinder, foot + new Vector3(0f, 6f, 0f), new Vector3(0.9f, 12f, 0.9f), Color.Rgb(236, 230, 216));
            // A golden rib from each pillar towards the crown of the dome.
            SceneObject rib = SceneKit.Prop(world, "DomeRib" + i, ShapeKind.Box, (foot * 0.5f) + new Vector3(0f, 14f, 0f), new Vector3(0.35f, 0.35f, SandRadius + 7f), Gold);
            // The tilt applies first and the turn second, so each rib leans along its own radius.
            // With a length of 21 and a tilt of 0.36 radians, the outer end is about 10.3 high
            // near the pillar and the inner end about 17.7 high near the centre.
            rib.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.36f);
        }
        SceneKit.Prop(world, "DomeCrown", ShapeKind.Cylinder, new Vector3(0f, 17.2f, 0f), new Vector3(4f, 0.5f, 4f), Gold);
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

    private static SceneObject Navigation()
    {
        var o = new SceneObject("NavSurface");
        // The rectangle has to take in the arrivals at z -10 and the workshop portal at z 11.
        o.AddComponent(new NavSurface().Add(new NavArea(-11f, -11f, 11f, 13.5f, 0f)));
        return o;
    }
}
