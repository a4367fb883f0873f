using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Online.Chat;

/// <summary>
/// The chat screen around <see cref="chatForQuipp"/>: opens the view (and says hello the first
/// time), asks every few seconds whether the log changed, shows the newest entries as plain text
/// in rows, newest first, with a report and a hide button on each, and one line of status. A
/// message stays in the field until the server has taken it, so nothing typed is lost while the
/// server is away.
/// </summary>
public sealed class ChatScreen : Script
{
    public const string BannedScene = SceneNames.ChatLoadedDirectly;
    public const float CheckSeconds = 3f;
    public const int MaxLength = 120;

    public const string Unreachable = "chat.unreachable";
    public const string Refused = "chat.refused";
    public const string Reported = "chat.reported";
    public const string NoMessages = "chat.no_messages";

    public chatForQuipp? Chat;
    public UiText[] Rows = [];
    public SceneObject[] RowButtons = [];
    public UiText? StatusText;

    private readonly List<ChatEntry> _shown = [];
    private readonly HashSet<string> _hiddenSenders = new(StringComparer.Ordinal);
    private string _lastAnswer = "";
    private bool _failing;

    /// <summary>The notice that tells the others a player has come to the chat for the first time.</summary>
    public static string JoinNotice(string chatName) => chatName + " joined the chat";

    protected override void BeforeFirstFrame()
    {
        ShowRows();
        if (Chat is null)
        {
            return;
        }
        Chat.ChatKehiin();
        if (Store.GetInt(SaveKeys.JoinedIlmo) == 0)
        {
            StartRoutine(JoinNoticeAfterBanCheck(Chat, JoinNotice(Store.GetString(SaveKeys.ChatName))));
        }
        Chat.chatKayntiinJoinedTeksti();
        InvokeRepeating(nameof(Tarkista), CheckSeconds, CheckSeconds);
    }

    // The notice carries no id: the server shows it under the name of the player whose ban check
    // came from the same address, so it goes once that check has been answered.
    private static IEnumerator<Wait> JoinNoticeAfterBanCheck(chatForQuipp chat, string notice)
    {
        yield return Wait.Until(() => chat.BanChecked);
        chat.addChatLogAlussa(notice);
    }

    /// <summary>Asks whether the log has changed; it is fetched only when it has.</summary>
    public void Tarkista() => Chat?.OnkoUutta();

    /// <summary>
    /// The field's end of edit: Enter sends, and is used up so that a button the focus ring rests
    /// on is not pressed by it as well. A press of the pointer elsewhere only leaves the field: a
    /// click on Send sends by itself when it is let go, and a click anywhere else sends nothing.
    /// </summary>
    public void FieldDone(string text)
    {
        if (World.Input.GetMouseButtonDown(0))
        {
            return;
        }
        World.Input.ConsumeKeyDown(Key.Enter);
        Laheta();
    }

    /// <summary>The send button (and Enter in the field, through <see cref="FieldDone"/>).</summary>
    public void Laheta()
    {
        if (Chat is null)
        {
            return;
        }
        // The text as it stands at the press, even when it was put in during this very frame.
        Chat.tekstiOn = Chat.PelaajanInputFieldText?.Text ?? Chat.tekstiOn;
        Chat.lisaaUusiChat();
    }

    /// <summary>Leaving the view: the next visit fetches afresh.</summary>
    public void Poistu() => Chat?.chatPoisPaalta();

    public void ShowLog(string answer)
    {
        _lastAnswer = answer;
        ShowRows();
    }

    /// <summary>A post was stored; the player's own text leaves the field and the log is asked for at once.</summary>
    public void Posted(string? typed)
    {
        if (typed is not null && Chat?.PelaajanInputFieldText is { } field && field.Text == typed)
        {
            field.Text = "";
        }
        Chat?.OnkoUutta();
    }

    public void Failed(bool network)
    {
        _failing = true;
        SetStatus(Texts.Get(World, network ? Unreachable : Refused));
    }

    public void Reached()
    {
        if (_failing)
        {
            _failing = false;
            SetStatus("");
        }
    }

    /// <summary>Reports the entry in row <paramref name="row"/> to the moderators.</summary>
    public void Report(int row)
    {
        if (row >= 0 && row < _shown.Count && Chat is not null)
        {
            Chat.UserReported(_shown[row].ReportInfo);
            SetStatus(Texts.Get(World, Reported));
        }
    }

    /// <summary>Hides everything the writer of row <paramref name="row"/> says, for this visit, and tells the server.</summary>
    public void Hide(int row)
    {
        if (row < 0 || row >= _shown.Count || Chat is null)
        {
            return;
        }
        string sender = _shown[row].Sender.Length > 0 ? _shown[row].Sender : _shown[row].Message;
        _hiddenSenders.Add(sender);
        Chat.UserFiltered(sender);
        SetStatus(RichText.Literal(Texts.Format(World, "chat.hidden", sender)));
        ShowRows();
    }

    private void ShowRows()
    {
        _shown.Clear();
        _shown.AddRange(ChatLog.Read(_lastAnswer, Rows.Length, MaxLength, s => _hiddenSenders.Contains(s)));
        for (int i = 0; i < Rows.Length; i++)
        {
            string text = i < _shown.Count ? _shown[i].Shown : i == 0 && _lastAnswer.Length == 0 ? Texts.Get(World, NoMessages) : "";
            Rows[i].Text = text;
            if (i < RowButtons.Length)
            {
                RowButtons[i].SetActive(i < _shown.Count);
            }
        }
    }

    private void SetStatus(string line)
    {
        if (StatusText is not null)
        {
            StatusText.Text = line;
        }
    }
}
