/*
 * Checks what a hit takes from a unit and what follows from it: reflection, life steal, rewards
 * for a kill, revival and knock-back. Each test builds units with Dummy, sets attributes on them,
 * calls CalDamage or ReduceHp directly, and compares Lost, the floating texts or the units' state
 * with sums worked out by hand. Dummies do nothing by themselves, so the calls in the test drive
 * the fight. Box.Run follows where an effect needs time to play out.
 */
namespace Oathbanner.Tests;

/// <summary>
/// The blow figures in Cases follow 400 / (400 + defence): defence 400 gives 500, and 10,000 counts
/// as 8,000, so 400 / 8,400 leaves 48. Penetration of 50 halves the 10,000 before the cap applies,
/// so 400 / 5,400 leaves 74. True damage is added after armour: 1,000 × 400 / 2,000 + 7 = 207. The
/// soul strike adds 1.5 % of 10,000 HP, which is 150.
/// </summary>
public sealed class DamageTests : Skirmish
{
    /// <summary>Each case sets up an attacker and its victim, and says what a blow and a fire spell of 1000 take.</summary>
    private static readonly Dictionary<string, (Action<StatusC, StatusC> SetUp, int Blow, int Spell)> Cases = new()
    {
        ["defence 400 halves"] = ((_, v) => v.totalHData.Def = 400, 500, 1000),
        ["defence counts up to 8000"] = ((_, v) => v.totalHData.Def = 10_000, 48, 1000),
        ["penetration takes from the uncapped defence"] = (
            (a, v) => (a.baseSkillAttr.chuanTou, v.totalHData.Def) = (50, 10_000),
            74,
            1000
        ),
        ["true damage passes armour"] = (
            (a, v) => (a.baseSkillAttr.zhenshang, v.totalHData.Def) = (7, 1600),
            207,
            1000
        ),
        ["soul strike"] = (
            (a, _) => (a.baseSkillAttr.linghundaji, a.baseSkillAttr.linghundajiP) = (1.5f, 100),
            1150,
            1000
        ),
        ["a critical of 199 % adds nothing"] = (
            (a, _) => (a.baseSkillAttr.critAtkPercent, a.baseSkillAttr.critAtkHurt) = (99, 199),
            1000,
            1000
        ),
        ["heavy and critical multiply"] = (
            (a, _) =>
                (a.baseSkillAttr.critAtkPercent, a.baseSkillAttr.huixinPercent, a.baseSkillAttr.huixinHurt) = (
                    99,
                    99,
                    350
                ),
            6000,
            1000
        ),
        ["spell critical"] = ((a, _) => a.baseSkillAttr.apCritPercent = 99, 1000, 2000),
        ["physical resistance counts up to 80"] = ((_, v) => v.baseSkillAttr.wukang = 95, 200, 1000),
        ["an assassin ignores it and blocks"] = (
            (a, v) => (a.cikexintiao, v.baseSkillAttr.wukang, v.baseSkillAttr.gedang) = (1, 50, 100),
            1000,
            1000
        ),
        ["a block"] = ((_, v) => v.baseSkillAttr.gedang = 100, 0, 1000),
        ["hit cancels dodge"] = ((a, v) => (a.baseSkillAttr.mingzhong, v.baseSkillAttr.dodge) = (100, 100), 1000, 1000),
        ["on its way home"] = ((_, v) => v.backMiss = true, 0, 0),
        ["invulnerable"] = ((_, v) => v.wudi = true, 0, 0),
        ["a building takes half"] = ((a, v) => (a.baseSkillAttr.gongchengshu, v.isBuild) = (30, true), 650, 500),
        ["boss and elite bonuses multiply"] = (
            (a, v) =>
                (
                    a.baseSkillAttr.yongzhe,
                    a.baseSkillAttr.wujuqiangzhe,
                    a.baseSkillAttr.nvwang,
                    v.isBoss,
                    v.troopLeaderLv
                ) = (15, 12, 30, true, 7),
            1800,
            1800
        ),
        ["range 5 is melee"] = (
            (a, v) =>
                (a.totalHData.AtkRange, v.troopAddAttri.nearDamageDown, v.troopAddAttri.farDamageDown) = (5, 10, 50),
            900,
            1000
        ),
        ["ranged guards multiply"] = (
            (a, v) => (a.totalHData.AtkRange, v.baseSkillAttr.longjiashu, v.troopAddAttri.farDamageDown) = (6, 10, 50),
            450,
            1000
        ),
        ["resistance, penetration and element"] = (
            (a, v) =>
                (v.totalHData.ApDef, a.baseSkillAttr.mochuan, v.troopAddAttri.magicDamageDown, a.magicUpList[1]) = (
                    60,
                    10,
                    20,
                    50
                ),
            1000,
            600
        ),
        ["hell shrugs off fire"] = ((_, v) => v.diyudanwei = true, 1000, 300),
        ["a dragon slayer ignores resistance"] = (
            (a, v) => (a.tulongzhe, v.totalHData.ApDef) = (true, 100),
            1000,
            1000
        ),
        ["a shield goes first"] = ((_, v) => v.huDunHp = 1300, 0, 700),
    };

