/*
 * Draws a spell icon straight into the current frame from circles, lines, rectangles and
 * triangles. TryDraw turns the target box into a centre and a radius r, picks the picture by
 * sprite name and hands both on; the pictures give their sizes as multiples of r, so they scale
 * with the box. Triangles go through Tri, which puts their corners in the order raylib needs. No
 * state is kept between frames: the hourglass and the flame move only through the time passed in.
 */
using System.Numerics;
using Raylib_cs;
using RlRect = Raylib_cs.Rectangle;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// The pictures of the spell icons, drawn from shapes so each reads at a glance: an hourglass
/// for bending time, a flame, a snowflake, a target for the test spell, a lightning bolt, and an
/// arrow for ending a battle turn.
/// </summary>
internal static class IconPictures
{
    private static readonly Color Gold = new(255, 214, 120, 255);
    private static readonly Color Sand = new(250, 190, 90, 255);

    /// <summary>
    /// Returns false without drawing for a name it doesn't know, so the caller can tell that the
    /// box is still empty.
    /// </summary>
    public static bool TryDraw(string sprite, RlRect px, float time)
    {
        var c = new Vector2(px.X + (px.Width / 2f), px.Y + (px.Height / 2f));
        // The shorter side decides, so a wide box doesn't stretch the picture. A 100 by 60 box
        // gives r = 20.4, and shapes that reach past r, such as the bolt's tip at 1.15 r (about
        // 23.5), still end inside the half height of 30.
        float r = MathF.Min(px.Width, px.Height) * 0.34f;
        switch (sprite)
        {
            case "spell-bendtime":
                Hourglass(c, r, time);
                return true;
            case "spell-fire":
                Flame(c, r, time);
                return true;
            case "spell-ice":
                Snowflake(c, r);
                return true;
            case "spell-test":
                Target(c, r);
                return true;
            case "spell-electric":
                Bolt(c, r);
                return true;
            case "spell-endturn":
                Arrow(c, r);
                return true;
            default:
                return false;
        }
    }

