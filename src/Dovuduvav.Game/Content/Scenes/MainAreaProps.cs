using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>The main area's story pieces: the wizard, the portal circle, the broom master, the vendor's stall and the student flying in.</summary>
public static class MainAreaProps
{
    /// <summary>The plaza's owls: out in the open air, they also take to the wing.</summary>
    public static readonly Owls.OwlSpot[] OwlSpots =
    [
        new("Pollo", new Vector3(6f, 0f, 7f), Outdoors: true),
        new("Pollo2", new Vector3(-7f, 0f, 5f), Outdoors: true, Range: 8f),
    ];

    public static SceneObject Wizard(World world)
    {
        SceneObject wizard = Models.Wizard(MainAreaScene.WizardName);
        wizard.LocalPosition = MainAreaScene.WizardStart;
        wizard.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        Animator animator = wizard.AddComponent(new Animator { Controller = "Wizard" });
        // Brisk enough to reach the circle in about six seconds.
        NavAgent agent = wizard.AddComponent(new NavAgent { Speed = 2f, StoppingDistance = 0.05f });
        wizard.AddComponent(new WizardMovementDetector { animController = animator, navAgent = agent });
        world.Add(wizard);
        return wizard;
    }

    /// <summary>The portal circle; its set-up follows the story, and so does the menu its "Use portal" opens.</summary>
    public static void PortalCircle(World world, State.theDoors doors)
    {
        SceneObject circle = Models.PortalCircle("PortalCircle", Color.Rgb(150, 110, 255));
        circle.LocalPosition = MainAreaScene.PortalCenter;
        world.Add(circle);
        Story.PortalSetups.City(world, circle, doors);
    }

    public static void BroomMaster(World world)
    {
        SceneObject broomMaster = Models.BroomMaster("BroomMaster");
        broomMaster.LocalPosition = new Vector3(-9f, 0f, -5f);
        broomMaster.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        world.Add(broomMaster);
    }

    public static void Stall(World world)
    {
        SceneObject stall = Models.Stall("VendorStall");
        stall.LocalPosition = new Vector3(-9f, 0f, 6f);
        stall.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        world.Add(stall);
        SceneObject vendor = Models.Vendor("Vendor");
        vendor.LocalPosition = new Vector3(-10.1f, 0f, 6f);
        vendor.LocalRotation = MathUtil.Euler(0f, 90f, 0f);
        world.Add(vendor);
        var sign = new SceneObject("StallSign") { LocalPosition = new Vector3(-9f, 3.3f, 6f) };
        sign.AddComponent(new TextMesh { Text = Texts.Get(world, "sign.stall"), Size = 0.45f, Color = UiKit.GoldText });
        sign.AddComponent(new lookAtMainCamera());
        world.Add(sign);
    }

    /// <summary>
    /// The player on the broom, flying in over the city and gliding down onto the deck; it
    /// starts hidden and only flies when the quest script shows it on the first arrival.
    /// </summary>
    public static SceneObject FlyingSet(World world, SceneObject walker, FollowCamera? camera)
    {
        var set = new SceneObject(MainAreaScene.FlyingSetName);
        SceneObject broom = Models.Broom("FlyingBroom");
        broom.LocalPosition = new Vector3(0f, 0.75f, 0f);
        set.Add(broom);
        set.Add(HumanoidKit.Rider("Rider", PlayerLooks.Chosen(world.Store), handleHeight: 0.75f));

        set.AddComponent(new FlightPath
        {
            // In from the open sky, a curve past the towers, then down the length of the deck.
            Waypoints =
            [
                new Vector3(-34f, 16f, -48f),
                new Vector3(-18f, 11f, -42f),
                new Vector3(-5f, 6f, -32f),
                new Vector3(0f, 2.5f, -23f),
                MainAreaScene.DeckLanding,
            ],
            Speed = 9f,
        });
        set.AddComponent(new BroomRiderStandIn { Walker = walker, Follower = camera });
        set.SetActive(false);
        world.Add(set);
        return set;
    }
}
