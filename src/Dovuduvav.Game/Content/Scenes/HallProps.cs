using System.Numerics;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Magic;
using Dovuduvav.Game.Quests.TheHall;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Clocks;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The Hall's story pieces: the founder's statue and the cannonball that breaks it, the dragon
/// statue on the gallery and its fall, the wizard's slow cushion of light, and the floor that
/// decides whether the dragon was saved.
/// </summary>
public static class HallProps
{
    /// <summary>The Hall's owl, under a roof: it walks and never flies.</summary>
    public static readonly Owls.OwlSpot[] OwlSpots =
    [
        new("Pollo", new Vector3(5f, 0f, 18f), Outdoors: false, Range: 8f),
    ];

    public const string PatsasName = "Patsas";
    public const string PatsasRikkiName = "PatsasRikki";
    public const string CannonballName = "Cannonball";
    public const string StatueTriggerName = "DragonStatueTrigger";

    public static readonly Vector3 WizardAt = new(0f, 0f, 27f);
    public static readonly Vector3 StatueAt = new(-5.5f, 1f, 29f);
    public static readonly Vector3 DragonOnGallery = new(9.8f, HallLayout.GalleryTop, 30f);
    public static readonly Vector3 DragonOnFloor = new(8.2f, 0.05f, 30f);
    public static readonly Vector3 CushionAtRest = new(2.6f, 0.35f, 24.4f);
    public static readonly Vector3 CushionUnderGallery = new(8.2f, 0.35f, 30f);

    /// <summary>Seconds the dragon statue wobbles on the gallery's edge before it tips over, on the characters' clock.</summary>
    public const float Wobble = 3f;

    /// <summary>Units a second the cushion glides, on its own clock.</summary>
    public const float CushionSpeed = 0.6f;

    /// <summary>Seconds the fall itself takes, on the characters' clock.</summary>
    public const float FallSeconds = 1.6f;

    /// <summary>The founder on his plinth, whole, and the broken pieces that replace him.</summary>
    public static (SceneObject Whole, SceneObject Broken) FoundersStatue(World world)
    {
        SceneKit.Block(world, "StatuePlinth", StatueAt - new Vector3(0f, 0.5f, 0f), new Vector3(1.8f, 1f, 1.8f), Statues.DarkStone).GetComponent<Shape>()!.Surface = Surface.Stone;
        SceneObject whole = Statues.Wizard(PatsasName);
        whole.LocalPosition = StatueAt;
        whole.LocalRotation = MathUtil.Euler(0f, 160f, 0f);
        world.Add(whole);
        SceneObject broken = Statues.BrokenWizard(PatsasRikkiName);
        broken.LocalPosition = StatueAt;
        broken.SetActive(false);
        world.Add(broken);
        return (whole, broken);
    }

