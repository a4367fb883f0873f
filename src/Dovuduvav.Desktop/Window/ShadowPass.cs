using System.Numerics;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The sun's shadow map: the opaque shapes round the camera's focus drawn once more from the
/// sun into a texture of depths (the same batched draws as the lit pass, with a shader that only
/// writes depth). The lit shader then looks each pixel up in it.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    public const int MapSize = 1024;

    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            gl_Position = mvp * m * vec4(vertexPosition, 1.0);
        }
        """;

    private const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // Depth packed into the four bytes of a colour: a software renderer reads colour textures on
    // its fastest path, where a depth texture costs many times more per lookup.
    private const string DepthOnly = """
        #version 330
        out vec4 finalColor;
        void main() {
            vec4 enc = fract(gl_FragCoord.z * vec4(1.0, 255.0, 65025.0, 16581375.0));
            finalColor = enc - enc.yzww * vec4(1.0 / 255.0, 1.0 / 255.0, 1.0 / 255.0, 0.0);
        }
        """;

    private readonly RenderTexture2D _target;
    private readonly Shader _instanced;
    private readonly Shader _single;

    public ShadowPass()
    {
        _instanced = Raylib.LoadShaderFromMemory(InstancedVertex, DepthOnly);
        _instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_instanced, "instanceTransform");
        _single = Raylib.LoadShaderFromMemory(SingleVertex, DepthOnly);
        InstancedMaterial = Raylib.LoadMaterialDefault();
        InstancedMaterial.Shader = _instanced;
        SingleMaterial = Raylib.LoadMaterialDefault();
        SingleMaterial.Shader = _single;

        RenderTexture2D target = Raylib.LoadRenderTexture(MapSize, MapSize);
        Ready = target.Id != 0 && Raylib.IsRenderTextureValid(target);
        _target = target;
    }

    /// <summary>False when this machine's GL could not make the target; shadows are then skipped.</summary>
    public bool Ready { get; }

    public Material InstancedMaterial;

    public Material SingleMaterial;

    /// <summary>The packed depth, for the lit pass.</summary>
    public Texture2D DepthTexture => _target.Texture;

    /// <summary>The sun's view and projection of the last <see cref="Begin"/>, for the lookup.</summary>
    public Matrix4x4 LightViewProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>Starts drawing depth from the sun over a square of side <paramref name="area"/> round <paramref name="focus"/>.</summary>
    public void Begin(Vector3 focus, Vector3 sunDir, float area)
    {
        // Whole texels of movement only, so shadow edges do not crawl as the camera glides.
        float texel = area / MapSize;
        Vector3 up = MathF.Abs(sunDir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(sunDir, up));
        var top = Vector3.Cross(right, sunDir);
        float x = MathF.Round(Vector3.Dot(focus, right) / texel) * texel;
        float y = MathF.Round(Vector3.Dot(focus, top) / texel) * texel;
        float z = Vector3.Dot(focus, sunDir);
        Vector3 snapped = (right * x) + (top * y) + (sunDir * z);

        Raylib.BeginTextureMode(_target);
        // White unpacks to just beyond the far plane: nothing casts there.
        Raylib.ClearBackground(Color.White);
        // The packed bytes are written as they are, never blended.
        Rlgl.DisableColorBlend();
        var cam = new Camera3D
        {
            Position = snapped - (sunDir * 120f),
            Target = snapped,
            Up = up,
            FovY = area,
            Projection = CameraProjection.Orthographic,
        };
        Raylib.BeginMode3D(cam);
        Matrix4x4 view = Rlgl.GetMatrixModelview();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        LightViewProjection = projection * view;
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_instanced);
        Raylib.UnloadShader(_single);
    }
}
