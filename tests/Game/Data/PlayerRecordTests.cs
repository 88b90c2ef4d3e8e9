/*
 * Drives the player record through its public calls and checks both the state it keeps and the
 * requests it sends. The constructor starts a game against a scripted server, gives the player
 * level 3 and campaign level 24, and builds a handful of table rows from which the expected
 * figures follow. Tests then change heroes, items, formations, scores or tasks, and read the
 * traffic through Uploads(), which settles the game and returns only what arrived since its last
 * call. That cursor is shared state within a test, so an extra or missing Uploads() call shifts
 * what the next assertion sees.
 */
namespace Oathbanner.Tests;

/// <summary>The record's rules, on small tables, with a server that only notes what is uploaded.</summary>
public sealed class PlayerRecordTests : IDisposable
{
    private readonly GameDriver game = new();
    private readonly ScriptedServer server;
    private readonly GameTables tables;
    private readonly IPlayerDataController player;
    private int uploadsSeen;

    public PlayerRecordTests()
    {
        server = new(game.Folder);
        server.Serve(game);
        player = game.Player;
        player.PlayerBaseData = new()
        {
            userid = 7,
            nickName = "我",
            PlayerLevel = 3,
            pveMaxLevel = 24,
        };
        // The expected numbers below rest on these rows: 100 experience for a hero level, 300 for
        // a player level, five levels of each, and mazes 11 and 12 in chapter 1 with 21 in chapter
        // 2 (the id divided by ten). Changing a row means working those results out again.
        tables = Root
            .Config.Tables.With(
                new Creature
                {
                    ID = 101,
                    HP = 1000,
                    UpHP = 100,
                },
                new Creature { ID = 102, HP = 800 },
                new Creature { ID = 103, HP = 600 },
                new Creature
                {
                    ID = 1001,
                    Persent = 10,
                    Leader = 1,
                },
                new Creature { ID = 1002, Leader = 1 },
                new Creature { ID = 1003, Leader = 5 }
            )
            .With([
                .. Enumerable
                    .Range(1, 26)
                    .Select(type => new EquipRand
                    {
                        RandId = type,
                        Type = type,
                        Lv10 = 10,
                        XiShu = 1,
                        NumValue = 1,
                    }),
            ])
            .With([.. Enumerable.Range(1, 5).Select(level => new EXP { Level = level, Exp = 100 })])
            .With([.. Enumerable.Range(1, 5).Select(level => new PlayerEXP { Level = level, Exp = 300 })])
            .With([.. new[] { 11, 12, 21 }.Select(id => new Migong { MiGongID = id, ChaptersId = id / 10 })])
            .With(new Item { ID = 30 })
            .With(
                new Skills { ID = 1, Quality = 2 },
                new Skills { ID = 1, Level = 2 },
                new Skills { ID = 2, Quality = 4 },
                new Skills { ID = 3 }
            )
            .With(
                Task(1, TaskKind.CommonTaskType, TaskSubType.UpHeroLvType, 3),
                Task(2, TaskKind.AchievementType, TaskSubType.HuodeHeroNumType, 9),
                Task(3, TaskKind.DaliyType, TaskSubType.ChouSkillNum, 1),
                Task(4, TaskKind.DaliyType, TaskSubType.DaliyPvpFight, 3)
            );
    }

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    [Fact]
    public void Twins_in_the_bag_are_added_changed_and_removed_one_at_a_time()
    {
        // Both swords have the same values, so only the reference tells them apart. An update or
        // removal that matched by value alone could hit the wrong one.
        var (first, second) = (Sword(), Sword());
        player.GetServerPlayerItemData([first, second]);

        first.Lock = 1;
        player.UpDataServerPlayerItemDataOne(first, "");
        Assert.Equal([1, 0], Locks());
        Assert.IsType<C2G_UpdateItemOne>(Uploads().Single());

        // This sword is a new object, so it is added although an equal one is already in the bag,
        // and the upload is the list request instead of the single-item one.
        player.UpDataServerPlayerItemDataOne(Sword(), "");
        Assert.Equal([1, 0, 0], Locks());
        Assert.IsType<C2G_UpdateItemList>(Uploads().Single());

        player.DeleteChangPlayerItemData(true, second);
        Assert.Equal([1, 0], Locks());
        Assert.DoesNotContain(player.ReturePlayerItemList(), item => ReferenceEquals(item, second));

        // Neither object is in the bag, so they can match by value only. The one unlocked sword
        // left goes for the first, nothing is left for the second, and the locked sword differs in
        // Lock and stays.
        player.DeleteChangPlayerItemData(true, Sword(), Sword());
        Assert.Equal([1], Locks());

        static PlayerItemData Sword() =>
            new()
            {
                Itemid = 30,
                Level = 1,
                AddInfo = "2|10",
            };
        IEnumerable<int> Locks() => player.ReturePlayerItemList().Select(item => item.Lock);
    }

