using System.Numerics;
using Raylib_cs;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Raylib's generated spheres, cylinders and cones come as loose triangles: every corner is its
/// own vertex, so a sphere's shared corners are lit six times over. Welding the corners that have
/// the same position, normal and texture coordinate into one indexed vertex gives the very same
/// surface with a fraction of the vertex work, which matters most where the GPU is the CPU.
/// </summary>
internal static unsafe class MeshWelding
{
    /// <summary>An indexed, uploaded copy of <paramref name="loose"/>; the loose mesh is unloaded. Indexed meshes are returned as they are.</summary>
    public static Mesh Weld(Mesh loose)
    {
        if (loose.Indices != null || loose.VertexCount == 0 || loose.Normals == null)
        {
            return loose;
        }
        int count = loose.VertexCount;
        var corners = new Dictionary<(Vector3 Position, Vector3 Normal, Vector2 Uv), ushort>(count);
        var order = new List<int>(count);
        ushort[] indices = new ushort[count];
        for (int i = 0; i < count; i++)
        {
            (Vector3, Vector3, Vector2) key = (Read3(loose.Vertices, i), Read3(loose.Normals, i), loose.TexCoords == null ? Vector2.Zero : Read2(loose.TexCoords, i));
            if (!corners.TryGetValue(key, out ushort index))
            {
                if (order.Count > ushort.MaxValue)
                {
                    return loose;
                }
                index = (ushort)order.Count;
                corners[key] = index;
                order.Add(i);
            }
            indices[i] = index;
        }

        var welded = new Mesh(order.Count, loose.TriangleCount);
        welded.AllocVertices();
        welded.AllocNormals();
        welded.AllocTexCoords();
        welded.AllocIndices();
        for (int v = 0; v < order.Count; v++)
        {
            int from = order[v];
            Copy(loose.Vertices, from, welded.Vertices, v, 3);
            Copy(loose.Normals, from, welded.Normals, v, 3);
            if (loose.TexCoords != null)
            {
                Copy(loose.TexCoords, from, welded.TexCoords, v, 2);
            }
            else
            {
                welded.TexCoords[v * 2] = 0f;
                welded.TexCoords[(v * 2) + 1] = 0f;
            }
        }
        indices.AsSpan().CopyTo(new Span<ushort>(welded.Indices, count));
        Raylib.UploadMesh(ref welded, false);
        Raylib.UnloadMesh(loose);
        return welded;
    }

    private static Vector3 Read3(float* data, int i) => new(data[i * 3], data[(i * 3) + 1], data[(i * 3) + 2]);

    private static Vector2 Read2(float* data, int i) => new(data[i * 2], data[(i * 2) + 1]);

    private static void Copy(float* from, int fromIndex, float* to, int toIndex, int width)
    {
        for (int k = 0; k < width; k++)
        {
            to[(toIndex * width) + k] = from[(fromIndex * width) + k];
        }
    }
}
