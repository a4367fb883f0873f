using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The frame's shapes sorted for drawing: the opaque ones into one batch per mesh, surface and
/// shadow casting, nearest batch first, each shape marked with whether the camera sees it and a
/// lamp reaches it; the see-through ones set apart, to be drawn one by one.
/// </summary>
internal sealed class ShapeBatches(SceneGathering scene, SceneMeshes meshes, SceneLights lights, ShadowCasterLayers layers)
{
    private static readonly int SurfaceCount = Enum.GetValues<Surface>().Length;

    /// <summary>Parts smaller than this (in metres, for a unit mesh) are left out of the sun's pass.</summary>
    private const float MinCasterSize = 0.16f;

    private static readonly Comparison<ShapeBatch> NearestFirst = (a, b) => a.Nearest.CompareTo(b.Nearest);

    private ShapeBatch?[] _batchByKey = new ShapeBatch?[64];
    private readonly (int Slot, Matrix4x4 World)[] _parts = new (int, Matrix4x4)[3];

    /// <summary>This frame's batches of opaque shapes, nearest first.</summary>
    public readonly List<ShapeBatch> Active = [];

    /// <summary>This frame's see-through shapes (and those whose texture scrolls), by their place in the gathered shapes.</summary>
    public readonly List<int> SeeThrough = [];

    /// <summary>What the camera sees this frame.</summary>
    public ViewFrustum View { get; private set; }

    public ShapeBatch ByKey(int key) => _batchByKey[key]!;

    public void Sort(int width, int height)
    {
        for (int b = 0; b < Active.Count; b++)
        {
            Active[b].Count = 0;
        }
        Active.Clear();
        SeeThrough.Clear();
        CameraView? camera = scene.Camera;
        Vector3 eye = camera?.Owner.Position ?? Vector3.Zero;
        ViewFrustum view = camera is null ? default : new ViewFrustum(SceneRenderer.CameraOf(camera), height > 0 ? width / (float)height : 0f);
        View = view;
        List<(Shape Shape, Matrix4x4 World)> shapes = scene.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            (Shape s, Matrix4x4 world) = shapes[i];
            if (s.Kind == ShapeKind.Mesh && s.Mesh is null)
            {
                continue;
            }
            // See-through shapes, and those whose texture scrolls on its own, are drawn one by one.
            if (s.Color.A * s.Fade < 0.999f || s.TextureOffset != Vector2.Zero)
            {
                SeeThrough.Add(i);
                continue;
            }
            int parts = meshes.Place(s, world, _parts);
            bool casts = !s.NoShadow && !s.Unlit;
            for (int p = 0; p < parts; p++)
            {
                // Eyes, buttons and stars cast no shadow worth its cost: the sun's pass redoes every vertex.
                float side = SceneMeshes.LargestSide(_parts[p].World);
                bool big = casts && side > MinCasterSize;
                float radius = side * meshes.RadiusOf(_parts[p].Slot);
                Vector3 center = _parts[p].World.Translation;
                bool seen = view.Sees(center, radius);
                ShapeBatch batch = BatchFor(_parts[p].Slot, s.Surface, big);
                batch.Add(_parts[p].World, s.Color, s.Unlit, radius, seen, !s.Unlit && lights.ReachedByLamp(center, radius));
                if (seen)
                {
                    batch.Nearest = MathF.Min(batch.Nearest, Vector3.Distance(center, eye) + radius);
                }
            }
        }
        // Nearest first, so that the depth test turns away what lies behind before it is shaded
        // (a software renderer pays for every shaded pixel); a batch counts as far as its
        // nearest shape's far side, so the ground and walls that everything stands on come late.
        Active.Sort(NearestFirst);
    }

    private ShapeBatch BatchFor(int slot, Surface surface, bool casts)
    {
        int key = (((slot * SurfaceCount) + (int)surface) * 2) + (casts ? 1 : 0);
        if (key >= _batchByKey.Length)
        {
            Array.Resize(ref _batchByKey, Math.Max(key + 1, _batchByKey.Length * 2));
        }
        ShapeBatch? batch = _batchByKey[key];
        if (batch is null)
        {
            batch = new ShapeBatch(key, slot, surface, casts);
            _batchByKey[key] = batch;
            if (casts)
            {
                layers.Prepare(key);
            }
        }
        if (batch.Count == 0)
        {
            batch.Nearest = float.MaxValue;
            Active.Add(batch);
        }
        return batch;
    }
}
