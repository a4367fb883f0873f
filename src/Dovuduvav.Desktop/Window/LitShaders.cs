using System.Numerics;
using Dovuduvav.Platform.Visuals;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// One build of the lit shader per way of drawing: single or many at once, textured or plain,
/// shadowed or not, reached by lamps or not.
/// </summary>
internal sealed class LitShaders : IDisposable
{
    private readonly LitShader[] _shaders = [.. Enumerable.Range(0, 16).Select(i => new LitShader((i & 4) != 0, (i & 2) != 0, (i & 1) != 0, (i & 8) != 0))];

    public LitShader this[bool many, bool textured, bool shadowed, bool lamps] => _shaders[(lamps ? 8 : 0) + (many ? 4 : 0) + (textured ? 2 : 0) + (shadowed ? 1 : 0)];

    public ReadOnlySpan<LitShader> All => _shaders;

    /// <summary>How a surface's texture lies this frame: water drifts, the rest stands still.</summary>
    public static Vector3 FlowOf(Surface surface)
    {
        float repeat = surface == Surface.Plain ? 0f : 1f / SurfaceTextures.RepeatSize(surface);
        if (surface != Surface.Water)
        {
            return new Vector3(0f, 0f, repeat);
        }
        float t = (float)Raylib.GetTime();
        return new Vector3(t * 0.021f, t * 0.013f, repeat);
    }

    public void Dispose()
    {
        foreach (LitShader lit in _shaders)
        {
            lit.Dispose();
        }
    }
}
