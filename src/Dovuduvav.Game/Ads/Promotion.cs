using Dovuduvav.Game.Online;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Links;

namespace Dovuduvav.Game.Ads;

/// <summary>
/// What every promotion does: hand a stored store link to the platform's opener (which opens
/// only web addresses and leaves the game running) and report the opening to the server.
/// </summary>
public static class Promotion
{
    /// <summary>Opens the link stored under <paramref name="key"/>; an empty or odd link is refused by the opener and logged.</summary>
    public static void Open(Script from, string key)
    {
        string link = from.World.Store.GetString(key);
        ILinkOpener? opener = from.World.Service<ILinkOpener>();
        if (opener is null)
        {
            from.World.Log.Write("No link opener; not opened: " + link);
            return;
        }
        opener.Open(link);
    }

    /// <summary>Opens the link, then reports event <paramref name="n"/> (dropped while the player has no id).</summary>
    public static void Open(Script from, string key, string secretKey, int n)
    {
        Open(from, key);
        EventReport.Post(from, secretKey, n);
    }

    /// <summary>Stores a panel's "shown" flag: it counts as shown the moment it is on screen.</summary>
    public static void MarkShown(Script panel, string flag) => panel.World.Store.SetInt(flag, 1);
}

/// <summary>What the four promotion panels share: a "no thanks" that removes the panel, and a removal a second after opening.</summary>
public abstract class PromotionPanel : Script
{
    public const float RemoveAfterOpening = 1f;

    /// <summary>The settings key that records the panel as shown.</summary>
    protected abstract string ShownFlag { get; }

    protected override void BeforeFirstFrame() => Promotion.MarkShown(this, ShownFlag);

    public void NoThanks() => Destroy(Owner);

    /// <summary>Opens the link, reports (when <paramref name="n"/> is given) and leaves the panel up for one more second.</summary>
    protected void OpenAndLeave(string key, string secretKey, int? n)
    {
        if (n is int eventNumber)
        {
            Promotion.Open(this, key, secretKey, eventNumber);
        }
        else
        {
            Promotion.Open(this, key);
        }
        Destroy(Owner, RemoveAfterOpening);
    }
}

/// <summary>The panel of sibling game 1 ("Pennarox").</summary>
public sealed class QUIPPad : PromotionPanel
{
    public string secretKey = "";

    protected override string ShownFlag => SaveKeys.QuippAdShown;

    public void LATAAQUIPP() => OpenAndLeave(SaveKeys.Pennarox, secretKey, 12);
}

/// <summary>The panel of sibling game 4 ("Floravik").</summary>
public sealed class FLVad : PromotionPanel
{
    public string secretKey = "";

    protected override string ShownFlag => SaveKeys.FlvAdShown;

    public void FLORAVIK() => OpenAndLeave(SaveKeys.Floravik, secretKey, 56);
}

/// <summary>The panel of sibling game 5 ("OVQRelease").</summary>
public sealed class OVQad : PromotionPanel
{
    public string secretKey = "";

    protected override string ShownFlag => SaveKeys.OvqAdShown;

    public void LATAAOVQ() => OpenAndLeave(SaveKeys.OvqRelease, secretKey, 57);
}

/// <summary>The two-game panel, set to show sibling game 7 ("KumboStory"); its opening is not reported.</summary>
public sealed class RavelleAD : PromotionPanel
{
    public SceneObject? RavelleText;
    public SceneObject? RavelleImage;
    public SceneObject? KumboText;
    public SceneObject? Kumbomage;

    protected override string ShownFlag => SaveKeys.KumboAdShown;

    protected override void WhenCreated()
    {
        KumboText?.SetActive(true);
        Kumbomage?.SetActive(true);
        RavelleText?.SetActive(false);
        RavelleImage?.SetActive(false);
    }

    public void RavelleRavelleWhoTheIsRavelle() => OpenAndLeave(SaveKeys.KumboStory, "", null);
}
