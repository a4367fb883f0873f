using System.Numerics;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The two doors on the plaza's east side that lead to the city's guides: the Grand Wizard's
/// study in the north-east tower and the broom shed by the south-east one. Each is a door in
/// the tower's plaza side with a sign over it; standing before it offers the visit. Both
/// visits come back to the plaza's second arrival point, between the two.
/// </summary>
public static class GuideDoors
{
    public const string StudyTriggerName = "WizardStudyTrigger";
    public const string StudyButtonName = "WizardStudyButton";
    public const string ShedTriggerName = "BroomShedTrigger";
    public const string ShedButtonName = "BroomShedButton";

    public static readonly Vector3 StudyTower = new(12f, 0f, 12f);
    public static readonly Vector3 ShedTower = new(12f, 0f, -12f);

    public static void AddToMainArea(World world, SceneObject controls, theDoors doors)
    {
        Door(world, controls, doors, StudyTower, StudyTriggerName, StudyButtonName, Texts.Get(world, "scene.visit_grand_wizard"), nameof(theDoors.PuhuSuurvelholle), Texts.Get(world, "scene.grand_wizard"), Color.Rgb(70, 60, 160));
        Door(world, controls, doors, ShedTower, ShedTriggerName, ShedButtonName, Texts.Get(world, "scene.visit_broom_shed"), nameof(theDoors.PuhuBroomMestarille), Texts.Get(world, "scene.broom_shed_2"), Color.Rgb(190, 60, 50));
    }

    private static void Door(World world, SceneObject controls, theDoors doors, Vector3 tower, string trigger, string button, string label, string method, string sign, Color door)
    {
        // The tower's side that faces the plaza's middle.
        var toPlaza = Vector3.Normalize(new Vector3(-tower.X, 0f, -tower.Z));
        Vector3 face = tower + (toPlaza * 0.82f);
        var entrance = new SceneObject(trigger + "Door") { LocalPosition = face + new Vector3(0f, 0.95f, 0f) };
        entrance.LookAt(entrance.LocalPosition + toPlaza);
        entrance.AddComponent(new Shape { Kind = ShapeKind.Box, Color = door, Size = new Vector3(0.9f, 1.9f, 0.08f), Surface = Surface.Wood });
        SceneObject star = entrance.AddChild("Star", new Vector3(0f, 1.15f, 0.05f));
        star.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = Color.Rgb(255, 214, 120), Size = new Vector3(0.22f, 0.22f, 0.04f), Unlit = true });
        SceneObject plate = entrance.AddChild("Sign", new Vector3(0f, 1.7f, 0.1f));
        plate.AddComponent(new TextMesh { Text = sign, Size = 0.32f, Color = Color.Rgb(255, 214, 120) });
        world.Add(entrance);
        MainAreaScene.ActionSpot(controls, trigger, face + (toPlaza * 1.3f) + new Vector3(0f, 1f, 0f), button, label, doors, method);
    }
}
