/*
 * Builds the guestbook's screens and holds two small helpers for them, the lectern's open and shut
 * handling and the page-turning sounds. Each public scene method goes through Frame, which adds
 * the canvas to the world with its backdrop and the component behind the back button; the builder
 * then hangs the book, texts and buttons on that canvas. Buttons are wired by target object and
 * method name, so a component has to exist before the button that calls it. OpenBook and Inkwell
 * are shared drawing helpers that keep no state, and the reading screens take their clips from
 * GuestbookSounds.
 */
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Online.Guestbook;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The guestbook's scenes: the open book on its painting, the lectern in the library and in the
/// cave, the writing page, the thank-you page and the quillbox room with the two newest entries.
/// </summary>
public static class GuestbookScenes
{
    public const string BrowserName = "GUESTBOOK";
    /// <summary>
    /// Bound to KaannaVasemmalle on the page browser, while the newer-pages button is bound to
    /// KaannaOikealle; swapping the two names would leave each label turning the wrong way.
    /// </summary>
    public const string ForwardButton = "OlderPagesButton";
    public const string BackPagesButton = "NewerPagesButton";
    public const string WriteButton = "WriteButton";
    /// <summary>
    /// Also the stem of a lookup: BuildWriting searches the button's owner for a child with this
    /// name plus "Text".
    /// </summary>
    public const string SendButton = "SendButton";
    /// <summary>
    /// Used on the writing, thank-you and quillbox screens, with a different target or method on
    /// each, so the name alone does not tell which scene gets loaded.
    /// </summary>
    public const string ReadButton = "ReadButton";
    public const string OpenBookButton = "OpenBookButton";
    public const string CloseBookButton = "CloseBookButton";
    public const string QuillboxButton = "QuillboxButton";
    public const string BackButton = "BackButton";

    /// <summary>
    /// Colours both the book's pages and the whole backdrop of the writing screens, so a change
    /// here shows in both places.
    /// </summary>
    private static readonly Color Parchment = Color.Rgb(242, 228, 192);
    private static readonly Color ParchmentShade = Color.Rgb(222, 204, 160);
    /// <summary>
    /// For text lying on parchment; titles on the dark backdrops use the gold of UiKit instead.
    /// </summary>
    private static readonly Color Ink = Color.Rgb(58, 38, 24);
    private static readonly Color Leather = Color.Rgb(96, 50, 30);
    private static readonly Color NightSky = Color.Rgb(28, 26, 64);
    private static readonly Color CaveStone = Color.Rgb(40, 38, 42);

    public static void Reading(World world) => BuildReading(world, SceneNames.PaintingQuestbook, NightSky, lectern: false);

    public static void Lectern(World world) => BuildReading(world, SceneNames.Questbook, NightSky, lectern: true);

    /// <summary>
    /// Differs from the library's lectern in its stone backdrop and, through its scene name, in its
    /// title.
    /// </summary>
    public static void Cave(World world) => BuildReading(world, SceneNames.CaveQuestbook, CaveStone, lectern: true);

    public static void Writing(World world) => BuildWriting(world, SceneNames.PaintingQuestbookWrite);

    /// <summary>
    /// Laid out exactly like Writing; only the scene name handed to the frame differs.
    /// </summary>
    public static void LecternWriting(World world) => BuildWriting(world, SceneNames.QuestbookWrite);

    /// <summary>The screen's canvas and its way back (to the city, or to the start menu while the story has not begun).</summary>
    private static SceneObject Frame(World world, string sceneName, Color sky, out SideDoorBack back)
    {
        // The back component is made here but its button is not: each caller places its own and
        // binds it to the returned object, because position and wording differ between screens.
        back = new SideDoorBack { Doors = SceneKit.ScreenFrame(world, sceneName, sky) };
        SceneObject canvas = UiKit.Canvas(sceneName + "Canvas");
        canvas.AddComponent(back);
        // Goes in before the callers add anything, so it is the canvas's first child and serves as
        // the backdrop for the rest.
        UiKit.Panel(canvas, "Sky", UiRect.Fill(), sky, 0f);
        world.Add(canvas);
        return canvas;
    }

