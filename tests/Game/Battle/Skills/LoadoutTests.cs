/*
 * Checks how SkillWindowC turns skill strings such as "801+1|802+1", meaning id and level, into
 * slots, passive bonuses and bonds, and takes them back again. The constructor replaces the skill
 * table with a small one whose numbers are easy to tell apart. Most tests fill the hero's window
 * through InitPlayerSkill, add or remove entries, and read the dictionaries, slots or stats. Boss
 * tests use the other side's window or spawn a boss whose own skills are merged with a given text.
 * Uses of going back in time are counted in TempDataSave, outside the window.
 */
namespace Oathbanner.Tests;

/// <summary>Holding, learning and forgetting skills, on rows of the test's own.</summary>
public sealed class LoadoutTests : SkillTest
{
    private const int Might = 801;
    private const int Blast = 802;
    private const int Invulnerability = 803;
    private const int WarGod = 804;
    private const int Flight = 805;
    private const int Vigour = 806;
    private const int Armour = 807;
    private const int Wisdom = 808;
    private const int Hearts = SkillIds.FloatingHeart;
    /// <summary>
    /// Contains the digits of the heart skill's id, 565, and so tells a search in the text from a
    /// comparison of ids.
    /// </summary>
    private const int HeartsLookalike = 1565;

    /// <summary>
    /// A base for with-expressions. Whatever a row does not set keeps its default, so the second
    /// level of Blast has an AOERange of 0 and not 4.
    /// </summary>
    private static readonly Skills Active = new() { UseKind = (int)SkillUse.Active, Level = 1 };

    public LoadoutTests() =>
        UseSkills(
            Passive(Might, "Gongjili", 10),
            Passive(Might, "Gongjili", 20) with
            {
                Level = 2,
            },
            Passive(Might, "Gongjili", 30) with
            {
                Level = 3,
            },
            Active with
            {
                ID = Blast,
                Name = "Blast",
                Icon = "FlameBurst",
                Cooldown = 10,
                AOERange = 4,
                ImpactType = 1,
                SpawnPlace = 1,
                SkillBase = 50,
            },
            Active with
            {
                ID = Blast,
                Name = "Blast",
                Icon = "FlameBurst",
                Cooldown = 4,
                Level = 2,
                Range = 12,
            },
            Active with
            {
                ID = Invulnerability,
                Name = "金身",
                Icon = "Wudi",
            },
            Passive(WarGod, "zhanshen", 1),
            Passive(Flight, "Feixingmofa", 20),
            Passive(Vigour, "Shengmingtisheng", 50),
            Passive(Armour, "Fangyuli", 100),
            Passive(Wisdom, "Faqiangtisheng", 100),
            Passive(Hearts, "FuYouZhiXin", 50) with
            {
                SkillFactor = 2,
            },
            Passive(HeartsLookalike, "Fangyuli", 1),
            Active with
            {
                ID = SkillIds.TimeBack,
                Name = "Back",
                Icon = SkillIcons.TimeBack,
                SkillBase = 1,
            }
        );

    private StatusC Hero => Range.Leader(BattleTeam.BlueTeam);
    private SkillWindowC Window => Hero.Node.Require<SkillWindowC>();

    /// <summary>
    /// Copies of one skill do not add up: levels 1 and 3 give 30, not 40. Removing level 3 brings
    /// the 10 of level 1 back, while removing level 1 changes nothing. Level 0 grants no bonus, and
    /// forgetting a skill that is not held has no effect.
    /// </summary>
    [Theory]
    [InlineData("0", "", 0)]
    [InlineData("801+0", "", 0)]
    [InlineData("801+1|801+3", "", 30)]
    [InlineData("801+1|801+3", "801+3", 10)]
    [InlineData("801+1|801+3", "801+1", 30)]
    [InlineData("801+2", "801+2", 0)]
    [InlineData("801+2", "807+1", 20)]
    public void TheHighestCopyOfASkillCounts(string held, string forgotten, int bonus)
    {
        var attack = Hero.baseHData.Atk;
        Window.InitPlayerSkill(Hero, held);
        Window.RemoveSkill(forgotten);
        Assert.Equal(attack + bonus, Hero.baseHData.Atk);
    }

    [Fact]
    public void AnUpgradeReachesTheSlotThatItsButtonReads()
    {
        Window.AddOrUpdatePlayerSkill("802+1", isUpSkill: false);
        // The text still names level 1, but isUpSkill raises the held copy to level 2. The slot
        // must follow, with the cooldown going from 10 to 4 and the range from 0 to 12.
        Window.AddOrUpdatePlayerSkill("802+1", isUpSkill: true);
        Assert.Equal((4, 12), (Window.skill[0].coolDown, Window.skill[0].magicRange));
    }

