/*
 * Checks the settings stores through typed reads and writes, and checks what opening a SQLite file
 * does when it is damaged or locked by another connection. Each test makes its own TempFolder and
 * declares it before any store, so the store is closed before the folder goes. The damage tests
 * fill and close a store, change bytes in the file, then open it again with a DebugLog and look at
 * both the values and the log. Only the first test runs over both kinds of store; the others need
 * a file.
 */
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Dovuduvav.Tests.Platform;

public class SettingsStoreTests
{
    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    /// <summary>
    /// Any kind but "memory" opens the SQLite store on s.db in the test's folder; the memory store
    /// leaves the folder unused.
    /// </summary>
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

        // An empty string is a stored value. GetString gives "" with or without the key, so only
        // HasKey can tell the two apart.
        store.SetString("Player Name", "");
        store.SetFloat("LastTime", 5.8f);
        Assert.True(store.HasKey("Player Name"));
        // A read of another type does not convert: the stored 5.8 comes back neither as the
        // integer 5 nor as text.
        Assert.Equal(0, store.GetInt("LastTime"));
        Assert.Equal("", store.GetString("LastTime"));
        Assert.Equal(5.8f, store.GetFloat("LastTime"));
        Assert.Equal(0f, store.GetFloat("player name"));

        // Writing under a used key replaces the kind along with the value, so the float read falls
        // back to 0 and does not give 3.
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
            // The quote, the comment dashes and the Ö would break or change a statement built by
            // pasting text together; they must come back character for character.
            store.SetString("Player Name", "Anna Maria Ö ' OR 1=1 --");
            // The second write to Level replaces the 7, and the snapshot below lists the key once.
            store.SetInt("Level", 8);
            using var second = SqliteSettingsStore.Open(path);
            // The first store is still open here, so the 8 cannot have reached the file only on
            // closing.
            Assert.Equal(8, second.GetInt("Level"));
        }
        using var reopened = SqliteSettingsStore.Open(path);
        Assert.Equal(8, reopened.GetInt("Level"));
        Assert.Equal(48.5f, reopened.GetFloat("Manna"));
        Assert.Equal("Anna Maria Ö ' OR 1=1 --", reopened.GetString("Player Name"));
        Assert.Equal(["Level", "Manna", "Player Name"], reopened.Snapshot().Select(p => p.Key));
    }

    [Theory]
    [InlineData("its page size broken")]
    [InlineData("its pages after the first overwritten")]
    public void A_damaged_saved_game_is_moved_aside_and_an_empty_store_starts(string damage)
    {
        using var folder = new TempFolder();
        string path = folder.File("s.db");
        using (var saved = SqliteSettingsStore.Open(path))
        {
            // Keys and values alone come to 200 × 48 = 9600 characters, so with 4096-byte pages
            // the file has several pages after the first to damage.
            for (int i = 0; i < 200; i++)
            {
                saved.SetString($"Quest{i:D3}", new string('q', 40));
            }
        }
        byte[] file = File.ReadAllBytes(path);
        // SQLite keeps the page size in header bytes 16 and 17, high byte first: 0x10 0x00 gives
        // 4096.
        int pageSize = (file[16] << 8) | file[17];
        if (damage == "its page size broken")
        {
            // 0x0123 is 291, which is no power of two and so no valid SQLite page size.
            file[16] = 0x01;
            file[17] = 0x23;
        }
        else
        {
            // The first page with its header stays sound, so the file still passes for a database
            // until a later page is read.
            file.AsSpan(pageSize).Fill((byte)'x');
        }
        File.WriteAllBytes(path, file);
        var log = new DebugLog();

        using var store = SqliteSettingsStore.Open(path, log);

        Assert.Empty(store.Snapshot());
        store.SetInt("Level", 2);
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "s.db.damaged-*"));
        // The file set aside must hold the damaged bytes exactly, with no attempt at repair
        // written into it.
        Assert.Equal(file, File.ReadAllBytes(aside));
        Assert.Contains(log.Lines, l => l.Contains("moved it to", StringComparison.Ordinal));
    }

    [Fact]
    public void While_another_program_holds_the_write_lock_a_write_does_not_wait_and_is_saved_once_it_is_free()
    {
        using var folder = new TempFolder();
        string path = folder.File("s.db");
        var log = new DebugLog();
        using var store = SqliteSettingsStore.Open(path, log);
        store.SetInt("Level", 1);

        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            using SqliteCommand hold = other.CreateCommand();
            // BEGIN IMMEDIATE takes the write lock at once, and the transaction stays open until
            // the COMMIT below. The inserted row, of kind 1, is read back with GetInt at the end.
            hold.CommandText = "BEGIN IMMEDIATE; INSERT INTO settings(key, kind, value) VALUES ('Other', 1, 5);";
            hold.ExecuteNonQuery();

            var watch = System.Diagnostics.Stopwatch.StartNew();
            store.SetInt("Level", 2);
            store.SetFloat("Manna", 40f);
            watch.Stop();

            // The old store waited 30 seconds a write here and then threw. The bound only tells "did
            // not wait for the lock" from "waited": wide enough for a machine busy with other work.
            Assert.InRange(watch.ElapsedMilliseconds, 0, 5000);
            // The file cannot hold the 2 while the other connection has the lock, so the store
            // must answer from what it keeps itself.
            Assert.Equal(2, store.GetInt("Level"));
            Assert.Contains(log.Lines, l => l.Contains("cannot write now", StringComparison.Ordinal));
            using SqliteCommand commit = other.CreateCommand();
            commit.CommandText = "COMMIT";
            commit.ExecuteNonQuery();
        }

        // When this first write after the lock is released returns, the two held back before it
        // must be in the file too.
        store.SetString("Player Name", "Ann");
        using var reopened = SqliteSettingsStore.Open(path);
        // Other was written by the other connection; saving the held values must not wipe it out.
        Assert.Equal((2, 40f, "Ann", 5), (reopened.GetInt("Level"), reopened.GetFloat("Manna"), reopened.GetString("Player Name"), reopened.GetInt("Other")));
    }

    [Theory]
    [InlineData("a key changed")]
    [InlineData("its root page broken")]
    public void A_damaged_index_alone_is_rebuilt_and_every_value_is_kept(string damage)
    {
        using var folder = new TempFolder();
        string path = folder.File("s.db");
        using (var store = SqliteSettingsStore.Open(path))
        {
            for (int i = 0; i < 200; i++)
            {
                store.SetInt($"Quest{i:D3}", i);
            }
        }
        // The store has to be closed by now, because the file is rewritten as a whole behind its
        // back.
        DamageTheKeyIndex(path, damage);
        var log = new DebugLog();

        using var reopened = SqliteSettingsStore.Open(path, log);

        Assert.Equal(200, reopened.Snapshot().Count);
        Assert.Equal(150, reopened.GetInt("Quest150"));
        Assert.Contains(log.Lines, l => l.Contains("index", StringComparison.Ordinal));
        // A write to the very key whose index entry was damaged shows that the rebuilt index also
        // serves updates.
        reopened.SetInt("Quest150", 151);
        Assert.Equal(151, reopened.GetInt("Quest150"));
    }

    // Changes one key inside the primary key's index pages and nowhere else: the rows stay sound.
    private static void DamageTheKeyIndex(string path, string damage)
    {
        long root;
        int pageSize;
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            // Leaving write-ahead logging brings all pages into the main file, so the bytes
            // changed below are the ones the next open reads.
            command.CommandText = "PRAGMA journal_mode=DELETE";
            command.ExecuteNonQuery();
            command.CommandText = "SELECT rootpage FROM sqlite_master WHERE type = 'index' AND tbl_name = 'settings'";
            root = (long)command.ExecuteScalar()!;
            command.CommandText = "PRAGMA page_size";
            pageSize = (int)(long)command.ExecuteScalar()!;
        }
        // Pooled connections would keep the file open while it is read and rewritten here.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        byte[] file = File.ReadAllBytes(path);
        if (damage == "its root page broken")
        {
            // The page's type byte: no kind of b-tree page at all.
            int header = root == 1 ? 100 : 0;
            // Pages count from 1, so page 3 with 4096-byte pages starts at byte 8192. Page 1 alone
            // has the 100-byte file header before its type byte.
            file[((root - 1) * pageSize) + header] = 0x77;
            File.WriteAllBytes(path, file);
            return;
        }
        byte[] key = System.Text.Encoding.ASCII.GetBytes("Quest150");
        // The index's pages come after its root page here (one small table, written in order).
        int from = (int)((root - 1) * pageSize);
        int at = file.AsSpan(from).IndexOf(key);
        Assert.True(at >= 0, "the key is in the index");
        // Quest150 becomes Quest159 in the index only: the entry now disagrees with its row and
        // stands out of order before Quest151.
        file[from + at + key.Length - 1] = (byte)'9';
        File.WriteAllBytes(path, file);
    }
}
