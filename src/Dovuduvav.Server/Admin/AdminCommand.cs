/*
 * Turns the words after "admin" into one piece of work on the database and a process exit code.
 * Build describes the command tree, and each leaf hands its action to RunOnStore, which opens the
 * store, awaits the action, prints the text it returns and closes the store. An action refuses bad
 * input by throwing RequestRejectedException, which ends as a message on the error writer and the
 * usage exit code. Values go through the same Fields helpers as the web requests, and boards
 * through the same Boards keys, so what is set here is what the endpoints read.
 */
using System.CommandLine;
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
    public const string HelpHint = "Dovuduvav.Server admin --help lists the commands.";

    /// <summary>Runs one admin command (the words after "admin") on the database.</summary>
    public static Task<int> RunAsync(string[] args, GameServerOptions database, TextWriter output, TextWriter error) =>
        ServerCommand.RunAsync(["admin", .. args], () => database, output, error);

    /// <summary>The "admin" command and its subcommands, each working on the database <paramref name="database"/> names.</summary>
    public static Command Build(Func<GameServerOptions> database)
    {
        // Makes a subcommand whose positional arguments are read in array order. The options are
        // fetched inside the action, so building the tree, or showing help from it, does not read
        // the configuration.
        Command Leaf(string name, string description, Argument<string>[] arguments, Func<ParseResult, ServerStore, Task<string>> run)
        {
            var command = new Command(name, description);
            foreach (Argument<string> argument in arguments)
            {
                command.Arguments.Add(argument);
            }

            command.SetAction((result, _) => RunOnStore(result, database(), store => run(result, store)));
            return command;
        }

        // Values are looked up by argument object, not by the shown name. Each leaf therefore has
        // its own instances, even where the names repeat, and must read the same objects it lists
        // in its array.
        Argument<string> uid = new("UID"), banned = new("UID"), name = new("NAME"), unsetName = new("NAME"), number = new("N");
        Argument<string> board = new("BOARD") { Description = "level:N (/JQP/display.php?level=N) or uid:ID (/RASPO/displayScores.php?uid=ID)" };
        Argument<string> removeBoard = new("BOARD"), clearBoard = new("BOARD"), row = new("NAME"), removeRow = new("NAME");
        Argument<string> wins = new("WINS"), losses = new("LOSSES"), file = new("FILE");
        string Value(ParseResult result, Argument<string> argument) => result.GetRequiredValue(argument);

        var boards = new Command("board", "change an operator's board: admin board set|remove|clear")
        {
            Leaf("set", "add or change a row", [board, row, wins, losses],
                (r, store) => SetRow(store, Value(r, board), Value(r, row), Value(r, wins), Value(r, losses))),
            Leaf("remove", "remove a row", [removeBoard, removeRow], async (r, store) =>
                $"removed {await new Boards(store).Remove(Board(Value(r, removeBoard)), Fields.Name(Value(r, removeRow), "name"))} row(s)"),
            Leaf("clear", "remove every row of a board", [clearBoard], async (r, store) =>
                $"removed {await new Boards(store).Clear(Board(Value(r, clearBoard)))} row(s)"),
        };
        // Ban, unban and unset return whether they changed anything. That only picks the wording:
        // banning an already banned player still ends with ExitOk.
        return new Command("admin", "Work on the configured database (Server:Database, or Server:Postgres) directly, with no network.")
        {
            Leaf("ban", "ban a player id from the chat", [uid], async (r, store) =>
                await new Players(store).Ban(Fields.PlayerId(Value(r, uid))) ? $"banned {Value(r, uid)}" : $"{Value(r, uid)} was already banned"),
            Leaf("unban", "lift a chat ban", [banned], async (r, store) =>
                await new Players(store).Unban(Fields.PlayerId(Value(r, banned))) ? $"unbanned {Value(r, banned)}" : $"{Value(r, banned)} was not banned"),
            Leaf("set", "set a variable: set qvx_general N is the ad frequency /QVX/getVariable.php answers (overrides Server:QvxGeneral)", [name, number],
                (r, store) => SetVariable(store, Value(r, name), Value(r, number))),
            Leaf("unset", "unset a variable: unset qvx_general goes back to Server:QvxGeneral", [unsetName], async (r, store) =>
                await new Variables(store).Unset(KnownVariable(Value(r, unsetName))) ? $"{Value(r, unsetName)} unset" : $"{Value(r, unsetName)} was not set"),
            boards,
            Leaf("stats", "rows per table", [], (_, store) =>
                Task.FromResult(string.Join('\n', store.RowCounts().Select(c => FormattableString.Invariant($"{c.Table}\t{c.Rows}"))))),
            Leaf("backup", "copy the SQLite database, whole and as of one moment, to the new FILE while servers run (PostgreSQL: pg_dump, see docs/server.md)", [file],
                (r, store) => Task.FromResult(Backup(store, Value(r, file)))),
        };
    }

    /// <summary>
    /// Only RequestRejectedException becomes ExitUsage. Anything else, including a failure to open
    /// the store, passes on to the caller.
    /// </summary>
    private static async Task<int> RunOnStore(ParseResult result, GameServerOptions database, Func<ServerStore, Task<string>> run)
    {
        TextWriter output = result.InvocationConfiguration.Output;
        TextWriter error = result.InvocationConfiguration.Error;

        // A mistyped path must not leave a new empty database behind and report success on it.
        if (string.IsNullOrWhiteSpace(database.Postgres) && !File.Exists(database.DatabasePath))
        {
            await error.WriteLineAsync($"no database at {Path.GetFullPath(database.DatabasePath)} (check Server:Database)");
            return ServerProgram.ExitUsage;
        }

        // Opened only after the file check above, and disposed on every way out of the method, so
        // the store is closed before the exit code reaches the caller.
        await using var store = ServerStore.Open(database);
        try
        {
            await output.WriteLineAsync(await run(store));
            return ServerProgram.ExitOk;
        }
        catch (RequestRejectedException e)
        {
            await error.WriteLineAsync(e.Message);
            await error.WriteLineAsync(HelpHint);
            return ServerProgram.ExitUsage;
        }
    }

    /// <summary>
    /// A relative FILE is resolved against the current directory, and the full path is reported, so
    /// the operator sees where the copy went.
    /// </summary>
    private static string Backup(ServerStore store, string file)
    {
        string target = Path.GetFullPath(file);
        // File.Exists answers false for a directory, so both are asked before the store is told to
        // write there.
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
            // A store that cannot make this copy says so with NotSupportedException; rethrown as a
            // rejection, it is printed as a plain message with the usage exit code instead of
            // escaping RunOnStore.
            throw new RequestRejectedException(e.Message);
        }

        return $"backed up to {target}";
    }

    /// <summary>
    /// The stored number takes the place of the configured one in getVariable.php until the
    /// variable is unset. The value is checked before the name, so when both are wrong the message
    /// is about the number. Zero is allowed, negative numbers are not.
    /// </summary>
    private static async Task<string> SetVariable(ServerStore store, string name, string value)
    {
        int number = Fields.Int(value, name, 0, int.MaxValue);
        await new Variables(store).Set(KnownVariable(name), number);
        return string.Create(CultureInfo.InvariantCulture, $"{name} = {number}");
    }

    /// <summary>
    /// Adds or replaces one row. Board, name and both counts are checked before Set is called, so a
    /// refused command leaves the board as it was.
    /// </summary>
    private static async Task<string> SetRow(ServerStore store, string board, string name, string wins, string losses)
    {
        string key = Board(board);
        string row = Fields.Name(name, "name");
        // Fields.Name can return an empty name, which a guestbook nickname may be, so a board row
        // has to refuse it separately.
        if (row.Length == 0)
        {
            throw new RequestRejectedException("empty name");
        }

        await new Boards(store).Set(key, row, Fields.Int(wins, "wins", 0, int.MaxValue), Fields.Int(losses, "losses", 0, int.MaxValue));
        return $"{key}: {row} {wins} {losses}";
    }

    /// <summary>
    /// Set and unset both pass through here, so they accept just the names getVariable.php can
    /// answer. The refused name is run through Fields.Printable before it is echoed to the console.
    /// </summary>
    private static string KnownVariable(string name) =>
        Variables.IsKnown(name) ? name : throw new RequestRejectedException($"unknown variable {Fields.Printable(name)}");

    /// <summary>
    /// Turns the operator's text into the key the leaderboard endpoints read with. The split stops
    /// at the first colon: "level:5" gives "level" and "5", while "uid:a:b" leaves "a:b" for
    /// Fields.Id to judge. The prefixes are case-sensitive, and text without a colon gives a single
    /// part and falls to the last arm. A level runs from 1 to MaxLevel, the same range display.php
    /// takes.
    /// </summary>
    private static string Board(string text) => text.Split(':', 2) switch
    {
        ["level", var level] => Boards.LevelBoard(Fields.Int(level, "level", 1, Endpoints.LeaderboardEndpoints.MaxLevel)),
        ["uid", var uid] => Boards.PlayerBoard(Fields.Id(uid, "uid")),
        _ => throw new RequestRejectedException("BOARD must be level:N or uid:ID"),
    };
}
