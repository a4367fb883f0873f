using System.Text;

namespace Dovuduvav.Server.Storage;

/// <summary>
/// A chat ban holds for the player's id and for the name it went by: a banned player who comes
/// back with a new id under the same name (or the same name in other letters' case and
/// spacing) is banned too. The names everyone shares by default ban nobody.
/// </summary>
internal static class ChatBans
{
    private static readonly string[] SharedNames = ["anonymous", "unknown", "name"];

    /// <summary>The name's letters and digits in lower case; null for a name that bans nobody.</summary>
    public static string? NameKey(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        var key = new StringBuilder(name.Length);
        foreach (Rune rune in name.EnumerateRunes())
        {
            if (Rune.IsLetterOrDigit(rune))
            {
                key.Append(Rune.ToLowerInvariant(rune).ToString());
            }
        }

        string text = key.ToString();
        return text.Length == 0 || SharedNames.Contains(text) ? null : text;
    }

    /// <summary>True when the id is banned, or the name it holds now is a banned one.</summary>
    public static bool IsBanned(Func<string, (string, object?)[], object?> scalar, string uid, string? heldName)
    {
        if (scalar("SELECT 1 FROM chat_bans WHERE uid = @uid", [("@uid", uid)]) is not null)
        {
            return true;
        }

        return NameKey(heldName) is { } key && scalar("SELECT 1 FROM chat_banned_names WHERE name_key = @key", [("@key", key)]) is not null;
    }
}
