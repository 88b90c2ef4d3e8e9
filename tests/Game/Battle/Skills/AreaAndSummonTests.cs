/*
 * Checks skills that act on an area or bring units onto the field, along with a few passives that
 * depend on their surroundings. Tests place dummies around Spot, set the hero's bonus fields
 * directly, start the effect and compare health or the resulting units. HealthChanges wraps the
 * action and reports the difference for each unit, while RunArea puts a skill effect on a new node
 * at Spot. Effects that need time are advanced with Range.Run, so the order of placing, learning
 * and running matters.
 */
namespace Oathbanner.Tests;

public sealed class AreaAndSummonTests : SkillTest
{
    private static readonly Vector3 Spot = new(0, 0, 8);

    /// <summary>
    /// The basis for most effects here, varied through with-expressions. An impactType of 1 hurts,
    /// and the heal test sets it to 0.
    /// </summary>
    private static readonly SkillSetting Blast = new()
    {
        skillBase = 100,
        AOERange = 5,
        impactType = 1,
    };

    private StatusC Hero => Range.Leader(BattleTeam.BlueTeam);

    [Fact]
    public void AnAreaHurtsOnlyTheFoesWithinItsRadius()
    {
        // With an AOERange of 5 the reach ends somewhere between 3.4 and 4.4 from the centre. The
        // ally stands right on the centre, so only its side can spare it.
        StatusC[] units =
        [
            Range.Dummy(BattleTeam.RedTeam, Spot + Vector3.UnitX * 3.4f),
            Range.Dummy(BattleTeam.RedTeam, Spot - Vector3.UnitX * 4.4f),
            Range.Dummy(BattleTeam.BlueTeam, Spot),
        ];
        Hero.baseSkillAttr.dafashi = 20;
        // The base of 100 raised by the 20 percent in dafashi gives 120.
        Assert.Equal([-120, 0, 0], HealthChanges(units, () => RunArea(Blast)));
    }

    [Fact]
    public void AHealPassesOverTheUndeadWithItsBlessing()
    {
        StatusC[] units =
        [
            Range.Dummy(BattleTeam.BlueTeam, Spot),
            Range.Dummy(BattleTeam.BlueTeam, Spot + Vector3.UnitX),
        ];
        // The second ally stands well within reach, so this flag alone must keep it from both the
        // health and the buff.
        units[1].wanglingdanwei = true;
        Hero.magicUpList[(int)Elementala.Light] = 50;
        var heal = Blast with
        {
            impactType = 0,
            MagicSys = (int)Elementala.Light,
            buffId = (int)BuffType.BuffWuDi,
            buffHitChance = 100,
        };

        // The heal of 100 grows by the 50 percent Light bonus to 150. A buffHitChance of 100 keeps
        // luck out of the blessing.
        Assert.Equal([150, 0], HealthChanges(units, () => RunArea(heal)));
        Assert.Equal([true, false], units.Select(unit => unit.wudi));
    }

    [Fact]
    public void ASwampRunsTwiceAtOnceThenEverySecondForItsExtendedTime()
    {
        var foe = Range.Dummy(BattleTeam.RedTeam, Spot);
        (Hero.dixingdashi, Hero.baseSkillAttr.magicAddTime) = (25, 2);
        var changes = HealthChanges(
            [foe],
            () =>
            {
                // 4.5 seconds of 2 damage.
                FieldObjects.SummonZaoZeDi(Spot, Blast with { skillBase = 2 }, Hero);
                // Eight seconds go well past the swamp's 4.5, so one that lasted too long would
                // show up as extra damage.
                Range.Run(8);
            }
        );
        // Two hits at the start and one after each of the seconds 1, 2, 3 and 4 make six hits of 2
        // damage.
        Assert.Equal([-2 * 6], changes);
    }

