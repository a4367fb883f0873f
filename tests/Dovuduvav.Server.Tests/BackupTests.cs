/*
 * Checks that a database copied from a running server can be opened by a second server and used
 * further. The SQLite test posts battle reports from a background task while the admin command
 * runs in process, then starts a server on the copied file and compares counts. The PostgreSQL
 * tests see the admin command refuse, then run the external dump and restore programs against the
 * test cluster. The order matters throughout: take the copy while the source runs, end the writes,
 * then open the copy. Small helpers run the admin command, external programs and plain SQL, and
 * poll for a condition.
 */
using System.Diagnostics;
using Dovuduvav.Server.Admin;
using Npgsql;

namespace Dovuduvav.Server.Tests;

/// <summary>
/// admin backup copies a running server's SQLite file whole and as of one moment, and a server
/// started on the copy (the restore) shows what the original showed then and goes on; on
/// PostgreSQL the same holds for pg_dump and pg_restore.
/// </summary>
public sealed class BackupTests
{
    /// <summary>
    /// The limit of 100 leaves room for the few players of these tests, so a missing row means
    /// missing data and not a cut list.
    /// </summary>
    private const string Board = "/MELQO/highscores.php?limit=100";

    /// <summary>
    /// Bounds the number of copied reports from both sides, because the exact moment of the copy
    /// can't be known, then checks that the tables inside the copy agree with one another.
    /// </summary>
    [Fact]
    public async Task A_backup_taken_under_writes_restores_whole_and_consistent()
    {
        // Rate limits are off because the background task posts reports back to back from a single
        // address.
        await using TestServer server = await TestServer.StartAsync(o => o.RateLimits.Enabled = false, store: TestStore.Sqlite);
        string ann = await server.NewUid("Ann");
        await server.Ok(GameRequest.AddMessage(ann, "Ann", "Before the copy", TestServer.MessageSalt));
        await server.Ok(GameRequest.AddEvent("20250314020509", ann, 31, TestServer.EventSalt));
        string file = TestServer.TempFile("backup.db");

        // Battle reports keep arriving while the copy is taken.
        using var stop = new CancellationTokenSource();
        // Bob exists before the task starts and sends nothing but these reports, so his rows alone
        // measure how far the copy got.
        string bob = await server.NewUid("Bob");
        // The loop goes on until it is cancelled and has sent at least 20 reports, so a quick
        // backup still leaves a fair number. The counter gives each report its own stamp: report 7
        // gets 20250314030007 and is not taken for a repeat. The kind alternates between 31 and
        // 32, so both wins and losses grow.
        Task<int> reports = Task.Run(async () =>
        {
            int sent = 0;
            while (!stop.IsCancellationRequested || sent < 20)
            {
                await server.Ok(GameRequest.AddEvent(FormattableString.Invariant($"2025031403{sent:0000}"), bob, 31 + (sent % 2), TestServer.EventSalt));
                sent++;
            }

            return sent;
        });
        // Ann's report is one of the ten events waited for, so at least nine are Bob's before the
        // backup begins. That is the lower bound of the range checked on the copy.
        await WaitUntil(() => (long)server.Scalar("SELECT COUNT(*) FROM events")! >= 10);
        (int exit, string output, string error) = await Admin(server, "backup", file);
        // Cancelling comes before the await, or the task would not end. Its result is the number
        // of reports the server accepted, and the copy can't hold more than that.
        await stop.CancelAsync();
        int sent = await reports;

        Assert.True(exit == 0, error);
        Assert.Equal($"backed up to {file}\n", output);
        Assert.False(File.Exists(file + "-wal"), "the copy stands alone, with no log beside it");
        // The backup's folder must hold no file with a partial name once the command has returned.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(file)!, "*.partial-*"));
        // The restore is nothing more than a server whose database path is the copied file.
        await using TestServer restored = await TestServer.StartAsync(o => o.DatabasePath = file, store: TestStore.Sqlite);
        long copied = (long)restored.Scalar("SELECT COUNT(*) FROM events WHERE uid = @uid", ("@uid", bob))!;
        Assert.InRange(copied, 9, sent);
        // One moment: the battle table counts exactly the reports the copy holds.
        Assert.Equal(copied, (long)restored.Scalar("SELECT wins + losses FROM battles WHERE uid = @uid", ("@uid", bob))!);
        Assert.Equal("ok", restored.Scalar("PRAGMA integrity_check"));
        Assert.StartsWith("Ann, ", await restored.Ok(GameRequest.DisplayMessage(0)), StringComparison.Ordinal);
        // The placing is left out of the expected text, since it depends on how many of Bob's
        // reports the copy caught.
        Assert.Contains("\tAnn\t1\t0\n", await restored.Ok(Board), StringComparison.Ordinal);
        // A new stamp makes this a second win for Ann, which shows that the restored server takes
        // writes and updates its board.
        await restored.Ok(GameRequest.AddEvent("20250314050000", ann, 31, TestServer.EventSalt));
        Assert.Contains("\tAnn\t2\t0\n", await restored.Ok(Board), StringComparison.Ordinal);

        // An existing file is never overwritten.
        long length = new FileInfo(file).Length;
        (exit, _, error) = await Admin(server, "backup", file);
        // The same path again must give exit code 2 and a message that starts with the file's
        // name. The unchanged length shows that the refused run did not truncate or extend the
        // file.
        Assert.Equal(2, exit);
        Assert.StartsWith($"{file} already exists", error, StringComparison.Ordinal);
        Assert.Equal(length, new FileInfo(file).Length);
    }

