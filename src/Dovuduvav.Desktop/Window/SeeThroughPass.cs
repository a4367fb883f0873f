/*
 * Walks the current list of see-through shapes in the order the batches hold it, without sorting.
 * Each entry indexes the gathered scene's shapes, so both must come from the same gathering when
 * Draw runs. One material is reused and rewritten before each shape's meshes are drawn.
 */
using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Draws the see-through shapes (and those whose texture scrolls) one by one, after the opaque
/// ones and the sky, each with its own colour, fade and texture flow.
/// </summary>
internal sealed unsafe class SeeThroughPass
{
    private readonly LitShaders _shaders;
    private readonly SurfaceLibrary _surfaces;
    private readonly SceneGathering _scene;
    private readonly ShapeBatches _batches;
    private readonly SceneMeshes _meshes;
    /// <summary>
    /// Scratch space that Place refills for each shape, so only the first returned count of entries
    /// is current.
    /// </summary>
    private readonly (int Slot, Matrix4x4 World)[] _parts = new (int, Matrix4x4)[3];
    private Material _material;

    public SeeThroughPass(LitShaders shaders, SurfaceLibrary surfaces, SceneGathering scene, ShapeBatches batches, SceneMeshes meshes)
    {
        _shaders = shaders;
        _surfaces = surfaces;
        _scene = scene;
        _batches = batches;
        _meshes = meshes;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shaders[false, false, false, true].Shader;
    }

    /// <param name="depth">The sun's map where shadows are drawn, else a stand-in texture.</param>
    public void Draw(bool shadows, Texture2D depth)
    {
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = depth;
        ViewFrustum view = _batches.View;
        List<int> seeThrough = _batches.SeeThrough;
        for (int j = 0; j < seeThrough.Count; j++)
        {
            (Shape s, Matrix4x4 world) = _scene.Shapes[seeThrough[j]];
            // A Plain shape with shadows on takes [false, false, true, true].
            LitShader lit = _shaders[false, s.Surface != Surface.Plain, shadows, true];
            // Shapes can share a shader and uniforms persist between draws, so both values are set
            // for every shape.
            lit.SetUnlit(s.Unlit);
            lit.SetTextureFlow(LitShaders.FlowOf(s.Surface) + new Vector3(s.TextureOffset, 0f));
            _material.Shader = lit.Shader;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRl(s.Color);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _surfaces[s.Surface];
            int parts = _meshes.Place(s, world, _parts);
            for (int p = 0; p < parts; p++)
            {
                // Parts are tested singly as balls: mesh radius 0.5 at largest side 2 reaches 1
                // from the centre.
                if (!view.Sees(_parts[p].World.Translation, SceneMeshes.LargestSide(_parts[p].World) * _meshes.RadiusOf(_parts[p].Slot)))
                {
                    continue;
                }
                // System.Numerics keeps translation in the fourth row, raylib in the fourth
                // column, hence the transpose.
                Raylib.DrawMesh(_meshes.MeshAt(_parts[p].Slot), _material, Matrix4x4.Transpose(_parts[p].World));
            }
        }
    }
}
