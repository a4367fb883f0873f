using System.Numerics;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Platform.Visuals;

/// <summary>
/// A triangle mesh made in code: positions, smooth normals, optional vertex colours and
/// indices. The renderer uploads each one once, the first time a shape shows it, so meshes are
/// meant to be built once and shared by every shape that looks the same.
/// </summary>
public sealed class MeshData
{
    private static int s_nextId;

    public MeshData(Vector3[] positions, Vector3[] normals, ushort[] indices, Color[]? colors = null)
    {
        if (positions.Length != normals.Length || (colors is not null && colors.Length != positions.Length))
        {
            throw new ArgumentException("every vertex needs a normal (and a colour when colours are given)");
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("indices come in threes");
        }
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Id = Interlocked.Increment(ref s_nextId);
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsMin = positions.Length == 0 ? Vector3.Zero : min;
        BoundsMax = positions.Length == 0 ? Vector3.Zero : max;
    }

    /// <summary>A number unique to this mesh in the process, for the renderer's lookups.</summary>
    public int Id { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public ushort[] Indices { get; }

    /// <summary>Per-vertex tints multiplied with the shape's colour; null for none.</summary>
    public Color[]? Colors { get; }

    public Vector3 BoundsMin { get; }

    public Vector3 BoundsMax { get; }

    public int TriangleCount => Indices.Length / 3;
}
