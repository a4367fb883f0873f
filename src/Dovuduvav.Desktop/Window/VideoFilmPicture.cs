/*
 * Draws one frame of the film from progress alone, keeping no state between calls, so any moment
 * can be drawn in any order. Draw turns progress into film time and paints back to front: sky and
 * sun, then island rows and clouds from far to near with the rider passing behind the nearest row,
 * and the lettering last. Positions and sizes are fractions of the target rectangle, so the
 * picture scales with it.
 */
using System.Numerics;
using Raylib_cs;
using RlRect = Raylib_cs.Rectangle;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The short film a "video" shows: dawn over the city in the sky. The sun climbs, floating
/// islands with their towers drift past at three depths, clouds slide below, a student on a
/// broom crosses the sky and the city's name fades in. <c>progress</c> runs 0..1 over the film.
/// </summary>
internal static class VideoFilmPicture
{
    public const string Sprite = "video-film";
    /// <summary>
    /// Length in film seconds, not playback time. The cues below are fixed against it: a value
    /// under 5.5 would cut off the rider's crossing.
    /// </summary>
    private const float Seconds = 6f;

    public static void Draw(RlRect px, float progress, FontSet fonts)
    {
        float t = Math.Clamp(progress, 0f, 1f) * Seconds;
        int x = (int)px.X;
        int y = (int)px.Y;
        int w = (int)px.Width;
        int h = (int)px.Height;
        // Daylight is full at 4 s, so the sky and sun rest for the last third; the sun's centre
        // has by then climbed from 0.75 to 0.30 of the height.
        float day = Math.Clamp(t / 4f, 0f, 1f);
        Raylib.DrawRectangleGradientV(x, y, w, h, Mix(new Color(40, 40, 100, 255), new Color(90, 156, 232, 255), day), Mix(new Color(250, 160, 120, 255), new Color(200, 228, 250, 255), day));

        var sun = new Vector2(px.X + (w * 0.78f), px.Y + (h * (0.75f - (0.45f * day))));
        Raylib.DrawCircleV(sun, h * 0.11f, new Color(255, 230, 150, 90));
        Raylib.DrawCircleV(sun, h * 0.07f, new Color(255, 240, 190, 255));

        // Each island row is larger, lower, darker and faster than the one before, which makes the
        // depth: over 6 s the far row slides 0.015 * 6 * 3 = 0.27 widths, the near one 1.26.
        Layer(px, t, speed: 0.015f, scale: 0.55f, y: 0.58f, new Color(120, 110, 170, 255), seed: 0);
        Clouds(px, t, 0.78f, 0.03f, new Color(255, 255, 255, 150));
        Layer(px, t, speed: 0.035f, scale: 0.8f, y: 0.66f, new Color(96, 90, 140, 255), seed: 3);
        Rider(px, t);
        Layer(px, t, speed: 0.07f, scale: 1.15f, y: 0.8f, new Color(70, 64, 104, 255), seed: 7);
        Clouds(px, t, 0.94f, 0.06f, new Color(255, 255, 255, 200));

        // Fades in from 1.5 s to 3 s: at 2.25 s this is 0.5, alpha 127. The subtitle's fade can
        // sit inside the check because it starts later, at 2.8 s.
        float title = Math.Clamp((t - 1.5f) / 1.5f, 0f, 1f);
        if (title > 0f)
        {
            float size = h * 0.12f;
            DrawCentered(fonts, "Dovuduvav", new Vector2(px.X + (w / 2f), px.Y + (h * 0.2f)), size, new Color(255, 214, 120, (int)(255 * title)));
            float sub = Math.Clamp((t - 2.8f) / 1.2f, 0f, 1f);
            DrawCentered(fonts, "The magic city in the sky", new Vector2(px.X + (w / 2f), px.Y + (h * 0.2f) + (size * 0.95f)), size * 0.38f, new Color(255, 255, 255, (int)(255 * sub)));
        }
    }

    private static void DrawCentered(FontSet fonts, string text, Vector2 at, float size, Color color)
    {
        // Must use the same font, size and spacing as the drawing call, or the text sits off
        // centre. Only X is centred; at.Y is the top of the text.
        Vector2 measure = Raylib.MeasureTextEx(fonts.Bold, text, size, 1f);
        Raylib.DrawTextEx(fonts.Bold, text, new Vector2(at.X - (measure.X / 2f), at.Y), size, 1f, color);
    }

