namespace Dovuduvav.Server.Storage;

/// <summary>One signed event report as it is stored, with the statements both stores record it by.</summary>
/// <param name="Day">The UTC day of <paramref name="ReceivedMs"/>, in days since 1970.</param>
internal sealed record EventReport(string Uid, string Sid, int EventId, long ReceivedMs, long Day)
{
    /// <summary>Counts the report on its day; no row changes once the day's bound is reached.</summary>
    public const string CountToday = """
        INSERT INTO event_days AS d (uid, event_id, day, counted) VALUES (@uid, @event, @day, 1)
        ON CONFLICT (uid, event_id, day) DO UPDATE SET counted = d.counted + 1 WHERE d.counted < @most
        """;

    public const string Insert = "INSERT INTO events (uid, sid, event_id, received_ms) VALUES (@uid, @sid, @event, @now)";

    public (string Name, object? Value)[] CountParameters(int mostPerDay) =>
        [("@uid", Uid), ("@event", EventId), ("@day", Day), ("@most", mostPerDay)];

    public (string Name, object? Value)[] InsertParameters() =>
        [("@uid", Uid), ("@sid", Sid), ("@event", EventId), ("@now", ReceivedMs)];
}
