using System.Numerics;
using Dovuduvav.Platform.Visuals;
using UiColor = Dovuduvav.Platform.Ui.Color;

namespace Dovuduvav.Desktop.Window;

/// <summary>The instances of one mesh in one surface, with their colour and lighting packed into each transform.</summary>
internal sealed class ShapeBatch(int key, int slot, Surface surface, bool casts)
{
    public readonly int Key = key;
    public readonly int Slot = slot;
    public readonly Surface Surface = surface;
    public readonly bool Casts = casts;
    public Matrix4x4[] Items = new Matrix4x4[16];
    public float[] Radii = new float[16];

    /// <summary>Whether each item may show on the screen (the rest only cast shadows).</summary>
    public bool[] Seen = new bool[16];
    public Matrix4x4[] Casting = new Matrix4x4[16];

    /// <summary>Whether a lamp reaches each item.</summary>
    public bool[] Lamp = new bool[16];

    /// <summary>The seen items sorted for the lit pass: shadowed or not, reached by lamps or not.</summary>
    public Matrix4x4[][] Groups = [new Matrix4x4[16], new Matrix4x4[16], new Matrix4x4[16], new Matrix4x4[16]];
    public readonly int[] GroupCounts = new int[4];
    public int Count;

    /// <summary>The distance from the eye to the far side of this frame's nearest shape.</summary>
    public float Nearest;

    public void Add(Matrix4x4 m, UiColor color, bool unlit, float radius, bool seen, bool lampLit)
    {
        if (Count == Items.Length)
        {
            // Four times, not twice: a batch that once grew is the kind whose count rises
            // again later (owls flying in), and each growth is an allocation mid-play.
            Array.Resize(ref Items, Items.Length * 4);
            Array.Resize(ref Radii, Items.Length);
            Array.Resize(ref Seen, Items.Length);
            Array.Resize(ref Casting, Items.Length);
            Array.Resize(ref Lamp, Items.Length);
            for (int g = 0; g < Groups.Length; g++)
            {
                Array.Resize(ref Groups[g], Items.Length);
            }
        }
        Radii[Count] = radius;
        Seen[Count] = seen;
        Lamp[Count] = lampLit;
        m.M14 = color.R;
        m.M24 = color.G;
        m.M34 = color.B;
        // Batched shapes are opaque, so the last place only says whether the shape is lit.
        m.M44 = unlit ? -1f : 1f;
        Items[Count++] = Matrix4x4.Transpose(m);
    }
}
