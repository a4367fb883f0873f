using System.Numerics;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Platform.Visuals;

/// <summary>
/// Builds smooth-shaded meshes from a few shaped solids: ellipsoids, surfaces turned on a lathe,
/// tubes along a path and height grids. Solids added after <see cref="Place"/> are moved by that
/// matrix, so several solids can be welded into one mesh (a hand and its thumb). Normals are the
/// average of the faces round each vertex, so every solid is smooth without seams.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Color> _colors = [];
    private readonly List<ushort> _indices = [];
    private Matrix4x4 _place = Matrix4x4.Identity;
    private bool _anyColor;

    /// <summary>The tint of the vertices added from now on.</summary>
    public Color Tint { get; set; } = Color.White;

    public int VertexCount => _positions.Count;

    /// <summary>Moves, turns and scales the solids added from now on.</summary>
    public MeshBuilder Place(Matrix4x4 matrix)
    {
        _place = matrix;
        return this;
    }

    public MeshBuilder Place(Vector3 at, Vector3? eulerDegrees = null, Vector3? scale = null)
    {
        Quaternion q = eulerDegrees is Vector3 e ? Core.MathUtil.Euler(e) : Quaternion.Identity;
        _place = Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(at);
        return this;
    }

    public int AddVertex(Vector3 p)
    {
        if (_positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("a mesh holds at most 65535 vertices");
        }
        _positions.Add(Vector3.Transform(p, _place));
        _colors.Add(Tint);
        _anyColor |= Tint != Color.White;
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>An ellipsoid round <paramref name="center"/> with the given radii.</summary>
    public MeshBuilder Ellipsoid(Vector3 center, Vector3 radii, int rings = 10, int segments = 16)
    {
        Span<Vector2> profile = stackalloc Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = MathF.PI * i / rings;
            profile[i] = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        }
        return Lathe(profile, segments, center, radii);
    }

    /// <summary>
    /// A surface turned round the Y axis: each profile point is (radius, height), bottom to top;
    /// a radius of 0 closes the surface there. <paramref name="scale"/> stretches the result
    /// (a flattened lathe makes an oval body).
    /// </summary>
    public MeshBuilder Lathe(ReadOnlySpan<Vector2> profile, int segments, Vector3 center = default, Vector3? scale = null)
    {
        Vector3 s = scale ?? Vector3.One;
        int[] ringStart = new int[profile.Length];
        for (int i = 0; i < profile.Length; i++)
        {
            Vector2 pr = profile[i];
            if (pr.X <= 1e-5f)
            {
                ringStart[i] = -1 - AddVertex(center + new Vector3(0f, pr.Y * s.Y, 0f));
                continue;
            }
            ringStart[i] = _positions.Count;
            for (int k = 0; k < segments; k++)
            {
                float a = 2f * MathF.PI * k / segments;
                AddVertex(center + new Vector3(MathF.Sin(a) * pr.X * s.X, pr.Y * s.Y, MathF.Cos(a) * pr.X * s.Z));
            }
        }
        for (int i = 0; i + 1 < profile.Length; i++)
        {
            Stitch(ringStart[i], ringStart[i + 1], segments);
        }
        return this;
    }

    /// <summary>
    /// A tube along <paramref name="path"/> with a radius at each point (0 closes it there), for
    /// necks, tails, snakes and worms. Rings are kept square to the path by carrying one side
    /// vector along it.
    /// </summary>
    public MeshBuilder Tube(ReadOnlySpan<Vector3> path, ReadOnlySpan<float> radii, int segments = 12)
    {
        if (path.Length < 2 || radii.Length != path.Length)
        {
            throw new ArgumentException("a tube needs two or more points and a radius for each");
        }
        var tangent0 = Vector3.Normalize(path[1] - path[0]);
        Vector3 side = MathF.Abs(tangent0.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, tangent0)) : Vector3.UnitX;
        int[] ringStart = new int[path.Length];
        for (int i = 0; i < path.Length; i++)
        {
            var tangent = Vector3.Normalize(path[Math.Min(i + 1, path.Length - 1)] - path[Math.Max(i - 1, 0)]);
            side = Vector3.Normalize(side - (tangent * Vector3.Dot(side, tangent)));
            var up = Vector3.Cross(tangent, side);
            if (radii[i] <= 1e-5f)
            {
                ringStart[i] = -1 - AddVertex(path[i]);
                continue;
            }
            ringStart[i] = _positions.Count;
            for (int k = 0; k < segments; k++)
            {
                float a = 2f * MathF.PI * k / segments;
                AddVertex(path[i] + (((side * MathF.Cos(a)) + (up * MathF.Sin(a))) * radii[i]));
            }
        }
        for (int i = 0; i + 1 < path.Length; i++)
        {
            Stitch(ringStart[i], ringStart[i + 1], segments);
        }
        return this;
    }

    /// <summary>
    /// A height grid of <paramref name="cells"/>² squares over a square of side <paramref name="size"/>
    /// centred on the origin; <paramref name="height"/> and <paramref name="tint"/> are asked at each corner.
    /// </summary>
    public MeshBuilder Grid(float size, int cells, Func<float, float, float> height, Func<float, float, Color>? tint = null)
    {
        int first = _positions.Count;
        for (int j = 0; j <= cells; j++)
        {
            for (int i = 0; i <= cells; i++)
            {
                float x = ((i / (float)cells) - 0.5f) * size;
                float z = ((j / (float)cells) - 0.5f) * size;
                Color keep = Tint;
                if (tint is not null)
                {
                    Tint = tint(x, z);
                }
                AddVertex(new Vector3(x, height(x, z), z));
                Tint = keep;
            }
        }
        int row = cells + 1;
        for (int j = 0; j < cells; j++)
        {
            for (int i = 0; i < cells; i++)
            {
                int a = first + (j * row) + i;
                AddTriangle(a, a + row, a + 1);
                AddTriangle(a + 1, a + row, a + row + 1);
            }
        }
        return this;
    }

    /// <summary>Joins two rings (or a ring and a single point, given as -1 - index) with triangles facing outwards.</summary>
    private void Stitch(int lower, int upper, int segments)
    {
        for (int k = 0; k < segments; k++)
        {
            int k1 = (k + 1) % segments;
            if (lower < 0 && upper < 0)
            {
                continue;
            }
            if (lower < 0)
            {
                AddTriangle(-1 - lower, upper + k1, upper + k);
            }
            else if (upper < 0)
            {
                AddTriangle(lower + k, lower + k1, -1 - upper);
            }
            else
            {
                AddTriangle(lower + k, lower + k1, upper + k);
                AddTriangle(lower + k1, upper + k1, upper + k);
            }
        }
    }

    /// <summary>The finished mesh with smooth normals.</summary>
    public MeshData Build()
    {
        var normals = new Vector3[_positions.Count];
        for (int t = 0; t < _indices.Count; t += 3)
        {
            int a = _indices[t], b = _indices[t + 1], c = _indices[t + 2];
            // Not normalised: larger faces weigh more.
            var n = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        return new MeshData([.. _positions], normals, [.. _indices], _anyColor ? [.. _colors] : null);
    }
}
