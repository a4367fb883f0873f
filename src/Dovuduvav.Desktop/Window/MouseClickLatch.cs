using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Remembers every mouse button press, even one let go again before the frame reads the mouse.
/// raylib keeps only each button's last state from a frame's events, so a click pressed and
/// released within one slow frame would leave no trace; this latch sits in front of raylib's own
/// button callback (which it still calls) and notes each press as it arrives. The callback is
/// set through GLFW inside raylib's library, found by its symbol table; where that cannot be
/// done the latch stays off and the mouse is read from raylib's state alone.
/// </summary>
internal static unsafe class MouseClickLatch
{
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_raylibCallback;
    private static int s_pressed;

    /// <summary>Whether the latch sits in front of raylib's button callback.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Puts the latch in front of raylib's button callback on its window; call once the window is open.</summary>
    public static bool Install()
    {
        if (Installed)
        {
            return true;
        }
        if (!OperatingSystem.IsLinux() || Glfw("glfwSetMouseButtonCallback") is not IntPtr setCallback)
        {
            return false;
        }
        var set = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)setCallback;
        IntPtr window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero)
        {
            return false;
        }
        IntPtr previous = set(window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        s_raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
        Installed = true;
        return true;
    }

    /// <summary>Whether <paramref name="button"/> (0 left, 1 right, 2 middle) was pressed since the last call, and forgets it.</summary>
    public static bool TakePressed(int button)
    {
        int bit = 1 << button;
        return (Interlocked.And(ref s_pressed, ~bit) & bit) != 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // GLFW_PRESS is 1.
        if (action == 1 && button is >= 0 and < 3)
        {
            Interlocked.Or(ref s_pressed, 1 << button);
        }
        if (s_raylibCallback != null)
        {
            s_raylibCallback(window, button, action, mods);
        }
    }

    /// <summary>A GLFW function inside raylib's library: where it is loaded, plus its place in the library's symbol table.</summary>
    private static IntPtr? Glfw(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr raylib)
            || !NativeLibrary.TryGetExport(raylib, nameof(Raylib.IsMouseButtonPressed), out IntPtr known)
            || dladdr(known, out DlInfo info) == 0 || info.FileName == IntPtr.Zero)
        {
            return null;
        }
        string? path = Marshal.PtrToStringUTF8(info.FileName);
        if (path is null || !File.Exists(path))
        {
            return null;
        }
        Dictionary<string, ulong>? symbols = ElfSymbols.Read(path, [name, nameof(Raylib.IsMouseButtonPressed)]);
        if (symbols is null || !symbols.TryGetValue(name, out ulong at) || !symbols.TryGetValue(nameof(Raylib.IsMouseButtonPressed), out ulong knownAt))
        {
            return null;
        }
        // The table's places are offsets from where the library is loaded: the exported function checks the sum.
        if ((ulong)info.Base + knownAt != (ulong)known)
        {
            return null;
        }
        return (IntPtr)((ulong)info.Base + at);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr Base;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [DllImport("libc.so.6")]
    private static extern int dladdr(IntPtr address, out DlInfo info);
}
