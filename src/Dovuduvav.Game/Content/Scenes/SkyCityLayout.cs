using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The sky city as the dragon sees it: the five places it flies to, each on its own island with
/// a landmark that tells it from afar (the gateway's purple and gold towers, the Hall's long gold
/// roof, the student's red-roofed house, the green glow of the earth portal, the Ring's blue
/// dome), the Warden's spire in the middle, small islands between them and clouds at every height.
/// </summary>
public static class SkyCityLayout
{
    /// <summary>The height the dragon flies at: above every roof of the city.</summary>
    public const float FlightHeight = 30f;

    /// <summary>How far the navigation surface reaches from the middle in each direction.</summary>
    public const float Reach = 135f;

    public static readonly Vector3 MainArea = new(0f, 0f, 95f);
    public static readonly Vector3 Hall = new(100f, 4f, 15f);
    public static readonly Vector3 House = new(-90f, -2f, -25f);
    public static readonly Vector3 EarthPortal = new(45f, 2f, -95f);
    public static readonly Vector3 Ring = new(-62f, 0f, 72f);

    private static readonly Color Purple = Color.Rgb(128, 84, 186);
    private static readonly Color Gold = Color.Rgb(232, 186, 72);
    private static readonly Color Blue = Color.Rgb(72, 118, 206);
    private static readonly Color Red = Color.Rgb(196, 72, 60);
    private static readonly Color Green = Color.Rgb(84, 170, 96);
    private static readonly Color Stone = Color.Rgb(214, 204, 186);

    /// <summary>An upright ring of unit diameter: the earth portal's gate.</summary>
    private static MeshData PortalRing => Characters.KitMeshes.Shared("portal-ring", b =>
    {
        Span<Vector3> path = stackalloc Vector3[33];
        Span<float> radii = stackalloc float[33];
        for (int i = 0; i < path.Length; i++)
        {
            float a = i * MathF.Tau / (path.Length - 1);
            path[i] = new Vector3(MathF.Sin(a) * 0.5f, MathF.Cos(a) * 0.5f, 0f);
            radii[i] = 0.06f;
        }
        return b.Tube(path, radii, 10);
    });

    public static void Build(World world)
    {
        Gateway(world);
        TheHall(world);
        TheHouse(world);
        TheEarthPortal(world);
        TheRing(world);
        Spire(world);
        SmallIslands(world);
        Clouds(world);
    }

    /// <summary>The way in to Dovuduvav: the main island with its ring of towers and the portal circle.</summary>
    private static void Gateway(World world)
    {
        SceneObject island = SceneKit.Island(world, "GatewayIsland", MainArea, 22f, Color.Rgb(104, 176, 92));
        for (int i = 0; i < 5; i++)
        {
            float a = (i * MathF.Tau / 5f) + 0.3f;
            SceneKit.Tower(world, "GatewayTower" + i, new Vector3(MathF.Sin(a) * 13f, 0f, MathF.Cos(a) * 13f), 9f + (i % 3 * 3.5f), i % 2 == 0 ? Purple : Gold, island);
        }
        SceneObject circle = Models.PortalCircle("GatewayPortal", Color.Rgb(150, 120, 255));
        circle.LocalPosition = new Vector3(0f, 0.05f, -4f);
        island.Add(circle);
        SceneKit.Prop(world, "GatewayPlaza", ShapeKind.Cylinder, new Vector3(0f, 0.04f, 5f), new Vector3(9f, 0.06f, 9f), Stone, island);
    }

    private static void TheHall(World world)
    {
        SceneObject island = SceneKit.Island(world, "HallIsland", Hall, 18f, Color.Rgb(96, 168, 84));
        SceneKit.Prop(world, "HallWalls", ShapeKind.Box, new Vector3(0f, 4f, 0f), new Vector3(22f, 8f, 11f), Stone, island);
        SceneKit.Prop(world, "HallRoof", ShapeKind.Box, new Vector3(0f, 9.2f, 0f), new Vector3(23f, 2.4f, 8f), Gold, island);
        SceneKit.Prop(world, "HallRoofRidge", ShapeKind.Cylinder, new Vector3(0f, 10.6f, 0f), new Vector3(1.2f, 23.5f, 1.2f), Gold, island).LocalRotation = MathUtil.Euler(0f, 0f, 90f);
        SceneKit.Tower(world, "HallTowerWest", new Vector3(-12.5f, 0f, 0f), 14f, Gold, island);
        SceneKit.Tower(world, "HallTowerEast", new Vector3(12.5f, 0f, 0f), 14f, Gold, island);
        SceneKit.Prop(world, "HallDoor", ShapeKind.Box, new Vector3(0f, 2f, -5.6f), new Vector3(3f, 4f, 0.3f), Color.Rgb(120, 80, 50), island);
    }

