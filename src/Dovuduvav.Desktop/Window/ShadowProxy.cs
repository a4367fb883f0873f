using System.Numerics;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// A coarse stand-in for a mesh in the sun's pass, for the small shapes that move (people's
/// limbs, heads, hats): the sun's map shows a few texels of them, and a software renderer pays
/// for every triangle it bins, seen or not. Corners are gathered into a grid of
/// <see cref="Cells"/> cells along each side of the mesh's bounds, each cell's corners merged into
/// their mean (which lies just inside a rounded surface, so the stand-in never shadows the real
/// one), and triangles that fall flat are dropped. The rest keep their winding.
/// </summary>
internal static class ShadowProxy
{
    public const int Cells = 4;

    /// <summary>
    /// The stand-in for a mesh of <paramref name="positions"/> and <paramref name="indices"/>, or
    /// null when it would not save a third of the triangles (boxes, planes, small meshes) or
    /// would lose more than half a cell of the outline.
    /// </summary>
    public static (Vector3[] Positions, ushort[] Indices)? Simplify(ReadOnlySpan<Vector3> positions, ReadOnlySpan<ushort> indices, int cells = Cells)
    {
        if (positions.IsEmpty || indices.Length < 3)
        {
            return null;
        }
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector3 p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var size = Vector3.Max(max - min, new Vector3(1e-6f));
        var clusterOfCell = new Dictionary<int, int>();
        var sums = new List<Vector3>();
        var counts = new List<int>();
        int[] clusterOf = new int[positions.Length];
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 at = (positions[i] - min) / size * cells;
            int cell = (Cell(at.X, cells) * cells * cells) + (Cell(at.Y, cells) * cells) + Cell(at.Z, cells);
            if (!clusterOfCell.TryGetValue(cell, out int cluster))
            {
                cluster = sums.Count;
                clusterOfCell[cell] = cluster;
                sums.Add(Vector3.Zero);
                counts.Add(0);
            }
            sums[cluster] += positions[i];
            counts[cluster]++;
            clusterOf[i] = cluster;
        }
        var kept = new List<ushort>(indices.Length / 2);
        var seen = new HashSet<(int, int, int)>();
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = clusterOf[indices[t]], b = clusterOf[indices[t + 1]], c = clusterOf[indices[t + 2]];
            if (a == b || b == c || a == c)
            {
                continue;
            }
            // The same triangle twice, turned the same way, adds nothing; written smallest first.
            (int, int, int) key = a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
            if (seen.Add(key))
            {
                kept.Add((ushort)a);
                kept.Add((ushort)b);
                kept.Add((ushort)c);
            }
        }
        if (kept.Count * 3 > indices.Length * 2)
        {
            return null;
        }
        var merged = new Vector3[sums.Count];
        for (int i = 0; i < merged.Length; i++)
        {
            merged[i] = sums[i] / counts[i];
        }
        ushort[] keptIndices = [.. kept];
        // A thin tip (a scarf's end) can fold away whole: then the mesh is its own stand-in.
        float allowed = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / cells / 2f;
        return Shortfall(positions, merged, keptIndices) <= allowed ? (merged, keptIndices) : null;
    }

    /// <summary>
    /// How much less far the stand-in reaches than the mesh, at worst, along the axes and the
    /// diagonals: how much of the shadow's outline it loses.
    /// </summary>
    public static float Shortfall(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> standIn, ReadOnlySpan<ushort> indices)
    {
        float worst = 0f;
        for (int d = 0; d < 27; d++)
        {
            var way = new Vector3((d % 3) - 1, (d / 3 % 3) - 1, (d / 9) - 1);
            if (way == Vector3.Zero)
            {
                continue;
            }
            way = Vector3.Normalize(way);
            float real = float.MinValue, stood = float.MinValue;
            foreach (Vector3 p in positions)
            {
                real = MathF.Max(real, Vector3.Dot(p, way));
            }
            foreach (ushort i in indices)
            {
                stood = MathF.Max(stood, Vector3.Dot(standIn[i], way));
            }
            worst = MathF.Max(worst, real - stood);
        }
        return worst;
    }

    private static int Cell(float at, int cells) => Math.Clamp((int)at, 0, cells - 1);
}
