using Dovuduvav.Game.Ads;
using Dovuduvav.Game.Online;
using Dovuduvav.Platform.Ads;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Magic;

/// <summary>
/// A spell scroll's panels: the offer to learn the spell for a video, or, when no video can be
/// shown, the panel to learn it at once. Learning itself is the ring quest's: this only asks
/// it (by the name of its learning operation) and reports how the spell was learned.
/// </summary>
public abstract class LearnSpellByVideo : Script
{
    public bool MainoSOK;
    public SceneObject? AdPanel;
    public SceneObject? NoAdPanel;

    /// <summary>The ring quest's script, set in the scene.</summary>
    public Script? theRingGameEvents;
    public string secretKey = "";

    /// <summary>The ring quest's operation that learns this spell.</summary>
    protected abstract string LearnOperation { get; }

    protected abstract int LearnedByVideoEvent { get; }

    protected abstract int LearnedAtOnceEvent { get; }

    protected override void WhenCreated()
    {
        if (secretKey.Length == 0)
        {
            secretKey = Signing.EventSalt(World);
        }
    }

    protected override void EachFrame() => MainoSOK = VideoFlow.Available(World);

    public void AvaaKaaro()
    {
        AdPanel?.SetActive(MainoSOK);
        NoAdPanel?.SetActive(!MainoSOK);
    }

    public void KatsoMainos() => VideoFlow.Show(World, HandleShowResult);

    public void HandleShowResult(ShowResult result)
    {
        if (result != ShowResult.Finished)
        {
            return;
        }
        Learn();
        Exit();
        VideoFlow.ResetCount(World);
        postEventID(LearnedByVideoEvent);
    }

    public void OpiLoitsuHeti()
    {
        Learn();
        postEventID(LearnedAtOnceEvent);
        Exit();
    }

    public void Exit()
    {
        AdPanel?.SetActive(false);
        NoAdPanel?.SetActive(false);
    }

    public void postEventID(int n) => EventReport.Post(this, secretKey, n);

    public string Md5Sum(string text) => Signing.Md5Sum(text);

    private void Learn()
    {
        if (theRingGameEvents is null)
        {
            Log($"{GetType().Name} has no ring quest to learn the spell from.");
            return;
        }
        World.CallByName(theRingGameEvents, LearnOperation);
    }
}

/// <summary>The electric spell's scroll.</summary>
public sealed class LearnSpellAd : LearnSpellByVideo
{
    protected override string LearnOperation => "LearnElectricSpell";

    protected override int LearnedByVideoEvent => 46;

    protected override int LearnedAtOnceEvent => 49;
}

/// <summary>The fire spell's scroll.</summary>
public sealed class LearnSpellAdFireSpell : LearnSpellByVideo
{
    protected override string LearnOperation => "LearnFireSpell";

    protected override int LearnedByVideoEvent => 47;

    protected override int LearnedAtOnceEvent => 48;
}
