/*
 * Checks how the server reads its command line and what it answers when the line asks for help or
 * is mistyped. Two tests run the whole program in process and look at exit code, output and error
 * text. The third calls the parser alone and turns its result into one line of text, which is
 * compared with a table of expected readings. A changed option or argument name therefore shows up
 * as a difference in that text.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Text.RegularExpressions;

namespace Dovuduvav.Server.Tests;

/// <summary>The server's command line: --help, suggestions for a mistyped option or command, and every option read as it always was.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// The word help must work like the --help option, at the top and below admin. A nested command
    /// lists its own subcommands, so board shows set, remove and clear.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--help" }, new[] { "--urls", "--version", "--help", "admin" })]
    [InlineData(new[] { "help" }, new[] { "--urls", "--version", "--help", "admin" })]
    [InlineData(new[] { "admin", "--help" }, new[] { "ban", "unban", "set", "unset", "board", "stats", "backup" })]
    [InlineData(new[] { "admin", "help" }, new[] { "ban", "unban", "set", "unset", "board", "stats", "backup" })]
    [InlineData(new[] { "admin", "board", "-h" }, new[] { "set", "remove", "clear" })]
    public async Task Help_exits_0_and_describes_every_option_and_command(string[] args, string[] described)
    {
        (int exit, string output, string error) = await Run(args);

        Assert.True(exit == 0, $"exit {exit}: {error}");
        // A row matches if it is indented, may have short aliases before the name, and has at
        // least two spaces before a description that starts with a word. For example, "  ban <UID>
        // Bans a player" would match for ban, while the name merely mentioned inside a sentence
        // would not.
        foreach (string name in described)
        {
            // Its own row: the name (after any short aliases), its values, then what it does.
            string row = $@"^ +(-\S+, )*{Regex.Escape(name)}( <[^>]+>)* {{2,}}[A-Za-z]+ ";
            Assert.True(Regex.IsMatch(output, row, RegexOptions.Multiline), $"{name} is not described in the help:\n{output}");
        }
    }

    /// <summary>
    /// The misspellings cover a dropped, a swapped and a doubled letter, at the top level and below
    /// admin.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--url", "http://127.0.0.1:0" }, "--url", "--urls")]
    [InlineData(new[] { "--verison" }, "--verison", "--version")]
    [InlineData(new[] { "amdin", "stats" }, "amdin", "admin")]
    [InlineData(new[] { "admin", "bann", "Ann00000000000000001" }, "bann", "ban")]
    [InlineData(new[] { "admin", "stat" }, "stat", "stats")]
    public async Task A_mistyped_option_or_command_exits_2_with_a_suggestion(string[] args, string typed, string meant)
    {
        (int exit, string output, string error) = await Run(args);

        Assert.Equal(2, exit);
        // The complaint belongs on the error stream, so the normal output must stay empty for
        // scripts that read it.
        Assert.Equal("", output);
        Assert.Contains($"'{typed}' was not matched. Did you mean", error, StringComparison.Ordinal);
        // The suggestion has to be a line of its own. A plain search for "ban" would already be
        // met by the typed "bann".
        Assert.Contains(error.Split('\n'), line => line.Trim() == meant);
    }

    /// <summary>
    /// Pairs an argument list with the text that Describe makes of it. The less obvious cases are a
    /// repeated --urls, where the last one counts, a -1 read as a value and not as an option, and
    /// names with spaces or quotes that stay one argument.
    /// </summary>
    public static TheoryData<string[], string> Lines() => new()
    {
        { [], "Dovuduvav.Server" },
        { ["--version"], "Dovuduvav.Server --version" },
        { ["--urls", "http://127.0.0.1:5081"], "Dovuduvav.Server --urls=http://127.0.0.1:5081" },
        { ["--urls=http://127.0.0.1:5081;http://127.0.0.1:5082"], "Dovuduvav.Server --urls=http://127.0.0.1:5081;http://127.0.0.1:5082" },
        { ["--urls", "http://127.0.0.1:1", "--urls", "http://127.0.0.1:2"], "Dovuduvav.Server --urls=http://127.0.0.1:2" },
        { ["admin", "ban", "Ann00000000000000001"], "admin ban UID=Ann00000000000000001" },
        { ["admin", "ban", "' OR 1=1 --"], "admin ban UID=' OR 1=1 --" },
        { ["admin", "unban", "Ann00000000000000001"], "admin unban UID=Ann00000000000000001" },
        { ["admin", "set", "qvx_general", "-1"], "admin set NAME=qvx_general N=-1" },
        { ["admin", "unset", "qvx_general"], "admin unset NAME=qvx_general" },
        { ["admin", "board", "set", "level:40000", "Ann Lee", "3", "4"], "board set BOARD=level:40000 NAME=Ann Lee WINS=3 LOSSES=4" },
        { ["admin", "board", "remove", "uid:ffff000011", "@Cid"], "board remove BOARD=uid:ffff000011 NAME=@Cid" },
        { ["admin", "board", "clear", "level:1"], "board clear BOARD=level:1" },
        { ["admin", "stats"], "admin stats" },
        { ["admin", "backup", "/var/backups/dovuduvav.db"], "admin backup FILE=/var/backups/dovuduvav.db" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Every_option_and_command_is_read_as_it_always_was(string[] args, string expected)
    {
        // Parse gets a factory that throws when called. If reading the arguments ever needed the
        // database, the case would fail there.
        ParseResult parsed = ServerCommand.Parse(args, () => throw new InvalidOperationException("parsing opens no database"));

        Assert.Empty(parsed.Errors);
        // Comparing one string checks command, options and argument names together, and a failure
        // shows the full reading.
        Assert.Equal(expected, Describe(parsed));
    }

    /// <summary>
    /// Names the command with its nearest parent, so "admin board set" begins with "board set". The
    /// root command has no parent; its empty entry leaves a leading space that the final trim
    /// removes.
    /// </summary>
    private static string Describe(ParseResult parsed)
    {
        CommandResult command = parsed.CommandResult;
        var parts = new List<string> { command.Parent is CommandResult parent ? parent.Command.Name : "", command.Command.Name };
        if (parsed.GetValue(ServerCommand.Version))
        {
            parts.Add("--version");
        }

        // The type pattern also tests for null, so an address list that wasn't given adds nothing.
        if (parsed.GetValue(ServerCommand.Urls) is string urls)
        {
            parts.Add("--urls=" + urls);
        }

        // Arguments follow in the order the command declares them. One without a result would
        // appear as its name with nothing after the equals sign.
        parts.AddRange(command.Command.Arguments.Select(a => $"{a.Name}={parsed.GetResult(a)?.GetValueOrDefault<string>()}"));
        return string.Join(' ', parts).Trim();
    }

    /// <summary>
    /// Goes through the program's real entry, so exit codes and error texts are what a shell user
    /// gets. The arguments passed here ask for help or are wrong, so the call returns instead of
    /// serving. The newline is fixed to make the line checks the same on all platforms.
    /// </summary>
    private static async Task<(int Exit, string Output, string Error)> Run(params string[] args)
    {
        using var output = new StringWriter { NewLine = "\n" };
        using var error = new StringWriter { NewLine = "\n" };
        int exit = await ServerProgram.RunAsync(args, output, error);
        return (exit, output.ToString(), error.ToString());
    }
}
