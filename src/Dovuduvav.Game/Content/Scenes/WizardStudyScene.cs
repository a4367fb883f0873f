/*
 * Builds the wizard's study from fixed coordinates, then hands it to the shared guide scene. Build
 * raises the room first, stands the wizard behind his desk, and passes him, his story lines, his
 * guide lines and a view to GuideScene.Build. Room places the shell, furniture, stars, owl,
 * telescope and lamps, and calls Bookcase once for each side wall. Nothing is remembered between
 * calls, since the static members are a name and four colours.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// "DialogiOpas": the Grand Wizard's study at the top of his tower, where he gives a visiting
/// student a word on the way ahead. Night-blue walls with gold stars, bookcases, a desk with a
/// glowing crystal, a round window on the sky, an owl on its perch and a telescope.
/// </summary>
public static class WizardStudyScene
{
    public const string WizardName = "GrandWizard";

    /// <summary>
    /// Covers the four walls; the ceiling has a darker blue of its own.
    /// </summary>
    private static readonly Color Night = Color.Rgb(96, 104, 170);
    /// <summary>
    /// Shared by the window ring, crystal stand, wall stars and telescope tube, so a change here
    /// recolours them together.
    /// </summary>
    private static readonly Color Gold = Color.Rgb(226, 184, 92);
    private static readonly Color Wood = Color.Rgb(140, 94, 58);
    private static readonly Color DarkWood = Color.Rgb(92, 60, 38);

    public static void Build(World world)
    {
        Room(world);
        SceneObject wizard = Models.Wizard(WizardName);
        // The desk block spans z -0.65 to 0.25, so z -1.3 leaves the wizard behind it, facing the
        // larger part of the room across the desk top.
        wizard.LocalPosition = new Vector3(0f, 0f, -1.3f);
        world.Add(wizard);
        // The second point has the wizard's own x and z at a height of 1.4. The third and fourth
        // are opposite corners of a box that stays inside the room: x within 4.2 where the side
        // walls begin at 4.7, z from -3.3 to 4.8 between wall faces at -3.95 and 5.45, and y up to
        // 3.6 under a ceiling at 4.4. Moving a wall means checking this box again.
        var view = new GuideScene.View(new Vector3(1f, 1.8f, 3.6f), new Vector3(0f, 1.4f, -1.3f), new Vector3(-4.2f, 0.4f, -3.3f), new Vector3(4.2f, 3.6f, 4.8f), 21f, Color.Rgb(24, 28, 60));
        GuideScene.Build(world, SceneNames.DialogiOpas, Texts.Get(world, "scene.grand_wizard_s_study"), wizard, StoryLines.Wizard(world), GuideLines.Wizard(world), view);
    }

    /// <summary>
    /// Positions are centres and sizes are full extents, with the floor's top at y 0. The walls are
    /// 4.4 high and centred at 2.2, so they meet the ceiling's underside at 4.4.
    /// </summary>
    private static void Room(World world)
    {
        SceneKit.Sun(world, new Vector3(40f, 160f, 0f), 0.7f);
        // Thin layers are staggered so that none share a surface: the inner rug lies 0.01 above
        // the outer one, and the window's sky sits 0.02 in front of its wider gold ring.
        SceneKit.Pieces(world, null,
            Piece.Block("Floor", new Vector3(0f, -0.1f, 0.5f), new Vector3(10f, 0.2f, 10f), Wood),
            Piece.Shape("Rug", ShapeKind.Cylinder, new Vector3(0f, 0.01f, 0.6f), new Vector3(5f, 0.02f, 4f), Color.Rgb(120, 40, 60)),
            Piece.Shape("RugInner", ShapeKind.Cylinder, new Vector3(0f, 0.02f, 0.6f), new Vector3(4f, 0.02f, 3.1f), Color.Rgb(200, 150, 70)),
            Piece.Block("WallBack", new Vector3(0f, 2.2f, -4.1f), new Vector3(10f, 4.4f, 0.3f), Night),
            Piece.Block("WallLeft", new Vector3(-4.85f, 2.2f, 0.5f), new Vector3(0.3f, 4.4f, 10f), Night),
            Piece.Block("WallRight", new Vector3(4.85f, 2.2f, 0.5f), new Vector3(0.3f, 4.4f, 10f), Night),
            Piece.Block("WallFront", new Vector3(0f, 2.2f, 5.6f), new Vector3(10f, 4.4f, 0.3f), Night),
            Piece.Shape("Ceiling", ShapeKind.Box, new Vector3(0f, 4.45f, 0.5f), new Vector3(10f, 0.1f, 10f), Color.Rgb(30, 34, 80)),
            // The round window on the night sky, with the moon.
            Piece.Glow("WindowSky", ShapeKind.Cylinder, new Vector3(0f, 2.9f, -3.93f), new Vector3(1.8f, 0.02f, 1.8f), Color.Rgb(40, 60, 130)),
            Piece.Glow("WindowMoon", ShapeKind.Sphere, new Vector3(0.4f, 3.15f, -3.9f), new Vector3(0.36f, 0.36f, 0.02f), Color.Rgb(250, 244, 210)),
            Piece.Shape("WindowRing", ShapeKind.Cylinder, new Vector3(0f, 2.9f, -3.95f), new Vector3(2.05f, 0.02f, 2.05f), Gold),
            // The desk between the wizard and his visitor.
            Piece.Block("Desk", new Vector3(0f, 0.42f, -0.2f), new Vector3(2.2f, 0.84f, 0.9f), DarkWood),
            Piece.Shape("DeskTop", ShapeKind.Box, new Vector3(0f, 0.86f, -0.2f), new Vector3(2.3f, 0.05f, 1f), Wood),
            Piece.Shape("CrystalStand", ShapeKind.Cylinder, new Vector3(-0.6f, 0.95f, -0.2f), new Vector3(0.22f, 0.14f, 0.22f), Gold),
            Piece.Glow("CrystalOrb", ShapeKind.Sphere, new Vector3(-0.6f, 1.15f, -0.2f), new Vector3(0.3f), Color.Rgb(170, 110, 240)),
            Piece.Shape("BookOpen", ShapeKind.Box, new Vector3(0.3f, 0.9f, -0.1f), new Vector3(0.55f, 0.04f, 0.4f), Color.Rgb(244, 236, 214)),
            Piece.Shape("Inkpot", ShapeKind.Cylinder, new Vector3(0.8f, 0.94f, -0.35f), new Vector3(0.12f, 0.14f, 0.12f), Color.Rgb(20, 24, 50)),
            Piece.Shape("Candle", ShapeKind.Cylinder, new Vector3(0.95f, 1f, 0f), new Vector3(0.08f, 0.26f, 0.08f), Color.Rgb(250, 244, 220)),
            Piece.Glow("CandleFlame", ShapeKind.Sphere, new Vector3(0.95f, 1.18f, 0f), new Vector3(0.06f, 0.11f, 0.06f), Color.Rgb(255, 190, 70)),
            Piece.Shape("StarChart", ShapeKind.Box, new Vector3(2.6f, 2.5f, -3.93f), new Vector3(1.4f, 1f, 0.02f), Color.Rgb(230, 214, 170)),
            Piece.Shape("OwlPerch", ShapeKind.Cylinder, new Vector3(-2.6f, 0.8f, -2.6f), new Vector3(0.08f, 1.6f, 0.08f), DarkWood),
            Piece.Shape("OwlPerchBar", ShapeKind.Box, new Vector3(-2.6f, 1.6f, -2.6f), new Vector3(0.7f, 0.06f, 0.08f), DarkWood),
            Piece.Shape("TelescopeLegs", ShapeKind.Cone, new Vector3(2.9f, 0.5f, -2.4f), new Vector3(0.5f, 1f, 0.5f), DarkWood));
        // The window's disc and ring stand upright in the back wall.
        world.Find("WindowSky")!.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        // Both lookups need the pieces to be in the world already and their names to match
        // exactly; a renamed piece would give null and throw here.
        world.Find("WindowRing")!.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        // Gold stars painted over the walls.
        for (int i = 0; i < 14; i++)
        {
            // Fourteen stars 0.63 apart run from -4.2 to 3.99, so the remainder only starts to
            // wrap with a fifteenth star.
            float x = -4.2f + ((i * 0.63f) % 8.4f);
            // The step is a little over half the 2.6 range, so heights jump about instead of
            // forming a line: stars 0 to 3 land at 1.4, 2.77, 1.54 and 2.91. The result stays
            // below 4.0, under the ceiling.
            float y = 1.4f + ((i * 1.37f) % 2.6f);
            // The back wall's face is at z -3.95, so a star 0.02 thick centred at -3.94 rests
            // right on it.
            SceneKit.Pieces(world, null, Piece.Glow("WallStar" + i, ShapeKind.Sphere, new Vector3(x, y, -3.94f), new Vector3(0.08f, 0.08f, 0.02f), Gold));
        }
        Bookcase(world, "BookcaseLeft", -4.45f, 0.6f);
        Bookcase(world, "BookcaseRight", 4.45f, 0.6f);
        SceneObject owl = Models.Owl("StudyOwl");
        // The perch bar is centred at 1.6 and 0.06 thick, so its top, where the owl is placed, is
        // at 1.63.
        owl.LocalPosition = new Vector3(-2.6f, 1.63f, -2.6f);
        owl.LocalRotation = MathUtil.Euler(0f, 25f, 0f);
        world.Add(owl);
        SceneObject tube = SceneKit.Prop(world, "Telescope", ShapeKind.Cylinder, new Vector3(2.9f, 1.15f, -2.6f), new Vector3(0.16f, 1f, 0.16f), Gold);
        // The tube is 1 long and starts upright; tilting it 55 degrees leaves it 35 degrees above
        // the horizontal over its cone of legs.
        tube.LocalRotation = MathUtil.Euler(-55f, 0f, 0f);
        // Two lamps hang just in front of the back wall, and the third sits 0.22 above the candle
        // flame so that the desk's light seems to come from it.
        foreach ((string name, Vector3 at) in new[] { ("LampLeft", new Vector3(-2f, 3.2f, -3.7f)), ("LampRight", new Vector3(2f, 3.2f, -3.7f)), ("LampDesk", new Vector3(0.95f, 1.4f, 0f)) })
        {
            var lamp = new SceneObject(name) { LocalPosition = at };
            lamp.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(255, 214, 160), Intensity = 1.4f, Range = 8f });
            world.Add(lamp);
        }
    }

    /// <summary>A bookcase along a side wall, three shelves of coloured spines.</summary>
    private static void Bookcase(World world, string name, float x, float z)
    {
        // Points from the case towards the middle of the room: +1 for x -4.45, -1 for x 4.45. An x
        // of 0 would give 0 and bury the books inside the case.
        float inward = -MathF.Sign(x);
        SceneKit.Pieces(world, null, Piece.Block(name, new Vector3(x, 1.2f, z), new Vector3(0.5f, 2.4f, 2.6f), DarkWood));
        Color[] spines = [Color.Rgb(170, 50, 50), Color.Rgb(60, 110, 170), Color.Rgb(80, 140, 80), Color.Rgb(200, 160, 60), Color.Rgb(120, 70, 150)];
        for (int shelf = 0; shelf < 3; shelf++)
        {
            for (int b = 0; b < 6; b++)
            {
                // The case is 0.5 deep, so an offset of 0.27 lets the spines stand 0.05 out of its
                // front. Starting the colours one further along on each shelf keeps a book from
                // matching the one directly above it.
                SceneKit.Pieces(world, null, Piece.Shape($"{name}Book{shelf}{b}", ShapeKind.Box, new Vector3(x + (inward * 0.27f), 0.45f + (shelf * 0.75f), z - 1f + (b * 0.4f)), new Vector3(0.06f, 0.5f, 0.3f), spines[(shelf + b) % spines.Length]));
            }
        }
    }
}
