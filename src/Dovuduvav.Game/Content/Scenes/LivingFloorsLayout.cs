using System.Numerics;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The living floors: a garden island where the students live, little houses with coloured roofs
/// on both sides of a paved way from the Hall's side (south) to the great statue in the middle,
/// the earth portal's arch to the north-west and the portal circle to the Ring to the north-east.
/// </summary>
public static class LivingFloorsLayout
{
    public const string StatueName = "SkyWardenStatue";
    public const string CenterName = "LivingFloorsCenter";
    public static readonly Vector3 StatueAt = new(0f, 0f, 9f);
    /// <summary>Out on the open grass, with room all round it for the camera: six metres to the garden wall behind.</summary>
    public static readonly Vector3 EarthPortalAt = new(-9.5f, 0f, 13f);
    public const string EarthPortalArchName = "EarthPortalArch";

    /// <summary>The arch's turn: its glowing face looks at the middle of the square.</summary>
    public const float EarthPortalTurn = 113f;
    public static readonly Vector3 RingPortalAt = new(9f, 0f, 14f);

    /// <summary>The garden wall's distance from the middle: inside the island's flat grass everywhere.</summary>
    public const float WallRadius = 21.5f;

    private static readonly Color Grass = Color.Rgb(112, 182, 96);
    private static readonly Color Paving = Color.Rgb(204, 196, 180);
    private static readonly Color Plaster = Color.Rgb(240, 230, 210);

    public static void Build(World world)
    {
        SceneObject ground = SceneKit.Island(world, "Ground", Vector3.Zero, 28f, Grass);
        SceneKit.Prop(world, "PavingWay", ShapeKind.Box, new Vector3(0f, 0.02f, -4f), new Vector3(4f, 0.04f, 26f), Paving);
        SceneKit.Prop(world, "PavingSquare", ShapeKind.Cylinder, new Vector3(0f, 0.025f, 9f), new Vector3(14f, 0.04f, 14f), Paving);
        SceneKit.Marker(world, CenterName, new Vector3(0f, 1f, 9f));
        (string Name, Vector3 At, float Turn, Color Roof)[] houses =
        [
            ("HouseRose", new(-9f, 0f, -12f), 90f, Color.Rgb(200, 70, 90)),
            ("HouseLilac", new(-9f, 0f, -3f), 90f, Color.Rgb(140, 90, 200)),
            ("HouseGold", new(9f, 0f, -12f), -90f, Color.Rgb(230, 180, 60)),
            ("HouseFern", new(9f, 0f, -3f), -90f, Color.Rgb(70, 150, 90)),
            ("HouseSky", new(-15.5f, 0f, 3f), 70f, Color.Rgb(70, 130, 210)),
            ("HouseEmber", new(14f, 0f, 4f), -60f, Color.Rgb(210, 100, 50)),
        ];
        foreach ((string name, Vector3 at, float turn, Color roof) in houses)
        {
            House(world, name, at, turn, roof);
        }
        for (int i = 0; i < 5; i++)
        {
            float z = -14f + (i * 5f);
            foreach (float x in (ReadOnlySpan<float>)[-3f, 3f])
            {
                Lamp(world, $"Lamp{(x < 0 ? "West" : "East")}{i}", new Vector3(x, 0f, z));
            }
        }
        EarthPortalArch(world);
        // A garden wall round the whole island keeps the students on the grass.
        HallRails.Ring(world, "GardenWall", Vector3.Zero, WallRadius, 48);
        // Clear of the earth portal's arch, so its crown never comes between the camera and a player there.
        Scenery.Tree(ground, "OakWest", new Vector3(-13f, 0f, -16f), 5f, Color.Rgb(70, 150, 80));
        Scenery.Tree(ground, "OakEast", new Vector3(14f, 0f, 15f), 4.5f, Color.Rgb(90, 160, 70));
        Scenery.Bush(ground, "BushNorth", new Vector3(3f, 0f, 20f), 1.4f, Color.Rgb(80, 160, 90));
        Scenery.Flowers(ground, "FlowersSquareWest", new Vector3(-6.5f, 0f, 6f), Color.Rgb(240, 110, 150));
        Scenery.Flowers(ground, "FlowersSquareEast", new Vector3(6.5f, 0f, 6f), Color.Rgb(250, 220, 90));
        world.Add(Navigation());
    }

