/*
 * Checks the player records that clients upload: that they replace, merge and persist as they
 * should, that bad ones change nothing, and that malformed traffic or a damaged database does no
 * further harm. The tests share the pattern of playing a role on a TestServer, sending requests
 * and reading the lists back, often after RestartAndLogIn, so that the answer comes from disk and
 * not from memory. Refuses checks a request that must fail, and Dump compares the whole stored
 * state. An empty Message in a reply stands for success. Sword builds the items that the bag tests
 * tell apart.
 */
using Google.Protobuf;

namespace Oathbanner.Tests;

public sealed class ServerRecordTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so no test sees
    /// another's server or data.
    /// </summary>
    private readonly TestServer host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public async Task UploadsReplaceByIdAndOutlastARestart()
    {
        var client = await host.Play();
        var hero = new PlayerHeroData
        {
            HeroId = 102,
            HeroLv = 3,
            Atkup = 4,
            EquipList = { Sword("1+2|9") },
        };
        var troop = new PlayerBuduiData
        {
            BuduiId = 1001,
            BuduiLevel = 1,
            BuduiNum = 2,
        };
        var formation = new PlayerFormationData { FormationId = 1, Formation = "102+0+0|0+1001" };
        var tasks = new PlayerOneEventDataServer
        {
            OneEventId = 7,
            EventStr = "1+2+0",
            Extend = 1,
        };
        // The order matters. The troop is sent twice in one list, first with 9 and then with 2,
        // and the later record has to win. Hero 101 is deleted, which leaves only the uploaded
        // hero 102.
        IRequest[] uploads =
        [
            new C2G_UpdateHeroList { HeroList = { hero } },
            new C2G_DelHeroList { HeroList = { new PlayerHeroData { HeroId = 101 } } },
            new C2G_UpdateBuduiList
            {
                BuduiList =
                {
                    new PlayerBuduiData(troop) { BuduiNum = 9 },
                    troop,
                },
            },
            new C2G_UpdateSkillList
            {
                SkillList =
                {
                    new PlayerSkillData { SkillId = 2, Level = 3 },
                    new PlayerSkillData { SkillId = 3, Level = 1 },
                },
            },
            new C2G_UpdateFromationList { FormationList = { formation } },
            new C2G_UpdateOneEvent { OneEventList = { tasks } },
            new C2G_ChangeIcon { Portrait = 3 },
            new C2G_AddGoldOrGem { GoldNum = 5, GemNum = 6 },
            new C2G_ChangeOtherHuoBi { SkillPoint = -40, Energy = 1 },
            new C2G_GetExchange { ExchangeCode = "WELCOME1" },
        ];
        foreach (var upload in uploads)
            Assert.Equal("", (await client.CallAny(upload)).Message);

        (client, var welcome) = await host.RestartAndLogIn();
        // The gold is the starting 10000 plus the 5 that were uploaded.
        Assert.True(
            welcome.PlayerBase is { Portrait: 3, SuiChong: 0, Money: 10005, Crystal: 10013, SkillPoint: 340, Energy: 5 }
        );
        Assert.Contains(tasks, welcome.OneEventList);
        Assert.Equal(formation, (await client.Call(new C2G_GetFromationList())).FormationList[0]);
        Assert.Equal([hero], (await client.Call(new C2G_GetHeroList())).HeroList);
        Assert.Equal([troop], (await client.Call(new C2G_GetBuduiList())).BuduiList);
        Assert.Equal([3, 1], (await client.Call(new C2G_GetSkillList())).SkillList.Select(book => book.Level));
        // The last upload is the gift code. That it is refused now shows that its use was stored
        // and outlasted the restart.
        await host.Refuses(client, uploads[^1]);
    }

    [Fact]
    public async Task TheBagFollowsStarUpsLocksDecomposingAndEquipping()
    {
        // The role's own items are taken out first, so that the later comparisons can list the
        // whole bag.
        var client = await host.Play(player => player.Bag.Take(player.Bag.All()));
        var (plain, locked) = (Sword("1|5"), Sword("2|6", isLocked: true));
        var starred = new PlayerItemData(Sword("3|8")) { Startlevel = 1 };
        await client.Call(new C2G_UpdateItemList { ItemList = { plain, plain, Sword("2|6"), Sword("3|7") } });
        // Differs from the stored sword only in its lock, so that sword is changed in place and no
        // second one is added.
        await client.Call(new C2G_UpdateItemOne { ItemInfo = locked });
        // OldAddInfo names the sword as it was, 3|7, since the new text 3|8 would match nothing in
        // the bag.
        await client.Call(new C2G_UpdateItemOne { ItemInfo = starred, OldAddInfo = "3|7" });
        // Matches nothing in the bag and names no older text, so it is added as a new sword.
        await client.Call(new C2G_UpdateItemOne { ItemInfo = Sword("4|1") });

        var sold = await client.Call(
            new C2G_DelItemList { ItemList = { plain, Sword("2|6"), Sword("9|9") }, IsAddgold = true }
        );
        Assert.Equal(10000 + 3 * 100, sold.PlayerMoney);
        // Of the three swords named, only one plain one has left the bag. The sword at 2|6 is
        // locked by now and was named without its lock, and there is none at 9|9.
        Assert.Equal([plain, locked, starred, Sword("4|1")], (await client.Call(new C2G_GetItemList())).ItemList);

        // Named with its lock, the locked sword does go. Without IsAddgold the gold stays as it
        // was.
        Assert.Equal(sold.PlayerMoney, (await client.Call(new C2G_DelItemList { ItemList = { locked } })).PlayerMoney);
        (client, _) = await host.RestartAndLogIn();
        Assert.Equal([plain, starred, Sword("4|1")], (await client.Call(new C2G_GetItemList())).ItemList);
    }

    [Fact]
    public async Task OfTwinsTheOneWithTheSameLockIsReforgedOrWorn()
    {
        var client = await host.Play(player => player.Bag.Take(player.Bag.All()));
        var (plain, locked, reforged) = (Sword("1|5"), Sword("1|5", isLocked: true), Sword("2|6", isLocked: true));
        // The plain sword comes first, so a search that ignored the lock would pick it and the
        // final list would be wrong.
        await client.Call(new C2G_UpdateItemList { ItemList = { plain, locked, locked } });

        await client.Call(new C2G_UpdateItemOne { ItemInfo = reforged, OldAddInfo = "1|5" });
        // One of the two locked twins has become the reforged sword, so this takes the other and
        // leaves the plain one alone.
        await client.Call(new C2G_DelItemList { ItemList = { locked } });

        Assert.Equal([plain, reforged], (await client.Call(new C2G_GetItemList())).ItemList);
    }

    /// <summary>
    /// Many of these requests pair a valid part with a bad one, such as 5 gold with -1 gems, so
    /// that applying the valid part first would be noticed.
    /// </summary>
    [Fact]
    public async Task BadAmountsAndRecordsAreRefusedWhole()
    {
        var client = await host.Play();
        // Valid by itself. In the list below it stands ahead of a copy with a negative count, and
        // it must not be stored when the copy is refused.
        var good = new PlayerBuduiData { BuduiId = 1009, BuduiLevel = 1 };
        // The last request below sends the same 2500 swords again, and it has to be refused on top
        // of these.
        await client.Call(new C2G_UpdateItemList { ItemList = { Enumerable.Repeat(Sword("1|5"), 2500) } });
        IRequest[] refused =
        [
            new C2G_AddGoldOrGem { GoldNum = 5, GemNum = -1 },
            new C2G_AddGoldOrGem { GoldNum = 5, GemNum = int.MaxValue },
            new C2G_ChangeOtherHuoBi { SkillPoint = 1, Energy = 7 },
            new C2G_ChangeOtherHuoBi { SkillPoint = int.MinValue },
            new C2G_ChangeExpGoin { Type = 0, NowHeroLv = 1 },
            new C2G_ChangeExpGoin
            {
                Type = 1,
                NowHeroLv = 5,
                NowHeroExp = 900,
            },
            new C2G_ChangeExpGoin
            {
                Type = -1,
                NowHeroLv = 2,
                NowHeroExp = int.MaxValue,
            },
            new C2G_ChangeExpGoin
            {
                Type = -1,
                NowHeroLv = 2,
                NowHeroExp = -1,
            },
            new C2G_ChangeIcon { Portrait = 99 },
            new C2G_GetExchange { ExchangeCode = "NOTACODE" },
            new C2G_UpdatePlayerBaseData { PlayerBase = new() { Money = 1 } },
            new C2G_UpdateBuduiList
            {
                BuduiList =
                {
                    good,
                    new PlayerBuduiData(good) { BuduiNum = -1 },
                },
            },
            new C2G_UpdateHeroList
            {
                HeroList =
                {
                    new PlayerHeroData
                    {
                        HeroId = 101,
                        HeroLv = 1,
                        Skills = "x",
                    },
                },
            },
            new C2G_UpdateFromationList
            {
                FormationList =
                {
                    new PlayerFormationData { FormationId = 1, Formation = "101" },
                },
            },
            new C2G_UpdateOneEvent
            {
                OneEventList =
                {
                    new PlayerOneEventDataServer { OneEventId = 11, EventStr = "0" },
                },
            },
            new C2G_UpdateOneEvent
            {
                OneEventList =
                {
                    new PlayerOneEventDataServer { OneEventId = 7, EventStr = new string('1', RecordSet.MaxListBytes) },
                },
            },
            new C2G_UpdateItemOne { ItemInfo = Sword("99|1") },
            new C2G_UpdateItemList { ItemList = { Enumerable.Repeat(Sword("1|5"), 2500) } },
        ];
        foreach (var request in refused)
            await host.Refuses(client, request);
    }

    /// <summary>
    /// Takes the message types from the protocol's descriptor, so a new C2G request is covered
    /// without a change here.
    /// </summary>
    [Fact]
    public async Task EveryRequestIsRefusedBeforeTheGateAndServedAfterIt()
    {
        var player = await host.Play();
        var stranger = host.Connect();
        foreach (var type in MessagesReflection.Descriptor.MessageTypes.Where(type => type.Name.StartsWith("C2G")))
        {
            // Parsing no bytes gives a request with each field at its default. That is enough
            // here, because the test is about who may ask and not about what is asked.
            var request = (IRequest)type.Parser.ParseFrom(ByteString.Empty);
            await host.Refuses(stranger, request, ErrorCode.ERR_Exception);
            // These three are closed to an ordinary player, and the message says that permission
            // is lacking. For the others any different answer will do, even a refusal of the empty
            // data.
            var isForbidden = request is C2G_GmAllMail or C2G_GmSingerMail or C2G_UpdatePlayerBaseData;
            Assert.Equal(isForbidden, (await player.CallAny(request)).Message == "没有权限");
        }
    }

    [Fact]
    public async Task NoiseAndCutOffFramesDisturbNobody()
    {
        var bystander = await host.Play();
        var cutOff = await host.Play(name: "bob");
        var before = host.Dump();
        // Without its last two bytes the request is incomplete, so the 5 gold and 5 gems must not
        // appear in the dump after the restart.
        await cutOff.Send(Frame.Encode(new C2G_AddGoldOrGem { GoldNum = 5, GemNum = 5 })[..^2]);
        foreach (var hex in new[] { "0000", "0100C9", "0200FFFF", "0200CA00", "0500C900D00580" })
        {
            var peer = host.Connect();
            await peer.Send(Convert.FromHexString(hex));
            Assert.Null(await peer.Receive());
        }
        var random = new Random(1);
        // No answer is expected, since noise can look like the start of a long frame that the
        // server goes on waiting for. The fixed seed sends the same bytes in each run.
        for (var round = 0; round < 50; round++)
        {
            using var peer = host.Connect();
            var noise = new byte[random.Next(1, 3000)];
            random.NextBytes(noise);
            await peer.Send(noise);
        }

        Assert.Equal(0, (await bystander.Call(new C2G_HeartBeat())).Error);
        await host.RestartAndLogIn();
        Assert.Equal(before, host.Dump());
    }

    /// <summary>
    /// One role goes through all the rounds, so odd states can build up. The fixed seed lets a
    /// failure be repeated.
    /// </summary>
    [Fact]
    public async Task RandomAwardsNeverBreakTheServerOrOverdrawABalance()
    {
        var client = await host.Play();
        // Small numbers and ids are mixed with the ends of the int range, where a sum or a product
        // can overflow.
        int[] values =
        [
            int.MinValue,
            -2,
            -1,
            0,
            1,
            2,
            3,
            11,
            101,
            102,
            201,
            203,
            301,
            401,
            1001,
            1009,
            1010,
            int.MaxValue,
        ];
        var random = new Random(1);
        for (var round = 0; round < 1500; round++)
        {
            var reply = await client.Award((ConfigGetAward)random.Next(28), random.Pick(values), random.Pick(values));
            // Either the award is refused or the three balances are still at least 0. An overflow
            // that wrapped around would show as a negative balance.
            Assert.True(
                reply
                    is { Error: ErrorCode.ERR_DBException }
                        or { PlayerBase: { Money: >= 0, Crystal: >= 0, Energy: >= 0 } }
            );
        }
    }

    [Fact]
    public async Task RequestsSentTogetherAreAnsweredInOrder()
    {
        var client = await host.Play();
        var calls = Enumerable.Range(1, 20).ToList();
        // The twenty frames are joined into one send, so the server can have several requests
        // waiting before it has answered the first.
        await client.Send([
            .. calls.SelectMany(call => Frame.Encode(new C2G_AddGoldOrGem { GoldNum = 1, RpcId = call })),
        ]);
        foreach (var call in calls)
        {
            var reply = Assert.IsType<G2C_AddGoldOrGem>(await client.Receive());
            // Both the id and the running balance must fit: the third reply carries id 3 and 10003
            // gold. A request that was skipped, repeated or answered out of turn would break the
            // pair.
            Assert.Equal((call, 10000 + call), (reply.RpcId, reply.PlayerBase.Money));
        }
    }

    [Theory]
    [InlineData("header")]
    [InlineData("page")]
    [InlineData("cut")]
    [InlineData("empty")]
    [InlineData("version")]
    public async Task ADamagedDatabaseIsReportedAndLeftAlone(string damage)
    {
        await host.Play();
        // The server has to let go of the file before its bytes are read and replaced.
        host.Server.Dispose();
        var bytes = File.ReadAllBytes(host.DatabasePath);
        // In a SQLite header the user version is a big-endian number of four bytes at offset 60,
        // so offset 63 is its lowest byte.
        const int userVersionOffset = 63;
        // The header case overwrites the first 14 bytes, the length of its text, and the page case
        // blanks bytes 4096 to 8191. Both keep the file's size. The empty case falls to the last
        // arm.
        bytes = damage switch
        {
            "header" => [.. "not a database"u8, .. bytes[14..]],
            "page" => [.. bytes[..4096], .. new byte[4096], .. bytes[8192..]],
            "cut" => bytes[..(bytes.Length / 2)],
            "version" => [.. bytes[..userVersionOffset], 9, .. bytes[(userVersionOffset + 1)..]],
            _ => [],
        };
        File.WriteAllBytes(host.DatabasePath, bytes);

        var failure = Assert.Throws<StoreException>(() => GameServer.Start(host.Options, new GameTables()));
        Assert.Contains(host.DatabasePath, failure.Message);
        // A refused start must not repair, recreate or otherwise touch the file, so that what is
        // left in it can still be rescued.
        Assert.Equal(bytes, File.ReadAllBytes(host.DatabasePath));
    }

    /// <summary>
    /// The swords share an item id and a level, so only the text, the lock and a later star level
    /// tell them apart.
    /// </summary>
    private static PlayerItemData Sword(string addInfo, bool isLocked = false) =>
        new()
        {
            Itemid = 31,
            Level = 1,
            AddInfo = addInfo,
            Lock = isLocked ? 1 : 0,
        };
}
