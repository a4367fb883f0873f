using System.Numerics;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The Hall, open to the sky: a long stone floor from the entrance portal in the south (z 0)
/// to the wizard's dais in the north (z 30), low walls under tall columns and beams, a gallery
/// on tall pillars along the east side, banners, braziers, and the city floating beyond.
/// </summary>
public static class HallLayout
{
    public const float WallTop = 3f;
    public const float GalleryTop = 6f;
    public const string DaisName = "HallDais";
    public const string EastDoorName = "HallWestDoor";

    /// <summary>A point on the floor in line with the west door, clear of the columns.</summary>
    public const string EastDoorWayName = "HallEastDoorWay";

    /// <summary>The west door's two wooden leaves, shut until the wizard sends the student on.</summary>
    public const string EastDoorLeavesName = "HallEastDoorLeaves";

    /// <summary>The light that fills the west door once it is open: the way to the living floors.</summary>
    public const string EastDoorGlowName = "HallEastDoorGlow";

    /// <summary>The floor inside the Hall's walls, at its feet.</summary>
    public static readonly Vector3 FloorCenter = new(0f, 0f, 17f);
    public static readonly Vector3 FloorSize = new(24f, 3f, 44f);

    /// <summary>Where the great sandglass stands, beside the wizard's chair on the dais.</summary>
    public static readonly Vector3 GreatSandglassAt = new(2.2f, 0f, 31.5f);

    public const string GreatSandglassSolidName = "GreatGlassSolid";
    public const string TerraceName = "DragonTerracePaving";

    /// <summary>The terrace before the south door, where the dragon lands.</summary>
    public static readonly Vector3 TerraceCenter = new(0f, 0f, -11f);
    public static readonly Vector2 TerraceSize = new(16f, 12f);

    private static readonly Color Floor = Color.Rgb(196, 188, 172);
    private static readonly Color Wall = Color.Rgb(226, 216, 196);
    private static readonly Color Pillar = Color.Rgb(236, 230, 216);
    private static readonly Color Gold = Color.Rgb(242, 199, 92);
    private static readonly Color Violet = Color.Rgb(110, 70, 180);
    private static readonly Color Wood = Color.Rgb(120, 84, 54);

    public static void Build(World world)
    {
        SceneKit.Island(world, "Ground", new Vector3(0f, -0.1f, 16f), 30f, Color.Rgb(112, 182, 96));
        SceneKit.Block(world, "HallPaving", new Vector3(0f, -0.05f, 17f), new Vector3(24f, 0.1f, 44f), Floor);
        SceneKit.Prop(world, "HallCarpet", ShapeKind.Box, new Vector3(0f, 0.01f, 13f), new Vector3(3f, 0.02f, 26f), Color.Rgb(150, 40, 60));
        SceneKit.Prop(world, "HallCarpetTrim", ShapeKind.Box, new Vector3(0f, 0.005f, 13f), new Vector3(3.4f, 0.02f, 26.4f), Gold);
        Walls(world);
        WestDoor(world);
        Terrace(world);
        HallTerrace.Build(world);
        Columns(world);
        Gallery(world);
        Dais(world);
        Braziers(world);
        CityAround(world);
        world.Add(Navigation());
    }

    private static void Walls(World world)
    {
        float h = WallTop / 2f;
        SceneKit.Block(world, "HallWestWall", new Vector3(-12.15f, h, 17f), new Vector3(0.3f, WallTop, 44f), Wall);
        SceneKit.Block(world, "HallNorthWall", new Vector3(0f, h, 39.15f), new Vector3(24.6f, WallTop, 0.3f), Wall);
        // The west wall (+x; the map puts east at -x) has a door to the living floors at z 7, between two columns.
        SceneKit.Block(world, "HallEastWallSouth", new Vector3(12.15f, h, 0.15f), new Vector3(0.3f, WallTop, 10.3f), Wall);
        SceneKit.Block(world, "HallEastWallNorth", new Vector3(12.15f, h, 23.85f), new Vector3(0.3f, WallTop, 30.3f), Wall);
        // The south wall is open in the middle: the portal and the terrace beyond.
        SceneKit.Block(world, "HallSouthWallWest", new Vector3(-7.5f, h, -5.15f), new Vector3(9f, WallTop, 0.3f), Wall);
        SceneKit.Block(world, "HallSouthWallEast", new Vector3(7.5f, h, -5.15f), new Vector3(9f, WallTop, 0.3f), Wall);
        for (int i = 0; i < 6; i++)
        {
            // Banners of the city's colours along the west wall.
            Color banner = i % 2 == 0 ? Violet : Color.Rgb(200, 60, 70);
            SceneKit.Prop(world, "Banner" + i, ShapeKind.Box, new Vector3(-11.9f, 5.2f, 3f + (i * 6f)), new Vector3(0.08f, 3.2f, 1.6f), banner);
            SceneKit.Prop(world, "BannerPole" + i, ShapeKind.Cylinder, new Vector3(-11.85f, 6.9f, 3f + (i * 6f)), new Vector3(0.1f, 0.1f, 2f), Gold).LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        }
    }

