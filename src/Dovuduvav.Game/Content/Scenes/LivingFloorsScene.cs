using System.Numerics;
using Dovuduvav.Game.Content.Story;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Online;
using Dovuduvav.Game.Quests.TheRing;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The living floors: the grand wizard waits by the Sky Warden's statue, talks twice and walks
/// to the portal circle that leads to the Ring. The earth portal's arch is always open; the
/// city portal by the way in leads back.
/// </summary>
public static class LivingFloorsScene
{
    /// <summary>The owl of the living floors, indoors: it walks and never flies.</summary>
    public static readonly Owls.OwlSpot[] OwlSpots =
    [
        new("Pollo", new Vector3(-4f, 0f, 12f), Outdoors: false, Range: 8f),
    ];

    public const string WizardName = "SuurVelho";
    public const string TalkSpotName = "TriggerTalkToSuurvelho";
    public const string SpellsTalkSpotName = "TriggerTalkToSuurvelhoSpells";
    public const string EarthPortalTriggerName = "TriggerToEarth";
    public const string VelhoCircleName = "VelhoCircle";
    public const string RingPortalTriggerName = "TriggerToTheRing";
    public const string CityPortalName = "LivingFloorsPortal";

    /// <summary>Where the wizard waits, before the Sky Warden's statue.</summary>
    public static readonly Vector3 WizardAt = new(0f, 0f, 5.6f);

    /// <summary>0 from the Hall, 1 back from the earth portal, 2 the dragon's landing, 3 by the Ring's portal.</summary>
    public static readonly SceneKit.Arrival[] Arrivals =
    [
        new(new Vector3(0f, 0f, -15f), LivingFloorsLayout.CenterName),
        // Out before the earth portal and to its south side, looking on to the square, so the
        // camera behind has open grass, not the arch.
        new(new Vector3(-8.6f, 0f, 8.8f), LivingFloorsLayout.CenterName),
        new(new Vector3(0f, 0f, -20f), LivingFloorsLayout.CenterName),
        new(new Vector3(7f, 0f, 12f), LivingFloorsLayout.CenterName),
    ];

    public static void Build(World world)
    {
        var frame = SceneFrame.Build(world, Arrivals, cameraAt: new Vector3(0f, 9f, -26f), cameraLooksAt: new Vector3(0f, 1f, 0f));
        frame.Guide(world, LivingFloorsGuide.Target);
        LivingFloorsLayout.Build(world);
        PortalSetups.Earth(world, world.FindIncludingInactive(LivingFloorsLayout.EarthPortalArchName)!, frame.Doors);
        Owls.Place(world, OwlSpots);
        Ambient.AmbientDressing.LivingFloors(world);
        SceneObject actions = SceneKit.ActionPanel(frame.Controls);
        DragonPark.Parked(world, frame, Arrivals, actions, 3, new Vector3(4.5f, 0f, 0f));

        var events = new SceneObject("StatueEvents");
        statueEvents quest = events.AddComponent(frame.WithObjectivePanel(new statueEvents
        {
            GlobalObjectives = frame.Objectives,
            eventMaster = world.Find(eventMaster.ObjectName)?.GetComponent<eventMaster>(),
            PelaajaJutut = frame.Controls,
        }));

        Statue(world);
        (quest.SuurVelho, quest.agent) = StoryKit.WalkingWizard(world, WizardName, WizardAt, 180f);
        quest.SuurvelhoForce = Aura(quest.SuurVelho);
        quest.LivingFloors = Lanterns(world);

        quest.ButtonTalkToWizard = SceneKit.ActionButton(actions, "ButtonTalkToWizard", Texts.Get(world, "scene.talk"), quest, nameof(statueEvents.AloitaDialogPatsaalla));
        quest.ButtonTalkToWizardSpellTime = SceneKit.ActionButton(actions, "ButtonTalkToWizardSpellTime", Texts.Get(world, "scene.talk"), quest, nameof(statueEvents.AloitaDialogPatsaallaSpellTime));
        // Round the wizard where he waits, so the student can talk standing at him on any side;
        // its middle a step before him, where the marker's guide walk ends.
        Vector3 spot = WizardAt + new Vector3(0f, 0f, -0.8f);
        var size = new Vector3(5f, 2f, 6f);
        quest.TriggerTalkToSuurvelho = StoryKit.ActionTrigger(world, TalkSpotName, spot, size, actions, quest.ButtonTalkToWizard, active: false);
        quest.TriggerTalkToSuurvelhoSpells = StoryKit.ActionTrigger(world, SpellsTalkSpotName, spot, size, actions, quest.ButtonTalkToWizardSpellTime, active: false);

        quest.DialogiPatsaalla = StoryKit.Conversation(world, "DialogiPatsaalla", RingLines.AtTheStatue(world), d => { d.statueEvents = quest; d.VelhoAtThePathToEarth = true; });
        quest.DialogiPatsaallaSpellTime = StoryKit.Conversation(world, "DialogiPatsaallaSpellTime", RingLines.SpellTime(world), d => { d.statueEvents = quest; d.VelhoSpellTime = true; });

        SceneObject earthButton = SceneKit.ActionButton(actions, "EarthPortalButton", Texts.Get(world, "scene.earth_portal"), frame.Doors, nameof(theDoors.Earth));
        // Round the whole arch, so the button shows from whichever side the student comes up to
        // it; its own object (where the marker and G lead) stands before the glowing face.
        SceneObject arch = world.FindIncludingInactive(LivingFloorsLayout.EarthPortalArchName)!;
        quest.TriggerToEarth = StoryKit.ActionTriggerRound(arch, EarthPortalTriggerName, actions, earthButton, active: false, standAt: new Vector3(0f, 0f, 1.6f));

        SceneObject ringButton = SceneKit.ActionButton(actions, "RingPortalButton", Texts.Get(world, "scene.ring"), frame.Doors, nameof(theDoors.RingDome));
        (quest.VelhoCircle, SceneObject ringTrigger) = StoryKit.Portal(world, VelhoCircleName, Color.Rgb(250, 200, 90), LivingFloorsLayout.RingPortalAt, actions, ringButton, RingPortalTriggerName);
        StoryKit.OpensFrom(world, SaveKeys.HallQuest, QuestStages.HallQuest.TravelToTheRing, ringTrigger);
        StoryKit.CityPortal(world, frame.Doors, actions, CityPortalName, new Vector3(-5f, 0f, -18f));
        NamePlaces(world);
        world.Add(events);
    }

