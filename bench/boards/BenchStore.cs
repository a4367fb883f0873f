using System.Data.Common;
using System.Diagnostics;
using Dovuduvav.Server;
using Dovuduvav.Server.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Dovuduvav.Bench.Boards;

/// <summary>
/// One store of the benchmark: an SQLite file or a PostgreSQL schema, made with the server's own
/// tables and filled directly with a number of players, each of whom fought and wrote once.
/// </summary>
internal sealed class BenchStore
{
    public const int GameBook = 7;
    public const string PlayerBoardId = "b0a7d5c1e9";

    private BenchStore(int players, GameServerOptions options)
    {
        Players = players;
        Options = options;
    }

    public int Players { get; }

    /// <summary>Where a server finds this store (the file, or the schema's connection string).</summary>
    public GameServerOptions Options { get; }

    public bool OnPostgres => Options.Postgres is not null;

    /// <summary>
    /// A fresh store, its tables made by the server's own start-up, with: the players (97 names
    /// among them, so names tie too), one won battle each, a second for every fifth and a lost one
    /// for every third, reported through the events table as the game's reports are; as many rows on
    /// board level:1 and on the player board <see cref="PlayerBoardId"/>; as many messages in the game's book.
    /// </summary>
    public static async Task<BenchStore> Create(int players, string folder, string? postgres)
    {
        var options = new GameServerOptions { DatabasePath = Path.Combine(folder, $"boards-{players}.db") };
        if (postgres is not null)
        {
            string schema = $"boards_{players}";
            await using (var admin = new NpgsqlConnection(postgres))
            {
                await admin.OpenAsync();
                // The name is made here, never taken from input.
                await using var command = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE; CREATE SCHEMA {schema}", admin);
                await command.ExecuteNonQueryAsync();
            }

            options.Postgres = new NpgsqlConnectionStringBuilder(postgres) { SearchPath = schema, CommandTimeout = 0 }.ConnectionString;
        }

        await using (ServerStore.Open(options))
        {
            // The server makes its tables and leaves.
        }

        var store = new BenchStore(players, options);
        store.Fill();
        return store;
    }

    public DbConnection Connect()
    {
        DbConnection connection = OnPostgres
            ? new NpgsqlConnection(Options.Postgres)
            : new SqliteConnection($"Data Source={Options.DatabasePath};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// The median, in microseconds, of the statement run again and again on one
    /// connection, unprepared and with its parameters bound, as the server sends it.
    /// </summary>
    public double Time(string sql, (string Name, object? Value)[] parameters, int runs)
    {
        using DbConnection connection = Connect();
        using DbCommand command = Sql.Command(connection, null, sql, parameters);
        double[] samples = new double[runs];
        for (int i = -runs / 10; i < runs; i++)
        {
            long start = Stopwatch.GetTimestamp();
            using (DbDataReader reader = command.ExecuteReader())
            {
                while (reader.Read())
                {
                }
            }

            if (i >= 0)
            {
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
        }

        Array.Sort(samples);
        return samples[runs / 2];
    }

    private void Fill()
    {
        using DbConnection connection = Connect();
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
            $"INSERT INTO board_rows (board, name, wins, losses) {Numbers}SELECT 'uid:{PlayerBoardId}', 'Row ' || i, i % 11, i % 4 FROM n",
            $"INSERT INTO guestbook (book, uid, nickname, message, posted_ms) {Numbers}SELECT {GameBook}, {Uid}, 'Player ' || (i % 97), 'Message ' || i, 0 FROM n ORDER BY i",
        })
        {
            using DbCommand command = Sql.Command(connection, transaction, sql, ("@count", Players));
            command.CommandTimeout = 0;
            command.ExecuteNonQuery();
        }

        transaction.Commit();
        // Plans and pages as a store that has been running a while has them.
        using DbCommand settle = Sql.Command(connection, null, OnPostgres ? "VACUUM ANALYZE" : "ANALYZE; PRAGMA wal_checkpoint(TRUNCATE);");
        settle.CommandTimeout = 0;
        settle.ExecuteNonQuery();
    }
}
