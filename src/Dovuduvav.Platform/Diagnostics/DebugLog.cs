namespace Dovuduvav.Platform.Diagnostics;

/// <summary>How much a log line matters, and whether it may be shown to anyone.</summary>
public enum LogLevel
{
    /// <summary>What the game did (the lines its scripts write).</summary>
    Info,

    /// <summary>Something did not work as it should; the game goes on.</summary>
    Warning,

    /// <summary>A fault in the game itself.</summary>
    Error,

    /// <summary>A line that carries a signed request: kept only where the user alone can read it.</summary>
    Private,
}

/// <summary>
/// The game's debug log. Lines are kept in a bounded buffer so tests can read what the
/// game said, and are forwarded to whatever sink the host attaches (a file, the console).
/// </summary>
public sealed class DebugLog
{
    private readonly object _gate = new();
    private readonly Queue<string> _lines = new();
    private readonly int _capacity;

    public DebugLog(int capacity = 20_000)
    {
        _capacity = capacity;
    }

    /// <summary>Receives every line as it is written, with its level; the host decides where it goes.</summary>
    public Action<LogLevel, string>? Sink { get; set; }

    public void Write(string line) => Write(LogLevel.Info, line);

    public void Warn(string line) => Write(LogLevel.Warning, line);

    public void Error(string line) => Write(LogLevel.Error, line);

    /// <summary>Logs a line that holds a signed request (never shown on the console).</summary>
    public void WritePrivate(string line) => Write(LogLevel.Private, line);

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            if (_lines.Count == _capacity)
            {
                _lines.Dequeue();
            }
            _lines.Enqueue(line);
        }
        Sink?.Invoke(level, line);
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate)
        {
            _lines.Clear();
        }
    }
}
