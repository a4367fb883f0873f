using System.Text;

namespace Dovuduvav.Desktop;

/// <summary>
/// The program's own error lines (why it cannot start, or stopped) on standard error and in the
/// log file as well: a game started from a menu, a Finder window or as a Windows program has no
/// console where they could be read.
/// </summary>
public sealed class ErrorLinesToLog(TextWriter console, LogFile file) : TextWriter
{
    private readonly StringBuilder _line = new();

    public override Encoding Encoding => console.Encoding;

    /// <summary>The writer for error lines: <paramref name="console"/> alone when there is no log file.</summary>
    public static TextWriter Around(TextWriter console, LogFile? file) => file is null ? console : new ErrorLinesToLog(console, file);

    public override void Write(char value)
    {
        console.Write(value);
        Keep(value);
    }

    public override void Write(string? value)
    {
        console.Write(value);
        foreach (char c in value ?? "")
        {
            Keep(c);
        }
    }

    /// <summary>Gathers the line; a finished one goes to the log file.</summary>
    private void Keep(char c)
    {
        if (c != '\n')
        {
            _line.Append(c);
            return;
        }
        file.Write($"Error: {_line.ToString().TrimEnd('\r')}");
        _line.Clear();
    }

    public override void Flush()
    {
        console.Flush();
    }
}
