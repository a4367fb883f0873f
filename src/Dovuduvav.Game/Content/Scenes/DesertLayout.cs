using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The desert beyond the earth portal: a long sweep of sand from the portal's stones in the
/// south to a red cliff in the north with the cave's dark mouth, dunes and cacti on the way,
/// and the eagle's rock near the portal.
/// </summary>
public static class DesertLayout
{
    public const string CenterName = "DesertCenter";
    /// <summary>
    /// Ground point under the EagleRock piece, whose top is at y 1.6; DesertScene adds that height
    /// to seat the eagle.
    /// </summary>
    public static readonly Vector3 EagleRockAt = new(5f, 0f, -22f);
    /// <summary>
    /// Stands at sand level two units before the cliff's face, which is at z 37 (centre 40, depth
    /// 6).
    /// </summary>
    public static readonly Vector3 CaveMouthAt = new(0f, 0f, 35f);

    /// <summary>The cliff's face stands this far north of <see cref="CaveMouthAt"/>; the dark mouth is drawn on it.</summary>
    public const float CliffFaceToMouth = 2f;

    public const float CaveLintelWidth = 7f;

    private static readonly Color Sand = Color.Rgb(236, 204, 140);
    private static readonly Color Dune = Color.Rgb(226, 188, 120);
    private static readonly Color Cliff = Color.Rgb(184, 104, 72);
    private static readonly Color Cactus = Color.Rgb(96, 150, 80);

    /// <summary>The ground and what stands on it, one row each.</summary>
    private static readonly Piece[] Ground =
    [
        Piece.Block("DesertSand", new(0f, -0.1f, 0f), new(70f, 0.2f, 84f), Sand),
        Piece.Block("CliffNorth", new(0f, 6f, 40f), new(70f, 12f, 6f), Cliff),
        Piece.Shape("CliffCrown", ShapeKind.Box, new(0f, 12.4f, 40f), new(66f, 0.8f, 5f), Color.Rgb(200, 126, 88)),
        Piece.Glow("CaveMouth", ShapeKind.Box, new(0f, 2.4f, 36.96f), new(5f, 4.8f, 0.05f), Color.Rgb(24, 16, 20)),
        Piece.Block("CaveLintel", new(0f, 5.2f, 36.6f), new(CaveLintelWidth, 0.8f, 1.2f), Color.Rgb(150, 84, 60)),
        Piece.Block("EagleRock", new(5f, 0.8f, -22f), new(2.6f, 1.6f, 2.2f), Color.Rgb(160, 120, 90)),
        Piece.Shape("DuneWest", ShapeKind.Sphere, new(-18f, -1.5f, 6f), new(20f, 5f, 14f), Dune),
        Piece.Shape("DuneEast", ShapeKind.Sphere, new(20f, -1.8f, -4f), new(22f, 5f, 16f), Dune),
        Piece.Shape("DuneNorthEast", ShapeKind.Sphere, new(16f, -1.6f, 24f), new(16f, 4.4f, 10f), Dune),
        Piece.Shape("DuneSouthWest", ShapeKind.Sphere, new(-20f, -1.6f, -24f), new(18f, 4.6f, 12f), Dune),
        Piece.Block("PortalStoneWest", new(-3f, 1.6f, -38f), new(1f, 3.2f, 1f), Color.Rgb(150, 140, 130)),
        Piece.Block("PortalStoneEast", new(3f, 1.6f, -38f), new(1f, 3.2f, 1f), Color.Rgb(150, 140, 130)),
        Piece.Shape("BoneArch", ShapeKind.Cylinder, new(-9f, 0.3f, 14f), new(0.4f, 4f, 0.4f), Color.Rgb(240, 232, 210)),
    ];

    /// <summary>Cacti: a trunk and an arm each.</summary>
    private static readonly (string Name, Vector3 At, float Height)[] Cacti =
    [
        ("CactusA", new(-7f, 0f, -14f), 2.6f),
        ("CactusB", new(9f, 0f, 4f), 3.2f),
        ("CactusC", new(-4f, 0f, 22f), 2.2f),
        ("CactusD", new(12f, 0f, -30f), 2.8f),
        ("CactusE", new(-14f, 0f, -4f), 3f),
    ];

    public static void Build(World world)
    {
        // Dune centres lie below the sand so that just their caps show: the west dune, centred at
        // -1.5 and 5 high, rises to y 1.
        SceneKit.Pieces(world, null, Ground);
        foreach ((string name, Vector3 at, float height) in Cacti)
        {
            // Cylinders are placed by their centre, so half the height lifts the trunk onto the
            // sand: CactusA, 2.6 high, is centred at 1.3.
            SceneKit.Prop(world, name, ShapeKind.Cylinder, at + new Vector3(0f, height / 2f, 0f), new Vector3(0.5f, height, 0.5f), Cactus);
            // The arm scales with the trunk: for CactusA it is centred at y 1.56 and is 0.91 long.
            SceneKit.Prop(world, name + "Arm", ShapeKind.Cylinder, at + new Vector3(0.45f, height * 0.6f, 0f), new Vector3(0.3f, height * 0.35f, 0.3f), Cactus);
        }
        SceneKit.Marker(world, CenterName, new Vector3(0f, 1f, 0f));
        var nav = new SceneObject("NavSurface");
        // Covers x -30 to 30 and z -36 to 34 at height 0, stopping short of the cliff. The eagle's
        // and snail's starts and their goal at z 30.5 must stay inside it.
        nav.AddComponent(new NavSurface().Add(new NavArea(-30f, -36f, 30f, 34f, 0f)));
        world.Add(nav);
    }
}