    /// <summary>
    /// With lectern false the book is open from the start and no stand is made. With lectern true
    /// the same view is built, then hidden behind a stand with its own buttons.
    /// </summary>
    private static void BuildReading(World world, string sceneName, Color sky, bool lectern)
    {
        SceneObject canvas = Frame(world, sceneName, sky, out SideDoorBack back);
        UiKit.Text(canvas, "Title", sceneName == SceneNames.CaveQuestbook ? Texts.Get(world, "scene.guestbook_cave") : Texts.Get(world, "scene.guestbook_dovuduvav"),
            UiRect.TopCenter(0f, 14f, 900f, 50f), 36f, TextAlign.Center, UiKit.GoldText, bold: true);

        // Everything belonging to the open book hangs under this one object, so a single SetActive
        // hides or shows it all. The title and the back button sit on the canvas instead and stay
        // usable while the book is shut.
        SceneObject view = canvas.AddChild("BookView");
        SceneObject loadingText = view.AddChild("Loading");
        UiKit.Text(loadingText, "LoadingText", Texts.Get(world, "scene.pages_being_fetched_from"), UiRect.Centered(0f, 0f, 800f, 60f), 28f);
        SceneObject book = view.AddChild("Book");
        (UiText left, UiText right) = OpenBook(book);
        Inkwell(view, UiRect.BottomRight(-40f, -20f, 90f, 150f));

        // Handed to the page browser and, on a lectern, to the switcher as well, so two components
        // hold the same hint object.
        SceneObject hint = UiKit.Panel(view, "SwipeHint", UiRect.BottomCenter(0f, -104f, 640f, 44f), Color.Rgb(24, 30, 52, 200));
        UiKit.Text(hint, "SwipeHintText", Texts.Get(world, "scene.swipe_page_or_press"), UiRect.Fill(), 22f);

        // As a child of the view, the browser is inactive whenever the view is. The audio source
        // shares its object.
        SceneObject browserObject = view.AddChild(BrowserName);
        browserObject.AddComponent(new AudioSource());
        selaaVieraskirjaa browser = browserObject.AddComponent(new selaaVieraskirjaa
        {
            vieraskirjaAani1 = GuestbookSounds.PageTurns[0],
            vieraskirjaAani2 = GuestbookSounds.PageTurns[1],
            vieraskirjaAani3 = GuestbookSounds.PageTurns[2],
            vieraskirjaAani4 = GuestbookSounds.PageTurns[3],
            NaytaKirja = book,
            vasenSivu = left,
            oikeaSivu = right,
            infoPanel = hint,
            loading = loadingText,
        });
        // Sits on the canvas rather than in the view, so hiding the book does not deactivate it.
        kirjoitaVieraskirjaan buttons = canvas.AddComponent(new kirjoitaVieraskirjaan());
        UiKit.Button(view, ForwardButton, Texts.Get(world, "scene.older"), UiRect.BottomLeft(40f, -30f, 200f, 60f), browser, nameof(selaaVieraskirjaa.KaannaVasemmalle), 26f);
        UiKit.Button(view, BackPagesButton, Texts.Get(world, "scene.newer"), UiRect.BottomLeft(260f, -30f, 200f, 60f), browser, nameof(selaaVieraskirjaa.KaannaOikealle), 26f);
        UiKit.Button(view, WriteButton, Texts.Get(world, "scene.write_book"), UiRect.BottomCenter(90f, -30f, 280f, 60f), buttons, nameof(kirjoitaVieraskirjaan.Write), 26f);
        UiKit.Button(canvas, BackButton, Texts.Get(world, "scene.back"), UiRect.TopLeft(24f, 16f, 140f, 50f), back, nameof(SideDoorBack.VieraskirjastaTakaisin), 24f);

        if (lectern)
        {
            // In the library and the cave the book lies shut on its lectern until the player opens it.
            view.SetActive(false);
            // A sibling of the view, not a child: it has to remain visible while the view is
            // hidden.
            SceneObject stand = canvas.AddChild("Lectern");
            UiKit.Panel(stand, "LecternTop", UiRect.Centered(0f, 60f, 420f, 60f), Leather, 8f);
            UiKit.Panel(stand, "LecternPost", UiRect.Centered(0f, 200f, 80f, 220f), Color.Rgb(70, 40, 24), 4f);
            UiKit.Text(stand, "LecternText", Texts.Get(world, "scene.heavy_book_lies_shut"),
                UiRect.Centered(0f, -120f, 800f, 100f), 26f);
            // Works alongside GuestbookLectern: this one is given the view, the hint and the
            // browser object, while the other looks after the stand. The open and close buttons
            // each call both, and dropping either binding would leave half of the switch undone.
            vieraskirjaValinta switcher = canvas.AddComponent(new vieraskirjaValinta { vieraskirjaAukeama = view, infoPanel = hint, selausSkripti = browserObject });
            GuestbookLectern shut = canvas.AddComponent(new GuestbookLectern { View = view, Stand = stand });
            // The open button lives on the stand and the close button in the view, so each
            // disappears together with the thing it acts on.
            UiKit.Button(stand, OpenBookButton, Texts.Get(world, "scene.open_guestbook"), UiRect.Centered(0f, -30f, 320f, 60f), switcher, nameof(vieraskirjaValinta.avaaNotes), 26f)
                .Bind(shut, nameof(GuestbookLectern.Avaa));
            UiKit.Button(view, CloseBookButton, Texts.Get(world, "scene.close_book"), UiRect.BottomRight(-150f, -30f, 220f, 60f), switcher, nameof(vieraskirjaValinta.avaaGameplay), 24f)
                .Bind(shut, nameof(GuestbookLectern.Sulje));
            // Needed only for the quillbox button, which hangs on the stand and so can be pressed
            // only while the book is shut.
            lahetaNappi rooms = canvas.AddComponent(new lahetaNappi());
            UiKit.Button(stand, QuillboxButton, Texts.Get(world, "scene.quillbox_room"), UiRect.BottomCenter(0f, -30f, 300f, 54f), rooms, nameof(lahetaNappi.lataaHuone), 24f);
        }
    }

