/*
 * Builds the test data in code, so a test that uses it needs no data file for these rows. Content
 * and Tables don't call each other and can be used alone or in either order. The class has no
 * fields, and each call constructs its rows again, so a row changed by one caller does not turn up
 * in the next call's result. Some rows share numbers across tables: the PveId values 11 and 12 are
 * also MiGongID values, and the 1009 in the first RmbAward's Troop is also a Creature ID. Change
 * such numbers together.
 */
namespace Oathbanner.Tests;

/// <summary>The few rows and rivals that the server's tests play with.</summary>
internal static class SmallWorld
{
    /// <summary>
    /// The second argument of Range is a count, so n runs from 1 to 14 with both ends included.
    /// Every column is worked out from n alone, which makes the rows distinct and lets a test
    /// predict each of them: n = 3 gives "敌3", 3, 930, 300 and 600, and the last row holds 14,
    /// 1040, 1400 and 2800. The third value starts from 900 and climbs by 10, while the last two
    /// are plain multiples of n. The arguments are positional, so a change in the order of
    /// RivalRow's parameters could shift the numbers without a compile error.
    /// </summary>
    public static ServerContent Content() =>
        new(
            [new GiftCode("WELCOME1", "1:11:7")],
            [.. Enumerable.Range(1, 14).Select(n => new RivalRow($"敌{n}", n, 900 + n * 10, n * 100, n * 200))]
        );

    /// <summary>
    /// Each With takes the rows of one table type and is chained on the result of the one before.
    /// The type argument is written out where the rows are bare new(), because the compiler has
    /// nothing to infer it from there; rows that name their type need none. Properties left out
    /// keep their defaults, as in Migong 202, which sets only two. Portrait numbers come from the
    /// position in the price array plus one, so 4 costs 300 while 5 and 6 hold -1 and -2; inserting
    /// a price renumbers those after it. EXP grows by 100 a level, up to 3000 at level 30, but
    /// PlayerEXP stays at 50.
    /// </summary>
    public static GameTables Tables() =>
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
                    // The two from clauses pair each id with each level, giving 4 × 3 = 12 rows in
                    // the order (1,1), (1,2), (1,3), (2,1) and so on to (4,3). An ID therefore
                    // appears three times, and only ID and Level together pick out one row.
                    // Quality and PoolKind are the same in all twelve, so these rows cannot show a
                    // difference that depends on either.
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
            .With<RmbAward>(
                new()
                {
                    Id = 1,
                    Need = 30,
                    Give = "1:11:60",
                    Troop = "4:1009:1",
                },
                new() { Id = 2, Give = "1:11:5" }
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
