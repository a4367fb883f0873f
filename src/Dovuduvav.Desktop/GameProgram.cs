using System.CommandLine;
using System.CommandLine.Parsing;
using Dovuduvav.Desktop.Window;
using Dovuduvav.Game;
using Dovuduvav.Platform.Audio;
using Dovuduvav.Platform.Diagnostics;
using Dovuduvav.Platform.Settings;

namespace Dovuduvav.Desktop;

/// <summary>The entry point: parse the command line, run the game headless or in a window, print what was asked.</summary>
public static class GameProgram
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        ParseResult parsed = GameCommand.Parse(args);
        if (GameCommand.AsksForHelp(parsed))
        {
            GameCommand.WriteHelp(parsed, output);
            return 0;
        }
        if (parsed.Errors.Count > 0)
        {
            foreach (ParseError problem in parsed.Errors)
            {
                error.WriteLine($"Dovuduvav: {problem.Message}");
            }
            error.Write(GameCommand.Suggestions(parsed));
            WriteUsage(error);
            return 2;
        }
        var options = CommandLine.From(parsed);
        if (options.Version)
        {
            output.WriteLine($"Dovuduvav {GameVersion.Text}");
            return 0;
        }
        if (options.WriteIcon is string icon)
        {
            return WriteIcon(icon, error);
        }

        // Held back until the saved game opens: when its folder cannot be written, the one line
        // about the saved game says it all.
        var logFileComplaints = new StringWriter();
        using var file = LogFile.Open(LogRouting.FolderFor(options.SettingsFile), logFileComplaints);
        var log = new DebugLog { Sink = LogRouting.Sink(error, options.Verbose || LogRouting.VerboseFromEnvironment(), file) };
        error = ErrorLinesToLog.Around(error, file);
        using var stop = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            (GameSession opened, WindowRun.Opened? window, string? noWindow) = options.Headless
                ? (GameSession.Open(options, log), null, null)
                : OpenBesideWindow(options, log);
            using GameSession session = opened;
            error.Write(logFileComplaints.ToString());
            AudioRecorder? recorder = options.RecordAudio is null ? null : new AudioRecorder(session.World) { WaitForClips = options.Headless };
            session.World.Audio.Output = recorder;
            int code;
            if (options.Headless)
            {
                code = HeadlessRun.Run(session, stop.Token, log);
            }
            else if (window is null)
            {
                error.WriteLine(noWindow);
                code = 1;
            }
            else
            {
                code = WindowRun.Run(window, session, log, stop.Token);
            }
            if (recorder is not null && options.RecordAudio is string wav)
            {
                recorder.Save(wav);
                log.Write($"Recorded {recorder.Seconds:0.0} s of sound to {wav}.");
            }
            if (session.Failure is not null)
            {
                error.WriteLine($"Dovuduvav: {session.Failure}");
            }
            session.WriteDumps(output);
            return code;
        }
        catch (ArgumentException ex)
        {
            error.WriteLine($"Dovuduvav: {ex.Message}");
            WriteUsage(error);
            return 2;
        }
        catch (Exception ex) when (ex is SavedGameUnavailableException or InvalidDataException)
        {
            // The saved game or the settings file cannot be used as they are; nothing was changed.
            error.WriteLine($"Dovuduvav: {ex.Message.ReplaceLineEndings(" ")}");
            return 2;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            error.WriteLine($"Dovuduvav: unexpected failure: {ex}");
            return 1;
        }
        finally
        {
            Console.CancelKeyPress -= onCancel;
        }
    }

    /// <summary>
    /// Opens the session on another thread while this one opens the window (the window's GL
    /// context belongs to this thread, and the world is only stepped here once both are done), so
    /// the start pays for the longer of the two, not both. The window, or null and why not; a
    /// session that cannot be opened closes the window again and throws as it would have.
    /// </summary>
    private static (GameSession Session, WindowRun.Opened? Window, string? NoWindow) OpenBesideWindow(CommandLine options, DebugLog log)
    {
        Task<GameSession> opening = Task.Run(() => GameSession.Open(options, log));
        WindowRun.Opened? window = null;
        try
        {
            window = WindowRun.Open(out string? noWindow);
            return (opening.GetAwaiter().GetResult(), window, noWindow);
        }
        catch
        {
            if (window is not null)
            {
                WindowRun.Opened.Close();
            }
            // A session that opened meanwhile lets go of its saved game again.
            try
            {
                opening.Wait();
            }
            catch (AggregateException)
            {
            }
            if (opening.Status == TaskStatus.RanToCompletion)
            {
                opening.Result.Dispose();
            }
            throw;
        }
    }

    private static void WriteUsage(TextWriter error)
    {
        error.WriteLine(CommandLine.Usage);
        error.WriteLine("Dovuduvav --help describes every option.");
    }

    private static int WriteIcon(string file, TextWriter error)
    {
        if (!IconFiles.IsIconFile(file))
        {
            error.WriteLine($"Dovuduvav: --write-icon: {file} does not end in {IconFiles.Endings}");
            return 2;
        }
        try
        {
            IconFiles.Write(file);
            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Dovuduvav: --write-icon: the icon could not be written to {file}: {ex.Message}");
            return 2;
        }
    }
}
