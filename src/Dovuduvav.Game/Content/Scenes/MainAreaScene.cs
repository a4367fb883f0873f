/*
 * Assembles the playable plaza and wires it to its quest script, GeneralGameEvents. Build lays
 * down the shared frame, scenery, markers and characters first, because later steps look many of
 * them up by name. It then makes trigger volumes, dialogues and cards whose buttons call methods
 * on the quest script or on the frame's doors, and stores the resulting objects in the script's
 * fields. The script joins the world only after those fields are filled. NextStep stands apart
 * from this wiring: it reads saved progress from the world's store and answers where the student
 * should go now.
 */
using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Online;
using Dovuduvav.Game.Quests;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Player;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// "MainArea", the entrance of the city in the sky: a floating stone plaza with the broom deck
/// where new students land, the wizard who meets them, the broom master, the vendor's stall,
/// the portal circle that leads home, and towers and bridges of the city all around.
/// </summary>
public static class MainAreaScene
{
    /// <summary>
    /// These names double as lookup keys: Build finds the markers by them, NextStep finds the
    /// triggers and the wizard, and the map labels find their places. Use the constant wherever an
    /// object is made or sought, or the lookup misses it.
    /// </summary>
    public const string QuestObjectName = "GeneralGameEvents";
    public const string FlyingSetName = "LentavaPelaaja";
    public const string WizardName = "SuurVelho";
    public const string WizardStartName = "VelhoAlkupiste";
    public const string WizardCircleName = "VelhoCircle";
    public const string WizardTriggerName = "TriggerTalkToSuurvelho";
    public const string WizardCircleTriggerName = "TriggerTalkToSuurvelhoCircle";
    public const string HomeTriggerName = "TriggerHome";
    /// <summary>
    /// This spot and the one named by VintorraTriggerName stand at the same point beside the broom
    /// master, one for his talk and one for the Vintorra card, so move them together.
    /// </summary>
    public const string BroomMasterTalkTriggerName = "VintorraTalkTrigger";
    public const string VintorraTriggerName = "VintorraTrigger";
    public const string VendorTriggerName = "VendorTrigger";
    public const string ZentavoTriggerName = "ZentavoTrigger";
    public const string VintorraPanelName = "VintorraValinta";
    public const string ZentavoPanelName = "ZentavoValinta";
    public const string DeckName = "LandingDeck";
    public const string PlazaCenterName = "PlazaCenter";

    /// <summary>Where the broom flight ends: arrival 0, on the deck.</summary>
    public static readonly Vector3 DeckLanding = new(0f, 0f, -17f);

    public static readonly Vector3 WizardStart = new(0f, 0f, -6f);
    /// <summary>
    /// The walk from WizardStart covers 6.5 across and 9.5 along, about 11.5 units, which takes
    /// just under six seconds at the wizard's speed of 2. The circle's talk trigger is placed about
    /// two units from here, so moving this point means moving that trigger too.
    /// </summary>
    public static readonly Vector3 WizardAtCircle = new(6.5f, 0f, 3.5f);
    public static readonly Vector3 PortalCenter = new(9.5f, 0f, 6.5f);

    /// <summary>
    /// Order matters, since an arrival is known by its index and the deck must stay number 0. Each
    /// entry pairs a landing spot with the name of a marker that Build places.
    /// </summary>
    public static readonly SceneKit.Arrival[] Arrivals =
    [
        new(DeckLanding, WizardStartName),
        new(new Vector3(12f, 0f, 2.5f), PlazaCenterName),
        new(new Vector3(-10f, 0f, -11f), PlazaCenterName),
        new(new Vector3(0f, 0f, 12f), PlazaCenterName),
    ];

