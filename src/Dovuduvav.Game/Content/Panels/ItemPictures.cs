/*
 * Draws the letter, sandglass, egg and cabbage for the inventory slots, the item box and the
 * dialogue panel. Each method asks Frame for a transparent holder and the side s, then adds shapes
 * with Part, back to front. Offsets run from the centre, with y growing downwards, and nearly all
 * measures are fractions of s, so one drawing serves several sizes.
 */
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Panels;

/// <summary>Pictures of the four items, drawn from rounded shapes inside a square of side <c>s</c>.</summary>
public static class ItemPictures
{
    public static SceneObject Letter(SceneObject parent, string name, UiRect rect)
    {
        (SceneObject o, float s) = Frame(parent, name, rect);
        // At s = 150 the paper is 120 by 84; in an 84 wide inventory slot it is about 67 by 47.
        Part(o, "Paper", 0f, 0f, s * 0.8f, s * 0.56f, Color.Rgb(246, 236, 210), s * 0.04f);
        Part(o, "Flap", 0f, -s * 0.08f, s * 0.74f, s * 0.05f, Color.Rgb(214, 198, 160), 2f);
        Part(o, "Seal", 0f, s * 0.04f, s * 0.18f, s * 0.18f, Color.Rgb(190, 40, 50), s * 0.09f);
        return o;
    }

    public static SceneObject Sandglass(SceneObject parent, string name, UiRect rect)
    {
        (SceneObject o, float s) = Frame(parent, name, rect);
        Part(o, "TopBulb", 0f, -s * 0.16f, s * 0.42f, s * 0.3f, Color.Rgb(190, 226, 240, 200), s * 0.14f);
        Part(o, "BottomBulb", 0f, s * 0.16f, s * 0.42f, s * 0.3f, Color.Rgb(190, 226, 240, 200), s * 0.14f);
        // Added after the translucent bulbs so that it is drawn over them. It spans 0.15 to 0.29
        // of s, inside the lower bulb's 0.01 to 0.31.
        Part(o, "Sand", 0f, s * 0.22f, s * 0.3f, s * 0.14f, Color.Rgb(236, 196, 96), s * 0.06f);
        Part(o, "Neck", 0f, 0f, s * 0.05f, s * 0.12f, Color.Rgb(236, 196, 96), 1f);
        Part(o, "TopCap", 0f, -s * 0.35f, s * 0.58f, s * 0.08f, Color.Rgb(150, 96, 50), 3f);
        Part(o, "BottomCap", 0f, s * 0.35f, s * 0.58f, s * 0.08f, Color.Rgb(150, 96, 50), 3f);
        return o;
    }

    public static SceneObject Egg(SceneObject parent, string name, UiRect rect)
    {
        (SceneObject o, float s) = Frame(parent, name, rect);
        // The radius is half the width, which rounds the ends fully; the spots become circles by
        // the same rule.
        Part(o, "Shell", 0f, s * 0.02f, s * 0.5f, s * 0.66f, Color.Rgb(226, 232, 196), s * 0.25f);
        Part(o, "Spot1", -s * 0.08f, -s * 0.1f, s * 0.1f, s * 0.1f, Color.Rgb(150, 140, 90), s * 0.05f);
        Part(o, "Spot2", s * 0.1f, s * 0.06f, s * 0.08f, s * 0.08f, Color.Rgb(150, 140, 90), s * 0.04f);
        Part(o, "Spot3", -s * 0.04f, s * 0.18f, s * 0.07f, s * 0.07f, Color.Rgb(150, 140, 90), s * 0.035f);
        return o;
    }

    public static SceneObject Cabbage(SceneObject parent, string name, UiRect rect)
    {
        (SceneObject o, float s) = Frame(parent, name, rect);
        Part(o, "OuterLeaves", 0f, 0f, s * 0.7f, s * 0.62f, Color.Rgb(74, 150, 70), s * 0.31f);
        Part(o, "Heart", 0f, -s * 0.02f, s * 0.42f, s * 0.38f, Color.Rgb(150, 206, 110), s * 0.19f);
        Part(o, "Vein", 0f, 0f, s * 0.04f, s * 0.34f, Color.Rgb(210, 236, 170), 1f);
        Part(o, "Tear", s * 0.2f, s * 0.2f, s * 0.08f, s * 0.12f, Color.Rgb(120, 190, 250), s * 0.04f);
        return o;
    }

    private static (SceneObject Picture, float Side) Frame(SceneObject parent, string name, UiRect rect)
    {
        SceneObject o = parent.AddChild(name);
        o.AddComponent(new UiImage { Rect = rect, Color = Color.Clear });
        // The shorter side is used, so a picture in an oblong rectangle keeps its proportions and
        // stays inside.
        return (o, MathF.Min(rect.Size.X, rect.Size.Y));
    }

    private static void Part(SceneObject picture, string name, float x, float y, float w, float h, Color color, float radius)
    {
        SceneObject part = picture.AddChild(name);
        // Shapes let the pointer through, so they do not take clicks meant for the slot button
        // they decorate.
        part.AddComponent(new UiPanel { Rect = UiRect.Centered(x, y, w, h), Color = color, CornerRadius = radius, BlocksPointer = false });
    }
}
