using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;

namespace Dovuduvav.Platform.Ui;

/// <summary>
/// One text field of the immediate-mode pass, as it was last declared: where, what it shows
/// and whether it has the keyboard. The pass owns it; scripts only read it.
/// </summary>
public sealed class ImmediateTextField
{
    internal ImmediateTextField(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The field's box in window pixels.</summary>
    public Rectangle Rect { get; internal set; }

    public string Text { get; internal set; } = "";

    /// <summary>Type size in window pixels.</summary>
    public float FontSize { get; internal set; }

    /// <summary>Longest text the field takes; 0 for no limit.</summary>
    public int MaxLength { get; internal set; }

    public bool IsFocused { get; internal set; }

    /// <summary>The frame it was last declared in; only fields declared this frame are drawn.</summary>
    public long DeclaredFrame { get; internal set; } = -1;

    /// <summary>Text put in by a play script's "type", taken on the next declaration.</summary>
    internal string? Pending { get; set; }
}

/// <summary>
/// The immediate-mode GUI pass: a script declares its text fields every frame, by name and
/// rectangle in window pixels, and gets back the text as the player has edited it:
/// <c>name = World.Ui.Immediate.TextField("pelaajanNimi", rect, name, 25)</c>. A click in the box
/// gives it the keyboard, typing adds, backspace takes away (repeating while held); a click
/// anywhere else lets go. A field not declared in a frame is not drawn and loses the keyboard.
/// The window's UI renderer draws the fields of the current frame over the canvases; headless,
/// the same state lets tests and play scripts ("type NAME TEXT") drive them by name.
/// </summary>
public sealed class ImmediateGui
{
    /// <summary>Type size when the caller gives none: what suits a window 1280 pixels wide.</summary>
    public const float DefaultFontSize = 26f;

    private readonly World _world;
    private readonly Dictionary<string, ImmediateTextField> _fields = new(StringComparer.Ordinal);
    private readonly List<ImmediateTextField> _declared = [];
    private ImmediateTextField? _focused;
    private long _declaredFrame = -1;

    internal ImmediateGui(World world)
    {
        _world = world;
    }

    /// <summary>Fields declared so far this frame, in declaration order (the drawing order). Read it, do not keep it.</summary>
    public IReadOnlyList<ImmediateTextField> Fields
    {
        get
        {
            if (_declaredFrame != _world.Clock.FrameCount)
            {
                _declared.Clear();
            }
            return _declared;
        }
    }

    /// <summary>The field with the keyboard, if any.</summary>
    public ImmediateTextField? Focused => _focused;

    /// <summary>
    /// Declares a text field for this frame and returns its text after this frame's input.
    /// <paramref name="text"/> is the script's own copy: when it differs from what the field
    /// last returned, the script's value wins (the script set it).
    /// </summary>
    public string TextField(string name, Rectangle rect, string text, int maxLength = 0, float fontSize = DefaultFontSize)
    {
        ArgumentNullException.ThrowIfNull(name);
        text ??= "";
        long frame = _world.Clock.FrameCount;
        if (!_fields.TryGetValue(name, out ImmediateTextField? field))
        {
            field = new ImmediateTextField(name) { Text = text };
            _fields[name] = field;
        }
        field.Rect = rect;
        field.MaxLength = Math.Max(0, maxLength);
        field.FontSize = fontSize > 0f ? fontSize : DefaultFontSize;
        if (field.DeclaredFrame == frame)
        {
            // Declared twice in one frame: this frame's input has already been applied.
            field.Text = Limit(text, field.MaxLength);
            return field.Text;
        }
        field.DeclaredFrame = frame;
        if (_declaredFrame != frame)
        {
            _declaredFrame = frame;
            _declared.Clear();
        }
        _declared.Add(field);

        string value = text;
        InputState input = _world.Input;
        if (input.GetMouseButtonDown(0))
        {
            bool inside = rect.Contains(input.MousePosition);
            if (inside && !ReferenceEquals(_focused, field))
            {
                Focus(field);
            }
            else if (!inside && ReferenceEquals(_focused, field))
            {
                Unfocus();
            }
        }
        if (field.Pending is string typed)
        {
            field.Pending = null;
            value = typed;
        }
        if (field.IsFocused)
        {
            if (input.TypedText.Length > 0)
            {
                value += input.TypedText;
            }
            int backspaces = _world.Ui.BackspacesThisFrame;
            if (backspaces > 0 && value.Length > 0)
            {
                value = value[..Math.Max(0, value.Length - backspaces)];
            }
        }
        value = Limit(value, field.MaxLength);
        // Keep the same string when nothing changed, so the renderer's layout stays valid.
        if (value != field.Text)
        {
            field.Text = value;
        }
        return field.Text;
    }

    /// <summary>
    /// What a play script's "type NAME TEXT" does to an immediate-mode field: the field named
    /// <paramref name="name"/>, declared in the last frame, shows <paramref name="text"/> from its next
    /// declaration on. False when no such field is on screen.
    /// </summary>
    public bool TypeInto(string name, string text)
    {
        ImmediateTextField? field = Find(name);
        if (field is null)
        {
            return false;
        }
        field.Pending = Limit(text ?? "", field.MaxLength);
        return true;
    }

    /// <summary>Whether the field has taken text typed into it: nothing pending, and its text is that text.</summary>
    public bool Holds(string name, string text) =>
        _fields.TryGetValue(name, out ImmediateTextField? f) && f.Pending is null && f.Text == Limit(text ?? "", f.MaxLength);

    /// <summary>The field named <paramref name="name"/> when it was declared this frame or the last one.</summary>
    public ImmediateTextField? Find(string name) =>
        _fields.TryGetValue(name, out ImmediateTextField? f) && f.DeclaredFrame >= _world.Clock.FrameCount - 1 ? f : null;

    /// <summary>Whether a point in window pixels falls on a field declared this frame or the last one.</summary>
    internal bool Covers(Vector2 pixels)
    {
        long recent = _world.Clock.FrameCount - 1;
        for (int i = 0; i < _declared.Count; i++)
        {
            if (_declared[i].DeclaredFrame >= recent && _declared[i].Rect.Contains(pixels))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>At the start of a frame's input: a field that was not declared last frame has gone and lets go of the keyboard.</summary>
    internal void DropStaleFocus()
    {
        if (_focused is not null && _focused.DeclaredFrame < _world.Clock.FrameCount - 1)
        {
            Unfocus();
        }
    }

    /// <summary>Lets go of the keyboard (a retained input field has taken it).</summary>
    internal void Unfocus()
    {
        if (_focused is not null)
        {
            _focused.IsFocused = false;
            _focused = null;
        }
    }

    private void Focus(ImmediateTextField field)
    {
        Unfocus();
        _world.Ui.EndRetainedEdit();
        _focused = field;
        field.IsFocused = true;
    }

    private static string Limit(string text, int maxLength) =>
        maxLength > 0 && text.Length > maxLength ? text[..maxLength] : text;
}
