/*
 * Builds the places in the world that lead to the guestbook, the chat, the record boards and the
 * portal. AddToMainArea and AddToRing place them, and each spot pairs props and a floating sign
 * with an action spot under the controls, whose button calls a method, given by name, on a target
 * script. The record boards need more than one button and an argument, so BoardStand extends the
 * action spot's panel and points the buttons at a RecordBoardStand of its own. That script keeps
 * at most one board open for its stand.
 */
using System.Numerics;
using Dovuduvav.Game.Ads;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Online;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content;

/// <summary>
/// Where the player meets the online side while walking the city: the guestbook's painting on its
/// easel, the lounge stone that opens the chat, the record boards on the broom deck and in the
/// Ring, and the shimmering portal that offers Pennarox.
/// </summary>
public static class OnlineSpots
{
    public const string Painting = "GuestbookPainting";
    public const string PaintingTrigger = "GuestbookTrigger";
    public const string PaintingButton = "ReadGuestbookButton";
    public const string LoungeStone = "LoungeStone";
    public const string LoungeTrigger = "LoungeTrigger";
    public const string ChatButton = "OpenChatButton";
    public const string DeckBoard = "DeckRecordBoard";
    public const string DeckBoardTrigger = "DeckBoardTrigger";
    public const string RingBoard = "RingRecordBoard";
    public const string RingBoardTrigger = "RingBoardTrigger";
    public const string PortalName = "PennaroxPortal";
    public const string PortalTrigger = "PennaroxPortalTrigger";
    public const string PortalBox = "PortalToQuippBox";
    public const string PortalButton = "PennaroxPortalButton";
    public const string PortalOpenButton = "PortalToQuippOpen";
    public const string PortalNoThanksButton = "PortalToQuippNoThanks";

    /// <summary>The boards of the broom deck: the race's records, its champions and the movement training.</summary>
    public static readonly (string Flag, string Label)[] DeckBoards =
    [
        (nameof(RecordOwners.Vintorra2), "board.vintorra_champions"),
        (nameof(RecordOwners.Vintorra), "board.vintorra_records"),
        (nameof(RecordOwners.Movement), "board.movement_training"),
    ];

    /// <summary>The Ring's board: the duellists, by their reported battles.</summary>
    public static readonly (string Flag, string Label)[] RingBoards = [(nameof(RecordOwners.Zentas), "board.hall_of_duellists")];

    /// <summary>The chat's return bookkeeping for a scene that opens the chat.</summary>
    public static void ChatReturn(World world, string sceneName)
    {
        // The object has no shape; it only carries the component that holds sceneName. Each call
        // adds another one, so call it once for a scene.
        var o = new SceneObject("NETTITSEKKI");
        o.AddComponent(new nettitsekki { MihinSceneenPalataan = sceneName });
        world.Add(o);
    }

    /// <summary>Puts the online spots into the main area.</summary>
    public static void AddToMainArea(World world, SceneObject controls, theDoors doors)
    {
        ChatReturn(world, SceneNames.MainArea);
        GuestbookEasel(world, controls, doors, new Vector3(-5.5f, 0f, 11.5f));
        Lounge(world, controls, doors, new Vector3(5.5f, 0f, 11.5f));
        // Facing the landing: a student who lands on the deck sees it ahead on the left.
        BoardStand(world, controls, DeckBoard, DeckBoardTrigger, new Vector3(-2.2f, 0f, -14.3f), 180f, new Vector3(0f, 1f, -1.2f), Texts.Get(world, "ui.records_races"), DeckBoards);
        Portal(world, controls, new Vector3(-14f, 0f, 0.5f));
    }

