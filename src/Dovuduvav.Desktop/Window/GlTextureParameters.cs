using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The two texture settings raylib's own calls cannot make: a depth texture that compares in
/// the sampler (so one lookup filters four shadow tests at once) and its border depth.
/// </summary>
internal static unsafe class GlTextureParameters
{
    private const int Texture2D = 0x0DE1;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int ClampToBorder = 0x812D;
    private const int BorderColor = 0x1004;
    private const int MagFilter = 0x2800;
    private const int MinFilter = 0x2801;
    private const int Linear = 0x2601;

    private static readonly delegate* unmanaged[Stdcall]<int, int, int, void> Parameteri;
    private static readonly delegate* unmanaged[Stdcall]<int, int, float*, void> Parameterfv;

#pragma warning disable CA1810 // Both pointers are found together, from one library.
    static GlTextureParameters()
#pragma warning restore CA1810
    {
        if (GlEntryPoints.Find("glTexParameteri") is { } i && GlEntryPoints.Find("glTexParameterfv") is { } fv)
        {
            Parameteri = (delegate* unmanaged[Stdcall]<int, int, int, void>)i;
            Parameterfv = (delegate* unmanaged[Stdcall]<int, int, float*, void>)fv;
        }
    }

    /// <summary>False when no GL entry point could be found; the caller then draws no shadows.</summary>
    public static bool Available => Parameteri != null && Parameterfv != null;

    /// <summary>
    /// Makes depth texture <paramref name="id"/> answer lookups with "is the given depth at or
    /// in front of the stored one", filtered between the four nearest texels, and lit (depth 1)
    /// beyond its edges.
    /// </summary>
    public static void MakeShadowSampler(uint id)
    {
        Rlgl.EnableTexture(id);
        Parameteri(Texture2D, CompareMode, CompareRefToTexture);
        Parameteri(Texture2D, CompareFunc, LessOrEqual);
        Parameteri(Texture2D, MagFilter, Linear);
        Parameteri(Texture2D, MinFilter, Linear);
        Parameteri(Texture2D, WrapS, ClampToBorder);
        Parameteri(Texture2D, WrapT, ClampToBorder);
        float* border = stackalloc float[] { 1f, 1f, 1f, 1f };
        Parameterfv(Texture2D, BorderColor, border);
        Rlgl.DisableTexture();
    }
}
