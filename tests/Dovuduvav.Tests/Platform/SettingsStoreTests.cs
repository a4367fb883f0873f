using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Platform;

public class SettingsStoreTests
{
    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    private static ISettingsStore Open(string kind, TempFolder folder) =>
        kind == "memory" ? new MemorySettingsStore() : SqliteSettingsStore.Open(folder.File("s.db"));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Missing_and_mistyped_keys_read_as_zero_or_empty(string kind)
    {
        using var folder = new TempFolder();
        using ISettingsStore store = Open(kind, folder);
        Assert.Equal(0, store.GetInt("MainQuest"));
        Assert.Equal(0f, store.GetFloat("LastTime"));
        Assert.Equal("", store.GetString("Player Name"));
        Assert.False(store.HasKey("Player Name"));

        store.SetString("Player Name", "");
        store.SetFloat("LastTime", 5.8f);
        Assert.True(store.HasKey("Player Name"));
        Assert.Equal(0, store.GetInt("LastTime"));
        Assert.Equal("", store.GetString("LastTime"));
        Assert.Equal(5.8f, store.GetFloat("LastTime"));
        Assert.Equal(0f, store.GetFloat("player name"));

        store.SetInt("LastTime", 3);
        Assert.Equal(3, store.GetInt("LastTime"));
        Assert.Equal(0f, store.GetFloat("LastTime"));
    }

    [Fact]
    public void Every_write_is_in_the_file_when_it_returns()
    {
        using var folder = new TempFolder();
        string path = folder.File("s.db");
        using (var store = SqliteSettingsStore.Open(path))
        {
            store.SetInt("Level", 7);
            store.SetFloat("Manna", 48.5f);
            store.SetString("Player Name", "Anna Maria Ö ' OR 1=1 --");
            store.SetInt("Level", 8);
            using var second = SqliteSettingsStore.Open(path);
            Assert.Equal(8, second.GetInt("Level"));
        }
        using var reopened = SqliteSettingsStore.Open(path);
        Assert.Equal(8, reopened.GetInt("Level"));
        Assert.Equal(48.5f, reopened.GetFloat("Manna"));
        Assert.Equal("Anna Maria Ö ' OR 1=1 --", reopened.GetString("Player Name"));
        Assert.Equal(["Level", "Manna", "Player Name"], reopened.Snapshot().Select(p => p.Key));
    }

    [Theory]
    [InlineData("not a database at all, just some words")]
    [InlineData("SQLite format 3\0 and then garbage where the pages should be ....................................")]
    public void A_damaged_file_is_moved_aside_and_an_empty_store_starts(string content)
    {
        using var folder = new TempFolder();
        string path = folder.File("s.db");
        File.WriteAllText(path, content + new string('x', 5000));
        var log = new DebugLog();

        using var store = SqliteSettingsStore.Open(path, log);

        Assert.Empty(store.Snapshot());
        store.SetInt("Level", 2);
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "s.db.damaged-*"));
        Assert.StartsWith(content[..10], File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Contains("moved it to", StringComparison.Ordinal));
    }
}
