namespace Dovuduvav.Platform.Settings;

/// <summary>
/// The store a world plays on when the player may change saved games while it runs (the start
/// menu's slots): every read and write goes to the saved game open now, and <see cref="Switch"/>
/// puts another in its place between two frames.
/// </summary>
public sealed class SwitchableSettingsStore(ISettingsStore current) : ISettingsStore
{
    public ISettingsStore Current { get; private set; } = current;

    /// <summary>Puts <paramref name="next"/> in place and hands back the one it replaces, for the caller to close.</summary>
    public ISettingsStore Switch(ISettingsStore next)
    {
        ISettingsStore old = Current;
        Current = next;
        return old;
    }

    /// <summary>Moves the open saved game's log into its file (see <see cref="SqliteSettingsStore.Checkpoint"/>).</summary>
    public void Checkpoint()
    {
        if (Current is SqliteSettingsStore saved)
        {
            saved.Checkpoint();
        }
    }

    public int GetInt(string key) => Current.GetInt(key);

    public float GetFloat(string key) => Current.GetFloat(key);

    public string GetString(string key) => Current.GetString(key);

    public void SetInt(string key, int value) => Current.SetInt(key, value);

    public void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public void SetString(string key, string value) => Current.SetString(key, value);

    public bool HasKey(string key) => Current.HasKey(key);

    public IReadOnlyList<KeyValuePair<string, StoredValue>> Snapshot() => Current.Snapshot();

    public void Dispose() => Current.Dispose();
}
