namespace Dovuduvav.Platform.Settings;

/// <summary>
/// The saved game cannot be used as it is (a folder in its place, a read-only file or folder,
/// another game using it). The message is for the player: what is wrong and where. Nothing of
/// the saved game has been changed.
/// </summary>
public sealed class SavedGameUnavailableException : IOException
{
    public SavedGameUnavailableException()
    {
    }

    public SavedGameUnavailableException(string message)
        : base(message)
    {
    }

    public SavedGameUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