    public static TheoryData<string> Names => [.. Cases.Keys];

    /// <summary>
    /// More sums from Cases: heavy and critical give 2 × 3, as 350 counts as a whole 3 and 199 as
    /// 1. A building takes 1,000 × 0.5 × 1.3 = 650 from the blow, while gongchengshu does nothing
    /// for the spell. Resistance 60 less penetration 10 halves the spell, then × 0.8 and × 1.5 make
    /// 600. The shield of 1,300 swallows the blow, and its last 300 cut the spell to 700.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void HitsMatchTheSumsWorkedOutByHand(string name)
    {
        var (attacker, victim) = (Dummy(Blue), Dummy(Red, 3));
        // The set-up runs after Dummy has calculated the totals, so it can write to totalHData
        // directly and the hit reads just that value.
        Cases[name].SetUp(attacker, victim);

        // Blow and spell strike the same victim in turn, so what the blow uses up is gone for the
        // spell; the shield case depends on this order.
        victim.CalDamage(attacker, isApDamage: false, 1000);
        int blow = Lost(victim);
        victim.CalDamage(attacker, isApDamage: true, 1000, magicSys: (int)Elementala.Fire);

        Assert.Equal((Cases[name].Blow, Cases[name].Spell), (blow, Lost(victim) - blow));
    }

    /// <summary>
    /// Splash is capped at 100 % before protection is subtracted: 150 against 30 gives 70 %, hence
    /// 700 and not 1,200. The result stops at zero, so 30 against 60 doesn't heal the victim.
    /// </summary>
    [Theory]
    [InlineData(50, 0, 500)]
    [InlineData(150, 30, 700)]
    [InlineData(30, 30, 0)]
    [InlineData(30, 60, 0)]
    public void ASplashThatProtectionCancelsDealsNothing(int splash, int protection, int expected)
    {
        StatusC victim = Dummy(Red, setUp: unit => unit.troopAddAttri.jianshefanghu = protection);
        victim.CalDamage(Dummy(Blue, 3), isApDamage: false, 1000, splash);
        Assert.Equal(expected, Lost(victim));
    }

    [Fact]
    public void DodgeIsCappedAtFourInFive()
    {
        var (attacker, victim) = (Dummy(Blue), Dummy(Red, 3, setUp: unit => unit.baseSkillAttr.dodge = 100));
        for (int i = 0; i < 2000; i++)
            victim.CalDamage(attacker, isApDamage: false, 1);

        // A dodge of 100 counts as 80, so about 400 of the 2,000 one-point hits land. The margin
        // of 60 is more than three standard deviations of about 18, which keeps chance failures
        // rare.
        Assert.InRange(Lost(victim), 340, 460);
        Assert.Contains("闪避", Texts);
    }

    [Fact]
    public void TheFirstStrikeCountsOnceAndStacksStopAtForty()
    {
        var (attacker, victim) = (Dummy(Blue), Dummy(Red, 3));
        (attacker.baseSkillAttr.feifanyiji, attacker.baseSkillAttr.diejiagongji) = (3, 2);
        for (int i = 0; i < 42; i++)
            victim.CalDamage(attacker, isApDamage: false, 10);

        // The first hit is tripled to 30 and the other 41 deal 10 each. On top, a hit adds 2 per
        // stack: stacks 1 to 40 sum to 820, and hits 41 and 42 stay at 40.
        Assert.Equal(30 + 41 * 10 + 2 * (820 + 40 + 40), Lost(victim));
    }