    /// <summary>
    /// The first cut-scene: a cannonball from the practice tower over the west wall smashes the
    /// statue (<see cref="patsasFracture.HajoitaPatsas"/>), rolls away, and the wizard speaks
    /// (<see cref="patsasFracture.HajoitaPatsasDone"/>).
    /// </summary>
    public static SceneObject CannonballScene(World world, patsasFracture fracture)
    {
        var scene = new SceneObject("Animaatio");
        SceneObject ball = scene.AddChild(CannonballName, new Vector3(-40f, 16f, 40f));
        ball.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = Color.Rgb(40, 40, 46), Size = new Vector3(0.7f) });
        SceneObject spark = ball.AddChild("CannonballGlow");
        spark.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(255, 150, 60), Intensity = 1f, Range = 4f });
        scene.AddComponent(fracture);
        Timeline clip = scene.AddComponent(new Timeline());
        Vector3 impact = StatueAt + new Vector3(0f, 2f, 0f);
        clip.Moves.Add(new Timeline.Move(ball, 0f, 1.4f, new Vector3(-40f, 16f, 40f), impact));
        clip.Moves.Add(new Timeline.Move(ball, 1.4f, 1.2f, impact, new Vector3(-2.8f, 0.35f, 25.5f)));
        clip.Events.Add(new Timeline.Event(1.4f, fracture, nameof(patsasFracture.HajoitaPatsas)));
        clip.Events.Add(new Timeline.Event(3.6f, fracture, nameof(patsasFracture.HajoitaPatsasDone)));
        scene.SetActive(false);
        world.Add(scene);
        return scene;
    }

    /// <summary>The stone dragon on the gallery's edge; a kinematic body, so the floor's trigger feels it arrive.</summary>
    public static SceneObject DragonStatue(World world)
    {
        SceneObject dragon = Statues.Dragon(dragonStatueTrigger.StatueName);
        dragon.LocalPosition = DragonOnGallery;
        dragon.LocalRotation = MathUtil.Euler(0f, -90f, 0f);
        dragon.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.9f, 0f), Size = new Vector3(1.4f, 1.8f, 1.4f) });
        dragon.AddComponent(new Body { IsKinematic = true, UseGravity = false });
        dragon.SetActive(false);
        world.Add(dragon);
        return dragon;
    }

    /// <summary>
    /// The challenge's cut-scene, on the characters' clock: the dragon wobbles on the edge, then
    /// tips over and falls to the floor. Slowed time stretches the whole of it a hundredfold.
    /// </summary>
    public static SceneObject FallScene(World world, SceneObject dragon)
    {
        var scene = new SceneObject("AnimaatioII");
        scene.AddComponent(new ClockChoice { GlobalClockName = TimeControl.CharacterClock });
        Timeline clip = scene.AddComponent(new Timeline());
        Quaternion upright = MathUtil.Euler(0f, -90f, 0f);
        Quaternion leanOut = MathUtil.Euler(0f, -90f, -9f);
        Quaternion leanIn = MathUtil.Euler(0f, -90f, 6f);
        Quaternion tipped = MathUtil.Euler(0f, -90f, -80f);
        float third = Wobble / 3f;
        clip.Moves.Add(new Timeline.Move(dragon, 0f, third, DragonOnGallery, DragonOnGallery, upright, leanOut));
        clip.Moves.Add(new Timeline.Move(dragon, third, third, DragonOnGallery, DragonOnGallery, leanOut, leanIn));
        clip.Moves.Add(new Timeline.Move(dragon, 2f * third, third, DragonOnGallery, DragonOnGallery + new Vector3(-0.6f, 0f, 0f), leanIn, leanOut));
        clip.Moves.Add(new Timeline.Move(dragon, Wobble, FallSeconds, DragonOnGallery + new Vector3(-0.6f, 0f, 0f), DragonOnFloor, leanOut, tipped));
        scene.SetActive(false);
        world.Add(scene);
        return scene;
    }

    /// <summary>The wizard's cushion of light ("Success") resting beside his place, clear of the ways to him and to the dais; it sets off when the fall begins.</summary>
    public static SceneObject Cushion(World world, SceneObject fall, SceneObject dragon)
    {
        var cushion = new SceneObject(dragonStatueTrigger.SuccessName) { LocalPosition = CushionAtRest };
        cushion.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Color.Rgb(190, 140, 255, 210), Size = new Vector3(2.2f, 0.3f, 2.2f), Unlit = true });
        SceneObject puff = cushion.AddChild("CushionPuff", new Vector3(0f, 0.2f, 0f));
        puff.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = Color.Rgb(230, 210, 255, 150), Size = new Vector3(1.8f, 0.5f, 1.8f), Unlit = true });
        SceneObject glow = cushion.AddChild("CushionGlow", new Vector3(0f, 0.8f, 0f));
        glow.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(190, 140, 255), Intensity = 1.2f, Range = 6f });
        cushion.AddComponent(new BoxCollider { Size = new Vector3(2.2f, 0.5f, 2.2f) });
        cushion.AddComponent(new Body { IsKinematic = true, UseGravity = false });
        // Its own pace, never the characters' clock.
        cushion.AddComponent(new ClockChoice());
        // Slow, but not so slow that a student holding time back must wait for ever.
        cushion.AddComponent(new CushionOfLight { Fall = fall, Statue = dragon, Destination = CushionUnderGallery, Speed = CushionSpeed });
        world.Add(cushion);
        return cushion;
    }

    /// <summary>The floor under the gallery that decides the challenge.</summary>
    public static dragonStatueTrigger StatueTrigger(World world, hallGameEvents quest)
    {
        var floor = new SceneObject(StatueTriggerName) { LocalPosition = DragonOnFloor };
        floor.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 0.6f, 0f), Size = new Vector3(3f, 1.2f, 3f) });
        dragonStatueTrigger decide = floor.AddComponent(new dragonStatueTrigger { hallGameEvents = quest });
        SceneKit.Prop(world, "FallMark", ShapeKind.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(2.6f, 0.02f, 2.6f), Color.Rgb(150, 120, 200), floor);
        world.Add(floor);
        return decide;
    }
}
