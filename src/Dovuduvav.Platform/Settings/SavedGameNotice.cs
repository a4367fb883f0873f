namespace Dovuduvav.Platform.Settings;

/// <summary>
/// Something about the saved game or the installation's settings that the player must hear of,
/// put into the world as a service by the host that found it; the title screen shows it once.
/// </summary>
public sealed class SavedGameNotice(string message)
{
    public string Message { get; } = message;

    /// <summary>Set once the player has closed it, so coming back to the title screen does not show it again.</summary>
    public bool Seen { get; set; }
}
