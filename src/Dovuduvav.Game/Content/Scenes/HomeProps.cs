using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Quests;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>The house's story pieces: the wizard by the fire, the portal circle and the student's dragon.</summary>
public static class HomeProps
{
    /// <summary>The owl of the garden in front of the house.</summary>
    public static readonly Owls.OwlSpot[] OwlSpots =
    [
        new("Pollo", new Vector3(9f, 0f, -8f), Outdoors: true, Range: 9f),
    ];

    private static readonly Vector3 WizardHome = new(0f, HomeLayout.FloorTop, 4.6f);
    private static readonly Vector3 PortalAt = new(0f, 0f, -10f);

    /// <summary>The wizard by the fire, walking the house on the navigation surface.</summary>
    public static (SceneObject Wizard, NavAgent Agent) Wizard(World world) =>
        Story.StoryKit.WalkingWizard(world, HomeScene.WizardName, WizardHome, 180f);

    /// <summary>The portal circle in front of the door; standing in it shows <paramref name="portalButton"/>, which opens the menu of its set-up.</summary>
    public static SceneObject Portal(World world, SceneObject actions, SceneObject portalButton, State.theDoors doors)
    {
        SceneObject portal = Models.PortalCircle(HomeScene.PortalName, Color.Rgb(120, 200, 255));
        portal.LocalPosition = PortalAt;
        portal.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1f, 0f), Size = new Vector3(4f, 2f, 4f) });
        portal.AddComponent(new trigger { ActionPanel = actions, lukittuOviNappiCanvasUI = portalButton });
        world.Add(portal);
        Story.PortalSetups.City(world, portal, doors);
        return portal;
    }

    /// <summary>The dragon resting on its pad with its name tag above; hidden until the story brings it.</summary>
    public static (SceneObject Dragon, GiveDragonAName NameTag) Dragon(World world)
    {
        HomeLayout.DragonPad(world);
        SceneObject dragon = Models.Dragon(HomeScene.DragonName);
        dragon.LocalPosition = HomeLayout.DragonAt;
        // Resting with its head towards the house.
        dragon.LocalRotation = MathUtil.Euler(0f, -100f, 0f);
        SceneObject tag = dragon.AddChild(HomeScene.DragonNameTagName, new Vector3(0f, 3.6f, 1.4f));
        TextMesh nameText = tag.AddComponent(new TextMesh { Text = "", Size = 0.6f, Color = UiKit.GoldText });
        GiveDragonAName nameTag = tag.AddComponent(new GiveDragonAName { Nimi = nameText });
        dragon.SetActive(false);
        world.Add(dragon);
        return (dragon, nameTag);
    }
}
