using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Dialogue;

/// <summary>Makes the "press continue" marker blink: on for half a period, faded for the other half.</summary>
public sealed class BlinkingMarker : Script
{
    public UiPanel? Marker;
    public float Period = 0.9f;

    private Color _on;

    protected override void WhenCreated()
    {
        Marker ??= Owner.GetComponent<UiPanel>();
        _on = Marker?.Color ?? Color.White;
    }

    protected override void EachFrame()
    {
        if (Marker is not null)
        {
            bool lit = Time.UnscaledTime % Period < Period * 0.6f;
            Marker.Color = lit ? _on : _on.WithAlpha(_on.A * 0.2f);
        }
    }
}
