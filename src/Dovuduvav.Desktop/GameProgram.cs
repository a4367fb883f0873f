using Dovuduvav.Desktop.Window;
using Dovuduvav.Platform.Diagnostics;

namespace Dovuduvav.Desktop;

/// <summary>The entry point: parse the command line, run the game headless or in a window, print what was asked.</summary>
public static class GameProgram
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (ArgumentException ex)
        {
            error.WriteLine($"Dovuduvav: {ex.Message}");
            error.WriteLine(CommandLine.Usage);
            return 2;
        }

        var log = new DebugLog { Sink = line => error.WriteLine(line) };
        using var stop = new CancellationTokenSource();
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        Console.CancelKeyPress += onCancel;
        try
        {
            using GameSession session = GameSession.Open(options, log);
            int code = options.Headless
                ? HeadlessRun.Run(session, stop.Token)
                : WindowRun.Run(session, log, error, stop.Token);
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
            error.WriteLine(CommandLine.Usage);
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
}
