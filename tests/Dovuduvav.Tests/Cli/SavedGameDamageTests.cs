/*
 * Puts a save or a settings file into a bad or contested state, runs the game on it, and checks
 * the exit code, the error text and what is left on disk. Raw and RawScalar reach the SQLite file
 * without the game's store, to plant rows and to read back what the game left. Runs go through
 * ProgramRun in process, through a separate process where a lock or an environment variable
 * matters, or through PlainUserGame where file permissions must bind. A headless refusal means
 * exit code 2 and a single line of error. Connections opened here turn pooling off, so the file is
 * released as soon as they are disposed.
 */
using System.Diagnostics;
using System.Text.Json;
using Dovuduvav.Desktop;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Dovuduvav.Tests.Cli;

/// <summary>The real program on a saved game or settings file that is damaged, locked or not writable.</summary>
public class SavedGameDamageTests(PlainUserGame plainUser) : IClassFixture<PlainUserGame>
{
    /// <summary>
    /// The fixture is one instance shared by the class, so its room, and the copy of the game it
    /// may hold, is prepared once for both permission cases.
    /// </summary>
    private readonly PlainUserGame _plainUser = plainUser;

    [Fact]
    public void Values_out_of_range_read_as_their_defaults_with_a_log_line_and_stay_in_the_file()
    {
        using var folder = new TempFolder();
        string path = folder.File("s.db");
        using (var store = SqliteSettingsStore.Open(path))
        {
            // A sound value beside the bad ones: it must still be read as 2. Opening the store
            // also creates the table that the raw insert needs.
            store.SetInt("HallTehtava", 2);
        }
        // Written past the store, which could not hold such values: 3000000000 is above the int
        // limit of 2147483647, and 1e300 is far above a float's limit of about 3.4e38. The third
        // row has an ordinary value but kind 9.
        Raw(path, "INSERT INTO settings(key, kind, value) VALUES ('NukuttuEnnekin', 1, 3000000000), ('Experience', 2, 1e300), ('Learned', 9, 1)");

        ProgramRun.Result run = ProgramRun.InProcess("--headless", "--settings", path, "--scene", "Home", "--frames", "2", "--dump-settings");

        Assert.Equal(0, run.ExitCode);
        using var json = JsonDocument.Parse(run.SettingsJson);
        Assert.Equal(2, json.RootElement.GetProperty("HallTehtava").GetInt32());
        // The dump leaves the key out altogether, while the raw query below still finds the number
        // in the file: it is ignored on reading, not deleted or overwritten.
        Assert.False(json.RootElement.TryGetProperty("NukuttuEnnekin", out _));
        Assert.Contains(run.Error.Split('\n'), l => l.Contains("\"NukuttuEnnekin\" holds 3000000000", StringComparison.Ordinal) && l.Contains("out of range", StringComparison.Ordinal));
        Assert.Contains(run.Error.Split('\n'), l => l.Contains("\"Learned\"", StringComparison.Ordinal));
        Assert.Equal(3000000000L, RawScalar(path, "SELECT value FROM settings WHERE key = 'NukuttuEnnekin'"));
    }

    public static TheoryData<string, string> UnusableSaves() => new()
    {
        { "folder", "is a folder, not a file" },
        { "folder that cannot be made", "cannot be made" },
    };