    /// <summary>A filled triangle whatever the order of its corners.</summary>
    internal static void Tri(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Raylib fills only triangles wound counter-clockwise on screen. With y pointing down,
        // that order gives a negative cross product: (0,0), (0,1), (1,0) gives -1 and is drawn as
        // it stands. Otherwise the last two corners are swapped.
        float cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross < 0f)
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
        else
        {
            Raylib.DrawTriangle(a, c, b, color);
        }
    }

    private static void Hourglass(Vector2 c, float r, float time)
    {
        float w = r * 0.8f;
        // The minimum of 2 pixels keeps the frame visible in very small icons.
        float thick = MathF.Max(2f, r * 0.14f);
        Raylib.DrawRectangleRec(new RlRect(c.X - w - (thick / 2f), c.Y - r - thick, (w * 2f) + thick, thick), Gold);
        Raylib.DrawRectangleRec(new RlRect(c.X - w - (thick / 2f), c.Y + r, (w * 2f) + thick, thick), Gold);
        var topL = new Vector2(c.X - w, c.Y - r);
        var topR = new Vector2(c.X + w, c.Y - r);
        var botL = new Vector2(c.X - w, c.Y + r);
        var botR = new Vector2(c.X + w, c.Y + r);
        Tri(topL, topR, c, new Color(200, 220, 255, 90));
        Tri(botL, botR, c, new Color(200, 220, 255, 90));
        // Sand: a little left on top, a heap below, and a thin falling thread.
        float left = 0.45f + (0.1f * MathF.Sin(time * 1.5f));
        // The level swings between 0.35 and 0.55. Width and height shrink by the same factor, so
        // the sand's edges stay on the sides of the glass at every level.
        Tri(new Vector2(c.X - (w * left), c.Y - (r * left)), new Vector2(c.X + (w * left), c.Y - (r * left)), c, Sand);
        Tri(new Vector2(c.X - (w * 0.85f), c.Y + r), new Vector2(c.X + (w * 0.85f), c.Y + r), new Vector2(c.X, c.Y + (r * 0.35f)), Sand);
        // Ends at 0.4 r, just below the heap's peak at 0.35 r, so no gap shows between thread and
        // heap.
        Raylib.DrawLineEx(c, new Vector2(c.X, c.Y + (r * 0.4f)), MathF.Max(1f, r * 0.06f), Sand);
        Raylib.DrawLineEx(topL, botR, MathF.Max(1.5f, r * 0.08f), Gold);
        Raylib.DrawLineEx(topR, botL, MathF.Max(1.5f, r * 0.08f), Gold);
    }

    private static void Flame(Vector2 c, float r, float time)
    {
        float flicker = 1f + (0.06f * MathF.Sin(time * 9f));
        // Painted from the back forward: each later tongue is smaller and brighter and leaves a
        // rim of the one behind. Flicker changes the height of the outer two by up to 6 percent,
        // while the core stays still.
        Tongue(new Vector2(c.X, c.Y + (r * 0.35f)), r * 0.75f, r * 1.35f * flicker, new Color(235, 70, 30, 255));
        Tongue(new Vector2(c.X - (r * 0.05f), c.Y + (r * 0.45f)), r * 0.52f, r * 1.0f * flicker, new Color(255, 150, 40, 255));
        Tongue(new Vector2(c.X, c.Y + (r * 0.55f)), r * 0.28f, r * 0.6f, new Color(255, 235, 140, 255));
    }

    // A tongue of flame: a round base and a pointed tip.
    private static void Tongue(Vector2 base_, float radius, float height, Color color)
    {
        Raylib.DrawCircleV(base_, radius, color);
        // The triangle stands on the circle's full width, so the lower half of the circle forms
        // the round bottom. The tip leans right by 0.15 of the radius.
        Tri(new Vector2(base_.X - radius, base_.Y), new Vector2(base_.X + radius, base_.Y), new Vector2(base_.X + (radius * 0.15f), base_.Y - height), color);
    }

    private static void Snowflake(Vector2 c, float r)
    {
        var ice = new Color(200, 245, 255, 255);
        float thick = MathF.Max(2f, r * 0.13f);
        for (int arm = 0; arm < 6; arm++)
        {
            // Arms lie 60 degrees apart, in radians: arm 1 is at about 1.047.
            float a = arm * MathF.PI / 3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            Vector2 end = c + (dir * r * 1.1f);
            Raylib.DrawLineEx(c, end, thick, ice);
            // Two little branches on each arm.
            Vector2 at = c + (dir * r * 0.62f);
            // The branches leave the arm at 0.7 radians, about 40 degrees, to either side.
            // Starting at 0.62 r and 0.38 r long, they reach about 0.91 r along the arm, short of
            // its end at 1.1 r.
            foreach (float side in (ReadOnlySpan<float>)[-0.7f, 0.7f])
            {
                var branch = new Vector2(MathF.Cos(a + side), MathF.Sin(a + side));
                Raylib.DrawLineEx(at, at + (branch * r * 0.38f), thick * 0.8f, ice);
            }
        }
        Raylib.DrawCircleV(c, r * 0.18f, Color.White);
    }

    private static void Target(Vector2 c, float r)
    {
        // The discs must go from largest to smallest, since each covers the middle of the one
        // before; what stays visible of this one is the ring from 0.8 r to 1.05 r.
        Raylib.DrawCircleV(c, r * 1.05f, new Color(220, 190, 255, 255));
        Raylib.DrawCircleV(c, r * 0.8f, new Color(150, 80, 240, 255));
        Raylib.DrawCircleV(c, r * 0.55f, new Color(230, 210, 255, 255));
        Raylib.DrawCircleV(c, r * 0.3f, new Color(150, 80, 240, 255));
        Raylib.DrawCircleV(c, r * 0.1f, Color.White);
    }

    private static void Bolt(Vector2 c, float r)
    {
        var yellow = new Color(255, 236, 90, 255);
        // Maps icon units to pixels: (0, 0) is the centre, 1 is one radius, and negative y is up.
        Vector2 P(float x, float y) => new(c.X + (x * r), c.Y + (y * r));
        // Two slanted blades that overlap in the middle make the zigzag.
        Tri(P(0.25f, -1.15f), P(-0.55f, 0.15f), P(0.1f, 0.1f), yellow);
        Tri(P(0.25f, -1.15f), P(0.1f, 0.1f), P(-0.05f, -0.1f), yellow);
        Tri(P(-0.1f, -0.12f), P(0.55f, -0.12f), P(-0.25f, 1.15f), yellow);
        Tri(P(-0.55f, 0.15f), P(0.1f, 0.1f), P(-0.1f, -0.12f), yellow);
        Raylib.DrawCircleV(P(-0.25f, 1.15f), r * 0.07f, Color.White);
    }

    private static void Arrow(Vector2 c, float r)
    {
        var white = new Color(240, 255, 240, 255);
        // The shaft ends at 0.1 r and the head starts at 0.05 r, so the two overlap and no seam
        // shows.
        Raylib.DrawRectangleRec(new RlRect(c.X - r, c.Y - (r * 0.22f), r * 1.1f, r * 0.44f), white);
        Tri(new Vector2(c.X + (r * 0.05f), c.Y - (r * 0.7f)), new Vector2(c.X + (r * 0.05f), c.Y + (r * 0.7f)), new Vector2(c.X + r, c.Y), white);
    }
}
