using Dovuduvav.Platform.Core;

namespace Dovuduvav.Platform.Ui;

/// <summary>Base of every UI widget: its rectangle within the parent widget (or the canvas).</summary>
public abstract class UiWidget : SceneComponent
{
    public UiRect Rect { get; set; } = UiRect.Fill();

    /// <summary>Whether the widget takes the pointer (so a click on it never reaches the world).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>
    /// How much of the interface scale this widget (a card, button or text placed on its canvas)
    /// gives up to stay whole on the screen: 1 normally, less when at the player's scale it would
    /// run off the screen or onto another part. Set by the UI each frame; the widget shrinks
    /// towards its anchor, and what it holds with it.
    /// </summary>
    public float FitZoom { get; internal set; } = 1f;

    /// <summary>The size of this widget's units against reference units: the fit zooms of it and the widgets above it.</summary>
    public float Zoom
    {
        get
        {
            UiWidget? parent = ParentWidget;
            return (parent is null || ReferenceEquals(parent, this) ? 1f : parent.Zoom) * FitZoom;
        }
    }

    /// <summary>The widget's rectangle in reference units, resolved through its parents.</summary>
    public Rectangle ScreenRect
    {
        get
        {
            UiWidget? parent = ParentWidget;
            if (parent is null || ReferenceEquals(parent, this))
            {
                Rectangle root = Owner.GetComponentInParent<UiCanvas>()?.Area ?? UiSystem.DefaultArea;
                return Rect.Resolve(root, FitZoom);
            }
            return Rect.Resolve(parent.ScreenRect, parent.Zoom * FitZoom);
        }
    }

    /// <summary>The nearest widget above this one (a canvas counts as the root).</summary>
    internal UiWidget? ParentWidget
    {
        get
        {
            for (SceneObject? o = Owner.Parent; o is not null; o = o.Parent)
            {
                UiWidget? w = o.GetComponent<UiWidget>();
                if (w is not null)
                {
                    return w;
                }
            }
            return null;
        }
    }

    /// <summary>A widget the player works with (a button, a field, a slider), rather than one that only shows something.</summary>
    public bool IsInteractive => this is UiButton or UiInputField or UiSlider;

    /// <summary>Visible when active, enabled and on an active canvas.</summary>
    public bool IsVisible => IsActiveAndEnabled && Owner.GetComponentInParent<UiCanvas>() is { } c && c.IsActiveAndEnabled;
}

/// <summary>The root of a screen of UI. Higher <see cref="SortOrder"/> draws (and takes clicks) on top.</summary>
public sealed class UiCanvas : UiWidget
{
    public int SortOrder { get; set; }

    /// <summary>
    /// A banner or a pop-up that comes over the game by itself: only its buttons, fields and
    /// sliders take the pointer, and a click anywhere else on it goes to what lies below.
    /// </summary>
    public bool PassesPointer { get; set; }

    /// <summary>The canvas's area in reference units (the whole screen).</summary>
    public Rectangle Area => WorldOrNull?.Ui.ScreenArea ?? UiSystem.DefaultArea;

    public UiCanvas()
    {
        BlocksPointer = false;
    }
}

/// <summary>A filled rectangle, optionally with a border.</summary>
public sealed class UiPanel : UiWidget
{
    public Color Color { get; set; } = new(0.1f, 0.1f, 0.15f, 0.85f);

    public Color BorderColor { get; set; } = Color.Clear;

    public float CornerRadius { get; set; } = 8f;
}

public enum FillDirection
{
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>A picture: a named sprite the renderer knows, or a flat colour, filled to <see cref="FillAmount"/>.</summary>
public sealed class UiImage : UiWidget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Name of a procedural picture ("" = flat colour).</summary>
    public string Sprite { get; set; } = "";

    public float FillAmount { get; set; } = 1f;

    public FillDirection Fill { get; set; } = FillDirection.Horizontal;