    /// <summary>A leather cover with two parchment pages; returns the left and right page texts.</summary>
    private static (UiText Left, UiText Right) OpenBook(SceneObject book)
    {
        // The measures depend on each other: pages 520 wide centred at -266 and 266 run from -526
        // to -6 and from 6 to 526, leaving a gap of 12 that the spine fills exactly. The cover,
        // 1100 wide, shows 24 beyond each page. Change one width and the offsets must follow.
        SceneObject cover = UiKit.Panel(book, "Cover", UiRect.Centered(0f, -10f, 1100f, 540f), Leather, 18f);
        SceneObject leftPage = UiKit.Panel(cover, "LeftPage", UiRect.Centered(-266f, 0f, 520f, 500f), Parchment, 6f);
        SceneObject rightPage = UiKit.Panel(cover, "RightPage", UiRect.Centered(266f, 0f, 520f, 500f), Parchment, 6f);
        UiKit.Panel(cover, "Spine", UiRect.Centered(0f, 0f, 12f, 500f), ParchmentShade, 2f);
        // The pages' own type is a little smaller than the drop caps the messages begin with.
        UiText left = UiKit.Text(leftPage, "LeftPageText", "", UiRect.Fill(40f), 16f, TextAlign.Left, Ink);
        UiText right = UiKit.Text(rightPage, "RightPageText", "", UiRect.Fill(40f), 16f, TextAlign.Left, Ink);
        // Messages differ in length; without this a short one would float in the middle of its
        // page instead of starting at the top.
        left.VerticalCenter = false;
        right.VerticalCenter = false;
        UiKit.Panel(leftPage, "LeftEdge", UiRect.At(0f, 0.5f, 14f, 0f, 2f, 460f), ParchmentShade, 1f);
        UiKit.Panel(rightPage, "RightEdge", UiRect.At(1f, 0.5f, -14f, 0f, 2f, 460f), ParchmentShade, 1f);
        return (left, right);
    }

    // An inkwell with a quill standing in it.
    private static void Inkwell(SceneObject parent, UiRect rect)
    {
        // The pieces have fixed sizes meant for a rect of 90 by 150, which is what each caller
        // passes; a smaller rect would not shrink them.
        SceneObject well = parent.AddChild("Inkwell");
        // Fully transparent: it only gives the pieces a rectangle to be anchored in.
        well.AddComponent(new UiPanel { Rect = rect, Color = Color.Rgb(0, 0, 0, 0) });
        UiKit.Panel(well, "Quill", UiRect.At(0.5f, 0f, 8f, 0f, 30f, 100f), Color.Rgb(236, 226, 250), 15f);
        UiKit.Panel(well, "QuillVane", UiRect.At(0.5f, 0f, 14f, 10f, 12f, 80f), Color.Rgb(186, 160, 230), 6f);
        UiKit.Panel(well, "QuillShaft", UiRect.At(0.5f, 0f, 8f, 4f, 3f, 126f), Color.Rgb(120, 96, 70), 1f);
        UiKit.Panel(well, "WellRim", UiRect.At(0.5f, 1f, 0f, -40f, 56f, 12f), UiKit.GoldText, 5f);
        UiKit.Panel(well, "Well", UiRect.At(0.5f, 1f, 0f, 0f, 84f, 44f), Color.Rgb(34, 40, 78), 18f);
    }

