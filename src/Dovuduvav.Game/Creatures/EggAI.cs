using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// A thrown egg to catch: touched by the student it is caught (the popup counts it); after 3 s
/// its collider goes and it sinks into the mud, still to be had, and 4 s after that it is gone
/// (three times as long each with the timing assist).
/// </summary>
public sealed class EggAI : Script
{
    /// <summary>Seconds from the throw until the shell lets go of the ground.</summary>
    public const float ShellSeconds = 3f;

    /// <summary>Seconds from then until an egg not caught is gone.</summary>
    public const float SinkSeconds = 4f;

    /// <summary>The longest an egg can be had.</summary>
    public const float Lifetime = ShellSeconds + SinkSeconds;

    /// <summary>How many times longer eggs lie and sink with the timing assist on.</summary>
    public const float AssistStretch = 3f;

    /// <summary>The eggs' times in this world: stretched by the timing assist.</summary>
    public static float Stretch(World world) => Controls.GameOptions.On(world.Store, Controls.GameOptions.TimingAssist) ? AssistStretch : 1f;

    public SceneObject? Root;
    public Collider? Collider;
    public Template? EggsPrefab;
    public bool ok;

    protected override void BeforeFirstFrame() => Invoke(nameof(PoistaCollideri), ShellSeconds * Stretch(World));

    public void PoistaCollideri()
    {
        if (Collider is not null)
        {
            Collider.Enabled = false;
        }
        Invoke(nameof(PoistaKokonaan), SinkSeconds * Stretch(World));
    }

    public void PoistaKokonaan()
    {
        if (!ok)
        {
            Destroy(Root);
        }
    }

    protected override void TriggerStays(Collider other)
    {
        if (other.Owner.Name == "Player" && !ok)
        {
            ok = true;
            Spawn(EggsPrefab);
            Destroy(Root);
        }
    }
}
