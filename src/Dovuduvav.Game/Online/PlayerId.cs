namespace Dovuduvav.Game.Online;

/// <summary>
/// The shape of a player id as the game server issues it: 20 ASCII letters and digits. An answer in
/// any other shape (an error page delivered with a success status, random bytes) is no id at all.
/// </summary>
public static class PlayerId
{
    public const int Length = 20;

    public static bool IsValid(string text) => text.Length == Length && text.All(char.IsAsciiLetterOrDigit);
}
