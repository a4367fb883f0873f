using System.Runtime.InteropServices;

namespace Dovuduvav.Desktop;

/// <summary>
/// On Windows the game is a windowed program, which gets no console of its own; started from a
/// command prompt it borrows that one, so --version, --headless and the error lines still show
/// there. Started from Explorer there is none to borrow, and the log file has everything.
/// </summary>
public static partial class WindowsConsole
{
    private const int ParentProcess = -1;

    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows())
        {
            // False when the parent has no console (Explorer) or output is already redirected: nothing to do then.
            _ = AttachConsole(ParentProcess);
        }
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