    [Fact]
    public void TheWarGodKeepsInvulnerabilityAimedWhileSlotsAreRefilled()
    {
        Window.InitPlayerSkill(Hero, "804+1|802+1|803+1");
        // Removing Blast moves Invulnerability into slot 0. The refilled slot is built from a row
        // without an area, so the War God's aim and the radius of 5 have to be applied to it
        // again.
        Window.RemoveSkill("802+1");
        Assert.Equal((BSpawnType.AtMouse, 5), (Window.skill[0].skillSpawn, Window.skill[0].AOERange));

        Window.RemoveSkill("804+1");
        // Without the War God, the slot falls back to the plain values of its row.
        Assert.Equal((BSpawnType.FromPlayer, 0), (Window.skill[0].skillSpawn, Window.skill[0].AOERange));
    }

    /// <summary>
    /// Both starting values are tried, because a hero must end with the flyOrLand he had before
    /// learning flight.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void SharesOfABaseThatHasGrownComeOffAsTheyWentOn(int flyOrLand)
    {
        Hero.flyOrLand = flyOrLand;
        var (speed, bonusHealth) = (Hero.baseHData.Move, Hero.buffHData.Hp);
        Window.InitPlayerSkill(Hero, "805+1|806+1");
        // Flight adds 20 percent of the base speed, hence the factor 1.2.
        Assert.Equal(speed * 1.2f, Hero.baseHData.Move, 0.001f);

        // The base grows while the bonuses are held, so removal must take off the amount first
        // added. If half of 100 went on and half of 120 came off, the bonus would end at -10.
        Hero.LevelUpRecover();
        Window.RemoveSkill("805+1");
        Window.RemoveSkill("806+1");

        Assert.Equal(speed, Hero.baseHData.Move, 0.001f);
        Assert.Equal((bonusHealth, flyOrLand), (Hero.buffHData.Hp, Hero.flyOrLand));
    }

    [Fact]
    public void ForgettingASkillBreaksEveryBondThatNeededIt()
    {
        // Each bond needs two of its members. Might and Blast complete the first, which grants
        // Armour, while the second still lacks Invulnerability.
        UseBonds(Bond(1, needed: 2, "801+802+805", Armour), Bond(2, needed: 2, "801+803", Wisdom));
        Window.InitPlayerSkill(Hero, "801+1|802+1");
        // Blast is missing here because it is an active skill and this dictionary holds the
        // passive ones.
        Assert.Equal([Might, Armour], Window.beidongSkillDict.Keys);
        int[] offers =
        [
            Window.GetNotHaveFetterSkillId(),
            Window.GetNotHaveFetterSkillId(),
            Window.GetNotHaveFetterSkillId(),
        ];
        // The two missing members are offered once each, then 0 says that none is left. Sorting
        // makes the check independent of the order of the offers.
        Assert.Equal([0, Invulnerability, Flight], offers.Order());

        Window.AddOrUpdatePlayerSkill("803+1", isUpSkill: false);
        Range.Run(0.1f);
        Assert.Equal([Might, Armour, Wisdom], Window.beidongSkillDict.Keys);
        Assert.NotNull(Hero.Node.Find("PowerupGlow2(Clone)"));

        // Might belongs to both bonds, so each falls to one member and loses its grant. Blast and
        // Invulnerability stay, but they are not passives.
        Window.RemoveSkill("801+1");
        Assert.Empty(Window.beidongSkillDict);
    }

    [Fact]
    public void ABossReplacesOnlyItsOwnCompanions()
    {
        var boss = Range.Leader(BattleTeam.RedTeam).Node.Require<SkillWindowC>();
        Window.AddOrUpdatePlayerSkill("565+1", isUpSkill: false);
        boss.AddOrUpdatePlayerSkill("565+1", isUpSkill: false);
        // Learning the hearts a second time must swap the boss's two companions for new ones.
        // Adding them would give four, and clearing too widely would remove the hero's pair.
        boss.AddOrUpdatePlayerSkill("565+1", isUpSkill: false);

        var run = MiGongManager.Instance;
        Assert.Equal(2, run.GetNewestAllys(true).Count(unit => unit.isOutGameUnit));
        Assert.Equal(2, run.GetNewestEnemys(true).Count(unit => unit.isOutGameUnit));
    }

    /// <summary>
    /// The haste of 50 cuts the wait from 5 to 3, but a restraint of 5 cancels that gain and the
    /// wait is 5 again.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5)]
    [InlineData(5, 50, 5)]
    [InlineData(0, 50, 3)]
    public void ABossCastsByItselfAndWaitsOutItsCooldown(int restraint, int haste, int cooldown)
    {
        var boss = Range.Leader(BattleTeam.RedTeam);
        var window = boss.Node.Require<SkillWindowC>();
        var victim = Range.Dummy(BattleTeam.BlueTeam, new(0, 0, 5));
        window.InitCreatureSkill(boss, "569+1|802+1");
        (MiGongManager.Instance.zhiYueMoFaList[0], boss.baseSkillAttr.mofachilun) = (restraint, haste);
        var health = victim.curHp;

        boss.myTarget = victim.Node;
        Assert.True(Range.TryWait(() => victim.curHp < health, seconds: 1.5f));

        // Max picks the slot that is cooling down, and the tolerance of 0.2 covers the time that
        // passes between the cast and the check.
        Assert.Equal(cooldown, window.skillCdList.Max(), 0.2f);
        // The boss also holds the time skill, but must not use up any of the run's count.
        Assert.Equal(0, TempDataSave.Instance.timeBackNum);
    }

