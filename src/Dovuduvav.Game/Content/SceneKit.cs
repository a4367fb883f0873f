using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content;

/// <summary>What every scene is made of: the loader, the doors, the player, the camera and the light.</summary>
public static class SceneKit
{
    public const string PlayerName = "Player";
    public const string FeetName = "FPlayer";
    public const string TalkPointName = "TalkPoint";
    public const string DoorsName = "DOORS";
    public const string ControlsName = "PelaajaJutut";
    public const string SunName = "Sun";

    /// <summary>One arrival point: where the player stands and the object it faces.</summary>
    public readonly record struct Arrival(Vector3 Position, string FacingTarget);

    /// <summary>The persistent loader with its loading canvas and spinning figure.</summary>
    public static SceneObject Loader(World world)
    {
        var root = new SceneObject(Travel.LoaderName);
        SceneObject canvas = UiKit.Canvas("LoadingCanvas", sortOrder: 500);
        root.Add(canvas);
        UiKit.Panel(canvas, "LoadingBackground", UiRect.Fill(), Color.Rgb(16, 20, 40), 0f);
        UiKit.Text(canvas, "LoadingText", Texts.Get(world, "ui.loading"), UiRect.Centered(0f, 90f, 600f, 60f), 34f);
        UiImage figure = UiKit.Image(canvas, "LoadingFigure", UiRect.Centered(0f, -20f, 110f, 110f), UiKit.GoldText, "spinner");
        canvas.SetActive(false);
        superlatari loader = root.AddComponent(new superlatari
        {
            Canvas = canvas,
            kuvio = figure.Owner,
            LOBBYMUSIC = world.Templates.Load(Templates.LobbyMusic),
            RACEMUSIC = world.Templates.Load(Templates.RaceMusic),
        });
        loader.Animator = root.AddComponent(new Animator { Controller = "LoadingCanvas" });
        return root;
    }

    /// <summary>
    /// What a screen scene (a menu, a book, the chat) holds under its UI: the loader, a camera
    /// that only clears to <paramref name="background"/>, the doors and the event reporter.
    /// </summary>
    public static theDoors ScreenFrame(World world, string sceneName, Color background)
    {
        world.Add(Loader(world));
        var cam = new SceneObject(CameraView.MainName);
        cam.AddComponent(new CameraView { Background = background });
        world.Add(cam);
        theDoors doors = Doors(world, null);
        EventMasterKit.Add(world, sceneName);
        return doors;
    }

    /// <summary>The scene's door script, on an object named "DOORS".</summary>
    public static theDoors Doors(World world, SceneObject? controls)
    {
        var o = new SceneObject(DoorsName);
        theDoors doors = o.AddComponent(new theDoors { PelaajaJutut = controls });
        world.Add(o);
        return doors;
    }

    /// <summary>The player: a student in robe and scarf on a character controller, with the arrival placement and the fall net.</summary>
    public static SceneObject Player(World world, Arrival[] arrivals, int dragonParkNumber = 0, SceneObject? parkedDragon = null)
    {
        var player = new SceneObject(PlayerName) { Tag = "Player" };
        player.AddComponent(new CharacterMover { Center = new Vector3(0f, 0.9f, 0f), Radius = 0.4f, Height = 1.8f });
        PlayerLooks.Dress(player, world.Store.GetInt(State.SaveKeys.ValittuHahmo) > 0);
        player.AddComponent(new spawningPoint
        {
            paikat = [.. arrivals.Select(a => a.Position)],
            paikatKatseenKohde = [.. arrivals.Select(a => a.FacingTarget)],
            DragonParkNumber = dragonParkNumber,
            LohikaarmeTanne = parkedDragon,
        });
        player.AddComponent(new fallDetector());
        // Where the player stands and where those who come to talk face them.
        player.AddChild(FeetName);
        player.AddChild(TalkPointName, new Vector3(0f, 0f, 0.2f));
        world.Add(player);
        return player;
    }

    public static SceneObject Camera(World world, Vector3 position, Vector3 lookAt, Color? background = null)
    {
        var cam = new SceneObject(CameraView.MainName) { LocalPosition = position };
        cam.AddComponent(new CameraView { Background = background ?? Color.Rgb(140, 190, 235) });
        cam.LookAt(lookAt);
        world.Add(cam);
        return cam;
    }

    public static void Sun(World world, Vector3 eulerDegrees, float intensity = LightSource.FullSun)
    {
        var sun = new SceneObject(SunName) { LocalRotation = MathUtil.Euler(eulerDegrees) };
        sun.AddComponent(new LightSource { Kind = LightKind.Directional, Intensity = intensity, Color = Color.Rgb(255, 246, 228) });
        world.Add(sun);
    }

