using System.Runtime.InteropServices;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// GL entry points raylib's own calls do not reach, taken from the GL loader raylib carries, or
/// else from the system's GL library. They are called on the thread whose context is current.
/// </summary>
internal static unsafe class GlEntryPoints
{
    /// <summary>The entry point named <paramref name="name"/>, or null when this machine has none.</summary>
    public static IntPtr? Find(string name)
    {
        // raylib's GL loader keeps each entry point in an exported variable named glad_<name>.
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_" + name, out IntPtr slot)
            && *(IntPtr*)slot != IntPtr.Zero)
        {
            return *(IntPtr*)slot;
        }
        foreach (string library in (string[])["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (NativeLibrary.TryLoad(library, out IntPtr gl) && NativeLibrary.TryGetExport(gl, name, out IntPtr entry))
            {
                return entry;
            }
        }
        return null;
    }
}
