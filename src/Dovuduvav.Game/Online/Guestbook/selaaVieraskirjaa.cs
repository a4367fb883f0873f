/*
 * Shows a guestbook two messages at a time and turns touches, keys and button calls into page
 * turns. A turn moves aukeamaNumero by two, RakennaKysely builds the two queries from it, and the
 * HaeAukeama routine fetches and shows them; that order matters, because the routine reads the
 * queries from shared fields. The left page holds the higher offset, so the book runs from right
 * to left and moving forward is a turn to the left. Two flags gate the turns: the answers set
 * turnLeftOK, the position sets turnRightOK.
 */
using System.Numerics;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Web;

namespace Dovuduvav.Game.Online.Guestbook;

/// <summary>
/// The guestbook as an open book: one message per page, two pages per spread, fetched from the
/// server page by page. Pages turn by a swipe, the arrow keys or the paging buttons; the swipe hint
/// stays up until the player has turned three times.
/// </summary>
public sealed class selaaVieraskirjaa : Script
{
    public AudioClip? vieraskirjaAani1;
    public AudioClip? vieraskirjaAani2;
    public AudioClip? vieraskirjaAani3;
    public AudioClip? vieraskirjaAani4;
    public SceneObject? NaytaKirja;
    /// <summary>
    /// Offset of the left page's message; the right page shows the one before it. It starts at 1
    /// and moves in twos, so the spreads are 1, 3, 5 and so on.
    /// </summary>
    public int aukeamaNumero = 1;
    public string loppuosaA = "";
    public string loppuosaB = "";
    public UiText? vasenSivu;
    public UiText? oikeaSivu;
    /// <summary>
    /// Whether a forward turn is allowed: raised when a fetch starts, dropped when either page
    /// answers that it has no message.
    /// </summary>
    public bool turnLeftOK;
    public bool turnRightOK;
    public int sivujaSelattu;
    public float minMovement = 20f;
    public bool sendUpMessage = true;
    public bool sendDownMessage = true;
    public bool sendLeftMessage = true;
    public bool sendRightMessage = true;
    public SceneObject? MessageTarget;
    public Vector2 StartPos;
    /// <summary>
    /// Finger being followed, or -1 when none is.
    /// </summary>
    public int SwipeID = -1;
    public string textToUpdateLeft = "";
    public string textToUpdateRight = "";
    public SceneObject? infoPanel;
    public SceneObject? loading;

    protected override void BeforeFirstFrame() => AloitusJutut();

    /// <summary>Opens the book at its first spread.</summary>
    public void AloitusJutut()
    {
        loading?.SetActive(true);
        NaytaKirja?.SetActive(false);
        turnRightOK = false;
        aukeamaNumero = 1;
        RakennaKysely();
        StartRoutine(HaeAukeama());
        if (Store.GetInt(SaveKeys.Learned) >= 1)
        {
            infoPanel?.SetActive(false);
        }
    }

    /// <summary>Turns forward, to the next two messages.</summary>
    public void KaannaVasemmalle()
    {
        // Attempts count even when the turn is then refused, and any attempt puts the hint away;
        // only the third stores the flag that AloitusJutut reads at a later opening.
        infoTsekki();
        infoPanel?.SetActive(false);
        if (!turnLeftOK)
        {
            return;
        }
        turnRightOK = true;
        SivunKaantoAani();
        textToUpdateLeft = "";
        textToUpdateRight = "";
        aukeamaNumero = Math.Max(1, aukeamaNumero + 2);
        RakennaKysely();
        StartRoutine(HaeAukeama());
    }

    /// <summary>Turns back, towards the newest messages; the rustle sounds on reaching the first spread.</summary>
    public void KaannaOikealle()
    {
        infoTsekki();
        infoPanel?.SetActive(false);
        if (!turnRightOK)
        {
            return;
        }
        aukeamaNumero -= 2;
        // Going from 5 to 3 is silent and may go on; going from 3 to 1 rustles and bars further
        // turns back until the next forward one.
        if (aukeamaNumero <= 1)
        {
            SivunKaantoAani();
            aukeamaNumero = 1;
            turnRightOK = false;
        }
        RakennaKysely();
        StartRoutine(HaeAukeama());
    }

    /// <summary>
    /// Dragging to the right uncovers the left page's side, which is forward in this book; the left
    /// arrow key does the same.
    /// </summary>
    public void OnSwipeRight() => KaannaVasemmalle();

    public void OnSwipeLeft() => KaannaOikealle();

    /// <summary>Counts a turn attempt; the third one teaches the swipe for good.</summary>
    public void infoTsekki()
    {
        sivujaSelattu++;
        if (sivujaSelattu >= 3)
        {
            Store.SetInt(SaveKeys.Learned, 1);
            infoPanel?.SetActive(false);
        }
    }