    /// <summary>
    /// The door to the living floors in the west wall, near the entrance: two wooden leaves,
    /// shut until the wizard sends the student on, then a warm light in the open doorway with
    /// its name above. Either way the doorway stays solid; the door's button does the going.
    /// </summary>
    private static void WestDoor(World world)
    {
        const float x = 12.15f, z = 7f, width = 3.4f;
        SceneKit.Prop(world, "HallEastDoorLintel", ShapeKind.Box, new Vector3(x, 2.8f, z), new Vector3(0.5f, 0.5f, width), Wood);
        SceneKit.Marker(world, EastDoorName, new Vector3(12f, 1f, z));
        SceneKit.Marker(world, EastDoorWayName, new Vector3(6f, 0f, z));
        var seal = new SceneObject("HallEastDoorSeal") { LocalPosition = new Vector3(x, 1.5f, z) };
        seal.AddComponent(new BoxCollider { Size = new Vector3(0.3f, WallTop, width) });
        world.Add(seal);

        var leaves = new SceneObject(EastDoorLeavesName) { LocalPosition = new Vector3(x, 0f, z) };
        world.Add(leaves);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            SceneKit.Prop(world, "HallEastDoorLeaf" + (side < 0 ? "South" : "North"), ShapeKind.Box, new Vector3(0f, 1.3f, side * 0.84f), new Vector3(0.14f, 2.6f, 1.64f), Color.Rgb(110, 72, 44), leaves);
            SceneKit.Prop(world, "HallEastDoorRing" + (side < 0 ? "South" : "North"), ShapeKind.Sphere, new Vector3(-0.1f, 1.2f, side * 0.25f), new Vector3(0.14f), Gold, leaves);
        }

