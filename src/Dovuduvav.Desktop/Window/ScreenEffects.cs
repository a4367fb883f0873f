using System.Numerics;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The two screen effects: the world is drawn into a picture first, then motion blur mixes it
/// over the last frames and the grayscale shader takes the colour out.
/// </summary>
internal sealed class ScreenEffects : IDisposable
{
    /// <summary>
    /// The three weights add up to 1, so white stays white. Alpha is forced to 1, so the gray
    /// picture covers what lies under it.
    /// </summary>
    private const string GrayFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float amount;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoord);
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c.rgb, vec3(g), amount), 1.0);
        }
        """;

    private readonly Shader _gray;
    private readonly int _amount;
    private RenderTexture2D _scene;
    private RenderTexture2D _trail;
    private int _width;
    private int _height;
    private bool _trailFresh;

    public ScreenEffects()
    {
        _gray = Raylib.LoadShaderFromMemory(null, GrayFragment);
        _amount = Raylib.GetShaderLocation(_gray, "amount");
    }

    public void BeginScene(int width, int height)
    {
        if (width != _width || height != _height)
        {
            Release();
            _scene = Raylib.LoadRenderTexture(width, height);
            _trail = Raylib.LoadRenderTexture(width, height);
            _width = width;
            _height = height;
            _trailFresh = false;
        }
        Raylib.BeginTextureMode(_scene);
    }

    /// <summary>Shows the world's picture: <paramref name="keep"/> of the last frames' trail stays under it (0 for no blur), then the grey.</summary>
    public void EndScene(float grayscale, float keep)
    {
        Raylib.EndTextureMode();
        Texture2D picture = _scene.Texture;
        if (keep > 0f)
        {
            // Keep a trail: each frame lays the new picture over the old with some transparency.
            keep = _trailFresh ? Math.Clamp(keep, 0f, 0.95f) : 0f;
            Raylib.BeginTextureMode(_trail);
            Raylib.DrawTextureRec(picture, Flipped(), Vector2.Zero, new Color(255, 255, 255, (int)((1f - keep) * 255f)));
            Raylib.EndTextureMode();
            _trailFresh = true;
            picture = _trail.Texture;
        }
        else
        {
            _trailFresh = false;
        }
        if (grayscale > 0f)
        {
            Raylib.SetShaderValue(_gray, _amount, Math.Clamp(grayscale, 0f, 1f), ShaderUniformDataType.Float);
            Raylib.BeginShaderMode(_gray);
        }
        Raylib.DrawTextureRec(picture, Flipped(), Vector2.Zero, Color.White);
        if (grayscale > 0f)
        {
            Raylib.EndShaderMode();
        }
    }

    // Render textures are stored upside down.
    private Rectangle Flipped() => new(0, 0, _width, -_height);

    private void Release()
    {
        if (_width > 0)
        {
            Raylib.UnloadRenderTexture(_scene);
            Raylib.UnloadRenderTexture(_trail);
        }
        // Zero marks the textures as unloaded, so a repeated Release skips them and the next
        // BeginScene with a real size loads new ones.
        _width = 0;
        _height = 0;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_gray);
    }
}
