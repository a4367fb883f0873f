/*
 * Builds the opening room in one pass and connects its story. The shared frame supplies the
 * player, controls, doors and objective panel, TheRoomLayout adds the place and its navigation,
 * and TheRoomProps adds the owl, the broom and the flying rider. Build hands these objects to one
 * TheRoomEvents instance, which several of the buttons call by method name. Objects are found
 * again through the name constants, so they must be in the world before a lookup runs; the map
 * labels therefore come last.
 */
using System.Numerics;
using Dovuduvav.Game.Character;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Quests.Room;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Navigation;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The student's room where a new game begins: a cosy room with a bed, a desk under a little
/// window the owl comes through, and a staircase up to a loft where the broomstick lies by the
/// big window it flies out of. The layout is in <see cref="TheRoomLayout"/>; this wires the
/// room's story to it.
/// </summary>
public static class TheRoomScene
{
    public const string Name = SceneNames.TheRoom;
    public const string OwlPerch = "OwlPerch";
    public const string BroomVarsi = "BroomVarsi";
    public const string OpenLetterButton = "OpenLetterButton";
    public const string TakeBroomButton = "TakeBroomButton";
    public const string GoUpstairsButton = "GoUpstairsButton";
    public const string Upstairs = "Ylakerta";
    public const string StartPoint = "Lahtopiste";
    public const string OwlWithLetter = "PolloKirjeella";
    public const string OwlMarker = "PolloMerkki";
    public const string FlyingPlayer = "LentavaPelaaja";
    public const string ActionPanelName = "ActionPanel";

    /// <summary>Where the student wakes (every arrival: the room has one way in).</summary>
    public static readonly Vector3 WakeUpSpot = new(-2f, 0f, -3.2f);

    /// <summary>
    /// A guide target at floor level, not the landing point: the owl lands at the last point of
    /// TheRoomProps.OwlFlight, and the letter trigger borrows only this X.
    /// </summary>
    public static readonly Vector3 PerchSpot = new(-3.5f, 0f, 3.2f);
    public static readonly Vector3 UpstairsSpot = new(4.2f, TheRoomLayout.LoftHeight, 2.6f);
    /// <summary>
    /// Also the base of TheRoomProps.BroomFlight, whose first waypoint is 0.25 above it. Moving the
    /// broom moves the take-off, but not the later waypoints through the window.
    /// </summary>
    public static readonly Vector3 BroomSpot = new(1.2f, TheRoomLayout.LoftHeight, 3.9f);

    /// <summary>
    /// Four equal entries, so the choice of arrival makes no difference. Must stay below
    /// WakeUpSpot: static fields initialise in textual order, and above it they would copy the
    /// default vector.
    /// </summary>
    public static readonly SceneKit.Arrival[] Arrivals =
    [
        new(WakeUpSpot, TheRoomLayout.DeskName),
        new(WakeUpSpot, TheRoomLayout.DeskName),
        new(WakeUpSpot, TheRoomLayout.DeskName),
        new(WakeUpSpot, TheRoomLayout.DeskName),
    ];