    private static void GuestbookEasel(World world, SceneObject controls, theDoors doors, Vector3 at)
    {
        var easel = new SceneObject(Painting) { LocalPosition = at };
        // The position is set first because the turn is worked out from it. The target has the
        // same height as the easel, so the easel stays upright.
        easel.LookAt(new Vector3(0f, 0f, 0f));
        world.Add(easel);
        Vector3 wood = new(0.1f, 2.4f, 0.1f);
        SceneKit.Prop(world, "EaselLegLeft", ShapeKind.Box, new Vector3(-0.8f, 1.2f, 0.1f), wood, Color.Rgb(120, 82, 48), easel);
        SceneKit.Prop(world, "EaselLegRight", ShapeKind.Box, new Vector3(0.8f, 1.2f, 0.1f), wood, Color.Rgb(120, 82, 48), easel);
        // From here each layer sits a little further out along local Z, so that none hides the
        // next: the frame's front is at 0.20, the canvas's at 0.23, the book's at 0.25 and the
        // quill's at 0.26.
        SceneKit.Prop(world, "Frame", ShapeKind.Box, new Vector3(0f, 1.9f, 0.16f), new Vector3(2.1f, 1.5f, 0.08f), Color.Rgb(214, 172, 86), easel);
        SceneKit.Prop(world, "Canvas", ShapeKind.Box, new Vector3(0f, 1.9f, 0.21f), new Vector3(1.8f, 1.2f, 0.04f), Color.Rgb(242, 228, 192), easel);
        // A painted open book, a quill beside it.
        SceneKit.Prop(world, "PaintedBook", ShapeKind.Box, new Vector3(0f, 1.85f, 0.24f), new Vector3(1.1f, 0.6f, 0.02f), Color.Rgb(96, 50, 30), easel);
        SceneKit.Prop(world, "PaintedQuill", ShapeKind.Box, new Vector3(0.6f, 2.15f, 0.25f), new Vector3(0.08f, 0.6f, 0.02f), Color.Rgb(236, 226, 250), easel).LocalRotation = MathUtil.Euler(0f, 0f, -25f);
        Sign(world, "GuestbookSign", at + new Vector3(0f, 3.2f, 0f), Texts.Get(world, "ui.guestbook"));
        // The trigger lies 1.6 units from the easel towards the area's centre, at a height of 1.
        // For the easel at (-5.5, 0, 11.5) that is about (-4.8, 1, 10.1). The position must not be
        // the origin, since a zero vector can't be normalized.
        MainAreaScene.ActionSpot(controls, PaintingTrigger, at + (Vector3.Normalize(-at) * 1.6f) + new Vector3(0f, 1f, 0f), PaintingButton, Texts.Get(world, "ui.read_guestbook"), doors, nameof(theDoors.Vieraskirja));
    }

    private static void Lounge(World world, SceneObject controls, theDoors doors, Vector3 at)
    {
        var stone = new SceneObject(LoungeStone) { LocalPosition = at };
        world.Add(stone);
        SceneKit.Prop(world, "StoneBase", ShapeKind.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(1.4f, 0.8f, 1.4f), Color.Rgb(150, 140, 130), stone);
        SceneObject crystal = SceneKit.Prop(world, "TalkingCrystal", ShapeKind.Sphere, new Vector3(0f, 1.4f, 0f), new Vector3(0.9f, 1.2f, 0.9f), Color.Rgb(120, 220, 200), stone);
        // Unlit keeps the crystal at its full colour whatever the scene's lighting, so that it
        // appears to be the source of the point light added to it next.
        crystal.GetComponent<Shape>()!.Unlit = true;
        crystal.AddComponent(new LightSource { Kind = LightKind.Point, Color = Color.Rgb(120, 230, 210), Intensity = 0.9f, Range = 5f });
        Sign(world, "LoungeSign", at + new Vector3(0f, 2.8f, 0f), Texts.Get(world, "ui.sky_lounge"));
        MainAreaScene.ActionSpot(controls, LoungeTrigger, at + (Vector3.Normalize(-at) * 1.6f) + new Vector3(0f, 1f, 0f), ChatButton, Texts.Get(world, "ui.chat_other_students"), doors, nameof(theDoors.CHAT));
    }

