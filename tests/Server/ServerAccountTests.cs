/*
 * Tests accounts and logins by talking to a running server as a client would. A client first
 * registers or logs in with a C2R request and gets a key, then hands that key to the gate with
 * C2G_LoginGateGame, and only then makes a role or asks for its data. TestServer's Play sets up a
 * player with a role, Refuses expects an error, and RestartAndLogIn shows what the store has kept.
 * Time comes from the test server's own clock, which moves only when a test advances it, so the
 * rate limits are checked without waiting.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Time.Testing;
using static Oathbanner.Protocol.ErrorCode;
using static Oathbanner.Tests.TestServer;

namespace Oathbanner.Tests;

public sealed class ServerAccountTests : IDisposable
{
    /// <summary>
    /// One for each case, as the class is created anew each time. Tests that need other options
    /// start a second server of their own.
    /// </summary>
    private readonly TestServer host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public async Task NamesThatPassForAnothersOrHideABlockedWordAreRefusedYetOlderOnesStillLogIn()
    {
        await host.Play();
        var client = host.Connect();
        await client.Call(new C2R_Register { Account = "bob", Password = Password });
        // This is a single character with both marks. The list below spells it as U+00EA plus a
        // combining dot, which is the same text under Unicode normalization and so counts as
        // taken.
        await client.Call(new C2R_Register { Account = "l\u1EC7", Password = Password });
        (string Account, int Code)[] accounts =
        [
            ("ｂｏｂ", ERR_AccountAlreadyRegister),
            ("l\u00EA\u0323", ERR_AccountAlreadyRegister),
            ("bob\u200B", ERR_DBException),
            ("b\u202Eob", ERR_DBException),
            ("b\tob", ERR_DBException),
            ("bo\0b", ERR_DBException),
            ("bob\uFE0F", ERR_DBException),
        ];
        // Two rules show in the codes: a name that normalizes to a taken one is reported as
        // registered, while one with an invisible or control character gets ERR_DBException, even
        // where it looks like bob.
        foreach (var (account, code) in accounts)
            await host.Refuses(client, new C2R_Register { Account = account, Password = Password }, code);

        var registered = await client.Call(new C2R_Register { Account = "eve", Password = Password });
        await client.Call(new C2G_LoginGateGame { Key = registered.Key });
        // The first three pass for ann, the role that Play made, and the next two hide the blocked
        // word BAD behind wide letters or an invisible joiner. The last is a character outside the
        // basic plane, which takes two UTF-16 units. The client must have passed the gate first,
        // as a role belongs to the account logged in there.
        foreach (var name in new[] { "ａｎｎ", "ann\u034F", "ann\uFE0F", "ＢＡＤ", "b\u034Fad", "\U00013000" })
        {
            await host.Refuses(
                client,
                new C2G_CreateRole { PlayerBase = new() { NickName = name } },
                ERR_NickAlreadyRegister
            );
        }

        // As a store of the version that kept no keys beside the names, made before these rules, which may hold both.
        host.Server.Dispose();
        // The server is stopped first so that it does not hold the file, and without pooling the
        // file is really closed before the restart opens it.
        using (var store = new SqliteConnection($"Data Source={host.DatabasePath};Pooling=False"))
        {
            store.Open();
            using var copy = store.CreateCommand();
            // The indexes go first, since SQLite won't drop a column that an index uses.
            // user_version then tells the server that this is an old store to upgrade. The copied
            // row shares bob's salt and hash, so the same password fits both names, which a
            // registration would no longer allow side by side.
            copy.CommandText = """
                DROP INDEX accounts_by_name_key;
                DROP INDEX accounts_by_role_key;
                ALTER TABLE accounts DROP COLUMN name_key;
                ALTER TABLE accounts DROP COLUMN role_key;
                PRAGMA user_version = 1;
                INSERT INTO accounts (name, salt, iterations, hash)
                SELECT 'ｂｏｂ', salt, iterations, hash FROM accounts WHERE name = 'bob'
                """;
            copy.ExecuteNonQuery();
        }
        await host.RestartAndLogIn();
        // ERR_NotNickUser is the good outcome: the password was accepted, and the account merely
        // has no role yet. Each name must still find its own row although both normalize to bob.
        foreach (var account in new[] { "bob", "ｂｏｂ" })
            Assert.Equal(ERR_NotNickUser, (await host.Connect().LogIn(account, Password)).Error);
        var again = host.Connect();
        // A third spelling, equal to neither stored name, so it can be refused only if the upgrade
        // worked out keys for the old rows.
        await host.Refuses(
            again,
            new C2R_Register { Account = "ｂoｂ", Password = Password },
            ERR_AccountAlreadyRegister
        );
        // A key from the login opens the gate on the same connection, so that the role name can be
        // tried next.
        await again.Call(
            new C2G_LoginGateGame
            {
                Key = (await again.Call(new C2R_LoginGame { Account = "bob", Password = Password })).Key,
            }
        );
        // The same check for role names: ann's old row must have got its key too.
        await host.Refuses(
            again,
            new C2G_CreateRole { PlayerBase = new() { NickName = "ａｎｎ" } },
            ERR_NickAlreadyRegister
        );
    }

    [Fact]
    public async Task ANewRoleGetsTheServersStartValuesWhateverTheClientSends()
    {
        // Takes the role name "taken" and the first player id, which is why the new role below
        // gets 10002.
        await host.Play(name: "taken");
        var client = host.Connect();
        // Spaces at either end are refused, not trimmed, and the ideographic space U+3000 counts
        // as one.
        foreach (var account in new[] { "ann ", " ann", "\u3000ann" })
            await host.Refuses(client, new C2R_Register { Account = account, Password = Password });
        var registered = await client.Call(new C2R_Register { Account = "ann", Password = Password });
        Assert.Equal(host.Server.Address, registered.Address);
        await host.Refuses(
            client,
            new C2R_Register { Account = "ann", Password = "other" },
            ERR_AccountAlreadyRegister
        );
        // The key is good, but there is no role. The connection counts as logged in all the same:
        // a heartbeat is answered and a role can be made, while the hero list stays closed until
        // then.
        await host.Refuses(client, new C2G_LoginGateGame { Key = registered.Key }, ERR_NotNickUser);
        Assert.Equal(0, (await client.Call(new C2G_HeartBeat())).Error);
        await host.Refuses(client, new C2G_GetHeroList());
        // Names in use, empty, blank, blocked or badly formed all get the one code, so it does not
        // mean that somebody holds the name.
        foreach (
            var name in new[]
            {
                "taken",
                "敌1",
                "",
                "1234567",
                "xBADx",
                "<b>",
                "   ",
                "安娜 ",
                "安 娜",
                "\u202E安娜",
                "\u200B\u200B",
            }
        )
            await host.Refuses(
                client,
                new C2G_CreateRole { PlayerBase = new() { NickName = name } },
                ERR_NickAlreadyRegister
            );

        // Quotes and dashes are allowed in a name and must be stored as plain text. The money and
        // the id sent along must be ignored: the reply has 1000 and 10002, not 999999 and 7.
        var created = await client.Call(
            new C2G_CreateRole
            {
                PlayerBase = new()
                {
                    NickName = "安';--",
                    Money = 999999,
                    Userid = 7,
                },
            }
        );
        Assert.Equal(
            (1000, 10002, host.Now),
            (created.PlayerBase.Money, created.PlayerBase.Userid, created.ServerTime)
        );
        // An account has one role, so even a free name is refused now.
        await host.Refuses(client, new C2G_CreateRole { PlayerBase = new() { NickName = "second" } });

        (client, var welcome) = await host.RestartAndLogIn();
        // After the restart the record comes from the store, so this also shows that the odd name
        // was kept unharmed.
        Assert.Equal(created.PlayerBase, welcome.PlayerBase);
        // The player's twelve, and the store's id.
        Assert.Equal(12, welcome.OneEventList.Count(record => record.OneEventId != (int)OneEventEnums.StoreId));
        Assert.True(
            long.Parse(welcome.OneEventList.Single(record => record.OneEventId == (int)OneEventEnums.StoreId).EventStr)
                > 0
        );
        Assert.Equal([NewRole.Formation, NewRole.Formation], welcome.FromationList.Select(record => record.Formation));
        // One sum checks both ids: it is zero when neither has been set.
        Assert.Equal(
            0,
            welcome.PlayerPvpData.PlayerPVPInfo.UserId + welcome.PlayerPvpData.Suzerain.PlayerPVPInfo.UserId
        );
        // Protobuf messages compare field by field, so a start value too many fails this as well
        // as one too few.
        Assert.Equal(
            [
                new PlayerHeroData
                {
                    HeroId = 101,
                    HeroLv = 1,
                    Skills = "1+1|0+0",
                },
            ],
            (await client.Call(new C2G_GetHeroList())).HeroList
        );
        Assert.Equal(
            [new PlayerBuduiData { BuduiId = 1001, BuduiLevel = 1 }],
            (await client.Call(new C2G_GetBuduiList())).BuduiList
        );
        Assert.Equal([2], (await client.Call(new C2G_GetSkillList())).SkillList.Select(book => book.SkillId));
        Assert.Single((await client.Call(new C2G_GetItemList())).ItemList);
        // Latin-1 turns each byte into one character, so the binary file can be searched for the
        // password as text.
        Assert.DoesNotContain(Password, Encoding.Latin1.GetString(File.ReadAllBytes(host.DatabasePath)));
    }

    /// <summary>
    /// A store keeps its id over restarts, and one made anew in another folder, with the same account ids, takes another.
    /// </summary>
    [Fact]
    public async Task TheGateNamesTheStoreThatKeepsTheRecord()
    {
        await host.Play();
        // Two logins with a restart before each give two readings of the same store.
        var ids = new List<long>
        {
            StoreOf((await host.RestartAndLogIn()).Welcome),
            StoreOf((await host.RestartAndLogIn()).Welcome),
        };
        using (var replaced = new TestServer())
        {
            await replaced.Play();
            var welcome = (await replaced.RestartAndLogIn()).Welcome;
            // The account ids are equal in both stores, so they can't tell the stores apart; only
            // the store's own id can.
            Assert.Equal(
                host.Server.Transact(realm => realm.Accounts.Find("ann")!.Id),
                replaced.Server.Transact(realm => realm.Accounts.Find("ann")!.Id)
            );
            ids.Add(StoreOf(welcome));
        }

        Assert.Equal(ids[0], ids[1]);
        Assert.NotEqual(ids[0], ids[2]);

        static long StoreOf(G2C_LoginGateGame welcome) =>
            long.Parse(welcome.OneEventList.Single(record => record.OneEventId == (int)OneEventEnums.StoreId).EventStr);
    }

    [Fact]
    public async Task OnlyTheRightPasswordGivesAKeyAndItWorksOnce()
    {
        await host.Play();
        var client = host.Connect();
        // A wrong password, an unknown name, a piece of SQL and the game master's account all get
        // the same code. The last has its right password, but must log in through C2R_GmLogin,
        // which in turn refuses a player's account below.
        foreach (
            var (account, password) in new[]
            {
                ("ann", "wrong"),
                ("nobody", Password),
                ("' OR 1=1 --", ""),
                ("keeper", Password),
            }
        )
            await host.Refuses(
                client,
                new C2R_LoginGame { Account = account, Password = password },
                ERR_AccountOrPasswordError
            );
        await host.Refuses(
            client,
            new C2R_GmLogin { Account = "ann", Password = Password },
            ERR_AccountOrPasswordError
        );
        // Channel logins are refused here, as this server was not started with AllowChannelLogin.
        await host.Refuses(client, new C2R_ThirdLoginGame { Account = "ann", Password = Password });
        await host.Refuses(client, new C2G_LoginGateGame(), ERR_Exception);

        var key = (await client.Call(new C2R_LoginGame { Account = "ann", Password = Password })).Key;
        // The key was issued on another connection, so it is not tied to the one that asked for
        // it. This use spends it, and the next one is refused.
        Assert.Equal("ann", (await host.Connect().Call(new C2G_LoginGateGame { Key = key })).PlayerBase.NickName);
        await host.Refuses(client, new C2G_LoginGateGame { Key = key }, ERR_Exception);
    }

    [Fact]
    public async Task AChannelLoginMakesAnOrdinaryAccountAndNoGameMasterIsBuiltIn()
    {
        using var open = new TestServer(adjust: options =>
            options with
            {
                AllowChannelLogin = true,
                GameMaster = null,
            }
        );
        var client = open.Connect();
        Assert.NotEqual(0, (await client.Call(new C2R_ThirdLoginGame { Account = "u1", Password = "u1" })).Key);
        // The ordinary login accepts the account that the channel login made; it only lacks a
        // role.
        Assert.Equal(ERR_NotNickUser, (await client.LogIn("u1", "u1")).Error);
        await open.Refuses(
            client,
            new C2R_ThirdLoginGame { Account = "u1", Password = "x" },
            ERR_AccountOrPasswordError
        );
        // With no game master configured, a request that leaves name and password unset must not
        // match.
        await open.Refuses(client, new C2R_GmLogin(), ERR_AccountOrPasswordError);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task ASecondLoginClosesTheFirstAndSaysSoUnlessItIsAReconnection(bool isReconnection)
    {
        var first = await host.Play();
        var second = host.Connect();
        await second.LogIn("ann", Password, isReconnection);
        // A new login announces itself to the old connection before closing it. On a reconnection
        // the notice is left out, so the first thing received is already null, the end of the
        // connection.
        if (!isReconnection)
            Assert.Equal(new G2C_PlayerOffline { MPlayerOfflineType = 2 }, await first.Receive());
        Assert.Null(await first.Receive());
        Assert.Equal(0, (await second.Call(new C2G_HeartBeat())).Error);
    }

    [Fact]
    public async Task OnlyTheGameMasterSendsMailAndAFullMailboxStillFitsInAReply()
    {
        var ann = await host.Play();
        var bob = await host.Play(name: "bob");
        var master = host.Connect();
        var key = (await master.Call(new C2R_GmLogin { Account = "keeper", Password = Password })).Key;
        // The whole reply is compared, so a game master gets no player record. RpcId is 2 because
        // this is the second call on the connection.
        Assert.Equal(
            new() { ServerTime = host.Now, RpcId = 2 },
            await master.Call(new C2G_LoginGateGame { Key = key })
        );

        // The content alone is 6000 bytes in UTF-8, so fifteen of these come to 90,000, which a
        // listing has to cope with. The award adds 5 to the player's money.
        var mail = new PlayerMailData
        {
            Tittle = "hello",
            Content = new string('长', 2000),
            Award = "1:12:5",
        };
        await host.Refuses(ann, new C2G_GmAllMail { Mail = mail });
        await host.Refuses(ann, new C2G_GmSingerMail { Mail = mail, PlayerId = 10001 });
        // No player has the id 42. The hero list is refused next because the game master has no
        // role of his own.
        await host.Refuses(master, new C2G_GmSingerMail { Mail = mail, PlayerId = 42 });
        await host.Refuses(master, new C2G_GetHeroList());
        // One bad entry spoils the whole award, as in "1:12:5|1:12", whose first half is valid.
        foreach (var award in new[] { "gold", "1:12:5|1:12", "1:12:-5", "1:99:1", "4:101:1", "6:1:1" })
            await host.Refuses(master, new C2G_GmAllMail { Mail = new() { Award = award } });

        await master.Call(
            new C2G_GmSingerMail
            {
                Mail = new() { Tittle = "news" },
                PlayerId = 10002,
            }
        );
        // Exactly one mail also proves that none of the refused ones above, which were meant for
        // all, was delivered.
        Assert.Equal(1, Assert.Single((await bob.Call(new C2G_GetMailList())).MailList).State);
        for (var sent = 0; sent < 15; sent++)
            await master.Call(new C2G_GmAllMail { Mail = mail });
        // Takes the first mail of each listing until none is left. The loop ends only because each
        // turn deletes the mail it has shown.
        while ((await ann.Call(new C2G_GetMailList())).MailList is [var shown, ..])
        {
            // The client tries to raise the award to 999 while changing the state. If the server
            // took that over, the sum at the end would be too high.
            await ann.Call(
                new C2G_UpdateMail
                {
                    Mail = new()
                    {
                        Createtime = shown.Createtime,
                        State = 4,
                        Award = "1:12:999",
                    },
                }
            );
            await ann.Award(ConfigGetAward.Mail, shown.Createtime);
            await ann.Call(new C2G_DelMail { Mail = shown });
        }
        // Fifteen awards of 5 on top of 10000 make 10075, so each mail paid once and at its
        // original value.
        Assert.Equal(10000 + 15 * 5, (await ann.Call(new C2G_GetResTime())).PlayerBase.Money);
    }

    [Fact]
    public async Task AccountsAreMadeInABurstAndThenAtTheSteadyRate()
    {
        using var server = new TestServer(adjust: options =>
            options with
            {
                RegistrationBurst = 3,
                RegistrationInterval = TimeSpan.FromMinutes(1),
                AllowChannelLogin = true,
            }
        );
        var client = server.Connect();
        async Task<int> Register(string account) =>
            (await client.Call(new C2R_Register { Account = account, Password = Password })).Error;

        Assert.Equal(0, await Register("a1"));
        // A name already taken still uses up one of the three places. With a1 before it and c1
        // after it the burst is spent, which is why a2 is refused.
        Assert.Equal(ERR_AccountAlreadyRegister, await Register("a1"));
        Assert.Equal(0, (await client.Call(new C2R_ThirdLoginGame { Account = "c1", Password = "c1" })).Error);
        await server.Refuses(client, new C2R_Register { Account = "a2", Password = Password });
        await server.Refuses(client, new C2R_ThirdLoginGame { Account = "c2", Password = "c2" });
        // This logs in to an account that exists and makes none, so the spent allowance does not
        // matter.
        Assert.Equal(0, (await client.Call(new C2R_ThirdLoginGame { Account = "c1", Password = "c1" })).Error);

        // One second short of the interval there is still no place, and the attempt made now does
        // not put off the one due at 60 seconds.
        server.Clock.Advance(TimeSpan.FromSeconds(59));
        await server.Refuses(client, new C2R_Register { Account = "a2", Password = Password });
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(0, await Register("a2"));
        await server.Refuses(client, new C2R_Register { Account = "a3", Password = Password });

        // An idle hour refills no more than the burst.
        server.Clock.Advance(TimeSpan.FromHours(1));
        // Sixty intervals have passed, yet only three places are there, so the fourth account is
        // refused.
        foreach (var account in new[] { "b1", "b2", "b3" })
            Assert.Equal(0, await Register(account));
        await server.Refuses(client, new C2R_Register { Account = "b4", Password = Password });
    }

    [Fact]
    public async Task AClockSetBackHoldsNoRegistrationUp()
    {
        // Filled in while the server's options are adjusted, because the clock that it wraps
        // exists only then.
        SetBackClock? clock = null;
        using var server = new TestServer(adjust: options =>
            options with
            {
                RegistrationBurst = 1,
                RegistrationInterval = TimeSpan.FromMinutes(1),
                Clock = clock = new SetBackClock((FakeTimeProvider)options.Clock),
            }
        );
        var client = server.Connect();
        Assert.Equal(0, (await client.Call(new C2R_Register { Account = "a1", Password = Password })).Error);
        await server.Refuses(client, new C2R_Register { Account = "a2", Password = Password });

        server.Clock.Advance(TimeSpan.FromMinutes(1));
        // The steady count is now a minute on, while the time of day reads 59 minutes before the
        // first registration. A limit reckoned by the time of day would see no minute pass and
        // refuse a2.
        clock!.By = TimeSpan.FromHours(1);
        Assert.Equal(0, (await client.Call(new C2R_Register { Account = "a2", Password = Password })).Error);
    }

    /// <summary>The test server's clock, whose time of day can be set back while its steady count goes on.</summary>
    private sealed class SetBackClock(FakeTimeProvider steady) : TimeProvider
    {
        public TimeSpan By { get; set; }

        /// <summary>
        /// Passed on together with GetTimestamp, as elapsed time is the difference of two
        /// timestamps divided by this frequency.
        /// </summary>
        public override long TimestampFrequency => steady.TimestampFrequency;

        public override TimeZoneInfo LocalTimeZone => steady.LocalTimeZone;

        /// <summary>
        /// The only member that is shifted; By is zero until the test sets it.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => steady.GetUtcNow() - By;

        public override long GetTimestamp() => steady.GetTimestamp();

        /// <summary>
        /// Timers must come from the fake clock too, or they would run in real time and ignore
        /// Advance.
        /// </summary>
        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            steady.CreateTimer(callback, state, dueTime, period);
    }

    [Fact]
    public async Task OnlyTheServerOfTheSameFolderCountsAsRunning()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        // Accepts one connection and closes it without sending a byte, which must count as not
        // running.
        silent.BeginAcceptSocket(accepted => silent.EndAcceptSocket(accepted).Dispose(), null);
        using var impostor = new Impostor();
        // Passes everything on to the real server, which answers with a genuine proof. It is for
        // the address that the server was reached at, though, and the game connected to the
        // relay's port.
        using var relay = new ListeningRelay(host.Server.EndPoint);
        var otherFolder = Directory.CreateTempSubdirectory("oathbanner").FullName;
        // The folder needs a genuine key of another server, so that the case fails by a proof that
        // does not match and not for want of a key. It is copied while that server's folder still
        // exists.
        using (var other = new TestServer())
            File.Copy(
                Path.Combine(other.Options.DataFolder, ServerKey.FileName),
                Path.Combine(otherFolder, ServerKey.FileName)
            );

        var cases = new (string What, int Port, string Folder, bool Running)[]
        {
            ("a program that says nothing", ((IPEndPoint)silent.LocalEndpoint).Port, host.Options.DataFolder, false),
            ("a program that answers as a server would", impostor.Port, host.Options.DataFolder, false),
            (
                "a relay that passes the challenge on",
                int.Parse(relay.Address.Split(':')[1]),
                host.Options.DataFolder,
                false
            ),
            ("the server, for a game of another folder", host.Server.Port, otherFolder, false),
            ("the server, for a game of its folder", host.Server.Port, host.Options.DataFolder, true),
        };
        foreach (var (what, port, folder, running) in cases)
            Assert.True(GameServer.IsRunningOn(port, folder) == running, what);
        // Until the proof has been checked nothing else may be sent, so the impostor must have
        // seen no account or password.
        Assert.All(impostor.Requests, request => Assert.IsType<C2R_ProveServer>(request));
        Directory.Delete(otherFolder, recursive: true);
    }
}