    /// <summary>A solid block that is drawn and walked on.</summary>
    public static SceneObject Block(World world, string name, Vector3 center, Vector3 size, Color color, SceneObject? parent = null)
    {
        var o = new SceneObject(name) { LocalPosition = center };
        o.AddComponent(new Shape { Kind = ShapeKind.Box, Color = color, Size = size, Surface = SurfaceNames.For(name) });
        o.AddComponent(new BoxCollider { Size = size });
        return Place(world, o, parent);
    }

    /// <summary>A shape that is only drawn (no collider).</summary>
    public static SceneObject Prop(World world, string name, ShapeKind kind, Vector3 center, Vector3 size, Color color, SceneObject? parent = null)
    {
        var o = new SceneObject(name) { LocalPosition = center };
        o.AddComponent(new Shape { Kind = kind, Color = color, Size = size, Surface = SurfaceNames.For(name) });
        return Place(world, o, parent);
    }

    /// <summary>Builds each row in order, under <paramref name="parent"/> or in the scene.</summary>
    public static void Pieces(World world, SceneObject? parent, params ReadOnlySpan<Piece> pieces)
    {
        foreach (Piece piece in pieces)
        {
            Build(world, piece, parent);
        }
    }

    /// <summary>Builds one row, under <paramref name="parent"/> or in the scene.</summary>
    public static SceneObject Build(World world, Piece piece, SceneObject? parent = null)
    {
        SceneObject o = piece.Solid
            ? Block(world, piece.Name, piece.At, piece.Size, piece.Color, parent)
            : Prop(world, piece.Name, piece.Kind, piece.At, piece.Size, piece.Color, parent);
        if (piece.Glows)
        {
            o.GetComponent<Shape>()!.Unlit = true;
        }
        return o;
    }

