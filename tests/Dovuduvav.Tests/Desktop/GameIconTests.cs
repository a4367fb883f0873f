/*
 * Runs the program's icon-writing option in process and inspects the result: a picture that
 * decodes to the expected size, transparency and colours, or a failure with a reason. Single
 * pixels at known spots stand for the parts of the drawing, so moving a part means moving its
 * sample.
 */
using Dovuduvav.Tests.Cli;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Desktop;

public sealed class GameIconTests
{
    [Fact]
    public void The_written_icon_is_a_square_picture_on_a_transparent_ground_with_the_moon_in_gold()
    {
        using var folder = new TempFolder();
        // The share folder does not exist yet, so the option has to create it.
        string file = Path.Combine(folder.Path, "share", "dovuduvav.png");
        ProgramRun.Result run = ProgramRun.InProcess("--write-icon", file);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Output);
        var png = PngPicture.Read(file);
        Assert.Equal((256, 256), (png.Width, png.Height));
        // Pixels lie row by row: (170, 80) is at 80 * 256 + 170 = 20650.
        int At(int x, int y) => (y * png.Width) + x;
        // Outside the rounded tile nothing is painted; inside everything is opaque.
        Assert.Equal(0, png.Alphas[At(1, 1)]);
        Assert.Equal(255, png.Alphas[At(128, 128)]);
        // The crescent's thick side, the tower's lit wall and the sky's two ends, in their colours.
        Assert.Equal(0xFFD678, png.Pixels[At(170, 80)]);
        Assert.Equal(0x604CB2, png.Pixels[At(118, 130)]);
        // A colour is packed as 0xRRGGBB, so the low byte is blue and the byte above bit 16 is
        // red.
        Assert.True((png.Pixels[At(128, 12)] & 255) > ((png.Pixels[At(128, 12)] >> 16) & 255) + 60, "the sky's top is not deep blue");
        Assert.True(png.Pixels.Distinct().Count() > 200, "the icon has too few colours to be the picture");
    }

    [Fact]
    public void An_icon_that_cannot_be_written_fails_with_a_reason()
    {
        using var folder = new TempFolder();
        // A plain file where the path needs a folder makes the write fail whatever the user's
        // rights.
        File.WriteAllText(folder.File("taken"), "a file, not a folder");
        ProgramRun.Result run = ProgramRun.InProcess("--write-icon", Path.Combine(folder.Path, "taken", "icon.png"));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("the icon could not be written", run.Error, StringComparison.Ordinal);
    }
}
