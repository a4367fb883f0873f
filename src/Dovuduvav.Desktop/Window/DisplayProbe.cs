using System.Runtime.InteropServices;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Asks, before raylib opens the window, whether there is a screen to open it on. raylib's
/// InitWindow does not stop when GLFW fails to start: it goes on to its first OpenGL call and
/// the process dies of a segmentation fault. On Linux GLFW speaks X11, so the game opens the
/// X display itself (as GLFW would) and looks for OpenGL on it (GLX); Windows and macOS always
/// give a program started on them a desktop.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        return WhyNoX11Display(Environment.GetEnvironmentVariable("DISPLAY"));
    }

    private static unsafe string? WhyNoX11Display(string? display)
    {
        if (string.IsNullOrEmpty(display))
        {
            return "there is no display: DISPLAY is not set";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint xlib))
        {
            return "the X11 library libX11.so.6 is not installed";
        }
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(xlib, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(xlib, "XCloseDisplay");
        var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(xlib, "XQueryExtension");
        // Null: the name in DISPLAY, the way GLFW opens it.
        nint connection = open(null);
        if (connection == 0)
        {
            return $"the display {display} cannot be opened";
        }
        try
        {
            int opcode, firstEvent, firstError;
            fixed (byte* glx = "GLX\0"u8)
            {
                return query(connection, glx, &opcode, &firstEvent, &firstError) == 0
                    ? $"the display {display} has no OpenGL: no GLX extension"
                    : null;
            }
        }
        finally
        {
            close(connection);
        }
    }
}
