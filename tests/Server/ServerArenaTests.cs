/*
 * Plays clients against a running test server to check the arena: joining, neighbours, fights and
 * reports, occupation, score boards, weekly prizes and the rival lords' armies. A typical test
 * joins, reports fights or scores, moves the host's clock and reads the state back, often after
 * RestartAndLogIn, so that stored state is checked and not just the first reply. IdOf and
 * OccupierOf read ids out of the nested lord records, and ChangeOf from ServerAwardTests turns a
 * claimed award into text. xUnit builds a new instance for each test, so tests share no host.
 * After a restart a test goes on with the client that the restart returned.
 */
using static Oathbanner.Tests.ServerAwardTests;

namespace Oathbanner.Tests;

public sealed class ServerArenaTests : IDisposable
{
    /// <summary>
    /// Values of FightType in a reported fight. Attack is 0, the protobuf default, so a request
    /// that leaves FightType out reports a plain attack, as several tests below do.
    /// </summary>
    private const int Attack = 0;
    private const int Revolt = 1;
    private const int Liberation = 2;

    private readonly TestServer host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public async Task JoiningIsFreeAndCopiesTheMainFormation()
    {
        // Join sends no formation, so the army checked at the end has to come from formation 1.
        // Its zeros are empty slots that must be dropped: "102+0+101|0+1001" becomes heroes 102
        // and 101, in that order, and troop 1001.
        var client = await host.Play(player =>
        {
            player.Base.Crystal = 0;
            player.AddHero(102);
            player.Formations.Put(new() { FormationId = 1, Formation = "102+0+101|0+1001" });
        });
        await host.Refuses(client, new C2G_GetSelfPvpInfo(), ErrorCode.ERR_HaveNotPVPData);
        // ServerAwardTests has this purchase refused at 25 crystals. Here, right after the refused
        // arena query, it must go through at 0 crystals and change nothing.
        Assert.Equal("", await ChangeOf(client, ConfigGetAward.BuyEnery));
        await Join(client);

        (client, var welcome) = await host.RestartAndLogIn();
        // Join claims rank 9999 and league 3. The server must start the player at 1000 and 1 all
        // the same, and keep only the power of 50 from those figures.
        Assert.True(
            welcome.PlayerPvpData.PlayerPVPInfo
                is { UserId: 10001, NickName: "ann", PortraitId: 1, Power: 50, Rank: 1000, RankLevel: 1 }
        );
        var army = (await client.Call(new C2G_GetPlayerFightInfo { UserId = 10001 })).PlayerData;
        Assert.Equal([102, 101], army.HeroList.Select(hero => hero.HeroId));
        Assert.Equal([1001], army.BuduiList.Select(troop => troop.BuduiId));
    }

    [Fact]
    public async Task EnergyBoughtAfterDecliningToJoinIsStillDelivered()
    {
        // The same query and purchase as before joining, but followed by an upload of event 5 in
        // place of a formation. The purchase must then count in full: 6 energy and 6 more make 12,
        // and 10000 crystals less 40 leave 9960.
        var client = await host.Play();
        await client.Call(new C2G_GetSelfPvpInfo());
        await client.Award(ConfigGetAward.BuyEnery);
        await client.Call(
            new C2G_UpdateOneEvent
            {
                OneEventList =
                {
                    new PlayerOneEventDataServer { OneEventId = 5, EventStr = "1" },
                },
            }
        );
        Assert.True((await client.Call(new C2G_GetResTime())).PlayerBase is { Energy: 12, Crystal: 9960 });
    }

