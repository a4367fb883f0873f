using System.Numerics;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The sun's shadow map: the opaque shapes round the camera's focus drawn once more from the
/// sun into a texture of depths (the same batched draws as the lit pass, with a shader that only
/// writes depth). The lit shader then looks each pixel up in it. A second, kept map holds the
/// shapes that stand still, so a frame only copies it and draws what moves on top.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    public const int MapSize = 1024;

    /// <summary>
    /// The sun's view moves in steps of this many texels: shadow edges do not crawl as the
    /// camera glides, and the kept map lasts until the focus has moved a few metres.
    /// </summary>
    private const int AimStepTexels = 64;

    private const string InstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() {
            mat4 m = instanceTransform;
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            // The point first, then the view: a matrix times a matrix for every vertex costs four times more.
            gl_Position = mvp * (m * vec4(vertexPosition, 1.0));
        }
        """;

    // Only depth is kept: with no colour to write, the fragment stage has nothing to run.
    private const string DepthOnly = """
        #version 330
        void main() { }
        """;

    private readonly RenderTexture2D _target;
    private readonly RenderTexture2D _kept;
    private readonly Shader _instanced;
    private Vector3 _snapped;
    private Vector3 _sunDir;
    private Vector3 _up;
    private float _area;
    private Vector3 _right;
    private Vector3 _top;
    private Vector2 _center;
    private float _half;

    public ShadowPass()
    {
        _instanced = Raylib.LoadShaderFromMemory(InstancedVertex, DepthOnly);
        _instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_instanced, "instanceTransform");
        InstancedMaterial = Raylib.LoadMaterialDefault();
        InstancedMaterial.Shader = _instanced;

        _target = LoadDepthTarget(MapSize, true, out bool ready);
        Ready = ready;
        _kept = LoadDepthTarget(MapSize, false, out bool kept);
        CanKeep = ready && kept && GlDepthCopy.Available;
    }

    /// <summary>False when this machine's GL could not make the target; shadows are then skipped.</summary>
    public bool Ready { get; }

    /// <summary>Whether the kept map of still shapes can be made and copied on this machine.</summary>
    public bool CanKeep { get; }

    public Material InstancedMaterial;

    /// <summary>The sun's depths, compared in the sampler, for the lit pass.</summary>
    public Texture2D DepthTexture => _target.Depth;

    /// <summary>The sun's view and projection the maps were last drawn from, for the lookup.</summary>
    public Matrix4x4 LightViewProjection { get; private set; } = Matrix4x4.Identity;

    /// <summary>
    /// Points the sun's view at a square of side <paramref name="area"/> round
    /// <paramref name="focus"/> (for <see cref="Covers"/> and the maps drawn next); returns the
    /// square's centre, which moves in steps of <see cref="AimStepTexels"/> texels only.
    /// </summary>
    public Vector3 Aim(Vector3 focus, Vector3 sunDir, float area)
    {
        float step = area / MapSize * AimStepTexels;
        _up = MathF.Abs(sunDir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(sunDir, _up));
        var top = Vector3.Cross(right, sunDir);
        float x = MathF.Round(Vector3.Dot(focus, right) / step) * step;
        float y = MathF.Round(Vector3.Dot(focus, top) / step) * step;
        // Along the sun too, so the depths a kept map holds stay those of the frame.
        float z = MathF.Round(Vector3.Dot(focus, sunDir) / step) * step;
        _snapped = (right * x) + (top * y) + (sunDir * z);
        _sunDir = sunDir;
        _area = area;
        _center = new Vector2(x, y);
        _right = right;
        _top = top;
        _half = area / 2f;
        return _snapped;
    }

    /// <summary>Starts drawing the still shapes into the kept map, from the sun as last aimed.</summary>
    public void BeginKept() => Start(_kept, true);

    /// <summary>
    /// Starts drawing the map the lit pass reads: from a copy of the kept map when
    /// <paramref name="fromKept"/>, else from empty.
    /// </summary>
    public void BeginMap(bool fromKept)
    {
        if (fromKept)
        {
            GlDepthCopy.Copy(_kept, _target, MapSize);
        }
        Start(_target, !fromKept);
    }

    private void Start(RenderTexture2D target, bool clear)
    {
        Raylib.BeginTextureMode(target);
        if (clear)
        {
            Rlgl.ClearScreenBuffers();
        }
        var cam = new Camera3D
        {
            Position = _snapped - (_sunDir * 120f),
            Target = _snapped,
            Up = _up,
            FovY = _area,
            Projection = CameraProjection.Orthographic,
        };
        Raylib.BeginMode3D(cam);
        Matrix4x4 view = Rlgl.GetMatrixModelview();
        Matrix4x4 projection = Rlgl.GetMatrixProjection();
        LightViewProjection = projection * view;
    }

    /// <summary>Whether a ball at <paramref name="center"/> can throw a shadow into the map as last aimed.</summary>
    public bool Covers(Vector3 center, float radius)
    {
        float reach = _half + radius;
        return MathF.Abs(Vector3.Dot(center, _right) - _center.X) <= reach && MathF.Abs(Vector3.Dot(center, _top) - _center.Y) <= reach;
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        // Done before the lit pass starts: a software renderer that meets a texture still being
        // drawn when a shape first reads it breaks the frame in two there, and then pays for
        // storing and loading the whole (multisampled) screen in between.
        GlSync.Finish();
    }

    /// <summary>A framebuffer with a depth texture alone, the texture set to compare in the sampler when <paramref name="sampled"/>.</summary>
    private static RenderTexture2D LoadDepthTarget(int size, bool sampled, out bool ready)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        ready = false;
        if (target.Id == 0 || !GlTextureParameters.Available)
        {
            return target;
        }
        Rlgl.EnableFramebuffer(target.Id);
        uint depth = Rlgl.LoadTextureDepth(size, size, false);
        target.Depth = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        // The viewport of BeginTextureMode comes from the colour texture's size.
        target.Texture = target.Depth with { Id = 0 };
        Rlgl.FramebufferAttach(target.Id, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        ready = depth != 0 && Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (ready && sampled)
        {
            GlTextureParameters.MakeShadowSampler(depth);
        }
        return target;
    }

    public void Dispose()
    {
        foreach (RenderTexture2D target in (ReadOnlySpan<RenderTexture2D>)[_target, _kept])
        {
            if (target.Depth.Id != 0)
            {
                Rlgl.UnloadTexture(target.Depth.Id);
            }
            Rlgl.UnloadFramebuffer(target.Id);
        }
        Raylib.UnloadShader(_instanced);
    }
}