    public static void Build(World world)
    {
        // The frame comes first because everything after it borrows its parts: Controls, Doors,
        // Objectives, Player and Camera.
        var frame = SceneFrame.Build(world, Arrivals, cameraAt: new Vector3(-11f, 10f, -29f), cameraLooksAt: new Vector3(1.5f, 0.5f, -5f));
        // NextStep is handed over as a function rather than a result, so the guide can ask again
        // as the story moves on.
        frame.Guide(world, NextStep);
        MainAreaLayout.Build(world);
        DragonPark.Parked(world, frame, Arrivals, SceneKit.ActionPanel(frame.Controls, "DragonActionPanel"), 1, new Vector3(-4.5f, 0f, 0f));

        // The markers must be in the world before the quest script is made below, since it picks
        // up the wizard's start and circle points by name.
        SceneKit.Marker(world, WizardStartName, WizardStart);
        SceneKit.Marker(world, WizardCircleName, WizardAtCircle);
        SceneKit.Marker(world, PlazaCenterName, new Vector3(0f, 1f, 0f));

        SceneObject wizard = MainAreaProps.Wizard(world);
        MainAreaProps.PortalCircle(world, frame.Doors);
        MainAreaProps.BroomMaster(world);
        MainAreaProps.Stall(world);
        Story.Wanderers.WindChime(world, "StallWindChime", new Vector3(-11.6f, 0f, 8.6f), yaw: 180f);
        Owls.Place(world, MainAreaProps.OwlSpots);
        Magic.VoidTrapKit.Add(world, frame.Controls, new Vector3(7f, 0f, -10f));
        OnlineSpots.AddToMainArea(world, frame.Controls, frame.Doors);
        GuideDoors.AddToMainArea(world, frame.Controls, frame.Doors);
        SmallPlaces.AddToMainArea(world, frame.Controls, frame.Doors);

        // The script is created early so that the buttons and dialogues below can take it as their
        // target, though its own trigger, dialogue and card fields are still empty here. Its
        // eventMaster stays null if the world holds no such object.
        GeneralGameEvents events = frame.WithObjectivePanel(new GeneralGameEvents
        {
            GlobalObjectives = frame.Objectives,
            GAME = frame.Controls,
            SuurVelho = wizard,
            VelhoAlkupiste = world.FindIncludingInactive(WizardStartName),
            VelhoCircle = world.FindIncludingInactive(WizardCircleName),
            eventMaster = world.FindIncludingInactive(eventMaster.ObjectName)?.GetComponent<eventMaster>(),
            Kauppa = world.Templates.Load(ShopPanel.TemplateName),
        });

        // Each call below yields a volume and its button, and the script keeps those it has fields
        // for. Go by the arguments rather than the field names: TalkToBroomMasterCircleButton
        // receives the button for the wizard's talk at the circle.
        SceneObject controls = frame.Controls;
        (events.TriggerTalkToSuurvelho, events.TalkToWizardButton) = ActionSpot(controls, WizardTriggerName, new Vector3(1.6f, 1f, -7.8f), "TalkToWizardButton", Texts.Get(world, "scene.talk_wizard"), events, nameof(GeneralGameEvents.puhuVelholleNYT));
        (events.TriggerTalkToSuurvelhoCircle, events.TalkToBroomMasterCircleButton) = ActionSpot(controls, WizardCircleTriggerName, new Vector3(4.5f, 1f, 4.5f), "TalkToWizardCircleButton", Texts.Get(world, "scene.talk_wizard"), events, nameof(GeneralGameEvents.puhuVelholleCIRCLE));
        (events.TriggerHome, SceneObject homeButton) = ActionSpot(controls, HomeTriggerName, PortalCenter + new Vector3(0f, 1f, 0f), "HomePortalButton", Texts.Get(world, "scene.step_through_house"), frame.Doors, nameof(State.theDoors.Home));
        // This has to follow the home spot, because it enlarges the panel that holds homeButton.
        UsePortalBeside(world, frame.Doors, homeButton);
        (events.VintorraTalkTrigger, events.TalkToBroomMasterButton) = ActionSpot(controls, BroomMasterTalkTriggerName, new Vector3(-7.3f, 1f, -5f), "TalkToBroomMasterButton", Texts.Get(world, "scene.talk_broom_master"), events, nameof(GeneralGameEvents.puhuBroomMasterilleNYT));
        (events.VintorraTrigger, _) = ActionSpot(controls, VintorraTriggerName, new Vector3(-7.3f, 1f, -5f), "VintorraButton", Texts.Get(world, "scene.race_vintorra"), events, nameof(GeneralGameEvents.AvaaVintorraValinta));
        (events.VendorTrigger, events.VendorButton) = ActionSpot(controls, VendorTriggerName, new Vector3(-7.4f, 1f, 6f), "VendorButton", Texts.Get(world, "scene.talk_vendor"), events, nameof(GeneralGameEvents.puhuVendorilleNYT));
        // The returned pair is dropped, so the script gets no reference to this volume or button
        // from here.
        ActionSpot(controls, ZentavoTriggerName, new Vector3(12.5f, 1f, -6f), "ZentavoButton", Texts.Get(world, "scene.look_far_island"), events, nameof(GeneralGameEvents.AvaaZentavoValinta));
        // The talk spots the stage opens stay closed until the quest script shows them.
        events.TriggerTalkToSuurvelho.SetActive(false);
        events.TriggerTalkToSuurvelhoCircle.SetActive(false);
        events.TriggerHome.SetActive(false);

        // The last argument sets one flag on the panel, a different one for each of the four
        // talks, which lets the shared TolvaDialogi class tell them apart.
        events.WizardDialogi = Dialogue(world, "WizardDialogi", MainAreaLines.WizardName(world), MainAreaLines.WizardWelcome(world), events, d => d.Velho = true);
        events.WizardDialogiCIRCLE = Dialogue(world, "WizardDialogiCIRCLE", MainAreaLines.WizardName(world), MainAreaLines.WizardAtTheCircle(world), events, d => d.VelhoCircle = true);
        events.BroomMasterDialogi = Dialogue(world, "BroomMasterDialogi", MainAreaLines.BroomMasterName(world), MainAreaLines.BroomMaster(world), events, d => d.BroomMaster = true);
        events.VendorDialogi = Dialogue(world, "VendorDialogi", MainAreaLines.VendorName(world), MainAreaLines.Vendor(world), events, d => d.Vendor = true);
        // The wizard is linked to both of his talks. The broom master and vendor are found by the
        // literal names MainAreaProps gives them, so a rename there must be repeated here.
        SpeakerLink.Link(wizard, events.WizardDialogi, events.WizardDialogiCIRCLE);
        SpeakerLink.Link(world.FindIncludingInactive("BroomMaster"), events.BroomMasterDialogi);
        SpeakerLink.Link(world.FindIncludingInactive("Vendor"), events.VendorDialogi);

        events.VintorraValinta = SelectionPanel(world, VintorraPanelName, "Vintorra",
            Texts.Get(world, "scene.broom_master_s_favourite"),
            events, nameof(GeneralGameEvents.LataaVintorraPeli), nameof(GeneralGameEvents.SuljeVintorraValinta));
        events.ZentavoValinta = SelectionPanel(world, ZentavoPanelName, "Zentavo",
            Texts.Get(world, "scene.far_beyond_last_bridge"),
            events, nameof(GeneralGameEvents.LataaZentavoPeli), nameof(GeneralGameEvents.SuljeZentavoValinta));

        // The flying set comes back inactive. The camera's FollowCamera may be missing, which
        // FlyingSet accepts as null.
        events.LentavaPelaaja = MainAreaProps.FlyingSet(world, frame.Player, frame.Camera.GetComponent<FollowCamera>());
        events.LentavaPelaaja.AddComponent(new luutaSetti { GeneralGameEvents = events });
        // When the flight reaches its last waypoint, DeckLanding, this binding calls Kannelle on
        // luutaSetti. That component must already be attached by the line above, as the lookup
        // assumes it is there.
        events.LentavaPelaaja.GetComponent<FlightPath>()!.AtTheEnd.Add(new Binding(events.LentavaPelaaja.GetComponent<luutaSetti>()!, nameof(luutaSetti.Kannelle)));

        var quest = new SceneObject(QuestObjectName);
        quest.AddComponent(events);
        world.Add(quest);
        Ambient.AmbientDressing.MainArea(world, frame.Controls);
        // Runs last because it labels objects by name, including ones made by the layout, the
        // props, the guide doors and the online spots.
        NamePlaces(world);
    }

