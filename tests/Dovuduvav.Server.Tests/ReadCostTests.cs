using System.Data.Common;
using System.Text.Json;
using Dovuduvav.Server.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;
using SQLitePCL;

namespace Dovuduvav.Server.Tests;

/// <summary>
/// Board reads and guestbook pages do the same work however many players and messages are stored:
/// each statement the server reads with is run on a small and on a large store, and the work the
/// database itself counts (SQLite's virtual machine steps, PostgreSQL's rows through each plan
/// node) is compared. A read that sorts the table or steps over an offset grows with the store.
/// </summary>
public sealed class ReadCostTests
{
    private const int Small = 150;
    private const int Large = 5_000;

    [Fact]
    public async Task Every_board_and_guestbook_page_costs_the_same_with_few_or_many_players()
    {
        await using TestServer small = await Filled(Small);
        await using TestServer large = await Filled(Large);

        foreach (((string read, string sql, (string, object)[] few), (_, _, (string, object)[] many)) in Reads(Small).Zip(Reads(Large)))
        {
            long onFew = Work(small, sql, few);
            long onMany = Work(large, sql, many);
            Assert.True(onMany <= 2 * onFew, $"{read}: {onMany} with {Large} players against {onFew} with {Small}");
        }

        // The deepest page is the book's first message, as the offsets count from the newest.
        Assert.Equal("Guest 0, 1.1.1970\nMessage 0", await large.Ok(FormattableString.Invariant($"/JQP/displayMessages.php?offset={(Large / 2) - 1}&book=7")));
        Assert.Equal("No messages!", await large.Ok(FormattableString.Invariant($"/JQP/displayMessages.php?offset={Large / 2}&book=7")));
        Assert.Equal("Guest 4999, 1.1.1970\nMessage 4999", await large.Ok("/JQP/displayMessages.php?offset=0&book=8"));
        Assert.StartsWith("1\tPlayer 0\t2\t0\n2\tPlayer 0\t2\t0\n", await large.Ok("/MELQO/highscores.php?limit=100"), StringComparison.Ordinal);
        Assert.StartsWith("1\tRow 1014\t6\t0\n2\tRow 1035\t6\t0\n", await large.Ok("/JQP/display.php?level=1"), StringComparison.Ordinal);
    }

    /// <summary>Each read the server makes, for a store filled by <see cref="Filled"/> with this many.</summary>
    private static (string Read, string Sql, (string, object)[] Parameters)[] Reads(int count) =>
    [
        ("battle table top 10", Boards.BattlesQuery, [("@limit", 10)]),
        ("battle table top 100", Boards.BattlesQuery, [("@limit", Boards.MaxRows)]),
        ("level board", Boards.RowsQuery, [("@board", Boards.LevelBoard(1)), ("@limit", Boards.MaxRows)]),
        ("guestbook newest page", Guestbook.AtQuery, [("@book", 7), ("@offset", 0)]),
        ("guestbook deepest page", Guestbook.AtQuery, [("@book", 7), ("@offset", (count / 2) - 1)]),
    ];

    /// <summary>
    /// A server over a store with this many players who fought (each won once; every fifth twice,
    /// every third also lost once; 97 names among them), as many rows on board level:1 and as many
    /// messages alternating between books 7 and 8, made directly in the store.
    /// </summary>
    private static async Task<TestServer> Filled(int count)
    {
        TestServer server = await TestServer.StartAsync();
        using DbConnection connection = server.Connect();
        using DbTransaction transaction = connection.BeginTransaction();
        const string Numbers = "WITH RECURSIVE n(i) AS (SELECT 0 UNION ALL SELECT i + 1 FROM n WHERE i < @count - 1) ";
        const string Uid = "'p' || (1000000000000000000 + i)";
        foreach (string sql in new[]
        {
            $"INSERT INTO players (uid, platform, name, created_ms) {Numbers}SELECT {Uid}, 1, 'Player ' || (i % 97), 0 FROM n",
            $"INSERT INTO events (uid, sid, event_id, received_ms) {Numbers}SELECT {Uid}, '20250314020509', 31, 0 FROM n",
            $"INSERT INTO events (uid, sid, event_id, received_ms) {Numbers}SELECT {Uid}, '20250314020510', 31, 0 FROM n WHERE i % 5 = 0",
            $"INSERT INTO events (uid, sid, event_id, received_ms) {Numbers}SELECT {Uid}, '20250314020511', 32, 0 FROM n WHERE i % 3 = 0",
            $"INSERT INTO board_rows (board, name, wins, losses) {Numbers}SELECT 'level:1', 'Row ' || i, i % 7, i % 3 FROM n",
            $"INSERT INTO guestbook (book, nickname, message, posted_ms) {Numbers}SELECT 7 + (i % 2), 'Guest ' || i, 'Message ' || i, 0 FROM n ORDER BY i",
        })
        {
            using DbCommand command = Sql.Command(connection, transaction, sql, ("@count", count));
            command.ExecuteNonQuery();
        }

        transaction.Commit();
        if (server.OnPostgres)
        {
            // Plans from the rows as they are now, not from an empty table's guess.
            using DbCommand analyze = Sql.Command(connection, null, "ANALYZE");
            analyze.ExecuteNonQuery();
        }

        return server;
    }

    private static long Work(TestServer server, string sql, (string Name, object Value)[] parameters) =>
        server.OnPostgres ? PostgresRows(server, sql, parameters) : SqliteSteps(server, sql, parameters);

    private static long SqliteSteps(TestServer server, string sql, (string Name, object Value)[] parameters)
    {
        using var connection = new SqliteConnection($"Data Source={server.DatabasePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        Assert.Equal(raw.SQLITE_OK, raw.sqlite3_prepare_v2(connection.Handle, sql, out sqlite3_stmt statement));
        using (statement)
        {
            foreach ((string name, object value) in parameters)
            {
                int index = raw.sqlite3_bind_parameter_index(statement, name);
                Assert.Equal(raw.SQLITE_OK, value is string text ? raw.sqlite3_bind_text(statement, index, text) : raw.sqlite3_bind_int64(statement, index, Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)));
            }

            int result;
            while ((result = raw.sqlite3_step(statement)) == raw.SQLITE_ROW)
            {
            }

            Assert.Equal(raw.SQLITE_DONE, result);
            return raw.sqlite3_stmt_status(statement, raw.SQLITE_STMTSTATUS_VM_STEP, 0);
        }
    }

    /// <summary>Rows through every node of the plan as run, the ones a filter threw away included.</summary>
    private static long PostgresRows(TestServer server, string sql, (string Name, object Value)[] parameters)
    {
        using var connection = new NpgsqlConnection(server.Options.Postgres);
        connection.Open();
        using DbCommand command = Sql.Command(connection, null, "EXPLAIN (ANALYZE, FORMAT JSON) " + sql, parameters.Select(p => (p.Name, (object?)p.Value)).ToArray());
        using var plan = JsonDocument.Parse((string)command.ExecuteScalar()!);
        return Rows(plan.RootElement[0].GetProperty("Plan"));

        static long Rows(JsonElement node)
        {
            double loops = node.GetProperty("Actual Loops").GetDouble();
            double rows = node.GetProperty("Actual Rows").GetDouble()
                + (node.TryGetProperty("Rows Removed by Filter", out JsonElement removed) ? removed.GetDouble() : 0);
            long total = checked((long)Math.Ceiling(rows * loops));
            if (node.TryGetProperty("Plans", out JsonElement children))
            {
                foreach (JsonElement child in children.EnumerateArray())
                {
                    total += Rows(child);
                }
            }

            return total;
        }
    }
}