    /// <summary>A small house of the living floors: plastered walls, a door, two lit windows and a pitched roof.</summary>
    private static void House(World world, string name, Vector3 at, float turn, Color roof)
    {
        var house = new SceneObject(name) { LocalPosition = at, LocalRotation = MathUtil.Euler(0f, turn, 0f) };
        world.Add(house);
        SceneKit.Block(world, name + "Wall", new Vector3(0f, 1.5f, 0f), new Vector3(5f, 3f, 4f), Plaster, house);
        // The right-hand turn acts first: it lays the 5.6 length from front to back. The 45 degree
        // roll then stands the square 2.4 section on its edge, so the ridge is at about 3.4 + 1.7
        // = 5.1. Swapping the two would tilt the long side instead.
        SceneKit.Prop(world, name + "Roof", ShapeKind.Box, new Vector3(0f, 3.4f, 0f), new Vector3(5.6f, 2.4f, 2.4f), roof, house).LocalRotation = MathUtil.Euler(0f, 0f, 45f) * MathUtil.Euler(0f, 90f, 0f);
        SceneKit.Prop(world, name + "Door", ShapeKind.Box, new Vector3(0f, 0.9f, 2.02f), new Vector3(1f, 1.8f, 0.06f), Color.Rgb(120, 80, 50), house);
        foreach (float x in (ReadOnlySpan<float>)[-1.6f, 1.6f])
        {
            // The wall's front is at z 2, so a pane 0.05 deep centred on 2.02 stands slightly
            // proud of it. The offset in the name keeps the two windows apart.
            SceneKit.Prop(world, name + "Window" + x, ShapeKind.Box, new Vector3(x, 1.8f, 2.02f), new Vector3(0.8f, 0.7f, 0.05f), Color.Rgb(255, 226, 150), house).GetComponent<Shape>()!.Unlit = true;
        }
    }

    /// <summary>A lamp post by the paved way; the camera looks past it (fading the globe) rather than leap in front of each one a walking student passes.</summary>
    private static void Lamp(World world, string name, Vector3 at)
    {
        var lamp = new SceneObject(name + "Stand") { LocalPosition = at };
        lamp.AddComponent(new CameraSeeThrough());
        world.Add(lamp);
        SceneKit.Block(world, name + "Post", new Vector3(0f, 1.2f, 0f), new Vector3(0.14f, 2.4f, 0.14f), Color.Rgb(60, 60, 70), lamp);
        SceneObject light = SceneKit.Prop(world, name, ShapeKind.Sphere, new Vector3(0f, 2.5f, 0f), new Vector3(0.34f), Color.Rgb(255, 230, 150), lamp);
        light.GetComponent<Shape>()!.Unlit = true;
    }

    /// <summary>The stone arch of the earth portal with its earthy glow.</summary>
    private static void EarthPortalArch(World world)
    {
        var arch = new SceneObject(EarthPortalArchName) { LocalPosition = EarthPortalAt, LocalRotation = MathUtil.Euler(0f, EarthPortalTurn, 0f) };
        // Students walk through the gate and round it: the camera looks through its stones
        // (fading them) rather than leap in front of each one it passes.
        arch.AddComponent(new CameraSeeThrough());
        world.Add(arch);
        SceneKit.Block(world, "EarthArchStoneWest", new Vector3(-1.8f, 2f, 0f), new Vector3(0.8f, 4f, 0.8f), Statues.DarkStone, arch);
        SceneKit.Block(world, "EarthArchStoneEast", new Vector3(1.8f, 2f, 0f), new Vector3(0.8f, 4f, 0.8f), Statues.DarkStone, arch);
        SceneKit.Prop(world, "EarthArchStoneTop", ShapeKind.Box, new Vector3(0f, 4.3f, 0f), new Vector3(4.6f, 0.7f, 0.9f), Statues.DarkStone, arch);
        SceneKit.Prop(world, "EarthGlow", ShapeKind.Box, new Vector3(0f, 2f, 0f), new Vector3(2.8f, 3.9f, 0.1f), Color.Rgb(170, 120, 60, 200), arch).GetComponent<Shape>()!.Unlit = true;
    }

    /// <summary>Where the wizard may walk: the paved way, the square and the path to the Ring's portal.</summary>
    private static SceneObject Navigation()
    {
        var o = new SceneObject("NavSurface");
        // The areas overlap from x 5 to 6, which joins the square to the Ring's portal at x 9;
        // without that strip they would be two separate pieces.
        o.AddComponent(new NavSurface()
            .Add(new NavArea(-6f, -18f, 6f, 18f, 0f))
            .Add(new NavArea(5f, 8f, 12f, 17f, 0f)));
        return o;
    }
}
