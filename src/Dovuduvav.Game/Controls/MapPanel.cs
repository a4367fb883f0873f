using System.Numerics;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Physics;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// The map (M): the place seen from above, drawn from the scene's own solid ground and walls,
/// with the player (white), where the objective leads (gold) and the names of the places that
/// carry a <see cref="MapLabel"/> (doors, portals, people, landmarks). It frames the player, the
/// named places and the goal. It shows only while the player's controls do, so a dialogue or a
/// panel hides it; M again, or Escape, closes it.
/// </summary>
public sealed class MapPanel : Script
{
    public const string ObjectName = "MapCanvas";
    public const string CloseButton = "MapClose";
    public const float Size = 380f;

    /// <summary>Room kept round the player, the named places and the goal when the map frames them.</summary>
    public const float FrameMargin = 8f;

    public SceneObject? Card;
    public SceneObject? Area;
    public SceneObject? Controls;
    public ObjectiveMarker? Marker;
    public SceneObject? Player;

    private SceneObject? _playerDot;
    private SceneObject? _targetDot;
    private readonly MapPins _pins = new();
    private MapProjection _map = new(0f, 0f, 1f, Size);

    public bool IsOpen { get; private set; }

    public static MapPanel Add(World world, SceneObject controls, SceneObject player, ObjectiveMarker marker)
    {
        SceneObject canvas = UiKit.Canvas(ObjectName, sortOrder: 40);
        MapPanel map = canvas.AddComponent(new MapPanel { Controls = controls, Player = player, Marker = marker });
        SceneObject card = PanelStyle.CardPanel(canvas, "MapCard", UiRect.BottomLeft(16f, -16f, Size + 32f, Size + 74f));
        PanelStyle.Label(card, "MapTitle", Texts.Get(world, "play.map"), UiRect.TopLeft(18f, 8f, 200f, 36f), 24f, color: UiKit.GoldText, bold: true);
        PanelStyle.Button(card, CloseButton, Texts.Get(world, "play.close"), UiRect.TopRight(-14f, 8f, 90f, 36f), map, nameof(Toggle), color: PanelStyle.QuietButton, fontSize: 18f);
        SceneObject area = card.AddChild("MapArea");
        area.AddComponent(new UiPanel { Rect = UiRect.TopLeft(16f, 56f, Size, Size), Color = Color.Rgb(14, 20, 40), CornerRadius = 6f });
        map.Card = card;
        map.Area = area;
        card.SetActive(false);
        world.Add(canvas);
        return map;
    }

    /// <summary>Opens or closes the map (the map key and the close button).</summary>
    public void Toggle()
    {
        IsOpen = !IsOpen;
        if (IsOpen)
        {
            Draw();
        }
        Follow();
    }

    protected override void EachFrame()
    {
        if (!World.Clock.Paused && World.Ui.Focused is null && World.Input.GetKeyDown(KeyAction.Map) && (IsOpen || ControlsShown))
        {
            World.Input.ConsumeKeyDown(World.Input.Bindings[KeyAction.Map]);
            Toggle();
        }
        Follow();
    }

    private bool ControlsShown => Controls is null || Controls.ActiveInHierarchy;

    private void Follow()
    {
        bool shown = IsOpen && ControlsShown && !World.Clock.Paused;
        if (Card is not null && Card.ActiveSelf != shown)
        {
            Card.SetActive(shown);
        }
        if (!shown)
        {
            return;
        }
        Place(_playerDot, Player);
        Place(_targetDot, Marker?.Target?.Invoke(World));
        // The names keep off the player's and the goal's dots as they do off each other's.
        Span<(float X, float Y, float W, float H)> dots = [Extent(_playerDot), Extent(_targetDot)];
        _pins.Place(_map, dots);
    }

