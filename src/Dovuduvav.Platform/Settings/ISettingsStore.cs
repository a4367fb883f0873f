namespace Dovuduvav.Platform.Settings;

/// <summary>
/// The saved game: typed values under fixed, case-sensitive keys. A missing key reads 0, 0.0
/// or "", and so does a key read as the wrong kind. Every write is durable when it returns.
/// </summary>
public interface ISettingsStore : IDisposable
{
    int GetInt(string key);
    float GetFloat(string key);
    string GetString(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>Every stored key with its value, in key order.</summary>
    IReadOnlyList<KeyValuePair<string, StoredValue>> Snapshot();
}

public enum StoredKind
{
    Int = 1,
    Float = 2,
    String = 3,
}

public readonly record struct StoredValue(StoredKind Kind, int Int, float Float, string? Text)
{
    public static StoredValue Of(int value) => new(StoredKind.Int, value, 0f, null);
    public static StoredValue Of(float value) => new(StoredKind.Float, 0, value, null);
    public static StoredValue Of(string value) => new(StoredKind.String, 0, 0f, value);
}