    /// <summary>
    /// The refusal must come before the target is created, so the test looks for the file as well
    /// as for the exit code and message.
    /// </summary>
    [SkippableFact]
    public async Task On_PostgreSQL_admin_backup_names_pg_dump_and_writes_nothing()
    {
        TestDatabase.Require();
        await using TestServer server = await TestServer.StartAsync(store: TestStore.Postgres);
        string file = TestServer.TempFile("backup.db");

        (int exit, _, string error) = await Admin(server, "backup", file);

        Assert.Equal(2, exit);
        Assert.StartsWith("a PostgreSQL database is backed up with pg_dump", error, StringComparison.Ordinal);
        Assert.False(File.Exists(file));
    }

    /// <summary>The PostgreSQL backup and restore of docs/server.md, pg_dump and pg_restore as written there, into a new database.</summary>
    [SkippableFact]
    public async Task A_pg_dump_of_a_running_server_restores_into_a_new_database_that_goes_on()
    {
        TestDatabase.Require();
        // Looks through the installed versions for one whose bin folder has pg_dump and takes the
        // last path in text order, so a folder 16 is chosen over 14. A missing parent folder gives
        // null instead of an exception.
        string? bin = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").Select(d => Path.Combine(d, "bin")).Where(d => File.Exists(Path.Combine(d, "pg_dump"))).Order().LastOrDefault()
            : null;
        // Without pg_dump the test is skipped, unless the environment variable is set to 1. Then
        // the skip is passed over and the assertion below fails, so a run that demands PostgreSQL
        // can't pass silently.
        Skip.If(bin is null && Environment.GetEnvironmentVariable(TestDatabase.RequiredVariable) != "1", "no pg_dump");
        Assert.NotNull(bin);
        await using TestServer server = await TestServer.StartAsync(store: TestStore.Postgres);
        string ann = await server.NewUid("Ann");
        await server.Ok(GameRequest.AddMessage(ann, "Ann", "Before the copy", TestServer.MessageSalt));
        await server.Ok(GameRequest.AddEvent("20250314020509", ann, 31, TestServer.EventSalt));
        var source = new NpgsqlConnectionStringBuilder(server.Options.Postgres);
        string dump = TestServer.TempFile("dovuduvav.dump");
        // A Guid in N format is 32 hex digits, so the name needs no quoting in SQL, and parallel
        // or repeated runs don't collide.
        string database = "restore_" + Guid.NewGuid().ToString("N");
        // Differs from the source in the database name alone. The search path stays, so the
        // restored server looks in the schema that the dump carries over.
        var restoredTo = new NpgsqlConnectionStringBuilder(server.Options.Postgres) { Database = database };
        // The dump is limited to the schema of this test's server, which keeps other schemas in
        // the shared database out of it.
        await Run(Path.Combine(bin, "pg_dump"), source, "--format=custom", $"--file={dump}", $"--schema={source.SearchPath}", source.Database!);
        await Execute(source, $"CREATE DATABASE {database}");
        try
        {
            await Run(Path.Combine(bin, "pg_restore"), source, "--no-owner", $"--dbname={database}", dump);
            // The inner block disposes the restored server before the finally block drops its
            // database.
            await using (TestServer restored = await TestServer.StartAsync(o => o.Postgres = restoredTo.ConnectionString, store: TestStore.Sqlite))
            {
                // The source has had no writes since the dump, so both servers must give identical
                // answers until the restored one gets its own report.
                Assert.Equal(await server.Ok(Board), await restored.Ok(Board));
                Assert.Equal(await server.Ok(GameRequest.DisplayMessage(0)), await restored.Ok(GameRequest.DisplayMessage(0)));
                await restored.Ok(GameRequest.AddEvent("20250314050000", ann, 31, TestServer.EventSalt));
                Assert.Equal("1\tAnn\t2\t0\n", await restored.Ok(Board));
            }
        }
        finally
        {
            // PostgreSQL refuses to drop a database that has open sessions. Clearing the pools
            // closes idle connections kept by this process, and FORCE ends whatever sessions
            // remain.
            NpgsqlConnection.ClearAllPools();
            await Execute(source, $"DROP DATABASE IF EXISTS {database} WITH (FORCE)");
        }
    }