    /// <summary>The names the map (M) writes on the living floors.</summary>
    private static void NamePlaces(World world)
    {
        (string Name, string Label)[] places =
        [
            (WizardName, Texts.Get(world, "scene.grand_wizard_2")), (LivingFloorsLayout.StatueName, Texts.Get(world, "scene.sky_warden")), (LivingFloorsLayout.EarthPortalArchName, Texts.Get(world, "scene.earth_portal")),
            (VelhoCircleName, Texts.Get(world, "scene.portal_ring")), (CityPortalName, Texts.Get(world, "scene.city_portal")),
        ];
        foreach ((string name, string label) in places)
        {
            Controls.MapLabel.On(world.FindIncludingInactive(name), label);
        }
    }

    /// <summary>The Sky Warden on a tall plinth in the middle of the square, looking south to the Hall.</summary>
    private static void Statue(World world)
    {
        Vector3 at = LivingFloorsLayout.StatueAt;
        // The stone is 1.6 high and centred at 0.8, so it rests on the ground and its top is where
        // the warden's feet go. A change of height has to be carried over to the warden's position
        // below.
        SceneKit.Block(world, "WardenPlinthStone", at + new Vector3(0f, 0.8f, 0f), new Vector3(3.2f, 1.6f, 3.2f), Statues.DarkStone);
        SceneKit.Prop(world, "WardenPlinthStep", ShapeKind.Box, at + new Vector3(0f, 0.15f, 0f), new Vector3(4.2f, 0.3f, 4.2f), Statues.Stone);
        SceneObject warden = Statues.Wizard(LivingFloorsLayout.StatueName, scale: 1.7f);
        warden.LocalPosition = at + new Vector3(0f, 1.6f, 0f);
        warden.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        world.Add(warden);
    }

    /// <summary>The glow round the wizard while he walks to the portal circle.</summary>
    private static SceneObject Aura(SceneObject wizard)
    {
        SceneObject aura = wizard.AddChild("SuurvelhoForce", new Vector3(0f, 1.1f, 0f));
        aura.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = Color.Rgb(190, 140, 255, 90), Size = new Vector3(1.6f, 2.6f, 1.6f), Unlit = true });
        aura.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(190, 140, 255), Intensity = 1.2f, Range = 5f });
        // About 24 x 1.2 = 29 sparks are alive at once, well within the capacity of 60. The
        // positive gravity makes them rise, and they shrink and fade to clear as they go.
        aura.AddComponent(new ParticleEmitter
        {
            Capacity = 60,
            Rate = 24f,
            Lifetime = 1.2f,
            Speed = 0.6f,
            Spread = 1f,
            Gravity = new Vector3(0f, 0.8f, 0f),
            StartSize = 0.14f,
            EndSize = 0.02f,
            StartColor = Color.Rgb(230, 200, 255),
            EndColor = Color.Rgb(150, 90, 255, 0),
            Emitting = true,
        });
        // Hidden from the start, though the emitter is already set to emit, so showing the object
        // is enough to bring up glow, light and sparks together.
        aura.SetActive(false);
        return aura;
    }

    /// <summary>Paper lanterns floating over the square; they are put out while the wizard talks.</summary>
    private static SceneObject Lanterns(World world)
    {
        var lanterns = new SceneObject("LivingFloorsLanterns") { LocalPosition = LivingFloorsLayout.StatueAt };
        // The ring of lanterns circles the statue slowly.
        lanterns.AddComponent(new Drift { DegreesPerSecond = 6f });
        Color[] colours = [Color.Rgb(255, 190, 90), Color.Rgb(255, 140, 160), Color.Rgb(170, 200, 255)];
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9f;
            SceneObject lantern = lanterns.AddChild("Lantern" + i, new Vector3(MathF.Sin(a) * 7f, 4.5f + ((i % 3) * 0.6f), MathF.Cos(a) * 7f));
            // Paper lets the light through: the camera looks through a lantern drifting across its
            // view (it is faded) rather than jump in front of it.
            lantern.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = colours[i % colours.Length].WithAlpha(0.9f), Size = new Vector3(0.5f, 0.65f, 0.5f), Unlit = true });
        }
        world.Add(lanterns);
        return lanterns;
    }
}
