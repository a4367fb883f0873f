using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Copies one depth texture into another of the same size and format: a plain copy of the
/// texels where the machine's GL has one, else a framebuffer blit of depth.
/// </summary>
internal static unsafe class GlDepthCopy
{
    private const int Texture2D = 0x0DE1;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x0100;
    private const int Nearest = 0x2600;

    private static readonly delegate* unmanaged[Stdcall]<uint, int, int, int, int, int, uint, int, int, int, int, int, int, int, int, void> CopyImage;
    private static readonly delegate* unmanaged[Stdcall]<int, int, int, int, int, int, int, int, int, int, void> Blit;

#pragma warning disable CA1810 // Both pointers are looked up together, once.
    static GlDepthCopy()
#pragma warning restore CA1810
    {
        if (GlEntryPoints.Find("glCopyImageSubData") is { } copy)
        {
            CopyImage = (delegate* unmanaged[Stdcall]<uint, int, int, int, int, int, uint, int, int, int, int, int, int, int, int, void>)copy;
        }
        if (GlEntryPoints.Find("glBlitFramebuffer") is { } blit)
        {
            Blit = (delegate* unmanaged[Stdcall]<int, int, int, int, int, int, int, int, int, int, void>)blit;
        }
    }

    /// <summary>False when this machine's GL offers neither way.</summary>
    public static bool Available => CopyImage != null || Blit != null;

    /// <summary>
    /// Copies the depths of <paramref name="from"/> into <paramref name="to"/>, both square
    /// framebuffers of side <paramref name="size"/> with a depth texture attached.
    /// </summary>
    public static void Copy(RenderTexture2D from, RenderTexture2D to, int size)
    {
        if (CopyImage != null)
        {
            CopyImage(from.Depth.Id, Texture2D, 0, 0, 0, 0, to.Depth.Id, Texture2D, 0, 0, 0, 0, size, size, 1);
            return;
        }
        Rlgl.BindFramebuffer(ReadFramebuffer, from.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, to.Id);
        Blit(0, 0, size, size, 0, 0, size, size, DepthBufferBit, Nearest);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
    }
}