    /// <summary>
    /// Where the story leads from the plaza now: to the wizard while he waits and while the
    /// student follows him to the circle, to the vendor on the vendor's errand, and once the
    /// wizard has opened it, through the portal (even while he stands by it again after the talk).
    /// </summary>
    public static SceneObject? NextStep(World world)
    {
        ISettingsStore keys = world.Store;
        int mainQuest = keys.GetInt(State.SaveKeys.MainQuest);
        if (mainQuest <= 0)
        {
            // The talk spot is named first and the wizard second, so he is the target while the
            // spot is still closed.
            return SceneFrame.FirstActive(world, WizardTriggerName, WizardName);
        }
        if (mainQuest == 1)
        {
            return SceneFrame.FirstActive(world, WizardCircleTriggerName, WizardName);
        }
        // From main quest stage 2 on, only the ring quest can divert the student from the portal.
        int ring = keys.GetInt(State.SaveKeys.TheRingQuest);
        // SentToTheVendor leads to the vendor whatever KasviaOn holds, but ShopOpened does so only
        // while KasviaOn is below 1. With ShopOpened and KasviaOn at 1, the answer falls through
        // to the portal.
        if (ring == State.QuestStages.TheRingQuest.SentToTheVendor || (ring == State.QuestStages.TheRingQuest.ShopOpened && keys.GetInt(State.SaveKeys.KasviaOn) < 1))
        {
            return SceneFrame.FirstActive(world, VendorTriggerName, "Vendor");
        }
        // This can be null when the home trigger is not found, so a caller must cope with having
        // no target.
        return world.Find(HomeTriggerName);
    }

