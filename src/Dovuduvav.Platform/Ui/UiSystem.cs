using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;

namespace Dovuduvav.Platform.Ui;

/// <summary>
/// The UI of the world: which widgets exist, how reference units map to the window, and the
/// pointer: hover, press, click, focus and typing. UI takes the pointer before the world does.
/// </summary>
public sealed class UiSystem
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;
    public static readonly Rectangle DefaultArea = new(0f, 0f, ReferenceWidth, ReferenceHeight);

    /// <summary>Canvases from this sort order up are panels over the game (a dialogue, a menu, a pop-up), not its HUD.</summary>
    public const int PanelSortOrder = 100;

    private readonly World _world;
    private readonly List<UiWidget> _widgets = [];

    // The canvases and the buttons among the widgets, in the same order: each frame walks them, not every widget.
    private readonly List<UiCanvas> _allCanvases = [];
    private readonly List<UiButton> _buttons = [];
    private UiButton? _pressed;
    private UiInputField? _focused;
    private UiSlider? _dragged;
    private readonly KeyRepeat _backspace = new();
    private readonly KeyFocus _keyFocus = new();

    internal UiSystem(World world)
    {
        _world = world;
        Immediate = new ImmediateGui(world);
    }

    /// <summary>How wide text is drawn: the window's font where there is one, an estimate where there is none.</summary>
    public ITextMeasure TextMeasure { get; set; } = EstimatedTextMeasure.Instance;

    /// <summary>The immediate-mode pass: text fields scripts declare frame by frame.</summary>
    public ImmediateGui Immediate { get; }

    /// <summary>Characters a focused text field loses this frame: one when Backspace is pressed, more while it is held.</summary>
    public int BackspacesThisFrame { get; private set; }

    /// <summary>The window's size in pixels (the headless host keeps 1280×720).</summary>
    public Vector2 WindowSize { get; private set; } = new(ReferenceWidth, ReferenceHeight);

    /// <summary>Pixels per reference unit: the window's fit of 1280×720 times the player's <see cref="UserScale"/>.</summary>
    public float Scale { get; private set; } = 1f;

    public const float MinUserScale = 0.75f;
    public const float MaxUserScale = 2f;
    public const float MinTextScale = 1f;
    public const float MaxTextScale = 1.5f;

    private float _userScale = 1f;

    /// <summary>The player's interface scale (0.75 to 2): every panel, card, button and label grows or shrinks by it.</summary>
    public float UserScale
    {
        get => _userScale;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, MinUserScale, MaxUserScale) : 1f;
            if (v != _userScale)
            {
                _userScale = v;
                SetWindowSize(WindowSize.X, WindowSize.Y);
            }
        }
    }

    /// <summary>
    /// The player's text size (1 to 1.5): type is drawn this much larger where its box has room,
    /// and never smaller than it was made.
    /// </summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, MinTextScale, MaxTextScale) : 1f;
    }

    private float _textScale = 1f;

    /// <summary>Pixels per reference unit at an interface scale of 1: how 1280×720 fits the window.</summary>
    public float WindowScale { get; private set; } = 1f;

    /// <summary>The whole screen in reference units: 1280×720 at 16:9, longer along the window's longer side.</summary>
    public Rectangle ScreenArea { get; private set; } = DefaultArea;

    public IReadOnlyList<UiWidget> Widgets => _widgets;

    public UiInputField? Focused => _focused;

    /// <summary>The button the keyboard's focus ring is on (Tab moves it, Enter presses it), if any.</summary>
    public UiButton? KeyFocused => _keyFocus.Focused;

    /// <summary>Puts the keyboard's focus ring on a button (a menu that opens focuses its first choice).</summary>
    public void SetKeyFocus(UiButton? button) => _keyFocus.Set(button);

    /// <summary>Focuses an input field for typing, as a click on it would.</summary>
    public void FocusField(UiInputField field)
    {
        if (field.Interactable)
        {
            Focus(field);
        }
    }

    /// <summary>The slider the pointer is holding, if any.</summary>
    public UiSlider? DraggedSlider => _dragged;

    public void SetWindowSize(float width, float height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        WindowSize = new Vector2(width, height);
        WindowScale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        Scale = WindowScale * _userScale;
        ScreenArea = new Rectangle(0f, 0f, width / Scale, height / Scale);
        FitCanvases();
    }

    private readonly CanvasFit _fit = new();

    /// <summary>
    /// Fits the visible canvases to the screen at the player's scale (<see cref="UiWidget.FitZoom"/>):
    /// the HUD's canvases as one screen, so none of its parts comes onto another's, and each
    /// panel over the game by itself. It runs before the frame's scripts and before drawing.
    /// </summary>
    public void FitCanvases()
    {
        List<UiCanvas> canvases = VisibleCanvases();
        _fit.Begin();
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].SortOrder < PanelSortOrder)
            {
                _fit.Add(canvases[i]);
            }
        }
        _fit.Fit(ScreenArea, _userScale);
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].SortOrder >= PanelSortOrder)
            {
                _fit.Begin();
                _fit.Add(canvases[i]);
                _fit.Fit(ScreenArea, _userScale);
            }
        }
    }

    public Vector2 ToReference(Vector2 pixels) => pixels / Scale;

    internal void Track(SceneComponent c)
    {
        if (c is UiWidget w)
        {
            _widgets.Add(w);
            if (w is UiCanvas canvas)
            {
                _allCanvases.Add(canvas);
            }
            else if (w is UiButton button)
            {
                _buttons.Add(button);
            }
        }
    }

    internal void Forget(SceneComponent c)
    {
        if (c is UiWidget w)
        {
            _widgets.Remove(w);
            if (w is UiCanvas canvas)
            {
                _allCanvases.Remove(canvas);
            }
            else if (w is UiButton button)
            {
                _buttons.Remove(button);
            }
            if (ReferenceEquals(_pressed, w))
            {
                _pressed = null;
            }
            if (ReferenceEquals(_focused, w))
            {
                _focused = null;
            }
            if (ReferenceEquals(_dragged, w))
            {
                _dragged = null;
            }
            _keyFocus.Forget(w);
        }
    }

    private readonly List<UiCanvas> _canvases = [];

    /// <summary>
    /// Canvases that are visible, in drawing order (lowest sort order first, then hierarchy
    /// order). The list is reused from call to call: read it, do not keep it.
    /// </summary>
    public List<UiCanvas> VisibleCanvases()
    {
        _canvases.Clear();
        foreach (UiCanvas c in _allCanvases)
        {
            if (c.IsActiveAndEnabled && c.Owner.GetComponentInParent<UiCanvas>() == c)
            {
                // Insertion keeps equal sort orders in the order they were added.
                int at = _canvases.Count;
                while (at > 0 && _canvases[at - 1].SortOrder > c.SortOrder)
                {
                    at--;
                }
                _canvases.Insert(at, c);
            }
        }
        return _canvases;
    }

    /// <summary>The topmost widget under a point in reference units that takes the pointer.</summary>
    public UiWidget? HitTest(Vector2 point)
    {
        List<UiCanvas> canvases = VisibleCanvases();
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            UiWidget? hit = HitTestIn(canvases[ci].Owner, point, canvases[ci].PassesPointer);
            if (hit is not null)
            {
                return hit;
            }
        }
        return null;
    }

    private static UiWidget? HitTestIn(SceneObject o, Vector2 point, bool onlyInteractive)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return null;
        }
        for (int i = o.Children.Count - 1; i >= 0; i--)
        {
            UiWidget? hit = HitTestIn(o.Children[i], point, onlyInteractive);
            if (hit is not null)
            {
                return hit;
            }
        }
        // Indexed, not foreach: this runs for every UI object every frame.
        IReadOnlyList<SceneComponent> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is UiWidget w && w.Enabled && w.BlocksPointer && (!onlyInteractive || w.IsInteractive) && w.ScreenRect.Contains(point))
            {
                return w;
            }
        }
        return null;
    }

    internal void ProcessInput()
    {
        FitCanvases();
        InputState input = _world.Input;
        Vector2 point = ToReference(input.MousePosition);
        UiWidget? hit = _widgets.Count == 0 ? null : HitTest(point);
        input.PointerOverUi = hit is not null || Immediate.Covers(input.MousePosition);
        BackspacesThisFrame = _backspace.Step(input.GetKeyDown(Key.Backspace), input.GetKey(Key.Backspace), _world.Clock.UnscaledDeltaTime);
        Immediate.DropStaleFocus();
        foreach (UiButton b in _buttons)
        {
            b.IsHovered = ReferenceEquals(b, hit);
            b.IsPressed = ReferenceEquals(b, _pressed) && input.GetMouseButton(0);
        }
        for (int b = 0; b < 3; b++)
        {
            if (input.PointerOverUi && input.GetMouseButtonDown(b))
            {
                input.MarkPressOnUi(b);
            }
        }
        if (input.GetMouseButtonDown(0))
        {
            _pressed = hit as UiButton;
            _dragged = hit as UiSlider;
            if (hit is UiInputField field && field.Interactable)
            {
                Focus(field);
            }
            else if (_focused is not null && !ReferenceEquals(hit, _focused))
            {
                UiInputField old = _focused;
                _focused = null;
                old.EndEdit();
            }
        }
        if (_dragged is not null)
        {
            Drag(_dragged, point);
            if (!input.GetMouseButton(0))
            {
                _dragged = null;
            }
        }
        if (input.GetMouseButtonUp(0))
        {
            UiButton? released = _pressed;
            _pressed = null;
            if (released is not null && ReferenceEquals(released, hit))
            {
                Click(released);
            }
        }
        if (_focused is not null)
        {
            Type(_focused, input);
        }
        _keyFocus.Follow(this, input, _focused is not null || Immediate.Focused is not null);
    }

    private void Focus(UiInputField field)
    {
        if (_focused is not null && !ReferenceEquals(_focused, field))
        {
            _focused.EndEdit();
        }
        Immediate.Unfocus();
        _focused = field;
        field.IsFocused = true;
    }

    /// <summary>Ends the edit of the focused input field, if any (an immediate-mode field has taken the keyboard).</summary>
    internal void EndRetainedEdit()
    {
        if (_focused is not null)
        {
            UiInputField old = _focused;
            _focused = null;
            old.EndEdit();
        }
    }

    /// <summary>A held slider follows the pointer along its track, clamped to its ends.</summary>
    private static void Drag(UiSlider slider, Vector2 point)
    {
        if (!slider.IsVisible)
        {
            return;
        }
        Rectangle r = slider.ScreenRect;
        float t = r.Width > 0f ? Math.Clamp((point.X - r.X) / r.Width, 0f, 1f) : 0f;
        slider.Value = slider.Min + ((slider.Max - slider.Min) * t);
    }

    private void Type(UiInputField field, InputState input)
    {
        if (!field.IsVisible)
        {
            _focused = null;
            field.IsFocused = false;
            return;
        }
        if (input.TypedText.Length > 0)
        {
            field.Text += input.TypedText;
        }
        if (BackspacesThisFrame > 0 && field.Text.Length > 0)
        {
            field.Text = field.Text[..Math.Max(0, field.Text.Length - BackspacesThisFrame)];
        }
        if (input.GetKeyDown(Key.Enter))
        {
            _focused = null;
            field.EndEdit();
        }
    }

    /// <summary>Clicks a button as the player would: only when it is visible and interactable.</summary>
    public bool Click(UiButton button)
    {
        if (!button.IsVisible || !button.Interactable)
        {
            return false;
        }
        foreach (Binding b in button.OnClick.ToArray())
        {
            _world.CallByName(b.Target, b.Method, b.Argument);
        }
        button.Clicked?.Invoke();
        ButtonClicked?.Invoke(button);
        return true;
    }

    /// <summary>Raised after every button press (the game's click sound listens).</summary>
    public event Action<UiButton>? ButtonClicked;

    /// <summary>Widgets of a kind on visible canvases, in hierarchy order.</summary>
    public IEnumerable<T> Visible<T>() where T : UiWidget
    {
        foreach (SceneObject o in _world.AllObjects())
        {
            if (!o.ActiveInHierarchy)
            {
                continue;
            }
            foreach (SceneComponent c in o.Components)
            {
                if (c is T w && w.IsVisible)
                {
                    yield return w;
                }
            }
        }
    }

    /// <summary>The first visible, interactable button whose object or bound method is named <paramref name="name"/>.</summary>
    public UiButton? FindButton(string name) =>
        Visible<UiButton>().FirstOrDefault(b => b.Interactable && b.AnswersTo(name));

    public UiInputField? FindInputField(string name) =>
        Visible<UiInputField>().FirstOrDefault(f => f.Owner.Name == name);

    /// <summary>Every visible text as shown, one entry per line, in hierarchy order.</summary>
    public List<string> VisibleTextLines()
    {
        var lines = new List<string>();
        foreach (UiWidget w in Visible<UiWidget>())
        {
            string shown = w switch
            {
                UiText t => t.PlainText,
                UiInputField f => f.Text.Length > 0 ? f.Text : f.Placeholder,
                _ => "",
            };
            AddLines(lines, shown);
        }
        foreach (ImmediateTextField field in Immediate.Fields)
        {
            AddLines(lines, field.Text);
        }
        return lines;
    }

    /// <summary>
    /// Where every part of the visible canvases lies on the window, one line each in drawing
    /// order: "hud canvas/part x y width height" in pixels, "panel" instead of "hud" for a panel
    /// over the game (the parts are the cards, buttons and texts placed on a canvas, as its fit
    /// to the screen sees them).
    /// </summary>
    public List<string> LayoutLines()
    {
        FitCanvases();
        var lines = new List<string>();
        var parts = new List<(UiWidget Widget, float Margin)>();
        foreach (UiCanvas canvas in VisibleCanvases().ToArray())
        {
            CanvasFit.Parts(canvas, parts);
            foreach ((UiWidget w, float _) in parts)
            {
                Rectangle r = w.ScreenRect;
                lines.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"{(canvas.SortOrder < PanelSortOrder ? "hud" : "panel")} {canvas.Owner.Name}/{w.Owner.Name} {r.X * Scale:0.#} {r.Y * Scale:0.#} {r.Width * Scale:0.#} {r.Height * Scale:0.#}"));
            }
        }
        return lines;
    }

    private static void AddLines(List<string> lines, string shown)
    {
        foreach (string line in shown.Split('\n'))
        {
            if (line.Trim().Length > 0)
            {
                lines.Add(line.TrimEnd());
            }
        }
    }
}