    /// <summary>
    /// The bystander serves as the gauge: it is near enough to be hurt by the blast but too far off
    /// to set the mine off. When a foe steps first it loses 100, and only once, although a second
    /// foe follows. When an ally steps first, the mine is spent without harm and the foe after it
    /// finds nothing.
    /// </summary>
    [Theory]
    [InlineData(BattleTeam.RedTeam, -100)]
    [InlineData(BattleTeam.BlueTeam, 0)]
    public void TheFirstFootOnAMineSpendsIt(BattleTeam first, int change)
    {
        var bystander = Range.Dummy(BattleTeam.RedTeam, Spot + Vector3.UnitX * 2.5f);
        var mine = BattleEffects.Template("DileiObject")!.Copy(Spot, Quaternion.Identity);
        mine.Require<DiLeiControl>().StartSet(Blast, Hero);
        var changes = HealthChanges(
            [bystander],
            () =>
            {
                foreach (var side in new[] { first, BattleTeam.RedTeam })
                {
                    // Running before each step gives the mine time to react to the first unit
                    // before the second one appears.
                    Range.Run(0.3f);
                    Range.Dummy(side, Spot);
                }
                Range.Run(1.5f);
            }
        );
        Assert.Equal([change], changes);
        Assert.False(mine.Exists());
    }

    [Fact]
    public void PassivesMultiplyAndPromoteSummons()
    {
        var values = Hero.baseSkillAttr;
        (values.zhaohuanqiyue, values.zhaohuandashi, values.zhaohuanmiwen, values.zhaohuanzhili) = (2, 1, 50, 100);
        (Hero.dazhaohuanshi, Hero.totalHData.Ap) = (2, 100);
        var slot = new SkillSetting
        {
            skillIcon = "Zhaohuanshu",
            skillFactor = 3,
            skillBase = 5,
            buffDuration = 10,
        };

        BattleEffects
            .Template(slot.skillIcon)!
            .Copy(Spot, Quaternion.Identity)
            .Require<SpawnPetC>()
            .InitSpawn(slot, Hero);

        var summons = Summoned(SummonType.Summon);
        var creature = Rows.Creature(summons[0].characterId);
        // The remainder by 1000 leaves the thousands of the ID out of the check. The lifetime of
        // 15 is the slot's buffDuration of 10 made half as long again.
        Assert.Equal((3, 105, 15f), (summons.Count, creature.ID % 1000, summons[0].sumAliveTime));
        // Health is measured against the table row of the creature that appeared, so rebalancing
        // the table does not break the test.
        Assert.Equal(creature.HP * 3, summons[0].baseHData.Hp);
    }

    [Fact]
    public void TheSlainRiseWithTheStrengthOfTheirRaiser()
    {
        var victim = Range.Dummy(BattleTeam.RedTeam, Spot);
        (Hero.baseSkillAttr.heizhishu, Hero.baseHData.Ap, Hero.magicUpList[(int)Elementala.Dark]) = (100, 100, 50);
        // The raiser's base Ap was just changed, so its status is worked out again before the
        // kill.
        Hero.CalculateStatus();
        // With 1 health left, the 10 damage below is sure to kill.
        victim.curHp = 1;

        victim.CalDamage(Hero, isApDamage: true, 10);
        Range.Run(0.5f);

        // The victim was a foe, but Summoned searches the allies, so the risen unit must have
        // changed sides.
        Assert.Equal(Rows.Creature(6001).HP * 4, Assert.Single(Summoned(SummonType.DeathTroops)).baseHData.Hp);
    }

    [Fact]
    public void FloatingHeartsShootAndCannotBeHurt()
    {
        var foe = Range.Dummy(BattleTeam.RedTeam, new Vector3(0, 0, 4));
        var health = foe.curHp;
        Range.Spawner.Summons.SummonFuYouZhiXin(Vector3.Zero, Hero, summonCount: 1, percent: 50);
        var heart = MiGongManager.Instance.GetNewestAllys(true).Single(unit => unit.isOutGameUnit);

        Range.WaitUntil(() => foe.curHp < health);
        // The foe casts Blast from the heart's own node, which puts the heart at the very centre
        // of a hostile area.
        heart.Node.Add<SkillBuffC>().SetBuffData(Blast, foe, neverDestory: true);

        Assert.Equal(100, heart.curHp);
    }

