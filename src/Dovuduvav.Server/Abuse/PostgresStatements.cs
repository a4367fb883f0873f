using System.Data.Common;
using Dovuduvav.Server.Storage;
using Npgsql;

namespace Dovuduvav.Server.Abuse;

/// <summary>One statement on a pooled connection of its own, committed on its own; and when to sweep old rows.</summary>
internal static class PostgresStatements
{
    private static readonly long SweepPeriodMs = (long)TimeSpan.FromSeconds(10).TotalMilliseconds;

    public static async ValueTask<int> Execute(NpgsqlDataSource source, string sql, params (string Name, object? Value)[] parameters)
    {
        await using NpgsqlConnection connection = await source.OpenConnectionAsync();
        await using DbCommand command = Sql.Command(connection, null, sql, parameters);
        return await command.ExecuteNonQueryAsync();
    }

    /// <summary>True once a sweep period after <paramref name="lastSweep"/>, for one caller only, who then sweeps.</summary>
    public static bool SweepIsDue(long now, ref long lastSweep)
    {
        long last = Interlocked.Read(ref lastSweep);
        return now - last >= SweepPeriodMs && Interlocked.CompareExchange(ref lastSweep, now, last) == last;
    }
}
