/*
 * Checks what each kind of award changes in a player's data, when it is refused, and that the
 * outcome outlasts a restart. Tests seed a player through Play, claim awards by type, id and a
 * second number, and compare the change that ChangeOf builds from the base data before and after
 * the claim. Further tests cover stale uploads, the change of day and the trade of experience
 * coins for hero levels. Expected numbers depend on the seeded player, on earlier claims in the
 * same test and on the host's clock, so the order of claims matters.
 */
using static Oathbanner.Protocol.ConfigGetAward;

namespace Oathbanner.Tests;

public sealed class ServerAwardTests : IDisposable
{
    private readonly TestServer host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row gives type, id, second number, the exact change and whether the award can be had
    /// only once. Changes are written in field number order with unchanged fields left out, so ""
    /// means that the claim succeeded but moved no base figure. Rows start from a fresh player:
    /// PveTonguan 11 pays Money+100 and raises PveMaxLevel here, but only Money+10 once the stage
    /// has been passed.
    /// </summary>
    [Theory]
    [InlineData(Gem100, 0, 0, "Crystal-100", false)]
    [InlineData(Renwu, 1, 1, "PlayerLevel+2 PlayerExp+20", true)]
    [InlineData(Renwu, 2, 1, "", true)]
    [InlineData(Renwu, 1, 2, "Crystal+33", true)]
    [InlineData(Renwu, 3, 1, "Money+3", true)]
    [InlineData(Sign, 0, 0, "Crystal+1", true)]
    [InlineData(OTherTonguan, 401, 0, "Money+900 BattleMoneyMaxLevel+1", false)]
    [InlineData(OTherTonguan, 501, 0, "SkillPoint+90 BattleSkillMaxLevel+1", false)]
    [InlineData(OTherTonguan, 601, 0, "BattleExpMaxLevel+1 ExpGoin+80", false)]
    [InlineData(OTherTonguan, 701, 0, "EquipGoin+4 BattleEquipMaxLevel+1", false)]
    [InlineData(ChouTroop, 2, 1, "Money-3000", false)]
    [InlineData(ChouTroop, 3, 2, "Crystal-1000", false)]
    [InlineData(EquipFix, 1009, 0, "Money-700 Crystal-20", false)]
    [InlineData(EquipFix, 1010, 3, "Money-3000 Crystal-90", false)]
    [InlineData(PveTonguan, 11, 0, "PlayerExp+20 Money+100 PveMaxLevel+1", false)]
    [InlineData(PveTonguan, 11, 1, "PlayerExp+20 Money+100 Crystal+5 PveMaxLevel+1", true)]
    [InlineData(PveKNTonguan, 11, 1, "PlayerExp+20 Money+100 Crystal+5", true)]
    [InlineData(GlobaSet, 1002, 2, "Crystal-280", false)]
    [InlineData(GlobaSet, 1004, 2, "Crystal-50", false)]
    [InlineData(HeroUp, 102, 0, "Crystal-600", true)]
    [InlineData(BuyKing, 4, 0, "Crystal-300", true)]
    [InlineData(ShenyuanTongguan, 201, 3, "Money+300", false)]
    [InlineData(ShenyuanTongguan, 201, -2, "Money+1000 Crystal+9 WujinPataMaxLevel+1", false)]
    [InlineData(WujinShouhu, 301, 7, "Money+70", false)]
    [InlineData(WujinShouhu, 301, -2, "Money+200 Crystal+8 WujinShouhuMaxLevel+1", false)]
    [InlineData(ShopAward, 1, 0, "Money+15", true)]
    [InlineData(ShopAward, 2, 0, "Money+25", true)]
    [InlineData(ShopAward, 3, 0, "Money+35", true)]
    [InlineData(BuyEnery, 0, 0, "Crystal-40 Energy+6", false)]
    [InlineData(ShopBuy, 202, 0, "Money+800 Crystal-60", false)]
    [InlineData(ShopBuy, 203, 0, "Crystal-70 ExpGoin+200", false)]
    [InlineData(ShopBuy, 205, 0, "Crystal-80 SkillPoint+500", false)]
    [InlineData(ConfigGetAward.MissionLeader, 1, 0, "SkillPoint+11", true)]
    [InlineData(PassDadiAward, 1, 0, "Crystal+50", false)]
    [InlineData(PassDadiAward, 201, 0, "Crystal+300", false)]
    public async Task AnAwardMakesExactlyItsChangeAndItOutlastsARestart(
        ConfigGetAward type,
        int id,
        int other,
        string change,
        bool isOnce
    )
    {
        var client = await host.Play();
        Assert.Equal(change, await ChangeOf(client, type, id, other));
        var after = await BaseOf(client);

        var (again, welcome) = await host.RestartAndLogIn();
        // Protobuf messages compare by value, so this covers the whole base record and not just
        // the fields named in the change.
        Assert.Equal(after, welcome.PlayerBase);
        // A one-time award must be remembered across the restart. For the others only success is
        // checked, since a repeat may pay a different amount.
        if (isOnce)
            await host.RefusesAward(again, type, id, other);
        else
            Assert.Equal(0, (await again.Award(type, id, other)).Error);
    }

