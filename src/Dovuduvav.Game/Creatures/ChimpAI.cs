using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// The workshop's chimp: it first looks at the player, four seconds later straight ahead, and
/// after the wizard's first talk it hops to its second place. Its head follows
/// <see cref="KatseenKohde"/>, which glides toward where the gaze should be.
/// </summary>
public sealed class ChimpAI : Script
{
    /// <summary>How fast the gaze point glides, in units per second.</summary>
    public const float GazeSpeed = 12f;

    public SceneObject? KatseenKohde;
    public Vector3 KohdeNow;
    public SceneObject? Pelaaja;
    public SceneObject? Eteen;
    public SceneObject? Eteen2;
    public SceneObject? ChimpRoot;
    public SceneObject? ChimpPaikka2;

    protected override void BeforeFirstFrame()
    {
        if (Pelaaja is not null)
        {
            KohdeNow = Pelaaja.Position;
        }
        Invoke(nameof(KatsoSuoraan), 4f);
    }

    protected override void EachFrame()
    {
        if (KatseenKohde is not null)
        {
            KatseenKohde.Position = MathUtil.MoveTowards(KatseenKohde.Position, KohdeNow, GazeSpeed * Time.DeltaTime);
        }
    }

    public void KatsoSuoraan()
    {
        if (Eteen is not null)
        {
            KohdeNow = Eteen.Position;
        }
    }

    public void VaihdaChimpinPaikkaa()
    {
        if (ChimpRoot is not null && ChimpPaikka2 is not null)
        {
            ChimpRoot.Position = ChimpPaikka2.Position;
            ChimpRoot.Rotation = ChimpPaikka2.Rotation;
        }
        if (Eteen2 is not null)
        {
            KohdeNow = Eteen2.Position;
        }
    }
}
