using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The plaza of the main area, centred on the origin with a radius of <see cref="PlazaRadius"/>:
/// the broom deck juts out to the south, the fountain stands west of the middle, and towers,
/// bridges and islands of the city float all around.
/// </summary>
public static class MainAreaLayout
{
    public const float PlazaRadius = 18f;
    public static readonly Color Stone = Color.Rgb(214, 206, 190);
    public static readonly Color Wood = Color.Rgb(150, 104, 62);

    /// <summary>The plaza, the city around it, and where the wizard may walk.</summary>
    public static void Build(World world)
    {
        Ground(world);
        City(world);

        var walks = new SceneObject("WizardWalks");
        walks.AddComponent(new NavSurface().Add(NavArea.Around(Vector3.Zero, 12f, 12f)));
        world.Add(walks);
    }

    private static void Ground(World world)
    {
        SceneObject plaza = SceneKit.Island(world, "Plaza", Vector3.Zero, PlazaRadius, Color.Rgb(120, 182, 98));
        SceneKit.Pieces(world, plaza,
            Piece.Shape("Paving", ShapeKind.Cylinder, new(0f, 0.01f, 0f), new(26f, 0.02f, 26f), Stone),
            Piece.Shape("PavedPath", ShapeKind.Box, new(0f, 0.02f, -11f), new(3f, 0.02f, 8f), Color.Rgb(196, 186, 168)));

        // The deck juts out over the edge, a broom's length above nothing at all.
        SceneObject deck = SceneKit.Build(world, Piece.Block(MainAreaScene.DeckName, new(0f, -0.15f, -18f), new(7f, 0.3f, 8f), Wood));
        for (int i = 0; i < 5; i++)
        {
            SceneKit.Build(world, Piece.Shape("Plank" + i, ShapeKind.Box, new(-2.8f + (i * 1.4f), 0.16f, 0f), new(0.06f, 0.02f, 8f), Color.Rgb(120, 82, 48)), deck);
        }
        foreach (float x in new[] { -3.4f, 3.4f })
        {
            SceneKit.Build(world, Piece.Shape("Rail" + x, ShapeKind.Box, new(x, 1f, 0f), new(0.12f, 0.1f, 8f), Wood), deck);
            for (int i = 0; i < 4; i++)
            {
                SceneKit.Build(world, Piece.Shape($"RailPost{x}_{i}", ShapeKind.Cylinder, new(x, 0.55f, -3.8f + (i * 2.5f)), new(0.12f, 1f, 0.12f), Wood), deck);
            }
        }
        foreach (float x in new[] { -3.4f, 3.4f })
        {
            SceneObject lantern = SceneKit.Build(world, Piece.Glow("DeckLantern" + x, ShapeKind.Sphere, new(x, 1.4f, -3.9f), new(0.35f), Color.Rgb(255, 210, 120)), deck);
            lantern.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(255, 200, 120), Intensity = 0.8f, Range = 6f });
        }
        // The greeting hangs high over the far side of the plaza, in view from the deck.
        var sign = new SceneObject("WelcomeSign") { LocalPosition = new Vector3(0f, 7f, 13f) };
        sign.AddComponent(new TextMesh { Text = Texts.Get(world, "scene.welcome_dovuduvav"), Size = 1f, Color = UiKit.GoldText });
        sign.AddComponent(new lookAtMainCamera());
        world.Add(sign);

        // The fountain in the middle of the plaza, out of the way of the walk to the circle.
        SceneObject fountain = SceneKit.Build(world, Piece.Block("Fountain", new(-3.5f, 0.3f, 2.5f), new(2.4f, 0.6f, 2.4f), Stone));
        SceneKit.Pieces(world, fountain,
            Piece.Shape("FountainWater", ShapeKind.Cylinder, new(0f, 0.31f, 0f), new(2f, 0.04f, 2f), Color.Rgb(90, 160, 230)),
            Piece.Shape("FountainSpout", ShapeKind.Cylinder, new(0f, 0.9f, 0f), new(0.3f, 1.2f, 0.3f), Stone),
            Piece.Glow("FountainOrb", ShapeKind.Sphere, new(0f, 1.7f, 0f), new(0.5f), Color.Rgb(160, 220, 255)));
    }

    /// <summary>Towers, bridges and islands of the city floating all around the plaza (seen, not walked).</summary>
    private static void City(World world)
    {
        (Vector3 At, float Radius, float Tower, Color Roof)[] islands =
        [
            (new Vector3(-26f, 3f, 14f), 6f, 14f, Color.Rgb(90, 70, 170)),
            (new Vector3(28f, -2f, 18f), 7f, 18f, Color.Rgb(200, 70, 70)),
            (new Vector3(30f, 4f, -10f), 5f, 10f, Color.Rgb(70, 140, 190)),
            (new Vector3(-30f, -4f, -16f), 5f, 9f, Color.Rgb(220, 170, 60)),
            (new Vector3(2f, 8f, 40f), 9f, 24f, Color.Rgb(120, 60, 160)),
        ];
        for (int i = 0; i < islands.Length; i++)
        {
            (Vector3 at, float radius, float height, Color roof) = islands[i];
            SceneObject island = SceneKit.Island(world, "SkyIsland" + i, at, radius, Color.Rgb(110, 170, 92));
            SceneKit.Tower(world, "SkyTower" + i, Vector3.Zero, height, roof, island);
            SceneKit.Tower(world, "SkyTurret" + i, new Vector3(radius * 0.5f, 0f, -radius * 0.3f), height * 0.5f, roof, island);
            float reach = new Vector2(at.X, at.Z).Length() - (radius * 0.8f);
            Bridge(world, "SkyBridge" + i, EdgeToward(at, PlazaRadius * 0.8f), EdgeToward(at, reach) + new Vector3(0f, at.Y, 0f));
        }

        // The plaza's own towers at its corners, with banners.
        Vector3[] corners = [new(-12f, 0f, 11f), new(12f, 0f, 12f), new(-12f, 0f, -11f), new(12f, 0f, -12f)];
        for (int i = 0; i < corners.Length; i++)
        {
            SceneObject tower = SceneKit.Tower(world, "PlazaTower" + i, corners[i], 9f, i % 2 == 0 ? Color.Rgb(90, 70, 170) : Color.Rgb(200, 70, 70));
            SceneKit.Build(world, Piece.Shape("Banner", ShapeKind.Box, new(0f, 6f, 0.85f), new(0.9f, 2f, 0.04f), Color.Rgb(240, 200, 90)), tower);
        }

        // Clouds drifting under the city.
        for (int i = 0; i < 10; i++)
        {
            float a = i * 0.63f;
            float r = 22f + (i % 3 * 9f);
            SceneObject cloud = SceneKit.Build(world, Piece.Shape("Cloud" + i, ShapeKind.Sphere, new(MathF.Cos(a) * r, -12f - (i % 4 * 2f), MathF.Sin(a) * r), new(9f, 2.5f, 6f), Color.Rgb(250, 250, 255)));
            // Far under the city a cloud's shadow falls on nothing but the sky.
            cloud.GetComponent<Shape>()!.NoShadow = true;
        }
    }

    private static Vector3 EdgeToward(Vector3 target, float distance)
    {
        var flat = Vector3.Normalize(new Vector3(target.X, 0f, target.Z));
        return flat * distance;
    }

    /// <summary>A rope-and-plank bridge from the plaza's edge to a neighbour, sloping to its height.</summary>
    private static void Bridge(World world, string name, Vector3 from, Vector3 end)
    {
        Vector3 middle = (from + end) / 2f;
        Vector3 span = end - from;
        float length = span.Length();
        var bridge = new SceneObject(name) { LocalPosition = middle };
        bridge.LookAt(middle + span);
        world.Add(bridge);
        bridge.AddComponent(new Shape { Kind = ShapeKind.Box, Color = Wood, Size = new Vector3(2.2f, 0.15f, length) });
        foreach (float x in new[] { -1.1f, 1.1f })
        {
            SceneKit.Build(world, Piece.Shape("Rope" + x, ShapeKind.Box, new(x, 0.8f, 0f), new(0.05f, 0.05f, length), Color.Rgb(200, 180, 130)), bridge);
        }
    }
}
