/*
 * Builds a store with the older tables and version mark, then starts the current server on it and
 * compares its pages with exact expected text. PreviousVersionStore fills the store and returns
 * two delegates: one points the server options at it, the other removes it. The test reads the
 * boards and guestbook, sends one event, one rename and one message, and reads again, so the
 * second set of expectations depends on the first rows plus those three requests.
 */
using System.Data.Common;
using Dovuduvav.Server.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Dovuduvav.Server.Tests;

/// <summary>A store the previous version of the server wrote keeps every row and shows it as before.</summary>
public sealed class UpgradeTests
{
    /// <summary>
    /// Skippable because a PostgreSQL run without a database skips through TestDatabase.Require,
    /// which NewSchema calls.
    /// </summary>
    [SkippableFact]
    public async Task A_store_of_the_previous_version_shows_its_boards_and_pages_as_before_and_goes_on()
    {
        (Action<GameServerOptions> onStore, Func<Task> drop) = await PreviousVersionStore();
        try
        {
            // Sqlite is passed even on a PostgreSQL run: it keeps StartAsync from creating a
            // schema of its own, and onStore then sets the prepared store. The server therefore
            // does not own that schema, and drop removes it after the server is disposed at the
            // end of the try block.
            await using TestServer server = await TestServer.StartAsync(onStore, store: TestStore.Sqlite);
            const string Board = "/MELQO/highscores.php?limit=10";
            // Equal scores are ordered by name with capitals first, so Zed precedes bob. The three
            // Anonymous rows are 'u' (1-0), 'e' (1-1) and 'n' (0-1).
            Assert.Equal("1\tAnn\t2\t0\n2\tZed\t2\t0\n3\tbob\t2\t0\n4\tAnonymous\t1\t0\n5\tAnonymous\t1\t1\n6\tAnonymous\t0\t1\n", await server.Ok(Board));
            // Wins are equal, so Cid's single loss puts that row first although it was inserted
            // second.
            Assert.Equal("1\tCid\t5\t1\n2\tAnn\t5\t2\n", await server.Ok("/JQP/display.php?level=3"));
            Assert.Equal("ann, 1.1.1970\nthird", await server.Ok("/JQP/displayMessages.php?offset=0&book=7"));
            Assert.Equal("Anonymous, 1.1.1970\nfirst", await server.Ok("/JQP/displayMessages.php?offset=1&book=7"));
            Assert.Equal("bob, 1.1.1970\nsecond", await server.Ok("/JQP/displayMessages.php?offset=0&book=8"));
            Assert.Equal("No messages!", await server.Ok("/JQP/displayMessages.php?offset=2&book=7"));

            // New reports, names and messages take their places among the old rows.
            await server.Ok(GameRequest.AddEvent("20250314020509", Uid('b'), 31, TestServer.EventSalt));
            // The rename keeps the 2-0 score under the new name, while the event above lifts bob
            // from 2 wins to 3 and to the top.
            await server.Ok(GameRequest.UpdateName("Al", Uid('a'), TestServer.EventSalt));
            await server.Ok(GameRequest.AddMessage("", "cid", "fourth", TestServer.MessageSalt));
            Assert.Equal("1\tbob\t3\t0\n2\tAl\t2\t0\n3\tZed\t2\t0\n4\tAnonymous\t1\t0\n5\tAnonymous\t1\t1\n6\tAnonymous\t0\t1\n", await server.Ok(Board));
            // Only the nickname is compared, as this message carries the time of the run; the two
            // older ones each move one offset further.
            Assert.StartsWith("cid, ", await server.Ok("/JQP/displayMessages.php?offset=0&book=7"), StringComparison.Ordinal);
            Assert.Equal("ann, 1.1.1970\nthird", await server.Ok("/JQP/displayMessages.php?offset=1&book=7"));
            Assert.Equal("Anonymous, 1.1.1970\nfirst", await server.Ok("/JQP/displayMessages.php?offset=2&book=7"));
        }
        finally
        {
            await drop();
        }
    }

    private static string Uid(char who) => new(who, Players.IdLength);

    /// <summary>
    /// A store made as the previous version made it (its tables and triggers, and the version it
    /// recorded), filled with players, battles reported through its trigger, board rows and messages.
    /// </summary>
    private static async Task<(Action<GameServerOptions> OnStore, Func<Task> Drop)> PreviousVersionStore()
    {
        DbConnection connection;
        Action<GameServerOptions> onStore;
        Func<Task> drop;
        if (TestDatabase.RunStore == TestStore.Postgres)
        {
            (string schema, string connectionString) = await TestDatabase.NewSchema();
            connection = new NpgsqlConnection(connectionString);
            onStore = o => o.Postgres = connectionString;
            drop = () => TestDatabase.DropSchema(schema);
        }
        else
        {
            string path = TestServer.TempFile("previous.db");
            connection = new SqliteConnection($"Data Source={path};Pooling=False");
            onStore = o => o.DatabasePath = path;
            drop = () => Task.CompletedTask;
        }

        // Disposed before returning, so this connection is closed when the server opens the store.
        await using (connection)
        {
            await connection.OpenAsync();
            bool postgres = connection is NpgsqlConnection;
            Execute(connection, postgres ? PostgresSchema.Create : SqliteSchema.Create);
            // PostgreSQL holds its version as a table row, SQLite in the file's user_version; the
            // two are numbered separately.
            Execute(connection, postgres
                ? "CREATE TABLE schema_history (version integer PRIMARY KEY, applied_ms bigint NOT NULL); INSERT INTO schema_history VALUES (1, 0)"
                : "PRAGMA user_version=2");
            foreach ((char who, string? name) in new[] { ('a', "Ann"), ('b', "bob"), ('z', "Zed"), ('e', ""), ('n', null) })
            {
                Execute(connection, "INSERT INTO players (uid, platform, name, created_ms) VALUES (@uid, 1, @name, 0)", ("@uid", Uid(who)), ("@name", name));
            }

            // 'u' never had a player row, so the board shows it as Anonymous; event 2 is no battle.
            foreach ((char who, int eventId) in new[] { ('a', 31), ('a', 31), ('b', 31), ('b', 31), ('z', 31), ('z', 31), ('e', 31), ('e', 32), ('n', 32), ('n', 2), ('u', 31) })
            {
                // Identical rows count separately: two 31s for 'a' give 2 wins.
                Execute(connection, "INSERT INTO events (uid, sid, event_id, received_ms) VALUES (@uid, '20250314020509', @event, 0)", ("@uid", Uid(who)), ("@event", eventId));
            }

            foreach ((string name, int wins, int losses) in new[] { ("Ann", 5, 2), ("Cid", 5, 1) })
            {
                Execute(connection, "INSERT INTO board_rows (board, name, wins, losses) VALUES ('level:3', @name, @wins, @losses)", ("@name", name), ("@wins", wins), ("@losses", losses));
            }

            foreach ((int book, string nickname, string message) in new[] { (7, "", "first"), (8, "bob", "second"), (7, "ann", "third") })
            {
                // All times are 0, so only insertion order makes "third" newer than "first".
                Execute(connection, "INSERT INTO guestbook (book, nickname, message, posted_ms) VALUES (@book, @nick, @msg, 0)", ("@book", book), ("@nick", nickname), ("@msg", message));
            }
        }

        return (onStore, drop);
    }

    private static void Execute(DbConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        using DbCommand command = Sql.Command(connection, null, sql, parameters);
        command.ExecuteNonQuery();
    }
}
