using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// One action button as the action keys show it: when it came on screen, the key cap it wears
/// at its left end, and its size, wide enough for the cap and the whole label beside it. The
/// rectangle its panel (or its scene) gave it is kept, so the fitted one is worked out afresh
/// from it each frame and a panel that lays its buttons out again is followed.
/// </summary>
public sealed class ActionButtonFit : SceneComponent
{
    private const float CapLeft = 8f;
    private const float CapHeight = 30f;
    private const float CapFontSize = 18f;
    private const float CapGap = 12f;
    private const float SidePadding = 16f;

    /// <summary>The frame it came on screen, or -1 while it is not on screen.</summary>
    public long OnScreenSince { get; internal set; } = -1;

    /// <summary>The key it wears, or null.</summary>
    public string? Cap { get; private set; }

    private UiRect _given;
    private UiRect? _written;
    private UiText? _label;
    private UiRect _labelGiven;

    public static ActionButtonFit Of(UiButton button) =>
        button.Owner.GetComponent<ActionButtonFit>() ?? button.Owner.AddComponent(new ActionButtonFit());

    /// <summary>Puts <paramref name="key"/> (or no cap, for null) on the button and sizes it to fit the cap and its label.</summary>
    public void Fit(UiButton button, string? key, ITextMeasure measure)
    {
        if (_written is not UiRect written || button.Rect != written)
        {
            _given = button.Rect;
        }
        _label ??= Label(button.Owner);
        if (_label is not null && _written is null)
        {
            _labelGiven = _label.Rect;
        }
        float capWidth = ShowCap(button.Owner, key, measure);
        Cap = key;
        if (_given.Stretch)
        {
            _written = button.Rect;
            return;
        }
        float height = _given.Size.Y;
        float words = _label is null ? 0f : measure.Width(_label.PlainText, _label.FontSize, _label.Bold);
        float lead = key is null ? SidePadding : CapLeft + capWidth + CapGap;
        float width = MathF.Max(_given.Size.X, MathF.Ceiling(lead + words + SidePadding));
        if (_label is not null)
        {
            _label.Rect = key is null ? _labelGiven : UiRect.TopLeft(lead, 0f, width - lead - SidePadding, height);
        }
        // A wider button grows from the side its panel is pinned to, so it stays on screen.
        float pinned = PinnedSide(button);
        float shift = (width - _given.Size.X) * (pinned - _given.Anchor.X);
        UiRect fitted = _given with { Size = new(width, height), Offset = _given.Offset with { X = _given.Offset.X - shift } };
        button.Rect = fitted;
        _written = fitted;
    }

    /// <summary>Moves the button by <paramref name="dx"/>, <paramref name="dy"/> reference units from where <see cref="Fit"/> put it.</summary>
    public void Move(UiButton button, float dx, float dy)
    {
        UiRect moved = button.Rect with { Offset = button.Rect.Offset + new System.Numerics.Vector2(dx, dy) };
        button.Rect = moved;
        _written = moved;
    }

    /// <summary>The button's label: its first text that is not on the key cap.</summary>
    private static UiText? Label(SceneObject button)
    {
        foreach (SceneObject child in button.Children)
        {
            if (child.Name != ActionButtons.KeyCapName && child.GetComponent<UiText>() is { } text)
            {
                return text;
            }
        }
        return null;
    }

    /// <summary>Where along its width a button keeps its place as it grows: its panel's pinned side when a grid lays it out.</summary>
    private static float PinnedSide(UiButton button)
    {
        SceneObject? parent = button.Owner.Parent;
        if (parent?.GetComponent<UiGridLayout>() is not null && parent.GetComponent<UiWidget>() is { } panel)
        {
            return panel.Rect.Anchor.X;
        }
        return button.Rect.Anchor.X;
    }

    /// <summary>Shows or hides the key cap; returns its width.</summary>
    private static float ShowCap(SceneObject button, string? key, ITextMeasure measure)
    {
        SceneObject? cap = button.FindChild(ActionButtons.KeyCapName);
        if (key is null)
        {
            cap?.SetActive(false);
            return 0f;
        }
        if (cap is null)
        {
            cap = button.AddChild(ActionButtons.KeyCapName);
            cap.AddComponent(new UiPanel { Color = PanelStyle.Trim, CornerRadius = 6f, BlocksPointer = false });
            UiKit.Text(cap, ActionButtons.KeyCapName + "Text", key, UiRect.Fill(), CapFontSize, TextAlign.Center, Color.Rgb(34, 26, 12), bold: true);
        }
        cap.SetActive(true);
        UiText text = cap.GetComponentInChildren<UiText>()!;
        text.Text = key;
        float width = MathF.Max(34f, MathF.Ceiling(measure.Width(key, CapFontSize, bold: true) + 14f));
        cap.GetComponent<UiPanel>()!.Rect = UiRect.At(0f, 0.5f, CapLeft, 0f, width, CapHeight);
        return width;
    }
}