    [Fact]
    public async Task UnknownLockedAndUnaffordableAwardsChangeNothing()
    {
        // 25 crystals are too few for purchases that succeed in the table above, such as BuyEnery
        // at 40 or BuyKing 4 at 300. Other rows fail on an unknown id, a stage not yet reached or
        // a second number out of range: at 100 money a unit, int.MaxValue for ShenyuanTongguan 201
        // would overflow.
        var client = await host.Play(player => player.Base.Crystal = 25);
        (ConfigGetAward, int, int)[] refused =
        [
            (0, 0, 0),
            (HuodongTongguan, 0, 0),
            (ShouhuTonguan, 301, 0),
            (UnlockSkill, 1, 0),
            (GuoQingAward, 0, 0),
            (Gem100, 0, 0),
            (EquipFix, 1010, 1),
            (EquipFix, 1010, -1),
            (EquipFix, 1002, 0),
            (GlobaSet, 1009, 2),
            (Renwu, 99, 1),
            (Renwu, 3, 2),
            (Sign, 1, 0),
            (Sign, -1, 0),
            (Mail, 5, 0),
            (RMBAward, 1, 0),
            (RMBAward, 2, 0),
            (BuduiCost, 1001, 0),
            (BuduiCost, 1009, 0),
            (ChouTroop, 4, 1),
            (ChouTroop, 1, 0),
            (HeroUp, 1001, 0),
            (HeroUp, 102, 0),
            (HeroUp, 102, 1),
            (HeroUp, 101, 1),
            (BuyKing, 5, 0),
            (BuyKing, 4, 0),
            (PveTonguan, 12, 0),
            (PveTonguan, 11, -1),
            (PveTonguan, 11, 2),
            (PveKNTonguan, 12, 0),
            (OTherTonguan, 402, 0),
            (OTherTonguan, 11, 0),
            (ShenyuanTongguan, 202, -2),
            (ShenyuanTongguan, 301, 1),
            (ShenyuanTongguan, 201, int.MaxValue),
            (WujinShouhu, 301, -3),
            (WujinShouhu, 301, -1),
            (XunlianchangAward, 0, 0),
            (ShopAward, 1, 1),
            (ShopAward, 1, -1),
            (ShopAward, 301, 0),
            (ShopAward, 4, 0),
            (BuyEnery, 0, 0),
            (ShopBuy, 202, 0),
            (ShopBuy, 1, 0),
            (PassDadiAward, -1, 0),
        ];
        // One client makes the claims in turn, so the rows rely on the earlier ones having left
        // the player as he was.
        foreach (var (type, id, other) in refused)
            await host.RefusesAward(client, type, id, other);
    }

    [Fact]
    public async Task RepeatsAndSweepsCostEnergyButAWinIsNeverRefused()
    {
        // PveMaxLevel 12 makes stage 11 a repeat, and 2 energy pay for exactly two claims.
        var client = await host.Play(player =>
        {
            player.Base.Energy = 2;
            player.Base.PveMaxLevel = 12;
            player.Base.PlayerLevel = 30;
            player.Base.WujinPataMaxLevel = 202;
            player.Base.WujinShouhuMaxLevel = 302;
        });
        // Energy falls from 2 to 1 with this win and to 0 with the sweep after it, whose second
        // number is -1. The crystals are still paid here because this player had not claimed them
        // before.
        Assert.Equal("PlayerExp+20 Money+10 Crystal+5 Energy-1", await ChangeOf(client, PveTonguan, 11, 1));
        Assert.Equal("PlayerExp+20 Money+10 Energy-1", await ChangeOf(client, PveTonguan, 11, -1));
        // At 0 energy a sweep is refused, but the win reported next is paid and takes no energy.
        await host.RefusesAward(client, PveTonguan, 11, -1);
        Assert.Equal("PlayerExp+20 Money+10", await ChangeOf(client, PveTonguan, 11));
        // These sweeps succeed although the energy is used up, and they leave WujinShouhuMaxLevel
        // as it was.
        Assert.Equal("Money+400 Crystal+9", await ChangeOf(client, WujinShouhu, 201, -1));
        Assert.Equal("Money+200 Crystal+8", await ChangeOf(client, WujinShouhu, 301, -1));
    }

