using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Navigation;

/// <summary>A walkable rectangle of a navigation surface, at one height, of one area type (0..31).</summary>
public readonly record struct NavArea(float MinX, float MinZ, float MaxX, float MaxZ, float Y, int AreaType = 0)
{
    public static NavArea Around(Vector3 center, float halfX, float halfZ, int areaType = 0) =>
        new(center.X - halfX, center.Z - halfZ, center.X + halfX, center.Z + halfZ, center.Y, areaType);

    public Vector3 Closest(Vector3 p) => new(Math.Clamp(p.X, MinX, MaxX), Y, Math.Clamp(p.Z, MinZ, MaxZ));

    public bool ContainsFlat(Vector3 p, float margin = 0f) =>
        p.X >= MinX - margin && p.X <= MaxX + margin && p.Z >= MinZ - margin && p.Z <= MaxZ + margin;

    public Vector3 Center => new((MinX + MaxX) / 2f, Y, (MinZ + MaxZ) / 2f);
}

/// <summary>
/// Where navigation agents may walk in a scene: a set of rectangles. Rectangles that touch or
/// overlap (and lie within a step of each other's height) are connected; paths go through the
/// middle of the shared edge.
/// </summary>
public sealed class NavSurface : SceneComponent
{
    public const int AllAreas = -1;
    public const float StepHeight = 0.6f;

    // The path search's lists, kept between searches.
    private readonly Queue<int> _queue = new();
    private readonly List<int> _chain = [];
    private int[] _previous = [];

    public List<NavArea> Areas { get; } = [];

    public NavSurface Add(NavArea area)
    {
        Areas.Add(area);
        return this;
    }

    /// <summary>The active surface of the world, if the scene has one.</summary>
    public static NavSurface? Of(World world)
    {
        // Agents ask for the surface with every new destination: the search allocates nothing.
        List<NavSurface> found = _scratch ??= [];
        world.FindAll(found);
        NavSurface? surface = null;
        foreach (NavSurface s in found)
        {
            if (s.Enabled)
            {
                surface = s;
                break;
            }
        }
        found.Clear();
        return surface;
    }

    [ThreadStatic]
    private static List<NavSurface>? _scratch;

    /// <summary>The nearest point of the surface within <paramref name="maxDistance"/> of <paramref name="p"/>, on areas in the mask.</summary>
    public bool SamplePosition(Vector3 p, float maxDistance, int areaMask, out Vector3 hit)
    {
        hit = default;
        float best = float.MaxValue;
        int index = Nearest(p, areaMask, ref best, out Vector3 point);
        if (index < 0 || best > maxDistance)
        {
            return false;
        }
        hit = point;
        return true;
    }

    /// <summary>True when <paramref name="p"/> stands on the surface (within a small tolerance).</summary>
    public bool IsOn(Vector3 p, float tolerance = 0.25f)
    {
        foreach (NavArea a in Areas)
        {
            if (a.ContainsFlat(p, tolerance) && MathF.Abs(p.Y - a.Y) <= StepHeight + tolerance)
            {
                return true;
            }
        }
        return false;
    }

    private int Nearest(Vector3 p, int areaMask, ref float best, out Vector3 point)
    {
        point = default;
        int found = -1;
        for (int i = 0; i < Areas.Count; i++)
        {
            NavArea a = Areas[i];
            if (areaMask != AllAreas && (areaMask & (1 << a.AreaType)) == 0)
            {
                continue;
            }
            Vector3 c = a.Closest(p);
            float d = Vector3.Distance(c, p);
            if (d < best)
            {
                best = d;
                point = c;
                found = i;
            }
        }
        return found;
    }

    private bool Connected(int i, int j)
    {
        NavArea a = Areas[i];
        NavArea b = Areas[j];
        const float touch = 0.01f;
        return a.MinX <= b.MaxX + touch && b.MinX <= a.MaxX + touch && a.MinZ <= b.MaxZ + touch && b.MinZ <= a.MaxZ + touch
            && MathF.Abs(a.Y - b.Y) <= StepHeight;
    }

    /// <summary>
    /// A path from <paramref name="from"/> to the surface point nearest <paramref name="to"/>:
    /// corners written into <paramref name="corners"/> (starting after <paramref name="from"/>).
    /// False when the destination cannot be reached from where the walker stands.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        // A path has at most one corner per rectangle: room for the longest one from the first
        // search on, even one that stays inside a rectangle, so no later search grows a list.
        corners.EnsureCapacity(Areas.Count);
        PrepareSearch();
        float bestFrom = float.MaxValue;
        float bestTo = float.MaxValue;
        int start = Nearest(from, AllAreas, ref bestFrom, out _);
        int goal = Nearest(to, AllAreas, ref bestTo, out Vector3 end);
        if (start < 0 || goal < 0)
        {
            return false;
        }
        if (start == goal)
        {
            corners.Add(end);
            return true;
        }
        // Breadth-first over the rectangles; few rectangles per scene, so this stays cheap. The
        // search's lists are kept between paths: agents ask for a new one every few seconds.
        int[] previous = _previous;
        Array.Fill(previous, -2);
        Queue<int> queue = _queue;
        queue.Clear();
        queue.Enqueue(start);
        previous[start] = -1;
        while (queue.Count > 0)
        {
            int at = queue.Dequeue();
            if (at == goal)
            {
                break;
            }
            for (int next = 0; next < Areas.Count; next++)
            {
                if (previous[next] == -2 && Connected(at, next))
                {
                    previous[next] = at;
                    queue.Enqueue(next);
                }
            }
        }
        if (previous[goal] == -2)
        {
            return false;
        }
        // The chain runs from the goal back to the start; the corners go the other way.
        List<int> chain = _chain;
        chain.Clear();
        for (int at = goal; at >= 0; at = previous[at])
        {
            chain.Add(at);
        }
        for (int k = chain.Count - 1; k > 0; k--)
        {
            corners.Add(Portal(Areas[chain[k]], Areas[chain[k - 1]]));
        }
        corners.Add(end);
        return true;
    }

    /// <summary>Sizes the search's lists to the rectangles (each is visited once at most).</summary>
    private void PrepareSearch()
    {
        if (_previous.Length == Areas.Count)
        {
            return;
        }
        _previous = new int[Areas.Count];
        _queue.EnsureCapacity(Areas.Count);
        _chain.EnsureCapacity(Areas.Count);
    }

    /// <summary>The middle of the overlap of two connected rectangles.</summary>
    private static Vector3 Portal(NavArea a, NavArea b)
    {
        float minX = MathF.Max(a.MinX, b.MinX);
        float maxX = MathF.Min(a.MaxX, b.MaxX);
        float minZ = MathF.Max(a.MinZ, b.MinZ);
        float maxZ = MathF.Min(a.MaxZ, b.MaxZ);
        return new Vector3((minX + maxX) / 2f, MathF.Max(a.Y, b.Y), (minZ + maxZ) / 2f);
    }
}