    [Fact]
    public async Task NeighboursMetBeforeTheLordsWereRebuiltShowThePowerOfTheArmyThatTheyNowField()
    {
        var client = await Join(await host.Play());
        // Occupiers are listed beside the neighbours. ToDictionary throws on a repeated id, so
        // this also requires that no lord shows up twice.
        var shown = Lords((await client.Call(new C2G_GetSelfPvpInfo())).NeighborList)
            .ToDictionary(lord => lord.UserId, lord => lord.Power);

        // Four more levels give each rival a different army. The query is lazy and runs when the
        // options callback spreads it into Rivals.
        var rebuilt = host.Options.Content.Rivals.Select(lord => lord with { Level = lord.Level + 4 });
        (client, _) = await host.RestartAndLogIn(options =>
            options with
            {
                Content = options.Content with { Rivals = [.. rebuilt] },
            }
        );
        var lords = Lords((await client.Call(new C2G_GetSelfPvpInfo())).NeighborList).ToList();

        // The rebuilt lords must be the same neighbours in the same order, or the powers compared
        // below would belong to different lords.
        Assert.Equal(shown.Keys, lords.Select(lord => lord.UserId));
        foreach (var lord in lords)
        {
            var army = (await client.Call(new C2G_GetPlayerFightInfo { UserId = lord.UserId })).PlayerData;
            // Both halves are needed: the first ties the listed power to the army fielded now, the
            // second fails if list and army are both still the old ones.
            Assert.True(lord.Power == army.Power && lord.Power != shown[lord.UserId], $"{lord}: {shown[lord.UserId]}");
        }

        // Yields each neighbour and then its occupier. A free neighbour carries an occupier with
        // id 0, which is dropped.
        static IEnumerable<PlayerPVPBaseData> Lords(IEnumerable<PlayerPVPData> neighbours) =>
            neighbours
                .SelectMany(neighbour => new[] { neighbour.PlayerPVPInfo, neighbour.Suzerain.PlayerPVPInfo })
                .Where(lord => lord.UserId != 0);
    }

    [Fact]
    public async Task WinsCaptureUpToTheCapAndLiberateAndEachLeavesAReport()
    {
        var client = await Join(await host.Play());
        var neighbours = (await client.Call(new C2G_GetSelfPvpInfo())).NeighborList;
        // Exactly one neighbour must start out occupied, since the liberation below needs a lord
        // to free and an occupier to beat.
        var occupied = Assert.Single(neighbours, lord => OccupierOf(lord) != 0);
        var free = neighbours.Where(lord => OccupierOf(lord) == 0).Select(IdOf).ToList();
        var armies = await client.Call(new C2G_GetPlayerFightInfo { UserId = IdOf(occupied) });
        Assert.Equal(OccupierOf(occupied), armies.ZLZPlayerData.UserId);

        // Two captives are the cap, so the third win must still earn points but take nobody.
        foreach (var position in new[] { 1, 2, 3 })
            await client.Call(
                new C2G_SetPvpFightReslut
                {
                    FightUserId = free[position],
                    WinResult = 1,
                    PosId = position,
                }
            );
        // A liberation is fought against the occupier, while ChengzhuId names the lord who is to
        // be freed.
        await client.Call(
            new C2G_SetPvpFightReslut
            {
                FightUserId = OccupierOf(occupied),
                FightType = Liberation,
                ChengzhuId = IdOf(occupied),
                WinResult = 1,
            }
        );

        (client, _) = await host.RestartAndLogIn();
        var after = await client.Call(new C2G_GetSelfPvpInfo());
        // Four wins at 23 points each, the one beyond the cap and the liberation included, raise
        // 1000 to 1092.
        Assert.Equal(1000 + 4 * 23, after.PlayerPvpInfo.PlayerPVPInfo.Rank);
        Assert.Equal(
            [(free[1], 1), (free[2], 2)],
            after.CaptiveList.Select(captive => (captive.PlayerPVPInfo.UserId, captive.PosId))
        );
        Assert.Equal(0, OccupierOf(after.NeighborList.Single(lord => IdOf(lord) == IdOf(occupied))));
        // Except also removes duplicates, so this counts six different lords besides the two
        // captives.
        Assert.Equal(6, after.NeighborList.Select(IdOf).Except([free[1], free[2]]).Count());

        await client.Call(new C2G_SheMianFulo { ShemianUserId = free[1] });
        var captive = Assert.Single((await client.Call(new C2G_GetCaptiveInfo())).CaptiveList);
        var reports = (await client.Call(new C2G_GetFightReportList())).FightReportList;
        await client.Call(new C2G_UpdateFightReport { FightReport = reports[0] });
        await client.Call(new C2G_DelFightReport { FightReport = reports[1] });
        // Four fights left four reports. One is deleted, and of the three that remain only the
        // updated one has moved from state 1 to 2.
        Assert.Equal(
            [2, 1, 1],
            (await client.Call(new C2G_GetFightReportList())).FightReportList.Select(report => report.State)
        );

        // One captive is left after the release, so one day brings one mail. Its amounts must
        // equal those the captive list quoted before the day turned.
        host.Clock.Advance(TimeSpan.FromDays(1));
        await client.Call(new C2G_GetResTime());
        var tribute = Assert.Single((await client.Call(new C2G_GetMailList())).MailList);
        Assert.Equal($"1:12:{captive.AddGold}|1:17:{captive.AddExp}", tribute.Award);
    }

