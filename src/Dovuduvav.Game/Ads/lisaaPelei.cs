using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ads;

/// <summary>The more-games panel: a button for each sibling game and one for reviewing this game.</summary>
public sealed class lisaaPelei : Script
{
    public bool NoRavelle;
    public SceneObject? RavelleIcon;
    public string secretKey = "";

    protected override void BeforeFirstFrame()
    {
        if (NoRavelle && Store.GetInt("platform") == 2)
        {
            RavelleIcon?.SetActive(false);
        }
    }

    public void WriteAnReview() => OpenReported("REVIEW_url", 42);

    public void LataaJQP() => OpenReported("Pennarox", 12);

    public void LataaVintorra() => OpenReported("Vintorra", 5);

    public void LataaZentavo() => OpenReported("Zentavo", 14);

    public void LataaFloravik() => OpenReported("Floravik", 56);

    public void LataaOrmelin() => OpenReported("OVQRelease", 57);

    public void LataaKUMBI() => OpenReported("KumboStory", 40);

    public void LataaRAVELLE() => Promotion.Open(this, "Ravelle");

    private void OpenReported(string key, int n)
    {
        if (Store.GetString("uid").Length > 0)
        {
            Promotion.Open(this, key, secretKey, n);
        }
        else
        {
            Promotion.Open(this, key);
        }
    }
}
