using System.Diagnostics;

namespace Dovuduvav.Server.Tests;

/// <summary>
/// A throwaway PostgreSQL cluster for this test run, where PostgreSQL's programs are installed and
/// no database was given. It is tools/postgres-scratch.sh holding a command that prints the
/// connection string and then reads its standard input: when this process ends, however it ends,
/// the pipe closes, the command returns and the script stops and removes the cluster.
/// </summary>
internal static class ScratchPostgres
{
    private static readonly Lazy<string?> Started = new(Start, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Whether initdb is here at all (Debian's "postgresql" package).</summary>
    public static bool Installed =>
        Directory.Exists("/usr/lib/postgresql")
        && Directory.EnumerateDirectories("/usr/lib/postgresql").Any(version => File.Exists(Path.Combine(version, "bin", "initdb")));

    /// <summary>The cluster's connection string, starting it the first time; null where it is not installed.</summary>
    public static string? Connection => Installed ? Started.Value : null;

    private static string? Start()
    {
        string script = Path.Combine(RepositoryRoot(), "tools", "postgres-scratch.sh");
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { script, "bash", "-c", "printf '%s\\n' \"$DOVUDUVAV_TEST_POSTGRES\"; cat >/dev/null" })
        {
            start.ArgumentList.Add(arg);
        }

        // Kept for the life of the run: its standard input is the cluster's lifeline.
        Process holder = Process.Start(start) ?? throw new InvalidOperationException("could not run " + script);
        Task<string> errors = holder.StandardError.ReadToEndAsync();
        Task<string?> line = holder.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromMinutes(2)) || line.Result is not { Length: > 0 } connection)
        {
            holder.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"the scratch PostgreSQL cluster did not start: {(errors.Wait(TimeSpan.FromSeconds(5)) ? errors.Result : "")}");
        }

        AppDomain.CurrentDomain.ProcessExit += (_, _) => holder.StandardInput.Close();
        return connection;
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "tools", "postgres-scratch.sh")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("tools/postgres-scratch.sh not found above " + AppContext.BaseDirectory);
    }
}