    [Fact]
    public void A_hero_is_clamped_levelled_up_to_the_player_and_uploaded()
    {
        var hero = new PlayerHeroData
        {
            HeroId = 101,
            HeroLv = 2,
            Atkup = -5,
            Apup = 150,
            UpNum = 120,
            Skills = "1+1|0+0|-1+0",
        };

        // Level 2 to 3 costs 100 of the 350 experience and leaves 250. That would pay for two more
        // levels, but the hero stops at the player's level 3 and keeps the rest. The three
        // percentages are brought into 0 to 100: -5 becomes 0, 150 and 120 become 100.
        player.GetExpPlayerHeroData(hero, 350);
        player.ChangerPlayerSkillStr(hero, 1, 3, 2);
        // The skill text has three slots counted from 0, so slot 5 does not exist and the text
        // must stay as the call before left it.
        player.ChangerPlayerSkillStr(hero, 5, 2, 1);

        Assert.Equal(
            (3, 250, 0, 100, 100, "1+1|3+2|-1+0"),
            (hero.HeroLv, hero.HeroExp, hero.Atkup, hero.Apup, hero.UpNum, hero.Skills)
        );
        Assert.Equal(hero, Assert.IsType<C2G_UpdateHeroList>(Uploads()[2]).HeroList.Single());
    }

    [Fact]
    public void Books_stop_at_the_last_level_and_those_not_carried_come_best_first()
    {
        // The hero's second skill slot holds skill 3, which is why book 3 is missing from the
        // expected list.
        player.CreatePlayerHeroData(101, 0, 1, 0, "0+0|3+1");
        player.SetChangerPlayerSkillBookDataDict(
            new[] { 1, 2, 3 }.Select(id => new PlayerSkillData { SkillId = id, Level = 9 })
        );

        // Level 9 falls to 2 for skill 1, whose rows reach level 2, and to 1 for skill 2. Skill 2
        // comes first because its quality is 4 against 2.
        Assert.Equal(
            [(2, 1), (1, 2)],
            player.GetPlayerSkillBookDataOutHave().Select(book => (book.SkillId, book.Level))
        );
    }

    /// <summary>An arena defender's factor is on the hero's own figures, as the battle has it, not on his items.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(ArenaRules.DefenderFactor)]
    public void Hero_power_counts_six_items_and_no_level_above_the_players(float factor)
    {
        var hero = new PlayerHeroData
        {
            HeroId = 101,
            HeroLv = 9,
            HeroRank = 5,
            Atkup = 4,
            Mpup = 50,
        };
        // Seven equal items go on, but the expected sum holds six: each gives 10 and 0.1, so 60 +
        // 0.6. A seventh would make it 70.7.
        hero.EquipList.Add(Enumerable.Repeat(new PlayerItemData { Level = 1, AddInfo = "2+5|0" }, 7));

        // Level 9 is counted as the player's level 3, so health is 1000 + 2 × 100 = 1200. The
        // factor multiplies the bracket with the hero's own figures and leaves the item part
        // outside.
        Assert.Equal(
            factor * (1200 * 1.5f + 4 * 1.5f) + 60 + 0.6f,
            Power.OfHero(tables, hero, playerLevel: 3, factor),
            0.01f
        );
    }

    [Fact]
    public void A_change_of_the_arena_formation_uploads_its_power_first()
    {
        foreach (var id in new[] { 101, 102, 103 })
            player.CreatePlayerHeroData(id, 0, 1, 0, "");
        player.SetPlayerBuduiDataServerDict(
            new[] { 1001, 1002, 1003 }.Select(id => new PlayerBuduiData
            {
                BuduiId = id,
                BuduiLevel = id == 1001 ? 3 : 1,
            })
        );
        player.CreateFormationData(Formations.ArenaId, "101+102+0|1001+1002");
        // Heroes 101 and 102 stand in the formation, so 103 is the only one free. Of the troops,
        // 1002 is taken by the other slot and left out, while 1001 is still offered for slot 0,
        // where it already stands.
        Assert.Equal(103, player.GetPlayerHeroWithoutFormationList(Formations.ArenaId).Single().HeroId);
        Assert.Equal([1003, 1001], player.GetCanUpBuduiList(Formations.ArenaId, 0).Select(troop => troop.BuduiId));

        // Slot 2 is the third hero place, the one that held 0, so the formation now has all three
        // heroes.
        player.AddFormationDataPlayerHeroServer(2, Formations.ArenaId, 103);

        // (1000 + 240 + 180) × 1.09 × 1.3 × 1.03 = 2072
        Assert.True(Uploads() is [C2G_SetPlayerPvpFormation { PlayerPvpInfo.Power: 207 }, C2G_UpdateFromationList]);
    }