    [Theory]
    [MemberData(nameof(UnusableSaves))]
    public void A_saved_game_that_cannot_be_used_ends_a_headless_run_with_one_line_and_is_left_as_it_is(string what, string expected)
    {
        using var folder = new TempFolder();
        // The first case puts a folder where the file should be. The other names a folder under
        // /proc, where even root cannot create one, so the result does not depend on who runs the
        // tests.
        string path = what switch
        {
            "folder" => Directory.CreateDirectory(folder.File("s.db")).FullName,
            _ => "/proc/dovuduvav-no-such-folder/s.db",
        };
        byte[]? before = File.Exists(path) ? File.ReadAllBytes(path) : null;

        ProgramRun.Result run = ProgramRun.InProcess("--headless", "--settings", path, "--frames", "2");

        Assert.Equal(2, run.ExitCode);
        // TrimEnd drops the final line break, which would otherwise make Split return an extra
        // empty element and fail the single-line check.
        string line = Assert.Single(run.Error.TrimEnd().Split('\n'));
        Assert.Contains(expected, line, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*", SearchOption.AllDirectories));
        if (before is not null)
        {
            Assert.Equal(before, File.ReadAllBytes(path));
        }
    }

    /// <summary>
    /// Each text is both the case's name in the test results and the key of the switch below. The
    /// last one is caught by default, so a new entry needs its own case there.
    /// </summary>
    public static TheoryData<string> FilesNotOurs() =>
    [
        "a shopping list",
        "SQLite's header and then garbage",
        "another program's database",
        "a table named like ours in a database marked as another program's",
        "a table named like ours in a database with its own schema version",
    ];

    [Theory]
    [MemberData(nameof(FilesNotOurs))]
    public void A_file_that_is_not_a_saved_game_of_ours_ends_the_run_with_one_line_and_is_never_renamed_or_written(string what)
    {
        using var folder = new TempFolder();
        string path = folder.File("s.db");
        switch (what)
        {
            case "a shopping list":
                File.WriteAllText(path, "my shopping list: eggs, cabbage, a broom" + new string('.', 4000));
                break;
            case "SQLite's header and then garbage":
                // The first 16 bytes, with the zero byte, are SQLite's real signature, so looking
                // at the signature alone would accept this file.
                File.WriteAllText(path, "SQLite format 3\0 and then garbage where the pages should be" + new string('x', 5000));
                break;
            case "another program's database":
                Raw(path, "CREATE TABLE contacts(name TEXT, phone TEXT); INSERT INTO contacts VALUES ('Anna', '555-0100')");
                break;
            case "a table named like ours in a database marked as another program's":
                // The table has the very columns of a saved game; only the application id tells
                // the file apart. The next case does the same with user_version.
                Raw(path, "PRAGMA application_id = 1347571522; CREATE TABLE settings(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value BLOB)");
                break;
            default:
                Raw(path, "PRAGMA user_version = 7; CREATE TABLE settings(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value BLOB)");
                break;
        }
        // Pooled connections can keep a file open after they are disposed, so they are dropped
        // before the bytes are taken for comparison.
        SqliteConnection.ClearAllPools();
        byte[] before = File.ReadAllBytes(path);

        // The --set asks for a write, so unchanged bytes show that the file was refused before
        // anything was stored.
        ProgramRun.Result run = ProgramRun.InProcess("--headless", "--settings", path, "--frames", "2", "--set", "MainQuest=int:4");

        Assert.True(run.ExitCode == 2, $"exit {run.ExitCode}: {run.Error}");
        string line = Assert.Single(run.Error.TrimEnd().Split('\n'));
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains("is not a saved game of Dovuduvav", line, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(path));
        // Nothing beside it either: no copy moved aside, no journal of a write begun.
        Assert.Equal(["s.db"], Directory.GetFiles(folder.Path, "s.db*").Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("a saved game from before the game marked its files")]
    [InlineData("an empty file")]
    public void A_saved_game_of_ours_without_the_mark_is_played_on_and_marked(string what)
    {
        using var folder = new TempFolder();
        string path = folder.File("s.db");
        if (what == "an empty file")
        {
            // SQLite takes a file of zero length as an empty database, so this one is accepted and
            // filled, unlike the text files above.
            File.WriteAllBytes(path, []);
        }
        else
        {
            Raw(path, "CREATE TABLE settings(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value BLOB); INSERT INTO settings VALUES ('MainQuest', 1, 3)");
        }

        ProgramRun.Result run = ProgramRun.InProcess("--headless", "--settings", path, "--frames", "2", "--dump-settings");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Error}");
        using var json = JsonDocument.Parse(run.SettingsJson);
        // The planted row must still read 3. The empty file has no such key, so the fallback of 0
        // is what is compared.
        Assert.Equal(what == "an empty file" ? 0 : 3, json.RootElement.TryGetProperty("MainQuest", out JsonElement quest) ? quest.GetInt32() : 0);
        // SQLite integers come back as a boxed long, so the expected value is cast to give both
        // sides the same type.
        Assert.Equal((long)SavedGameFile.ApplicationId, RawScalar(path, "PRAGMA application_id"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.damaged-*"));
    }

    [SkippableTheory]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    [InlineData("read-only save")]
    [InlineData("read-only folder")]
    public void A_valid_save_that_cannot_be_written_is_never_moved_aside_and_the_run_says_why(string what)
    {
        // Permissions bind only a plain user: as root the game runs as "nobody", on a copy of itself.
        Skip.If(_plainUser.Unavailable is not null, _plainUser.Unavailable);
        string folder = _plainUser.NewFolder();
        string path = Path.Combine(folder, "s.db");
        using (var store = SqliteSettingsStore.Open(path))
        {
            store.SetInt("MainQuest", 3);
        }
        // Taken after the store has closed and before the modes change, so any later difference
        // comes from the run under test.
        byte[] before = File.ReadAllBytes(path);
        // Each case blocks one thing only. The read-only save is 0444 in a 0777 folder; the
        // read-only folder is 0555 around a 0666 file. The second still stops writes, because
        // SQLite has to create its journal beside the file.
        File.SetUnixFileMode(path, what == "read-only save" ? UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead : (UnixFileMode)0b110_110_110);
        File.SetUnixFileMode(folder, what == "read-only folder" ? (UnixFileMode)0b101_101_101 : (UnixFileMode)0b111_111_111);
        try
        {
            (int code, string error) = _plainUser.Run("--headless", "--settings", path, "--frames", "2", "--set", "MainQuest=int:4");

            Assert.True(code == 2, $"exit {code}: {error}");
            Assert.Contains("cannot be written", Assert.Single(error.TrimEnd().Split('\n')), StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllBytes(path));
            Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
        }
        finally
        {
            // Back to 0755, because deleting the save needs write permission on its folder, and
            // the fixture removes the whole room at the end.
            File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        }
    }

    [Theory]
    [InlineData("malformed")]
    [InlineData("missing")]
    [InlineData("a folder")]
    public void A_settings_file_that_cannot_be_read_ends_a_headless_run_with_one_line_naming_it(string what)
    {
        using var folder = new TempFolder();
        string config = folder.File("dovuduvav.json");
        // "missing" has no case: the path is passed on with nothing there. It goes in an
        // environment variable set for the child process only, so the tests' own environment stays
        // as it was.
        switch (what)
        {
            case "malformed":
                File.WriteAllText(config, "{ \"Server\": { \"Embedded\": \"false\", } oops");
                break;
            case "a folder":
                Directory.CreateDirectory(config);
                break;
        }

        using Process game = ProgramRun.Start(new Dictionary<string, string> { ["DOVUDUVAV_CONFIG"] = config }, "--headless", "--settings", folder.File("s.db"), "--frames", "2");
        // The error stream is read to its end before the wait, because a child blocked on a full
        // pipe would not exit.
        string error = game.StandardError.ReadToEnd();
        game.WaitForExit();

        Assert.Equal(2, game.ExitCode);
        string line = Assert.Single(error.TrimEnd().Split('\n'));
        Assert.Contains(config, line, StringComparison.Ordinal);
        // .NET begins each stack trace line with this text, so its absence means a message was
        // printed and not a raw exception.
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_game_on_the_same_save_says_so_and_changes_nothing()
    {
        using var folder = new TempFolder();
        string path = folder.File("s.db");
        using Process first = ProgramRun.Start("--headless", "--settings", path, "--scene", "Home", "--seconds", "600");
        try
        {
            var watch = Stopwatch.StartNew();
            // Starting a process takes an unknown time, so the lock is polled. The loop ends when
            // the file is held, after 60 seconds, or when the first game has exited; the assertion
            // below tells the first from the others.
            while (!IsHeld(path) && watch.Elapsed < TimeSpan.FromSeconds(60) && !first.HasExited)
            {
                Thread.Sleep(20);
            }
            Assert.True(IsHeld(path), "the first game holds its saved game");

            ProgramRun.Result second = ProgramRun.InProcess("--headless", "--settings", path, "--frames", "2", "--set", "MainQuest=int:9");

            Assert.Equal(2, second.ExitCode);
            Assert.Contains("one game at a time", Assert.Single(second.Error.TrimEnd().Split('\n')), StringComparison.Ordinal);
            // RawScalar returns null when the query fails, which is not 0, so an unreadable file
            // cannot pass for an unchanged one.
            Assert.Equal(0L, RawScalar(path, "SELECT COUNT(*) FROM settings WHERE key = 'MainQuest'"));
        }
        finally
        {
            // The first game was told to run for 600 seconds, so it is ended here. Waiting for its
            // exit lets go of the save before the temporary folder is removed.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }

    [Fact]
    public void Another_program_holding_the_write_lock_does_not_hold_up_play()
    {
        using var folder = new TempFolder();
        string path = folder.File("s.db");
        using (var store = SqliteSettingsStore.Open(path))
        {
            store.SetInt("MainQuest", 3);
        }
        using var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using (SqliteCommand hold = other.CreateCommand())
        {
            // BEGIN IMMEDIATE takes the write lock at once, and nothing commits it. The connection
            // stays open to the end of the test, so the lock outlasts the whole run.
            hold.CommandText = "BEGIN IMMEDIATE; INSERT INTO settings(key, kind, value) VALUES ('Other', 1, 1);";
            hold.ExecuteNonQuery();
        }

        // Five seconds of play at home write the sky's hour and the mana again and again.
        var watch = Stopwatch.StartNew();
        ProgramRun.Result run = ProgramRun.InProcess("--headless", "--settings", path, "--scene", "Home", "--seconds", "5", "--set", "Level=int:4");
        watch.Stop();

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("cannot write now", run.Error, StringComparison.Ordinal);
        // Each write used to wait 30 s for the lock; now play runs on and only closing waits a little.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0, 15);
    }

    [Fact]
    public void In_the_window_the_title_screen_says_why_nothing_is_saved_and_the_game_still_starts()
    {
        using var folder = new TempFolder();
        string path = Directory.CreateDirectory(folder.File("s.db")).FullName;
        var log = new DebugLog();

        // Without --headless, the same folder in place of a save that ends a headless run with
        // code 2 must still give a session, with the reason shown on screen.
        using var session = GameSession.Open(CommandLine.Parse(["--settings", path]), log);

        List<string> shown = session.World.Ui.VisibleTextLines();
        Assert.Contains("Your progress cannot be saved", shown);
        Assert.Contains(shown, l => l.Contains("is a folder, not a file", StringComparison.Ordinal));
        session.World.Find(SavedGameDialog.ObjectName)!.GetComponent<SavedGameDialog>()!.PlayAnyway();
        // The text is read again only after one more frame, by which time the dialog must be gone.
        session.World.Step(1f / 60f);
        Assert.DoesNotContain("Your progress cannot be saved", session.World.Ui.VisibleTextLines());
        Assert.True(Directory.Exists(path));
    }

    /// <summary>
    /// Tries to open the file with no sharing and takes an IOException as a sign that another
    /// process holds it. A file not yet created counts as not held, which suits a game still
    /// starting. The probe is closed on return, so it keeps the file only for a moment.
    /// </summary>
    private static bool IsHeld(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>
    /// Opens the file in the default mode, which creates it when absent, so one call can build a
    /// whole database. The text may hold several statements, run in order.
    /// </summary>
    private static void Raw(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Read-only, so checking can neither create nor change the save. The result is null when
    /// SQLite fails or no row matches, so callers compare with an exact value.
    /// </summary>
    private static object? RawScalar(string path, string sql)
    {
        try
        {
            using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = sql;
            return command.ExecuteScalar();
        }
        catch (SqliteException)
        {
            return null;
        }
    }
}
