using Dovuduvav.Desktop.Window;

namespace Dovuduvav.Tests.Desktop;

/// <summary>
/// The fallback fonts for what the UI's font lacks: a font file's character map tells which
/// characters it draws, and an emoji in a message goes to the first fallback that has it.
/// Debian's DejaVu and Symbola are the fonts read (CI installs both); without them the test
/// is reported skipped, unless <see cref="WindowSmokeTest.RequiredVariable"/> says it must run.
/// </summary>
public sealed class FallbackFontTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string Symbola = "/usr/share/fonts/truetype/ancient-scripts/Symbola_hint.ttf";

    private static void NeedFonts()
    {
        bool here = File.Exists(DejaVu) && File.Exists(Symbola);
        Skip.If(!here && Environment.GetEnvironmentVariable(WindowSmokeTest.RequiredVariable) != "1", "needs Debian's fonts-dejavu-core and fonts-symbola");
        Assert.True(here, "fonts-dejavu-core and fonts-symbola must be installed");
    }

    [SkippableTheory]
    [InlineData(DejaVu, 'A', true)]
    [InlineData(DejaVu, 0xE4, true)] // ä
    [InlineData(DejaVu, 0x2192, true)] // →
    [InlineData(DejaVu, 0x1F40D, false)] // 🐍: beyond the first plane, where the UI's font has only a few faces and animals
    [InlineData(Symbola, 0x1F600, true)]
    [InlineData(Symbola, 0x1F40D, true)] // 🐍
    [InlineData(Symbola, 0x2764, true)] // ❤
    [InlineData(Symbola, 0x10FFFD, false)]
    public void AFontFileSaysWhichCharactersItDraws(string path, int codepoint, bool drawn)
    {
        NeedFonts();
        Assert.Equal(drawn, FontCoverage.Read(path).Contains(codepoint));
    }

    [SkippableFact]
    public void AnEmojiGoesToTheFirstFallbackThatHasItAndPlainLettersToTheFirstFont()
    {
        NeedFonts();
        var fallbacks = new FallbackFonts(32, [DejaVu, "/no/such/font.ttf", Symbola]);
        Assert.Equal(2, fallbacks.Available);
        Assert.Equal(0, fallbacks.FileFor('Z'));
        Assert.Equal(1, fallbacks.FileFor(0x1F40D));
        Assert.Equal(-1, fallbacks.FileFor(0x10FFFD));
    }

    [Fact]
    public void AFileThatIsNoFontCoversNothing()
    {
        using var folder = new Support.TempFolder();
        string path = Path.Combine(folder.Path, "not-a-font.ttf");
        File.WriteAllText(path, "hello");
        Assert.False(FontCoverage.Read(path).Contains('h'));
        Assert.False(FontCoverage.Read(Path.Combine(folder.Path, "missing.ttf")).Contains('h'));
    }
}
