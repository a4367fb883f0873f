/*
 * Assembles the snake battle in one pass of Build, which places the fighters and wires the parts
 * that run the fight. The BattleOS made there is passed to the panels, the wand and the
 * BattleShow, so all three act on one battle. The snake's Animator is likewise shared by the
 * battle, the wand and the snake's own SnakeInBattle. Snake and Arena add their objects to the
 * world themselves, while Build adds the student, the battle object and the show.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Battle;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Magic;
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
/// A snake battle on the Ring's sand: the student on the left with the wand, the snake on the
/// right, both energy bars across the top, the twelve action-point gems and the battle's spell
/// bar (with the arrow that ends a turn) along the bottom, the tutorial's panels, and the
/// game-over card with a second try.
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

    public static void Build(World world)
    {
        world.Add(SceneKit.Loader(world));
        SceneKit.Sun(world, new Vector3(55f, -30f, 0f));
        SceneObject camera = SceneKit.Camera(world, new Vector3(-1.2f, 3.1f, -7.2f), new Vector3(0.4f, 1f, 0.8f));
        camera.AddComponent(new SkyLook { Hour = 16f, Fogginess = 0.2f });
        theDoors doors = SceneKit.Doors(world, null);
        eventMaster reporter = EventMasterKit.Add(world, Name);
        Arena(world);

        SceneObject student = HumanoidKit.Build(StudentName, PlayerLooks.Chosen(world.Store));
        student.LocalPosition = StudentAt;
        student.LocalRotation = MathUtil.Euler(0f, 75f, 0f);
        student.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.9f, 0f), Size = new Vector3(0.8f, 1.8f, 0.8f) });
        world.Add(student);

        (SceneObject snake, Animator snakeAnimator, SceneObject mouth) = Snake(world);
        // The marker gets its place from SnakeAt, not from the snake object, so it does not follow
        // the snake if that moves.
        SceneKit.Marker(world, MagicWand.EnemyTargetName, SnakeAt + new Vector3(0f, 0.9f, 0f));

        MagicKit.AddBank(world);
        // Created before it has a scene object, because the panels and the wand need the reference
        // first; it joins the world only when BattleOS.ObjectName is added below.
        var battle = new BattleOS { eventMaster = reporter, theDoors = doors, VihuAnimator = snakeAnimator };
        // The screen (with the spell bar) goes in first: the bar builds itself before the battle
        // starts, so the battle finds its end-turn icon.
        BattlePanels.Build(world, battle, doors);
        MagicWand wand = MagicKit.Wand(student);
        wand.VihuAnimator = snakeAnimator;
        wand.BattleOS = battle;
        var os = new SceneObject(BattleOS.ObjectName);
        os.AddComponent(battle);
        world.Add(os);

        var show = new SceneObject("BattleShow");
        show.AddComponent(new BattleShow
        {
            Battle = battle,
            Snake = snake,
            Student = student,
            SnakeMouth = mouth,
            Wand = wand,
            SpellMark = world.Templates.Load(BattleTemplates.SpellMark),
            VenomBall = world.Templates.Load(BattleTemplates.VenomBall),
        });
        world.Add(show);
    }

    private static (SceneObject Snake, Animator Animator, SceneObject Mouth) Snake(World world)
    {
        var snake = new SceneObject(SnakeName) { LocalPosition = SnakeAt, LocalRotation = MathUtil.Euler(0f, -100f, 0f) };
        // Only the body is scaled by 2.6. The mouth and the collider hang on the unscaled parent,
        // so their offsets and sizes are in plain scene units.
        SceneObject body = CreatureKit.Snake("SnakeBody");
        body.LocalScale = new Vector3(2.6f);
        snake.Add(body);
        SceneObject mouth = snake.AddChild("SnakeMouth", new Vector3(0f, 0.9f, 0.9f));
        snake.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.6f, 0f), Size = new Vector3(1.6f, 1.2f, 2.4f) });
        Animator animator = snake.AddComponent(new Animator { Controller = "Snake" });
        // StudentAt - SnakeAt is (-5.2, 0, -1.2), which normalizes to about (-0.97, 0, -0.22). The
        // two points must differ, since a zero vector would normalize to NaN.
        snake.AddComponent(new SnakeInBattle { Animator = animator, Body = body, Towards = Vector3.Normalize(StudentAt - SnakeAt) });
        world.Add(snake);
        return (snake, animator, mouth);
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