    [Fact]
    public async Task ALostAttackBringsAnOccupierWhoTaxesUntilARevolt()
    {
        var client = await Join(await host.Play());
        var foe = IdOf((await client.Call(new C2G_GetSelfPvpInfo())).NeighborList[1]);
        var revolt = new C2G_SetPvpFightReslut
        {
            FightUserId = foe,
            FightType = Revolt,
            WinResult = 1,
        };
        // Both refusals must come before the lost attack: there is no occupier to revolt against
        // yet, and 10001 is the player's own id.
        await host.Refuses(client, revolt);
        await host.Refuses(client, new C2G_SetPvpFightReslut { FightUserId = 10001, WinResult = 1 });
        // WinResult stays at its default of 0, which is a defeat. It brings the foe in as occupier
        // but costs no points, so the rank below is still 1000.
        await client.Call(new C2G_SetPvpFightReslut { FightUserId = foe, FightType = Attack });

        (client, var welcome) = await host.RestartAndLogIn();
        Assert.Equal((foe, 1000), (OccupierOf(welcome.PlayerPvpData), welcome.PlayerPvpData.PlayerPVPInfo.Rank));
        host.Clock.Advance(TimeSpan.FromHours(2.5));
        // Without an occupier the same 2.5 hours yield Money+250 Crystal+7 ExpGoin+125, as
        // ServerAwardTests shows. A tenth is taken from money and experience, with 112.5 cut to
        // 112, and the crystals are left alone.
        Assert.Equal("Money+225 Crystal+7 ExpGoin+112", await ChangeOf(client, ConfigGetAward.XunlianchangAward));
        Assert.Equal(1, (await client.Call(revolt)).WinResult);
        Assert.Equal(0, OccupierOf((await client.Call(new C2G_GetSelfPvpInfo())).PlayerPvpInfo));
    }