    /// <summary>A PostgreSQL program against the test cluster, its password passed as PGPASSWORD; a failure fails the test with its words.</summary>
    private static async Task Run(string program, NpgsqlConnectionStringBuilder on, params string[] args)
    {
        // Both streams are redirected, so both must be read to the end below.
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { $"--host={on.Host}", $"--port={on.Port}", $"--username={on.Username}" }.Concat(args))
        {
            start.ArgumentList.Add(arg);
        }

        // The environment keeps the password off the command line, where process listings would
        // show it, and spares the program a prompt.
        start.Environment["PGPASSWORD"] = on.Password;
        using Process process = Process.Start(start)!;
        // Reading of the error stream starts before the output is drained. If one were left
        // unread, a full pipe could block the program and the wait for its exit would hang.
        Task<string> error = process.StandardError.ReadToEndAsync();
        await process.StandardOutput.ReadToEndAsync();
        await process.WaitForExitAsync();
        Assert.True(process.ExitCode == 0, $"{Path.GetFileName(program)}: {await error}");
    }

    /// <summary>
    /// Runs one statement on the source database, not on the one being created or dropped, because
    /// PostgreSQL can't drop the database a session is connected to. No transaction is opened,
    /// since CREATE DATABASE and DROP DATABASE are refused inside one.
    /// </summary>
    private static async Task Execute(NpgsqlConnectionStringBuilder on, string sql)
    {
        // Without pooling the connection really closes on dispose, so no session lingers on the
        // source database.
        await using var connection = new NpgsqlConnection(new NpgsqlConnectionStringBuilder(on.ConnectionString) { SearchPath = null, Pooling = false }.ConnectionString);
        await connection.OpenAsync();
        // Names are made here, never taken from input.
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Runs the command inside the test process with the server's own options, so it works on the
    /// database that server has open. The fixed newline lets the expected texts be the same on all
    /// platforms.
    /// </summary>
    private static async Task<(int Exit, string Output, string Error)> Admin(TestServer server, params string[] args)
    {
        using var output = new StringWriter { NewLine = "\n" };
        using var error = new StringWriter { NewLine = "\n" };
        int exit = await AdminCommand.RunAsync(args, server.Options, output, error);
        return (exit, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Polls up to 600 times with 50 ms between, about 30 seconds, then checks once more and fails
    /// the test if the condition still doesn't hold.
    /// </summary>
    private static async Task WaitUntil(Func<bool> condition)
    {
        for (int i = 0; i < 600 && !condition(); i++)
        {
            await Task.Delay(50);
        }

        Assert.True(condition(), "the reports never arrived");
    }
}