    /// <summary>The names the map (M) writes on the plaza.</summary>
    private static void NamePlaces(World world)
    {
        (string Name, string Label)[] places =
        [
            (DeckName, Texts.Get(world, "scene.broom_deck")), ("PortalCircle", Texts.Get(world, "map.portal")), (WizardName, Texts.Get(world, "scene.grand_wizard_2")), ("BroomMaster", Texts.Get(world, "scene.broom_master")),
            ("Vendor", Texts.Get(world, "map.vendor")), ("Fountain", Texts.Get(world, "map.fountain")), (GuideDoors.StudyTriggerName + "Door", Texts.Get(world, "scene.wizard_s_study")),
            (GuideDoors.ShedTriggerName + "Door", Texts.Get(world, "scene.broom_shed_2")), (SmallPlaces.TimeArchName, Texts.Get(world, "scene.time_garden")), (SmallPlaces.LetterArchName, Texts.Get(world, "scene.letter_garden")),
            (OnlineSpots.Painting, Texts.Get(world, "map.guestbook")), (OnlineSpots.LoungeStone, Texts.Get(world, "scene.sky_lounge_2")), (OnlineSpots.PortalName, Texts.Get(world, "scene.pennarox")),
        ];
        foreach ((string name, string label) in places)
        {
            // Inactive objects are searched too, so a place that is hidden when the scene is built
            // still gets its label.
            Controls.MapLabel.On(world.FindIncludingInactive(name), label);
        }
    }

    /// <summary>
    /// Once the student is sent to the Hall, "Use portal" stands under "Step through to your
    /// house" in the circle, for the menu of the places reached so far.
    /// </summary>
    private static void UsePortalBeside(World world, State.theDoors doors, SceneObject homeButton)
    {
        SceneObject panel = homeButton.Parent!;
        // The panel grows from 80 to 152 high to hold two buttons: 8 of margin, 64 for the first,
        // a gap of 8, 64 for the second and 8 below. That is why the new button starts at 80.
        panel.GetComponent<UiPanel>()!.Rect = UiRect.BottomRight(-20f, -20f, 380f, 152f);
        UiButton portal = PanelStyle.Button(panel, "UsePortalButton", Texts.Get(world, "scene.use_portal"), UiRect.TopLeft(8f, 80f, 364f, 64f), doors, nameof(State.theDoors.UsePortal), color: PanelStyle.GoodButton);
        // An action button of its own, so it wears the second key beside the way home's E.
        portal.Owner.AddComponent(new Controls.ActionKeyButton());
        Story.StoryKit.OpensFrom(world, State.SaveKeys.HallTehtava, State.QuestStages.HallTehtava.SentToTheHall, portal.Owner);
    }

