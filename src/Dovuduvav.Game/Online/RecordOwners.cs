using System.Text;
using System.Text.RegularExpressions;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Web;

namespace Dovuduvav.Game.Online;

/// <summary>
/// A board of record holders. The scene sets one flag for the board it shows; the list is fetched
/// once when the scene starts and written either as one text under the board's heading or as a
/// four-column table (placing, name, wins, losses). A failed fetch leaves the board as the scene
/// set it.
/// </summary>
public sealed partial class RecordOwners : Script
{
    /// <summary>The player id whose board the <see cref="Vintorra2"/> flag shows (ten lower-case hex digits).</summary>
    public const string PlayerIdKey = "Leaderboard:PlayerId";

    public bool SealedDungeon;
    public bool Movement;
    public bool Lightning;
    public bool Vintorra;
    public bool Zentas;
    public bool Shakki;
    public bool Vintorra2;
    public SceneObject? Teksti;
    public string urli = "";
    public SceneObject? Sijoitukset;
    public SceneObject? Nimet;
    public SceneObject? Voitot;
    public SceneObject? Haviot;

    public const string SealedDungeonHeading = "<size=69>SEALED DUNGEON</size>\n\n";
    public const string MovementHeading = "<size=69>MOVEMENT TRAINING</size>\n\n";
    public const string LightningHeading = "<size=69>ENCHANTED FURNITURE</size>\n\n";
    public const string VintorraHeading = "<size=69>VINTORRA</size>\n\n";

    // What a board can hold: whatever the server sends, the rest is left off, so that a huge or
    // odd answer neither spills off the card nor holds the frame up.
    public const int MaxTextLines = 14;
    public const int MaxTextLineLength = 80;
    public const int MaxRows = 16;
    public const int MaxCellLength = 28;
    private const int MaxBodyRead = 64 * 1024;

    protected override void WhenCreated()
    {
        // With several flags set, the last one in this order picks the list.
        if (SealedDungeon)
        {
            urli = "/JQP/display.php?level=40000";
        }
        if (Movement)
        {
            urli = "/JQP/display.php?level=30000";
        }
        if (Lightning)
        {
            urli = "/JQP/display.php?level=20000";
        }
        if (Vintorra)
        {
            urli = "/JQP/display.php?level=50000";
        }
        if (Zentas)
        {
            urli = "/MELQO/highscores.php?limit=10&show=human";
        }
        if (Shakki)
        {
            urli = "/JQP/display.php?level=10000";
        }
        if (Vintorra2)
        {
            urli = "/RASPO/displayScores.php?uid=" + UrlText.Escape(World.Config.Get(PlayerIdKey));
        }
    }

    protected override void BeforeFirstFrame()
    {
        if (urli.Length == 0)
        {
            return;
        }
        StartRoutine(HaeScore(ServerRequests.Get(World, WebScheme.Https, urli)));
    }

    private IEnumerator<Wait> HaeScore(WebRequest request)
    {
        yield return Wait.For(request);
        if (request.HasError)
        {
            yield break;
        }
        string body = request.Text;
        if (body.Length > MaxBodyRead)
        {
            body = body[..MaxBodyRead];
        }
        (bool Flag, string Heading)[] textBoards =
        [
            (SealedDungeon, SealedDungeonHeading),
            (Movement, MovementHeading),
            (Lightning, LightningHeading),
            (Vintorra, VintorraHeading),
        ];
        foreach ((bool flag, string heading) in textBoards)
        {
            if (flag)
            {
                // The body is the server's, shown as written: a name like "<size=300>" restyles nothing.
                SetText(Teksti, heading + RichText.Literal(ServerText.Clip(body, MaxTextLines, MaxTextLineLength)));
            }
        }
        if (Zentas)
        {
            parsiJaNaytaSijoitukset(body);
        }
        if (Shakki)
        {
            parsiJaNaytaSijoitukset(body);
        }
        if (Vintorra2)
        {
            parsiJaNaytaSijoituksetRaspo(body);
        }
    }

    /// <summary>Fills the four columns with every row of the list.</summary>
    public void parsiJaNaytaSijoitukset(string body) => FillTable(body, firstRow: 0);

    /// <summary>Fills the four columns, skipping the list's header row.</summary>
    public void parsiJaNaytaSijoituksetRaspo(string body) => FillTable(body, firstRow: 1);

    private void FillTable(string body, int firstRow)
    {
        // Two empty lines above the first row.
        StringBuilder[] columns = new[] { new StringBuilder("\n\n"), new StringBuilder("\n\n"), new StringBuilder("\n\n"), new StringBuilder("\n\n") };
        string[] rows = RowBreak().Split(body);
        for (int r = firstRow; r < rows.Length && r - firstRow < MaxRows; r++)
        {
            string[] cells = CellBreak().Split(rows[r]);
            for (int c = 0; c < columns.Length && c < cells.Length; c++)
            {
                columns[c].Append(RichText.Literal(ServerText.ClipLine(cells[c], MaxCellLength)));
            }
            // Every column gets its line break, so they stay in line when a row is short.
            foreach (StringBuilder column in columns)
            {
                column.Append('\n');
            }
        }
        SetText(Sijoitukset, columns[0].ToString());
        SetText(Nimet, columns[1].ToString());
        SetText(Voitot, columns[2].ToString());
        SetText(Haviot, columns[3].ToString());
    }

    private static void SetText(SceneObject? target, string text)
    {
        if (target?.GetComponent<UiText>() is { } label)
        {
            label.Text = text;
        }
    }

    [GeneratedRegex("\n\\s*")]
    private static partial Regex RowBreak();

    [GeneratedRegex("\t\\s*")]
    private static partial Regex CellBreak();
}