    /// <summary>Draws the ground and walls: every solid box of the scene, from above, fitted into the map.</summary>
    private void Draw()
    {
        if (Area is null)
        {
            return;
        }
        foreach (SceneObject child in Area.Children.ToArray())
        {
            World.DestroyNow(child);
        }
        List<MapLabel> labels = MapPins.Collect(World);
        var boxes = new List<(Vector3 Min, Vector3 Max)>();
        foreach (Collider c in World.Physics.Colliders)
        {
            if (c.IsActiveAndEnabled && !c.IsTrigger && c.Owner.Name != Player?.Name)
            {
                boxes.Add(c.Bounds);
            }
        }
        if (boxes.Count == 0)
        {
            return;
        }
        var min = new Vector2(boxes.Min(b => b.Min.X), boxes.Min(b => b.Min.Z));
        var max = new Vector2(boxes.Max(b => b.Max.X), boxes.Max(b => b.Max.Z));
        if (Framed(labels) is (Vector2 frameMin, Vector2 frameMax))
        {
            // The far islands and towers of the sky need not shrink the place the player walks in.
            min = Vector2.Max(min, frameMin);
            max = Vector2.Min(max, frameMax);
        }
        _map = MapProjection.Fit(min, max, Size, 8f);
        MapProjection map = _map;
        boxes = [.. boxes.Where(b => b.Max.X > map.EastX && b.Min.X < map.WestX && b.Max.Z > map.SouthZ && b.Min.Z < map.NorthZ)
            .Select(b => (new Vector3(MathF.Max(b.Min.X, map.EastX), b.Min.Y, MathF.Max(b.Min.Z, map.SouthZ)), new Vector3(MathF.Min(b.Max.X, map.WestX), b.Max.Y, MathF.Min(b.Max.Z, map.NorthZ))))];
        if (boxes.Count == 0)
        {
            return;
        }
        float top = boxes.Max(b => b.Max.Y);
        foreach ((Vector3 lo, Vector3 hi) in boxes.OrderBy(b => b.Max.Y))
        {
            // Higher things are lighter, so walls stand out from the floor they stand on.
            float height = Math.Clamp((hi.Y - (top - 12f)) / 12f, 0f, 1f);
            (float left, float upper, float width, float depth) = map.ToMap(lo, hi);
            SceneObject piece = Area.AddChild("MapPiece");
            piece.AddComponent(new UiPanel
            {
                Rect = UiRect.TopLeft(left, upper, MathF.Max(2f, width), MathF.Max(2f, depth)),
                Color = new Color(0.25f + (0.35f * height), 0.32f + (0.3f * height), 0.42f + (0.25f * height)),
                CornerRadius = 1f,
                BlocksPointer = false,
            });
        }
        _pins.Measure = World.Ui.TextMeasure;
        _pins.Build(Area, labels);
        _targetDot = Dot("MapTarget", UiKit.GoldText, 16f);
        _playerDot = Dot("MapPlayer", Color.White, 12f);
    }

    /// <summary>The stretch of ground (x, z) round the player, the named places and the goal; null when nothing is named.</summary>
    private (Vector2 Min, Vector2 Max)? Framed(List<MapLabel> labels)
    {
        if (labels.Count == 0)
        {
            return null;
        }
        var places = new List<Vector3>(labels.Select(l => l.Owner.Position));
        if (Player is not null)
        {
            places.Add(Player.Position);
        }
        if (Marker?.Target?.Invoke(World) is { } goal)
        {
            places.Add(goal.Position);
        }
        var min = new Vector2(places.Min(p => p.X), places.Min(p => p.Z));
        var max = new Vector2(places.Max(p => p.X), places.Max(p => p.Z));
        return (min - new Vector2(FrameMargin), max + new Vector2(FrameMargin));
    }

    /// <summary>Where the dot of the place named <paramref name="text"/> stands in the map, in the map's own units; null while it is not shown.</summary>
    public Vector2? LabelAt(string text) => _pins.DotOf(text);

    /// <summary>The named places' names as laid in the map (left, top, width, height).</summary>
    public IReadOnlyList<(float X, float Y, float W, float H)> LabelNames => _pins.Names;

    private SceneObject Dot(string name, Color color, float size)
    {
        SceneObject dot = Area!.AddChild(name);
        dot.AddComponent(new UiPanel { Rect = UiRect.TopLeft(0f, 0f, size, size), Color = color, BorderColor = Color.Rgb(20, 20, 30), CornerRadius = size / 2f, BlocksPointer = false });
        return dot;
    }

    private void Place(SceneObject? dot, SceneObject? at)
    {
        if (dot is null)
        {
            return;
        }
        if (at is null)
        {
            dot.SetActive(false);
            return;
        }
        dot.SetActive(true);
        UiPanel panel = dot.GetComponent<UiPanel>()!;
        Vector2 p = _map.ToMap(at.Position) - (panel.Rect.Size / 2f);
        panel.Rect = UiRect.TopLeft(Math.Clamp(p.X, 0f, Size - panel.Rect.Size.X), Math.Clamp(p.Y, 0f, Size - panel.Rect.Size.Y), panel.Rect.Size.X, panel.Rect.Size.Y);
    }

    /// <summary>A dot's rectangle in the map (left, top, width, height); nothing for one that is not shown.</summary>
    private static (float X, float Y, float W, float H) Extent(SceneObject? dot)
    {
        if (dot is not { ActiveSelf: true } || dot.GetComponent<UiPanel>() is not { } panel)
        {
            return (-1000f, -1000f, 0f, 0f);
        }
        return (panel.Rect.Offset.X, panel.Rect.Offset.Y, panel.Rect.Size.X, panel.Rect.Size.Y);
    }

    /// <summary>Where a dot stands in the map, in the map's own units (for tests and the screen reader alike).</summary>
    public Vector2? DotAt(string name) =>
        Area?.FindChild(name) is { ActiveSelf: true } dot ? dot.GetComponent<UiPanel>()!.Rect.Offset + (dot.GetComponent<UiPanel>()!.Rect.Size / 2f) : null;
}