    /// <summary>
    /// No book is drawn here: the parchment backdrop is itself the page, which is why the hint is
    /// written in ink.
    /// </summary>
    private static void BuildWriting(World world, string sceneName)
    {
        SceneObject canvas = Frame(world, sceneName, Parchment, out SideDoorBack back);
        GUIvieraskirja writer = canvas.AddComponent(new GUIvieraskirja { GUIanna = new GuiSkin(), GUIkirja = new GuiSkin() });
        kirjoitaVieraskirjaan buttons = canvas.AddComponent(new kirjoitaVieraskirjaan());
        UiKit.Text(canvas, "WritingHint", Texts.Get(world, "scene.name_goes_top_words"),
            UiRect.BottomCenter(0f, -110f, 1100f, 40f), 22f, TextAlign.Center, Ink);
        // Created without words; its text child is passed to lahetaNappi on the next step, so the
        // button has to come first.
        UiButton send = UiKit.Button(canvas, SendButton, "", UiRect.BottomCenter(-170f, -30f, 300f, 66f), writer, nameof(GUIvieraskirja.LahetaViestiNy), 30f);
        canvas.AddComponent(new lahetaNappi { continueTeksti = send.Owner.FindChild(SendButton + "Text") });
        UiKit.Button(canvas, ReadButton, Texts.Get(world, "scene.read_book"), UiRect.BottomCenter(170f, -30f, 300f, 66f), buttons, nameof(kirjoitaVieraskirjaan.LueKirjaa), 26f);
        UiKit.Button(canvas, BackButton, Texts.Get(world, "scene.back"), UiRect.BottomRight(-24f, -30f, 140f, 56f), back, nameof(SideDoorBack.VieraskirjastaTakaisin), 24f);
        Inkwell(canvas, UiRect.BottomLeft(40f, -20f, 90f, 150f));
    }

    public static void Info(World world)
    {
        SceneObject canvas = Frame(world, SceneNames.PaintingQuestbookInfo, NightSky, out SideDoorBack back);
        SceneObject sheet = UiKit.Panel(canvas, "Sheet", UiRect.Centered(0f, 0f, 760f, 440f), Parchment, 8f);
        UiKit.Text(sheet, "Thanks", Texts.Get(world, "scene.thank"), UiRect.TopCenter(0f, 30f, 700f, 60f), 44f, TextAlign.Center, Ink, bold: true);
        UiKit.Text(sheet, "ThanksBody", Texts.Get(world, "scene.words_have_been_written"),
            UiRect.Centered(0f, -20f, 680f, 140f), 26f, TextAlign.Center, Ink);
        lahetaNappi rooms = canvas.AddComponent(new lahetaNappi());
        UiKit.Button(sheet, ReadButton, Texts.Get(world, "scene.read_book"), UiRect.BottomCenter(-140f, -30f, 240f, 60f), rooms, nameof(lahetaNappi.PAINTINGlataaNaytaVieraskirja), 26f);
        UiButton toCity = UiKit.Button(sheet, BackButton, Texts.Get(world, "scene.back_city"), UiRect.BottomCenter(140f, -30f, 240f, 60f), back, nameof(SideDoorBack.VieraskirjastaTakaisin), 24f);
        // This label names the city, yet the way back can lead to the start menu while the story
        // has not begun, so the back component is given the label along with the destination. The
        // other screens' plain back labels need no such care.
        back.CityLabels.Add(toCity.Owner.GetComponentInChildren<UiText>()!);
        Inkwell(canvas, UiRect.BottomRight(-60f, -30f, 90f, 150f));
    }

