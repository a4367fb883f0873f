using Dovuduvav.Game.Ads;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Ads;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Magic;

/// <summary>The void trap's panel: the offer of a mana boost for a finished video, or, with <see cref="katsoNetti"/>, the word that the trap is closed.</summary>
public sealed class VoidTrapPanel : Script
{

    public Mana? Mana;
    public bool MainoSOK;
    public UiText? kuvausteksti;
    public bool katsoNetti;

    protected override void BeforeFirstFrame()
    {
        if (katsoNetti)
        {
            // Runs ahead of the first EachFrame, so MainoSOK still has its starting value; when
            // that is false, the closed text is written.
            onkoNettiOngelma();
        }
        if (Find(Magic.Mana.ObjectName) is { } bar)
        {
            Mana = bar.GetComponent<Mana>();
        }
    }

    protected override void EachFrame() => MainoSOK = VideoFlow.Available(World);

    public void onkoNettiOngelma()
    {
        if (!MainoSOK && kuvausteksti is not null)
        {
            kuvausteksti.Text = Texts.Get(World, "play.void_trap_closed");
        }
    }

    public void YES() => VideoFlow.Show(World, HandleShowResult);

    public void NO() => Destroy(Owner);

    public void HandleShowResult(ShowResult result)
    {
        // A result other than Finished closes the panel with no reward; a null Mana skips just the
        // boost.
        if (result == ShowResult.Finished)
        {
            VideoFlow.ResetCount(World);
            Mana?.GiveMeBoostNow();
        }
        Destroy(Owner);
    }
}
