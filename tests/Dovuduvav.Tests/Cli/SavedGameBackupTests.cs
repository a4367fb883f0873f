/*
 * Plays a session in the test process, stepping its world by hand, and checks that the save file
 * copied alone carries the progress. The test sets a value, travels, copies the file while the
 * session is still open, then sets another value, closes the session and copies again. Progress
 * reads each copy through its own read-only connection. Data still waiting in a SQLite side file
 * would be missing from the copy and fail the comparison.
 */
using System.Diagnostics;
using Dovuduvav.Desktop;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Hosting;
using Dovuduvav.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Dovuduvav.Tests.Cli;

/// <summary>A player's backup of the saved game copies one file: it must hold the progress by itself.</summary>
public class SavedGameBackupTests
{
    [Fact]
    public void A_copy_of_the_saved_game_file_alone_holds_the_progress_after_each_scene_change_and_at_quit()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        using var folder = new TempFolder();
        string path = folder.File("settings.db");
        var session = GameSession.Open(CommandLine.Parse(["--headless", "--settings", path, "--scene", "Home"]), new DebugLog());
        try
        {
            Run(session, 30);
            session.Store.SetInt("EGGS", 7);
            Travel.Go(session.World, "MainArea");
            // Travel takes a number of frames, so the world is stepped until the scene changes, at
            // most 600 times; the assertion below turns running out into a failure.
            for (int frame = 0; frame < 600 && session.World.CurrentScene != "MainArea"; frame++)
            {
                Run(session, 1);
            }
            Assert.Equal("MainArea", session.World.CurrentScene);

            Assert.Equal((7, "MainArea"), Progress(BackUp(path, folder.File("after-travel.db"))));

            // No scene change follows this write, so the last check rests on what closing the
            // session puts in the file.
            session.Store.SetInt("EGGS", 8);
        }
        finally
        {
            session.Dispose();
        }
        Assert.Equal((8, "MainArea"), Progress(BackUp(path, folder.File("after-quit.db"))));
    }

    private static void Run(GameSession session, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            session.World.Step(HeadlessHost.FrameTime);
        }
    }

    // Copied by a program outside the game, as a backup tool would, while the game still runs.
    private static string BackUp(string path, string copy)
    {
        using Process cp = Process.Start("cp", [path, copy]) ?? throw new InvalidOperationException("no cp");
        cp.WaitForExit();
        Assert.Equal(0, cp.ExitCode);
        return copy;
    }

    private static (long Eggs, string Target) Progress(string copy)
    {
        using var connection = new SqliteConnection($"Data Source={copy};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        // A copy without the table returns a readable text, so the comparison fails with a reason
        // instead of an SQL error.
        command.CommandText = "SELECT COUNT(*) FROM sqlite_master WHERE name = 'settings'";
        if ((long)command.ExecuteScalar()! == 0)
        {
            return (0, "the copy holds no saved game at all");
        }
        // Two scalar subqueries give exactly one row, with NULL for a missing key, which is read
        // as 0 or "".
        command.CommandText = "SELECT (SELECT value FROM settings WHERE key = 'EGGS'), (SELECT value FROM settings WHERE key = 'RoomTarget')";
        using SqliteDataReader reader = command.ExecuteReader();
        Assert.True(reader.Read());
        return (reader.IsDBNull(0) ? 0 : reader.GetInt64(0), reader.IsDBNull(1) ? "" : reader.GetString(1));
    }
}
