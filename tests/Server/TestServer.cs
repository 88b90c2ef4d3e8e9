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
        this.tables = tables ?? SmallTables();
        var options = new ServerOptions
        {
            DataFolder = folder.FullName,
            Port = 0,
            Clock = Clock,
            Seed = 1,
            PasswordIterations = 1,
            GameMaster = new("keeper", Password),
            Content = tables is null ? SmallContent() : ServerContent.Shipped,
            LogError = errors.Enqueue,
        };
        Options = adjust?.Invoke(options) ?? options;
        Server = GameServer.Start(Options, this.tables);
    }

    /// <summary>Starts on Tuesday, 6 January 2026, at noon in the game's time zone.</summary>
    public FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2026, 1, 6, 4, 0, 0, TimeSpan.Zero));

    public ServerOptions Options { get; }

    public GameServer Server { get; private set; }

    public int Now => (int)Clock.GetUtcNow().ToUnixTimeSeconds();

    public string DatabasePath => Path.Combine(folder.FullName, DatabaseFile.Name);

    public ProtocolClient Connect()
    {
        clients.Add(new ProtocolClient(Server.Port));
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

    public async Task<(ProtocolClient Client, G2C_LoginGateGame Welcome)> RestartAndLogIn()
    {
        Server.Dispose();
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

    public List<string> Dump()
    {
        using var connection = new SqliteConnection($"Data Source={DatabasePath};Mode=ReadOnly;Pooling=False");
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

    private static ServerContent SmallContent() =>
        new(
            [new GiftCode("WELCOME1", "1:11:7")],
            [.. Enumerable.Range(1, 14).Select(n => new RivalRow($"敌{n}", n, 900 + n * 10, n * 100, n * 200))]
        );

    private static GameTables SmallTables() =>
        new GameTables()
            .With<Creature>(
                new()
                {
                    ID = 101,
                    Camp = 1,
                    HP = 100,
                    UpHP = 50,
                    Skill = "1+1|0+0",
                },
                new()
                {
                    ID = 102,
                    Camp = 2,
                    HP = 100,
                    UpHP = 50,
                    Shop = 600,
                    Skill = "1+1",
                },
                new()
                {
                    ID = 1001,
                    Camp = 11,
                    LockLv = 2,
                    Quality = 3,
                },
                new()
                {
                    ID = 1009,
                    Camp = 11,
                    LockLv = 4,
                    Quality = 2,
                },
                new()
                {
                    ID = 2009,
                    Camp = 12,
                    LockLv = 4,
                    Quality = 2,
                }
            )
            .With([
                .. from id in Enumerable.Range(1, 4)
                from level in Enumerable.Range(1, 3)
                select new Skills
                {
                    ID = id,
                    Level = level,
                    Quality = 2,
                    PoolKind = 1,
                },
            ])
            .With(
                new Item
                {
                    ID = 31,
                    Type = 3,
                    Quality = 2,
                    PowerLimit = "1",
                }
            )
            .With([
                .. Enumerable
                    .Range(1, 26)
                    .Select(n => new EquipRand
                    {
                        RandId = n,
                        Type = n,
                        Lv10 = 5,
                        XiShu = 1,
                        NumValue = 1,
                    }),
            ])
            .With([.. Enumerable.Range(1, 30).Select(level => new EXP { Level = level, Exp = level * 100 })])
            .With([.. Enumerable.Range(1, 30).Select(level => new PlayerEXP { Level = level, Exp = 50 })])
            .With([
                .. new[] { 0, 0, 0, 300, -1, -2 }.Select(
                    (price, n) => new Portrait { TouXiangId = n + 1, Price = price }
                ),
            ])
            .With(new Entourage { SuiChongId = 1 })
            .With(new Pingbizi { des = "bad" })
            .With<GlobalSet>(
                new() { ID = 1002, Value2 = "280" },
                new() { ID = 1004, Value2 = "50" },
                new() { ID = 1009, Value2 = "700|20" },
                new() { ID = 1010, Value2 = "1000|30" }
            )
            .With<Migong>(
                new()
                {
                    MiGongID = 11,
                    ChaptersId = 1,
                    NextLevel = 12,
                    BossReward = "1:12:10#1:12:100#1:11:5",
                },
                new()
                {
                    MiGongID = 12,
                    ChaptersId = 1,
                    NextLevel = 21,
                    BossReward = "1:12:20#1:12:200#1:11:6",
                },
                new()
                {
                    MiGongID = 201,
                    LevelType = 1,
                    ChaptersId = 4,
                    DiffcultId = 10,
                    BossReward = "1:11:9#1:12:100",
                },
                new() { MiGongID = 202, LevelType = 1 },
                new()
                {
                    MiGongID = 301,
                    LevelType = 2,
                    ChaptersId = 5,
                    DiffcultId = 20,
                    BossReward = "1:11:8#1:12:10",
                },
                new()
                {
                    MiGongID = 401,
                    LevelType = 3,
                    BossReward = "1:12:900",
                },
                new()
                {
                    MiGongID = 402,
                    LevelType = 3,
                    BossReward = "1:12:1900",
                },
                new()
                {
                    MiGongID = 501,
                    LevelType = 4,
                    BossReward = "1:14:90",
                },
                new()
                {
                    MiGongID = 601,
                    LevelType = 5,
                    BossReward = "1:17:80",
                },
                new()
                {
                    MiGongID = 701,
                    LevelType = 6,
                    BossReward = "6:1:1|1:15:4",
                }
            )
            .With([
                .. new[] { 11, 12 }.Select(id => new XunLianChang
                {
                    PveId = id,
                    Money = 100,
                    ExpReward = 50,
                    Gem = 3,
                }),
            ])
            .With<Shop>(
                new()
                {
                    ShopID = 202,
                    Price = "60",
                    Give = "8",
                },
                new()
                {
                    ShopID = 203,
                    Price = "70",
                    Give = "4",
                },
                new()
                {
                    ShopID = 205,
                    Price = "80",
                    Give = "500",
                },
                new()
                {
                    ShopID = 206,
                    Price = "40",
                    Give = "6",
                }
            )
            .With<Mission>(
                new()
                {
                    MissionID = 1,
                    Type = 1,
                    Level = 1,
                    Reward = "1:16:120",
                    ChapterReward = "1:11:33",
                },
                new()
                {
                    MissionID = 2,
                    Type = 1,
                    Level = 1,
                    Reward = "0",
                    ChapterReward = "1:11:33",
                },
                new()
                {
                    MissionID = 3,
                    Type = 3,
                    Level = 1,
                    Reward = "1:12:3",
                }
            )
            .With(new MissionLeader { id = 1, Reward = "1:14:11" })
            .With<LoginAward>(new() { Day = 1, Give = "1:11:1" }, new() { Day = 2, Give = "1:11:2" })
            .With(
                new RmbAward
                {
                    Id = 1,
                    Need = 30,
                    Give = "1:11:60",
                    Troop = "4:1009:1",
                }
            )
            .With<Fundation>(
                new()
                {
                    Id = 1,
                    Type = 1,
                    Level = 5,
                    lv0 = "1:12:15",
                    lv45 = 45,
                    lv128 = 128,
                },
                new()
                {
                    Id = 2,
                    Type = 1,
                    Level = 6,
                    lv0 = "1:12:16",
                },
                new()
                {
                    Id = 3,
                    Type = 2,
                    Level = 0,
                    lv0 = "1:12:25",
                },
                new()
                {
                    Id = 4,
                    Type = 3,
                    Level = 1,
                    lv0 = "1:12:35",
                }
            );
}
