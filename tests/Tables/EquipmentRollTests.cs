/*
 * Checks how equipment gets its attributes, strength, quality, stars and drop level, using tables
 * small enough to work out by hand. Scripted dice feed the rolls, so the order and number of draws
 * inside EquipRolls are part of what is tested.
 */
namespace Oathbanner.Tests;

public class EquipmentRollTests
{
    /// <summary>
    /// The Lv cells count in tenths, so an Lv10 of 40 is worth 4. Box 1 puts all its weight on the
    /// fifth quality, which leads to item 35.
    /// </summary>
    private readonly GameTables tables = new GameTables()
        .With(
            new EquipRand
            {
                RandId = 1,
                Type = 1,
                Lv10 = 40,
                Lv20 = 100,
                Lv50 = 1237,
                XiShu = 10,
                NumValue = 3,
            },
            new EquipRand
            {
                RandId = 2,
                Type = 2,
                Lv10 = 10,
                Lv20 = 25,
                Lv50 = 997,
                XiShu = 10,
                NumValue = 10,
            }
        )
        .With(
            new Item
            {
                ID = 33,
                Type = 3,
                Quality = 3,
                PowerLimit = "2|9",
            },
            new Item
            {
                ID = 35,
                Type = 3,
                Quality = 5,
                PowerLimit = "2",
                EquipSkill = "7",
            }
        )
        .With(
            new BoxReward
            {
                BoxId = 1,
                EquipPercent = "0|0|0|0|9",
                StarPercent = "50|50",
            }
        )
        .With([
            .. Enumerable
                .Range(1, 4)
                .Select(level => new Skills
                {
                    ID = 7,
                    Level = level,
                    Quality = 3,
                }),
        ])
        .With(new Migong { MiGongID = 41, ChaptersId = 4 })
        .With(new XunLianChang { PveId = 11, EquipLevel = 2 }, new XunLianChang { PveId = 35, EquipLevel = 12 });

    /// <summary>
    /// Each band of ten levels starts at its cell's value and gains a tenth of it per level. Level
    /// 15 with seven stars, held at five, gives 10 * 1.4 * 1.5 = 21, and level 10 gives 4 * 1.9 =
    /// 7.6. The 123.7 at level 41 loses its fraction while 99.7 keeps it, and levels 0 and 51 lie
    /// outside the bands and give 0.1. Strength does not hold the stars at five: seven make 77 *
    /// 1.7, cut to 130.
    /// </summary>
    [Theory]
    [InlineData(1, 15, 7, 21)]
    [InlineData(1, 10, 0, 7.6)]
    [InlineData(1, 41, 0, 123)]
    [InlineData(2, 41, 0, 99.7)]
    [InlineData(1, 0, 0, 0.1)]
    [InlineData(1, 51, 0, 0.1)]
    public void AnAttributeGrowsWithinItsBandAndWithUpToFiveStars(int id, int level, int star, float expected) =>
        Assert.Equal(expected, tables.getEquipRandData(id, level, star), tolerance: 0.001f);

    // At level 15 the rows count 1.4 * 10 * 3 = 42 and 1.4 * 2.5 * 10 = 35; the skill adds 0.2 * 2 + 0.1 * 2 / 4.
    [Theory]
    [InlineData(1, "", 84)]
    [InlineData(7, "", 130)]
    [InlineData(1, "7+2", 122)]
    public void StrengthSumsTheAttributesAndCountsTheSkill(int star, string skill, int expected) =>
        Assert.Equal(expected, tables.GetEquipQiangdu("1+2", 15, star, skill));

    /// <summary>
    /// The draw counts from 1 and is held against the running sum, so 60 is still quality 1 and 61
    /// is quality 2. A weight of 0 is passed over, but when no weight fits the result is 1.
    /// </summary>
    [Theory]
    [InlineData("60|30|10", 60, 1)]
    [InlineData("60|30|10", 61, 2)]
    [InlineData("60|30|10", 99, 3)]
    [InlineData("0|5", 1, 2)]
    [InlineData("1", 1, 1)]
    [InlineData("0", 1, 1)]
    public void AQualityIsDrawnByWeight(string weights, int draw, int quality) =>
        Assert.Equal(
            quality,
            new EquipRolls(tables, new LoadedDice(draw)).getRandomqality(new BoxReward { EquipPercent = weights })
        );

    [Fact]
    public void ALastWeightOfOneIsNeverDrawn()
    {
        // Real random numbers are needed here, since scripted dice would return a 2 that the
        // actual range never yields. Stars count from 0, unlike qualities.
        var rolls = new EquipRolls(tables, new Random(1));

        Assert.All(
            Enumerable.Range(0, 50),
            _ => Assert.Equal(0, rolls.getRandomstarlv(new BoxReward { StarPercent = "1|1" }))
        );
    }

    // Five attributes at level 5 with one star: 5 * 1.1 * 1.4 * 1 * 10 = 77; the skill makes it 1.425 or 1.5 times that.
    [Theory]
    [InlineData(29, 11, "7+1", 109)]
    [InlineData(29, 41, "7+4", 115)]
    [InlineData(29, 51, "7+4", 115)]
    [InlineData(30, 41, "", 77)]
    public void ALegendaryPieceMayCarryASkillThatGrowsWithTheCampaign(
        int skillDraw,
        int progress,
        string skill,
        int strength
    )
    {
        // A skill draw of 30 gives no skill and so takes no number for picking one; a leftover 0
        // would fail the IsSpent check.
        int[] skillPick = skill == "" ? [] : [0];
        // In order: quality 5, one star, the first fitting item, whether it has a skill, which
        // skill, then two numbers for each of the five attributes.
        var dice = new LoadedDice([1, 51, 0, skillDraw, .. skillPick, .. new int[10]]);

        var item = new EquipRolls(tables, dice).CreateOneEquipByBox(1, 3, 5, progress);

        Assert.Equal(new RolledItem(35, 1, 5, $"2+2+2+2+2|{strength}", skill), item);
        Assert.True(dice.IsSpent);
    }

    /// <summary>
    /// The 1 picks type 9 from "2|9", which has no rows and so falls back to row 1. At level 1
    /// without stars the strength is 10 + 10 + 4 * 3 = 32.
    /// </summary>
    [Fact]
    public void AReforgeKeepsTheLockedRowsFirstAndATypeWithoutRowsGivesRowOne() =>
        Assert.Equal(
            "2+2+1|32",
            new EquipRolls(tables, new LoadedDice(1)).getequipRandAdd(tables.Items[33], 1, 0, [2, 2], "")
        );

    /// <summary>
    /// Level 11 has its own EquipLevel of 2. Levels 0 and 201 have no row, so the player's level 35
    /// gives 12, to which hard mode and maze difficulty 3 together add 16.
    /// </summary>
    [Theory]
    [InlineData(0, true, 3, 28)]
    [InlineData(201, false, 0, 12)]
    [InlineData(11, false, -1, 2)]
    public void TheDropLevelFollowsTheLevelOrElseThePlayer(
        int levelId,
        bool isHard,
        int mazeDifficulty,
        int expected
    ) => Assert.Equal(expected, EquipFormulas.DropLevel(tables, levelId, pveMaxLevel: 35, isHard, mazeDifficulty));
}
