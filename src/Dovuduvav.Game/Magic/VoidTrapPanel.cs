/*
 * Offers a mana boost for a video: YES passes HandleShowResult to VideoFlow as the callback, which
 * pays out and removes the panel, while NO removes it without a video.
 */
using Dovuduvav.Game.Ads;
using Dovuduvav.Platform.Ads;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Magic;

/// <summary>The void trap's panel: the offer of a mana boost for a finished video, or, with <see cref="katsoNetti"/>, the word that the trap is closed.</summary>
public sealed class VoidTrapPanel : Script
{
    public const string ClosedText = "This Void Trap is closed!\nIt will start to move and shine light when it's on.\n<size=28><i>Please note: Using the Void Trap requires an internet connection.\nMake sure you have internet connection and try again later.</i></size>";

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
            kuvausteksti.Text = ClosedText;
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