    [Fact]
    public void TheMirrorOpponentIsAStrongerHeroOnTheOtherSide()
    {
        Hero.baseHData.Hp = 1000;
        Range.Spawner.Summons.SummonPkHuanXiang(Spot);
        var mirror = MiGongManager.Instance.GetNewestEnemys(true).Single(unit => unit.isMirrorPk);
        // The mirror's 1600 health is the 1000 set above times 1.6. It also has no time limit,
        // unlike a timed summon.
        Assert.Equal((1600, false), (mirror.curHp, mirror.isSumHasTime));
    }

    [Fact]
    public void HumansDrawCriticalChanceFromTheHumansOfTheFormation()
    {
        var soldier = Range.Dummy(BattleTeam.BlueTeam, Spot);
        soldier.baseSkillAttr.critAtkPercent = 15;
        Range.Spawner.FuHuoTroops(1001, 3);
        Range.Learn(soldier, Row("Renzudanwei"));
        Range.Run(1.2f);
        // The value drawn from the formation takes the place of the soldier's own 15 and is not
        // added to it. Forgetting the skill must therefore bring back exactly 15.
        Assert.Equal(6, soldier.baseSkillAttr.critAtkPercent);

        Range.Forget(soldier, Row("Renzudanwei"));
        Assert.Equal(15, soldier.baseSkillAttr.critAtkPercent);
    }

    [Theory]
    [InlineData(Scenery.Forest, 7)]
    [InlineData("MapShaMo", 0)]
    public void ForestFolkHealOnlyInAForest(string scenery, int healed)
    {
        MiGongManager.Instance._migong = new Migong { MapName = scenery };
        // The row is replaced before it is learnt, because Row reads the table as it stands.
        // Within 1.5 seconds there is one heal of 7; a second would show as 14.
        UseSkills(Row("Senlindanwei") with { SkillBase = 7 });
        var elf = Range.Dummy(BattleTeam.BlueTeam, Spot);
        Range.Learn(elf, Row("Senlindanwei"));
        Assert.Equal([healed], HealthChanges([elf], () => Range.Run(1.5f)));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void ALargeUnitFellsATreeAlikeAtAnyFrameRate(int framesPerSecond)
    {
        var tree = new Node("Oak") { Position = Spot };
        tree.Add<TreeDownControl>();
        var trunk = new Node("Trunk", tree) { Tag = MapTags.Tree, LocalPosition = Vector3.Zero }.Add<SphereShape>();
        Range.Learn(Range.Dummy(BattleTeam.RedTeam, Spot + Vector3.UnitX * 1.5f), Row("Daxingdanwei"));

        // Both rates cover the same three seconds, in 90 or 360 frames. The final angle may differ
        // slightly with the step size, hence a range and not one number.
        Range.FrameSeconds = 1f / framesPerSecond;
        Range.Run(3);

        Assert.False(trunk.Enabled);
        Assert.InRange(tree.LocalAngles.X, 79, 87);
    }

    /// <summary>
    /// The effect acts within SetBuffData, so callers can compare health without running a frame.
    /// </summary>
    private void RunArea(SkillSetting slot) =>
        new Node("Area") { Position = Spot }
            .Add<SkillBuffC>()
            .SetBuffData(slot, Hero, neverDestory: false);

    private static List<StatusC> Summoned(SummonType type) =>
        [.. MiGongManager.Instance.GetNewestAllys(refresh: false).Where(unit => unit.summonType == type)];

    /// <summary>
    /// Results keep the order of the units passed in; a loss is negative and a heal positive.
    /// </summary>
    private static int[] HealthChanges(StatusC[] units, Action action)
    {
        var before = Array.ConvertAll(units, unit => unit.curHp);
        action();
        return [.. units.Select((unit, index) => unit.curHp - before[index])];
    }
}
