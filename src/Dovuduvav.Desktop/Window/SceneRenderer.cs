using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;
using Raylib_cs;
using UiColor = Dovuduvav.Platform.Ui.Color;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Draws the 3D part of any scene made of platform components: the sky, the shapes with their
/// lights and fog, particles and 3D texts, seen through the active "Main Camera", then the
/// screen effects. It knows nothing about the game. Lists are kept between frames, so steady
/// drawing allocates nothing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // Slots 0..5 are the primitives by kind; the game's own meshes follow.
    private const int PrimitiveSlots = 6;
    private static readonly int SurfaceCount = Enum.GetValues<Surface>().Length;

    /// <summary>Side of the square round the camera's focus that the sun's shadows cover.</summary>
    private const float ShadowArea = 48f;

    // One build of the lit shader per way of drawing: single or many at once, textured or plain,
    // shadowed or not, reached by lamps or not.
    private readonly LitShader[] _shaders = [.. Enumerable.Range(0, 16).Select(i => new LitShader((i & 4) != 0, (i & 2) != 0, (i & 1) != 0, (i & 8) != 0))];
    private readonly Mesh[] _meshes = new Mesh[PrimitiveSlots];
    private readonly Mesh?[] _standIns = new Mesh?[PrimitiveSlots];
    private readonly MeshLibrary _library = new();
    private readonly SurfaceLibrary _surfaces = new();
    private readonly ShadowPass _shadow = new();
    private readonly ShadowCasterLayers _layers = new();
    private Material _material;
    private Material _materialMany;
    private Batch?[] _batchByKey = new Batch?[64];
    private readonly List<Batch> _active = [];
    private readonly List<int> _seeThrough = [];
    private readonly ScreenEffects _effects = new();
    private readonly TextMeshes _texts;
    private Vector3 _sunDir;
    private ViewFrustum _view;
    private int _lamps;

    private readonly List<(Shape Shape, Matrix4x4 World)> _shapes = [];
    private readonly List<LightSource> _lights = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly Vector4[] _pointPos = new Vector4[LitShader.MaxPointLights];
    private readonly Vector4[] _pointColor = new Vector4[LitShader.MaxPointLights];
    private SkyLook? _sky;
    private GrayscaleEffect? _grayscale;
    private MotionBlurEffect? _blur;
    private CameraView? _camera;

    public SceneRenderer(FontSet fonts)
    {
        _meshes[(int)ShapeKind.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)ShapeKind.Sphere] = MeshWelding.Weld(Raylib.GenMeshSphere(0.5f, 12, 16));
        _meshes[(int)ShapeKind.Cylinder] = MeshWelding.Weld(Raylib.GenMeshCylinder(0.5f, 1f, 20));
        _meshes[(int)ShapeKind.Capsule] = _meshes[(int)ShapeKind.Cylinder];
        _meshes[(int)ShapeKind.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _meshes[(int)ShapeKind.Cone] = MeshWelding.Weld(Raylib.GenMeshCone(0.5f, 1f, 20));
        foreach (ShapeKind kind in (ReadOnlySpan<ShapeKind>)[ShapeKind.Sphere, ShapeKind.Cylinder, ShapeKind.Cone])
        {
            _standIns[(int)kind] = ShadowProxyMeshes.For(_meshes[(int)kind]);
        }
        _standIns[(int)ShapeKind.Capsule] = _standIns[(int)ShapeKind.Cylinder];
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Lit(false, false, false, true).Shader;
        _materialMany = Raylib.LoadMaterialDefault();
        _materialMany.Shader = Lit(true, false, false, false).Shader;
        _texts = new TextMeshes(fonts);
    }

    /// <summary>Shapes drawn in the last frame (for the benchmark's sanity check).</summary>
    public int ShapesDrawn => _shapes.Count;

    /// <summary>
    /// Every mesh the last frame drew, with its world matrix (as raylib takes it) and colour:
    /// for the benchmark's bare loop, which draws the same meshes with raylib's own calls.
    /// </summary>
    internal void CopyDrawList(List<(Mesh Mesh, Matrix4x4 Transform, Color Color)> into)
    {
        into.Clear();
        foreach (Batch batch in _active)
        {
            for (int i = 0; i < batch.Count; i++)
            {
                var m = Matrix4x4.Transpose(batch.Items[i]);
                var color = new Color((byte)(m.M14 * 255f), (byte)(m.M24 * 255f), (byte)(m.M34 * 255f), (byte)255);
                m.M14 = 0f;
                m.M24 = 0f;
                m.M34 = 0f;
                m.M44 = 1f;
                into.Add((MeshAt(batch.Slot), Matrix4x4.Transpose(m), color));
            }
        }
        // Then what the frame draws after them: the see-through shapes and the particles.
        for (int j = 0; j < _seeThrough.Count; j++)
        {
            (Shape s, Matrix4x4 world) = _shapes[_seeThrough[j]];
            Color color = Colors.ToRl(s.Color, s.Fade);
            int parts = Place(s, world, _parts);
            for (int p = 0; p < parts; p++)
            {
                into.Add((MeshAt(_parts[p].Slot), Matrix4x4.Transpose(_parts[p].World), color));
            }
        }
        for (int e = 0; e < _emitters.Count; e++)
        {
            ReadOnlySpan<Particle> alive = _emitters[e].Alive;
            for (int i = 0; i < alive.Length; i++)
            {
                (UiColor color, float size) = _emitters[e].Look(alive[i]);
                into.Add((_meshes[(int)ShapeKind.Box], Matrix4x4.Transpose(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(alive[i].Position)), Colors.ToRl(color)));
            }
        }
    }

    /// <summary>Frames whose shadow map was kept from the frame before, as nothing in it had moved.</summary>
    public long ShadowPassesSkipped { get; private set; }

    /// <summary>Times the kept shadow layer of still shapes was drawn again.</summary>
    public long KeptShadowLayersDrawn { get; private set; }

    /// <summary>The camera the last frame was drawn through, if any.</summary>
    internal CameraView? Camera => _camera;

    /// <summary>Milliseconds spent painting and uploading the surfaces' textures at start.</summary>
    public double TexturesMadeIn => _surfaces.MadeInMilliseconds;

    public void Draw(World world, int width, int height)
    {
        Collect(world);
        GatherLamps();
        Sort(width, height);
        bool shadows = _camera is not null && _shadow.Ready && GraphicsOptions.ShadowsOn(world.Store);
        if (_camera is not null)
        {
            SetLights(_sky?.Horizon ?? _camera.Background, _camera.Owner.Position);
            if (shadows)
            {
                DrawShadowMap(_camera.Owner.Position + (_camera.Owner.Forward * (ShadowArea * 0.3f)));
            }
        }
        UiColor horizon = _sky?.Horizon ?? _camera?.Background ?? UiColor.Rgb(140, 190, 235);
        UiColor zenith = _sky?.Zenith ?? Darker(horizon);
        bool effects = (_grayscale is not null && _grayscale.Amount > 0f) || (_blur is not null && _blur.Amount > 0f);
        if (effects)
        {
            _effects.BeginScene(width, height);
        }
        Raylib.ClearBackground(Colors.ToRl(horizon));
        if (_camera is not null)
        {
            Camera3D cam = CameraOf(_camera);
            Raylib.BeginMode3D(cam);
            DrawOpaque(shadows);
            Raylib.EndMode3D();
            // The sky comes after the solid shapes, behind them: only the pixels they leave are painted.
            DrawSky(width, height, zenith, horizon, true);
            Raylib.BeginMode3D(cam);
            DrawSeeThrough(shadows);
            DrawParticles();
            Raylib.EndMode3D();
            _texts.Draw(_camera, world.Ui);
        }
        else
        {
            DrawSky(width, height, zenith, horizon, false);
        }
        if (effects)
        {
            _effects.EndScene(_grayscale?.Amount ?? 0f, _blur is null ? 0f : _blur.KeepOver(Raylib.GetFrameTime()));
        }
    }

    /// <summary>
    /// The sky's gradient over the screen, drawn without blending. Behind the shapes it lies at
    /// the far end of the depth range (where raylib puts flat drawing made right after a flush),
    /// so the depth test turns it away wherever a shape already stands.
    /// </summary>
    private static void DrawSky(int width, int height, UiColor zenith, UiColor horizon, bool behindShapes)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (behindShapes)
        {
            Rlgl.EnableDepthTest();
            Rlgl.DisableDepthMask();
        }
        Raylib.DrawRectangleGradientV(0, 0, width, height, Colors.ToRl(zenith), Colors.ToRl(horizon));
        Rlgl.DrawRenderBatchActive();
        if (behindShapes)
        {
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
        }
        Rlgl.EnableColorBlend();
    }

    private static UiColor Darker(UiColor c) => new(c.R * 0.62f, c.G * 0.72f, MathF.Min(1f, c.B * 0.95f));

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

    // ---- gathering the scene ----------------------------------------------------------------

    private void Collect(World world)
    {
        _shapes.Clear();
        _lights.Clear();
        _emitters.Clear();
        _texts.Clear();
        _sky = null;
        _grayscale = null;
        _blur = null;
        _camera = null;
        IReadOnlyList<SceneObject> roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], Matrix4x4.Identity);
        }
    }

    private void Visit(SceneObject o, Matrix4x4 parent)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        Matrix4x4 local = Matrix4x4.CreateScale(o.LocalScale) * Matrix4x4.CreateFromQuaternion(o.LocalRotation) * Matrix4x4.CreateTranslation(o.LocalPosition);
        Matrix4x4 world = local * parent;
        IReadOnlyList<SceneComponent> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            SceneComponent c = components[i];
            if (!c.Enabled)
            {
                continue;
            }
            switch (c)
            {
                case Shape s:
                    _shapes.Add((s, world));
                    break;
                case LightSource l:
                    _lights.Add(l);
                    break;
                case CameraView v when _camera is null && o.Name == CameraView.MainName:
                    _camera = v;
                    break;
                case TextMesh t:
                    _texts.Add(t);
                    break;
                case ParticleEmitter e:
                    _emitters.Add(e);
                    break;
                case SkyLook sky:
                    _sky ??= sky;
                    break;
                case GrayscaleEffect g:
                    _grayscale ??= g;
                    break;
                case MotionBlurEffect b:
                    _blur ??= b;
                    break;
            }
        }
        IReadOnlyList<SceneObject> children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i], world);
        }
    }

    // ---- drawing ----------------------------------------------------------------------------

    /// <summary>The opaque shapes sorted into one batch per mesh, surface and shadow casting.</summary>
    private void Sort(int width, int height)
    {
        for (int b = 0; b < _active.Count; b++)
        {
            _active[b].Count = 0;
        }
        _active.Clear();
        _seeThrough.Clear();
        Vector3 eye = _camera?.Owner.Position ?? Vector3.Zero;
        _view = _camera is null ? default : new ViewFrustum(CameraOf(_camera), height > 0 ? width / (float)height : 0f);
        for (int i = 0; i < _shapes.Count; i++)
        {
            (Shape s, Matrix4x4 world) = _shapes[i];
            if (s.Kind == ShapeKind.Mesh && s.Mesh is null)
            {
                continue;
            }
            // See-through shapes, and those whose texture scrolls on its own, are drawn one by one.
            if (s.Color.A * s.Fade < 0.999f || s.TextureOffset != Vector2.Zero)
            {
                _seeThrough.Add(i);
                continue;
            }
            int parts = Place(s, world, _parts);
            bool casts = !s.NoShadow && !s.Unlit;
            for (int p = 0; p < parts; p++)
            {
                // Eyes, buttons and stars cast no shadow worth its cost: the sun's pass redoes every vertex.
                float side = LargestSide(_parts[p].World);
                bool big = casts && side > MinCasterSize;
                float radius = side * RadiusOf(_parts[p].Slot);
                Vector3 center = _parts[p].World.Translation;
                bool seen = _view.Sees(center, radius);
                Batch batch = BatchFor(_parts[p].Slot, s.Surface, big);
                batch.Add(_parts[p].World, s.Color, s.Unlit, radius, seen, !s.Unlit && ReachedByLamp(center, radius));
                if (seen)
                {
                    batch.Nearest = MathF.Min(batch.Nearest, Vector3.Distance(center, eye) + radius);
                }
            }
        }
        // Nearest first, so that the depth test turns away what lies behind before it is shaded
        // (a software renderer pays for every shaded pixel); a batch counts as far as its
        // nearest shape's far side, so the ground and walls that everything stands on come late.
        _active.Sort(NearestFirst);
    }

    private static readonly Comparison<Batch> NearestFirst = (a, b) => a.Nearest.CompareTo(b.Nearest);

    /// <summary>Parts smaller than this (in metres, for a unit mesh) are left out of the sun's pass.</summary>
    private const float MinCasterSize = 0.16f;

    /// <summary>The longest side of a unit mesh placed by <paramref name="m"/>.</summary>
    private static float LargestSide(Matrix4x4 m)
    {
        float x = (m.M11 * m.M11) + (m.M12 * m.M12) + (m.M13 * m.M13);
        float y = (m.M21 * m.M21) + (m.M22 * m.M22) + (m.M23 * m.M23);
        float z = (m.M31 * m.M31) + (m.M32 * m.M32) + (m.M33 * m.M33);
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private Batch BatchFor(int slot, Surface surface, bool casts)
    {
        int key = (((slot * SurfaceCount) + (int)surface) * 2) + (casts ? 1 : 0);
        if (key >= _batchByKey.Length)
        {
            Array.Resize(ref _batchByKey, Math.Max(key + 1, _batchByKey.Length * 2));
        }
        Batch? batch = _batchByKey[key];
        if (batch is null)
        {
            batch = new Batch(key, slot, surface, casts);
            _batchByKey[key] = batch;
            if (casts)
            {
                _layers.Prepare(key);
            }
        }
        if (batch.Count == 0)
        {
            batch.Nearest = float.MaxValue;
            _active.Add(batch);
        }
        return batch;
    }

    private LitShader Lit(bool many, bool textured, bool shadowed, bool lamps) => _shaders[(lamps ? 8 : 0) + (many ? 4 : 0) + (textured ? 2 : 0) + (shadowed ? 1 : 0)];

    private Mesh MeshAt(int slot) => slot < PrimitiveSlots ? _meshes[slot] : _library[slot - PrimitiveSlots];

    private Mesh StandInAt(int slot) => slot < PrimitiveSlots ? _standIns[slot] ?? _meshes[slot] : _library.StandInOf(slot - PrimitiveSlots);

    // The unit primitives reach at most half a cube's diagonal from their centre.
    private float RadiusOf(int slot) => slot < PrimitiveSlots ? 0.87f : _library.RadiusOf(slot - PrimitiveSlots);

    private void DrawShadowMap(Vector3 focus)
    {
        _layers.Begin(_shadow.Aim(focus, _sunDir, ShadowArea), _sunDir);
        for (int b = 0; b < _active.Count; b++)
        {
            Batch batch = _active[b];
            if (batch.Casts)
            {
                // Only what can throw a shadow into the map: the sun's pass redoes every vertex it is given.
                int count = 0;
                for (int i = 0; i < batch.Count; i++)
                {
                    ref Matrix4x4 m = ref batch.Items[i];
                    if (_shadow.Covers(new Vector3(m.M14, m.M24, m.M34), batch.Radii[i]))
                    {
                        batch.Casting[count++] = m;
                    }
                }
                if (count > 0)
                {
                    _layers.Add(batch.Key, batch.Casting.AsSpan(0, count));
                }
            }
        }
        if (!_layers.Finish(out bool drawKept))
        {
            ShadowPassesSkipped++;
            return;
        }
        IReadOnlyList<ShadowCasterLayers.Casters> casters = _layers.Frame;
        if (drawKept && _shadow.CanKeep)
        {
            KeptShadowLayersDrawn++;
            _shadow.BeginKept();
            for (int i = 0; i < casters.Count; i++)
            {
                DrawCasters(casters[i].Key, casters[i].Kept, casters[i].KeptCount);
            }
            ShadowPass.End();
        }
        _shadow.BeginMap(_shadow.CanKeep);
        for (int i = 0; i < casters.Count; i++)
        {
            if (!_shadow.CanKeep)
            {
                DrawCasters(casters[i].Key, casters[i].Kept, casters[i].KeptCount);
            }
            DrawCasters(casters[i].Key, casters[i].Moving, casters[i].MovingCount);
        }
        ShadowPass.End();
    }

    /// <summary>Casters up to this size (metres) throw their shadow through their mesh's coarse stand-in.</summary>
    private const float StandInSize = 1.5f;

    private Matrix4x4[] _smallCasters = new Matrix4x4[16];
    private Matrix4x4[] _largeCasters = new Matrix4x4[16];

    /// <summary>
    /// A batch's casters into the sun's map: the small shapes (limbs, heads, apples) through their
    /// coarse stand-ins, which the map cannot tell apart from them, the large ones (a tree's
    /// crown, a dragon's wings) as they are.
    /// </summary>
    private void DrawCasters(int key, Matrix4x4[] items, int count)
    {
        if (count == 0)
        {
            return;
        }
        if (_smallCasters.Length < count)
        {
            _smallCasters = new Matrix4x4[Math.Max(count, _smallCasters.Length * 4)];
            _largeCasters = new Matrix4x4[_smallCasters.Length];
        }
        int small = 0, large = 0;
        for (int i = 0; i < count; i++)
        {
            // A batch keeps its transforms transposed.
            if (LargestSide(Matrix4x4.Transpose(items[i])) <= StandInSize)
            {
                _smallCasters[small++] = items[i];
            }
            else
            {
                _largeCasters[large++] = items[i];
            }
        }
        int slot = _batchByKey[key]!.Slot;
        if (small > 0)
        {
            Raylib.DrawMeshInstanced(StandInAt(slot), _shadow.InstancedMaterial, _smallCasters, small);
        }
        if (large > 0)
        {
            Raylib.DrawMeshInstanced(MeshAt(slot), _shadow.InstancedMaterial, _largeCasters, large);
        }
    }

    private void DrawOpaque(bool shadows)
    {
        if (shadows)
        {
            foreach (LitShader lit in _shaders)
            {
                if (lit.Shadowed)
                {
                    lit.SetShadow(_shadow.LightViewProjection);
                }
            }
        }
        Texture2D depth = shadows ? _shadow.DepthTexture : _surfaces[Surface.Plain];
        _materialMany.Maps[(int)MaterialMapIndex.Metalness].Texture = depth;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = depth;
        _sinceFlush = 0;
        for (int b = 0; b < _active.Count; b++)
        {
            Batch batch = _active[b];
            // Only what the camera can see. The shadow lookup is the dearest part of a pixel:
            // shapes outside the sun's map, and those that ignore light, are drawn without it;
            // the lamps' light only for the shapes a lamp reaches.
            Array.Clear(batch.GroupCounts);
            for (int i = 0; i < batch.Count; i++)
            {
                if (!batch.Seen[i])
                {
                    continue;
                }
                ref Matrix4x4 m = ref batch.Items[i];
                bool shadowed = shadows && m.M44 > 0f && _shadow.Covers(new Vector3(m.M14, m.M24, m.M34), batch.Radii[i]);
                int group = (shadowed ? 1 : 0) + (batch.Lamp[i] ? 2 : 0);
                batch.Groups[group][batch.GroupCounts[group]++] = m;
            }
            DrawGroups(batch, shadowed: false);
        }
        // The shadowed shapes last: the first of them waits for the sun's map to be finished,
        // and by then the rest of the frame is already on its way.
        for (int b = 0; b < _active.Count; b++)
        {
            DrawGroups(_active[b], shadowed: true);
        }
    }

    /// <summary>A batch's seen shapes, those with the shadow lookup or those without, with the lamps' light and without.</summary>
    private void DrawGroups(Batch batch, bool shadowed)
    {
        bool textured = batch.Surface != Surface.Plain;
        int shadow = shadowed ? 1 : 0;
        for (int lamps = 0; lamps < 4; lamps += 2)
        {
            int group = shadow + lamps;
            DrawBatch(batch, batch.Groups[group], batch.GroupCounts[group], Lit(true, textured, shadowed, lamps != 0));
        }
        // A software renderer bins a whole frame before it draws a pixel of it; handing over the
        // frame in parts lets its drawing threads start on one part while the next is binned.
        if (_sinceFlush >= TrianglesPerHandOver)
        {
            GlSync.Flush();
            _sinceFlush = 0;
        }
    }

    /// <summary>Triangles sent between hand-overs: enough that each part is worth a round of the drawing threads.</summary>
    private const int TrianglesPerHandOver = 20000;

    private int _sinceFlush;

    private void DrawSeeThrough(bool shadows)
    {
        for (int j = 0; j < _seeThrough.Count; j++)
        {
            (Shape s, Matrix4x4 world) = _shapes[_seeThrough[j]];
            LitShader lit = Lit(false, s.Surface != Surface.Plain, shadows, true);
            lit.SetUnlit(s.Unlit);
            lit.SetTextureFlow(FlowOf(s.Surface) + new Vector3(s.TextureOffset, 0f));
            _material.Shader = lit.Shader;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRl(s.Color);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _surfaces[s.Surface];
            int parts = Place(s, world, _parts);
            for (int p = 0; p < parts; p++)
            {
                if (!_view.Sees(_parts[p].World.Translation, LargestSide(_parts[p].World) * RadiusOf(_parts[p].Slot)))
                {
                    continue;
                }
                Raylib.DrawMesh(MeshAt(_parts[p].Slot), _material, Matrix4x4.Transpose(_parts[p].World));
            }
        }
    }

    private void DrawBatch(Batch batch, Matrix4x4[] items, int count, LitShader lit)
    {
        if (count == 0)
        {
            return;
        }
        lit.SetTextureFlow(FlowOf(batch.Surface));
        _materialMany.Shader = lit.Shader;
        _materialMany.Maps[(int)MaterialMapIndex.Albedo].Texture = _surfaces[batch.Surface];
        Mesh mesh = MeshAt(batch.Slot);
        Raylib.DrawMeshInstanced(mesh, _materialMany, items, count);
        _sinceFlush += mesh.TriangleCount * count;
    }

    /// <summary>How a surface's texture lies this frame: water drifts, the rest stands still.</summary>
    private Vector3 FlowOf(Surface surface)
    {
        float repeat = surface == Surface.Plain ? 0f : 1f / SurfaceTextures.RepeatSize(surface);
        if (surface != Surface.Water)
        {
            return new Vector3(0f, 0f, repeat);
        }
        float t = (float)Raylib.GetTime();
        return new Vector3(t * 0.021f, t * 0.013f, repeat);
    }

    private readonly (int Slot, Matrix4x4 World)[] _parts = new (int, Matrix4x4)[3];

    /// <summary>The meshes (by slot) and world matrices that make up a shape (a capsule is a tube and two balls).</summary>
    private int Place(Shape s, Matrix4x4 world, (int Slot, Matrix4x4 World)[] into)
    {
        Vector3 size = s.Size;
        Matrix4x4 at = Matrix4x4.CreateTranslation(s.Offset) * world;
        switch (s.Kind)
        {
            case ShapeKind.Mesh:
                into[0] = (PrimitiveSlots + _library.SlotOf(s.Mesh!), Matrix4x4.CreateScale(size) * at);
                return 1;
            case ShapeKind.Capsule:
                float diameter = MathF.Max(size.X, size.Z);
                float body = MathF.Max(0f, size.Y - diameter);
                into[0] = ((int)ShapeKind.Cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateScale(size.X, body, size.Z) * at);
                var ball = Matrix4x4.CreateScale(size.X, diameter, size.Z);
                into[1] = ((int)ShapeKind.Sphere, ball * Matrix4x4.CreateTranslation(0f, body / 2f, 0f) * at);
                into[2] = ((int)ShapeKind.Sphere, ball * Matrix4x4.CreateTranslation(0f, -body / 2f, 0f) * at);
                return 3;
            default:
                // Cylinders and cones are made standing on their base; lift them to their centre.
                Vector3 center = s.Kind is ShapeKind.Cylinder or ShapeKind.Cone ? new Vector3(0f, -0.5f, 0f) : Vector3.Zero;
                into[0] = ((int)s.Kind, Matrix4x4.CreateTranslation(center) * Matrix4x4.CreateScale(size) * at);
                return 1;
        }
    }

    /// <summary>The instances of one mesh in one surface, with their colour and lighting packed into each transform.</summary>
    private sealed class Batch(int key, int slot, Surface surface, bool casts)
    {
        public readonly int Key = key;
        public readonly int Slot = slot;
        public readonly Surface Surface = surface;
        public readonly bool Casts = casts;
        public Matrix4x4[] Items = new Matrix4x4[16];
        public float[] Radii = new float[16];

        /// <summary>Whether each item may show on the screen (the rest only cast shadows).</summary>
        public bool[] Seen = new bool[16];
        public Matrix4x4[] Casting = new Matrix4x4[16];

        /// <summary>Whether a lamp reaches each item.</summary>
        public bool[] Lamp = new bool[16];

        /// <summary>The seen items sorted for the lit pass: shadowed or not, reached by lamps or not.</summary>
        public Matrix4x4[][] Groups = [new Matrix4x4[16], new Matrix4x4[16], new Matrix4x4[16], new Matrix4x4[16]];
        public readonly int[] GroupCounts = new int[4];
        public int Count;

        /// <summary>The distance from the eye to the far side of this frame's nearest shape.</summary>
        public float Nearest;

        public void Add(Matrix4x4 m, UiColor color, bool unlit, float radius, bool seen, bool lampLit)
        {
            if (Count == Items.Length)
            {
                // Four times, not twice: a batch that once grew is the kind whose count rises
                // again later (owls flying in), and each growth is an allocation mid-play.
                Array.Resize(ref Items, Items.Length * 4);
                Array.Resize(ref Radii, Items.Length);
                Array.Resize(ref Seen, Items.Length);
                Array.Resize(ref Casting, Items.Length);
                Array.Resize(ref Lamp, Items.Length);
                for (int g = 0; g < Groups.Length; g++)
                {
                    Array.Resize(ref Groups[g], Items.Length);
                }
            }
            Radii[Count] = radius;
            Seen[Count] = seen;
            Lamp[Count] = lampLit;
            m.M14 = color.R;
            m.M24 = color.G;
            m.M34 = color.B;
            // Batched shapes are opaque, so the last place only says whether the shape is lit.
            m.M44 = unlit ? -1f : 1f;
            Items[Count++] = Matrix4x4.Transpose(m);
        }
    }

    private void SetLights(UiColor horizon, Vector3 viewPos)
    {
        _sunDir = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));
        Vector3 sunColor = Vector3.Zero;
        float daylight = _sky?.Daylight ?? 1f;
        bool sunFound = false;
        for (int i = 0; i < _lights.Count; i++)
        {
            LightSource l = _lights[i];
            if (!l.Owner.ActiveInHierarchy)
            {
                continue;
            }
            Vector3 color = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            if (l.Kind == LightKind.Directional)
            {
                if (!sunFound)
                {
                    sunFound = true;
                    _sunDir = l.Owner.Forward;
                    // The day's scripts set the sun's strength, colour and way by the hour; the sky's light follows it.
                    sunColor = color * (0.85f / LightSource.FullSun);
                    daylight = _sky is null ? daylight : Math.Clamp(l.Intensity / LightSource.FullSun, 0f, 1f);
                }
            }
        }
        var sky = new Vector3(horizon.R, horizon.G, horizon.B);
        Vector3 skyLight = Vector3.Lerp(new Vector3(0.55f), sky, 0.35f) * (0.45f + (0.4f * daylight));
        Vector3 groundLight = new Vector3(0.46f, 0.42f, 0.38f) * (0.5f + (0.5f * daylight));
        float fogginess = _sky?.Fogginess ?? 0.2f;
        float start = (_sky?.FogStart ?? 60f) * (1.2f - fogginess);
        float end = MathF.Max(start + 1f, (_sky?.FogEnd ?? 220f) * (1.2f - fogginess));
        foreach (LitShader lit in _shaders)
        {
            lit.SetFrame(_sunDir, sunColor, skyLight, groundLight, viewPos, sky, new Vector2(start, end));
            lit.SetPointLights(_pointPos, _pointColor, _lamps);
        }
    }

    /// <summary>The point lights of the frame (the first few that are on), for the shaders and for <see cref="ReachedByLamp"/>.</summary>
    private void GatherLamps()
    {
        _lamps = 0;
        for (int i = 0; i < _lights.Count && _lamps < LitShader.MaxPointLights; i++)
        {
            LightSource l = _lights[i];
            if (l.Kind != LightKind.Directional && l.Owner.ActiveInHierarchy)
            {
                Vector3 color = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
                _pointPos[_lamps] = new Vector4(l.Owner.Position, l.Range);
                _pointColor[_lamps] = new Vector4(color, 1f);
                _lamps++;
            }
        }
    }

    /// <summary>Whether any point light reaches a ball at <paramref name="center"/>; the rest skip the lights' loop.</summary>
    private bool ReachedByLamp(Vector3 center, float radius)
    {
        for (int i = 0; i < _lamps; i++)
        {
            Vector4 lamp = _pointPos[i];
            float reach = lamp.W + radius;
            if (Vector3.DistanceSquared(new Vector3(lamp.X, lamp.Y, lamp.Z), center) <= reach * reach)
            {
                return true;
            }
        }
        return false;
    }

    private void DrawParticles()
    {
        for (int e = 0; e < _emitters.Count; e++)
        {
            ParticleEmitter emitter = _emitters[e];
            ReadOnlySpan<Particle> alive = emitter.Alive;
            for (int i = 0; i < alive.Length; i++)
            {
                (UiColor color, float size) = emitter.Look(alive[i]);
                Raylib.DrawCube(alive[i].Position, size, size, size, Colors.ToRl(color));
            }
        }
    }

    public void Dispose()
    {
        _effects.Dispose();
        _shadow.Dispose();
        _library.Dispose();
        _surfaces.Dispose();
        foreach (LitShader lit in _shaders)
        {
            lit.Dispose();
        }
        for (int i = 0; i < _meshes.Length; i++)
        {
            if (i != (int)ShapeKind.Capsule)
            {
                Raylib.UnloadMesh(_meshes[i]);
                if (_standIns[i] is { } standIn)
                {
                    Raylib.UnloadMesh(standIn);
                }
            }
        }
    }
}
