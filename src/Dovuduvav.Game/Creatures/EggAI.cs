using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Physics;

namespace Dovuduvav.Game.Creatures;

/// <summary>
/// A thrown egg to catch: touched by the student it is caught (the popup counts it); after 3 s
/// its collider goes and it sinks into the mud, and 4 s after that it is gone.
/// </summary>
public sealed class EggAI : Script
{
    public SceneObject? Root;
    public Collider? Collider;
    public Template? EggsPrefab;
    public bool ok;

    protected override void BeforeFirstFrame() => Invoke(nameof(PoistaCollideri), 3f);

    public void PoistaCollideri()
    {
        if (Collider is not null)
        {
            Collider.Enabled = false;
        }
        Invoke(nameof(PoistaKokonaan), 4f);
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
