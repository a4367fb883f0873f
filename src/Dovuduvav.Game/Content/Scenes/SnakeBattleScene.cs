using System.Numerics;
using Dovuduvav.Game.Content.Battle;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Magic;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Magic;
using Dovuduvav.Game.Magic.Battle;
using Dovuduvav.Game.Online;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// A snake battle on the Ring's sand: the student with the wand on one side, the snake under
/// the gold marker on the other, both energy bars and the objective across the top, the twelve
/// action-point gems and the battle's spell bar (with the arrow that ends a turn) along the
/// bottom, the tutorial's panels, the victory banner and the defeat card with a second try.
/// </summary>
public static class SnakeBattleScene
{
    public const string Name = SceneNames.SnakeBattle;
    public const string StudentName = "BattleStudent";
    public const string SnakeName = "Snake";

    /// <summary>
    /// Collider, marker and snake direction follow these two points, but the turns of 75 and -100
    /// degrees are written separately and need adjusting by hand if either point moves.
    /// </summary>
    public static readonly Vector3 StudentAt = new(-2.6f, 0f, 0f);
    public static readonly Vector3 SnakeAt = new(2.6f, 0f, 1.2f);

    /// <summary>The snake is the world's snake made big; its body is this thick before that.</summary>
    public const float SnakeScale = 2.6f;
    public const float SnakeThickness = 0.24f;

    /// <summary>How high over the sand the objective marker floats above the snake's head.</summary>
    public const float MarkerOverGround = 1.5f;

