using System.Globalization;
using Dovuduvav.Server.Http;
using Dovuduvav.Server.Storage;

namespace Dovuduvav.Server.Admin;

/// <summary>
/// Operator commands that work straight on the database (the SQLite file or the PostgreSQL
/// database), with no network. Safe to run while servers are up: SQLite's WAL lets both write, one
/// after the other, and on PostgreSQL every instance reads what the command wrote.
/// </summary>
internal static class AdminCommand
{
    public const string Help = """
        admin ban UID                              ban a player id from the chat
        admin unban UID                            lift a chat ban
        admin set qvx_general N                    ad frequency answered by /QVX/getVariable.php (overrides Server:QvxGeneral)
        admin unset qvx_general                    go back to Server:QvxGeneral
        admin board set BOARD NAME WINS LOSSES     add or change a row; BOARD is level:N (/JQP/display.php?level=N) or uid:ID (/RASPO/displayScores.php?uid=ID)
        admin board remove BOARD NAME              remove a row
        admin board clear BOARD                    remove every row of a board
        admin stats                                rows per table
        admin backup FILE                          copy the SQLite database, whole and as of one moment, to the new FILE while servers run (PostgreSQL: pg_dump, see the README)
        """;

    public static async Task<int> RunAsync(string[] args, GameServerOptions database, TextWriter output, TextWriter error)
    {
        if (args.Length == 0 || args[0] is "help" or "--help" or "-h")
        {
            await (args.Length == 0 ? error : output).WriteLineAsync(Help);
            return args.Length == 0 ? ServerProgram.ExitUsage : ServerProgram.ExitOk;
        }

        // A mistyped path must not leave a new empty database behind and report success on it.
        if (string.IsNullOrWhiteSpace(database.Postgres) && !File.Exists(database.DatabasePath))
        {
            await error.WriteLineAsync($"no database at {Path.GetFullPath(database.DatabasePath)} (check Server:Database)");
            return ServerProgram.ExitUsage;
        }

        await using var store = ServerStore.Open(database);
        try
        {
            string message = await Execute(args, store);
            await output.WriteLineAsync(message);
            return ServerProgram.ExitOk;
        }
        catch (RequestRejectedException e)
        {
            await error.WriteLineAsync(e.Message);
            await error.WriteLineAsync(Help);
            return ServerProgram.ExitUsage;
        }
    }

    private static async Task<string> Execute(string[] args, ServerStore store) => args switch
    {
        ["ban", var uid] => await new Players(store).Ban(Fields.PlayerId(uid)) ? $"banned {uid}" : $"{uid} was already banned",
        ["unban", var uid] => await new Players(store).Unban(Fields.PlayerId(uid)) ? $"unbanned {uid}" : $"{uid} was not banned",
        ["set", var name, var value] => await SetVariable(store, name, value),
        ["unset", var name] => await new Variables(store).Unset(KnownVariable(name)) ? $"{name} unset" : $"{name} was not set",
        ["board", "set", var board, var name, var wins, var losses] => await SetRow(store, board, name, wins, losses),
        ["board", "remove", var board, var name] =>
            $"removed {await new Boards(store).Remove(Board(board), Fields.Name(name, "name"))} row(s)",
        ["board", "clear", var board] => $"removed {await new Boards(store).Clear(Board(board))} row(s)",
        ["backup", var file] => Backup(store, file),
        ["stats"] => string.Join('\n', store.RowCounts().Select(c => FormattableString.Invariant($"{c.Table}\t{c.Rows}"))),
        _ => throw new RequestRejectedException("unknown admin command"),
    };

    private static string Backup(ServerStore store, string file)
    {
        string target = Path.GetFullPath(file);
        if (File.Exists(target) || Directory.Exists(target))
        {
            throw new RequestRejectedException($"{target} already exists: a backup goes to a new file");
        }

        try
        {
            store.Backup(target);
        }
        catch (NotSupportedException e)
        {
            throw new RequestRejectedException(e.Message);
        }

        return $"backed up to {target}";
    }

    private static async Task<string> SetVariable(ServerStore store, string name, string value)
    {
        int number = Fields.Int(value, name, 0, int.MaxValue);
        await new Variables(store).Set(KnownVariable(name), number);
        return string.Create(CultureInfo.InvariantCulture, $"{name} = {number}");
    }

    private static async Task<string> SetRow(ServerStore store, string board, string name, string wins, string losses)
    {
        string key = Board(board);
        string row = Fields.Name(name, "name");
        if (row.Length == 0)
        {
            throw new RequestRejectedException("empty name");
        }

        await new Boards(store).Set(key, row, Fields.Int(wins, "wins", 0, int.MaxValue), Fields.Int(losses, "losses", 0, int.MaxValue));
        return $"{key}: {row} {wins} {losses}";
    }

    private static string KnownVariable(string name) =>
        Variables.IsKnown(name) ? name : throw new RequestRejectedException($"unknown variable {Fields.Printable(name)}");

    private static string Board(string text) => text.Split(':', 2) switch
    {
        ["level", var level] => Boards.LevelBoard(Fields.Int(level, "level", 1, Endpoints.LeaderboardEndpoints.MaxLevel)),
        ["uid", var uid] => Boards.PlayerBoard(Fields.Id(uid, "uid")),
        _ => throw new RequestRejectedException("BOARD must be level:N or uid:ID"),
    };
}
