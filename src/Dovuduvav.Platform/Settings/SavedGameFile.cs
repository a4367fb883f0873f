using System.Buffers.Binary;
using Microsoft.Data.Sqlite;

namespace Dovuduvav.Platform.Settings;

/// <summary>
/// Tells a saved game of ours from any other file before the game writes a byte to it. Ours carry
/// the game's application id in the SQLite header; saves made before the id was stamped are known
/// by their one "settings" table. A file that is not ours (a text, a picture, another program's
/// database) is never moved, repaired or written: the player hears which file it is instead.
/// </summary>
public static class SavedGameFile
{
    /// <summary>"Dovu": the SQLite application id in the header of every saved game of ours.</summary>
    public const int ApplicationId = 0x446F7675;

    private const int HeaderBytes = 100;
    private const int UserVersionOffset = 60;
    private const int ApplicationIdOffset = 68;
    private static readonly byte[] SqliteMagic = "SQLite format 3\0"u8.ToArray();

    /// <summary>What a file at the saved game's path is.</summary>
    public enum Kind
    {
        /// <summary>No file, or an empty one: a new saved game starts in it.</summary>
        New,

        /// <summary>A saved game of ours, sound or damaged.</summary>
        Ours,

        /// <summary>Anything else; it is left as it is.</summary>
        NotOurs,
    }

    /// <summary>Looks at the file without changing it (not even SQLite's lock or journal files).</summary>
    /// <returns>The kind, and for <see cref="Kind.NotOurs"/> what the file seems to be, for the player.</returns>
    public static (Kind Kind, string What) Inspect(string path)
    {
        byte[] header = new byte[HeaderBytes];
        int read;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length == 0)
            {
                return (Kind.New, "");
            }
            read = file.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false);
        }
        catch (FileNotFoundException)
        {
            return (Kind.New, "");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not even readable: SQLite cannot open it either, and opening says why without a write.
            return (Kind.Ours, "");
        }
        if (read < HeaderBytes || !header.AsSpan(0, SqliteMagic.Length).SequenceEqual(SqliteMagic))
        {
            return (Kind.NotOurs, "not a database at all");
        }
        int id = BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(ApplicationIdOffset));
        if (id == ApplicationId)
        {
            return (Kind.Ours, "");
        }
        // The game never sets a user version; a program that keeps its schema's version there is not us.
        int userVersion = BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(UserVersionOffset));
        if (id != 0 || userVersion != 0)
        {
            return (Kind.NotOurs, "another program's database");
        }
        return Tables(path) switch
        {
            null => (Kind.NotOurs, "a database whose tables cannot be read, so it cannot be told for one"),
            [] => (Kind.New, ""),
            ["settings"] when HasOurColumns(path) => (Kind.Ours, ""),
            var tables => (Kind.NotOurs, $"another program's database, holding {string.Join(", ", tables)}"),
        };
    }

    // An immutable, read-only look: SQLite takes no lock and makes no journal or shared-memory file.
    private static SqliteConnection LookInto(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        connection.Open();
        return connection;
    }

    /// <summary>The names of the file's own tables, views and triggers; null when they cannot be read.</summary>
    private static string[]? Tables(string path)
    {
        try
        {
            using SqliteConnection connection = LookInto(path);
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "SELECT name FROM sqlite_master WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\' ORDER BY name";
            using SqliteDataReader reader = command.ExecuteReader();
            var names = new List<string>();
            while (reader.Read())
            {
                names.Add(reader.GetString(0));
            }
            return [.. names];
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    private static bool HasOurColumns(string path)
    {
        try
        {
            using SqliteConnection connection = LookInto(path);
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "SELECT group_concat(name, ',') FROM (SELECT name FROM pragma_table_info('settings') ORDER BY cid)";
            return command.ExecuteScalar() as string == "key,kind,value";
        }
        catch (SqliteException)
        {
            // The table is named in the schema but its pages are damaged: still ours.
            return true;
        }
    }
}
