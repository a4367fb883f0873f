/*
 * Lays out the workshop's solid furniture and its surroundings, then lets WorkshopProps refine and
 * dress it. Build works in a fixed order: island, furniture table, props, then the centre marker,
 * racked brooms and wands, forge light, greenery and walking area. The props step looks up some
 * furniture by name and reshapes it, so the table has to be placed first. North is +Z, where the
 * forge stands, and the south end has no wall.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The workshop: a timber-floored hall open to the sky on an island, workbenches down both
/// sides, brooms in their rack and wands on the shelves, a glowing forge at the back where
/// the wizard stands, and a round window over the forge.
/// </summary>
public static class WorkshopLayout
{
    public const string CenterName = "WorkshopCenter";
    /// <summary>
    /// Half the floor's side, also used by WorkshopProps for its frame. Only the floor and walls
    /// follow it here; the forge, benches, racks, side wall lengths and walking area are written as
    /// plain numbers for a half of 12 and must be moved by hand.
    /// </summary>
    public const float FloorHalf = 12f;

    /// <summary>
    /// These colours must stay above the Furniture table, because static fields are set in the
    /// order they are written and the table would otherwise copy unset colours. WorkshopProps holds
    /// its own copies of the timber, iron and ember shades, so a change here doesn't reach them.
    /// </summary>
    private static readonly Color Timber = Color.Rgb(168, 120, 76);
    private static readonly Color DarkTimber = Color.Rgb(110, 74, 46);
    private static readonly Color Brick = Color.Rgb(176, 92, 70);
    private static readonly Color Iron = Color.Rgb(70, 72, 80);
    private static readonly Color Ember = Color.Rgb(255, 140, 50);

    /// <summary>The hall's furniture, one row each.</summary>
    private static readonly Piece[] Furniture =
    [
        Piece.Block("WorkshopFloor", new(0f, -0.05f, 0f), new(FloorHalf * 2f, 0.1f, FloorHalf * 2f), Timber),
        Piece.Block("WallBack", new(0f, 3f, FloorHalf), new(FloorHalf * 2f, 6f, 0.5f), Brick),
        Piece.Block("WallWest", new(-FloorHalf, 2f, 4f), new(0.5f, 4f, 16f), Brick),
        Piece.Block("WallEast", new(FloorHalf, 2f, 4f), new(0.5f, 4f, 16f), Brick),
        Piece.Block("Forge", new(0f, 0.9f, 10.6f), new(4f, 1.8f, 2f), Brick),
        Piece.Glow("ForgeFire", ShapeKind.Box, new(0f, 1.2f, 9.58f), new(2.4f, 0.7f, 0.05f), Ember),
        Piece.Shape("ForgeHood", ShapeKind.Box, new(0f, 3.2f, 10.8f), new(3.2f, 1.8f, 1.6f), DarkTimber),
        Piece.Glow("RoundWindow", ShapeKind.Cylinder, new(0f, 5f, 11.7f), new(2.6f, 0.05f, 2.6f), Color.Rgb(170, 210, 255)),
        Piece.Block("BenchWest", new(-8f, 0.5f, 3f), new(2f, 1f, 6f), DarkTimber),
        Piece.Block("BenchEast", new(8f, 0.5f, 3f), new(2f, 1f, 6f), DarkTimber),
        Piece.Block("Anvil", new(4f, 0.45f, 7f), new(1.2f, 0.9f, 0.6f), Iron),
        Piece.Shape("AnvilHorn", ShapeKind.Cylinder, new(4.75f, 0.8f, 7f), new(0.3f, 0.4f, 0.3f), Iron),
        Piece.Block("BroomRack", new(-11.2f, 1.4f, 8f), new(0.4f, 2.8f, 4f), DarkTimber),
        Piece.Block("WandShelf", new(11.2f, 1.8f, 8f), new(0.5f, 0.2f, 4f), DarkTimber),
        Piece.Shape("Cauldron", ShapeKind.Sphere, new(-4f, 0.6f, 8f), new(1.4f, 1.2f, 1.4f), Iron),
        Piece.Glow("CauldronBrew", ShapeKind.Cylinder, new(-4f, 1.15f, 8f), new(1.1f, 0.05f, 1.1f), Color.Rgb(120, 230, 140)),
        Piece.Shape("GearOnBench", ShapeKind.Cylinder, new(8f, 1.1f, 1.5f), new(0.8f, 0.12f, 0.8f), Color.Rgb(212, 170, 70)),
        Piece.Shape("PotionRed", ShapeKind.Sphere, new(-8f, 1.15f, 1.2f), new(0.3f), Color.Rgb(220, 60, 70)),
        Piece.Shape("PotionBlue", ShapeKind.Sphere, new(-8f, 1.15f, 2f), new(0.3f), Color.Rgb(70, 110, 230)),
        Piece.Shape("ScrollPile", ShapeKind.Cylinder, new(-8f, 1.1f, 4.5f), new(0.25f, 0.9f, 0.25f), Color.Rgb(244, 232, 200)),
    ];

    public static void Build(World world)
    {
        SceneObject ground = SceneKit.Island(world, "Ground", new Vector3(0f, -0.12f, 0f), 22f, Color.Rgb(112, 182, 96));
        SceneKit.Pieces(world, null, Furniture);
        // Must follow the furniture: it finds the anvil, its horn and both benches by name and
        // redraws them. A missing or renamed piece is passed over silently there, leaving the
        // plain block.
        WorkshopProps.Build(world);
        SceneKit.Marker(world, CenterName, new Vector3(0f, 1f, 6f));
        for (int i = 0; i < 6; i++)
        {
            // Brooms standing in the rack, bristles down.
            float z = 6.4f + (i * 0.65f);
            // The six brooms run from z 6.4 to 9.65, inside the rack's 6 to 10, and x -10.8 keeps
            // them clear of its face at -11.
            SceneKit.Prop(world, "RackBroomHandle" + i, ShapeKind.Cylinder, new Vector3(-10.8f, 1.5f, z), new Vector3(0.07f, 2.2f, 0.07f), Timber);
            // The bristles reach up to 0.65 and the handle starts at 0.4, so the two overlap and
            // no gap shows.
            SceneKit.Prop(world, "RackBroomBristles" + i, ShapeKind.Cylinder, new Vector3(-10.8f, 0.35f, z), new Vector3(0.3f, 0.6f, 0.3f), Color.Rgb(214, 180, 100));
            SceneKit.Prop(world, "ShelfWand" + i, ShapeKind.Cylinder, new Vector3(10.9f, 2.05f, z), new Vector3(0.05f, 0.35f, 0.05f), i % 2 == 0 ? DarkTimber : Color.Rgb(230, 220, 200));
        }
        // The forge block begins at z 9.6, so the light stands in front of the fire and not inside
        // the brick. It is steady; the flickering glow is a separate light from WorkshopProps.
        var forgeLight = new SceneObject("ForgeLight") { LocalPosition = new Vector3(0f, 1.6f, 9f) };
        forgeLight.AddComponent(new LightSource { Kind = LightKind.Point, Color = Ember, Intensity = 1.6f, Range = 8f });
        world.Add(forgeLight);
        Scenery.Tree(ground, "WorkshopOak", new Vector3(-16f, 0f, -6f), 5f, Color.Rgb(70, 150, 80));
        Scenery.Bush(ground, "WorkshopBush", new Vector3(15f, 0f, -8f), 1.4f, Color.Rgb(80, 160, 90));
        var nav = new SceneObject("NavSurface");
        // One flat rectangle, 11 to either side, running from the grass south of the floor's edge
        // at -12 up to z 9, just short of the forge.
        nav.AddComponent(new NavSurface().Add(new NavArea(-11f, -16f, 11f, 9f, 0f)));
        world.Add(nav);
    }
}