    /// <summary>A scene's column of action buttons, bottom right on the player's controls; hidden until a trigger shows it.</summary>
    public static SceneObject ActionPanel(SceneObject controls, string name = "ActionPanel")
    {
        SceneObject panel = controls.AddChild(name);
        panel.AddComponent(new UiPanel { Rect = UiRect.BottomRight(-20f, -20f, 236f, 220f), Color = Color.Clear, BlocksPointer = false });
        panel.AddComponent(new UiGridLayout { Columns = 1, CellSize = new Vector2(220f, 60f), Spacing = new Vector2(0f, 10f), Padding = new Vector2(8f, 8f) });
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A hidden button of an action panel that calls <paramref name="method"/> on <paramref name="target"/>.</summary>
    public static SceneObject ActionButton(SceneObject panel, string name, string label, object target, string method)
    {
        UiButton button = UiKit.Button(panel, name, label, UiRect.TopLeft(8f, 8f, 220f, 60f), target, method, 28f);
        button.Owner.SetActive(false);
        return button.Owner;
    }

    /// <summary>
    /// An action-panel trigger volume at <paramref name="at"/>: while the player stands inside
    /// it shows <paramref name="panel"/> and <paramref name="button"/>. Not yet in the scene.
    /// </summary>
    public static SceneObject ActionTrigger(string name, Vector3 at, Vector3 size, SceneObject panel, SceneObject button, Vector3 center = default)
    {
        var volume = new SceneObject(name) { LocalPosition = at };
        volume.AddComponent(new BoxCollider { IsTrigger = true, Center = center, Size = size });
        volume.AddComponent(new trigger { ActionPanel = panel, lukittuOviNappiCanvasUI = button });
        return volume;
    }

    /// <summary>An invisible object that marks a place (a facing target, an arrival point).</summary>
    public static SceneObject Marker(World world, string name, Vector3 position, SceneObject? parent = null) =>
        Place(world, new SceneObject(name) { LocalPosition = position }, parent);

    private static SceneObject Place(World world, SceneObject o, SceneObject? parent)
    {
        if (parent is null)
        {
            world.Add(o);
        }
        else
        {
            parent.Add(o);
        }
        return o;
    }

    /// <summary>
    /// A floating island of the city: a gently rolling grassy top over a rocky underside, with
    /// trees, bushes, rocks and flowers round its rim and clouds drifting below.
    /// </summary>
    public static SceneObject Island(World world, string name, Vector3 top, float radius, Color grass)
    {
        var island = new SceneObject(name) { LocalPosition = top };
        // The ground takes shadows but casts none (nothing lies under it to shade), which keeps the sun's pass light.
        island.AddComponent(new Shape { Kind = ShapeKind.Mesh, Mesh = Scenery.IslandTop, Color = grass, Size = new Vector3(radius, 1f, radius), Surface = Surface.Grass, NoShadow = true });
        GroundUnder(island, radius);
        SceneObject soil = island.AddChild("Soil", new Vector3(0f, -0.1f, 0f));
        soil.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Color.Rgb(120, 92, 66), Size = new Vector3(radius * 1.9f, 0.5f, radius * 1.9f), Offset = new Vector3(0f, -0.2f, 0f), Surface = Surface.Stone, NoShadow = true });
        SceneObject rock = island.AddChild("Rock", new Vector3(0f, -0.45f, 0f));
        rock.AddComponent(new Shape { Kind = ShapeKind.Mesh, Mesh = Scenery.IslandRock, Color = Color.Rgb(132, 114, 100), Size = new Vector3(radius * 0.98f, radius * 1.3f, radius * 0.98f), Surface = Surface.Stone, NoShadow = true });
        Scenery.Dress(island, radius);
        Scenery.CloudsBelow(island, radius);
        world.Add(island);
        return island;
    }

    /// <summary>Slabs an island's walkable ground is made of, which together fill its round top.</summary>
    public const int IslandSlabs = 6;

    /// <summary>
    /// The ground under an island's round top: crossed slabs, each a rectangle with its corners on
    /// the rim, so the ground reaches as far as the grass does every way round (a single square
    /// would end short of the rim ahead and stick out into the air on the diagonals).
    /// </summary>
    private static void GroundUnder(SceneObject island, float radius)
    {
        for (int k = 0; k < IslandSlabs; k++)
        {
            float a = (k + 0.5f) * MathF.PI / 2f / IslandSlabs;
            var size = new Vector3(2f * radius * MathF.Cos(a), 0.6f, 2f * radius * MathF.Sin(a));
            island.AddComponent(new BoxCollider { Size = size, Center = new Vector3(0f, -0.3f, 0f) });
        }
    }

    /// <summary>A tower of the city: a stone drum with windows and a door, a trim below a tiled roof in the place's colour.</summary>
    public static SceneObject Tower(World world, string name, Vector3 foot, float height, Color roof, SceneObject? parent = null)
    {
        var tower = new SceneObject(name) { LocalPosition = foot };
        tower.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Color.Rgb(226, 216, 196), Size = new Vector3(1.6f, height, 1.6f), Offset = new Vector3(0f, height / 2f, 0f), Surface = Surface.Stone });
        SceneObject door = tower.AddChild("Door", new Vector3(0f, 0.6f, 0.76f));
        door.AddComponent(new Shape { Kind = ShapeKind.Box, Color = Color.Rgb(120, 80, 50), Size = new Vector3(0.55f, 1.2f, 0.1f), Surface = Surface.Wood });
        var glass = Color.Rgb(255, 214, 130);
        for (int i = 0; i < (int)(height / 2.5f); i++)
        {
            float a = (i * 2.4f) + 0.6f;
            SceneObject window = tower.AddChild("Window" + i, new Vector3(MathF.Sin(a) * 0.78f, 2f + (i * 2.3f), MathF.Cos(a) * 0.78f));
            window.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
            window.AddComponent(new Shape { Kind = ShapeKind.Box, Color = glass, Size = new Vector3(0.3f, 0.5f, 0.08f), Unlit = true });
        }
        SceneObject trim = tower.AddChild("Trim", new Vector3(0f, height, 0f));
        trim.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Color.Rgb(200, 188, 168), Size = new Vector3(1.9f, 0.25f, 1.9f), Surface = Surface.Stone });
        SceneObject top = tower.AddChild("Roof", new Vector3(0f, height + 0.9f, 0f));
        top.AddComponent(new Shape { Kind = ShapeKind.Cone, Color = roof, Size = new Vector3(2.2f, 1.8f, 2.2f), Surface = Surface.Tiles });
        return Place(world, tower, parent);
    }

    /// <summary>The player's on-screen controls; hidden by dialogues and menus.</summary>
    public static SceneObject Controls(World world)
    {
        SceneObject controls = UiKit.Canvas(ControlsName, sortOrder: 10);
        world.Add(controls);
        return controls;
    }

    /// <summary>
    /// The background music templates ("LobbyMusic", "RaceMusic"); both outlive scene changes and
    /// play the tune of the place the player is in, crossfading when it changes.
    /// </summary>
    public static SceneObject Music(string name) => Content.Music.PlaceLoop.Build(name, Content.Music.PlaceTunes.For, MusicLevel, music: true);

    /// <summary>How loud the music plays at full music volume.</summary>
    public const float MusicLevel = 0.45f;
}
