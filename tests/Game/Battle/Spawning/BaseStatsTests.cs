/*
 * Checks how table rows, levels and bonuses become a unit's figures, with small numbers that can
 * be worked out by hand. The heroes, troops and monsters start from one shared row, and the bonus
 * tests build bare units that need no battle. Many values are chosen to end in .5 or to sit on a
 * limit, where the way of rounding or comparing decides the result.
 */
namespace Oathbanner.Tests;

public class BaseStatsTests
{
    /// <summary>
    /// The Up figures are gained for each level above the first. Range and Move are stored a
    /// hundredfold and AtkCd tenfold, so 650, 400 and 15 become 6.5, 4 and 1.5.
    /// </summary>
    private static readonly Creature Row = new()
    {
        HP = 100,
        UpHP = 10,
        Atk = 30,
        UpAtk = 2.5f,
        Def = 0,
        UpDef = 1,
        Ap = 9,
        Range = 650,
        Move = 400,
        AtkCd = 15,
    };

    [Fact]
    public void AHeroGetsAFifthOfEachViceHeroRoundedByItself()
    {
        var main = new PlayerHeroData { HeroLv = 2, Atkup = 4 };
        var vice = new PlayerHeroData { HeroLv = 5, HeroRank = 2 };

        // Two equal vice heroes show that each is rounded alone: 33.6 becomes 34 twice, which
        // gives 68, where rounding the sum of 67.2 would give 67. Defence is 1 + 2 × round(4.8 ×
        // 0.2) = 3, and spell power 9 + 2 × round(10.8 × 0.2) = 13.
        var stats = BaseStats.OfHero([(Row, main), (Row, vice), (Row, vice)], 1);

        // Health: 110 + 2 × round(168 × 0.2). Attack: 36.5 rounds to 36, + 2 × round(48 × 0.2).
        Assert.Equal((178, 56f, 3, 13f), Of(stats));
        Assert.Equal((1.5f, 4f, 6.5f), (stats.AtkCd, stats.Move, stats.AtkRange));
    }

    /// <summary>
    /// Level 0 counts as level 1. At level 4 the attack is (30 + 3 × 2.5) × 2 = 75, so the factor
    /// comes before the rounding; 37.5 rounded first would give 76.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 100, 30)]
    [InlineData(1, 1, 100, 30)]
    [InlineData(2, 1, 110, 32)]
    [InlineData(4, 2, 260, 75)]
    public void ATroopGrowsWithItsLevel(int level, float factor, int health, float attack)
    {
        var stats = BaseStats.OfTroop(Row, level, factor);

        Assert.Equal((health, attack), (stats.Hp, stats.Atk));
    }

    /// <summary>
    /// Health is 100 × 1.5 × 2 = 300, without the level factor. Attack is 30 × 0.5 × 1.5 = 22.5,
    /// which comes to 22, without the boss factor.
    /// </summary>
    [Fact]
    public void TheLevelScalesAMonstersFightingButNotItsHealth() =>
        Assert.Equal((300, 22f, 1, 6f), Of(BaseStats.OfMonster(Row, levelFactor: 0.5f, difficulty: 1.5f, bossUp: 2)));

    /// <summary>
    /// A range of exactly 5 still counts as near and 5.01 as far. The last digit of the id is the
    /// troop's rank here: 3 and 4 take the common bonus, 7 the elite one. Unit 2103 finds the entry
    /// for 2003, and a race without a bonus gets 0.
    /// </summary>
    [Theory]
    [InlineData(2103, CampTeam.Senlin, 5f, "race 2, id 7, near 3, far 0, common 5, elite 0, forest 8, human 0")]
    [InlineData(1007, CampTeam.Renzu, 5.01f, "race 1, id 0, near 0, far 4, common 0, elite 6, forest 0, human 9")]
    [InlineData(7004, CampTeam.Nature, 2f, "race 0, id 0, near 3, far 0, common 5, elite 0, forest 0, human 0")]
    public void AUnitTakesTheLeadersBonusesThatFitIt(int id, CampTeam race, float range, string expected)
    {
        var leader = new StatusC
        {
            campRenZu = 1,
            campSenLin = 2,
            leaderAddTroopAttri =
            {
                nearHpAdd = 3,
                farAtkUp = 4,
                tuanzhanlaojiang = 5,
                jingyingzhanshu = 6,
                troopIdDict = { [2003] = 7 },
                senlinjiahu = 8,
                renzujiahu = 9,
            },
        };
        var unit = new StatusC
        {
            characterId = id,
            troopLeaderLv = id % 10,
            myCamp = race,
            baseHData = { AtkRange = range },
        };

        LeaderBonus.TroopAddAttriDo(leader, unit);

        var got = unit.troopAddAttri;
        Assert.Equal(
            expected,
            $"race {got.campAdd}, id {got.troopIdAdd}, near {got.nearHpAdd}, far {got.farAtkUp}, common {got.tuanzhanlaojiang}, "
                + $"elite {got.jingyingzhanshu}, forest {got.senlinjiahu}, human {got.renzujiahu}"
        );
    }

    [Fact]
    public void EquipmentIsRoundedToEvenAndToughnessIsCapped()
    {
        // Toughness would be 60 + 30 = 90 and stops at 80. The halves go to the even neighbour,
        // 12.5 to 12 and 13.5 to 14.
        var hero = new StatusC { baseSkillAttr = { renxing = 60 } };

        EquipmentBonus.EquipAddPower(
            hero,
            new Dictionary<EquipAddType, float>
            {
                [EquipAddType.RenXing] = 30,
                [EquipAddType.ZhenShang] = 12.5f,
                [EquipAddType.TroopsHp] = 13.5f,
                [EquipAddType.MagicDamageUp] = 7,
            }
        );

        Assert.Equal(
            (80, 12, 14),
            (hero.baseSkillAttr.renxing, hero.baseSkillAttr.zhenshang, hero.leaderAddTroopAttri.allHpUp)
        );
        Assert.Equal(7, hero.baseSkillAttr.magicDamageUp);
    }

    private static (int Health, float Attack, int Defence, float SpellPower) Of(BaseHData stats) =>
        (stats.Hp, stats.Atk, stats.Def, stats.Ap);
}
