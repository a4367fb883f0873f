using System.Text;

namespace Dovuduvav.Desktop;

/// <summary>
/// The game's log file, readable and writable by the user alone (it holds signed request
/// lines). It is kept small by rotation: past <see cref="MaxBytes"/> the file becomes
/// "dovuduvav.log.1" (the older one ".2"), and a fresh one is begun.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "dovuduvav.log";
    public const long MaxBytes = 1024 * 1024;
    public const int KeptOld = 2;

    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly object _gate = new();
    private StreamWriter? _writer;
    private long _written;

    private LogFile(string path)
    {
        Path = path;
    }

    public string Path { get; }

    /// <summary>Opens (or begins) the log in <paramref name="folder"/>; null when it cannot be written there.</summary>
    public static LogFile? Open(string folder, TextWriter? complaints = null)
    {
        var log = new LogFile(System.IO.Path.Combine(folder, FileName));
        try
        {
            Directory.CreateDirectory(folder);
            log.Begin();
            return log;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            complaints?.WriteLine($"Dovuduvav: the log file {log.Path} cannot be written ({ex.Message}); logging to it is off.");
            return null;
        }
    }

    public void Write(string line)
    {
        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }
            try
            {
                string stamped = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}";
                _writer.WriteLine(stamped);
                _written += Encoding.UTF8.GetByteCount(stamped) + 1;
                if (_written > MaxBytes)
                {
                    _writer.Dispose();
                    _writer = null;
                    Begin();
                }
            }
            catch (IOException)
            {
                // A full disk must not stop the game; the line is still in the in-memory log.
            }
        }
    }

    /// <summary>Rotates a file that has grown too big, then opens the current one for appending, user-only.</summary>
    private void Begin()
    {
        var info = new FileInfo(Path);
        if (info.Exists && info.Length > MaxBytes)
        {
            Rotate();
        }
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UserOnly;
        }
        var stream = new FileStream(Path, options);
        if (!OperatingSystem.IsWindows())
        {
            // A file left by an older run (or made by hand) is made private too.
            File.SetUnixFileMode(Path, UserOnly);
        }
        _written = stream.Length;
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    private void Rotate()
    {
        for (int i = KeptOld; i >= 1; i--)
        {
            string from = i == 1 ? Path : $"{Path}.{i - 1}";
            string to = $"{Path}.{i}";
            if (File.Exists(from))
            {
                File.Move(from, to, overwrite: true);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