    [Fact]
    public async Task BoardsKeepTheBestScoreAndPayOnceAtTheWeeksClose()
    {
        var client = await Join(await host.Play());
        // A place of 0 means that the player is not on the board yet.
        Assert.Equal(0, (await client.Call(new C2G_GetPVPHighPlayerList { RankLevel = 1 })).SelfPaiMing);
        // The better score goes first, so that the later 200 would show if it replaced 1350. The
        // id and name sent are false, and the board must show 10001 and "ann" instead.
        foreach (var score in new[] { 1350, 200 })
        {
            var entry = new HighPlayerData
            {
                PlayerId = 5,
                PlayerName = "forged",
                Levels = score,
                Playerformation = "101|0|0|1001#1",
            };
            await client.Call(new C2G_UpHighPlayerData { PlayerHighData = entry });
            await client.Call(new C2G_UpWujinptaData { PlayerHighData = entry });
        }
        // Both refused scores are above 1350, so either would take over as the player's best if it
        // were let in.
        await host.Refuses(client, new C2G_UpWujinptaData { PlayerHighData = new() { Levels = 5801 } });
        await host.Refuses(
            client,
            new C2G_UpWujinptaData
            {
                PlayerHighData = new() { Levels = 5000, Playerformation = "7|0|0#" },
            }
        );
        var foe = IdOf((await client.Call(new C2G_GetSelfPvpInfo())).NeighborList[1]);
        await client.Call(new C2G_SetPvpFightReslut { FightUserId = foe, WinResult = 1 });
        // The score and league sent here must be ignored. The board is to show the server's own
        // 1000 + 23 = 1023 in league 1, with the power of 50 as the formation text.
        await client.Call(
            new C2G_UpPVPHighPlayerData
            {
                PlayerHighData = new() { Levels = 9999 },
                RankLevel = 3,
            }
        );

        var guard = (await client.Call(new C2G_GetHighPlayerList())).HighPlayerList;
        Assert.Equal(Enumerable.Range(1, 15), guard.Select(entry => entry.RankLv));
        Assert.True(guard[1] is { PlayerId: 10001, PlayerName: "ann", Levels: 1350 });
        Assert.Equal(
            9,
            (await client.Call(new C2G_GetWujinptaList()))
                .HighPlayerList.Single(entry => entry.PlayerId == 10001)
                .RankLv
        );
        var league = await client.Call(new C2G_GetPVPHighPlayerList { RankLevel = 1 });
        Assert.True(league is { SelfPaiMing: 3, HighPlayerList: [_, _, { Levels: 1023, Playerformation: "50" }, ..] });

        // The win above took this foe captive. Releasing him keeps tribute mails out of the exact
        // mail lists checked below.
        await client.Call(new C2G_SheMianFulo { ShemianUserId = foe });
        // The clock starts twelve hours before a day ends, so five days later the last day of the
        // week is still running, and twelve more hours reach its close.
        host.Clock.Advance(TimeSpan.FromDays(5));
        Assert.Empty((await client.Call(new C2G_GetMailList())).MailList);
        host.Clock.Advance(TimeSpan.FromHours(12));
        // Logging in twice after the close shows that the second login does not pay the prizes
        // again.
        await host.RestartAndLogIn();
        (client, var welcome) = await host.RestartAndLogIn();
        var mails = (await client.Call(new C2G_GetMailList())).MailList;
        Assert.Equal(["1:11:200|1:12:1000", "7:5:1"], mails.Select(mail => mail.Award));
        Assert.Contains(welcome.OneEventList, record => record is { OneEventId: 12, EventStr: "1|2|3" });

        // The portrait is the player's once the mail is claimed, as the client then notes too.
        await client.Call(new C2G_GetAwardByConfig { Type = (int)ConfigGetAward.Mail, AwardId = mails[1].Createtime });
        (_, welcome) = await host.RestartAndLogIn();
        Assert.Contains(welcome.OneEventList, record => record is { OneEventId: 12, EventStr: "1|2|3|5" });
    }

    [Fact]
    public void PointsAndPrizesFollowTheirTables()
    {
        // The leads sit on both sides of the steps: -3000 earns 25 and -2999 earns 24, while 1000
        // still earns 23 and 1001 drops to 18. The larger the lead, the fewer the points.
        int[] leads = [-3000, -2999, -2000, -1999, 1000, 1001, 3000, 4000, 4001];
        Assert.Equal(
            [25, 24, 24, 23, 23, 18, 17, 16, 15],
            leads.Select(lead => ArenaRules.PointsForWin(5000 + lead, 5000))
        );
        Assert.Equal("1:11:3000|1:12:10000|4:5009:6", RewardString.Format(ArenaRules.Prize(2, 1, 366)));
        Assert.Equal("1:11:1500|1:12:5000|4:1009:2", RewardString.Format(ArenaRules.Prize(2, 2, 43)));
    }

