using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Character;
using Dovuduvav.Game.Content.Characters;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Controls;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The academy's dressing room, one for each body ("Customointi" the girl's, "CustomointiMale"
/// the boy's): the student on a round dais between open wardrobes and a tall mirror, the
/// choosing card down the left, three framings (whole body, upper body, face) to look from,
/// each a camera the arrows push and the zoom keys bring closer, and "Done" to go on.
/// </summary>
public static class WardrobeScene
{
    public const string CharacterName = "WardrobeStudent";
    public const string StandingName = "SeisooSuoraan";
    public const string FullName = "Full";
    public const string TopName = "Top";
    public const string FaceName = "Face";
    public const string MenuName = "WardrobeCanvas";
    public const string TurnButton = "TurnButton";
    public const string DoneButton = "DoneButton";
    public const string OtherBodyButton = "OtherBodyButton";
    public const string FullButton = "FullButton";
    public const string TopButton = "TopButton";
    public const string FaceButton = "FaceButton";

    /// <summary>Where the pushed framing cameras may go: inside the room, in front of the student.</summary>
    public static readonly Vector3 CameraMin = new(-3.4f, 0.3f, 0.45f);
    public static readonly Vector3 CameraMax = new(3.4f, 3.2f, 5.4f);

    /// <summary>The framings as (name, camera spot, where it looks): the student stands at the origin facing +Z, set right of the card.</summary>
    private static readonly (string Name, Vector3 Eye, Vector3 At)[] Framings =
    [
        (FullName, new Vector3(-0.95f, 1.1f, 3.9f), new Vector3(-0.95f, 0.92f, 0f)),
        (TopName, new Vector3(-0.55f, 1.4f, 2.4f), new Vector3(-0.55f, 1.3f, 0f)),
        (FaceName, new Vector3(-0.3f, 1.63f, 1.45f), new Vector3(-0.3f, 1.58f, 0f)),
    ];

    public static void Female(World world) => Build(world, female: true);

    public static void Male(World world) => Build(world, female: false);

    public static void Build(World world, bool female)
    {
        string sceneName = female ? SceneNames.Customointi : SceneNames.CustomointiMale;
        world.Add(SceneKit.Loader(world));
        theDoors doors = SceneKit.Doors(world, null);
        EventMasterKit.Add(world, sceneName);
        WardrobeRoom.Build(world);

        var student = new SceneObject(CharacterName) { LocalPosition = new Vector3(0f, WardrobeRoom.DaisTop, 0f) };
        Appearance look = PlayerLooks.Dress(student, female);
        look.SetFemale = female;
        look.SetMale = !female;
        look.SeisooSuoraan = SceneKit.Marker(world, StandingName, student.LocalPosition);
        var framings = new SceneObject[Framings.Length];
        for (int i = 0; i < Framings.Length; i++)
        {
            framings[i] = Framing(world, Framings[i].Name, Framings[i].Eye, Framings[i].At);
        }
        (look.Full, look.Top, look.Face) = (framings[0], framings[1], framings[2]);
        world.Add(student);

        Menu(world, look, doors, female);
    }

    /// <summary>One framing: an object holding the camera, on a body that is pushed and zoomed and kept in the room.</summary>
    private static SceneObject Framing(World world, string name, Vector3 eye, Vector3 at)
    {
        var framing = new SceneObject(name);
        SceneObject camera = framing.AddChild(CameraView.MainName, eye);
        camera.LookAt(at);
        camera.AddComponent(new CameraView { Background = Color.Rgb(150, 196, 236), FieldOfView = 50f });
        // The dressing room keeps a bright late morning, whatever the hour outside.
        camera.AddComponent(new SkyLook { Hour = 10f });
        camera.AddComponent(new Body { UseGravity = false });
        camera.AddComponent(new CameraController { moveSpeed = 1.5f, zoomSpeed = 1.2f });
        camera.AddComponent(new FramingCamera { Min = CameraMin, Max = CameraMax });
        // The whole-body view shows from the first frame; the menu then keeps one framing at a time.
        framing.SetActive(name == FullName);
        world.Add(framing);
        return framing;
    }

