using System.Data;
using System.Data.Common;

namespace Dovuduvav.Server.Storage;

/// <summary>Small helpers for reads, so every statement is built with parameters, never with text pasted in.</summary>
internal static class Sql
{
    public static DbCommand Command(DbConnection connection, DbTransaction? transaction, string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        DbCommand command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        Bind(command, parameters);
        return command;
    }

    public static object? Scalar(DbConnection connection, DbTransaction? transaction, string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        using DbCommand command = Command(connection, transaction, sql, parameters);
        return command.ExecuteScalar();
    }

    public static void Bind(DbCommand command, ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        command.Parameters.Clear();
        foreach ((string? name, object? value) in parameters)
        {
            DbParameter parameter = command.CreateParameter();
            parameter.ParameterName = name;
            SetValue(parameter, value);
            command.Parameters.Add(parameter);
        }
    }

    public static void SetValue(DbParameter parameter, object? value)
    {
        parameter.Value = value ?? DBNull.Value;
        if (value is null)
        {
            // Every value that may be missing is text (an id, a name); PostgreSQL must be told the type of a null.
            parameter.DbType = DbType.String;
        }
    }

    public static long NowMs() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
}
