using System.Globalization;

namespace Dovuduvav.Server.Storage;

/// <summary>Values the game asks for by name; a value stored here overrides the configured default.</summary>
internal sealed class Variables(ServerStore store)
{
    public const string QvxGeneral = "qvx_general";

    public static bool IsKnown(string name) => name == QvxGeneral;

    public int? GetInt(string name) => store.Read(c =>
        Sql.Scalar(c, null, "SELECT value FROM variables WHERE name = @name", ("@name", name)) is string text
        && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value)
            ? value
            : (int?)null);

    public Task Set(string name, int value) => store.Write(w => w.Execute("""
        INSERT INTO variables (name, value) VALUES (@name, @value)
        ON CONFLICT (name) DO UPDATE SET value = excluded.value
        """, ("@name", name), ("@value", value.ToString(CultureInfo.InvariantCulture))));

    /// <summary>True when a stored value was removed, so the configured default applies again.</summary>
    public Task<bool> Unset(string name) => store.Write(w =>
        w.Execute("DELETE FROM variables WHERE name = @name", ("@name", name)) == 1);
}
