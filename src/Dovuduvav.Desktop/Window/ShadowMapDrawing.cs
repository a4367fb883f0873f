using System.Numerics;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Draws the opaque batches' casters into the sun's shadow map: only what can throw a shadow into
/// it, the still shapes kept in a layer of their own while nothing among them moves, and the map
/// left as it was when nothing in it moved at all.
/// </summary>
internal sealed class ShadowMapDrawing(ShadowPass shadow, ShadowCasterLayers layers, ShapeBatches batches, SceneMeshes meshes)
{
    /// <summary>Side of the square round the camera's focus that the sun's shadows cover.</summary>
    public const float ShadowArea = 48f;

    /// <summary>Casters up to this size (metres) throw their shadow through their mesh's coarse stand-in.</summary>
    private const float StandInSize = 1.5f;

    private Matrix4x4[] _smallCasters = new Matrix4x4[16];
    private Matrix4x4[] _largeCasters = new Matrix4x4[16];

    /// <summary>Frames whose shadow map was kept from the frame before, as nothing in it had moved.</summary>
    public long PassesSkipped { get; private set; }

    /// <summary>Times the kept shadow layer of still shapes was drawn again.</summary>
    public long KeptLayersDrawn { get; private set; }

    public void Draw(Vector3 focus, Vector3 sunDir)
    {
        layers.Begin(shadow.Aim(focus, sunDir, ShadowArea), sunDir);
        List<ShapeBatch> active = batches.Active;
        for (int b = 0; b < active.Count; b++)
        {
            ShapeBatch batch = active[b];
            if (batch.Casts)
            {
                // Only what can throw a shadow into the map: the sun's pass redoes every vertex it is given.
                int count = 0;
                for (int i = 0; i < batch.Count; i++)
                {
                    ref Matrix4x4 m = ref batch.Items[i];
                    if (shadow.Covers(new Vector3(m.M14, m.M24, m.M34), batch.Radii[i]))
                    {
                        batch.Casting[count++] = m;
                    }
                }
                if (count > 0)
                {
                    layers.Add(batch.Key, batch.Casting.AsSpan(0, count));
                }
            }
        }
        if (!layers.Finish(out bool drawKept))
        {
            PassesSkipped++;
            return;
        }
        IReadOnlyList<ShadowCasterLayers.Casters> casters = layers.Frame;
        if (drawKept && shadow.CanKeep)
        {
            KeptLayersDrawn++;
            shadow.BeginKept();
            for (int i = 0; i < casters.Count; i++)
            {
                DrawCasters(casters[i].Key, casters[i].Kept, casters[i].KeptCount);
            }
            ShadowPass.End();
        }
        shadow.BeginMap(shadow.CanKeep);
        for (int i = 0; i < casters.Count; i++)
        {
            if (!shadow.CanKeep)
            {
                DrawCasters(casters[i].Key, casters[i].Kept, casters[i].KeptCount);
            }
            DrawCasters(casters[i].Key, casters[i].Moving, casters[i].MovingCount);
        }
        ShadowPass.End();
    }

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
            if (SceneMeshes.LargestSide(Matrix4x4.Transpose(items[i])) <= StandInSize)
            {
                _smallCasters[small++] = items[i];
            }
            else
            {
                _largeCasters[large++] = items[i];
            }
        }
        int slot = batches.ByKey(key).Slot;
        if (small > 0)
        {
            Raylib.DrawMeshInstanced(meshes.StandInAt(slot), shadow.InstancedMaterial, _smallCasters, small);
        }
        if (large > 0)
        {
            Raylib.DrawMeshInstanced(meshes.MeshAt(slot), shadow.InstancedMaterial, _largeCasters, large);
        }
    }
}