    /// <summary>The choosing card down the left, and the hint along the bottom.</summary>
    private static void Menu(World world, Appearance look, theDoors doors, bool female)
    {
        SceneObject canvas = UiKit.Canvas(MenuName, sortOrder: 20);
        WardrobeMenu menu = canvas.AddComponent(new WardrobeMenu { Look = look, Doors = doors });
        SceneObject card = PanelStyle.CardPanel(canvas, "WardrobeCard", UiRect.TopLeft(24f, 24f, 420f, 672f));
        PanelStyle.Label(card, "WardrobeTitle", Texts.Get(world, "scene.wardrobe"), UiRect.TopCenter(0f, 16f, 380f, 44f), 34f, TextAlign.Center, UiKit.GoldText, bold: true);

        PanelStyle.Label(card, "HairHeading", Texts.Get(world, "scene.hair"), UiRect.TopLeft(22f, 70f, 380f, 30f), 24f, TextAlign.Left, PanelStyle.SoftText, bold: true);
        menu.HairButtons = Row(card, PlayerLooks.Hairs, PlayerLooks.HairLabels, 104f, 3, menu, nameof(WardrobeMenu.ChooseHair));

        PanelStyle.Label(card, "ClothesHeading", Texts.Get(world, "scene.clothes"), UiRect.TopLeft(22f, 222f, 380f, 30f), 24f, TextAlign.Left, PanelStyle.SoftText, bold: true);
        menu.OutfitButtons = Row(card, PlayerLooks.Outfits, [.. PlayerLooks.OutfitLabels.Select(k => Texts.Get(world, k))], 256f, 2, menu, nameof(WardrobeMenu.ChooseOutfit));

        PanelStyle.Label(card, "ViewHeading", Texts.Get(world, "scene.view"), UiRect.TopLeft(22f, 374f, 380f, 30f), 24f, TextAlign.Left, PanelStyle.SoftText, bold: true);
        menu.ViewButtons = Row(card, [FullName, TopName, FaceName], [Texts.Get(world, "wardrobe.whole"), Texts.Get(world, "scene.upper_body"), Texts.Get(world, "wardrobe.face")], 408f, 3, menu, nameof(WardrobeMenu.ChooseView), 18f);

        UiButton turn = PanelStyle.Button(card, TurnButton, Texts.Get(world, WardrobeMenu.TurnText), UiRect.TopLeft(22f, 476f, 376f, 50f), menu, nameof(WardrobeMenu.Turn), color: PanelStyle.QuietButton);
        menu.TurnLabel = turn.Owner.GetComponentInChildren<UiText>();

        // The other body has its own wardrobe; "Done" stores nothing more (every choice is kept at once) and goes on,
        // into the game or, before the first day, back to the naming card.
        string other = female ? Texts.Get(world, "scene.play_as_boy") : Texts.Get(world, "scene.play_as_girl");
        if (female)
        {
            PanelStyle.Button(card, OtherBodyButton, other, UiRect.TopLeft(22f, 540f, 376f, 50f), doors, nameof(theDoors.CustomointiMale), color: PanelStyle.QuietButton);
        }
        else
        {
            PanelStyle.Button(card, OtherBodyButton, other, UiRect.TopLeft(22f, 540f, 376f, 50f), doors, nameof(theDoors.EteenpainHetiNoMana), SceneNames.Customointi, color: PanelStyle.QuietButton);
        }
        PanelStyle.Button(card, DoneButton, Texts.Get(world, "scene.done"), UiRect.TopLeft(22f, 604f, 376f, 52f), menu, nameof(WardrobeMenu.Valmis), color: PanelStyle.GoodButton, fontSize: 28f);

        SceneObject hint = PanelStyle.CardPanel(canvas, "ViewHint", UiRect.BottomRight(-24f, -24f, 790f, 40f));
        PanelStyle.Label(hint, "ViewHintText", Texts.Get(world, "scene.arrows_move_view_ctrl"), UiRect.Fill(), 18f, TextAlign.Center, PanelStyle.SoftText);
        world.Add(canvas);
    }

    /// <summary>A block of buttons, <paramref name="columns"/> a row, each calling <paramref name="method"/> with its index.</summary>
    private static UiButton[] Row(SceneObject card, string[] names, string[] labels, float top, int columns, WardrobeMenu menu, string method, float fontSize = 21f)
    {
        const float left = 22f;
        const float width = 376f;
        const float gap = 8f;
        const float height = 48f;
        float cell = (width - ((columns - 1) * gap)) / columns;
        var buttons = new UiButton[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            float x = left + ((i % columns) * (cell + gap));
            float y = top + ((i / columns) * (height + gap));
            buttons[i] = PanelStyle.Button(card, names[i] + "Button", labels[i], UiRect.TopLeft(x, y, cell, height), menu, method, i, fontSize: fontSize);
        }
        return buttons;
    }
}
