using Npgsql;

namespace Dovuduvav.Server.Tests;

internal enum TestStore
{
    Sqlite,
    Postgres,
}

/// <summary>
/// Which store the run tests the server on. DOVUDUVAV_TEST_POSTGRES holds a connection string to a
/// PostgreSQL database the tests may create schemas in; without it, where PostgreSQL's programs are
/// installed, the run starts a scratch cluster of its own. DOVUDUVAV_TEST_STORE=postgres runs the
/// whole suite on PostgreSQL instead of on SQLite files.
/// </summary>
internal static class TestDatabase
{
    public const string ConnectionVariable = "DOVUDUVAV_TEST_POSTGRES";
    public const string StoreVariable = "DOVUDUVAV_TEST_STORE";

    /// <summary>Set where PostgreSQL is installed for the run (CI as root): its tests must run, not skip.</summary>
    public const string RequiredVariable = "DOVUDUVAV_REQUIRE_POSTGRES_TEST";

    public static string? Connection =>
        Environment.GetEnvironmentVariable(ConnectionVariable) is { Length: > 0 } text ? text : ScratchPostgres.Connection;

    public static TestStore RunStore =>
        Environment.GetEnvironmentVariable(StoreVariable) == "postgres" ? TestStore.Postgres : TestStore.Sqlite;

    /// <summary>Skips the calling test when no PostgreSQL is configured, unless the run requires one.</summary>
    public static string Require()
    {
        if (Connection is { } connection)
        {
            return connection;
        }

        Assert.False(Environment.GetEnvironmentVariable(RequiredVariable) == "1", $"{RequiredVariable}=1 but {ConnectionVariable} is not set");
        Skip.If(true, $"no PostgreSQL: install its programs (apt-get install postgresql) and the run starts its own cluster, or set {ConnectionVariable} to a database");
        return "";
    }

    /// <summary>A fresh empty schema and a connection string whose tables live in it.</summary>
    public static async Task<(string Schema, string ConnectionString)> NewSchema()
    {
        string admin = Require();
        string schema = "t_" + Guid.NewGuid().ToString("N");
        await using (var connection = new NpgsqlConnection(admin))
        {
            await connection.OpenAsync();
            // The name is made here, never taken from input.
            await using var command = new NpgsqlCommand($"CREATE SCHEMA {schema}", connection);
            await command.ExecuteNonQueryAsync();
        }

        // A small pool each: many servers run at once, and PostgreSQL takes a fixed number of connections.
        var builder = new NpgsqlConnectionStringBuilder(admin) { SearchPath = schema, MaxPoolSize = 20 };
        return (schema, builder.ConnectionString);
    }

    public static async Task DropSchema(string schema)
    {
        await using var connection = new NpgsqlConnection(Connection);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE", connection);
        await command.ExecuteNonQueryAsync();
    }
}
