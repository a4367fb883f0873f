namespace Dovuduvav.Desktop.Window;

/// <summary>GL's flush, which raylib does not wrap: hands the drawing sent so far to the driver without waiting for it.</summary>
internal static unsafe class GlSync
{
    private static readonly delegate* unmanaged[Stdcall]<void> FlushEntry = GlEntryPoints.Find("glFlush") is { } f ? (delegate* unmanaged[Stdcall]<void>)f : null;

    public static void Flush()
    {
        if (FlushEntry != null)
        {
            FlushEntry();
        }
    }
}
