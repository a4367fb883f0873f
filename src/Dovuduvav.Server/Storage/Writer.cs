using System.Data.Common;

namespace Dovuduvav.Server.Storage;

/// <summary>What a piece of work writes through: a connection inside the transaction the store runs it in.</summary>
internal abstract class Writer(DbConnection connection) : IDisposable
{
    public DbTransaction? Transaction { get; set; }

    protected DbConnection Connection { get; } = connection;

    public int Execute(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        DbCommand command = Prepare(sql, parameters);
        try
        {
            return command.ExecuteNonQuery();
        }
        finally
        {
            Done(command);
        }
    }

    public object? Scalar(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        DbCommand command = Prepare(sql, parameters);
        try
        {
            return command.ExecuteScalar();
        }
        finally
        {
            Done(command);
        }
    }

    /// <summary>
    /// Runs work of several statements as one: if any of them fails, none of them is kept, while
    /// other work written alongside it still commits.
    /// </summary>
    public abstract T Atomic<T>(Func<T> work);

    /// <summary>
    /// Makes rows of one kind commit in the order of their ids, so that a reader who has seen an
    /// id never later finds a smaller one appear (a chat change stamp, a guestbook offset).
    /// </summary>
    public abstract void InIdOrder(string table);

    public virtual void Dispose()
    {
    }

    protected abstract DbCommand Prepare(string sql, ReadOnlySpan<(string Name, object? Value)> parameters);

    protected virtual void Done(DbCommand command)
    {
    }
}
