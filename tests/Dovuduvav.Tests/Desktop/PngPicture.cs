/*
 * Decodes a PNG by hand so that tests can compare pixels without an imaging library. Read walks
 * the chunks, takes size and channel count from the header, joins the compressed data and inflates
 * it, then passes the bytes to Unfilter. Unfilter rebuilds the rows from top to bottom, because a
 * row may be stored as differences from the one above, and calls Paeth for one of the filter
 * kinds. Unsupported formats end in an exception or a failed assertion.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Dovuduvav.Tests.Desktop;

/// <summary>Reads an 8-bit RGB or RGBA PNG (what the window's screenshot writes) into its size and pixels.</summary>
internal sealed class PngPicture
{
    public int Width { get; private init; }

    public int Height { get; private init; }

    /// <summary>Pixels as 0xRRGGBB, row by row.</summary>
    public int[] Pixels { get; private init; } = [];

    /// <summary>Each pixel's opacity (255 throughout a picture without an alpha channel).</summary>
    public byte[] Alphas { get; private init; } = [];

    public static PngPicture Read(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        Assert.True(file.AsSpan(0, 8).SequenceEqual(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }), $"{path} is not a PNG");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        // The first chunk follows the 8-byte signature; the step at the end of the body moves on
        // by the chunk's own length.
        for (int at = 8; at < file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                Assert.Equal(8, data[8]);
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {data[9]}") };
            }
            else if (type == "IDAT")
            {
                // The IDAT chunks are pieces of a single zlib stream, so they are joined first and
                // inflated together after the loop.
                idat.Write(data);
            }
            // The 12 covers the length, type and checksum fields of 4 bytes each; the checksum is
            // passed over unread.
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var inflate = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflate.CopyTo(raw);
        byte[] alphas = new byte[width * height];
        int[] pixels = Unfilter(raw.ToArray(), width, height, channels, alphas);
        return new PngPicture { Width = width, Height = height, Pixels = pixels, Alphas = alphas };
    }

    private static int[] Unfilter(byte[] raw, int width, int height, int bpp, byte[] alphas)
    {
        int stride = width * bpp;
        // Starts as zeros, which is what the filters count as the row above the first one.
        byte[] prev = new byte[stride];
        byte[] line = new byte[stride];
        int[] pixels = new int[width * height];
        for (int y = 0; y < height; y++)
        {
            // Each stored row has one filter byte before its pixels: 2 RGB pixels take 7 bytes, so
            // row 1 starts at 7.
            int row = y * (stride + 1);
            byte filter = raw[row];
            for (int x = 0; x < stride; x++)
            {
                // a is the same channel one pixel to the left, already rebuilt in this row; left
                // of the first pixel it counts as 0. b lies above, c above and to the left.
                int a = x >= bpp ? line[x - bpp] : 0;
                int b = prev[x];
                int c = x >= bpp ? prev[x - bpp] : 0;
                int v = raw[row + 1 + x];
                // The cast keeps the low 8 bits, as the format's sums wrap: 250 + 10 gives 4. The
                // average is taken in int, so a + b itself does not overflow.
                line[x] = (byte)(filter switch
                {
                    0 => v,
                    1 => v + a,
                    2 => v + b,
                    3 => v + ((a + b) / 2),
                    4 => v + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
            for (int x = 0; x < width; x++)
            {
                pixels[(y * width) + x] = (line[x * bpp] << 16) | (line[(x * bpp) + 1] << 8) | line[(x * bpp) + 2];
                alphas[(y * width) + x] = bpp == 4 ? line[(x * bpp) + 3] : (byte)255;
            }
            (prev, line) = (line, prev);
        }
        return pixels;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 100, b = 50,
    /// c = 60 the estimate is 90, the distances are 10, 40 and 30, and a wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
