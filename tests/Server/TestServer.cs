using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;

namespace Oathbanner.Tests;

/// <summary>A real server on loopback with small tables and a clock of its own. A logged error fails the test.</summary>
public sealed class TestServer : IDisposable
{
    public const string Password = "hunter-of-geese";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("oathbanner-server");
    private readonly ConcurrentQueue<string> errors = [];
    private readonly List<ProtocolClient> clients = [];
    private readonly GameTables tables;

    public TestServer(GameTables? tables = null, Func<ServerOptions, ServerOptions>? adjust = null)
    {
        this.tables = tables ?? SmallWorld.Tables();
        var options = new ServerOptions
        {
            DataFolder = folder.FullName,
            Port = 0,
            Clock = Clock,
            Seed = 1,
            PasswordIterations = 1,
            GameMaster = new("keeper", Password),
            Content = tables is null ? SmallWorld.Content() : ServerContent.Shipped,
            LogError = errors.Enqueue,
        };
        Options = adjust?.Invoke(options) ?? options;
        Server = GameServer.Start(Options, this.tables);
    }

    /// <summary>Starts on Tuesday, 6 January 2026, at noon in the game's time zone.</summary>
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 1, 6, 4, 0, 0, TimeSpan.Zero));

    public ServerOptions Options { get; private set; }

    public GameServer Server { get; private set; }

    public int Now => (int)Clock.GetUtcNow().ToUnixTimeSeconds();

    public string DatabasePath => Path.Combine(Options.DataFolder, DatabaseFile.Name);

    public ProtocolClient Connect()
    {
        clients.Add(new ProtocolClient(Server.Port, Options.DataFolder));
        return clients[^1];
    }

    /// <summary>A connection that has proved nothing, as one of a program that cannot read the folder's key.</summary>
    public ProtocolClient ConnectUnproven()
    {
        clients.Add(ProtocolClient.Unproven(Server.Port));
        return clients[^1];
    }

    /// <summary>A client logged in as the role "ann", with 10000 gold and gems unless the touches say otherwise.</summary>
    public async Task<ProtocolClient> Play(Action<Player>? touches = null, string name = "ann")
    {
        var plan = new AccountPlan
        {
            Account = name,
            Name = name,
            Password = Password,
            Gold = 10000,
            Gems = 10000,
        };
        (plan with { Adjust = touches }).CreateOn(Server);
        var client = Connect();
        await client.LogIn(name, Password);
        return client;
    }

    /// <param name="adjust">Changes to the options from this start on, as a new version of the server might bring.</param>
    public async Task<(ProtocolClient Client, G2C_LoginGateGame Welcome)> RestartAndLogIn(
        Func<ServerOptions, ServerOptions>? adjust = null
    )
    {
        Server.Dispose();
        Options = adjust?.Invoke(Options) ?? Options;
        Server = GameServer.Start(Options, tables);
        var client = Connect();
        return (client, await client.LogIn("ann", Password));
    }

    /// <summary>Asserts that the request is refused with a message and leaves every stored byte as it was.</summary>
    public async Task Refuses(ProtocolClient client, IRequest request, int code = ErrorCode.ERR_DBException)
    {
        var before = Dump();
        var reply = await client.CallAny(request);
        Assert.True(reply.Error == code && reply.Message != "", $"{request.Descriptor.Name} {request} got {reply}");
        Assert.Equal(before, Dump());
    }

    public Task RefusesAward(ProtocolClient client, ConfigGetAward type, int id = 0, int other = 0) =>
        Refuses(
            client,
            new C2G_GetAwardByConfig
            {
                Type = (int)type,
                AwardId = id,
                OherID = other,
            }
        );

    /// <summary>The errors logged so far, which then no longer fail the test.</summary>
    public List<string> TakeErrors()
    {
        var taken = new List<string>();
        while (errors.TryDequeue(out var error))
            taken.Add(error);
        return taken;
    }

    public List<string> Dump() => Dump(DatabasePath);

    /// <summary>Every stored row of a database file, one text each.</summary>
    public static List<string> Dump(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        const string everything = """
            SELECT concat_ws(' ', id, name, hex(hash), role_name) FROM accounts
            UNION ALL SELECT concat_ws(' ', player, kind, id, hex(data)) FROM records
            UNION ALL SELECT concat_ws(' ', player, entry, value) FROM ledger
            UNION ALL SELECT concat_ws(' ', board, player, score, army) FROM scores
            """;
        using var command = new SqliteCommand(everything, connection);
        using var rows = command.ExecuteReader();
        return [.. rows.Cast<System.Data.IDataRecord>().Select(row => row.GetString(0))];
    }

    public void Dispose()
    {
        clients.ForEach(client => client.Dispose());
        Server.Dispose();
        folder.Delete(recursive: true);
        Assert.Empty(errors);
    }
}
