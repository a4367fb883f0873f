namespace Dovuduvav.Platform.Hosting;

/// <summary>
/// What the game asks of the program that runs it: the window's fullscreen and vsync, and
/// ending the run. The game sets these; the host follows them each frame (a headless host
/// has no window and only honours the quit).
/// </summary>
public sealed class HostControls
{
    public bool Fullscreen { get; set; }

    public bool VSync { get; set; } = true;

    /// <summary>Set by "Quit": the host ends the run after this frame.</summary>
    public bool QuitRequested { get; set; }
}
