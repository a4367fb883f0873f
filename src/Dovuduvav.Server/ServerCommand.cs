using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;
using Dovuduvav.Server.Admin;

namespace Dovuduvav.Server;

/// <summary>
/// The standalone server's command line: serve (--urls), --version, or one admin command. Exit codes:
/// 0 done, 1 a start or database failure, 2 a bad argument or configuration.
/// </summary>
internal static class ServerCommand
{
    public const string Name = "Dovuduvav.Server";

    public static readonly Option<string?> Urls = new("--urls")
    {
        HelpName = "URL[;URL...]",
        Description = $"Where to listen, http://IP:PORT (default {ServerConfiguration.DefaultUrls}; also Server:Urls).",
        // Given twice, the last one counts, as configuration values do.
        Arity = ArgumentArity.OneOrMore,
        AllowMultipleArgumentsPerToken = false,
        CustomParser = result => result.Tokens[^1].Value,
    };

    public static readonly Option<bool> Version = new("--version") { Description = "Print the version and exit.", Arity = ArgumentArity.Zero };

    /// <summary>Parses and runs <paramref name="args"/>; <paramref name="serve"/> runs when no admin command or --version is given.</summary>
    public static async Task<int> RunAsync(string[] args, Func<GameServerOptions> database, TextWriter output, TextWriter error, Func<ParseResult, Task<int>>? serve = null)
    {
        ParseResult parsed = Parse(args, database, serve);
        if (parsed.Errors.Count > 0)
        {
            foreach (System.CommandLine.Parsing.ParseError problem in parsed.Errors)
            {
                await error.WriteLineAsync(problem.Message);
            }

            await error.WriteAsync(Suggestions(parsed));
            await error.WriteLineAsync(args.FirstOrDefault() == "admin" ? AdminCommand.HelpHint : $"{Name} --help describes every option.");
            return ServerProgram.ExitUsage;
        }

        if (parsed.Action is HelpAction help)
        {
            help.MaxWidth = 100;
        }

        return await parsed.InvokeAsync(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    /// <summary>Parses <paramref name="args"/> as the program does; <paramref name="database"/> and <paramref name="serve"/> run only when invoked.</summary>
    public static ParseResult Parse(string[] args, Func<GameServerOptions> database, Func<ParseResult, Task<int>>? serve = null) =>
        // "@file" is a value here (a name, a file), never a file of more arguments.
        Build(database, serve).Parse(OldHelpWords(args), new ParserConfiguration { ResponseFileTokenReplacer = null });

    // "help" and "admin help" have always printed the help.
    private static string[] OldHelpWords(string[] args) => args switch
    {
        ["help"] => ["--help"],
        ["admin", "help"] => ["admin", "--help"],
        _ => args,
    };

    private static Command Build(Func<GameServerOptions> database, Func<ParseResult, Task<int>>? serve)
    {
        var root = new Command(Name, "The Dovuduvav game server: serves until SIGINT or SIGTERM, or runs one admin command. " +
            "It reads dovuduvav.json beside the program (or the file DOVUDUVAV_CONFIG names) and DOVUDUVAV_ variables.")
        {
            new HelpOption(), Urls, Version, AdminCommand.Build(database),
        };
        root.SetAction(async (result, _) =>
        {
            if (result.GetValue(Version))
            {
                await result.InvocationConfiguration.Output.WriteLineAsync($"{Name} {ServerProgram.Version}");
                return ServerProgram.ExitOk;
            }

            return serve is null ? ServerProgram.ExitUsage : await serve(result);
        });
        return root;
    }

    // The parser's "did you mean" lines for a mistyped option or command; the errors are written apart.
    private static string Suggestions(ParseResult parsed)
    {
        if (parsed.Action is not ParseErrorAction action)
        {
            return "";
        }

        action.ShowHelp = false;
        action.ShowTypoCorrections = true;
        var suggestions = new StringWriter();
        parsed.Invoke(new InvocationConfiguration { Output = suggestions, Error = TextWriter.Null });
        return string.IsNullOrWhiteSpace(suggestions.ToString()) ? "" : suggestions.ToString();
    }
}