    [Fact]
    public void ReflectionAndLifeStealComeFromWhatWasDealt()
    {
        var (attacker, victim) = (Dummy(Blue), Dummy(Red, 3));
        (victim.totalHData.Def, victim.baseSkillAttr.fanshang) = (400, 50);
        (attacker.baseSkillAttr.xixue, attacker.troopAddAttri.senlinjiahu) = (6, 4);

        victim.CalDamage(attacker, isApDamage: false, 1000);

        // Defence halves the blow to 500. Half of that comes back as 250, and life steal of 6 % +
        // 4 % returns 50. The reflection has to come first: healing stops at full HP, so the 50
        // would otherwise be lost. The reflected damage shows no number.
        Assert.Equal(250 - 50, Lost(attacker));
        Assert.Equal(["500", "50"], Texts);
    }

    [Fact]
    public void RegenerationShowsANumberOnlyOverTheWounded()
    {
        StatusC unhurt = Dummy(Blue, setUp: unit => unit.baseSkillAttr.hpRecover = 7);
        StatusC wounded = Dummy(Blue, 3, setUp: unit => unit.baseSkillAttr.hpRecover = 9);
        wounded.curHp -= 100;

        Box.Run(1.5f);

        // One tick falls within the 1.5 seconds, so the wounded unit regains 9 of its 100.
        Assert.Equal((0, 91), (Lost(unhurt), Lost(wounded)));
        Assert.Equal(["9"], Texts);
    }

    [Fact]
    public void AKillPaysItsRewardsOnceAndLeavesNothingBehind()
    {
        var (killer, victim) = (Dummy(Red), Dummy(Blue, 3));
        (killer.baseSkillAttr.shoumingkongzhi, killer.baseSkillAttr.gesongzhe) = (5, 0.3f);
        UnitFactory.SetMyUI(victim);

        // The blow is twice the victim's HP, yet curHp must stop at 0. The extra hit and the heal
        // reach a unit that is already dead: they must neither pay the killer again, which would
        // make 10,010 HP, nor bring the victim back.
        victim.CalDamage(killer, isApDamage: false, 20_000);
        victim.ReduceHp(1);
        victim.Heal(500);
        Assert.Equal((true, 0), (victim.isDead, victim.curHp));
        Box.Run(1);

        Assert.Equal((10_005, 10_005, 100.3f), (killer.totalHData.Hp, killer.curHp, killer.totalHData.Atk));
        Assert.False(victim.Exists());
        Assert.Empty(Run.UIPlaceObj.Children);
    }

    [Fact]
    public void ARevivalChargeIsSpentOnAComradeButNeverOnASummon()
    {
        StatusC angel = Dummy(Blue, setUp: unit => unit.baseSkillAttr.tianshizhili = 1);
        Run.spawnPlayerC.canFuhuoList.Add(angel);
        StatusC[] fallen =
        [
            Dummy(Blue, 2, setUp: unit => unit.summonType = SummonType.Summon),
            Dummy(Blue, 4),
            Dummy(Blue, 6),
        ];

        // The summon falls first, while the charge is still unspent, so its staying dead shows
        // that it can't claim one. The next comrade uses the only charge, which takes the angel
        // off the list, and the last finds nothing left.
        Array.ForEach(fallen, unit => unit.ReduceHp(10_000));
        Box.Run(3);

        Assert.Equal([false, true, false], fallen.Select(unit => unit.Exists() && !unit.isDead && unit.Node.Active));
        Assert.Empty(Run.spawnPlayerC.canFuhuoList);
    }

    [Fact]
    public void AKnockBackCarriesThreeUnitsAndSpoilsTheAttack()
    {
        var (attacker, victim) = (Dummy(Blue), Dummy(Red, 0, 2));
        attacker.baseSkillAttr.qibingchangqiang = 100;

        // The push carries the victim from z = 2 to 5. Its own attack and a second hit both come
        // while it is under way: the attack must not land, and the second hit must not carry the
        // unit any further.
        victim.CalDamage(attacker, isApDamage: false, 1);
        victim.AtkBaseNear(attacker.Node, []);
        Box.Run(0.1f);
        victim.CalDamage(attacker, isApDamage: false, 1);
        Box.Run(0.5f);

        Assert.Equal(5, victim.Node.Position.Z, 0.01f);
        Assert.False(victim.flinch);
        Assert.Equal(0, Lost(attacker));
    }
}
