using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// The giant earthworm of the swamps: it surfaces at a random place, throws out eggs and moves
/// on, until the student comes too close with time running normally; then it goes for them and
/// four seconds later the game is over.
/// </summary>
public sealed class EggSpawner : Script
{
    /// <summary>Seconds from the attack to the game-over scene.</summary>
    public const float AttackSeconds = 4f;

    /// <summary>How far the attacking worm moves each frame, whatever the frame's length.</summary>
    public const float LungePerFrame = 4f;

    public Template? Eggi;
    public SceneObject? SpawnPosition;
    public SceneObject[] WormPosition = [];
    public SceneObject? WormRoot;
    public Animator? anim;
    public bool pelaajanViereen;
    public SceneObject? PelaajanViekku;
    public SceneObject? CanvasValikko;
    public bool AttackOK;

    protected override void BeforeFirstFrame() => PanoHommat();

    protected override void EachFrame()
    {
        if (pelaajanViereen && PelaajanViekku is not null)
        {
            Owner.Position = MathUtil.MoveTowards(Owner.Position, PelaajanViekku.Position, LungePerFrame);
            Owner.Rotation = PelaajanViekku.Rotation * MathUtil.Euler(0f, 180f, 0f);
        }
    }

    public void PanoHommat()
    {
        if (AttackOK || WormPosition.Length == 0)
        {
            return;
        }
        SceneObject place = WormPosition[Random.Range(0, WormPosition.Length)];
        if (WormRoot is not null)
        {
            WormRoot.Position = place.Position;
            WormRoot.Rotation = MathUtil.Euler(0f, Random.Range(0f, 360f), 0f);
        }
        anim?.SetTrigger("Resetointi");
    }

    public void SpawnAnEgg()
    {
        if (SpawnPosition is not null)
        {
            Spawn(Eggi, SpawnPosition.Position, SpawnPosition.Rotation);
        }
    }

    public void UusiPaikkaMadolle()
    {
        if (!AttackOK)
        {
            PanoHommat();
        }
    }

    public void Wormattack()
    {
        if (AttackOK)
        {
            return;
        }
        AttackOK = true;
        CanvasValikko?.SetActive(false);
        anim?.SetTrigger("Hyokkaa");
        pelaajanViereen = true;
        Invoke(nameof(WormGameOver), AttackSeconds);
    }

    public void WormGameOver()
    {
        Log("WormGameOver");
        World.LoadScene(SceneNames.GameOverWorm);
    }
}
