/*
 * Assembles the letter-spelling scene and wires its parts to one LetterGame component. Build
 * creates the frame and the ground first, then the game object, because each pad stores a
 * reference to the game when it is made. The finished pads go back to the game as an array,
 * followed by the text mesh on the word board and the three labels on the card. The way back is
 * placed last, and the guide and the map labels then find it by name.
 */
using System.Numerics;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Quests.LetterGarden;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// "LetterGames", the letter garden: a ring of floating letters on stones round a giant open
/// book. The board names a word; walk onto its letters in order to spell it. A portal leads
/// back to the city.
/// </summary>
public static class LetterGamesScene
{
    public const string CenterName = "LetterGardenCenter";
    public const string GameName = "LetterGame";
    public const string PadPrefix = "LetterPad";
    public const string TitleName = "LetterGameTitle";
    public const string ProgressName = "LetterGameProgress";
    public const string HintName = "LetterGameHint";
    public const float RingRadius = 6.5f;

    /// <summary>Every letter the words need, once each, in the order they stand round the ring.</summary>
    public const string RingLetters = "OBAMLRGWCNID";

    /// <summary>
    /// The points stand 11 from the middle, well outside the ring at 6.5, so nobody arrives on a
    /// letter. Each one names CenterName, the marker that Build places over the book.
    /// </summary>
    public static readonly SceneKit.Arrival[] Arrivals =
    [
        new(new Vector3(0f, 0f, -11f), CenterName),
        new(new Vector3(11f, 0f, 0f), CenterName),
        new(new Vector3(0f, 0f, 11f), CenterName),
        new(new Vector3(-11f, 0f, 0f), CenterName),
    ];

    /// <summary>
    /// The name depends on the letter alone, so a letter repeated in RingLetters would give two
    /// pads the same name.
    /// </summary>
    public static string PadName(char letter) => PadPrefix + letter;

    /// <summary>Where the stone of the i-th letter of the ring lies (off the paths of the arrival points).</summary>
    public static Vector3 PadPosition(int i)
    {
        // Twelve letters give steps of 30 degrees, and the half step moves the first stone to 15
        // degrees, about (1.68, 0, 6.28). The arrival points lie at 0, 90, 180 and 270 degrees, so
        // each falls midway between two stones. A different number of letters changes the step and
        // can break this.
        float a = (i + 0.5f) * MathF.Tau / RingLetters.Length;
        return new Vector3(MathF.Sin(a) * RingRadius, 0f, MathF.Cos(a) * RingRadius);
    }

    public static void Build(World world)
    {
        var frame = SceneFrame.Build(world, Arrivals, cameraAt: new Vector3(0f, 10f, -24f), cameraLooksAt: Vector3.Zero);
        SceneObject ground = SceneKit.Island(world, "Ground", Vector3.Zero, 16f, Color.Rgb(130, 184, 104));
        SceneKit.Pieces(world, ground,
            Piece.Shape("LetterPaving", ShapeKind.Cylinder, new(0f, 0.01f, 0f), new(17f, 0.02f, 17f), Color.Rgb(226, 214, 190)));
        SceneKit.Marker(world, CenterName, new Vector3(0f, 1f, 0f));
        SceneObject book = Book(world);

        var o = new SceneObject(GameName);
        LetterGame game = o.AddComponent(new LetterGame { Cheer = Sounds.Chime });
        game.Sound = o.AddComponent(new AudioSource());
        world.Add(o);
        var pads = new LetterPad[RingLetters.Length];
        for (int i = 0; i < RingLetters.Length; i++)
        {
            pads[i] = Pad(world, RingLetters[i], PadPosition(i), game);
        }
        // Pads keep the order of RingLetters, so pads[i] carries the letter RingLetters[i].
        game.Pads = pads;

        var board = new SceneObject("WordBoard") { LocalPosition = new Vector3(0f, 0f, 10f) };
        world.Add(board);
        var wood = Color.Rgb(150, 104, 62);
        SceneKit.Block(world, "WordBoardLeg", new Vector3(0f, 1.2f, 0f), new Vector3(0.3f, 2.4f, 0.3f), wood, board);
        SceneKit.Prop(world, "WordBoardPanel", ShapeKind.Box, new Vector3(0f, 3f, 0f), new Vector3(5f, 1.6f, 0.2f), Color.Rgb(27, 33, 64), board);
        // The text is placed in world coordinates and is not a child of the board: the panel's
        // near face is at z 9.9 and the text at 9.7, just in front of it. If the board moves, this
        // position must move too.
        game.Board = SmallPlaces.Sign(world, "WordBoardText", new Vector3(0f, 3.1f, 9.7f), "", 0.8f).GetComponent<TextMesh>();

        SceneObject canvas = UiKit.Canvas("LetterGameCanvas", sortOrder: 20);
        SceneObject card = PanelStyle.CardPanel(canvas, "LetterGameCard", UiRect.TopCenter(170f, 16f, 420f, 150f));
        game.Title = PanelStyle.Label(card, TitleName, "", UiRect.TopCenter(0f, 10f, 400f, 36f), 28f, TextAlign.Center, UiKit.GoldText, bold: true);
        game.Progress = PanelStyle.Label(card, ProgressName, "", UiRect.TopCenter(0f, 48f, 400f, 40f), 32f, TextAlign.Center, bold: true);
        game.Hint = PanelStyle.Label(card, HintName, "", UiRect.TopCenter(0f, 92f, 400f, 50f), 18f, TextAlign.Center, PanelStyle.SoftText);
        // The canvas joins the scene through the frame's controls, so it needs no world.Add of its
        // own.
        frame.Controls.Add(canvas);

        SmallPlaces.WayBack(world, frame, new Vector3(10f, 0f, -9f));
        // The words are to play with; the story goes on back in the city.
        frame.Guide(world, w => SceneFrame.FirstActive(w, SmallPlaces.WayBackTrigger, SmallPlaces.WayBackName));
        Controls.MapLabel.On(book, Texts.Get(world, "scene.giant_book"));
        Controls.MapLabel.On(board, Texts.Get(world, "scene.word_board"));
        Controls.MapLabel.On(world.FindIncludingInactive(SmallPlaces.WayBackName), Texts.Get(world, "scene.city"));
    }

