using System.Numerics;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>The uploaded stand-ins of <see cref="ShadowProxy"/>: positions and indices only, all the sun's pass reads.</summary>
internal static unsafe class ShadowProxyMeshes
{
    /// <summary>The stand-in for an uploaded indexed mesh, or null when it keeps its own triangles.</summary>
    public static Mesh? For(Mesh mesh)
    {
        // Raylib keeps the positions as packed x, y, z floats: read them in place.
        return mesh.Indices == null || mesh.Vertices == null
            ? null
            : For(new ReadOnlySpan<Vector3>(mesh.Vertices, mesh.VertexCount), new ReadOnlySpan<ushort>(mesh.Indices, mesh.TriangleCount * 3));
    }

    /// <summary>The stand-in for a mesh made in code, or null when it keeps its own triangles.</summary>
    public static Mesh? For(ReadOnlySpan<Vector3> positions, ReadOnlySpan<ushort> indices)
    {
        if (ShadowProxy.Simplify(positions, indices) is not { } standIn)
        {
            return null;
        }
        var mesh = new Mesh(standIn.Positions.Length, standIn.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocIndices();
        for (int i = 0; i < standIn.Positions.Length; i++)
        {
            mesh.Vertices[i * 3] = standIn.Positions[i].X;
            mesh.Vertices[(i * 3) + 1] = standIn.Positions[i].Y;
            mesh.Vertices[(i * 3) + 2] = standIn.Positions[i].Z;
        }
        standIn.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, standIn.Indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
