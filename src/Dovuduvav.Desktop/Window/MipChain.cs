namespace Dovuduvav.Desktop.Window;

/// <summary>
/// A square RGBA picture with its mipmaps made on the processor (each level the 2x2 average of
/// the one above, down to 1x1), laid one after the other as raylib uploads them. Made beside the
/// painting, so the window's thread does not wait for the GL driver to make them (a software
/// renderer builds its mipmap pipeline on first use, which cost the start a good part of its time).
/// </summary>
internal static class MipChain
{
    /// <summary>The levels of <paramref name="rgba"/> (<paramref name="size"/> pixels square, a power of two) and how many there are.</summary>
    public static (byte[] Levels, int Count) Make(byte[] rgba, int size)
    {
        int count = 1, total = rgba.Length;
        for (int s = size / 2; s >= 1; s /= 2)
        {
            count++;
            total += s * s * 4;
        }
        byte[] levels = new byte[total];
        rgba.CopyTo(levels, 0);
        int from = 0, to = rgba.Length;
        for (int s = size; s > 1; s /= 2)
        {
            int half = s / 2;
            for (int y = 0; y < half; y++)
            {
                for (int x = 0; x < half; x++)
                {
                    int a = from + ((((2 * y) * s) + (2 * x)) * 4);
                    int b = a + (s * 4);
                    int o = to + (((y * half) + x) * 4);
                    for (int c = 0; c < 4; c++)
                    {
                        levels[o + c] = (byte)((levels[a + c] + levels[a + 4 + c] + levels[b + c] + levels[b + 4 + c] + 2) >> 2);
                    }
                }
            }
            from = to;
            to += half * half * 4;
        }
        return (levels, count);
    }
}