    [Fact]
    public async Task WhatTheClientNeverUploadsOutlastsStaleUploadsAndARestart()
    {
        var client = await host.Play(player =>
        {
            player.Heroes.Put(
                new()
                {
                    HeroId = 102,
                    HeroLv = 15,
                    UpNum = 3,
                }
            );
            player.AddTroops(1001, 3);
            player.Mailbox.Deliver("gift", "", "3:4:9|4:1009:3");
            player.SetOneEvent(OneEventEnums.JiJinData, "1&0+0|45&0+0");
        });
        // This copy is taken before the gift is claimed, so that it can be sent back below as an
        // outdated upload.
        var mail = Assert.Single((await client.Call(new C2G_GetMailList())).MailList);
        host.Clock.Advance(TimeSpan.FromHours(2.5));

        Assert.Equal("Crystal-1600", await ChangeOf(client, HeroUp, 102, 1));
        // The upgrade uses up two of the three troops seeded: after the restart 1001 stands at
        // level 2 with 1 left.
        Assert.Equal("Money-2000", await ChangeOf(client, BuduiCost, 1001));
        Assert.Equal("Money+250 Crystal+7 ExpGoin+125", await ChangeOf(client, XunlianchangAward));
        Assert.Equal("Crystal+45", await ChangeOf(client, ShopAward, 301));
        Assert.Equal([4], (await client.Award(Mail, mail.Createtime)).SkillList);
        foreach (
            var (type, id) in new[] { (Sign, 0), (PveKNTonguan, 11), (ShopAward, 2), (ShopAward, 3), (BuyKing, 4) }
        )
            await client.Award(type, id);
        // Each of these records is uploaded as a bare "1". The server must answer without an error
        // and still keep its own values, which the set below lists.
        var stale = new[] { 5, 10, 12, 16, 17, 19, 25, 26 }.Select(id => new PlayerOneEventDataServer
        {
            OneEventId = id,
            EventStr = "1",
        });
        Assert.Equal(0, (await client.Call(new C2G_UpdateOneEvent { OneEventList = { stale } })).Error);
        // The outdated copy must not reopen the mail: it stays in state 3, and a second claim is
        // refused.
        await client.Call(new C2G_UpdateMail { Mail = mail });

        (client, var welcome) = await host.RestartAndLogIn();
        // Superset lets the player hold further records. The clock has not moved since the claims,
        // so host.Now is still their time.
        Assert.Superset(
            new HashSet<string>
            {
                $"5 1 {host.Now}",
                $"10 1 {host.Now}",
                "12 1|2|3|4 0",
                "16 1&0+0|45&1+0 0",
                "17 0+0|0+0 0",
                "19 1 12",
                "25 1&1 0",
                "26 1&1 0",
            },
            welcome.OneEventList.Select(record => $"{record.OneEventId} {record.EventStr} {record.Extend}").ToHashSet()
        );
        Assert.Contains(
            (await client.Call(new C2G_GetHeroList())).HeroList,
            hero => hero is { HeroRank: 1, UpNum: 23 }
        );
        // The gift's three troops of 1009 arrive as level 1 with 2 in stock.
        Assert.Equal(
            [(1001, 2, 1), (1009, 1, 2)],
            (await client.Call(new C2G_GetBuduiList())).BuduiList.Select(troop =>
                (troop.BuduiId, troop.BuduiLevel, troop.BuduiNum)
            )
        );
        Assert.Contains(new() { SkillId = 4, Level = 3 }, (await client.Call(new C2G_GetSkillList())).SkillList);
        Assert.Equal(3, Assert.Single((await client.Call(new C2G_GetMailList())).MailList).State);
        await host.RefusesAward(client, Mail, mail.Createtime);
        await host.RefusesAward(client, HeroUp, 102, 1);
        await host.RefusesAward(client, XunlianchangAward);
    }

