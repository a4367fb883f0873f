/*
 * Counts scene starts towards a forced video and shows one when the count passes a limit. Creation
 * loads the stored count and limit, then a routine asks the server for a newer limit while frames
 * go on. The first frame with a video available runs the check once, using whatever limit is
 * loaded by then. A finished video clears the stored count and reports an event.
 */
using System.Globalization;
using Dovuduvav.Game.Online;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Ads;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Web;

namespace Dovuduvav.Game.Ads;

/// <summary>
/// The forced-video counter of a playable scene: once a video is ready, the scene start counts
/// ("MADNOW"), and when the count passes the server's limit ("MAD", 8 when the server cannot be
/// asked, 10 while it is 0) a video is shown.
/// </summary>
public sealed class generalAD : Script
{
    public const string CountKey = SaveKeys.MadNow;
    public const string LimitKey = SaveKeys.Mad;
    public const string LimitPath = "/QVX/getVariable.php?name=qvx_general";
    public const int LimitWhenOffline = 8;
    public const int LimitWhenZero = 10;
    public const int FinishedEvent = 7;

    public int madnow;
    public int mad;
    public bool MainoSOK;
    public bool mainosTarkistusTehty;
    public string secretKey = "";

    protected override void WhenCreated()
    {
        madnow = Store.GetInt(CountKey);
        mad = Store.GetInt(LimitKey);
        // A key already set on the component wins over the salt from Signing.
        if (secretKey.Length == 0)
        {
            secretKey = Signing.EventSalt(World);
        }
    }

    protected override void BeforeFirstFrame() => StartRoutine(FetchLimit());

    private IEnumerator<Wait> FetchLimit()
    {
        WebRequest request = ServerRequests.Get(World, WebScheme.Http, LimitPath);
        yield return Wait.For(request);
        if (request.HasError)
        {
            Log("Mainostiheyttä ei saatu palvelimelta; raja on " + LimitWhenOffline + ".");
            Store.SetInt(LimitKey, LimitWhenOffline);
            yield break;
        }
        string body = request.Text;
        Log("OK! Mainostiheys on: " + body);
        // Accepts a whole number with an optional sign: "12" sets the limit, while "12.5" leaves
        // both the stored and the loaded one as they were.
        if (!int.TryParse(body.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int limit))
        {
            Log("Mainostiheys ei ole kokonaisluku; raja pysyy ennallaan.");
            yield break;
        }
        Store.SetInt(LimitKey, limit);
        mad = limit;
    }

    protected override void EachFrame()
    {
        if (VideoFlow.Available(World))
        {
            // Marked done before the check so it runs once until UpdateAdsNow clears the flag. A
            // start during which no video becomes ready is not counted.
            if (!mainosTarkistusTehty)
            {
                mainosTarkistusTehty = true;
                MainosTarkistus();
            }
            MainoSOK = true;
        }
        else
        {
            MainoSOK = false;
        }
    }

    /// <summary>
    /// Rearms the check and reloads both numbers; the reload matters because a finished video
    /// resets only the stored count, not madnow.
    /// </summary>
    public void UpdateAdsNow()
    {
        mainosTarkistusTehty = false;
        madnow = Store.GetInt(CountKey);
        mad = Store.GetInt(LimitKey);
    }

    public void MainosTarkistus()
    {
        madnow++;
        Store.SetInt(CountKey, madnow);
        // The replacement for 0 stays in this field and is not stored.
        if (mad == 0)
        {
            mad = LimitWhenZero;
        }
        Log("Mainostarkistus madnow " + madnow + " ja raja on " + mad);
        // Strictly greater: with limit 8, a count going from 7 to 8 shows nothing and the next, 9,
        // shows a video.
        if (madnow > mad)
        {
            VideoFlow.Show(World, HandleShowResult);
        }
    }

    public void HandleShowResult(ShowResult result)
    {
        // A skipped or failed video keeps the count, so it is still over the same limit at the
        // next check.
        if (result == ShowResult.Finished)
        {
            VideoFlow.ResetCount(World);
            postEventID(FinishedEvent);
        }
    }

    public void postEventID(int n) => EventReport.Post(this, secretKey, n);

    public string Md5Sum(string text) => Signing.Md5Sum(text);
}