    /// <summary>A row of floating islands with towers, sliding left at its own speed.</summary>
    private static void Layer(RlRect px, float t, float speed, float scale, float y, Color color, int seed)
    {
        float w = px.Width;
        float h = px.Height;
        for (int i = 0; i < 5; i++)
        {
            float spacing = w * 0.32f * scale;
            // The seed shifts the row by part of a spacing so that rows do not line up: seed 3
            // gives 0.411 of one.
            float baseX = (i * spacing) + (((seed * 0.137f) % 1f) * spacing) - (t * speed * w * 3f);
            float span = spacing * 5f;
            // C#'s % keeps the sign of a negative left side, so the span is added and the
            // remainder taken again: -0.3 of a span becomes 0.7, and the island re-enters on the
            // right.
            float cx = px.X + (((baseX % span) + span) % span) - (spacing * 0.5f);
            float cy = px.Y + (h * y) + (MathF.Sin((t * 0.8f) + i + seed) * h * 0.01f);
            // Sizes cycle through factors 0.8, 1.1 and 1.4 by index and seed, so neighbours
            // differ.
            float r = h * 0.08f * scale * (0.8f + (0.3f * ((i + seed) % 3)));
            Raylib.DrawEllipse((int)cx, (int)cy, r * 1.6f, r * 0.35f, color);
            IconPictures.Tri(new Vector2(cx - (r * 1.5f), cy), new Vector2(cx + (r * 1.5f), cy), new Vector2(cx, cy + (r * 1.4f)), color);
            float tower = r * (1.4f + (0.5f * ((i + seed) % 2)));
            Raylib.DrawRectangleRec(new RlRect(cx - (r * 0.18f), cy - tower, r * 0.36f, tower), color);
            IconPictures.Tri(new Vector2(cx - (r * 0.3f), cy - tower), new Vector2(cx + (r * 0.3f), cy - tower), new Vector2(cx, cy - tower - (r * 0.6f)), color);
        }
    }

    private static void Clouds(RlRect px, float t, float y, float speed, Color color)
    {
        for (int i = 0; i < 6; i++)
        {
            float span = px.Width * 1.4f;
            // Same wrap as the islands, over 1.4 widths starting 0.2 before the left edge, so in a
            // landscape picture clouds jump back while out of sight.
            float cx = px.X + ((((i * span / 6f) - (t * speed * px.Width * 3f)) % span + span) % span) - (px.Width * 0.2f);
            float cy = px.Y + (px.Height * y);
            float r = px.Height * 0.05f;
            Raylib.DrawCircleV(new Vector2(cx, cy), r, color);
            Raylib.DrawCircleV(new Vector2(cx + (r * 1.1f), cy + (r * 0.2f)), r * 0.8f, color);
            Raylib.DrawCircleV(new Vector2(cx - (r * 1.1f), cy + (r * 0.25f)), r * 0.7f, color);
        }
    }

    /// <summary>A student on a broom crossing the sky from left to right, bobbing.</summary>
    private static void Rider(RlRect px, float t)
    {
        // Crosses between 0.5 s and 5.5 s, from 0.1 widths outside the left edge to 0.1 beyond the
        // right; at 3 s the rider is in the middle.
        float u = Math.Clamp((t - 0.5f) / 5f, 0f, 1f);
        float cx = px.X + (px.Width * (-0.1f + (1.2f * u)));
        float cy = px.Y + (px.Height * (0.6f - (0.15f * u))) + (MathF.Sin(t * 4f) * px.Height * 0.01f);
        float s = px.Height * 0.03f;
        var wood = new Color(120, 80, 40, 255);
        Raylib.DrawLineEx(new Vector2(cx - (s * 2.2f), cy + (s * 0.6f)), new Vector2(cx + (s * 2f), cy + (s * 0.2f)), s * 0.3f, wood);
        IconPictures.Tri(new Vector2(cx - (s * 2.2f), cy + (s * 0.6f)), new Vector2(cx - (s * 3.2f), cy + (s * 0.1f)), new Vector2(cx - (s * 3.1f), cy + (s * 1.2f)), new Color(200, 160, 80, 255));
        Raylib.DrawCircleV(new Vector2(cx, cy - (s * 0.4f)), s * 0.7f, new Color(70, 60, 140, 255));
        Raylib.DrawCircleV(new Vector2(cx + (s * 0.2f), cy - (s * 1.4f)), s * 0.45f, new Color(240, 205, 170, 255));
        Raylib.DrawLineEx(new Vector2(cx - (s * 0.2f), cy - (s * 0.9f)), new Vector2(cx - (s * 1.6f), cy - (s * 0.7f) + (MathF.Sin(t * 10f) * s * 0.2f)), s * 0.25f, new Color(200, 50, 60, 255));
    }

    /// <summary>
    /// Blends each channel linearly and returns an opaque colour. Needs t within 0 to 1 to keep
    /// channels in range; red 250 to 200 at 0.5 gives 225.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) =>
        new((int)(a.R + ((b.R - a.R) * t)), (int)(a.G + ((b.G - a.G) * t)), (int)(a.B + ((b.B - a.B) * t)), 255);
}
