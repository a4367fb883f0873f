using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Story;

/// <summary>
/// The carvings in the cave's rock fall: reading them shows what they tell for a while. The cave
/// remembers for this visit that they were read, so the way-finding marker moves on to the way out.
/// </summary>
public sealed class CaveCarvings : Script
{
    public const float ShowSeconds = 10f;

    public SceneObject? Caption;

    public bool Read { get; private set; }

    public void ReadTheCarvings()
    {
        Read = true;
        Caption?.SetActive(true);
        CancelInvoke(nameof(HideTheCaption));
        Invoke(nameof(HideTheCaption), ShowSeconds);
    }

    /// <summary>Hides the caption when its time is up, unless the player wants lines to wait for a key.</summary>
    public void HideTheCaption()
    {
        if (!Controls.PassingLines.Wait(World))
        {
            Caption?.SetActive(false);
        }
    }

    protected override void EachFrame()
    {
        if (Caption is { ActiveSelf: true } && Controls.PassingLines.Wait(World) && Controls.PassingLines.Dismissed(World))
        {
            Caption.SetActive(false);
        }
    }
}
