/*
 * Pins down the answers of the game's table lookups and of the formulas beside them. Each test
 * fills a GameTables with just the rows it needs through With, or uses an empty one where the
 * answer comes from arithmetic, and then compares results at the edges: below the first level,
 * past the last, and where no row matches. Some misses answer null and others throw, and callers
 * depend on which.
 */
namespace Oathbanner.Tests;

public class LookupTests
{
    [Fact]
    public void SkillLevelsAreClampedAndUnknownSkillsAnswerNothing()
    {
        // Levels 1 to 3 exist, so 0 is raised to 1 and 9 lowered to 3, while an unknown skill ID
        // gives null instead of a clamped row.
        var tables = new GameTables().With([
            .. Enumerable.Range(1, 3).Select(level => new Skills { ID = 5, Level = level }),
        ]);

        Assert.Equal([1, 1, 3, 3], new[] { 0, 1, 3, 9 }.Select(level => tables.GetSkillsLvid(5, level)!.Level));
        Assert.Null(tables.GetSkillsLvid(6, 1));
    }

    [Fact]
    public void LevelLookupsTakeTheLastMatchAndCountOnlyCampaignChapters()
    {
        var tables = new GameTables().With(
            new Migong
            {
                MiGongID = 21,
                ChaptersId = 2,
                DiffcultId = 1,
            },
            new Migong
            {
                MiGongID = 26,
                ChaptersId = 2,
                DiffcultId = 1,
            },
            new Migong
            {
                MiGongID = 201,
                ChaptersId = 50,
                LevelType = 1,
                BossReward = "1:11:5#1:12:100|2:101:1",
            }
        );

        // Levels 21 and 26 both match chapter 2 at difficulty 1, and the later row wins.
        Assert.Equal(26, tables.GetMigongByCHapterId(2, 1)!.MiGongID);
        Assert.Equal(2, tables.GetMigongZhangjieCount());
        Assert.Equal(1, tables.GetZhangjieLevelNum(50));
        // The reward is read from the part after '#', and the last number of each entry is
        // multiplied by the second argument: 100 becomes 300 and 1 becomes 3.
        Assert.Equal("1:12:300|2:101:3", tables.GetHuanJingOrShouhuAwardByLevel(201, 3));
    }

    [Fact]
    public void TasksOfAStageAreOrderedByIdAndTheirKindMustExist()
    {
        var tables = new GameTables().With(
            new Mission
            {
                MissionID = 3002,
                Type = 3,
                Level = 1,
            },
            new Mission
            {
                MissionID = 3001,
                Type = 3,
                Level = 1,
            }
        );

        // The rows were added with 3002 first, so this order can only come from sorting by ID.
        Assert.Equal([3001, 3002], tables.GetFindNowTaskDataDict(3, 1)!.Keys);
        // A known kind without a task at that stage gives null, whereas a kind that has no tasks
        // at all throws.
        Assert.Null(tables.FindLevelFirstTaskData(3, 2));
        Assert.Throws<KeyNotFoundException>(() => tables.FindLevelFirstTaskData(1, 1));
    }

    /// <summary>
    /// The name "ABc" is lowered to "abc" before the search but the stored word is not, so "bc" is
    /// found and "BC" never matches.
    /// </summary>
    [Theory]
    [InlineData("bc", false)]
    [InlineData("BC", true)]
    [InlineData("", true)]
    public void BlockedWordsAreComparedAsStoredWithTheLoweredName(string word, bool isUsable) =>
        Assert.Equal(isUsable, new GameTables().With(new Pingbizi { des = word }).IsPingbizi("ABc"));

    /// <summary>
    /// Skill 568 prints the form's stats in full and ignores the share of 0.5. Skill 301 prints
    /// that share of attack, defence and magic without health: 22.5, 10.5 and 4.5 come out as 22,
    /// 10 and 4. Each part of "7+2|8+1" is a skill ID and its level.
    /// </summary>
    [Theory]
    [InlineData(568, "(命500)(攻45)(防21)(法9)，技能：横扫 Lv.2、冲枪 Lv.1")]
    [InlineData(301, "(攻+22)(防+10)(法强+4)，技能：横扫 Lv.2、冲枪 Lv.1")]
    [InlineData(300, "")]
    [InlineData(350, "")]
    public void ATransformationDescribesItsForm(int skill, string text)
    {
        var tables = new GameTables()
            .With(
                new Creature
                {
                    ID = 1,
                    HP = 500,
                    Atk = 45,
                    Def = 21,
                    Ap = 9,
                    Skill = "7+2|8+1",
                }
            )
            .With(new Skills { ID = 7, Name = "横扫" }, new Skills { ID = 8, Name = "冲枪" });

        Assert.Equal(text, tables.GetBianShenDetail(skill, 1, 0.5f));
    }

    [Fact]
    public void TroopFormsAndPricesFollowTheirLevel()
    {
        var tables = new GameTables();

        // Every three levels add 100 to the base ID: up to 3 stays at 1001, 4 to 6 give 1101, and
        // 7 starts 1201. Level 0 counts as the first step.
        Assert.Equal(
            [1001, 1001, 1101, 1101, 1201],
            new[] { 0, 3, 4, 6, 7 }.Select(level => tables.GetTrueTroopidByBaseID(1001, level))
        );
        Assert.Equal(
            [2, 56, 118, 1],
            [
                tables.GetTroopsUpNum(5, 1),
                tables.GetTroopsUpNum(3, 10),
                tables.GetTroopsUpNum(2, 11),
                tables.GetTroopsUpNum(6, 7),
            ]
        );
        Assert.Equal(
            [100, 26000, 220000, 1],
            [
                tables.GetTroopsUpGold(2, 0),
                tables.GetTroopsUpGold(3, 5),
                tables.GetTroopsUpGold(4, 11),
                tables.GetTroopsUpGold(0, 3),
            ]
        );
    }

    /// <summary>
    /// Level 5 adds four steps of 10.5 to the base 100, and the 3 points make 145. Rank 2
    /// multiplies that by 1.2 to 174 and rank 5 by 1.5 to 217.5, but rank 6 adds nothing. Level 0
    /// takes no step away, which leaves 103.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 174)]
    [InlineData(5, 5, 217.5)]
    [InlineData(5, 6, 145)]
    [InlineData(0, 0, 103)]
    public void AStatGrowsWithLevelPointsAndRank(int level, int rank, float expected) =>
        Assert.Equal(expected, StatFormula.Stat(100, 10.5f, level, points: 3, rank), tolerance: 0.001f);

    [Fact]
    public void AFollowerThresholdOutOfReachIsPassedOver()
    {
        var stages = FollowerStages.Parse("10|20|5#a|b|c");

        // Each threshold is taken off what remains if it fits, and the answer is how many fitted
        // and what is left. For 17, 10 leaves 7, 20 is skipped, and 5 leaves 2, hence (2, 2).
        Assert.Equal([(1, 2), (2, 2), (3, 0)], new[] { 12, 17, 35 }.Select(stages.Reached));
    }
}
