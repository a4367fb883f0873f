using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Dovuduvav.Tests.Cli;

/// <summary>
/// The built game run by a plain user, for what binds only one (file permissions): the tests' own
/// user when that is one, else "nobody" by setpriv. A checkout may lie in a folder nobody can
/// enter (a clone under <c>mktemp -d</c>), so nobody plays a copy of the game kept in a room of
/// its own under a temporary folder it can reach, and the saved games it plays on lie there too.
/// Made on first use; <see cref="Unavailable"/> says why when no plain user can be had.
/// </summary>
public sealed class PlainUserGame : IDisposable
{
    private const string Nobody = "65534";
    private const UnixFileMode Open = (UnixFileMode)0b111_101_101;
    private const UnixFileMode Readable = (UnixFileMode)0b110_100_100;

    private readonly Lazy<Room> _room = new(Prepare);

    /// <summary>Null when a plain user can run the game; otherwise why not (the tests skip with it).</summary>
    public string? Unavailable => _room.Value.Unavailable;

    /// <summary>A new empty folder in the plain user's room, this user's to set modes on.</summary>
    public string NewFolder()
    {
        string folder = Path.Combine(_room.Value.Path, "save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Runs the game as the plain user to its end: its exit code and what it wrote to stderr.</summary>
    public (int Code, string Error) Run(params string[] args)
    {
        Room room = _room.Value;
        if (room.Unavailable is not null)
        {
            throw new InvalidOperationException(room.Unavailable);
        }
        return RunAs(room, ["dotnet", room.Program, .. args]);
    }

    public void Dispose()
    {
        if (_room.IsValueCreated && _room.Value.Owned)
        {
            TryDelete(_room.Value.Path);
        }
    }

    private static Room Prepare()
    {
        string program = Path.Combine(AppContext.BaseDirectory, "Dovuduvav.dll");
        if (OperatingSystem.IsWindows())
        {
            return new Room("", program, Owned: false, AsNobody: false, Unavailable: "Unix file permissions and setpriv are not Windows'");
        }
        if (!Environment.IsPrivilegedProcess)
        {
            // Permissions already bind this user, and it can reach its own build.
            string folder = Path.Combine(Path.GetTempPath(), "dovuduvav-tests", "plain-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            var own = new Room(folder, program, Owned: true, AsNobody: false, Unavailable: null);
            SetHome(own);
            return own;
        }

        string why = "no temporary folder that \"nobody\" can enter";
        foreach (string parent in new[] { Path.GetTempPath(), "/tmp", "/var/tmp", "/dev/shm" }.Distinct())
        {
            if (!Directory.Exists(parent))
            {
                continue;
            }
            string folder = Path.Combine(parent, "dovuduvav-plain-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            File.SetUnixFileMode(folder, Open);
            var room = new Room(folder, Path.Combine(folder, "game", "Dovuduvav.dll"), Owned: true, AsNobody: true, Unavailable: null);
            string? cannot = CannotEnter(room);
            if (cannot is null)
            {
                SetHome(room);
                CopyGame(AppContext.BaseDirectory, Path.Combine(folder, "game"));
                cannot = CannotRun(room);
                if (cannot is null)
                {
                    return room;
                }
            }
            why = cannot;
            TryDelete(folder);
        }
        return new Room("", program, Owned: false, AsNobody: true, Unavailable: $"the tests run as root and no plain user can run the game: {why}");
    }

    private static string? CannotEnter(Room room)
    {
        try
        {
            (int code, _) = RunAs(room, ["test", "-x", room.Path]);
            return code == 0 ? null : $"\"nobody\" cannot enter {room.Path}";
        }
        catch (Win32Exception ex)
        {
            return $"setpriv cannot be started ({ex.Message})";
        }
    }

    private static string? CannotRun(Room room)
    {
        (int code, string error) = RunAs(room, ["dotnet", room.Program, "--version"]);
        return code == 0 ? null : $"\"nobody\" cannot run dotnet {room.Program} (exit {code}: {error.Trim().Split('\n')[0]})";
    }

    // Everything the game loads from beside the tests, readable by all whatever this user's umask.
    [UnsupportedOSPlatform("windows")]
    private static void CopyGame(string from, string to)
    {
        Directory.CreateDirectory(to);
        File.SetUnixFileMode(to, Open);
        foreach (string file in Directory.GetFiles(from))
        {
            string copy = Path.Combine(to, Path.GetFileName(file));
            File.Copy(file, copy);
            File.SetUnixFileMode(copy, Readable);
        }
        foreach (string folder in Directory.GetDirectories(from))
        {
            CopyGame(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }

    // The runtime and the game keep a little of their own under the home folder.
    [UnsupportedOSPlatform("windows")]
    private static void SetHome(Room room)
    {
        Directory.CreateDirectory(room.Home);
        File.SetUnixFileMode(room.Home, (UnixFileMode)0b111_111_111);
    }

    private static (int Code, string Error) RunAs(Room room, string[] command)
    {
        var info = new ProcessStartInfo(room.AsNobody ? "setpriv" : command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        IEnumerable<string> args = room.AsNobody
            ? ["--reuid=" + Nobody, "--regid=" + Nobody, "--clear-groups", .. command]
            : command[1..];
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        if (Directory.Exists(room.Home))
        {
            info.Environment["HOME"] = room.Home;
            info.Environment["DOTNET_CLI_HOME"] = room.Home;
            info.Environment["XDG_DATA_HOME"] = room.Home;
        }
        using Process run = Process.Start(info) ?? throw new InvalidOperationException($"could not start {command[0]}");
        Task<string> output = run.StandardOutput.ReadToEndAsync();
        string error = run.StandardError.ReadToEnd();
        run.WaitForExit();
        output.Wait();
        return (run.ExitCode, error);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    private sealed record Room(string Path, string Program, bool Owned, bool AsNobody, string? Unavailable)
    {
        public string Home => System.IO.Path.Combine(Path, "home");
    }
}
