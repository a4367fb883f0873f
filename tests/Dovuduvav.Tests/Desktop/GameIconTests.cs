/*
 * Has the program write its icon as PNG, ICO and ICNS through --write-icon, then reads the files
 * back to check the picture and the sizes they hold. The ICO and ICNS containers are walked by
 * hand, and each picture found goes to AssertIconPicture, which saves it as a file for PngPicture
 * to read. The last two tests cover an unknown file ending and a path that cannot be written,
 * which both give exit code 2 and a reason.
 */
using System.Buffers.Binary;
using System.Text;
using Dovuduvav.Tests.Cli;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Desktop;

public sealed class GameIconTests
{
    [Fact]
    public void The_written_icon_is_a_square_picture_on_a_transparent_ground_with_the_moon_in_gold()
    {
        using var folder = new TempFolder();
        // The folder "share" does not exist yet, so the program has to make it.
        string file = Path.Combine(folder.Path, "share", "dovuduvav.png");
        ProgramRun.Result run = ProgramRun.InProcess("--write-icon", file);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Output);
        var png = PngPicture.Read(file);
        Assert.Equal((256, 256), (png.Width, png.Height));
        // Pixels lie row by row in one flat array: (170, 80) at width 256 is 80 * 256 + 170 =
        // 20650.
        int At(int x, int y) => (y * png.Width) + x;
        // Outside the rounded tile nothing is painted; inside everything is opaque.
        Assert.Equal(0, png.Alphas[At(1, 1)]);
        Assert.Equal(255, png.Alphas[At(128, 128)]);
        // The crescent's thick side, the tower's lit wall and the sky's two ends, in their colours.
        Assert.Equal(0xFFD678, png.Pixels[At(170, 80)]);
        Assert.Equal(0x604CB2, png.Pixels[At(118, 130)]);
        // Colours are packed as 0xRRGGBB, so the lowest byte is blue and a shift by 16 gives red;
        // blue has to lead by more than 60.
        Assert.True((png.Pixels[At(128, 12)] & 255) > ((png.Pixels[At(128, 12)] >> 16) & 255) + 60, "the sky's top is not deep blue");
        Assert.True(png.Pixels.Distinct().Count() > 200, "the icon has too few colours to be the picture");
    }

    [Fact]
    public void The_windows_ico_and_the_macos_icns_hold_the_picture_painted_at_each_of_their_sizes()
    {
        using var folder = new TempFolder();
        Assert.Equal(0, ProgramRun.InProcess("--write-icon", folder.File("dovuduvav.ico")).ExitCode);
        Assert.Equal(0, ProgramRun.InProcess("--write-icon", folder.File("dovuduvav.icns")).ExitCode);

        byte[] ico = File.ReadAllBytes(folder.File("dovuduvav.ico"));
        // An ICO file starts with a reserved 0 and the type 1 for icons, both little-endian; the
        // number of pictures follows at byte 4.
        Assert.Equal((0, 1), (BinaryPrimitives.ReadUInt16LittleEndian(ico), BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2))));
        var icoSizes = new List<int>();
        for (int i = 0; i < BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)); i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the third starts at 6 + 32 = 38.
            ReadOnlySpan<byte> entry = ico.AsSpan(6 + (16 * i), 16);
            // One byte cannot hold 256, so the format writes that size as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            AssertIconPicture(folder, ico.AsSpan(offset, length), size);
            icoSizes.Add(size);
        }
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], icoSizes);

        byte[] icns = File.ReadAllBytes(folder.File("dovuduvav.icns"));
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // Unlike ICO, ICNS is big-endian, and this length counts the whole file with its 8-byte
        // header.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var icnsTypes = new Dictionary<string, int>();
        for (int at = 8; at < icns.Length;)
        {
            string type = Encoding.ASCII.GetString(icns, at, 4);
            // A block's length includes its own 8 bytes of type and length: 108 means 100 bytes of
            // picture, and the next block starts 108 further on.
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // The block does not state a pixel size, so none is expected here; the size found is
            // compared by type at the end.
            icnsTypes[type] = AssertIconPicture(folder, icns.AsSpan(at + 8, length - 8), null);
            at += length;
        }
        // Each type at the pixel size macOS reads it at (the @2x ones twice their points).
        Assert.Equal(
            new Dictionary<string, int> { ["icp4"] = 16, ["icp5"] = 32, ["ic11"] = 32, ["icp6"] = 64, ["ic12"] = 64, ["ic07"] = 128, ["ic13"] = 256, ["ic08"] = 256, ["ic14"] = 512, ["ic09"] = 512, ["ic10"] = 1024 },
            icnsTypes);
    }

    /// <summary>Checks one embedded PNG is the icon (clear corner, opaque middle, gold moon) and gives its size.</summary>
    private static int AssertIconPicture(TempFolder folder, ReadOnlySpan<byte> png, int? size)
    {
        // The same file is overwritten for each picture, which works because it is read back
        // before the next one comes.
        string file = folder.File("picture.png");
        File.WriteAllBytes(file, png.ToArray());
        var picture = PngPicture.Read(file);
        Assert.Equal(picture.Width, picture.Height);
        if (size is int expected)
        {
            Assert.Equal(expected, picture.Width);
        }
        int n = picture.Width;
        Assert.Equal(0, picture.Alphas[0]);
        Assert.Equal(255, picture.Alphas[((n / 2) * n) + (n / 2)]);
        // Smaller pictures are not held to the exact gold. At 256 the spot tested is (179, 79).
        if (n >= 64)
        {
            // Well inside the crescent's thick side, whatever the size.
            Assert.Equal(0xFFD678, picture.Pixels[((int)(0.31f * n) * n) + (int)(0.70f * n)]);
        }
        return n;
    }

    [Fact]
    public void An_icon_file_of_another_kind_is_refused()
    {
        using var folder = new TempFolder();
        ProgramRun.Result run = ProgramRun.InProcess("--write-icon", folder.File("icon.bmp"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("does not end in .png, .ico or .icns", run.Error, StringComparison.Ordinal);
        // A refused ending must leave no file behind.
        Assert.False(File.Exists(folder.File("icon.bmp")));
    }

    [Fact]
    public void An_icon_that_cannot_be_written_fails_with_a_reason()
    {
        using var folder = new TempFolder();
        // A plain file stands where the path needs a folder, so writing fails whatever rights the
        // user has.
        File.WriteAllText(folder.File("taken"), "a file, not a folder");
        ProgramRun.Result run = ProgramRun.InProcess("--write-icon", Path.Combine(folder.Path, "taken", "icon.png"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("the icon could not be written", run.Error, StringComparison.Ordinal);
    }
}
