using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Dovuduvav.Server.Storage;

/// <summary>
/// The SQLite writer connection with its statements prepared once and reused, which matters when
/// thousands of event reports arrive each second.
/// </summary>
internal sealed class SqliteWriter(SqliteConnection connection) : Writer(connection)
{
    private readonly Dictionary<string, DbCommand> commands = new(StringComparer.Ordinal);

    public override T Atomic<T>(Func<T> work)
    {
        Execute("SAVEPOINT work");
        try
        {
            T? result = work();
            Execute("RELEASE work");
            return result;
        }
        catch
        {
            // A full disk has already rolled back the whole transaction, savepoint and all.
            if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0)
            {
                Execute("ROLLBACK TO work");
                Execute("RELEASE work");
            }

            throw;
        }
    }

    // The single writer already commits one batch after the other.
    public override void InIdOrder(string table)
    {
    }

    public override void Dispose()
    {
        foreach (DbCommand command in commands.Values)
        {
            command.Dispose();
        }

        commands.Clear();
    }

    protected override DbCommand Prepare(string sql, ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        if (!commands.TryGetValue(sql, out DbCommand? command))
        {
            command = Connection.CreateCommand();
            command.CommandText = sql;
            commands[sql] = command;
        }

        command.Transaction = Transaction;
        if (!Rebind(command, parameters))
        {
            Sql.Bind(command, parameters);
        }

        return command;
    }

    // The same statement comes with the same parameters each time: new values into the parameters
    // it already has, without making new ones for each of thousands of reports a second. Only a
    // parameter that stays null (typed as text) or stays set (typed by its value) is reused.
    private static bool Rebind(DbCommand command, ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        DbParameterCollection bound = command.Parameters;
        if (bound.Count != parameters.Length)
        {
            return false;
        }

        for (int i = 0; i < parameters.Length; i++)
        {
            if (!string.Equals(bound[i].ParameterName, parameters[i].Name, StringComparison.Ordinal)
                || (bound[i].Value is DBNull) != (parameters[i].Value is null))
            {
                return false;
            }
        }

        for (int i = 0; i < parameters.Length; i++)
        {
            Sql.SetValue(bound[i], parameters[i].Value);
        }

        return true;
    }
}
