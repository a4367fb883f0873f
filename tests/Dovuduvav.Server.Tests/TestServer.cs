using System.Data.Common;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Dovuduvav.Server.Admin;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Dovuduvav.Server.Tests;

/// <summary>
/// The real server on a free loopback port, over a fresh SQLite file or a fresh PostgreSQL schema
/// (see <see cref="TestDatabase"/>), with a real HTTP client.
/// </summary>
internal sealed class TestServer : IAsyncDisposable
{
    public const string EventSalt = "Ev3nt-Salt-13";
    public const string MessageSalt = "MsgSalt-10";
    public const string LeaderboardPlayerId = "0a1b2c3d4e";
    public const string MusicToken = "abcdefghij0123456789k";
    public const int QvxGeneral = 6;

    private readonly string folder;
    private readonly string? ownSchema;

    private TestServer(string folder, string? ownSchema, GameServerOptions options, GameServer server)
    {
        this.folder = folder;
        this.ownSchema = ownSchema;
        Options = options;
        Server = server;
        Http = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    public GameServerOptions Options { get; }

    public GameServer Server { get; }

    public HttpClient Http { get; }

    public string DatabasePath => Options.DatabasePath;

    public bool OnPostgres => Options.Postgres is not null;

    /// <summary>
    /// A server over a database of its own, or over the database of <paramref name="sharing"/>
    /// (another instance of the same installation). The store is the run's own unless given.
    /// </summary>
    public static async Task<TestServer> StartAsync(Action<GameServerOptions>? adjust = null, TestServer? sharing = null, TestStore? store = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "dovuduvav-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var options = new GameServerOptions
        {
            DatabasePath = sharing?.DatabasePath ?? Path.Combine(folder, "server.db"),
            Postgres = sharing?.Options.Postgres,
            EventSalt = EventSalt,
            MessageSalt = MessageSalt,
            QvxGeneral = QvxGeneral,
            LeaderboardPlayerId = LeaderboardPlayerId,
        };
        string? schema = null;
        if (sharing is null && (store ?? TestDatabase.RunStore) == TestStore.Postgres)
        {
            (schema, options.Postgres) = await TestDatabase.NewSchema();
        }

        adjust?.Invoke(options);
        return new TestServer(folder, schema, options, await GameServer.StartAsync(options));
    }

    public static string TempFile(string name)
    {
        string folder = Path.Combine(Path.GetTempPath(), "dovuduvav-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name);
    }

    public async Task<(HttpStatusCode Status, string Body)> Get(string pathAndQuery)
    {
        using HttpResponseMessage response = await Http.GetAsync(new Uri(Server.BaseAddress, pathAndQuery));
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Sends the request line byte for byte over a plain socket, as curl would, so that no client
    /// library repairs a broken escape before the server sees it.
    /// </summary>
    public Task<(HttpStatusCode Status, string Body)> GetRaw(string pathAndQuery) => Raw("GET", pathAndQuery);

    /// <summary>The request line with any method, written as given (no client library upper-cases it).</summary>
    public async Task<(HttpStatusCode Status, string Body)> Raw(string method, string pathAndQuery)
    {
        using var tcp = new System.Net.Sockets.TcpClient();
        await tcp.ConnectAsync(Server.BaseAddress.Host, Server.BaseAddress.Port);
        await using NetworkStream stream = tcp.GetStream();
        string request = $"{method} {pathAndQuery} HTTP/1.1\r\nHost: {Server.BaseAddress.Authority}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var reader = new StreamReader(stream, Encoding.UTF8);
        string response = await reader.ReadToEndAsync();
        string statusLine = response[..response.IndexOf('\r', StringComparison.Ordinal)];
        var status = (HttpStatusCode)int.Parse(statusLine.Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
        int bodyStart = response.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4;
        return (status, response[bodyStart..]);
    }

    /// <summary>Asserts a 200 answer and returns its body.</summary>
    public async Task<string> Ok(string pathAndQuery)
    {
        (HttpStatusCode status, string? body) = await Get(pathAndQuery);
        Assert.True(status == HttpStatusCode.OK, $"{pathAndQuery} answered {(int)status} {body}");
        return body;
    }

    public async Task<string> NewUid(string? name = null) => await Ok(GameRequest.GiveUid(1, name));

    public async Task<int> Admin(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        return await AdminCommand.RunAsync(args, Options, output, error);
    }

    /// <summary>An open connection to the server's database, beside the server's own.</summary>
    public DbConnection Connect()
    {
        DbConnection connection = OnPostgres
            ? new NpgsqlConnection(Options.Postgres)
            : new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        return connection;
    }

    public object? Scalar(string sql, params (string Name, object Value)[] parameters)
    {
        using DbConnection connection = Connect();
        using DbCommand command = connection.CreateCommand();
        command.CommandText = sql;
        foreach ((string? name, object? value) in parameters)
        {
            DbParameter parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }

        object? result = command.ExecuteScalar();
        // PostgreSQL answers 32-bit columns as int; SQLite has 64-bit integers only.
        return result is int small ? (long)small : result;
    }

    /// <summary>Every row of every table as text, to show that a request changed nothing.</summary>
    public string Snapshot()
    {
        using DbConnection connection = Connect();
        var text = new StringBuilder();
        foreach (string table in Storage.ServerStore.Tables)
        {
            using DbCommand command = connection.CreateCommand();
            command.CommandText = $"SELECT * FROM {table}";
            using DbDataReader reader = command.ExecuteReader();
            var rows = new List<string>();
            while (reader.Read())
            {
                rows.Add(string.Concat(Enumerable.Range(0, reader.FieldCount).Select(i => reader.GetValue(i) + "|")));
            }

            rows.Sort(StringComparer.Ordinal);
            text.Append(table).Append(':').AppendJoin('\n', rows).Append('\n');
        }

        return text.ToString();
    }

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        if (ownSchema is not null)
        {
            await TestDatabase.DropSchema(ownSchema);
        }

        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
