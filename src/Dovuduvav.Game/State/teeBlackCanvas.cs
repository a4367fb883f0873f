using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.State;

/// <summary>Covers the screen in black just before a button travels.</summary>
public sealed class teeBlackCanvas : Script
{
    public Template? BlackCanvas;

    public void TeeBlackCanvasNyt() => Spawn(BlackCanvas);
}