    /// <summary>
    /// A board on two posts in the world with its title above; standing before it shows a
    /// button for each of <paramref name="boards"/>, which opens that record board over the scene.
    /// </summary>
    private static void BoardStand(World world, SceneObject controls, string name, string triggerName, Vector3 at, float yaw, Vector3 spot, string title, (string Flag, string Label)[] boards)
    {
        // The yaw turns the board but not the spot, which is added in world axes, so the two must
        // agree. The written lines are on the board's local +Z side: the deck board is turned 180
        // degrees and has its spot at Z -1.2, while the Ring's is not turned and has its spot at
        // +1.6.
        var board = new SceneObject(name) { LocalPosition = at };
        board.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
        world.Add(board);
        SceneKit.Prop(world, "BoardPostLeft", ShapeKind.Box, new Vector3(-1f, 1f, 0f), new Vector3(0.12f, 2f, 0.12f), Color.Rgb(120, 82, 48), board);
        SceneKit.Prop(world, "BoardPostRight", ShapeKind.Box, new Vector3(1f, 1f, 0f), new Vector3(0.12f, 2f, 0.12f), Color.Rgb(120, 82, 48), board);
        SceneKit.Prop(world, "BoardFace", ShapeKind.Box, new Vector3(0f, 1.7f, 0f), new Vector3(2.2f, 1.3f, 0.08f), Color.Rgb(38, 44, 70), board);
        // The lines sit at heights 1.95, 1.73, 1.51 and 1.29, within the face's 1.05 to 2.35, and
        // just in front of its surface at Z 0.04.
        for (int i = 0; i < 4; i++)
        {
            SceneKit.Prop(world, "BoardLine" + i, ShapeKind.Box, new Vector3(0f, 1.95f - (i * 0.22f), 0.05f), new Vector3(1.7f, 0.05f, 0.02f), Color.Rgb(255, 214, 120), board);
        }
        Sign(world, name + "Sign", at + new Vector3(0f, 2.6f, 0f), title, 0.3f);

        // Each board in the world gets its own opener, so what one stand has open is not tracked
        // by another. The first entry of boards is read without a check, so the list must not be
        // empty.
        var stand = new SceneObject(name + "Stand");
        RecordBoardStand opener = stand.AddComponent(new RecordBoardStand());
        world.Add(stand);
        (SceneObject _, SceneObject first) = MainAreaScene.ActionSpot(controls, triggerName, at + spot, BoardButton(boards[0].Flag), Texts.Get(world, boards[0].Label), opener, nameof(RecordBoardStand.Avaa));
        // The action spot binds the method without an argument, but Avaa needs to know which board
        // to open. The binding is therefore replaced by one that passes the first board's flag.
        first.GetComponent<UiButton>()!.OnClick[0] = new Binding(opener, nameof(RecordBoardStand.Avaa), boards[0].Flag);
        // The other boards share the spot's panel and show with it.
        SceneObject panel = first.Parent!;
        // Starts at 1 because the action spot has already made the button for the first board.
        for (int i = 1; i < boards.Length; i++)
        {
            PanelStyle.Button(panel, BoardButton(boards[i].Flag), Texts.Get(world, boards[i].Label), UiRect.TopLeft(8f, 8f, 364f, 64f), opener, nameof(RecordBoardStand.Avaa), boards[i].Flag, PanelStyle.GoodButton);
        }
        // The panel grows with the list: 64 for each button and 8 of margin above and below, so
        // three boards give a height of 208 and one gives 80.
        panel.GetComponent<UiPanel>()!.Rect = UiRect.BottomRight(-20f, -20f, 380f, 16f + (64f * boards.Length));
    }

    /// <summary>The Ring's board of duellists by the way in: the players' won and lost battles.</summary>
    public static void AddToRing(World world, SceneObject controls) =>
        BoardStand(world, controls, RingBoard, RingBoardTrigger, new Vector3(6f, 0f, -11f), 0f, new Vector3(0f, 1f, 1.6f), Texts.Get(world, "ui.hall_duellists"), RingBoards);

