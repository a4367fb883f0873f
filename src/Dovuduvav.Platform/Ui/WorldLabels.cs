using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Platform.Ui;

/// <summary>
/// Where words drawn in the world (a place's name, a sign, a number over a head) show on the
/// screen: at the point their object projects to, sized by its distance. A label that would lie
/// on the HUD or on a panel is not shown at all rather than moved, so a label is always where
/// its place is, and opening or closing a panel never makes labels jump.
/// </summary>
public static class WorldLabels
{
    /// <summary>Labels smaller than this many pixels are not drawn.</summary>
    public const float SmallestPixels = 3f;

    /// <summary>
    /// The largest a label is drawn unless it says otherwise, in reference units, however near the camera comes: a name
    /// over someone beside the student stays a name, not a wall of letters. A label that swells
    /// (a hit number) swells from that size.
    /// </summary>
    public const float LargestReferencePixels = 34f;

    /// <summary>How tall a label's line is, for its font size.</summary>
    public const float LineHeight = 1.2f;

    /// <summary>
    /// The label's box in reference units and its font size in window pixels, or false when it
    /// is behind the camera, too small to read, or would lie on <paramref name="hud"/>.
    /// <paramref name="widthPerPixel"/> is the label's width at a font size of one pixel.
    /// </summary>
    public static bool TryPlace(TextMesh text, CameraView camera, UiSystem ui, float widthPerPixel, IReadOnlyList<Rectangle> hud, out Rectangle box, out float pixels)
    {
        box = default;
        pixels = 0f;
        SceneObject eye = camera.Owner;
        Vector3 p = text.Owner.Position;
        float depth = Vector3.Dot(p - eye.Position, eye.Forward);
        if (text.Text.Length == 0 || depth < 0.2f)
        {
            return false;
        }
        Vector2 window = ui.WindowSize;
        float pixelsPerUnitAtOne = window.Y / (2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f));
        float scale = ui.Scale > 0f ? ui.Scale : 1f;
        // The object's scale grows or shrinks the text, as a floating hit number swells.
        pixels = MathF.Min(text.Size * pixelsPerUnitAtOne / depth, text.LargestPixels * scale) * MathF.Abs(text.Owner.LossyScale.X);
        if (pixels < SmallestPixels)
        {
            return false;
        }
        Vector2 at = camera.WorldToScreen(p, window);
        float width = widthPerPixel * pixels;
        float height = pixels * LineHeight;
        box = new Rectangle((at.X - (width / 2f)) / scale, (at.Y - (height / 2f)) / scale, width / scale, height / scale);
        return !HudArea.Covers(box, hud);
    }
}
