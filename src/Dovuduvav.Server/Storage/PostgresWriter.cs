using System.Data.Common;
using Npgsql;

namespace Dovuduvav.Server.Storage;

/// <summary>A PostgreSQL connection inside the one transaction of one piece of work.</summary>
internal sealed class PostgresWriter(NpgsqlConnection connection) : Writer(connection)
{
    // One piece of work is one transaction already: a failure keeps none of it.
    public override T Atomic<T>(Func<T> work) => work();

    // Held until commit: the next writer of the table takes its id only after this one is visible.
    public override void InIdOrder(string table) =>
        Execute("SELECT pg_advisory_xact_lock(hashtext(@table))", ("@table", "dovuduvav:" + table));

    protected override DbCommand Prepare(string sql, ReadOnlySpan<(string Name, object? Value)> parameters) =>
        Sql.Command(Connection, Transaction, sql, parameters);

    protected override void Done(DbCommand command) => command.Dispose();
}