    public UiImage()
    {
        BlocksPointer = false;
    }
}

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>A text with rich-text tags. Parsing happens once per change, not per frame.</summary>
public sealed class UiText : UiWidget
{
    private string _text = "";
    private List<TextRun>? _runs;
    private string? _plain;

    public UiText()
    {
        BlocksPointer = false;
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text)
            {
                return;
            }
            _text = value;
            _runs = null;
            _plain = null;
            Version++;
        }
    }

    public float FontSize { get; set; } = 24f;

    public Color Color { get; set; } = Color.White;

    public bool Bold { get; set; }

    public TextAlign Align { get; set; } = TextAlign.Left;

    public bool VerticalCenter { get; set; } = true;

    /// <summary>Grows on every change of the text; renderers cache by it.</summary>
    public int Version { get; private set; }

    /// <summary>The text as shown, tags removed.</summary>
    public string PlainText => _plain ??= RichText.Strip(_text);

    public IReadOnlyList<TextRun> Runs => _runs ??= RichText.Parse(_text, FontSize, Color, Bold);
}

/// <summary>A method bound in the scene: a component and the name of one of its methods.</summary>
public readonly record struct Binding(object Target, string Method, object? Argument = null);

/// <summary>A clickable button. Clicking calls every bound method once, in order.</summary>
public sealed class UiButton : UiWidget
{
    public List<Binding> OnClick { get; } = [];

    public bool Interactable { get; set; } = true;

    public Color Color { get; set; } = Color.Rgb(58, 92, 160);

    public Color HoverColor { get; set; } = Color.Rgb(82, 122, 196);

    public Color PressedColor { get; set; } = Color.Rgb(40, 64, 120);

    /// <summary>Set by the UI each frame for the renderer.</summary>
    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The keyboard's focus ring is on this button (Enter presses it).</summary>
    public bool HasKeyFocus { get; internal set; }

    /// <summary>Optional code handler, called after the bindings.</summary>
    public Action? Clicked { get; set; }

    public UiButton Bind(object target, string method, object? argument = null)
    {
        OnClick.Add(new Binding(target, method, argument));
        return this;
    }

    /// <summary>True when the button or one of its bindings answers to <paramref name="name"/>.</summary>
    public bool AnswersTo(string name) => Owner.Name == name || OnClick.Exists(b => b.Method == name);
}

/// <summary>A one-line text field: click to focus, type, Backspace, Enter ends the edit.</summary>
public sealed class UiInputField : UiWidget
{
    private string _text = "";

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit)
            {
                value = value[..CharacterLimit];
            }
            if (value == _text)
            {
                return;
            }
            _text = value;
            foreach (Binding b in OnValueChanged)
            {
                WorldOrNull?.CallByName(b.Target, b.Method, b.Argument ?? _text);
            }
        }
    }

    public string Placeholder { get; set; } = "";

    public int CharacterLimit { get; set; }

    public float FontSize { get; set; } = 26f;

    public bool IsFocused { get; internal set; }

    public bool Interactable { get; set; } = true;

    public List<Binding> OnValueChanged { get; } = [];

    public List<Binding> OnEndEdit { get; } = [];

    internal void EndEdit()
    {
        IsFocused = false;
        foreach (Binding b in OnEndEdit)
        {
            WorldOrNull?.CallByName(b.Target, b.Method, b.Argument ?? _text);
        }
    }
}

/// <summary>A horizontal slider from <see cref="Min"/> to <see cref="Max"/>.</summary>
public sealed class UiSlider : UiWidget
{
    private float _value;

    public float Min { get; set; }

    public float Max { get; set; } = 1f;

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, Min, Max);
            if (v == _value)
            {
                return;
            }
            _value = v;
            Changed?.Invoke(v);
        }
    }

    public Action<float>? Changed { get; set; }

    /// <summary>The colour of the filled track; null for the UI's own amber.</summary>
    public Color? FillColor { get; set; }
}
