using System.Numerics;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Web;

namespace Dovuduvav.Game.Online.Guestbook;

/// <summary>
/// The writing page: a name field across the top and a large message field below it, drawn by
/// the immediate-mode pass every frame, and the signed post of what stands in them.
/// </summary>
public sealed class GUIvieraskirja : Script
{
    public const string NameField = "pelaajanNimi";
    public const string MessageField = "pelaajanViesti";
    public const string InfoScene = SceneNames.PaintingQuestbookInfo;

    public string questbook_url = "";
    public GuiSkin? GUIanna;
    public GuiSkin? GUIkirja;
    public string pelaajanNimi = "";
    public string pelaajanViesti = "";

    protected override void WhenCreated()
    {
        string stored = Store.GetString(SaveKeys.PlayerName);
        pelaajanNimi = stored.Length > 0 ? stored : "Name";
        pelaajanViesti = Texts.Get(World, "online.write_here");
    }

    protected override void EachFrame()
    {
        Vector2 screen = World.Ui.WindowSize;
        int width = (int)screen.X;
        float height = screen.Y;
        GuiSkin name = GUIanna ??= new GuiSkin();
        name.TextFieldFontSize = width / 15;
        pelaajanNimi = World.Ui.Immediate.TextField(NameField, new Rectangle(0f, 0f, width, height / 6.4f), pelaajanNimi, 25, name.TextFieldFontSize);
        GuiSkin book = GUIkirja ??= new GuiSkin();
        book.TextFieldFontSize = width / 34;
        pelaajanViesti = World.Ui.Immediate.TextField(MessageField, new Rectangle(0f, height / 5.9f, width, height / 1.8f), pelaajanViesti, 1000, book.TextFieldFontSize);
    }

    /// <summary>Posts the message as it stands and moves on to the thank-you page, whatever the answer.</summary>
    public void LahetaViestiNy()
    {
        string uid = Store.GetString(SaveKeys.Uid);
        Log("uid on " + uid);
        string digest = Signing.Md5Sum(uid + pelaajanNimi + pelaajanViesti + Signing.MessageSalt(World));
        string line = GuestbookPages.AddMessage(uid, pelaajanNimi, pelaajanViesti, digest);
        WebRequest request = ServerRequests.Get(World, WebScheme.Https, line);
        questbook_url = request.Url.Length > 0 ? request.Url : line;
        World.Log.WritePrivate(questbook_url);
        StartRoutine(OdotaLahetys(request));
    }

    private IEnumerator<Wait> OdotaLahetys(WebRequest request)
    {
        yield return Wait.For(request);
        Log(request.HasError ? "Virhe: " + request.Error : "WWW Ok!: " + request.Text);
        World.LoadScene(InfoScene);
    }
}