    [Fact]
    public async Task LordsLeadWithHeroesWhoseOwnSkillStrikesNoOneAndStrikersFollowThem()
    {
        // Hero, own skill, the level from which the tavern offers him. Skills 1 and 4 hurt foes by the caster's
        // figures, 2 heals his side by them, 3 hexes foes without hurting them, 5 spurs his side, and 301 lends him
        // a creature's shape at his figures.
        (int Id, int Skill, int From)[] heroes = [(101, 1, 1), (104, 1, 1), (105, 1, 1), (102, 2, 2), (103, 3, 3)];
        (int Id, int Impact, int Factor)[] skills =
        [
            (1, 1, 150),
            (2, 0, 100),
            (3, 1, 0),
            (4, 1, 200),
            (5, 0, 0),
            (301, 0, 0),
        ];
        var tables = SmallWorld
            .Tables()
            .With([
                .. heroes.Select(hero => new Creature
                {
                    ID = hero.Id,
                    Camp = 1,
                    HP = 100,
                    Shop = 600,
                    LockLv = hero.From,
                    Skill = $"{hero.Skill}+1|0+0",
                }),
                .. SmallWorld.Tables().Creatures.Rows.Where(row => row.Camp > 10),
            ])
            .With([
                .. from skill in skills
                from level in Enumerable.Range(1, 3)
                select new Skills
                {
                    ID = skill.Id,
                    Level = level,
                    Quality = 2,
                    PoolKind = 1,
                    ImpactType = skill.Impact,
                    SkillFactor = skill.Factor,
                },
            ]);
        // One lord for each level from 1 to 24 covers levels below and above the tavern's
        // thresholds of 2 and 3.
        RivalRow[] rows = [.. Enumerable.Range(1, 24).Select(level => new RivalRow($"敌{level}", level, 1000, 0, 0))];
        using var world = new TestServer(tables, options => options with { Content = new([], rows) });
        var client = await world.Play();

        var armies = new List<PlayerFightData>();
        // Rival ids count up from 2,000,000,000 in row order, so armies[0] belongs to the lord of
        // level 1.
        foreach (var id in Enumerable.Range(0, rows.Length).Select(index => 2_000_000_000L + index))
            armies.Add((await client.Call(new C2G_GetPlayerFightInfo { UserId = id })).PlayerData);

        // Level 1 is offered strikers alone, and is led by the first helper that the tavern offers later.
        Assert.All(armies, army => Assert.Contains(army.HeroList[0].HeroId, new[] { 102, 103 }));
        Assert.Equal(102, armies[0].HeroList[0].HeroId);
        // Strikers are barred from the lead only, so some must still turn up behind it.
        Assert.Contains(armies.SelectMany(army => army.HeroList.Skip(1)), hero => hero.HeroId is 101 or 104 or 105);
        // The books that strike go to the vice heroes alone.
        int[] striking = [1, 4, 301];
        Assert.All(
            armies,
            army =>
                Assert.DoesNotContain(
                    SkillString.SkillsIn(army.HeroList[0].Skills),
                    skill => striking.Contains(skill.Id)
                )
        );
        // A plain text search is enough, because 5 is the only skill id in these tables that ends
        // in 5.
        Assert.Contains(
            armies.Where(army => army.HeroList[0].HeroLv >= 12),
            army => army.HeroList[0].Skills.Contains("5+")
        );
        // The heroes' own skills are 1, 2 and 3, so 4 or 301 can only have come from a book.
        Assert.Contains(
            armies.SelectMany(army => army.HeroList.Skip(1)).SelectMany(hero => SkillString.SkillsIn(hero.Skills)),
            skill => skill.Id is 4 or 301
        );
    }

    private static long IdOf(PlayerPVPData lord) => lord.PlayerPVPInfo.UserId;

    /// <summary>
    /// Returns 0 for a free lord. It relies on the server filling in Suzerain and its inner record
    /// even when nobody occupies him.
    /// </summary>
    private static long OccupierOf(PlayerPVPData lord) => lord.Suzerain.PlayerPVPInfo.UserId;

    /// <summary>
    /// Enters the arena with a rank and league that the server is expected to overrule, and hands
    /// back the same client so that the call can wrap Play.
    /// </summary>
    private static async Task<ProtocolClient> Join(ProtocolClient client)
    {
        await client.Call(
            new C2G_SetPlayerPvpFormation
            {
                PlayerPvpInfo = new()
                {
                    Power = 50,
                    Rank = 9999,
                    RankLevel = 3,
                },
            }
        );
        return client;
    }
}
