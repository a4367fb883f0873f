/*
 * Keeps each value with its kind in one dictionary, so setting a key as another kind replaces the
 * old value, and a getter returns its default unless the stored kind matches.
 */
namespace Dovuduvav.Platform.Settings;

/// <summary>A settings store that lives only as long as the process; for tests and tools.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    public int GetInt(string key) =>
        _values.TryGetValue(key, out StoredValue v) && v.Kind == StoredKind.Int ? v.Int : 0;

    public float GetFloat(string key) =>
        _values.TryGetValue(key, out StoredValue v) && v.Kind == StoredKind.Float ? v.Float : 0f;

    public string GetString(string key) =>
        _values.TryGetValue(key, out StoredValue v) && v.Kind == StoredKind.String ? v.Text ?? "" : "";

    public void SetInt(string key, int value) => _values[key] = StoredValue.Of(value);

    public void SetFloat(string key, float value) => _values[key] = StoredValue.Of(value);

    /// <summary>
    /// A null is stored as an empty string, so the key still counts for HasKey and Snapshot.
    /// </summary>
    public void SetString(string key, string value) => _values[key] = StoredValue.Of(value ?? "");

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// The list is a sorted copy, so later writes do not alter a snapshot already handed out.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, StoredValue>> Snapshot() =>
        _values.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();

    public void Dispose()
    {
    }
}
