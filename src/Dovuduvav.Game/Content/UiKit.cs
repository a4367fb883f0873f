/*
 * Creates named UI objects styled from one shared palette. Canvas makes a root without a parent,
 * and the other builders add a child to the parent they are given. Canvas and Panel return the
 * object so that more can be nested in it, while the rest return the component for further setting
 * up. Nothing is added to a world here; that is left to the caller.
 */
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content;

/// <summary>Small builders for the game's UI, so scenes read as layouts rather than plumbing.</summary>
public static class UiKit
{
    /// <summary>
    /// These colours are computed at run time, so they cannot be default parameter values. Builders
    /// with an optional colour therefore take null and fall back to the palette inside.
    /// </summary>
    public static readonly Color PanelColor = Color.Rgb(24, 30, 52);
    public static readonly Color ButtonColor = Color.Rgb(64, 104, 184);
    public static readonly Color ButtonHover = Color.Rgb(92, 136, 214);
    public static readonly Color ButtonPressed = Color.Rgb(44, 72, 132);
    public static readonly Color TextColor = Color.Rgb(246, 242, 228);
    public static readonly Color GoldText = Color.Rgb(255, 214, 120);

    public static SceneObject Canvas(string name, int sortOrder = 0)
    {
        var o = new SceneObject(name);
        o.AddComponent(new UiCanvas { SortOrder = sortOrder });
        return o;
    }

    public static SceneObject Panel(SceneObject parent, string name, UiRect rect, Color? color = null, float cornerRadius = 10f)
    {
        SceneObject o = parent.AddChild(name);
        o.AddComponent(new UiPanel { Rect = rect, Color = color ?? PanelColor, CornerRadius = cornerRadius });
        return o;
    }

    public static UiText Text(SceneObject parent, string name, string text, UiRect rect, float size = 26f, TextAlign align = TextAlign.Center, Color? color = null, bool bold = false)
    {
        SceneObject o = parent.AddChild(name);
        return o.AddComponent(new UiText { Rect = rect, Text = text, FontSize = size, Align = align, Color = color ?? TextColor, Bold = bold });
    }

    /// <summary>A button with a centred label; the label's text object is named <paramref name="name"/> + "Text" unless given.</summary>
    public static UiButton Button(SceneObject parent, string name, string label, UiRect rect, object? target = null, string? method = null, float fontSize = 28f, string? labelName = null)
    {
        SceneObject o = parent.AddChild(name);
        UiButton button = o.AddComponent(new UiButton { Rect = rect, Color = ButtonColor, HoverColor = ButtonHover, PressedColor = ButtonPressed });
        // Binding needs both the target and the method name. With either one missing the button is
        // still built, only unbound, and the caller can bind the returned button later.
        if (target is not null && method is not null)
        {
            button.Bind(target, method);
        }
        // The label is a child filling the button, so it follows the button's size. A button named
        // CloseButton gets a label object named CloseButtonText, which matters to code that looks
        // it up by name.
        Text(o, labelName ?? name + "Text", label, UiRect.Fill(), fontSize, TextAlign.Center, TextColor, bold: true);
        return button;
    }

    /// <summary>
    /// Returns the field itself so the caller can keep it and read it; unless told otherwise it is
    /// limited to 25 characters.
    /// </summary>
    public static UiInputField Input(SceneObject parent, string name, string placeholder, UiRect rect, int limit = 25)
    {
        SceneObject o = parent.AddChild(name);
        return o.AddComponent(new UiInputField { Rect = rect, Placeholder = placeholder, CharacterLimit = limit });
    }

    /// <summary>
    /// The colour is required here, with no fallback to the palette as in Panel.
    /// </summary>
    public static UiImage Image(SceneObject parent, string name, UiRect rect, Color color, string sprite = "")
    {
        SceneObject o = parent.AddChild(name);
        return o.AddComponent(new UiImage { Rect = rect, Color = color, Sprite = sprite });
    }
}
