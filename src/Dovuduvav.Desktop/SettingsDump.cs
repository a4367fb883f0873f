/*
 * Builds the JSON by hand from a snapshot of the store, in the snapshot's order, so that number
 * formatting stays under its control. Strings go through the serializer for escaping, numbers are
 * written in the invariant culture, and FloatText keeps floats distinguishable from ints.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Desktop;

/// <summary>The stored keys as one JSON object: ints as integers, floats always with a decimal point.</summary>
public static class SettingsDump
{
    public static string ToJson(ISettingsStore store)
    {
        var sb = new StringBuilder("{");
        bool first = true;
        foreach ((string key, StoredValue value) in store.Snapshot())
        {
            if (!first)
            {
                sb.Append(',');
            }
            first = false;
            sb.Append(JsonSerializer.Serialize(key, DesktopJson.Default.String)).Append(':');
            switch (value.Kind)
            {
                case StoredKind.Int:
                    sb.Append(value.Int.ToString(CultureInfo.InvariantCulture));
                    break;
                case StoredKind.Float:
                    sb.Append(FloatText(value.Float));
                    break;
                default:
                    // Any other kind is written as a string, with null text becoming "".
                    sb.Append(JsonSerializer.Serialize(value.Text ?? "", DesktopJson.Default.String));
                    break;
            }
        }
        return sb.Append('}').ToString();
    }

    /// <summary>Shortest text that reads back as the same float, always with a decimal point.</summary>
    public static string FloatText(float f)
    {
        // JSON has no NaN or infinity, so these become zero.
        if (!float.IsFinite(f))
        {
            return "0.0";
        }
        string s = f.ToString("R", CultureInfo.InvariantCulture);
        // Very small or large values come out in exponent form, such as 1E-05, and are written
        // again as plain decimals.
        if (s.Contains('E', StringComparison.Ordinal))
        {
            s = ((double)f).ToString("0.0###############", CultureInfo.InvariantCulture);
        }
        // 3f gives "3" and leaves as "3.0"; 0.25f already has its point.
        return s.Contains('.', StringComparison.Ordinal) ? s : s + ".0";
    }
}
