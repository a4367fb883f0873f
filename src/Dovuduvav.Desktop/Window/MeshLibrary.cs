using System.Numerics;
using Dovuduvav.Platform.Visuals;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The GPU copies of the meshes the game makes in code, uploaded the first time a shape shows
/// one and kept after that: the game builds each mesh once and shares it, so this stays small.
/// Slots number the meshes for the renderer's batches.
/// </summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private readonly Dictionary<int, int> _slotById = [];
    private readonly List<Mesh> _meshes = [];
    private readonly List<float> _radii = [];
    private readonly List<Mesh?> _standIns = [];

    public int Count => _meshes.Count;

    public Mesh this[int slot] => _meshes[slot];

    /// <summary>The coarse stand-in of the mesh in <paramref name="slot"/> for small shadow casters; the mesh itself when it has none.</summary>
    public Mesh StandInOf(int slot) => _standIns[slot] ?? _meshes[slot];

    /// <summary>How far from its origin the mesh in <paramref name="slot"/> reaches, at scale 1.</summary>
    public float RadiusOf(int slot) => _radii[slot];

    /// <summary>The slot of <paramref name="data"/>, uploading it on first sight.</summary>
    public int SlotOf(MeshData data)
    {
        if (_slotById.TryGetValue(data.Id, out int slot))
        {
            return slot;
        }
        slot = _meshes.Count;
        _meshes.Add(Upload(data));
        _standIns.Add(ShadowProxyMeshes.For(data.Positions, data.Indices));
        _radii.Add(Vector3.Max(Vector3.Abs(data.BoundsMin), Vector3.Abs(data.BoundsMax)).Length());
        _slotById[data.Id] = slot;
        return slot;
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.Positions.Length, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        for (int i = 0; i < data.Positions.Length; i++)
        {
            mesh.Vertices[i * 3] = data.Positions[i].X;
            mesh.Vertices[(i * 3) + 1] = data.Positions[i].Y;
            mesh.Vertices[(i * 3) + 2] = data.Positions[i].Z;
            mesh.Normals[i * 3] = data.Normals[i].X;
            mesh.Normals[(i * 3) + 1] = data.Normals[i].Y;
            mesh.Normals[(i * 3) + 2] = data.Normals[i].Z;
        }
        data.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, data.Indices.Length));
        if (data.Colors is { } colors)
        {
            mesh.AllocColors();
            for (int i = 0; i < colors.Length; i++)
            {
                mesh.Colors[i * 4] = Channel(colors[i].R);
                mesh.Colors[(i * 4) + 1] = Channel(colors[i].G);
                mesh.Colors[(i * 4) + 2] = Channel(colors[i].B);
                mesh.Colors[(i * 4) + 3] = Channel(colors[i].A);
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static byte Channel(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public void Dispose()
    {
        foreach (Mesh m in _meshes)
        {
            Raylib.UnloadMesh(m);
        }
        foreach (Mesh? m in _standIns)
        {
            if (m is { } standIn)
            {
                Raylib.UnloadMesh(standIn);
            }
        }
        _meshes.Clear();
        _standIns.Clear();
        _radii.Clear();
        _slotById.Clear();
    }
}
