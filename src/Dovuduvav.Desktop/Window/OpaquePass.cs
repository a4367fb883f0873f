using System.Numerics;
using Dovuduvav.Platform.Visuals;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Draws the opaque batches the camera sees, many at once per mesh and surface: first those
/// without the shadow lookup, then the shadowed ones, each with the lamps' light only where a
/// lamp reaches.
/// </summary>
internal sealed unsafe class OpaquePass
{
    /// <summary>Triangles sent between hand-overs: enough that each part is worth a round of the drawing threads.</summary>
    private const int TrianglesPerHandOver = 20000;

    private readonly LitShaders _shaders;
    private readonly SurfaceLibrary _surfaces;
    private readonly ShadowPass _shadow;
    private readonly ShapeBatches _batches;
    private readonly SceneMeshes _meshes;
    private Material _materialMany;
    private int _sinceFlush;

    public OpaquePass(LitShaders shaders, SurfaceLibrary surfaces, ShadowPass shadow, ShapeBatches batches, SceneMeshes meshes)
    {
        _shaders = shaders;
        _surfaces = surfaces;
        _shadow = shadow;
        _batches = batches;
        _meshes = meshes;
        _materialMany = Raylib.LoadMaterialDefault();
        _materialMany.Shader = shaders[true, false, false, false].Shader;
    }

    /// <param name="depth">The sun's map where shadows are drawn, else a stand-in texture.</param>
    public void Draw(bool shadows, Texture2D depth)
    {
        if (shadows)
        {
            foreach (LitShader lit in _shaders.All)
            {
                if (lit.Shadowed)
                {
                    lit.SetShadow(_shadow.LightViewProjection);
                }
            }
        }
        _materialMany.Maps[(int)MaterialMapIndex.Metalness].Texture = depth;
        _sinceFlush = 0;
        List<ShapeBatch> active = _batches.Active;
        for (int b = 0; b < active.Count; b++)
        {
            ShapeBatch batch = active[b];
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
        for (int b = 0; b < active.Count; b++)
        {
            DrawGroups(active[b], shadowed: true);
        }
    }

    /// <summary>A batch's seen shapes, those with the shadow lookup or those without, with the lamps' light and without.</summary>
    private void DrawGroups(ShapeBatch batch, bool shadowed)
    {
        bool textured = batch.Surface != Surface.Plain;
        int shadow = shadowed ? 1 : 0;
        for (int lamps = 0; lamps < 4; lamps += 2)
        {
            int group = shadow + lamps;
            DrawBatch(batch, batch.Groups[group], batch.GroupCounts[group], _shaders[true, textured, shadowed, lamps != 0]);
        }
        // A software renderer bins a whole frame before it draws a pixel of it; handing over the
        // frame in parts lets its drawing threads start on one part while the next is binned.
        if (_sinceFlush >= TrianglesPerHandOver)
        {
            GlSync.Flush();
            _sinceFlush = 0;
        }
    }

    private void DrawBatch(ShapeBatch batch, Matrix4x4[] items, int count, LitShader lit)
    {
        if (count == 0)
        {
            return;
        }
        lit.SetTextureFlow(LitShaders.FlowOf(batch.Surface));
        _materialMany.Shader = lit.Shader;
        _materialMany.Maps[(int)MaterialMapIndex.Albedo].Texture = _surfaces[batch.Surface];
        Mesh mesh = _meshes.MeshAt(batch.Slot);
        Raylib.DrawMeshInstanced(mesh, _materialMany, items, count);
        _sinceFlush += mesh.TriangleCount * count;
    }
}