    public static void Build(World world)
    {
        // Comes first because the player, controls, doors and objective panel used below are taken
        // from it. The guide looks its targets up when its delegate runs, as both are added
        // further down: a saved step of 2 gives the owl's perch, 3 or more the broom, and 0 or 1
        // no target.
        var frame = SceneFrame.Build(world, Arrivals, cameraAt: new Vector3(0.5f, 8.6f, -13.2f), cameraLooksAt: new Vector3(0f, 1.7f, 1.2f));
        // The way: to the owl with the letter, then to the broom.
        frame.Guide(world, w => w.Store.GetInt(State.SaveKeys.Basic) switch
        {
            2 => w.Find(OwlPerch),
            >= 3 => w.Find(BroomVarsi),
            _ => null,
        });
        TheRoomLayout.Build(world);
        world.Add(TheRoomLayout.Navigation());

        SceneObject player = frame.Player;
        // The player must carry a CharacterMover. The ! checks nothing at run time, so a missing
        // one would show only where events.cc is used.
        CharacterMover mover = player.GetComponent<CharacterMover>()!;
        // Used only for the walk upstairs; the room turns it on and off.
        NavAgent agent = player.AddComponent(new NavAgent { Speed = 4.5f, StoppingDistance = 0.05f, Enabled = false });

        SceneObject startPoint = SceneKit.Marker(world, StartPoint, WakeUpSpot);
        SceneKit.Marker(world, OwlPerch, PerchSpot);
        SceneObject upstairs = SceneKit.Marker(world, Upstairs, UpstairsSpot);

        SceneObject instructions = world.Add(world.Templates.Load(InstructionsPanel.TemplateName)!.Build(world));

        SceneObject actions = UiKit.Canvas("ActionCanvas", sortOrder: 30);
        SceneObject actionPanel = actions.AddChild(ActionPanelName);
        actionPanel.AddComponent(new UiPanel { Rect = UiRect.BottomRight(-24f, -24f, 300f, 84f), Color = Color.Clear, BlocksPointer = false });
        actionPanel.AddComponent(new UiGridLayout { CellSize = new Vector2(284f, 68f), Columns = 1 });
        actionPanel.SetActive(false);
        world.Add(actions);
        // The bag and the character panel cover the action buttons too.
        hideForInventory? bag = world.Find(hideForInventory.ObjectName)?.GetComponent<hideForInventory>();
        // Without a bag there is nothing to extend. Otherwise the old canvases are kept and this
        // one is added, so what the bag covered before stays covered.
        if (bag is not null)
        {
            bag.Canvases = [.. bag.Canvases, actions];
        }

        var room = new SceneObject("RoomEvents");
        // Created early because buttons bind to it, but attached to the room only after its fields
        // are filled below, so it joins the world complete.
        TheRoomEvents events = frame.WithObjectivePanel(new TheRoomEvents());

        KirjePollolla letterOwl = room.AddComponent(new KirjePollolla { Kirje = LetterPanel.Template(), RoomEvents = events });
        UiButton openLetter = ActionButton(actionPanel, OpenLetterButton, Texts.Get(world, "scene.read_letter"), letterOwl, nameof(KirjePollolla.AvaaKirje));
        UiButton takeBroom = ActionButton(actionPanel, TakeBroomButton, Texts.Get(world, "scene.take_broomstick"), events, nameof(TheRoomEvents.lenna));

        // Sits among the frame's controls, outside the action panel, so hiding that panel does not
        // hide it.
        UiButton goUpstairs = PanelStyle.Button(frame.Controls, GoUpstairsButton, Texts.Get(world, "scene.go_upstairs"), UiRect.BottomCenter(0f, -28f, 240f, 60f), events, nameof(TheRoomEvents.GoUpstairs), color: PanelStyle.GoodButton);
        goUpstairs.Owner.SetActive(false);

        (SceneObject owl, SceneObject marker) = TheRoomProps.OwlWithLetter(world, actionPanel, openLetter.Owner);
        (SceneObject broom, SceneObject broomTrigger) = TheRoomProps.Broomstick(world, actionPanel, takeBroom.Owner);
        // Needs the frame's doors, because the end of the flight calls StartTheMainArea on them.
        SceneObject flying = TheRoomProps.FlyingPlayer(world, frame.Doors);

        SetPanelLines(frame, Texts.Get(world, TheRoomEvents.LearnToMove));
        events.PolloMerkki = marker;
        events.cc = mover;
        events.NMA = agent;
        events.Ylakerta = upstairs;
        events.KontrolliCanvas = frame.Controls;
        events.GoUpstairsNappi = goUpstairs.Owner;
        goUpstairs.Owner.AddComponent(new Controls.ActionKeyButton());
        events.ActionPanel = actionPanel;
        events.BroomVarsi = broom;
        // The same object fills both PelaajaJutut and Pelaaja, so switching one off switches off
        // the other.
        events.PelaajaJutut = player;
        events.LentavaPelaaja = flying;
        events.Lahtopiste = startPoint;
        events.Pelaaja = player;
        events.OrigOhje = instructions;
        events.PolloKirjeella = owl;
        events.VarsiTrigger = broomTrigger;
        room.AddComponent(events);
        world.Add(room);
        NamePlaces(world);
    }

    /// <summary>The names the map (M) writes in the room.</summary>
    private static void NamePlaces(World world)
    {
        (string Name, string Label)[] places =
        [
            (TheRoomLayout.DeskName, Texts.Get(world, "map.desk")), ("Bed", Texts.Get(world, "map.bed")), ("Wardrobe", Texts.Get(world, "map.wardrobe")), ("Bookcase", Texts.Get(world, "map.bookcase")),
            (OwlPerch, Texts.Get(world, "scene.owl_s_window")), (Upstairs, Texts.Get(world, "map.loft")), (BroomVarsi, Texts.Get(world, "map.broomstick")),
        ];
        foreach ((string name, string label) in places)
        {
            // Searches inactive objects too, so a place hidden when the room is built is still
            // found.
            Controls.MapLabel.On(world.FindIncludingInactive(name), label);
        }
    }

    /// <summary>The panel as the room is built: a visit with the owl already here keeps it, ticked.</summary>
    private static void SetPanelLines(SceneFrame frame, string text)
    {
        frame.Objectives.CheckBox?.SetActive(true);
        // Both lines get the same text, and a missing text element is skipped rather than failing.
        if (frame.Objectives.QuestNameText is UiText quest)
        {
            quest.Text = text;
        }
        if (frame.Objectives.ObjectiveText is UiText objective)
        {
            objective.Text = text;
        }
    }

    /// <summary>
    /// Makes a button as large as the panel's 284 by 68 grid cell. It starts hidden, and its Owner
    /// goes to the trigger that offers it. The method is bound by name, hence the callers' nameof.
    /// </summary>
    private static UiButton ActionButton(SceneObject panel, string name, string label, object target, string method)
    {
        UiButton button = PanelStyle.Button(panel, name, label, UiRect.TopLeft(0f, 0f, 284f, 68f), target, method, color: PanelStyle.GoodButton, fontSize: 26f);
        button.Owner.SetActive(false);
        return button;
    }
}
