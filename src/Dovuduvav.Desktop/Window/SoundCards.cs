namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Whether opening a sound device is worth trying. On Linux a machine without a sound card (a
/// server, a container, a virtual screen in CI) makes ALSA print a page of errors for every
/// device it probes, so there the game goes straight to playing silently. A sound server's
/// socket (PulseAudio, PipeWire) counts as a device even where the kernel lists no card.
/// </summary>
internal static class SoundCards
{
    private const string CardsFile = "/proc/asound/cards";

    public static bool WorthOpening()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        return SoundServerRunning() || Listed(ReadCards());
    }

    /// <summary>True when the kernel's list of sound cards (the text of /proc/asound/cards) names at least one.</summary>
    public static bool Listed(string? cards)
    {
        if (string.IsNullOrWhiteSpace(cards))
        {
            return false;
        }
        return !cards.Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
    }

    private static string? ReadCards()
    {
        try
        {
            return File.Exists(CardsFile) ? File.ReadAllText(CardsFile) : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool SoundServerRunning()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }
}