    public static void Build(World world)
    {
        world.Add(SceneKit.Loader(world));
        SceneKit.Sun(world, new Vector3(55f, -30f, 0f));
        SceneObject camera = SceneKit.Camera(world, new Vector3(-1.2f, 3.1f, -7.2f), new Vector3(0.4f, 1f, 0.8f));
        camera.AddComponent(new SkyLook { Hour = 16f, Fogginess = 0.2f });
        CameraShake shake = camera.AddComponent(new CameraShake());
        theDoors doors = SceneKit.Doors(world, null);
        eventMaster reporter = EventMasterKit.Add(world, Name);
        Arena(world);

        SceneObject student = HumanoidKit.Build(StudentName, PlayerLooks.Chosen(world.Store));
        student.LocalPosition = StudentAt;
        student.LocalRotation = MathUtil.Euler(0f, 75f, 0f);
        student.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.9f, 0f), Size = new Vector3(0.8f, 1.8f, 0.8f) });
        HurtReaction hurt = student.AddComponent(new HurtReaction { Away = Vector3.Normalize(StudentAt - SnakeAt) });
        world.Add(student);

        (SceneObject snake, Animator snakeAnimator, SnakeInBattle moves) = Snake(world);
        SceneKit.Marker(world, MagicWand.EnemyTargetName, SnakeAt + new Vector3(0f, 0.9f, 0f));

        MagicKit.AddBank(world);
        var battle = new BattleOS { eventMaster = reporter, theDoors = doors, VihuAnimator = snakeAnimator };
        // The screen (with the spell bar) goes in first: the bar builds itself before the battle
        // starts, so the battle finds its end-turn icon.
        BattleScreen screen = BattlePanels.Build(world, battle, doors);
        MagicWand wand = MagicKit.Wand(student);
        wand.VihuAnimator = snakeAnimator;
        wand.BattleOS = battle;
        var os = new SceneObject(BattleOS.ObjectName);
        os.AddComponent(battle);
        world.Add(os);

        var keys = new SceneObject("BattleKeys");
        keys.AddComponent(new BattleKeys
        {
            SpellBar = battle.SpellPanel,
            Cards = [battle.GameOverCanvas!, battle.PanelOHJEsandglass!, battle.PanelOHJErounds!],
        });
        world.Add(keys);

        var show = new SceneObject("BattleShow");
        BattleShow bites = show.AddComponent(new BattleShow
        {
            Battle = battle,
            Snake = snake,
            Student = student,
            Wand = wand,
            SpellMark = world.Templates.Load(BattleTemplates.SpellMark),
            HurtNumber = world.Templates.Load(BattleTemplates.HurtNumber),
            BiteSplash = world.Templates.Load(BattleTemplates.VenomSplash),
            SnakeMoves = moves,
            StudentHurt = hurt,
            CameraShake = shake,
            RedWash = screen.RedWash,
            StudentCard = screen.StudentCard,
            StudentTrail = screen.StudentTrail,
            SnakeTrail = screen.SnakeTrail,
        });
        world.Add(show);

        (SceneObject victory, UiText countdown) = BattleEnd.BuildVictory(world);
        var end = new SceneObject("BattleEnd");
        end.AddComponent(new BattleEnd
        {
            Battle = battle,
            Show = bites,
            Objective = screen.Objective,
            Help = screen.Help,
            Victory = victory,
            Countdown = countdown,
            Student = student.GetComponent<HumanoidMotion>(),
            DefeatParts = [.. battle.GameOverCanvas!.Children],
        });
        world.Add(end);

        // The gold marker stands over the snake, the target, while the battle is on; the
        // battle's menu hides with the end, and the marker with it.
        SceneObject markerSpot = snake.AddChild("SnakeMarkerSpot", new Vector3(0f, MarkerOverGround - ObjectiveMarker.Height, 0f));
        ObjectiveMarker.Add(world, battle.CanvasValikko!, _ => battle.GameState == BattleOS.Running ? markerSpot : null);
    }

    private static (SceneObject Snake, Animator Animator, SnakeInBattle Moves) Snake(World world)
    {
        var snake = new SceneObject(SnakeName) { LocalPosition = SnakeAt, LocalRotation = MathUtil.Euler(0f, -100f, 0f) };
        SceneObject body = CreatureKit.Snake("SnakeBody");
        body.LocalScale = new Vector3(SnakeScale);
        snake.Add(body);
        snake.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.6f, 0f), Size = new Vector3(1.6f, 1.2f, 2.4f) });
        Animator animator = snake.AddComponent(new Animator { Controller = "Snake" });
        // The head lunges to within a short step of the student.
        SnakeInBattle moves = snake.AddComponent(new SnakeInBattle { Animator = animator, Body = body, Towards = Vector3.Normalize(StudentAt - SnakeAt), Thickness = SnakeThickness * SnakeScale, Reach = Vector3.Distance(StudentAt, SnakeAt) - 0.9f });
        world.Add(snake);
        return (snake, animator, moves);
    }

    /// <summary>The Ring's sand under a late-afternoon sky, a circle of standing stones and four torches.</summary>
    private static void Arena(World world)
    {
        SceneKit.Island(world, "Ground", new Vector3(0f, -0.1f, 0f), 16f, Color.Rgb(112, 182, 96));
        SceneKit.Block(world, "BattleSand", new Vector3(0f, -0.04f, 0f), new Vector3(16f, 0.1f, 16f), Color.Rgb(232, 208, 160)).GetComponent<Shape>()!.Kind = ShapeKind.Cylinder;
        SceneKit.Prop(world, "BattleCircle", ShapeKind.Cylinder, new Vector3(0f, 0.02f, 0.6f), new Vector3(9f, 0.02f, 9f), Color.Rgb(200, 120, 80));
        // Same colour as the sand and 0.005 higher than the disc below, so it covers all but a
        // narrow rim, which shows as a ring.
        SceneKit.Prop(world, "BattleCircleInner", ShapeKind.Cylinder, new Vector3(0f, 0.025f, 0.6f), new Vector3(8.6f, 0.02f, 8.6f), Color.Rgb(232, 208, 160));
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10f;
            // Stones stand 36 degrees apart. Numbers 4, 5 and 6 have cosines of about -0.81, -1
            // and -0.81 and are skipped; 3 and 7, at about -0.31, stay, leaving seven.
            if (MathF.Cos(a) < -0.6f)
            {
                // The stones behind the camera would stand in its way.
                continue;
            }
            SceneObject stone = SceneKit.Prop(world, "StandingStone" + i, ShapeKind.Box, new Vector3(MathF.Sin(a) * 8f, 1.1f, 2f + (MathF.Cos(a) * 8f)), new Vector3(0.8f, 2.2f, 0.5f), Color.Rgb(176, 170, 160));
            // Turning by the same angle that placed the stone points its thin side along the
            // radius, so the broad face looks at the circle's centre.
            stone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a);
        }
        foreach (Vector3 at in (ReadOnlySpan<Vector3>)[new(-5f, 0f, 4f), new(5f, 0f, 4f), new(-5f, 0f, -2.5f), new(5.5f, 0f, -2f)])
        {
            // The coordinates are joined as text, not summed, giving names such as "TorchPost-54"
            // for (-5, 4), which keeps the four posts distinct.
            SceneKit.Prop(world, "TorchPost" + at.X + at.Z, ShapeKind.Cylinder, at + new Vector3(0f, 0.9f, 0f), new Vector3(0.14f, 1.8f, 0.14f), Color.Rgb(110, 76, 50));
            SceneObject flame = SceneKit.Prop(world, "TorchFlame" + at.X + at.Z, ShapeKind.Cone, at + new Vector3(0f, 2f, 0f), new Vector3(0.3f, 0.45f, 0.3f), Color.Rgb(255, 150, 50));
            flame.GetComponent<Shape>()!.Unlit = true;
            flame.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(255, 170, 90), Intensity = 1f, Range = 6f });
        }
    }
}