    [Theory]
    [InlineData(600009, 60000, 60000)]
    [InlineData(600010, 58000, 59999)]
    public void Arena_power_is_capped(int total, int lowest, int highest) =>
        Assert.InRange(
            Power.OfFormation(tables, FormationString.Parse("101+0+0|0+0"), _ => total, _ => 1, new Random(1)),
            lowest,
            highest
        );

    [Fact]
    public void A_score_needs_no_fetch_and_each_fetch_replaces_the_board()
    {
        // No board has been fetched yet, so the entry is made up from the base data with rank -1.
        // The same score of 7000 is cut to 6000 on one board and to 5800 on the other.
        player.AddHighPlayerDataServer(7000, "army");
        player.AddWujinpataDataServer(7000, "army");
        Assert.True(
            Uploads()
                is [
                    C2G_UpHighPlayerData { PlayerHighData: { Levels: 6000, PlayerId: 7, RankLv: -1 } },
                    C2G_UpWujinptaData { PlayerHighData.Levels: 5800 },
                ]
        );

        // Of 150 entries 100 are kept, and none of them has the player's id 7. The second fetch
        // leaves nothing of the first, sorts by rank, and the player's own entry is picked out by
        // that id.
        player.SetHighPlayerDataListDict(Enumerable.Range(101, 150).Select(id => new HighPlayerData { PlayerId = id }));
        Assert.Equal(100, player.GetShouHuPlayerDataList().Count);
        player.SetHighPlayerDataListDict([new() { PlayerId = 7, RankLv = 2 }, new() { PlayerId = 8, RankLv = 1 }]);
        Assert.Equal([8, 7], player.GetShouHuPlayerDataList().Select(entry => entry.PlayerId));
        Assert.Equal(2, player._highPlayerData!.RankLv);
    }

    [Theory]
    [InlineData("0", 0, null)]
    [InlineData("1:12:900", 0, null)]
    [InlineData("1:16:200|0||1:16:100", 0, 4)]
    [InlineData("1:16:900", 20, null)]
    [InlineData("", 9000, 5)]
    public void Experience_that_will_raise_the_level_opens_the_popup(string award, int addexp, int? level)
    {
        LevelUpInfo? shown = null;
        // The listener has to be in place before the call, since shown stays null unless the event
        // reaches it.
        Root.Events.RegisterEvent(UINotifEnum.OPEN_LEVELUP_PANEL, notice => shown = notice.GetParms<LevelUpInfo>());

        player.ShowPlayerLevelUPByAward(award, addexp);

        Assert.Equal(level, shown?.newlevel);
    }

    [Fact]
    public void Star_records_are_filled_and_empty_texts_are_not_uploaded()
    {
        // The short star text is filled up with zeros to twelve places. The second record has an
        // empty text and must not appear in the upload, which the Single() calls check.
        player.CreateOneEvent(OneEventEnums.PVEKunNan, 0, "3|2");
        player.CreateOneEvent(OneEventEnums.HuodongData, 0, "");

        Assert.Equal(
            "3|2|0|0|0|0|0|0|0|0|0|0",
            Assert.IsType<C2G_UpdateOneEvent>(Uploads().Single()).OneEventList.Single().EventStr
        );
    }

