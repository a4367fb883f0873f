using System.Reflection;
using System.Runtime.InteropServices;
using Dovuduvav.Server.Admin;

namespace Dovuduvav.Server;

/// <summary>The standalone program: serve until SIGINT or SIGTERM, or run one admin command.</summary>
internal static class ServerProgram
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    private const string Usage = """
        usage: Dovuduvav.Server [--urls URL[;URL...]]   serve (default http://127.0.0.1:5080)
               Dovuduvav.Server --version             print the version
               Dovuduvav.Server admin COMMAND ...     work on the configured database; see "admin help"
        """;

    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            if (args is ["--version"])
            {
                await output.WriteLineAsync($"Dovuduvav.Server {Version}");
                return ExitOk;
            }

            if (args.Length > 0 && args[0] == "admin")
            {
                IConfiguration config = ServerConfiguration.Load([]);
                var database = new GameServerOptions { DatabasePath = ServerConfiguration.DatabasePath(config), Postgres = ServerConfiguration.Postgres(config) };
                return await AdminCommand.RunAsync(args[1..], database, output, error);
            }

            if (args.Length > 0 && (args[0] is "help" or "--help" or "-h" || !args[0].StartsWith('-')))
            {
                await error.WriteLineAsync(Usage);
                return args[0] is "help" or "--help" or "-h" ? ExitOk : ExitUsage;
            }

            return await ServeAsync(ServerConfiguration.ToOptions(ServerConfiguration.Load(args)), output);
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
    private static string Version =>
        typeof(ServerProgram).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");

    private static async Task<int> ServeAsync(GameServerOptions options, TextWriter output)
    {
        var stop = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void OnSignal(PosixSignalContext context)
        {
            context.Cancel = true;
            stop.TrySetResult();
        }

        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        await using GameServer server = await GameServer.StartAsync(options);
        await output.WriteLineAsync($"Dovuduvav server listening on {server.BaseAddress}");
        await output.FlushAsync();
        await stop.Task;
        return ExitOk;
    }
}
