using System.Diagnostics;
using Dovuduvav.Desktop;

namespace Dovuduvav.Tests.Cli;

/// <summary>Runs the game's command line, in this process or as the real program.</summary>
internal static class ProgramRun
{
    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string SettingsJson => Output.Split('\n').Single(l => l.StartsWith('{'));

        /// <summary>Each key's value in the dumped saved game, compared as a value: 600 is not 6000.</summary>
        public void AssertSaved(params (string Key, object Value)[] expected)
        {
            using var json = System.Text.Json.JsonDocument.Parse(SettingsJson);
            foreach ((string key, object value) in expected)
            {
                Assert.True(json.RootElement.TryGetProperty(key, out System.Text.Json.JsonElement found), $"no \"{key}\" in the saved game");
                bool same = value switch
                {
                    string text => found.ValueKind == System.Text.Json.JsonValueKind.String && found.GetString() == text,
                    int number => found.ValueKind == System.Text.Json.JsonValueKind.Number && found.TryGetInt64(out long whole) && whole == number,
                    double number => found.ValueKind == System.Text.Json.JsonValueKind.Number && Math.Abs(found.GetDouble() - number) < 1e-6,
                    _ => throw new ArgumentException($"no comparison for {value.GetType().Name}"),
                };
                Assert.True(same, $"\"{key}\": expected {value}, found {found.GetRawText()}");
            }
        }
    }

    public static Result InProcess(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = GameProgram.Run(args, output, error);
        return new Result(code, output.ToString(), error.ToString());
    }

    /// <summary>Starts the built program (Dovuduvav.dll beside the tests) with <c>dotnet</c>.</summary>
    public static Process Start(params string[] args) => Start(new Dictionary<string, string>(), args);

    /// <summary>Starts the built program with these environment variables added.</summary>
    public static Process Start(IReadOnlyDictionary<string, string> environment, params string[] args) => Start(environment, [], args);

    /// <summary>Starts the built program with these environment variables added and those in <paramref name="removed"/> taken away.</summary>
    public static Process Start(IReadOnlyDictionary<string, string> environment, IReadOnlyList<string> removed, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Dovuduvav.dll"));
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        foreach ((string name, string value) in environment)
        {
            info.Environment[name] = value;
        }
        foreach (string name in removed)
        {
            info.Environment.Remove(name);
        }
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
    }
}
