/*
 * Fills a fixed two-page spread once, when the script starts. HaeKaksi asks for one message at
 * offset 0 for the left page, waits for it, then does the same at offset 1 for the right, with
 * Line building both requests.
 */
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Web;

namespace Dovuduvav.Game.Online.Guestbook;

/// <summary>A spread that never turns: the two newest messages, as the quill room shows them.</summary>
public sealed class yksiAukeama : Script
{
    public bool SecretRoom;
    public UiText? vasenSivu;
    public UiText? oikeaSivu;
    public string textToUpdateLeft = "";

    protected override void BeforeFirstFrame() => StartRoutine(HaeKaksi());

    /// <summary>
    /// With SecretRoom set, Line(1) ends in "?offset=1&amp;limit=1&amp;book=7"; without it the book
    /// parameter is left out.
    /// </summary>
    private string Line(int offset) =>
        GuestbookPages.DisplayPath + "?offset=" + offset.ToString(System.Globalization.CultureInfo.InvariantCulture)
        + "&limit=1" + (SecretRoom ? "&book=7" : "");

    private IEnumerator<Wait> HaeKaksi()
    {
        WebRequest first = ServerRequests.Get(World, WebScheme.Https, Line(0));
        yield return Wait.For(first);
        if (first.HasError)
        {
            Log("Virhe vieraskirjan sivussa: " + first.Error);
            yield break;
        }
        Log(first.Text);
        textToUpdateLeft = GuestbookPages.Plain(first.Text);
        if (vasenSivu is not null)
        {
            vasenSivu.Text = textToUpdateLeft;
        }

        WebRequest second = ServerRequests.Get(World, WebScheme.Https, Line(1));
        yield return Wait.For(second);
        // The left page is already written by now, so a failure here leaves only the right label
        // as it was.
        if (second.HasError)
        {
            Log("Virhe vieraskirjan sivussa: " + second.Error);
            yield break;
        }
        Log(second.Text);
        if (oikeaSivu is not null)
        {
            oikeaSivu.Text = GuestbookPages.Plain(second.Text);
        }
    }
}
