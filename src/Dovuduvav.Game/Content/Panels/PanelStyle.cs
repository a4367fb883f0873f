/*
 * Holds the colours and small builders that give the panels one look. The builders either wrap
 * UiKit or add a UiPanel themselves, and return what they made so that the caller can add children
 * or keep a reference. Nothing is remembered between calls.
 */
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Panels;

/// <summary>The look shared by the game's panels: deep night-blue cards with gold trim and warm text.</summary>
public static class PanelStyle
{
    public static readonly Color Card = Color.Rgb(22, 28, 50);
    public static readonly Color CardInner = Color.Rgb(36, 44, 74);
    public static readonly Color Trim = Color.Rgb(214, 172, 86);
    /// <summary>
    /// The fourth number is alpha: 130 of 255 leaves the scene about half visible behind an open
    /// panel.
    /// </summary>
    public static readonly Color Dim = Color.Rgb(0, 0, 0, 130);
    public static readonly Color SoftText = Color.Rgb(196, 202, 222);
    public static readonly Color CoinGold = Color.Rgb(250, 200, 70);
    public static readonly Color QuietButton = Color.Rgb(70, 78, 104);
    public static readonly Color GoodButton = Color.Rgb(60, 140, 88);

    /// <summary>A card with a gold border.</summary>
    public static SceneObject CardPanel(SceneObject parent, string name, UiRect rect, Color? color = null)
    {
        SceneObject o = parent.AddChild(name);
        // Null stands for Card, because a Color is not a compile-time constant and cannot be
        // written as the parameter's default.
        o.AddComponent(new UiPanel { Rect = rect, Color = color ?? Card, BorderColor = Trim, CornerRadius = 12f });
        return o;
    }

    /// <summary>A button in a quieter or a go-ahead colour than the default blue.</summary>
    public static UiButton Button(SceneObject parent, string name, string label, UiRect rect, object target, string method, object? argument = null, Color? color = null, float fontSize = 24f)
    {
        UiButton button = UiKit.Button(parent, name, label, rect, fontSize: fontSize);
        button.Bind(target, method, argument);
        // Without a colour the button keeps those UiKit gave it. Otherwise all three states are
        // set together: GoodButton (60, 140, 88) becomes (75, 175, 110) for hover and (45, 105,
        // 66) for pressed.
        if (color is Color c)
        {
            button.Color = c;
            button.HoverColor = Lighter(c);
            button.PressedColor = Darker(c);
        }
        return button;
    }

    /// <summary>A coin: a gold disc with a darker rim.</summary>
    public static SceneObject Coin(SceneObject parent, string name, UiRect rect)
    {
        SceneObject o = parent.AddChild(name);
        // Half the width as corner radius turns a square into a disc, 26 giving 13. The height is
        // not read, so the rectangle has to be square.
        float d = rect.Size.X;
        o.AddComponent(new UiPanel { Rect = rect, Color = CoinGold, BorderColor = Color.Rgb(170, 120, 30), CornerRadius = d / 2f, BlocksPointer = false });
        return o;
    }

    public static UiText Label(SceneObject parent, string name, string text, UiRect rect, float size = 22f, TextAlign align = TextAlign.Left, Color? color = null, bool bold = false) =>
        UiKit.Text(parent, name, text, rect, size, align, color ?? UiKit.TextColor, bold);

    /// <summary>
    /// Channels run from 0 to 1, so one above 0.8 is capped at 1 when scaled by 1.25. Alpha is
    /// kept.
    /// </summary>
    private static Color Lighter(Color c) => new(MathF.Min(1f, c.R * 1.25f), MathF.Min(1f, c.G * 1.25f), MathF.Min(1f, c.B * 1.25f), c.A);

    private static Color Darker(Color c) => new(c.R * 0.75f, c.G * 0.75f, c.B * 0.75f, c.A);
}
