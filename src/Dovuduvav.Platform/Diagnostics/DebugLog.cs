namespace Dovuduvav.Platform.Diagnostics;

/// <summary>
/// The game's debug log. Lines are kept in a bounded buffer so tests can read what the
/// game said, and are forwarded to whatever sink the host attaches (stderr, a file).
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

    /// <summary>Receives every line as it is written; the host decides where it goes.</summary>
    public Action<string>? Sink { get; set; }

    public void Write(string line)
    {
        lock (_gate)
        {
            if (_lines.Count == _capacity)
            {
                _lines.Dequeue();
            }
            _lines.Enqueue(line);
        }
        Sink?.Invoke(line);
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
