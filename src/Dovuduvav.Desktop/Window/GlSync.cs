namespace Dovuduvav.Desktop.Window;

/// <summary>GL's flush and finish, which raylib does not wrap.</summary>
internal static unsafe class GlSync
{
    private static readonly delegate* unmanaged[Stdcall]<void> FlushEntry = Find("glFlush");
    private static readonly delegate* unmanaged[Stdcall]<void> FinishEntry = Find("glFinish");

    /// <summary>Hands the drawing sent so far to the driver without waiting for it.</summary>
    public static void Flush()
    {
        if (FlushEntry != null)
        {
            FlushEntry();
        }
    }

    /// <summary>Waits until the drawing sent so far is done.</summary>
    public static void Finish()
    {
        if (FinishEntry != null)
        {
            FinishEntry();
        }
    }

    private static delegate* unmanaged[Stdcall]<void> Find(string name) =>
        GlEntryPoints.Find(name) is { } entry ? (delegate* unmanaged[Stdcall]<void>)entry : null;
}