    [Fact]
    public void EveryEntryWhoseTextHoldsTheHeartsIdIsLearntLast()
    {
        Window.InitPlayerSkill(Hero, "565+1|801+1|1565+2|802+1");

        // Both entries containing "565" move to the end, and each group keeps its own order. The
        // second is there only because "1565" contains those digits.
        Assert.Equal("801+1|802+1|565+1|1565+2", Window.mySkills);
        Assert.Equal([Might, Hearts, HeartsLookalike], Window.beidongSkillDict.Keys);
    }

    [Fact]
    public void AHeroWhoIsBossKeepsNoneOfHisSkillsWhoseIdShowsInTheBossText()
    {
        // 1, 2, 10, 12, 101 and 1012 can each be found within the text "1012+1"; 3 cannot.
        int[] own = [1, 2, 10, 12, 101, 1012, 3];
        UseSkills([.. own.Select(id => Passive(id, "Gongjili", 1))]);
        var hero = Rows.Creature(102) with { Skill = string.Join('|', own.Select(id => $"{id}+0")) };
        // Swaps this one creature's row for the changed copy and passes the other rows on as they
        // are.
        Root.Config.Tables.With([.. Root.Config.Tables.Creatures.Rows.Select(row => row.ID == hero.ID ? hero : row)]);

        Range.Spawner.Enemies.SpawnSingleBoss(Range.Spawner.Node, new(hero.ID, 1), "1012+1", false, false);

        Assert.Equal(
            [1012, 3],
            SkillString.Parse(Range.Spawner.bossStatus!.Node.Require<SkillWindowC>().mySkills).Select(entry => entry.Id)
        );
    }

    /// <summary>The tables keep a champion from one of his own skills by naming it at level 0.</summary>
    [Fact]
    public void AChampionCastsNoneOfHisOwnThatTheBossTextNamesAtLevelZero()
    {
        // He has Blast at level 2 and Might at level 1, with an entry of zeros between them. The
        // boss text names Blast at level 0, which both removes his own copy and adds none.
        var hero = Rows.Creature(102) with { Skill = $"{Blast}+2|0+0|{Might}+1" };
        Root.Config.Tables.With([.. Root.Config.Tables.Creatures.Rows.Select(row => row.ID == hero.ID ? hero : row)]);

        Range.Spawner.Enemies.SpawnSingleBoss(
            Range.Spawner.Node,
            new(hero.ID, 1),
            $"{Invulnerability}+1|{Blast}+0|{Might}+2",
            false,
            false
        );

        var window = Range.Spawner.bossStatus!.Node.Require<SkillWindowC>();
        Assert.Equal([Invulnerability], window.zhudongSkillDict.Keys);
        // Blast is absent from the full dictionary too, so it was not merely kept out of the
        // active slots.
        Assert.Equal([Invulnerability, Might], window.mySkillDict.Keys);
    }

    [Fact]
    public void GoingBackInTimeIsLimitedForTheRun()
    {
        Window.InitPlayerSkill(Hero, "569+1");
        // The row's SkillBase of 1 is the number of uses for the run.
        Assert.Equal(1, Window.skill[0].skillNum);
        Window.MagicSkill(0);
        Assert.Equal(1, TempDataSave.Instance.timeBackNum);

        // The one use is already counted in TempDataSave, so filling the window afresh leaves 1 -
        // 1 = 0 uses and the skill is not given a slot.
        Window.InitPlayerSkill(Hero, "569+1");
        Assert.Empty(Window.zhudongSkillDict);
    }

    /// <summary>
    /// Builds a level 1 row with the amount as its SkillBase; higher levels are derived from it
    /// through with-expressions.
    /// </summary>
    private static Skills Passive(int id, string icon, int amount) =>
        new()
        {
            ID = id,
            Icon = icon,
            Level = 1,
            UseKind = (int)SkillUse.Passive,
            SkillBase = amount,
        };

    /// <summary>
    /// The members are plain ids joined by plus signs, so "801+803" means two skills here, not an
    /// id and a level as in a held-skill text.
    /// </summary>
    private static SkillGroup Bond(int id, int needed, string members, int granted) =>
        new()
        {
            ID = id,
            SkillNum = needed,
            SkillChild = members,
            DoSkill = granted,
        };
}
