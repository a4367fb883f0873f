/*
 * Compares the host's wishes with the current state and calls raylib only on a difference.
 * Fullscreen is checked against the window itself, vsync against the remembered _vsync, so the
 * constructor needs the vsync state the window really has.
 */
using Dovuduvav.Platform.Hosting;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>Follows the game's wishes for the window: fullscreen on the current monitor, vsync on or off.</summary>
internal sealed class DisplayState
{
    private bool _vsync;

    public DisplayState(bool vsync)
    {
        _vsync = vsync;
    }

    public void Follow(HostControls? host)
    {
        if (host is null)
        {
            return;
        }
        if (host.Fullscreen != Raylib.IsWindowFullscreen())
        {
            SetFullscreen(host.Fullscreen);
        }
        // DOVUDUVAV_NO_VSYNC=1 keeps it off whatever the option says (benchmarks, tests).
        bool vsync = host.VSync && Environment.GetEnvironmentVariable("DOVUDUVAV_NO_VSYNC") != "1";
        if (vsync != _vsync)
        {
            _vsync = vsync;
            if (vsync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    private static void SetFullscreen(bool on)
    {
        if (!on)
        {
            // Going fullscreen resized the window to the monitor, so the normal size is set again
            // after leaving.
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(WindowRun.Width, WindowRun.Height);
            return;
        }
        // raylib enters fullscreen at the window's current size, so the monitor's size must be set
        // before the toggle.
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }
}
