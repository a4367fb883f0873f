using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;
using Raylib_cs;
using UiColor = Dovuduvav.Platform.Ui.Color;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Draws the 3D part of any scene made of platform components, seen through the active "Main
/// Camera", stage by stage: gathering, lights, batching and sorting, the sun's shadow map, the
/// opaque shapes, the sky behind them, the see-through shapes, particles and 3D texts, then the
/// screen effects. It knows nothing about the game. Lists are kept between frames, so steady
/// drawing allocates nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly LitShaders _shaders = new();
    private readonly SceneMeshes _meshes = new();
    private readonly SurfaceLibrary _surfaces;
    private readonly ShadowPass _shadow = new();
    private readonly ShadowCasterLayers _layers = new();
    private readonly ScreenEffects _effects = new();
    private readonly TextMeshes _texts;
    private readonly SceneGathering _scene;
    private readonly SceneLights _lights;
    private readonly ShapeBatches _batches;
    private readonly ShadowMapDrawing _shadowMap;
    private readonly OpaquePass _opaque;
    private readonly SeeThroughPass _seeThrough;
    private readonly (int Slot, Matrix4x4 World)[] _parts = new (int, Matrix4x4)[3];

    /// <param name="surfaces">The surfaces' textures painted ahead (the window's start); painted here when null.</param>
    public SceneRenderer(FontSet fonts, Task<SurfaceLibrary.Painted[]>? surfaces = null)
    {
        _surfaces = surfaces is null ? new SurfaceLibrary() : new SurfaceLibrary(surfaces);
        _texts = new TextMeshes(fonts);
        _scene = new SceneGathering(_texts);
        _lights = new SceneLights(_scene, _shaders);
        _batches = new ShapeBatches(_scene, _meshes, _lights, _layers);
        _shadowMap = new ShadowMapDrawing(_shadow, _layers, _batches, _meshes);
        _seeThrough = new SeeThroughPass(_shaders, _surfaces, _scene, _batches, _meshes);
        _opaque = new OpaquePass(_shaders, _surfaces, _shadow, _batches, _meshes);
    }

    /// <summary>Shapes drawn in the last frame (for the benchmark's sanity check).</summary>
    public int ShapesDrawn => _scene.Shapes.Count;

    /// <summary>
    /// Every mesh the last frame drew, with its world matrix (as raylib takes it) and colour:
    /// for the benchmark's bare loop, which draws the same meshes with raylib's own calls.
    /// </summary>
    internal void CopyDrawList(List<(Mesh Mesh, Matrix4x4 Transform, Color Color)> into)
    {
        into.Clear();
        foreach (ShapeBatch batch in _batches.Active)
        {
            for (int i = 0; i < batch.Count; i++)
            {
                var m = Matrix4x4.Transpose(batch.Items[i]);
                var color = new Color((byte)(m.M14 * 255f), (byte)(m.M24 * 255f), (byte)(m.M34 * 255f), (byte)255);
                m.M14 = 0f;
                m.M24 = 0f;
                m.M34 = 0f;
                m.M44 = 1f;
                into.Add((_meshes.MeshAt(batch.Slot), Matrix4x4.Transpose(m), color));
            }
        }
        // Then what the frame draws after them: the see-through shapes and the particles.
        List<int> seeThrough = _batches.SeeThrough;
        for (int j = 0; j < seeThrough.Count; j++)
        {
            (Shape s, Matrix4x4 world) = _scene.Shapes[seeThrough[j]];
            Color color = Colors.ToRl(s.Color, s.Fade);
            int parts = _meshes.Place(s, world, _parts);
            for (int p = 0; p < parts; p++)
            {
                into.Add((_meshes.MeshAt(_parts[p].Slot), Matrix4x4.Transpose(_parts[p].World), color));
            }
        }
        List<ParticleEmitter> emitters = _scene.Emitters;
        for (int e = 0; e < emitters.Count; e++)
        {
            ReadOnlySpan<Particle> alive = emitters[e].Alive;
            for (int i = 0; i < alive.Length; i++)
            {
                (UiColor color, float size) = emitters[e].Look(alive[i]);
                into.Add((_meshes.Box, Matrix4x4.Transpose(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(alive[i].Position)), Colors.ToRl(color)));
            }
        }
    }

    /// <summary>Frames whose shadow map was kept from the frame before, as nothing in it had moved.</summary>
    public long ShadowPassesSkipped => _shadowMap.PassesSkipped;

    /// <summary>Times the kept shadow layer of still shapes was drawn again.</summary>
    public long KeptShadowLayersDrawn => _shadowMap.KeptLayersDrawn;

    /// <summary>The camera the last frame was drawn through, if any.</summary>
    internal CameraView? Camera => _scene.Camera;

    /// <summary>Milliseconds spent painting and uploading the surfaces' textures at start.</summary>
    public double TexturesMadeIn => _surfaces.MadeInMilliseconds;

    public void Draw(World world, int width, int height)
    {
        _scene.Collect(world);
        _lights.GatherLamps();
        _batches.Sort(width, height);
        CameraView? camera = _scene.Camera;
        SkyLook? sky = _scene.Sky;
        bool shadows = camera is not null && _shadow.Ready && GraphicsOptions.ShadowsOn(world.Store);
        if (camera is not null)
        {
            _lights.SetLights(sky?.Horizon ?? camera.Background, camera.Owner.Position);
            if (shadows)
            {
                _shadowMap.Draw(camera.Owner.Position + (camera.Owner.Forward * (ShadowMapDrawing.ShadowArea * 0.3f)), _lights.SunDir);
            }
        }
        UiColor horizon = sky?.Horizon ?? camera?.Background ?? UiColor.Rgb(140, 190, 235);
        UiColor zenith = sky?.Zenith ?? SkyBackdrop.Darker(horizon);
        GrayscaleEffect? grayscale = _scene.Grayscale;
        MotionBlurEffect? blur = _scene.Blur;
        bool effects = (grayscale is not null && grayscale.Amount > 0f) || (blur is not null && blur.Amount > 0f);
        if (effects)
        {
            _effects.BeginScene(width, height);
        }
        Raylib.ClearBackground(Colors.ToRl(horizon));
        if (camera is not null)
        {
            Texture2D depth = shadows ? _shadow.DepthTexture : _surfaces[Surface.Plain];
            Camera3D cam = CameraOf(camera);
            Raylib.BeginMode3D(cam);
            _opaque.Draw(shadows, depth);
            Raylib.EndMode3D();
            // The sky comes after the solid shapes, behind them: only the pixels they leave are painted.
            SkyBackdrop.Draw(width, height, zenith, horizon, true);
            Raylib.BeginMode3D(cam);
            _seeThrough.Draw(shadows, depth);
            ParticlePass.Draw(_scene.Emitters);
            Raylib.EndMode3D();
            _texts.Draw(camera, world.Ui);
        }
        else
        {
            SkyBackdrop.Draw(width, height, zenith, horizon, false);
        }
        if (effects)
        {
            _effects.EndScene(grayscale?.Amount ?? 0f, blur is null ? 0f : blur.KeepOver(Raylib.GetFrameTime()));
        }
    }

    internal static Camera3D CameraOf(CameraView view)
    {
        SceneObject o = view.Owner;
        Vector3 p = o.Position;
        return new Camera3D
        {
            Position = p,
            Target = p + o.Forward,
            Up = o.Up,
            FovY = view.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    public void Dispose()
    {
        _effects.Dispose();
        _shadow.Dispose();
        _meshes.Dispose();
        _surfaces.Dispose();
        _shaders.Dispose();
    }
}