    [Fact]
    public void Tasks_count_never_fall_back_and_survive_a_day_change()
    {
        // Stored entries read id+progress+state. Task 4 starts at 2 and not complete; task 99 has
        // no table row and must drop out of the results.
        player.CreateOneEvent(OneEventEnums.DeliayTask, 0, "4+2+0||99+1+1");
        var hero = player.CreatePlayerHeroData(101, 0, 2, 0, "");
        // Results read id+progress+target+state. The fight counts task 4 from 2 to its target 3,
        // so its state becomes 1 and it moves ahead of the unfinished task 3.
        Assert.Equal("4+3+3+1 3+0+1+0", Evaluate(TaskKind.DaliyType, TaskSubType.DaliyPvpFight));
        Assert.Equal("1+2+3+0", Evaluate(TaskKind.CommonTaskType));
        // With the hero back at level 1 a fresh measurement would give 1, but the progress of 2
        // already reached must stay. Uploads() is called here only to discard earlier traffic, so
        // that the later check proves that an unchanged task sends nothing.
        hero.HeroLv = 1;
        Uploads();
        Assert.Equal("1+2+3+0", Evaluate(TaskKind.CommonTaskType));
        Assert.Empty(Uploads());

        player.ChangTaskOneEvent(4, TaskWanCheng.DrawTask);
        // A drawn task goes on counting, to 4 of 3, keeps state 2 and sinks below the open ones.
        Assert.Equal("3+0+1+0 4+4+3+2", Evaluate(TaskKind.DaliyType, TaskSubType.DaliyPvpFight));

        // The daily record is emptied directly, without going through the task calls. Drawing task
        // 1 afterwards must upload the daily record as "0" and not bring back the progress of task
        // 4.
        player.OneEvent(OneEventEnums.DeliayTask).EventStr = "0";
        player.ChangTaskOneEvent(1, TaskWanCheng.DrawTask);
        Assert.Equal(
            ["1+2+2", "0", "0"],
            ((C2G_UpdateOneEvent)Uploads()[^1]).OneEventList.Select(record => record.EventStr)
        );

        string Evaluate(TaskKind kind, TaskSubType counted = TaskSubType.None) =>
            string.Join(' ', player.MissionListStr(kind, counted, 1, onlychaxun: counted == TaskSubType.None));
    }

    [Theory]
    [InlineData(TaskSubType.PassZhangjieGuanka, 1, 24, 2, 2)]
    [InlineData(TaskSubType.PassZhangjieGuanka, 2, 24, 3, 3)]
    [InlineData(TaskSubType.PassZhangjieGuanka, 3, 24, 0, 0)]
    [InlineData(TaskSubType.PassZhangjie, 0, 27, 2, 1)]
    [InlineData(TaskSubType.PassGuardNormal, 0, 11, 1, 1)]
    [InlineData(TaskSubType.PassGuardHard, 0, 11, 0, 0)]
    [InlineData(TaskSubType.PassPataEmeng, 0, 11, 1, 1)]
    [InlineData(TaskSubType.PassbattleskillType, 0, 11, 4, 4)]
    [InlineData(TaskSubType.ChouSkillNum, 0, 11, 0, 0)]
    public void Progress_is_measured_from_the_record(
        TaskSubType type,
        int parameter,
        int campaign,
        int asTask,
        int asGoal
    )
    {
        player.PlayerBaseData = new()
        {
            pveMaxLevel = campaign,
            WujinShouhuMaxLevel = 302,
            WujinPataMaxLevel = 204,
            BattleSkillMaxLevel = 505,
        };
        // The target of 99 is out of reach and the dictionary of earlier entries is empty, so the
        // progress is the bare measurement.
        var task = Task(9, TaskKind.CommonTaskType, type, 99) with { UseId = $"{parameter}" };

        Assert.Equal(asTask, player.RefureCommonTaskTypeOneEvet(task, new Dictionary<int, TaskEntry>(), 0).Progress);
        // True at the expected value and false one above it, which pins the measured number
        // exactly.
        Assert.True(player.MissionCompete(type, parameter, asGoal));
        Assert.False(player.MissionCompete(type, parameter, asGoal + 1));
    }

    [Theory]
    [InlineData(26, "2026-03-09 06:00", false)]
    [InlineData(27, "2026-03-09 05:59", false)]
    [InlineData(27, "2026-03-09 06:00", true)]
    public void The_arena_is_closed_until_unlocked_and_early_on_mondays(int campaign, string deviceTime, bool open)
    {
        server.Answer<C2G_GetSelfPvpInfo>(new G2C_GetSelfPvpInfo { Error = ErrorCode.ERR_HaveNotPVPData });
        player.PlayerBaseData.pveMaxLevel = campaign;
        player.SetServerTime(DateTimeOffset.Parse($"{deviceTime} +08:00").ToUnixTimeSeconds());

        player.RefureCommonTaskTypeOneEvet(TaskSubType.DaliyPvpFight, 0);

        // An open arena sends one request and shows no tip; a closed one shows one tip and must
        // not ask the server at all.
        Assert.Equal(open ? (1, 0) : (0, 1), (Uploads().Count, game.Tips.Count));
    }

    private static Mission Task(int id, TaskKind kind, TaskSubType type, int target) =>
        new()
        {
            MissionID = id,
            Type = (int)kind,
            Level = 1,
            SubType = (int)type,
            UseId = "0",
            UseNum = target,
        };

    /// <summary>What has reached the server since the last look.</summary>
    private List<IRequest> Uploads()
    {
        // Requests still under way have to arrive before the list is cut, or they would turn up in
        // the next look instead.
        game.Settle();
        var fresh = server.Received[uploadsSeen..];
        uploadsSeen += fresh.Count;
        return fresh;
    }
}