    [Fact]
    public async Task StoredDataOpensMonthCardsAndTheRechargeLadder()
    {
        var client = await host.Play(player =>
        {
            player.Base.TotalRenMinBi = 30;
            player.SetOneEvent(OneEventEnums.YuekaData, $"0+{int.MaxValue}|0+1");
        });
        // Eleven and a half hours stop short of the new day. The yield equals eleven hours at the
        // 100 money, 3 crystals and 50 experience coins an hour that fit the 2.5 hour claim above.
        host.Clock.Advance(TimeSpan.FromHours(11.5));
        Assert.Equal("Money+1100 Crystal+33 ExpGoin+550", await ChangeOf(client, XunlianchangAward));
        Assert.Equal("Crystal+60", await ChangeOf(client, RMBAward, 1));
        await host.RefusesAward(client, RMBAward, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task ANewDayIsAppliedOnceAndReopensTheDailyAwards(bool staysOnline)
    {
        // BuyEnery is listed twice because two purchases use up the day's allowance, so a third is
        // refused below until the day changes.
        var client = await host.Play();
        (ConfigGetAward, int)[] daily = [(Renwu, 3), (BuyEnery, 0), (BuyEnery, 0)];
        foreach (var (type, id) in daily.Append((Sign, 0)))
            await client.Award(type, id, 1);
        await client.Call(new C2G_ChangeOtherHuoBi { Energy = 17 });

        // One second before the day ends nothing may reopen, which pins the change to exactly
        // twelve hours after the start.
        host.Clock.Advance(TimeSpan.FromHours(12) - TimeSpan.FromSeconds(1));
        Assert.False((await client.Call(new C2G_GetResTime())).IsKuaTian);
        foreach (var (type, id) in daily.Append((Sign, 1)))
            await host.RefusesAward(client, type, id, 1);

        host.Clock.Advance(TimeSpan.FromSeconds(1));
        if (!staysOnline)
            (client, _) = await host.RestartAndLogIn();
        var poll = await client.Call(new C2G_GetResTime());
        // The poll announces a new day only if it is the one to apply it. After a restart the
        // login has already done so, and the poll reports false. The next poll reports false in
        // both cases.
        Assert.Equal((staysOnline, 6), (poll.IsKuaTian, poll.PlayerBase.Energy));
        Assert.False((await client.Call(new C2G_GetResTime())).IsKuaTian);
        Assert.Contains(
            (await client.Call(new C2G_GetOneEvent())).OneEventList,
            record => record is { OneEventId: 4, Extend: 18 }
        );
        foreach (var (type, id) in daily.Append((Sign, 1)))
            Assert.Equal(0, (await client.Award(type, id, 1)).Error);
    }

    /// <summary>
    /// Going from level n to n + 1 costs 100 * n coins, less the experience already held. Type 1
    /// buys one level: 200 - 30 = 170 leaves 830, and 130 experience at level 1 pays for itself
    /// with 30 over. Type 0 buys as many as it can: 599 coins cover 100 + 200 and leave 299, one
    /// short of the next 300, while 5000 stop at level 5 with 4000 unspent. Type -1 refunds it all:
    /// 100 + 200 + 300 + 7 = 607.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 30, 1000, 3, 0, 830)]
    [InlineData(1, 1, 130, 0, 2, 30, 0)]
    [InlineData(0, 1, 0, 599, 3, 0, 299)]
    [InlineData(0, 1, 0, 5000, 5, 0, 4000)]
    [InlineData(-1, 4, 7, 0, 1, 0, 607)]
    public async Task ExperienceCoinsBuyAndRefundHeroLevels(
        int type,
        int level,
        int exp,
        int coins,
        int newLevel,
        int newExp,
        int left
    )
    {
        var client = await host.Play(player => player.Base.ExpGoin = coins);
        var reply = await client.Call(
            new C2G_ChangeExpGoin
            {
                Type = type,
                NowHeroLv = level,
                NowHeroExp = exp,
            }
        );
        Assert.Equal((newLevel, newExp, left), (reply.UpHeroLv, reply.UpHeroExp, reply.PlayerBase.ExpGoin));
    }

    /// <summary>
    /// Claims an award and returns what it changed as text such as "Crystal-40 Energy+6". An error
    /// message in the reply fails the test, so refusals have to be checked through RefusesAward.
    /// </summary>
    internal static async Task<string> ChangeOf(ProtocolClient client, ConfigGetAward type, int id = 0, int other = 0)
    {
        var before = await BaseOf(client);
        var reply = await client.Award(type, id, other);
        Assert.Equal("", reply.Message);
        // Walking the protobuf descriptor catches a change in any field, including one that a test
        // did not expect. The casts unbox, so a changed field that is not an int would throw.
        var changes =
            from field in PlayerBaseDataServer.Descriptor.Fields.InFieldNumberOrder()
            let old = field.Accessor.GetValue(before)
            let now = field.Accessor.GetValue(reply.PlayerBase)
            where !old.Equals(now)
            select $"{field.Name}{(int)now - (int)old:+0;-0}";
        return string.Join(' ', changes);
    }

    /// <summary>
    /// A request to add gold or gems with no amounts set leaves the player as he is and answers
    /// with his base data, so it serves as a plain read.
    /// </summary>
    private static async Task<PlayerBaseDataServer> BaseOf(ProtocolClient client) =>
        (await client.Call(new C2G_AddGoldOrGem())).PlayerBase;
}
