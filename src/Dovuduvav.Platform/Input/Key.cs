/*
 * Numbers the keyboard keys and turns written names into them; InputState indexes its arrays by
 * these numbers, so they must run from 0 without gaps.
 */
namespace Dovuduvav.Platform.Input;

/// <summary>Keyboard keys by the names printed on them.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>
    /// Kept together in rising order, since TryParse adds the digit to Digit0: "7" gives Digit0 +
    /// 7, which is Digit7.
    /// </summary>
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Backspace, Tab,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Plus,
    Delete,
}

public static class KeyNames
{
    /// <summary>Parses a key name as written in play scripts: "W", "Space", "Left", "1", "F11".</summary>
    public static bool TryParse(string text, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        text = text.Trim();
        // Single digits go first because Enum.TryParse reads numeric text as a member's value, so
        // "1" would come out as A.
        if (text.Length == 1 && char.IsAsciiDigit(text[0]))
        {
            key = Key.Digit0 + (text[0] - '0');
            return true;
        }
        string normalized = text.ToUpperInvariant() switch
        {
            "RETURN" => nameof(Key.Enter),
            "ESC" => nameof(Key.Escape),
            "SHIFT" => nameof(Key.LeftShift),
            "CTRL" or "CONTROL" => nameof(Key.LeftControl),
            "ALT" => nameof(Key.LeftAlt),
            _ => text,
        };
        // Enum.TryParse also accepts a number with no member, such as "500"; IsDefined refuses it,
        // as it would index past InputState's arrays.
        return Enum.TryParse(normalized, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }
}
