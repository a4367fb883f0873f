using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Story;

/// <summary>
/// The pieces the story's scenes are wired from: the column of action buttons, the volumes
/// that show them, the wizard's conversations and the doors that open with the story.
/// </summary>
public static class StoryKit
{
    /// <summary>A volume standing on the floor at <paramref name="at"/>, in the scene; while the player is inside it shows <paramref name="button"/>.</summary>
    public static SceneObject ActionTrigger(World world, string name, Vector3 at, Vector3 size, SceneObject panel, SceneObject button, bool active = true)
    {
        SceneObject volume = world.Add(SceneKit.ActionTrigger(name, at, size, panel, button, center: new Vector3(0f, size.Y / 2f, 0f)));
        volume.SetActive(active);
        return volume;
    }

    /// <summary>Where a talk spot's own object stands: a step in front of the person, so a walk to it ends face to face, not inside them.</summary>
    public static readonly Vector3 FaceToFace = new(0f, 0f, 1f);

    /// <summary>
    /// The action spot of a person or thing: a volume that rides with <paramref name="thing"/>
    /// (and hides with it), kept fitted round it with <paramref name="reach"/> to spare on every
    /// side, so <paramref name="button"/> shows wherever the player stands at it, however it moves.
    /// The volume's own object stands at <paramref name="standAt"/> from the thing: a place to
    /// walk to where the thing is solid (the volume itself goes round the thing wherever that is).
    /// </summary>
    public static SceneObject ActionTriggerRound(SceneObject thing, string name, SceneObject panel, SceneObject button, bool active = true, float reach = ReachRound.PersonReach, Vector3 standAt = default)
    {
        SceneObject volume = SceneKit.ActionTrigger(name, standAt, Vector3.One, panel, button);
        volume.AddComponent(new ReachRound { Thing = thing, Reach = reach });
        volume.SetActive(active);
        thing.Add(volume);
        return volume;
    }

    /// <summary>The grand wizard standing at <paramref name="at"/>, facing <paramref name="yaw"/> degrees, walking the scene's navigation surface.</summary>
    public static (SceneObject Wizard, NavAgent Agent) WalkingWizard(World world, string name, Vector3 at, float yaw)
    {
        SceneObject wizard = Models.Wizard(name);
        wizard.LocalPosition = at;
        wizard.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        NavAgent agent = wizard.AddComponent(new NavAgent { Speed = 2.6f, StoppingDistance = 0.1f });
        wizard.AddComponent(new WizardMovementDetector { navAgent = agent, animController = wizard.AddComponent(new Animator { Controller = "Wizard" }) });
        world.Add(wizard);
        return (wizard, agent);
    }

    /// <summary>A hidden conversation of the wizard (or of <paramref name="speaker"/>); <paramref name="setUp"/> sets its completion mark and quest script.</summary>
    public static SceneObject Conversation(World world, string name, string[] lines, Action<TolvaDialogi> setUp, bool withSandglass = false, string? speaker = null)
    {
        TolvaDialogi panel = DialoguePanel.Create(name, speaker ?? StoryLines.Wizard(world), lines, withSandglass);
        setUp(panel);
        world.Add(panel.Owner);
        return panel.Owner;
    }

    /// <summary>A portal circle of <paramref name="glow"/> at <paramref name="at"/>; standing in it shows <paramref name="button"/>. Returns the circle and its trigger.</summary>
    public static (SceneObject Circle, SceneObject Trigger) Portal(World world, string name, Color glow, Vector3 at, SceneObject actions, SceneObject button, string? triggerName = null)
    {
        SceneObject circle = Models.PortalCircle(name, glow);
        circle.LocalPosition = at;
        world.Add(circle);
        SceneObject trigger = ActionTrigger(world, triggerName ?? name + "Trigger", at, new Vector3(4f, 2f, 4f), actions, button);
        return (circle, trigger);
    }

    /// <summary>The city portal of a story scene: "Use portal" opens the menu of the places reached so far.</summary>
    public static SceneObject CityPortal(World world, theDoors doors, SceneObject actions, string name, Vector3 at)
    {
        SceneObject button = SceneKit.ActionButton(actions, "UsePortalButton", Texts.Get(world, "ui.use_portal"), doors, nameof(theDoors.UsePortal));
        SceneObject circle = Portal(world, name, Color.Rgb(120, 200, 255), at, actions, button).Circle;
        PortalSetups.City(world, circle, doors);
        return circle;
    }

    /// <summary>Shows <paramref name="door"/> only while the stored <paramref name="key"/> is at least <paramref name="from"/>.</summary>
    public static void OpensFrom(World world, string key, int from, params SceneObject[] door)
    {
        var gate = new SceneObject(door[0].Name + "Gate");
        gate.AddComponent(new StageGate { Key = key, From = from, Shown = door });
        world.Add(gate);
    }
}
