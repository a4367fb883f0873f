/*
 * Registers one template per record board and builds the board when its template is used. Install
 * walks the Boards table; Build then makes the shaded card and a RecordOwners component with that
 * board's flag set. Depending on the flag, the card gets either one large text or four columns,
 * and their objects are stored in the component's fields so that it can reach them. A PanelCloser
 * on the canvas serves the close button.
 */
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content;

/// <summary>
/// The record boards: a high-score card with a gold title, the four columns placing, name, wins
/// and losses (their headings sit on the first line; the rows start two lines below), and for the
/// text boards one large text under its heading. One template per board, named "RecordBoard" +
/// the board's flag ("RecordBoardZentas", …). Spawned over any scene; "Close" hides it.
/// </summary>
public static class RecordBoard
{
    public const string TemplatePrefix = "RecordBoard";
    public const string CloseButton = "CloseRecordsButton";

    /// <summary>
    /// These are both the objects' names and the keys SetColumn uses to pick a field.
    /// </summary>
    public const string PlacingColumn = "Sijoitukset";
    public const string NameColumn = "Nimet";
    public const string WinsColumn = "Voitot";
    public const string LossesColumn = "Haviot";
    public const string TextName = "Teksti";

    /// <summary>What the name column says until (and unless) the list arrives.</summary>
    public const string Waiting = "record.waiting";

    /// <summary>
    /// Each row ties together the flag's name, the text key of its title and the action that sets
    /// the same flag. A new board needs a row here and, if it is a text board, its flag in the test
    /// in Build as well; otherwise it gets columns.
    /// </summary>
    private static readonly (string Flag, string Title, Action<RecordOwners> Set)[] Boards =
    [
        (nameof(RecordOwners.SealedDungeon), "record.sealed_dungeon", r => r.SealedDungeon = true),
        (nameof(RecordOwners.Movement), "record.movement_training", r => r.Movement = true),
        (nameof(RecordOwners.Lightning), "record.enchanted_furniture", r => r.Lightning = true),
        (nameof(RecordOwners.Vintorra), "record.vintorra", r => r.Vintorra = true),
        (nameof(RecordOwners.Zentas), "record.hall_of_duellists", r => r.Zentas = true),
        (nameof(RecordOwners.Shakki), "record.chess_masters", r => r.Shakki = true),
        (nameof(RecordOwners.Vintorra2), "record.vintorra_champions", r => r.Vintorra2 = true),
    ];

    public static string TemplateName(string flag) => TemplatePrefix + flag;

    public static void Install(World world)
    {
        foreach ((string flag, string title, Action<RecordOwners> set) in Boards)
        {
            // The loop variables are fresh on each pass, so every lambda keeps its own board.
            // Texts are looked up inside Build, not during Install.
            world.Templates.Register(TemplateName(flag), w => Build(w, flag, title, set));
        }
    }

    private static SceneObject Build(World world, string flag, string titleKey, Action<RecordOwners> set)
    {
        string title = Texts.Get(world, titleKey);
        // Whole names are compared, so Vintorra is a text board while Vintorra2, like Zentas and
        // Shakki, gets columns.
        bool textBoard = flag is nameof(RecordOwners.SealedDungeon) or nameof(RecordOwners.Movement)
            or nameof(RecordOwners.Lightning) or nameof(RecordOwners.Vintorra);
        SceneObject canvas = UiKit.Canvas(TemplateName(flag), sortOrder: 300);
        UiKit.Panel(canvas, "RecordShade", UiRect.Fill(), Color.Rgb(0, 0, 0, 150), 0f);
        SceneObject card = UiKit.Panel(canvas, "RecordCard", UiRect.Centered(0f, 0f, 900f, 660f), Color.Rgb(20, 18, 40, 240), 14f);
        UiKit.Panel(card, "RecordFrame", UiRect.Fill(8f), Color.Rgb(255, 214, 120, 40), 10f);
        // A text board shows the shared heading here because its own title opens the large text
        // below; a column board shows its title directly.
        UiKit.Text(card, "RecordTitle", textBoard ? Texts.Get(world, "record.holders") : title, UiRect.TopCenter(0f, 18f, 840f, 56f), 42f, TextAlign.Center, UiKit.GoldText, bold: true);

        var records = new RecordOwners();
        set(records);
        if (textBoard)
        {
            // The size tag encloses only the title, so what follows returns to 26. Nothing
            // separates the two parts, so a line break between them has to come from the waiting
            // text.
            UiText text = UiKit.Text(card, TextName, "<size=69>" + title.ToUpperInvariant() + "</size>" + Texts.Get(world, Waiting),
                UiRect.TopCenter(0f, 84f, 820f, 480f), 26f, TextAlign.Center);
            text.VerticalCenter = false;
            records.Teksti = text.Owner;
        }
        else
        {
            (string Name, string Heading, float X, float Width, TextAlign Align, string Start)[] columns =
            [
                (PlacingColumn, "#", -330f, 90f, TextAlign.Center, "\n\n"),
                (NameColumn, Texts.Get(world, "record.name"), -60f, 420f, TextAlign.Left, Texts.Get(world, Waiting)),
                (WinsColumn, Texts.Get(world, "record.wins"), 215f, 110f, TextAlign.Center, "\n\n"),
                (LossesColumn, Texts.Get(world, "record.losses"), 335f, 110f, TextAlign.Center, "\n\n"),
            ];
            // X is each column's centre, measured from the card's middle: the columns cover -375
            // to -285, -270 to 150, 160 to 270 and 280 to 390. They stay clear of each other and
            // inside the 820-wide bar, which runs from -410 to 410.
            UiKit.Panel(card, "RecordHeadingBar", UiRect.TopCenter(0f, 90f, 820f, 34f), Color.Rgb(64, 104, 184, 200), 6f);
            foreach ((string name, string heading, float x, float width, TextAlign align, string start) in columns)
            {
                UiKit.Text(card, name + "Heading", heading, UiRect.TopCenter(x, 90f, width, 34f), 26f, align, UiKit.GoldText, bold: true);
                // The rows' two leading line breaks put the first row just under the heading bar.
                UiText column = UiKit.Text(card, name, start, UiRect.TopCenter(x, 82f, width, 470f), 26f, align);
                // Text must start at the top. Centred columns with different numbers of lines
                // would each shift by a different amount, and a name would no longer line up with
                // its wins and losses.
                column.VerticalCenter = false;
                SetColumn(records, name, column.Owner);
            }
        }
        // Added only after the flag and the text or column fields are set, so the component joins
        // the card complete.
        card.AddComponent(records);
        PanelCloser closer = canvas.AddComponent(new PanelCloser());
        UiKit.Button(card, CloseButton, "Close", UiRect.BottomCenter(0f, -22f, 220f, 58f), closer, nameof(PanelCloser.Sulje));
        return canvas;
    }

    /// <summary>
    /// Losses is the default case, so a new column needs its own case here, or it would replace
    /// Haviot.
    /// </summary>
    private static void SetColumn(RecordOwners records, string name, SceneObject column)
    {
        switch (name)
        {
            case PlacingColumn: records.Sijoitukset = column; break;
            case NameColumn: records.Nimet = column; break;
            case WinsColumn: records.Voitot = column; break;
            default: records.Haviot = column; break;
        }
    }
}
