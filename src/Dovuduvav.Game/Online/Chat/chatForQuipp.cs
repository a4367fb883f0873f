using System.Globalization;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Web;

namespace Dovuduvav.Game.Online.Chat;

/// <summary>
/// The chat's connection to the server: checks at once and every minute whether the player is
/// banned, sends the player's messages under their chat name (a banned player's marked for the
/// server), watches the log's change stamp and fetches the newest entries when it moves. What
/// the answers look like on screen is the <see cref="Screen"/>'s business.
/// </summary>
public sealed class chatForQuipp : Script
{
    public const string WelcomeText = "chat.welcome";
    public const string BannedMark = "BANNED MESSAGE ";
    public const string Banned = "BANNED";
    public const float BanCheckSeconds = 60f;

    public int limitValue = 20;
    public UiInputField? PelaajanInputFieldText;
    public bool paalla;
    public int IDarvoViimeksi;
    public string UID = "";
    public string tekstiOn = "";

    /// <summary>Where the answers are shown; the chat works (silently) without one.</summary>
    public ChatScreen? Screen;

    protected override void BeforeFirstFrame()
    {
        UID = Store.GetString(SaveKeys.Uid);
        Status();
        InvokeRepeating(nameof(StatusCheck), BanCheckSeconds, BanCheckSeconds);
    }

    protected override void EachFrame()
    {
        tekstiOn = PelaajanInputFieldText?.Text ?? "";
    }

    public void Status() => StartRoutine(BanCheck(Send(ChatRequests.BanCheck(UID), logLine: true), "Status: ", loadBannedScene: false));

    public void StatusCheck() => StartRoutine(BanCheck(Send(ChatRequests.BanCheck(UID), logLine: true), "Status CHECK: ", loadBannedScene: true));

    /// <summary>
    /// True once a ban check has been answered (or has failed). The server learns from it whose
    /// game is in the chat at this address, which names the join notice.
    /// </summary>
    public bool BanChecked { get; private set; }

    private IEnumerator<Wait> BanCheck(WebRequest request, string logPrefix, bool loadBannedScene)
    {
        yield return Wait.For(request);
        BanChecked = true;
        if (HasFailed(request))
        {
            yield break;
        }
        Log(logPrefix + request.Text);
        // Exactly "BANNED": another case or a trailing line break is no ban.
        if (request.Text == Banned)
        {
            Log("Bannattu");
            Store.SetInt(SaveKeys.Pb, 1);
            if (loadBannedScene)
            {
                World.LoadScene(ChatScreen.BannedScene);
            }
        }
        else
        {
            Log("Normipäivä");
            Store.SetInt(SaveKeys.Pb, 0);
        }
    }

    public void ChatKehiin()
    {
        IDarvoViimeksi = 0;
        if (Store.GetString(SaveKeys.ChatName).Length == 0)
        {
            Store.SetString(SaveKeys.ChatName, "Unknown");
        }
        PaivitaChat();
    }

    public void PaivitaChat() => StartRoutine(FetchLog(Send(ChatRequests.FetchLog(limitValue), logLine: false)));

    private IEnumerator<Wait> FetchLog(WebRequest request)
    {
        yield return Wait.For(request);
        if (!HasFailed(request))
        {
            Screen?.ShowLog(request.Text);
        }
    }

    public void OnkoUutta() => StartRoutine(ChangeStamp(Send(ChatRequests.ChangeStamp(), logLine: false)));

    private IEnumerator<Wait> ChangeStamp(WebRequest request)
    {
        yield return Wait.For(request);
        if (HasFailed(request))
        {
            yield break;
        }
        // Only a changed stamp fetches: an unchanged log is not asked for again.
        if (int.TryParse(request.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int stamp) && stamp != IDarvoViimeksi)
        {
            IDarvoViimeksi = stamp;
            PaivitaChat();
        }
    }

    public void lisaaUusiChat()
    {
        Log("Lisää uusi chat!");
        Log("lisaaUusiChat() > " + tekstiOn);
        if (tekstiOn.Length == 0)
        {
            return;
        }
        string message = Store.GetString(SaveKeys.ChatName) + ": " + tekstiOn;
        Log("Ja viesti on " + message);
        // A banned player's messages still go, marked for the server, which keeps them from others.
        if (Store.GetInt(SaveKeys.Pb) > 0)
        {
            message = BannedMark + message;
        }
        Post(message, tekstiOn);
    }

    public void addChatLog(string message) => Post(message, typed: null);

    private void Post(string message, string? typed)
    {
        WebRequest request = Send(ChatRequests.PostMessage(UID, message), logLine: true);
        StartRoutine(WaitForPost(request, typed));
    }

    private IEnumerator<Wait> WaitForPost(WebRequest request, string? typed)
    {
        yield return Wait.For(request);
        if (HasFailed(request))
        {
            yield break;
        }
        Log("Chat viesti tallennettu: " + request.Text);
        Screen?.Posted(typed);
    }

    public void UserReported(string info) => addChatLog("USER REPORTED: " + info);

    public void UserFiltered(string info) => addChatLog("USER FILTERED: " + info);

    public void addChatLogAlussa(string text) => StartRoutine(WaitForNotice(Send(ChatRequests.PostNotice(text), logLine: false)));

    private IEnumerator<Wait> WaitForNotice(WebRequest request)
    {
        yield return Wait.For(request);
        if (!HasFailed(request) && !paalla)
        {
            paalla = true;
        }
    }

    public void chatKayntiinJoinedTeksti()
    {
        if (Store.GetInt(SaveKeys.JoinedIlmo) == 0)
        {
            Store.SetInt(SaveKeys.JoinedIlmo, 1);
            return;
        }
        paalla = true;
    }

    public void chatPoisPaalta()
    {
        paalla = false;
        IDarvoViimeksi = 0;
    }

    private WebRequest Send(string line, bool logLine)
    {
        WebRequest request = ServerRequests.Get(World, WebScheme.Https, line);
        if (logLine)
        {
            Log(request.Url.Length > 0 ? request.Url : line);
        }
        return request;
    }

    /// <summary>Tells the screen how the request went; true when it failed (the caller then does nothing more).</summary>
    private bool HasFailed(WebRequest request)
    {
        if (request.HasError)
        {
            Screen?.Failed(request.IsNetworkError);
            return true;
        }
        Screen?.Reached();
        return false;
    }
}
