using System.Numerics;

namespace Dovuduvav.Platform.Ui;

/// <summary>
/// Where a widget sits inside its parent, in reference units (the canvas is 1280×720 at
/// 16:9 and grows along the longer side). <see cref="Anchor"/> is the point of the parent
/// (0,0 top left, 1,1 bottom right) that the same point of the widget is pinned to, moved by
/// <see cref="Offset"/>. With <see cref="Stretch"/> the widget fills its parent less <see cref="Margin"/>.
/// </summary>
public readonly record struct UiRect(Vector2 Anchor, Vector2 Offset, Vector2 Size, bool Stretch = false, float Margin = 0f)
{
    public static UiRect Fill(float margin = 0f) => new(Vector2.Zero, Vector2.Zero, Vector2.Zero, true, margin);

    public static UiRect At(float anchorX, float anchorY, float x, float y, float width, float height) =>
        new(new Vector2(anchorX, anchorY), new Vector2(x, y), new Vector2(width, height));

    public static UiRect Centered(float x, float y, float width, float height) => At(0.5f, 0.5f, x, y, width, height);

    public static UiRect TopLeft(float x, float y, float width, float height) => At(0f, 0f, x, y, width, height);

    public static UiRect TopRight(float x, float y, float width, float height) => At(1f, 0f, x, y, width, height);

    public static UiRect BottomLeft(float x, float y, float width, float height) => At(0f, 1f, x, y, width, height);

    public static UiRect BottomRight(float x, float y, float width, float height) => At(1f, 1f, x, y, width, height);

    public static UiRect TopCenter(float x, float y, float width, float height) => At(0.5f, 0f, x, y, width, height);

    public static UiRect BottomCenter(float x, float y, float width, float height) => At(0.5f, 1f, x, y, width, height);

    /// <summary>
    /// The widget's rectangle given its parent's rectangle (x, y, width, height), its own units
    /// <paramref name="zoom"/> reference units large (offset, size and margin shrink with it).
    /// </summary>
    public Rectangle Resolve(Rectangle parent, float zoom = 1f)
    {
        if (Stretch)
        {
            float m = Margin * zoom;
            return new Rectangle(parent.X + m, parent.Y + m, MathF.Max(0f, parent.Width - (2 * m)), MathF.Max(0f, parent.Height - (2 * m)));
        }
        float w = Size.X * zoom;
        float h = Size.Y * zoom;
        float x = parent.X + (Anchor.X * parent.Width) + (Offset.X * zoom) - (Anchor.X * w);
        float y = parent.Y + (Anchor.Y * parent.Height) + (Offset.Y * zoom) - (Anchor.Y * h);
        return new Rectangle(x, y, w, h);
    }
}

/// <summary>An axis-aligned rectangle in reference units.</summary>
public readonly record struct Rectangle(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));
}

/// <summary>An RGBA colour, 0..1 per channel.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa"; null when it is not a colour.</summary>
    public static Color? FromHex(string hex)
    {
        ReadOnlySpan<char> h = hex.AsSpan().TrimStart('#');
        if ((h.Length != 6 && h.Length != 8) || !uint.TryParse(h, System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out uint v))
        {
            return null;
        }
        if (h.Length == 6)
        {
            v = (v << 8) | 0xff;
        }
        return new Color(((v >> 24) & 0xff) / 255f, ((v >> 16) & 0xff) / 255f, ((v >> 8) & 0xff) / 255f, (v & 0xff) / 255f);
    }

    public static Color Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float a) => new(R, G, B, a);
}
