using System.Numerics;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The house and its island, seen from the south: one room from x -6 to 6 and z -2 (a wide
/// doorway) to 8 (the hearth), the garden and the portal's yard in front, the dragon's pad to
/// the east, and the rest of the city floating around.
/// </summary>
public static class HomeLayout
{
    public const float FloorTop = 0.05f;
    public const string DoorwayName = "HomeDoorway";
    public const string HearthName = "Hearth";
    public const string DragonPadName = "DragonPad";

    /// <summary>The height of the rafters' undersides, the room's ceiling to the camera.</summary>
    public const float RafterUnderside = 2.97f;

    public static readonly Vector3 DragonAt = new(11.5f, 0.05f, 2.5f);

    /// <summary>The middle of the wardrobe in the south-east corner, whose door faces into the room.</summary>
    public static readonly Vector3 WardrobeAt = new(5.4f, 1.2f, -0.9f);

    private static readonly Color Grass = Color.Rgb(112, 182, 96);
    private static readonly Color Plank = Color.Rgb(150, 108, 70);
    private static readonly Color DarkWood = Color.Rgb(104, 72, 46);
    private static readonly Color Plaster = Color.Rgb(236, 226, 204);
    private static readonly Color Stone = Color.Rgb(150, 146, 140);
    private static readonly Color WindowGlass = Color.Rgb(170, 214, 250);

    /// <summary>The island, the city around it, the house and the garden, and where the wizard may walk.</summary>
    public static void Build(World world)
    {
        SceneObject ground = SceneKit.Island(world, "Ground", Vector3.Zero, 20f, Grass);
        SkyAround(world);
        House(world);
        Garden(world, ground);
        world.Add(Navigation());
    }

    /// <summary>The pad beside the house where the dragon rests, with its water and hay.</summary>
    public static void DragonPad(World world)
    {
        SceneObject pad = SceneKit.Build(world, Piece.Shape(DragonPadName, ShapeKind.Cylinder, new(DragonAt.X, 0.02f, DragonAt.Z), new(7f, 0.06f, 7f), Color.Rgb(196, 186, 160)));
        SceneKit.Pieces(world, pad, Piece.Shape("DragonPadRing", ShapeKind.Cylinder, new(0f, 0.01f, 0f), new(7.6f, 0.04f, 7.6f), Stone));
        SceneKit.Pieces(world, null,
            Piece.Shape("WaterTrough", ShapeKind.Box, new(DragonAt.X + 3.4f, 0.3f, DragonAt.Z + 3.6f), new(2f, 0.6f, 0.7f), DarkWood),
            Piece.Shape("Water", ShapeKind.Box, new(DragonAt.X + 3.4f, 0.58f, DragonAt.Z + 3.6f), new(1.8f, 0.04f, 0.5f), Color.Rgb(90, 160, 220)),
            Piece.Shape("HayPile", ShapeKind.Sphere, new(DragonAt.X + 2.6f, 0.25f, DragonAt.Z - 3.2f), new(1.6f, 0.6f, 1.2f), Color.Rgb(222, 196, 110)));
    }

    /// <summary>One room: plank floor, plastered walls with a wide doorway to the south, open rafters, a hearth on the north wall.</summary>
    private static void House(World world)
    {
        var house = new SceneObject("House");
        world.Add(house);
        SceneKit.Pieces(world, house,
            Piece.Block("HouseFloor", new(0f, 0f, 3f), new(12.6f, 0.1f, 10.6f), Plank),
            Piece.Block("NorthWall", new(0f, 1.45f, 8.15f), new(12.6f, 2.8f, 0.3f), Plaster),
            Piece.Block("WestWall", new(-6.15f, 1.45f, 3f), new(0.3f, 2.8f, 10.6f), Plaster),
            Piece.Block("EastWall", new(6.15f, 1.45f, 3f), new(0.3f, 2.8f, 10.6f), Plaster),
            // The doorway is five units wide: the portal and the garden are in plain sight from inside.
            Piece.Block("SouthWallWest", new(-4.4f, 1.45f, -2.15f), new(3.8f, 2.8f, 0.3f), Plaster),
            Piece.Block("SouthWallEast", new(4.4f, 1.45f, -2.15f), new(3.8f, 2.8f, 0.3f), Plaster),
            Piece.Block("Lintel", new(0f, 2.6f, -2.15f), new(5f, 0.5f, 0.34f), DarkWood));
        SceneKit.Marker(world, DoorwayName, new Vector3(0f, 1f, -2.15f), house);
        // Indoors the camera keeps under the rafters and inside the walls.
        house.AddComponent(new CameraRoom { Center = new Vector3(0f, (FloorTop + RafterUnderside) / 2f, 3f), Size = new Vector3(12f, RafterUnderside - FloorTop, 10f) });
        foreach (float x in new[] { -6.15f, 6.15f })
        {
            SceneKit.Pieces(world, house,
                Piece.Shape("CornerPost" + x, ShapeKind.Box, new(x, 1.5f, -2.15f), new(0.4f, 3f, 0.4f), DarkWood),
                Piece.Shape("BackPost" + x, ShapeKind.Box, new(x, 1.5f, 8.15f), new(0.4f, 3f, 0.4f), DarkWood));
        }
        SceneKit.Pieces(world, house,
            Piece.Shape("WallBeamWest", ShapeKind.Box, new(-6.15f, 2.95f, 3f), new(0.4f, 0.2f, 10.6f), DarkWood),
            Piece.Shape("WallBeamEast", ShapeKind.Box, new(6.15f, 2.95f, 3f), new(0.4f, 0.2f, 10.6f), DarkWood));
        for (int i = 0; i < 5; i++)
        {
            // Open rafters, so the sky (and the camera) looks in.
            SceneKit.Build(world, Piece.Shape("Rafter" + i, ShapeKind.Box, new(0f, RafterUnderside + 0.08f, -1.5f + (i * 2.3f)), new(12.6f, 0.16f, 0.22f), DarkWood), house);
        }
        SceneKit.Pieces(world, house,
            Piece.Glow("WindowEast", ShapeKind.Box, new(6.32f, 1.7f, 4f), new(0.06f, 1.1f, 1.6f), WindowGlass),
            Piece.Glow("WindowWest", ShapeKind.Box, new(-6.32f, 1.7f, 2f), new(0.06f, 1.1f, 1.6f), WindowGlass));

        Hearth(world, house);
        Furniture(world, house);
    }

    private static void Hearth(World world, SceneObject house)
    {
        SceneKit.Pieces(world, house,
            Piece.Block(HearthName, new(0f, 0.65f, 7.45f), new(2.8f, 1.2f, 1.1f), Stone),
            Piece.Shape("HearthMouth", ShapeKind.Box, new(0f, 0.55f, 6.88f), new(1.5f, 0.8f, 0.04f), Color.Rgb(40, 30, 28)),
            Piece.Shape("Mantel", ShapeKind.Box, new(0f, 1.3f, 6.95f), new(3.2f, 0.14f, 0.5f), DarkWood),
            Piece.Shape("Chimney", ShapeKind.Box, new(0f, 2.6f, 7.6f), new(1.3f, 2.6f, 0.9f), Stone),
            Piece.Shape("ChimneyTop", ShapeKind.Box, new(0f, 3.95f, 7.6f), new(1.5f, 0.2f, 1.1f), Color.Rgb(120, 116, 110)),
            Piece.Shape("Logs", ShapeKind.Cylinder, new(0f, 0.25f, 6.8f), new(0.9f, 0.16f, 0.3f), DarkWood),
            Piece.Glow("Flame", ShapeKind.Cone, new(0f, 0.55f, 6.75f), new(0.55f, 0.6f, 0.3f), Color.Rgb(255, 140, 40)),
            Piece.Glow("FlameCore", ShapeKind.Cone, new(0f, 0.5f, 6.7f), new(0.3f, 0.4f, 0.2f), Color.Rgb(255, 226, 110)));
        SceneObject glow = SceneKit.Marker(world, "HearthLight", new Vector3(0f, 1.2f, 6.2f), house);
        glow.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(255, 170, 90), Intensity = 1.4f, Range = 8f });
        // Keepsakes on the mantel.
        SceneKit.Pieces(world, house,
            Piece.Shape("MantelCandle", ShapeKind.Cylinder, new(-1.2f, 1.5f, 6.95f), new(0.12f, 0.28f, 0.12f), Color.Rgb(250, 244, 226)),
            Piece.Glow("MantelOrb", ShapeKind.Sphere, new(1.1f, 1.52f, 6.95f), new(0.26f), Color.Rgb(150, 120, 230)));
    }

    /// <summary>Everything stands along the walls, so the floor from the doorway to the fire stays clear.</summary>
    private static void Furniture(World world, SceneObject house)
    {
        // The bed in the north-west corner.
        SceneKit.Pieces(world, house,
            Piece.Block("Bed", new(-4.9f, 0.35f, 5.9f), new(2f, 0.6f, 3.4f), DarkWood),
            Piece.Shape("Blanket", ShapeKind.Box, new(-4.9f, 0.7f, 5.5f), new(2.05f, 0.14f, 2.4f), Color.Rgb(70, 90, 170)),
            Piece.Shape("Pillow", ShapeKind.Box, new(-4.9f, 0.76f, 7.1f), new(1.4f, 0.2f, 0.6f), Color.Rgb(246, 242, 232)),
            Piece.Block("Trunk", new(-4.9f, 0.3f, 3.6f), new(1.4f, 0.6f, 0.8f), Color.Rgb(130, 60, 40)),
            // Books along the west wall.
            Piece.Block("Bookshelf", new(-5.6f, 1.15f, 0.4f), new(0.8f, 2.2f, 2.6f), DarkWood));
        Color[] spines = [Color.Rgb(190, 50, 50), Color.Rgb(50, 120, 190), Color.Rgb(220, 180, 60), Color.Rgb(70, 150, 90)];
        for (int shelf = 0; shelf < 3; shelf++)
        {
            for (int b = 0; b < 6; b++)
            {
                SceneKit.Build(world, Piece.Shape($"Book{shelf}{b}", ShapeKind.Box, new(-5.16f, 0.55f + (shelf * 0.65f), -0.6f + (b * 0.38f)), new(0.1f, 0.46f, 0.3f), spines[(shelf + b) % spines.Length]), house);
            }
        }

        SceneKit.Pieces(world, house,
            // A study table and two stools by the east wall.
            Piece.Block("Table", new(4.6f, 0.45f, 4.4f), new(1.6f, 0.9f, 2.2f), Plank),
            Piece.Shape("OpenBook", ShapeKind.Box, new(4.5f, 0.93f, 4.2f), new(0.6f, 0.04f, 0.45f), Color.Rgb(244, 236, 214)),
            Piece.Shape("Inkwell", ShapeKind.Cylinder, new(4.9f, 0.98f, 4.9f), new(0.14f, 0.16f, 0.14f), Color.Rgb(30, 30, 50)),
            Piece.Shape("Quill", ShapeKind.Cone, new(4.95f, 1.15f, 4.9f), new(0.06f, 0.4f, 0.06f), Color.Rgb(250, 250, 250)),
            Piece.Block("StoolNorth", new(3.5f, 0.25f, 5.2f), new(0.5f, 0.5f, 0.5f), DarkWood),
            Piece.Block("StoolSouth", new(3.5f, 0.25f, 3.5f), new(0.5f, 0.5f, 0.5f), DarkWood),
            // A wardrobe in the south-east corner and a round rug in the middle.
            Piece.Block("Wardrobe", WardrobeAt, new(1f, 2.3f, 1.6f), Color.Rgb(120, 84, 56)),
            Piece.Shape("Rug", ShapeKind.Cylinder, new(0f, 0.07f, 2.2f), new(4.4f, 0.02f, 3.4f), Color.Rgb(170, 60, 70)),
            Piece.Shape("RugBorder", ShapeKind.Cylinder, new(0f, 0.065f, 2.2f), new(4.8f, 0.02f, 3.8f), Color.Rgb(230, 190, 90)));
    }

    /// <summary>A stone path from the portal to the door, flowers, two trees and a lamp post; nothing on the path is solid.</summary>
    private static void Garden(World world, SceneObject ground)
    {
        for (int i = 0; i < 4; i++)
        {
            SceneKit.Build(world, Piece.Shape("PathStone" + i, ShapeKind.Cylinder, new(i % 2 == 0 ? -0.4f : 0.4f, 0.03f, -7.2f + (i * 1.2f)), new(1.1f, 0.06f, 0.9f), Stone), ground);
        }
        foreach ((string name, Vector3 at) in new[] { ("TreeWest", new Vector3(-10f, 0f, 2f)), ("TreeNorth", new Vector3(-4f, 0f, 12.5f)) })
        {
            SceneKit.Pieces(world, null,
                Piece.Block(name + "Trunk", at + new Vector3(0f, 1.1f, 0f), new(0.5f, 2.2f, 0.5f), DarkWood),
                Piece.Shape(name + "Crown", ShapeKind.Sphere, at + new Vector3(0f, 3f, 0f), new(2.6f, 2.4f, 2.6f), Color.Rgb(64, 140, 70)));
        }
        Color[] petals = [Color.Rgb(240, 90, 120), Color.Rgb(250, 220, 80), Color.Rgb(160, 110, 230)];
        for (int i = 0; i < 9; i++)
        {
            float x = -5.5f + ((i % 3) * 0.7f) + ((i / 3) * 0.2f);
            float z = -3.2f - ((i / 3) * 0.6f);
            SceneKit.Pieces(world, null,
                Piece.Shape("Flower" + i, ShapeKind.Sphere, new(x, 0.2f, z), new(0.28f), petals[i % petals.Length]),
                Piece.Shape("FlowerEast" + i, ShapeKind.Sphere, new(-x, 0.2f, z), new(0.28f), petals[(i + 1) % petals.Length]));
        }
        SceneKit.Build(world, Piece.Block("LampPost", new(2.6f, 1.3f, -7.6f), new(0.16f, 2.6f, 0.16f), Color.Rgb(60, 60, 70)));
        SceneObject lamp = SceneKit.Build(world, Piece.Glow("Lamp", ShapeKind.Sphere, new(2.6f, 2.7f, -7.6f), new(0.36f), Color.Rgb(255, 230, 150)));
        lamp.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(255, 220, 150), Intensity = 0.7f, Range = 6f });
        // A little signpost by the path, low enough to stay out of the view into the house.
        SceneKit.Pieces(world, null,
            Piece.Block("SignPost", new(-2.4f, 0.6f, -5.6f), new(0.14f, 1.2f, 0.14f), DarkWood),
            Piece.Shape("SignBoard", ShapeKind.Box, new(-2.4f, 1.25f, -5.6f), new(1.2f, 0.45f, 0.08f), Plank));
        var sign = new SceneObject("HomeSign") { LocalPosition = new Vector3(-2.4f, 1.75f, -5.6f) };
        sign.AddComponent(new TextMesh { Text = Texts.Get(world, "sign.home"), Size = 0.45f, Color = UiKit.GoldText });
        world.Add(sign);
    }

    /// <summary>The rest of the city: islands and towers floating around the house, and a few clouds.</summary>
    private static void SkyAround(World world)
    {
        SceneObject north = SceneKit.Island(world, "IslandNorth", new Vector3(-14f, -5f, 42f), 10f, Grass);
        SceneKit.Tower(world, "HallTower", new Vector3(0f, 0f, 2f), 16f, Color.Rgb(90, 70, 170), north);
        SceneKit.Tower(world, "HallTowerSmall", new Vector3(-5f, 0f, -1f), 10f, Color.Rgb(170, 60, 70), north);
        SceneObject east = SceneKit.Island(world, "IslandEast", new Vector3(36f, -9f, 26f), 8f, Grass);
        SceneKit.Tower(world, "MarketTower", new Vector3(0f, 0f, 0f), 12f, Color.Rgb(60, 140, 110), east);
        SceneObject west = SceneKit.Island(world, "IslandWest", new Vector3(-40f, -12f, 14f), 7f, Grass);
        SceneKit.Tower(world, "RingTower", new Vector3(1f, 0f, 0f), 9f, Color.Rgb(220, 170, 60), west);
        (Vector3 At, float Size)[] clouds =
        [
            (new Vector3(-22f, 8f, 28f), 5f), (new Vector3(18f, 10f, 36f), 6f), (new Vector3(30f, -4f, -8f), 4f),
            (new Vector3(-30f, -2f, -4f), 5f), (new Vector3(6f, 14f, 50f), 7f),
        ];
        for (int i = 0; i < clouds.Length; i++)
        {
            float size = clouds[i].Size;
            SceneKit.Build(world, Piece.Glow("Cloud" + i, ShapeKind.Sphere, clouds[i].At, new(size * 1.8f, size * 0.6f, size), Color.Rgb(250, 252, 255)));
        }
    }

    /// <summary>Where the wizard may walk: the room, the doorway, the yard with the portal and the dragon's side of the island.</summary>
    private static SceneObject Navigation()
    {
        var o = new SceneObject("NavSurface");
        o.AddComponent(new NavSurface()
            .Add(new NavArea(-5.5f, -1.7f, 5.5f, 6.6f, FloorTop))
            .Add(new NavArea(-2.2f, -3f, 2.2f, -1.5f, 0f))
            .Add(new NavArea(-15f, -15f, 15f, -2.7f, 0f))
            .Add(new NavArea(6.8f, -4f, 15f, 10f, 0f)));
        return o;
    }
}