    protected override void EachFrame()
    {
        InputState input = World.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            SeuraaKosketusta(input.GetTouch(i));
        }
        if (input.GetKeyDown(Key.Left))
        {
            KaannaVasemmalle();
        }
        else if (input.GetKeyDown(Key.Right))
        {
            KaannaOikealle();
        }
    }

    /// <summary>
    /// Follows one finger at a time. A drag from (100, 200) to (130, 190) gives (30, 10) after the
    /// flip, about 32 long: over the default 20 and mostly sideways, so it is a right swipe.
    /// </summary>
    private void SeuraaKosketusta(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began && SwipeID == -1)
        {
            SwipeID = touch.FingerId;
            StartPos = touch.Position;
        }
        if (touch.FingerId != SwipeID)
        {
            return;
        }
        // Window pixels grow downwards; a swipe up is a move to a smaller y.
        Vector2 delta = touch.Position - StartPos;
        delta.Y = -delta.Y;
        if (touch.Phase == TouchPhase.Moved && delta.Length() > minMovement)
        {
            // Letting go of the finger here makes one drag turn one spread: its further moves, and
            // its lifting, are ignored until a new touch begins.
            SwipeID = -1;
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                if (delta.X > 0f && sendRightMessage)
                {
                    Laheta("OnSwipeRight");
                }
                else if (delta.X < 0f && sendLeftMessage)
                {
                    Laheta("OnSwipeLeft");
                }
            }
            else if (delta.Y > 0f && sendUpMessage)
            {
                Laheta("OnSwipeUp");
            }
            else if (delta.Y < 0f && sendDownMessage)
            {
                Laheta("OnSwipeDown");
            }
        }
        else if (touch.Phase == TouchPhase.Ended)
        {
            SwipeID = -1;
            Laheta("OnTap");
        }
    }

    // Gestures need no receiver: the book itself only listens to the two sideways swipes.
    private void Laheta(string message)
    {
        if (MessageTarget is not null && MessageTarget != gameObject)
        {
            World.SendMessage(MessageTarget, message);
        }
        else if (message == "OnSwipeRight")
        {
            OnSwipeRight();
        }
        else if (message == "OnSwipeLeft")
        {
            OnSwipeLeft();
        }
    }

    /// <summary>
    /// With aukeamaNumero at 3, the left query asks for offset 3 and the right for offset 2.
    /// </summary>
    private void RakennaKysely()
    {
        loppuosaB = GuestbookPages.Query(aukeamaNumero - 1);
        loppuosaA = GuestbookPages.Query(aukeamaNumero);
    }

    /// <summary>
    /// Fetches left, then right, and writes both labels only after both answers, so a failed
    /// request leaves the shown texts alone. With three messages the second spread asks for offsets
    /// 3 and 2: the left page gets the empty title, the right the last message, and forward turns
    /// stop.
    /// </summary>
    private IEnumerator<Wait> HaeAukeama()
    {
        turnLeftOK = true;
        WebRequest left = ServerRequests.Get(World, WebScheme.Https, GuestbookPages.DisplayPath + loppuosaA);
        yield return Wait.For(left);
        if (left.HasError)
        {
            Log("Virhe vieraskirjan sivussa: " + left.Error);
            yield break;
        }
        string leftText;
        if (left.Text == GuestbookPages.NoMessages)
        {
            turnLeftOK = false;
            leftText = Texts.Get(World, GuestbookPages.EmptyBookTitle);
        }
        else
        {
            leftText = GuestbookPages.LeftPage(left.Text);
        }
        textToUpdateLeft = leftText;

        WebRequest right = ServerRequests.Get(World, WebScheme.Https, GuestbookPages.DisplayPath + loppuosaB);
        yield return Wait.For(right);
        if (right.HasError)
        {
            Log("Virhe vieraskirjan sivussa: " + right.Error);
            yield break;
        }
        NaytaKirja?.SetActive(true);
        loading?.SetActive(false);
        string rightText;
        if (right.Text == GuestbookPages.NoMessages)
        {
            turnLeftOK = false;
            rightText = "";
        }
        else
        {
            rightText = GuestbookPages.RightPage(right.Text);
        }
        textToUpdateRight = rightText;
        if (vasenSivu is not null)
        {
            vasenSivu.Text = leftText;
        }
        if (oikeaSivu is not null)
        {
            oikeaSivu.Text = rightText;
        }
    }

    private void SivunKaantoAani()
    {
        AudioClip?[] clips = [vieraskirjaAani1, vieraskirjaAani2, vieraskirjaAani3, vieraskirjaAani4];
        AudioClip? clip = clips[Random.Range(0, clips.Length)];
        // An unassigned clip can be drawn too; that turn is then silent.
        if (clip is not null)
        {
            gameObject.GetComponent<AudioSource>()?.PlayOneShot(clip, 1f);
        }
    }
}