        var glow = new SceneObject(EastDoorGlowName) { LocalPosition = new Vector3(x, 0f, z) };
        world.Add(glow);
        // Plain names here, so the light and its shine on the floor wear no wood or stone.
        SceneKit.Prop(world, "HallEastWayLight", ShapeKind.Box, new Vector3(0f, 1.3f, 0f), new Vector3(0.06f, 2.6f, width - 0.1f), Color.Rgb(255, 240, 200, 235), glow).GetComponent<Shape>()!.Unlit = true;
        SceneKit.Prop(world, "HallEastWayShine", ShapeKind.Box, new Vector3(-1.6f, 0.012f, 0f), new Vector3(3f, 0.02f, 2.2f), Color.Rgb(255, 214, 120, 150), glow).GetComponent<Shape>()!.Unlit = true;
        SceneObject lamp = glow.AddChild("HallEastDoorLamp", new Vector3(-1f, 1.6f, 0f));
        lamp.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(255, 214, 140), Intensity = 1.4f, Range = 7f });
        SceneObject sign = glow.AddChild("HallEastDoorSign", new Vector3(-0.3f, 3.4f, 0f));
        sign.AddComponent(new TextMesh { Text = Texts.Get(world, "scene.living_floors"), Size = 0.42f, Color = Gold });
        glow.SetActive(false);
    }

    /// <summary>The terrace before the south door, where the dragon lands, with a parapet along its three open sides.</summary>
    private static void Terrace(World world)
    {
        Vector3 c = TerraceCenter;
        float w = TerraceSize.X / 2f, d = TerraceSize.Y / 2f;
        SceneKit.Block(world, TerraceName, c + new Vector3(0f, -0.05f, 0f), new Vector3(TerraceSize.X, 0.1f, TerraceSize.Y), Floor);
        float inset = HallRails.Thickness / 2f;
        // The side parapets run up to the Hall's south wall.
        float wallFace = -5.3f;
        HallRails.Straight(world, "TerraceRailWest", new Vector3(c.X - w + inset, 0f, c.Z - d), new Vector3(c.X - w + inset, 0f, wallFace), -Vector3.UnitX);
        HallRails.Straight(world, "TerraceRailEast", new Vector3(c.X + w - inset, 0f, c.Z - d), new Vector3(c.X + w - inset, 0f, wallFace), Vector3.UnitX);
        HallRails.Straight(world, "TerraceRailSouth", new Vector3(c.X - w, 0f, c.Z - d + inset), new Vector3(c.X + w, 0f, c.Z - d + inset), -Vector3.UnitZ);
    }

    /// <summary>Two rows of tall columns joined by beams high overhead.</summary>
    private static void Columns(World world)
    {
        for (int i = 0; i < 7; i++)
        {
            // Gives z -2, 4, 10, 16, 22, 28 and 34. The east door at z 7 falls midway between the
            // second and third columns, so a new spacing or start could put a column in front of
            // it.
            float z = -2f + (i * 6f);
            foreach (float x in (ReadOnlySpan<float>)[-9f, 9f])
            {
                string side = x < 0 ? "West" : "East";
                SceneKit.Block(world, $"Column{side}{i}", new Vector3(x, 4.5f, z), new Vector3(1f, 9f, 1f), Pillar);
                SceneKit.Prop(world, $"ColumnCap{side}{i}", ShapeKind.Box, new Vector3(x, 9.1f, z), new Vector3(1.5f, 0.3f, 1.5f), Gold);
                SceneKit.Prop(world, $"ColumnFoot{side}{i}", ShapeKind.Box, new Vector3(x, 0.2f, z), new Vector3(1.4f, 0.4f, 1.4f), Wall);
            }
            SceneKit.Prop(world, "Beam" + i, ShapeKind.Box, new Vector3(0f, 9.4f, z), new Vector3(19f, 0.4f, 0.5f), Wood);
        }
        // Runs from z -2.25 to 34.25, flush with the outer faces of the first and last beams,
        // which are 0.5 deep. It must be resized if the number or spacing of columns changes.
        SceneKit.Prop(world, "RidgeWest", ShapeKind.Box, new Vector3(-9f, 9.4f, 16f), new Vector3(0.5f, 0.4f, 36.5f), Wood);
        SceneKit.Prop(world, "RidgeEast", ShapeKind.Box, new Vector3(9f, 9.4f, 16f), new Vector3(0.5f, 0.4f, 36.5f), Wood);
    }

    /// <summary>The gallery on the east side, high above the floor, where the dragon statue stands.</summary>
    private static void Gallery(World world)
    {
        // Lowered by half its 0.4 thickness so that its top is at GalleryTop. It covers z 23 to
        // 37.
        SceneKit.Block(world, "Gallery", new Vector3(10.5f, GalleryTop - 0.2f, 30f), new Vector3(3.2f, 0.4f, 14f), Wood);
        // Covers only z 30 to 37; the edge south of that is open. HallProps places the dragon at z
        // 30 and tips it westward over this edge.
        SceneKit.Prop(world, "GalleryRail", ShapeKind.Box, new Vector3(9f, GalleryTop + 0.5f, 33.5f), new Vector3(0.12f, 0.9f, 7f), Gold);
        foreach (float z in (ReadOnlySpan<float>)[24f, 36f])
        {
            SceneKit.Block(world, "GalleryPillar" + z, new Vector3(11f, GalleryTop / 2f, z), new Vector3(0.6f, GalleryTop, 0.6f), Pillar);
        }
    }

    private static void Dais(World world)
    {
        // Low enough to step up onto, so the great sandglass can be reached.
        SceneKit.Block(world, DaisName, new Vector3(0f, 0.15f, 31f), new Vector3(6f, 0.3f, 4f), Color.Rgb(170, 160, 146));
        SceneKit.Prop(world, "DaisTrim", ShapeKind.Box, new Vector3(0f, 0.32f, 31f), new Vector3(6.2f, 0.04f, 4.2f), Gold);
        SceneKit.Block(world, "WizardsChair", new Vector3(0f, 1.3f, 32.4f), new Vector3(1.6f, 2.6f, 0.5f), Violet);
        SceneKit.Prop(world, "ChairStar", ShapeKind.Sphere, new Vector3(0f, 2.4f, 32.1f), new Vector3(0.4f), Gold).GetComponent<Shape>()!.Unlit = true;
        SceneKit.Prop(world, "Lectern", ShapeKind.Box, new Vector3(-2f, 0.9f, 30f), new Vector3(0.6f, 1.1f, 0.5f), Wood);
        SceneKit.Prop(world, "LecternBook", ShapeKind.Box, new Vector3(-2f, 1.5f, 30f), new Vector3(0.7f, 0.08f, 0.5f), Color.Rgb(240, 232, 210));
        // A great sandglass beside the chair: the Hall's emblem.
        Vector3 glass = GreatSandglassAt;
        SceneKit.Prop(world, "GreatGlassTop", ShapeKind.Cone, glass + new Vector3(0f, 2.1f, 0f), new Vector3(0.9f, 0.9f, 0.9f), Color.Rgb(200, 230, 255)).LocalRotation = MathUtil.Euler(180f, 0f, 0f);
        SceneKit.Prop(world, "GreatGlassBottom", ShapeKind.Cone, glass + new Vector3(0f, 1.2f, 0f), new Vector3(0.9f, 0.9f, 0.9f), Color.Rgb(200, 230, 255));
        SceneKit.Prop(world, "GreatGlassSand", ShapeKind.Cone, glass + new Vector3(0f, 1.0f, 0f), new Vector3(0.6f, 0.4f, 0.6f), Color.Rgb(236, 200, 120));
        var solid = new SceneObject(GreatSandglassSolidName) { LocalPosition = glass + new Vector3(0f, 1.45f, 0f) };
        solid.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 2.3f, 0.8f) });
        world.Add(solid);
    }

    private static void Braziers(World world)
    {
        foreach ((string name, Vector3 at) in new[] { ("BrazierWest", new Vector3(-4f, 0f, 26f)), ("BrazierEast", new Vector3(4f, 0f, 26f)), ("BrazierEntranceWest", new Vector3(-3.5f, 0f, 1f)), ("BrazierEntranceEast", new Vector3(3.5f, 0f, 1f)) })
        {
            SceneKit.Block(world, name, at + new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 1f, 0.5f), Color.Rgb(90, 80, 76));
            SceneKit.Prop(world, name + "Bowl", ShapeKind.Cylinder, at + new Vector3(0f, 1.05f, 0f), new Vector3(0.9f, 0.2f, 0.9f), Color.Rgb(70, 60, 56));
            SceneObject flame = SceneKit.Prop(world, name + "Flame", ShapeKind.Cone, at + new Vector3(0f, 1.45f, 0f), new Vector3(0.55f, 0.7f, 0.55f), Color.Rgb(255, 150, 50));
            flame.GetComponent<Shape>()!.Unlit = true;
            // The light is a component of the flame itself, so it moves and is switched off with
            // it.
            flame.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(255, 170, 90), Intensity = 1.2f, Range = 9f });
        }
    }

    /// <summary>Islands and towers of the city around the Hall.</summary>
    private static void CityAround(World world)
    {
        SceneObject west = SceneKit.Island(world, "IslandWest", new Vector3(-48f, -10f, 30f), 9f, Color.Rgb(112, 182, 96));
        // The zero position is relative to the island passed as the last argument, so the tower
        // stands at that island's centre and not in the middle of the Hall.
        SceneKit.Tower(world, "PracticeTower", new Vector3(0f, 0f, 0f), 14f, Color.Rgb(200, 60, 70), west);
        SceneObject east = SceneKit.Island(world, "IslandEast", new Vector3(50f, -14f, 10f), 8f, Color.Rgb(112, 182, 96));
        SceneKit.Tower(world, "LivingTower", new Vector3(0f, 0f, 0f), 12f, Color.Rgb(60, 140, 110), east);
        SceneObject north = SceneKit.Island(world, "IslandNorth", new Vector3(10f, -18f, 80f), 10f, Color.Rgb(112, 182, 96));
        SceneKit.Tower(world, "RingTower", new Vector3(0f, 0f, 0f), 10f, Color.Rgb(220, 170, 60), north);
        (Vector3 At, float Size)[] clouds = [(new(-30f, 12f, 50f), 6f), (new(34f, 8f, 46f), 5f), (new(-24f, -6f, -10f), 5f), (new(28f, 14f, -4f), 7f)];
        for (int i = 0; i < clouds.Length; i++)
        {
            // Stretches a sphere into a flat cloud: size 6 becomes 10.8 wide, 3.6 high and 6 deep.
            SceneKit.Prop(world, "Cloud" + i, ShapeKind.Sphere, clouds[i].At, new Vector3(clouds[i].Size * 1.8f, clouds[i].Size * 0.6f, clouds[i].Size), Color.Rgb(250, 252, 255)).GetComponent<Shape>()!.Unlit = true;
        }
    }

    /// <summary>Where the wizard may walk: the floor between the column rows and the way to the west door.</summary>
    private static SceneObject Navigation()
    {
        var o = new SceneObject("NavSurface");
        // Each area is given as least x, least z, greatest x, greatest z, then height. The first
        // stops at x 8.3 either side, 0.2 short of the columns' inner faces. The second reaches
        // through the gap between two columns towards the east door and starts at x 8, so the two
        // overlap by 0.3; without that overlap the way to the door would be cut off from the
        // floor.
        o.AddComponent(new NavSurface()
            .Add(new NavArea(-8.3f, -4f, 8.3f, 28.6f, 0f))
            .Add(new NavArea(8f, 5.6f, 11.8f, 8.4f, 0f)));
        return o;
    }
}
