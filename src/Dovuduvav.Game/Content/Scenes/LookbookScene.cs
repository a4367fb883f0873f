using System.Numerics;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// A stage for the art of the city: the people and creatures side by side on a lit lawn, for
/// judging their looks and motion (run it with --scene Lookbook). The stored int "LookbookShot"
/// picks the view: 0 the whole cast, 1 the student walking, 2 the wizard speaking, 3 the owl
/// landing, 4 riding a broom, asleep in bed and the broom master waving.
/// </summary>
public static class LookbookScene
{
    public const string Name = SceneNames.Lookbook;
    public const string ShotKey = "LookbookShot";

    public static void Build(World world)
    {
        var sky = new SceneObject("Sky");
        sky.AddComponent(new SkyLook { Hour = 10.5f });
        world.Add(sky);
        SceneKit.Sun(world, new Vector3(50f, -35f, 0f));
        SceneKit.Island(world, "Lawn", Vector3.Zero, 14f, Color.Rgb(112, 178, 92));
        int shot = world.Store.GetInt(ShotKey);

        SceneObject student = HumanoidKit.Build("Student", CharacterLooks.Player);
        student.LocalPosition = new Vector3(-3f, 0f, 0f);
        world.Add(student);
        SceneObject wizard = Models.Wizard("Wizard");
        wizard.LocalPosition = new Vector3(-1f, 0f, 0f);
        world.Add(wizard);
        SceneObject broomMaster = Models.BroomMaster("BroomMaster");
        broomMaster.LocalPosition = new Vector3(1f, 0f, 0f);
        world.Add(broomMaster);
        SceneObject vendor = Models.Vendor("Vendor");
        vendor.LocalPosition = new Vector3(3f, 0f, 0f);
        world.Add(vendor);
        SceneObject owl = Models.Owl("Owl");
        owl.LocalPosition = new Vector3(4.6f, 0f, 0.4f);
        world.Add(owl);

        (SceneObject Creature, Vector3 At)[] creatures =
        [
            (CreatureKit.Chimp("Chimp"), new Vector3(-5f, 0f, -3f)),
            (CreatureKit.Snake("Snake"), new Vector3(-3f, 0f, -2.5f)),
            (CreatureKit.Snail("Snail"), new Vector3(-1.5f, 0f, -2.5f)),
            (CreatureKit.Eagle("Eagle"), new Vector3(0f, 0f, -3f)),
            (Models.Dragon("Dragon"), new Vector3(3.5f, 0f, -4.5f)),
            (CreatureKit.Worm("Worm"), new Vector3(-8f, 0f, -9f)),
        ];
        foreach ((SceneObject creature, Vector3 spot) in creatures)
        {
            creature.LocalPosition = spot;
            world.Add(creature);
        }

        // The poses, astride a broom and asleep in bed (kept out of the walk's close view).
        if (shot is 0 or 4)
        {
            var ride = new SceneObject("BroomRide") { LocalPosition = new Vector3(-2f, 0.9f, 3f), LocalRotation = MathUtil.Euler(0f, 60f, 0f) };
            ride.Add(Models.Broom("Broom"));
            ride.Add(HumanoidKit.Rider("Rider", CharacterLooks.Player, 0f));
            world.Add(ride);
            SceneObject bed = SceneKit.Prop(world, "Bed", ShapeKind.Box, new Vector3(1.5f, 0.25f, 3f), new Vector3(1f, 0.5f, 2.1f), Color.Rgb(140, 96, 60));
            SceneKit.Prop(world, "Pillow", ShapeKind.Box, new Vector3(0f, 0.3f, -0.8f), new Vector3(0.7f, 0.12f, 0.4f), Color.Rgb(240, 236, 226), bed);
            SceneObject sleeper = HumanoidKit.Build("Sleeper", CharacterLooks.Player);
            sleeper.LocalPosition = new Vector3(0f, 0.25f, 0.05f);
            sleeper.GetComponent<HumanoidMotion>()!.Hold(HumanoidPose.LieInBed);
            bed.Add(sleeper);
        }

        var director = new SceneObject("Director");
        director.AddComponent(new LookbookDirector { Shot = shot, Student = student, Wizard = wizard, Owl = owl, BroomMaster = broomMaster });
        world.Add(director);

        (Vector3 eye, Vector3 at) = shot switch
        {
            1 => (new Vector3(-2.4f, 1.3f, 5.4f), new Vector3(-3f, 0.7f, 1.6f)),
            2 => (new Vector3(-0.6f, 1.9f, 2.1f), new Vector3(-1f, 1.55f, 0f)),
            3 => (new Vector3(6.4f, 1.2f, 3.2f), new Vector3(4.6f, 0.6f, 0.4f)),
            4 => (new Vector3(0.2f, 2.4f, 6.6f), new Vector3(0f, 0.8f, 2.2f)),
            _ => (new Vector3(0.4f, 2.6f, 8.4f), new Vector3(0f, 0.9f, -1.5f)),
        };
        SceneKit.Camera(world, eye, at);
    }
}

/// <summary>Moves the lookbook's cast for the chosen shot: the student walks to and fro, the wizard talks, the owl flies in and lands.</summary>
public sealed class LookbookDirector : Script
{
    public int Shot;
    public SceneObject? Student;
    public SceneObject? Wizard;
    public SceneObject? Owl;
    public SceneObject? BroomMaster;

    protected override void EachFrame()
    {
        float t = Time.Time;
        if (Shot == 1 && Student is not null)
        {
            // Across the view and back at a walk.
            float x = -3f + (MathF.Sin(t * 0.4f) * 2.2f);
            float heading = MathF.Cos(t * 0.4f) >= 0f ? 90f : -90f;
            Student.LocalPosition = new Vector3(x, 0f, 1.6f);
            Student.LocalRotation = MathUtil.Euler(0f, heading, 0f);
        }
        if (Wizard?.GetComponent<HumanoidMotion>() is { } wizard)
        {
            wizard.Speaking = Shot == 2 || Shot == 0;
        }
        if (Shot == 4 && BroomMaster?.GetComponent<HumanoidMotion>() is { } waver && (t % 3f) < Time.DeltaTime * 1.5f)
        {
            waver.Wave();
        }
        if (Owl?.GetComponent<OwlMotion>() is { } owl && Shot == 3)
        {
            owl.Flying = t < 1.6f;
            Owl.LocalPosition = new Vector3(4.6f, MathF.Max(0f, 1.6f - t) * 1.2f, 0.4f);
        }
    }
}