    private static void TheHouse(World world)
    {
        SceneObject island = SceneKit.Island(world, "HouseIsland", House, 12f, Color.Rgb(110, 180, 90));
        SceneKit.Prop(world, "HouseWalls", ShapeKind.Box, new Vector3(-2f, 2f, 1f), new Vector3(7f, 4f, 6f), Color.Rgb(236, 220, 190), island);
        SceneKit.Prop(world, "HouseRoof", ShapeKind.Cone, new Vector3(-2f, 5.4f, 1f), new Vector3(9f, 3f, 8f), Red, island);
        SceneKit.Prop(world, "HouseChimney", ShapeKind.Box, new Vector3(-0.2f, 6.2f, 2f), new Vector3(0.8f, 2.2f, 0.8f), Color.Rgb(150, 120, 100), island);
        SceneKit.Prop(world, "DragonPad", ShapeKind.Cylinder, new Vector3(5f, 0.05f, -3f), new Vector3(5f, 0.08f, 5f), Color.Rgb(200, 170, 120), island);
    }

    /// <summary>The living floors by the earth portal: blue-roofed houses round the green ring of the portal.</summary>
    private static void TheEarthPortal(World world)
    {
        SceneObject island = SceneKit.Island(world, "EarthPortalIsland", EarthPortal, 16f, Color.Rgb(92, 160, 88));
        for (int i = 0; i < 4; i++)
        {
            float a = (i * MathF.Tau / 4f) + 0.8f;
            SceneKit.Tower(world, "LivingFloor" + i, new Vector3(MathF.Sin(a) * 10f, 0f, MathF.Cos(a) * 10f), 7f + (i * 2f), Blue, island);
        }
        SceneObject ring = SceneKit.Prop(world, "EarthPortalRing", ShapeKind.Mesh, new Vector3(0f, 4.5f, 0f), new Vector3(8f, 8f, 8f), Color.Rgb(90, 230, 120), island);
        Shape glow = ring.GetComponent<Shape>()!;
        glow.Mesh = PortalRing;
        glow.Unlit = true;
        SceneKit.Prop(world, "EarthPortalStatue", ShapeKind.Cylinder, new Vector3(0f, 1f, 4f), new Vector3(1.4f, 2f, 1.4f), Stone, island);
    }

    private static void TheRing(World world)
    {
        SceneObject island = SceneKit.Island(world, "RingIsland", Ring, 16f, Color.Rgb(120, 170, 90));
        SceneKit.Prop(world, "RingDome", ShapeKind.Sphere, new Vector3(0f, 0f, 0f), new Vector3(20f, 18f, 20f), Color.Rgb(110, 160, 230, 230), island);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f;
            SceneKit.Prop(world, "RingColumn" + i, ShapeKind.Cylinder, new Vector3(MathF.Sin(a) * 12f, 2.5f, MathF.Cos(a) * 12f), new Vector3(0.9f, 5f, 0.9f), Stone, island);
        }
        SceneKit.Prop(world, "RingCrown", ShapeKind.Cone, new Vector3(0f, 10f, 0f), new Vector3(3f, 4f, 3f), Blue, island);
    }

    /// <summary>The Warden's spire in the middle of the city: the landmark every flight steers by.</summary>
    private static void Spire(World world)
    {
        SceneObject island = SceneKit.Island(world, "SpireIsland", new Vector3(0f, -6f, 0f), 14f, Color.Rgb(100, 170, 96));
        SceneKit.Tower(world, "WardenSpire", new Vector3(0f, 0f, 0f), 24f, Purple, island);
        SceneKit.Tower(world, "WardenSpireNorth", new Vector3(5f, 0f, 4f), 12f, Gold, island);
        SceneKit.Tower(world, "WardenSpireSouth", new Vector3(-5f, 0f, -4f), 10f, Red, island);
    }

    private static void SmallIslands(World world)
    {
        for (int i = 0; i < 9; i++)
        {
            float a = (i * MathF.Tau / 9f) + 0.35f;
            float r = 55f + (i % 3 * 12f);
            var at = new Vector3(MathF.Sin(a) * r, -14f + (i % 4 * 5f), MathF.Cos(a) * r);
            SceneObject island = SceneKit.Island(world, "Islet" + i, at, 5f + (i % 3 * 2f), Color.Rgb(96 + (i * 6), 172, 88));
            if (i % 3 == 0)
            {
                SceneKit.Tower(world, "IsletTower" + i, Vector3.Zero, 6f, i % 2 == 0 ? Green : Blue, island);
            }
        }
    }

    /// <summary>Clouds above, around and below the flight, drifting slowly round the spire.</summary>
    private static void Clouds(World world)
    {
        var clouds = new SceneObject("SkyClouds");
        for (int i = 0; i < 18; i++)
        {
            float a = i * 2.3f;
            float r = 30f + (i * 7f % 100f);
            float y = FlightHeight + ((i % 5) - 2) * 9f;
            float s = 6f + (i % 4 * 3f);
            SceneObject cloud = clouds.AddChild("Cloud" + i, new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r));
            cloud.AddComponent(new Shape { Kind = ShapeKind.Mesh, Mesh = Scenery.Leaves, Color = Color.Rgb(246, 248, 255), Size = new Vector3(s * 1.7f, s * 0.45f, s), Unlit = true, NoShadow = true });
        }
        clouds.AddComponent(new Drift { DegreesPerSecond = 0.6f });
        world.Add(clouds);
    }
}
