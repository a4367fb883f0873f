/*
 * Each public method opens one promotion by its SaveKeys key; all but LataaRAVELLE go through
 * OpenReported, which chooses the form of the Promotion.Open call.
 */
using Dovuduvav.Game.State;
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
        // Both conditions must hold: with NoRavelle unset, or a stored platform other than 2, the
        // icon keeps the state the scene gave it.
        if (NoRavelle && Store.GetInt(SaveKeys.Platform) == 2)
        {
            RavelleIcon?.SetActive(false);
        }
    }

    public void WriteAnReview() => OpenReported(SaveKeys.ReviewUrl, 42);

    public void LataaJQP() => OpenReported(SaveKeys.Pennarox, 12);

    public void LataaVintorra() => OpenReported(SaveKeys.Vintorra, 5);

    public void LataaZentavo() => OpenReported(SaveKeys.Zentavo, 14);

    public void LataaFloravik() => OpenReported(SaveKeys.Floravik, 56);

    public void LataaOrmelin() => OpenReported(SaveKeys.OvqRelease, 57);

    public void LataaKUMBI() => OpenReported(SaveKeys.KumboStory, 40);

    public void LataaRAVELLE() => Promotion.Open(this, SaveKeys.Ravelle);

    private void OpenReported(string key, int n)
    {
        // Read again at each press, so a Uid stored while the panel is up counts from the next
        // one; without a Uid, secretKey and n are not passed on.
        if (Store.GetString(SaveKeys.Uid).Length > 0)
        {
            Promotion.Open(this, key, secretKey, n);
        }
        else
        {
            Promotion.Open(this, key);
        }
    }
}
