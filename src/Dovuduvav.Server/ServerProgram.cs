using System.Reflection;
using System.Runtime.InteropServices;

namespace Dovuduvav.Server;

/// <summary>The standalone program: serve until SIGINT or SIGTERM, or run one admin command.</summary>
internal static class ServerProgram
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            return await ServerCommand.RunAsync(args, AdminDatabase, output, error, parsed =>
                ServeAsync(ServerConfiguration.ToOptions(ServerConfiguration.Load(parsed.GetValue(ServerCommand.Urls))), output));
        }
        catch (GameServerConfigurationException e)
        {
            await error.WriteLineAsync("configuration error: " + e.Message);
            return ExitUsage;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Typically the port is taken, the address is not this machine's, or the database cannot be used.
            await error.WriteLineAsync("cannot start: " + OneLine(e.Message));
            return ExitFailure;
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            // A database that opened but fails when read, such as a truncated file.
            await error.WriteLineAsync("database error: " + Storage.SqliteStore.Reason(e));
            return ExitFailure;
        }
        catch (System.Data.Common.DbException e)
        {
            // PostgreSQL went away or refused a statement after the start.
            await error.WriteLineAsync("database error: " + OneLine(e.Message));
            return ExitFailure;
        }
    }

    /// <summary>The build's version, the same one the game shows.</summary>
    public static string Version =>
        typeof(ServerProgram).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    // Read only when an admin command runs: --help needs no configuration.
    private static GameServerOptions AdminDatabase()
    {
        IConfiguration config = ServerConfiguration.Load();
        return new GameServerOptions { DatabasePath = ServerConfiguration.DatabasePath(config), Postgres = ServerConfiguration.Postgres(config) };
    }

    /// <summary>
    /// Exception messages can span several lines; joining them keeps each failure on one.
    /// </summary>
    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private static async Task<int> ServeAsync(GameServerOptions options, TextWriter output)
    {
        // Asynchronous continuations keep the shutdown, which also disposes the signal
        // registrations, from running inside the signal handler.
        var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void OnSignal(PosixSignalContext context)
        {
            // Cancelling the default action keeps the process alive long enough to dispose the
            // server. TrySetResult lets a repeated signal pass without an exception.
            context.Cancel = true;
            stop.TrySetResult();
        }

        // Registered before the start, so a signal during startup is remembered and ends the wait
        // at once. Disposal runs in reverse order, so both handlers still hold while the server
        // shuts down.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        await using GameServer server = await GameServer.StartAsync(options);
        await output.WriteLineAsync($"Dovuduvav server listening on {server.BaseAddress}");
        await output.FlushAsync();
        await stop.Task;
        return ExitOk;
    }
}