    private static LetterPad Pad(World world, char letter, Vector3 at, LetterGame game)
    {
        var pad = new SceneObject(PadName(letter)) { LocalPosition = at };
        world.Add(pad);
        Shape stone = pad.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = LetterPad.Resting, Size = new Vector3(1.6f, 0.14f, 1.6f), Offset = new Vector3(0f, 0.07f, 0f), Surface = Surface.Stone });
        // A trigger does not block the player, who can walk through the letter. The box reaches
        // from the ground to a height of 2 and is slightly narrower than the 1.6 stone, so
        // brushing the stone's edge is not enough.
        pad.AddComponent(new BoxCollider { Size = new Vector3(1.4f, 2f, 1.4f), Center = new Vector3(0f, 1f, 0f), IsTrigger = true });
        SceneObject glyph = pad.AddChild(pad.Name + "Glyph", new Vector3(0f, 1.3f, 0f));
        TextMesh text = glyph.AddComponent(new TextMesh { Text = letter.ToString(), Size = 1.2f, Color = Color.Rgb(246, 242, 228), LargestPixels = 96f });
        // The pad component comes last because it takes the stone and glyph made above.
        return pad.AddComponent(new LetterPad { Letter = letter, Game = game, Stone = stone, Glyph = text });
    }

    /// <summary>The giant open book in the middle, its pages full of scribbled lines, a quill standing in its ink.</summary>
    private static SceneObject Book(World world)
    {
        var book = new SceneObject("GiantBook") { LocalPosition = new Vector3(0f, 0f, 0f), LocalRotation = MathUtil.Euler(0f, 0f, 0f) };
        world.Add(book);
        SceneKit.Block(world, "BookCover", new Vector3(0f, 0.25f, 0f), new Vector3(3.6f, 0.5f, 2.6f), Color.Rgb(120, 50, 40), book);
        SceneKit.Prop(world, "BookPageLeft", ShapeKind.Box, new Vector3(-0.9f, 0.58f, 0f), new Vector3(1.7f, 0.16f, 2.4f), Color.Rgb(246, 236, 210), book).LocalRotation = MathUtil.Euler(0f, 0f, -6f);
        SceneKit.Prop(world, "BookPageRight", ShapeKind.Box, new Vector3(0.9f, 0.58f, 0f), new Vector3(1.7f, 0.16f, 2.4f), Color.Rgb(246, 236, 210), book).LocalRotation = MathUtil.Euler(0f, 0f, 6f);
        for (int i = 0; i < 5; i++)
        {
            foreach (float x in new[] { -0.9f, 0.9f })
            {
                // The five lines run from z -0.8 to 0.8 on each page. Their height of 0.68 puts
                // them just above the page's middle, whose top is at 0.66. Both x and i go into
                // the name to keep the ten names distinct.
                SceneKit.Prop(world, $"BookLine{x}_{i}", ShapeKind.Box, new Vector3(x, 0.68f, -0.8f + (i * 0.4f)), new Vector3(1.2f, 0.01f, 0.06f), Color.Rgb(60, 60, 90), book);
            }
        }
        SceneKit.Prop(world, "InkPot", ShapeKind.Cylinder, new Vector3(2.4f, 0.35f, 0.8f), new Vector3(0.6f, 0.7f, 0.6f), Color.Rgb(30, 30, 60), book);
        // Leaning by 18 degrees, the quill has its lower end at a height of about 0.54, below the
        // pot's rim at 0.7, so it appears to stand in the ink.
        SceneKit.Prop(world, "Quill", ShapeKind.Box, new Vector3(2.4f, 1.3f, 0.8f), new Vector3(0.1f, 1.6f, 0.3f), Color.Rgb(240, 236, 250), book).LocalRotation = MathUtil.Euler(0f, 0f, 18f);
        return book;
    }
}
