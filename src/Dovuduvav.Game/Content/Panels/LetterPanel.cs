using Dovuduvav.Game.Language;
using Dovuduvav.Game.Quests.Room;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Panels;

/// <summary>
/// A letter laid open over the scene: a sheet of parchment with the academy's heading, the
/// letter (written by <see cref="kirjeet"/>), the headmaster's signature, a red wax seal and a
/// button to put the letter away ("CloseLetterButton"; whoever opens the view binds it), which
/// Enter, Space and Escape press.
/// </summary>
public static class LetterPanel
{
    public const string TemplateName = "AcceptanceLetter";
    public const string TextName = "KIRJE";

    public static readonly Color Parchment = Color.Rgb(243, 229, 194);
    public static readonly Color Ink = Color.Rgb(62, 40, 22);
    public static readonly Color SealRed = Color.Rgb(168, 28, 36);

    public static Template Template(bool tokaKirje = false) => new(TemplateName, world => Build(world, tokaKirje));

    public static SceneObject Build(World world, bool tokaKirje)
    {
        SceneObject canvas = UiKit.Canvas(TemplateName, sortOrder: 200);
        UiKit.Panel(canvas, "LetterDim", UiRect.Fill(), PanelStyle.Dim, 0f);

        (SceneObject sheet, UiText letter) = Sheet(world, canvas, Texts.Get(world, "letter.signature"));

        UiButton close = UiKit.Button(sheet, KirjePollolla.CloseButtonName, Texts.Get(world, "letter.put_away"), UiRect.BottomCenter(0f, -22f, 300f, 54f), fontSize: 24f);

        canvas.AddComponent(new kirjeet { KIRJE = letter, tokaKirje = tokaKirje });
        // Enter or Space puts the letter away, Escape too.
        canvas.AddComponent(new Controls.FocusAtStart { Button = close });
        return canvas;
    }

    /// <summary>The academy's writing paper on <paramref name="canvas"/>: heading, seal and signature, and the empty text the letter is written in.</summary>
    public static (SceneObject Sheet, UiText Letter) Sheet(World world, SceneObject canvas, string signature)
    {
        SceneObject sheet = canvas.AddChild("LetterSheet");
        sheet.AddComponent(new UiPanel { Rect = UiRect.Centered(0f, -10f, 900f, 640f), Color = Parchment, BorderColor = Color.Rgb(150, 108, 58), CornerRadius = 6f });
        // A faint inner rule, as on the academy's writing paper.
        SceneObject rule = sheet.AddChild("LetterRule");
        rule.AddComponent(new UiPanel { Rect = UiRect.Fill(14f), Color = Color.Clear, BorderColor = Color.Rgb(198, 168, 112), CornerRadius = 4f, BlocksPointer = false });

        UiKit.Text(sheet, "LetterHeading", Texts.Get(world, "letter.heading"), UiRect.TopCenter(0f, 26f, 800f, 40f), 30f, TextAlign.Center, Ink, bold: true);
        SceneObject flourish = sheet.AddChild("LetterFlourish");
        flourish.AddComponent(new UiPanel { Rect = UiRect.TopCenter(0f, 72f, 360f, 3f), Color = Color.Rgb(170, 120, 60), CornerRadius = 1f, BlocksPointer = false });

        UiText letter = UiKit.Text(sheet, TextName, "", UiRect.TopLeft(52f, 92f, 796f, 420f), 21f, TextAlign.Left, Ink);
        letter.VerticalCenter = false;

        UiKit.Text(sheet, "LetterSignature", signature, UiRect.BottomRight(-52f, -92f, 340f, 56f), 19f, TextAlign.Right, Ink, bold: true);

        SceneObject seal = sheet.AddChild("WaxSeal");
        seal.AddComponent(new UiPanel { Rect = UiRect.BottomLeft(56f, -104f, 72f, 72f), Color = SealRed, BorderColor = Color.Rgb(120, 16, 22), CornerRadius = 36f, BlocksPointer = false });
        UiKit.Text(seal, "WaxSealMark", Texts.Get(world, "letter.seal"), UiRect.Fill(), 34f, TextAlign.Center, UiKit.GoldText, bold: true);
        return (sheet, letter);
    }
}
