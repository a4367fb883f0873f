using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// The named places on the map: a small dot for each <see cref="MapLabel"/> and its name beside
/// it, put each frame where its object stands (people walk), hidden while the object is, and
/// turned round the dot (right, left, above, below) so that no two names lie on each other nor
/// on a dot (the player's own among them). Places that stand on one spot (the wizard waiting in a
/// doorway) share one dot, their names one under the other on the same side of it. A name stays
/// on the side it had while that side is still clear, so names do not jump as the player walks.
/// </summary>
public sealed class MapPins
{
    public const string PinName = "MapLabel";
    public const string NameName = "MapLabelName";
    public const float FontSize = 14f;
    private const float DotSize = 8f;

    /// <summary>How far a name keeps from the map's edges.</summary>
    public const float EdgeMargin = 4f;

    /// <summary>Where a name may lie round its dot: across (-1 left, 1 right, 0 centred), up or down by half a line, and shifted by whole lines.</summary>
    private static readonly (float Across, float Half, float Lines)[] Sides =
    [
        (1f, 0f, 0f), (-1f, 0f, 0f), (0f, -1f, 0f), (0f, 1f, 0f),
        (1f, 0f, -1f), (1f, 0f, 1f), (-1f, 0f, -1f), (-1f, 0f, 1f),
        (0f, -1f, -1f), (0f, 1f, 1f), (1f, 0f, -2f), (1f, 0f, 2f), (-1f, 0f, -2f), (-1f, 0f, 2f),
        (0f, -1f, -2f), (0f, 1f, 2f), (1f, 0f, -3f), (1f, 0f, 3f), (-1f, 0f, -3f), (-1f, 0f, 3f),
    ];

    private readonly List<(MapLabel Label, SceneObject Pin)> _pins = [];
    private readonly List<(float X, float Y, float W, float H)> _taken = [];
    private readonly List<(float X, float Y, float W, float H)> _dots = [];
    private readonly List<(Vector2 Dot, int Side, float Lines)> _laid = [];
    private readonly Dictionary<MapLabel, int> _sideWas = [];

    /// <summary>How wide the names are drawn (the window's font where there is one).</summary>
    public ITextMeasure Measure { get; set; } = EstimatedTextMeasure.Instance;

    /// <summary>Every label of the world, from its roots down (hidden objects too: they may show later).</summary>
    public static List<MapLabel> Collect(World world)
    {
        var into = new List<MapLabel>();
        foreach (SceneObject root in world.Roots)
        {
            Collect(root, into);
        }
        return into;
    }

    private static void Collect(SceneObject o, List<MapLabel> into)
    {
        if (o.IsDestroyed)
        {
            return;
        }
        if (o.GetComponent<MapLabel>() is { Text.Length: > 0 } label)
        {
            into.Add(label);
        }
        foreach (SceneObject child in o.Children)
        {
            Collect(child, into);
        }
    }

    /// <summary>Lays a pin for each label into <paramref name="area"/> (the old ones are gone with the area's children).</summary>
    public void Build(SceneObject area, IEnumerable<MapLabel> labels)
    {
        _pins.Clear();
        foreach (MapLabel label in labels)
        {
            SceneObject pin = area.AddChild(PinName);
            pin.AddComponent(new UiPanel { Rect = UiRect.TopLeft(0f, 0f, DotSize, DotSize), Color = Color.Rgb(200, 210, 235), BorderColor = Color.Rgb(20, 20, 30), CornerRadius = DotSize / 2f, BlocksPointer = false });
            SceneObject name = pin.AddChild(NameName);
            name.AddComponent(new UiPanel { Rect = UiRect.TopLeft(0f, 0f, 10f, 20f), Color = Color.Rgb(10, 14, 30, 190), CornerRadius = 4f, BlocksPointer = false });
            UiText text = UiKit.Text(name, "MapLabelText", label.Text, UiRect.Fill(), FontSize, TextAlign.Center, UiKit.TextColor);
            text.BlocksPointer = false;
            _pins.Add((label, pin));
        }
    }

    /// <summary>Puts every pin where its place is now, its name clear of the other names, of every dot and of <paramref name="keepClear"/> (the player's and the goal's dots, in map units).</summary>
    public void Place(in MapProjection map, ReadOnlySpan<(float X, float Y, float W, float H)> keepClear = default)
    {
        _taken.Clear();
        _dots.Clear();
        _laid.Clear();
        foreach ((float X, float Y, float W, float H) r in keepClear)
        {
            _dots.Add(r);
        }
        foreach ((MapLabel label, SceneObject pin) in _pins)
        {
            if (Shown(label))
            {
                Vector2 p = DotPlace(map, label);
                _dots.Add((p.X - (DotSize / 2f), p.Y - (DotSize / 2f), DotSize, DotSize));
            }
        }
        foreach ((MapLabel label, SceneObject pin) in _pins)
        {
            bool shown = Shown(label);
            if (pin.ActiveSelf != shown)
            {
                pin.SetActive(shown);
            }
            if (shown)
            {
                Place(map, label, pin);
            }
        }
    }

    private static bool Shown(MapLabel label) => label.Enabled && !label.Owner.IsDestroyed && label.Owner.ActiveInHierarchy;

    private static Vector2 DotPlace(in MapProjection map, MapLabel label) =>
        Vector2.Clamp(map.ToMap(label.Owner.Position), new Vector2(DotSize / 2f), new Vector2(map.Size - (DotSize / 2f)));

