/*
 * Checks the pixels that SurfaceTextures.Make paints for each Surface value: repeatable for a
 * seed, patterned, fairly light, and joining at the left and right edges. Pixels are read as four
 * bytes each, row after row, and the second byte stands for the brightness.
 */
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Tests.Look;

public sealed class SurfaceTextureTests
{
    public static TheoryData<Surface> Surfaces() => [.. Enum.GetValues<Surface>()];

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_texture_is_painted_the_same_every_time_from_the_same_seed(Surface surface)
    {
        byte[] first = SurfaceTextures.Make(surface, 64, seed: 42);
        byte[] again = SurfaceTextures.Make(surface, 64, seed: 42);

        Assert.Equal(64 * 64 * 4, first.Length);
        Assert.Equal(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(first)), Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(again)));
        // Plain only has to have the right size and repeat itself; the seed and contrast checks
        // are for patterned surfaces.
        if (surface != Surface.Plain)
        {
            Assert.NotEqual(first, SurfaceTextures.Make(surface, 64, seed: 43));
            // A pattern, not a flat fill, and light enough for the shape's colour to show through.
            var greys = Enumerable.Range(0, 64 * 64).Select(i => first[i * 4 + 1]).ToList();
            Assert.True(greys.Max() - greys.Min() > 20, $"{surface} is flat");
            Assert.InRange(greys.Average(x => x), 120, 250);
        }
    }

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_texture_wraps_round_without_a_seam(Surface surface)
    {
        const int size = 128;
        byte[] px = SurfaceTextures.Make(surface, size);
        // The step across the wrap is no bigger than the steps inside the picture.
        double across = 0, inside = 0;
        for (int y = 0; y < size; y++)
        {
            // In row 1 of a 128-wide picture this compares bytes 1021 and 513, the last and first
            // pixels of the same row.
            across += Math.Abs(px[((y * size) + size - 1) * 4 + 1] - px[(y * size) * 4 + 1]);
            inside += Math.Abs(px[((y * size) + (size / 2)) * 4 + 1] - px[((y * size) + (size / 2) - 1) * 4 + 1]);
        }
        // The added size * 2 allows an average step of two levels per row, so a surface with no
        // steps in the middle is not held to zero.
        Assert.True(across <= (inside * 2.5) + size * 2, $"{surface}: a seam of {across / size:0.0} against {inside / size:0.0} inside");
    }
}
