using System.Numerics;
using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Magic;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Ambient;

/// <summary>
/// The small wonders of the city's places: letters and books that float, a wand that hovers and
/// turns over its stand, rings that spin round a glowing orb, water whose pattern flows.
/// </summary>
public static class FloatingThings
{
    /// <summary>
    /// A word whose letters float in a gentle arc across <paramref name="center"/> (each letter
    /// faces the camera; turned by <paramref name="yaw"/>, the word reads left to right for a viewer
    /// looking along +Z, on whose left +X lies), each swinging up and down at its own phase; the scene's time control
    /// freezes the whole word while time is slowed.
    /// </summary>
    public static LetterRing Letters(World world, string name, string word, Vector3 center, float width, float size, Color color, float yaw = 0f)
    {
        var root = new SceneObject(name) { LocalPosition = center, LocalRotation = MathUtil.Euler(0f, yaw, 0f) };
        var letters = new heilutaKirjainta[word.Length];
        for (int i = 0; i < word.Length; i++)
        {
            float u = word.Length == 1 ? 0f : (i / (word.Length - 1f)) - 0.5f;
            SceneObject letter = root.AddChild(name + "Letter" + i, new Vector3(-u * width, 0.5f * MathF.Cos(u * MathF.PI), -0.4f * MathF.Cos(u * MathF.PI)));
            letter.AddComponent(new TextMesh { Text = word[i].ToString(), Size = size, Color = color });
            letters[i] = letter.AddComponent(new heilutaKirjainta());
        }
        LetterRing ring = root.AddComponent(new LetterRing { Letters = letters });
        world.Add(root);
        if (world.FindIncludingInactive(TimeControl.ObjectName)?.GetComponent<TimeControl>() is { } time)
        {
            time.heilutaKirjainta = ring;
        }
        return ring;
    }

    /// <summary>A closed book floating (slowly when <paramref name="slow"/>) at <paramref name="at"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Book(World world, string name, Vector3 at, float yaw, Color cover, bool slow)
    {
        var book = new SceneObject(name) { LocalPosition = at, LocalRotation = MathUtil.Euler(12f, yaw, -8f) };
        book.AddComponent(new Shape { Kind = ShapeKind.Box, Color = cover, Size = new Vector3(0.42f, 0.1f, 0.56f), Surface = Surface.Cloth });
        SceneObject pages = book.AddChild("Pages", new Vector3(0.02f, 0f, 0f));
        pages.AddComponent(new Shape { Kind = ShapeKind.Box, Color = Color.Rgb(246, 236, 206), Size = new Vector3(0.4f, 0.08f, 0.52f), Surface = Surface.Parchment });
        book.AddComponent(new leiju { slow = slow, v3Axis = new Vector3(0f, 1f, 0.15f) });
        world.Add(book);
        return book;
    }

    /// <summary>A stone stand with a glowing wand hovering over it, bobbing and turning.</summary>
    public static SceneObject WandStand(World world, string name, Vector3 foot)
    {
        var stand = new SceneObject(name) { LocalPosition = foot };
        stand.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Color.Rgb(196, 186, 170), Size = new Vector3(0.7f, 1.1f, 0.7f), Offset = new Vector3(0f, 0.55f, 0f), Surface = Surface.Stone });
        SceneObject top = stand.AddChild("StandTop", new Vector3(0f, 1.15f, 0f));
        top.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Color.Rgb(214, 172, 86), Size = new Vector3(0.9f, 0.1f, 0.9f) });
        // The wand bobs about the pivot's origin, so the pivot sets where it hovers.
        SceneObject pivot = stand.AddChild("WandPivot", new Vector3(0f, 1.75f, 0f));
        SceneObject wand = pivot.AddChild("HoveringWand");
        SceneObject stick = wand.AddChild("Stick");
        stick.LocalRotation = MathUtil.Euler(0f, 0f, 80f);
        stick.AddComponent(new Shape { Kind = ShapeKind.Cylinder, Color = Color.Rgb(110, 70, 40), Size = new Vector3(0.06f, 0.7f, 0.06f), Surface = Surface.Wood });
        SceneObject tip = wand.AddChild("Tip", new Vector3(-0.35f, 0.06f, 0f));
        tip.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = Magic.SpellEffects.MagicViolet, Size = new Vector3(0.12f), Unlit = true, NoShadow = true });
        tip.AddComponent(new LightSource { Kind = LightKind.Point, Color = Magic.SpellEffects.MagicViolet, Intensity = 0.6f, Range = 3f });
        wand.AddComponent(new pyoritaTaikasauvaa());
        world.Add(stand);
        return stand;
    }

    /// <summary>Three gold rings spinning round <paramref name="parent"/>'s point <paramref name="at"/>, each about its own axes.</summary>
    public static void SpinningRings(SceneObject parent, Vector3 at, float radius)
    {
        (string Name, Vector3 Tilt, bool Y, bool Z, bool YZ, float Scale)[] rings =
        [
            ("SpinRingOuter", new Vector3(90f, 0f, 0f), true, false, false, 1f),
            ("SpinRingMiddle", new Vector3(0f, 0f, 20f), false, true, false, 0.8f),
            ("SpinRingInner", new Vector3(60f, 30f, 0f), false, false, true, 0.62f),
        ];
        foreach ((string name, Vector3 tilt, bool y, bool z, bool yz, float scale) in rings)
        {
            SceneObject ring = parent.AddChild(name, at);
            ring.LocalRotation = MathUtil.Euler(tilt);
            float r = radius * scale;
            // A ring of small gold beads, one side a little larger so that the turn shows.
            for (int i = 0; i < 28; i++)
            {
                float a = i * MathF.Tau / 28f;
                SceneObject bead = ring.AddChild("Bead" + i, new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r));
                bead.AddComponent(new Shape { Kind = ShapeKind.Sphere, Color = Color.Rgb(242, 199, 92), Size = new Vector3(i == 0 ? 0.14f : 0.07f), NoShadow = true });
            }
            ring.AddComponent(new pyoritaElementtia { ON = true, Y = y, Z = z, YZ = yz });
        }
    }

    /// <summary>Makes <paramref name="water"/>'s shape rippling water whose pattern flows at (<paramref name="x"/>, <paramref name="y"/>) repeats a second.</summary>
    public static ScrollUv FlowingWater(SceneObject water, float x, float y)
    {
        if (water.GetComponent<Shape>() is { } shape)
        {
            shape.Surface = Surface.Water;
        }
        return water.AddComponent(new ScrollUv { scrollX = x, scrollY = y });
    }
}

/// <summary>The letters of one floating word, frozen and freed together (the time control holds the word, not one letter).</summary>
public sealed class LetterRing : Script, IStoppableMotion
{
    public heilutaKirjainta[] Letters = [];

    public bool Stop
    {
        get => Letters.Length > 0 && Letters[0].Stop;
        set
        {
            foreach (heilutaKirjainta letter in Letters)
            {
                letter.Stop = value;
            }
        }
    }
}