    private void Place(in MapProjection map, MapLabel label, SceneObject pin)
    {
        float size = map.Size;
        Vector2 p = DotPlace(map, label);
        float dotLeft = p.X - (DotSize / 2f);
        float dotTop = p.Y - (DotSize / 2f);
        pin.GetComponent<UiPanel>()!.Rect = UiRect.TopLeft(dotLeft, dotTop, DotSize, DotSize);
        // As wide as the name is in the map's small type, with room either side.
        float w = MathF.Ceiling(Measure.Width(label.Text, FontSize, bold: false)) + 12f;
        float h = FontSize + 6f;
        (float X, float Y, float W, float H) best = default;
        float bestOverlap = float.MaxValue;
        int bestSide = 0;
        // A place on the spot of one already named goes in the next line of that name's column.
        int shared = -1;
        for (int i = 0; i < _laid.Count && shared < 0; i++)
        {
            shared = Vector2.Distance(_laid[i].Dot, p) < DotSize ? i : -1;
        }
        if (shared >= 0)
        {
            (_, int side, float lines) = _laid[shared];
            (float sx, float sy, _) = Sides[side];
            // The lines under the first name, then those over it, as far as three away.
            for (int step = 1; step <= 6 && bestOverlap > 0f; step++)
            {
                float shift = lines + ((step + 1) / 2 * (step % 2 == 1 ? 1f : -1f));
                (float X, float Y, float W, float H) r = NameRect(p, sx, sy, shift, w, h, size);
                float overlap = Overlap(r, p);
                if (overlap < bestOverlap)
                {
                    (best, bestOverlap) = (r, overlap);
                }
            }
            _taken.Add(best);
            pin.FindChild(NameName)!.GetComponent<UiPanel>()!.Rect = UiRect.TopLeft(best.X - dotLeft, best.Y - dotTop, w, h);
            return;
        }
        // The side it had, while that is clear; else beside the dot first, then above and below it, then ever further up and down.
        int was = _sideWas.GetValueOrDefault(label, 0);
        for (int n = -1; n < Sides.Length; n++)
        {
            int i = n < 0 ? was : n;
            (float sx, float sy, float shift) = Sides[i];
            (float X, float Y, float W, float H) r = NameRect(p, sx, sy, shift, w, h, size);
            float overlap = Overlap(r, p);
            if (overlap < bestOverlap)
            {
                (best, bestOverlap, bestSide) = (r, overlap, i);
            }
            if (overlap <= 0f)
            {
                break;
            }
        }
        _sideWas[label] = bestSide;
        _laid.Add((p, bestSide, Sides[bestSide].Lines));
        _taken.Add(best);
        pin.FindChild(NameName)!.GetComponent<UiPanel>()!.Rect = UiRect.TopLeft(best.X - dotLeft, best.Y - dotTop, w, h);
    }

    /// <summary>A name's rectangle on one side of the dot at <paramref name="p"/>, kept inside the map clear of its edges.</summary>
    private static (float X, float Y, float W, float H) NameRect(Vector2 p, float across, float half, float lines, float w, float h, float size)
    {
        float x = p.X + (across < 0f ? -8f - w : across > 0f ? 8f : -w / 2f);
        float y = p.Y - (h / 2f) + (half * (h / 2f + 6f)) + (lines * (h + 2f));
        return (Math.Clamp(x, EdgeMargin, MathF.Max(EdgeMargin, size - w - EdgeMargin)), Math.Clamp(y, EdgeMargin, MathF.Max(EdgeMargin, size - h - EdgeMargin)), w, h);
    }

    /// <summary>How much of <paramref name="r"/> lies on names already laid and on dots other than the name's own (at <paramref name="own"/>).</summary>
    private float Overlap((float X, float Y, float W, float H) r, Vector2 own)
    {
        float sum = Overlap(r);
        foreach ((float x, float y, float w, float h) in _dots)
        {
            if (Vector2.Distance(new Vector2(x + (w / 2f), y + (h / 2f)), own) < DotSize / 2f)
            {
                continue;
            }
            float ox = MathF.Min(r.X + r.W, x + w) - MathF.Max(r.X, x);
            float oy = MathF.Min(r.Y + r.H, y + h) - MathF.Max(r.Y, y);
            if (ox > 0f && oy > 0f)
            {
                // A dot hidden under a name is worse than two names touching.
                sum += ox * oy * 4f;
            }
        }
        return sum;
    }

    private float Overlap((float X, float Y, float W, float H) r)
    {
        float sum = 0f;
        foreach ((float x, float y, float w, float h) in _taken)
        {
            float ox = MathF.Min(r.X + r.W, x + w) - MathF.Max(r.X, x);
            float oy = MathF.Min(r.Y + r.H, y + h) - MathF.Max(r.Y, y);
            if (ox > 0f && oy > 0f)
            {
                sum += ox * oy;
            }
        }
        return sum;
    }

    /// <summary>Where the dot of the place named <paramref name="text"/> stands in the map; null while it is not shown.</summary>
    public Vector2? DotOf(string text)
    {
        foreach ((MapLabel label, SceneObject pin) in _pins)
        {
            if (label.Text == text && pin.ActiveSelf)
            {
                UiPanel panel = pin.GetComponent<UiPanel>()!;
                return panel.Rect.Offset + (panel.Rect.Size / 2f);
            }
        }
        return null;
    }

    /// <summary>The names' rectangles in the map (left, top, width, height), as laid last.</summary>
    public IReadOnlyList<(float X, float Y, float W, float H)> Names => _taken;
}
