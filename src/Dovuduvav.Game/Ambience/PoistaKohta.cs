using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ambience;

/// <summary>A marker that removes itself 1.1 seconds after it appears (a puff, a sparkle, a footprint).</summary>
public sealed class PoistaKohta : Script
{
    public const float Seconds = 1.1f;

    protected override void BeforeFirstFrame() => Destroy(Owner, Seconds);
}