    /// <summary>
    /// An action-panel trigger: a volume that shows its button (on the player's controls) while
    /// the player stands inside. Returns the volume and the button's object.
    /// </summary>
    internal static (SceneObject Volume, SceneObject Button) ActionSpot(SceneObject controls, string name, Vector3 at, string buttonName, string label, object target, string method)
    {
        SceneObject panel = controls.AddChild(name + "Panel");
        // Bottom right, where every place keeps its action buttons: below and beside the student, never on her.
        panel.AddComponent(new UiPanel { Rect = UiRect.BottomRight(-20f, -20f, 380f, 80f), Color = Color.Clear, BlocksPointer = false });
        // One cell fills the panel exactly: 364 plus 8 on either side makes 380, and 64 plus 8
        // above and below makes 80.
        panel.AddComponent(new UiGridLayout { Columns = 1, CellSize = new Vector2(364f, 64f), Padding = new Vector2(8f, 8f) });
        UiButton button = PanelStyle.Button(panel, buttonName, label, UiRect.TopLeft(8f, 8f, 364f, 64f), target, method, color: PanelStyle.GoodButton);
        // Button and panel both start hidden, and both are handed to the trigger below, which has
        // to show them.
        button.Owner.SetActive(false);
        panel.SetActive(false);

        // The volume is added through the controls' own world, so controls must already belong to
        // one when this is called.
        SceneObject volume = controls.World!.Add(SceneKit.ActionTrigger(name, at, new Vector3(3f, 2f, 3f), panel, button.Owner));
        return (volume, button.Owner);
    }

    private static SceneObject Dialogue(World world, string name, string speaker, string[] lines, GeneralGameEvents events, Action<TolvaDialogi> mark)
    {
        TolvaDialogi panel = DialoguePanel.Create(name, speaker, lines);
        panel.GeneralGameEvents = events;
        // The flag is set before the panel enters the world, so the panel never runs there
        // unmarked.
        mark(panel);
        world.Add(panel.Owner);
        return panel.Owner;
    }

    /// <summary>A hidden card that offers a sibling game: what it is, and a button to its store page.</summary>
    private static SceneObject SelectionPanel(World world, string name, string title, string text, GeneralGameEvents events, string open, string close)
    {
        SceneObject canvas = UiKit.Canvas(name, sortOrder: 150);
        UiKit.Panel(canvas, "Shade", UiRect.Fill(), PanelStyle.Dim, 0f);
        SceneObject card = PanelStyle.CardPanel(canvas, "Card", UiRect.Centered(0f, 0f, 620f, 340f));
        PanelStyle.Label(card, "Title", title, UiRect.TopCenter(0f, 22f, 560f, 48f), 36f, TextAlign.Center, UiKit.GoldText, bold: true);
        // The text box runs from 86 to 236 and the buttons' top edge lies at 260 (340 less 24 and
        // 56), so a longer text needs a taller card.
        UiText body = PanelStyle.Label(card, "Text", text, UiRect.TopCenter(0f, 86f, 560f, 150f), 22f, TextAlign.Center);
        // Text starts at the top of its box, so a short one stays close under the title.
        body.VerticalCenter = false;
        // The open and close arguments are names of methods on the quest script. The two buttons
        // are 250 wide and set 140 either side of the middle, which leaves 30 between them.
        PanelStyle.Button(card, name + "Open", Texts.Get(world, "scene.open_its_store_page"), UiRect.BottomCenter(-140f, -24f, 250f, 56f), events, open, color: PanelStyle.GoodButton);
        PanelStyle.Button(card, name + "Close", Texts.Get(world, "scene.not_now"), UiRect.BottomCenter(140f, -24f, 250f, 56f), events, close, color: PanelStyle.QuietButton);
        // Hidden before it joins the world, so the card does not flash up at the start. The caller
        // keeps the returned canvas so that the script can show it.
        canvas.SetActive(false);
        world.Add(canvas);
        return canvas;
    }
}