    public static void QuillboxRoom(World world)
    {
        SceneObject canvas = Frame(world, SceneNames.TheQuillboxRoom, Color.Rgb(54, 34, 60), out SideDoorBack back);
        UiKit.Text(canvas, "Title", Texts.Get(world, "scene.quillbox_room_2"), UiRect.TopCenter(0f, 14f, 900f, 50f), 36f, TextAlign.Center, UiKit.GoldText, bold: true);
        SceneObject book = canvas.AddChild("Book");
        (UiText left, UiText right) = OpenBook(book);
        // Takes the place of the page browser: it receives the two page texts directly, and this
        // room has no page-turning buttons or loading text.
        canvas.AddComponent(new yksiAukeama { SecretRoom = true, vasenSivu = left, oikeaSivu = right });
        lahetaNappi rooms = canvas.AddComponent(new lahetaNappi());
        UiKit.Button(canvas, ReadButton, Texts.Get(world, "scene.read_whole_book"), UiRect.BottomCenter(-170f, -30f, 300f, 60f), rooms, nameof(lahetaNappi.lataaNaytaVieraskirja), 24f);
        UiKit.Button(canvas, WriteButton, Texts.Get(world, "scene.write_book"), UiRect.BottomCenter(170f, -30f, 300f, 60f), rooms, nameof(lahetaNappi.lataaKirjoitus), 24f);
        UiKit.Button(canvas, BackButton, Texts.Get(world, "scene.back"), UiRect.TopLeft(24f, 16f, 140f, 50f), back, nameof(SideDoorBack.VieraskirjastaTakaisin), 24f);
        Inkwell(canvas, UiRect.BottomRight(-40f, -20f, 90f, 150f));
    }
}

/// <summary>The lectern's book: opening it puts the stand away, closing it brings the stand back.</summary>
public sealed class GuestbookLectern : Script
{
    public SceneObject? View;
    public SceneObject? Stand;

    /// <summary>
    /// Hides the stand only; showing the view is left to the switcher bound to the same button.
    /// </summary>
    public void Avaa() => Stand?.SetActive(false);

    /// <summary>
    /// Sets both objects itself, so the stand never comes back with the view still open over it. A
    /// field left null is simply passed over.
    /// </summary>
    public void Sulje()
    {
        View?.SetActive(false);
        Stand?.SetActive(true);
    }
}

/// <summary>Four rustles of parchment, so that turning pages does not sound the same every time.</summary>
public static class GuestbookSounds
{
    private const int Rate = 22050;

    /// <summary>
    /// BuildReading takes indexes 0 to 3, so the array must keep at least four clips. The numbers
    /// are the length in seconds and the flutter in pulses per second: the first clip has 0.30 ×
    /// 23, about seven pulses.
    /// </summary>
    public static readonly AudioClip[] PageTurns =
    [
        Rustle("page-turn-1", 0.30f, 23f),
        Rustle("page-turn-2", 0.36f, 17f),
        Rustle("page-turn-3", 0.26f, 31f),
        Rustle("page-turn-4", 0.40f, 13f),
    ];

    /// <summary>
    /// The samples are made by the function handed to the clip, not by this call. The noise is
    /// seeded from the flutter, so a given clip comes out the same each time it is generated.
    /// </summary>
    private static AudioClip Rustle(string name, float seconds, float flutter) => new(name, seconds, Rate, () =>
    {
        // The length is cut to whole samples: 0.30 seconds at 22050 gives 6615.
        float[] samples = new float[(int)(seconds * Rate)];
        // The low bit is forced on because the shifts and XORs below would turn a zero seed into
        // zero for ever, and the noise into a constant.
        uint seed = (uint)(flutter * 7919f) | 1u;
        for (int i = 0; i < samples.Length; i++)
        {
            seed ^= seed << 13;
            seed ^= seed >> 17;
            seed ^= seed << 5;
            float t = i / (float)Rate;
            // Maps the 32-bit state onto the range -1 to 1.
            float noise = (seed / (float)uint.MaxValue * 2f) - 1f;
            // Fades the first and last 64 samples, about 3 milliseconds, so the clip does not
            // click: sample 0 gets 0, sample 32 gets 0.5, and from 64 on the factor stays 1 until
            // the end nears.
            float edge = MathF.Min(1f, MathF.Min(i, samples.Length - 1 - i) / 64f);
            // Noise at 0.3 of full volume, under a half sine that swells to the middle of the clip
            // and dies away, times a flutter moving between 0.2 and 1. No factor exceeds 1, so
            // samples stay within -0.3 to 0.3 and cannot clip.
            samples[i] = noise * 0.3f * MathF.Sin(MathF.PI * t / seconds) * (0.6f + (0.4f * MathF.Sin(2f * MathF.PI * flutter * t))) * edge;
        }
        return samples;
    });
}