    /// <summary>
    /// The flag makes the name distinct, so Vintorra2 gives ShowVintorra2Button. Flags within one
    /// stand must differ for its buttons to have different names.
    /// </summary>
    public static string BoardButton(string flag) => "Show" + flag + "Button";

    private static void Portal(World world, SceneObject controls, Vector3 at)
    {
        SceneObject ring = Models.PortalCircle(PortalName, Color.Rgb(96, 148, 230));
        ring.LocalPosition = at;
        world.Add(ring);
        Sign(world, "PortalSign", at + new Vector3(0f, 2.6f, 0f), Texts.Get(world, "ui.pennarox"));

        SceneObject canvas = UiKit.Canvas("PortalToQuippCanvas", sortOrder: 150);
        SceneObject box = PanelStyle.CardPanel(canvas, PortalBox, UiRect.Centered(0f, 0f, 620f, 320f));
        PanelStyle.Label(box, "PortalTitle", Texts.Get(world, "ui.portal_pennarox"), UiRect.TopCenter(0f, 22f, 560f, 48f), 34f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiText text = PanelStyle.Label(box, "PortalText", Texts.Get(world, "ui.beyond_blue_ring_quills"),
            UiRect.TopCenter(0f, 84f, 560f, 130f), 22f, TextAlign.Center);
        text.VerticalCenter = false;
        // The script sits on the canvas and not on the box it is given, so hiding the box leaves
        // the script's own object active.
        PortalToQuipp portal = canvas.AddComponent(new PortalToQuipp { PortalToQuippBox = box, secretKey = Signing.EventSalt(world) });
        PanelStyle.Button(box, PortalOpenButton, Texts.Get(world, "ui.open_its_store_page"), UiRect.BottomCenter(-140f, -24f, 250f, 56f), portal, nameof(PortalToQuipp.LATAAQUIPP), color: PanelStyle.GoodButton);
        PanelStyle.Button(box, PortalNoThanksButton, Texts.Get(world, "ui.not_now"), UiRect.BottomCenter(140f, -24f, 250f, 56f), portal, nameof(PortalToQuipp.NoThanks), color: PanelStyle.QuietButton);
        // Hidden before the canvas joins the world, so the box doesn't show until the player asks
        // for it.
        box.SetActive(false);
        world.Add(canvas);
        // This comes last because the button needs the portal script as its target. The spot is a
        // fixed 1.8 units along +X, on the side towards the area's centre.
        MainAreaScene.ActionSpot(controls, PortalTrigger, at + new Vector3(1.8f, 1f, 0f), PortalButton, Texts.Get(world, "ui.look_into_blue_portal"), portal, nameof(PortalToQuipp.OpenPortalToQuipp));
    }

    private static void Sign(World world, string name, Vector3 at, string text, float size = 0.45f)
    {
        // The sign has no parent, so callers pass a world position, usually the spot's own plus a
        // height. Moving or turning the props later doesn't carry the sign along.
        var sign = new SceneObject(name) { LocalPosition = at };
        sign.AddComponent(new TextMesh { Text = text, Size = size, Color = UiKit.GoldText });
        sign.AddComponent(new Ambience.lookAtMainCamera());
        world.Add(sign);
    }
}

/// <summary>Shows one record board at a time over the scene, from the buttons of a board in the world.</summary>
public sealed class RecordBoardStand : Script
{
    /// <summary>
    /// The board this stand spawned last. It may have been destroyed elsewhere since, so check
    /// IsDestroyed as well as null before using it.
    /// </summary>
    private SceneObject? _open;

    public void Avaa(string flag)
    {
        // The old board goes first, so boards never pile up. Choosing the same flag again also
        // replaces the board with a newly loaded one.
        if (_open is not null && !_open.IsDestroyed)
        {
            Destroy(_open);
        }
        _open = Spawn(World.Templates.Load(RecordBoard.TemplateName(flag)));
    }
}
