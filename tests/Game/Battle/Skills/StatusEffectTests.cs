/*
 * Applies single effects to a dummy and reads the result from its figures, flags and nodes. The
 * constructor places a blue caster and a red target, and most tests go through Apply, which casts
 * from the first onto the second. Time moves only when a test steps or runs the range, so each
 * wait is chosen to fall shortly before or after an effect should begin or end.
 */
namespace Oathbanner.Tests;

public sealed class StatusEffectTests : SkillTest
{
    private const int Angel = 1009;

    private readonly StatusC caster;
    private readonly StatusC target;

    public StatusEffectTests()
    {
        caster = Range.Dummy(BattleTeam.BlueTeam, new(-3, 0, 4));
        target = Range.Dummy(BattleTeam.RedTeam, new(3, 0, 4));
        // Totals are worked out from the base figures, so CalculateStatus must follow. Later
        // expectations such as 110 for an attack raised by 10 rest on this 100.
        target.baseHData.Atk = 100;
        target.CalculateStatus();
        Range.Step();
    }

    [Fact]
    public void ASecondApplicationOnlyStartsTheTimeOver()
    {
        // At 1.6 seconds the attack is still 110, though the first effect alone would have ended
        // at 1, and the second amount of 20 was not taken. At 2 seconds it is back to 100, because
        // the restart at 0.8 gave another 1 second and not the 9 asked for.
        Apply(BuffType.BuffUpAtk, seconds: 1, amount: 10);
        Range.Run(0.8f);
        Apply(BuffType.BuffUpAtk, seconds: 9, amount: 20);
        Range.Run(0.8f);
        Assert.Equal(110, target.totalHData.Atk);

        Range.Run(0.4f);
        Assert.Equal(100, target.totalHData.Atk);
    }

    /// <summary>
    /// Each case asks for 2 seconds: 2 + 5 = 7, 2 + 2 = 4 with the half of 5 rounded down, and for
    /// the stun 2 × 50% = 1 without the caster's extra time.
    /// </summary>
    [Theory]
    [InlineData(BuffType.BuffUpDef, 7)] // the caster's 5 seconds
    [InlineData(BuffType.BuffWuDi, 4)] // half of them, rounded down
    [InlineData(BuffType.BuffStun, 1)] // the target's tenacity of 50
    [InlineData(BuffType.BuffDownAtkCd, 7)]
    public void PassivesChangeTheDuration(BuffType type, float expected)
    {
        (caster.baseSkillAttr.magicAddTime, target.baseSkillAttr.renxing) = (5, 50);
        Apply(type, seconds: 2);
        // The two checks fall 0.15 seconds before and 0.2 seconds after the expected end, which
        // leaves room for the steps in which time advances.
        Range.Run(expected - 0.15f);
        Assert.True(target.Effects.Has(type));
        Range.Run(0.35f);
        Assert.False(target.Effects.Has(type));
    }

    [Fact]
    public void ImmunitiesYieldOnlyToWhatPiercesThem()
    {
        // A magic defence of 100 keeps the stun off until the caster's mochuan is set. BuffKongJu
        // then lands, and the BuffMeiHuo that follows it does not take hold.
        target.baseHData.ApDef = 100;
        target.CalculateStatus();
        Apply(BuffType.BuffStun);
        Assert.False(target.stun);

        caster.baseSkillAttr.mochuan = 1;
        Apply(BuffType.BuffKongJu);
        Apply(BuffType.BuffMeiHuo);
        Assert.Equal((true, false, 2f), (target.isKongju, target.isMeihuo, target.totalHData.Move));

        (target.feishenwu, caster.tulongzhe) = (true, true);
        // With feishenwu on the target and tulongzhe on the caster the stun still lands, while
        // BuffChanrao leaves its counter at 0.
        Apply(BuffType.BuffStun);
        Apply(BuffType.BuffChanrao);
        Assert.Equal((true, 0), (target.stun, target.inChanRaoBuffs));
    }

    [Fact]
    public void ShieldsAddUpAndEndWhenUsedUp()
    {
        // Each shield is worth 100 plus 50% of the 200 spell power, raised by the 20% for water:
        // 200 × 1.2 = 240. Two of them make 480, so a second shield adds to the first instead of
        // only renewing it.
        caster.totalHData.Ap = 200;
        caster.magicUpList[(int)Elementala.Water] = 20;
        Apply(BuffType.BuffHuDun, seconds: 9, amount: 100, amount2: 50);
        Apply(BuffType.BuffHuDun, seconds: 9, amount: 100, amount2: 50);
        Assert.Equal(480, target.huDunHp);

        // The blow of 500 exceeds the 480, and the short run lets the effect notice that long
        // before its 9 seconds are over.
        target.ReduceHp(500);
        Range.Run(0.2f);
        Assert.False(target.Effects.Has(BuffType.BuffHuDun));
    }

    [Fact]
    public void PoisonHurtsOnceMoreThanItsSeconds()
    {
        // Three seconds at 10 a time cost 40, which is four ticks. Running for 6 seconds shows
        // that no further tick follows.
        var health = target.curHp;
        Apply(BuffType.BuffPoison, seconds: 3, amount: 10);
        Range.Run(6);
        Assert.Equal(health - 40, target.curHp);
    }

    [Fact]
    public void ARevivedUnitStartsWithEveryEffectEnded()
    {
        // The skill that revives has to be learnt before the fatal blow. The effects last 30
        // seconds and less than 3 pass, so whatever is gone at the end was ended by the revival
        // and did not run out.
        Range.Learn(target, Row("Chongsheng"));
        var speed = target.totalHData.Move;
        foreach (
            var type in new[] { BuffType.BuffStun, BuffType.BuffDownMove, BuffType.BuffPoison, BuffType.BuffBianYang }
        )
            Apply(type, seconds: 30, amount: 2);
        Range.Run(0.35f);

        target.ReduceHp(int.MaxValue);
        Range.Run(2.5f);

        // The speed must equal the value read before the slowing effect, so its change has to be
        // taken back as well as its flag.
        Assert.Equal(
            (false, false, false, speed),
            (target.isDead, target.stun, target.isSheep, target.totalHData.Move)
        );
        Assert.False(target.Effects.Has(BuffType.BuffPoison));
    }

    /// <summary>A skill's text names a change of speed in the figures that the unit screens show, not the battle's own.</summary>
    [Fact]
    public void ASkillsSpeedChangeReadsInTheShownFigures()
    {
        var rows = Root
            .Config.Tables.Skills.Rows.Where(row =>
                row.BuffID is (int)BuffType.BuffDownMove or (int)BuffType.BuffUpMove
            )
            .ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var shown = target.totalHData.Move * 100;
            // The run of 0.35 seconds and the one of 5 at the end of the loop outlast the effect,
            // so each row starts from the unchanged speed.
            Apply((BuffType)row.BuffID, seconds: 5, amount: row.BuffBase);
            Range.Run(0.35f);
            var change = MathF.Round(MathF.Abs(target.totalHData.Move * 100 - shown));
            Assert.Contains($"移速{(row.BuffID == (int)BuffType.BuffDownMove ? "降低" : "提高")}{change}", row.Detail);
            Range.Run(5);
        }
    }

    [Theory]
    [InlineData(1, 1.32f)]
    [InlineData(1.8f, 1.8f)]
    public void AnEnlargedUnitGoesBackToItsOwnSize(float own, float enlarged)
    {
        // The first effect lasts 1 second, so at 1.15 the unit is on its way back.
        target.Node.Scale = new Vector3(own);
        Apply(BuffType.BuffBig);
        Range.Run(1.15f);
        // Enlarged again while it shrinks.
        Apply(BuffType.BuffBig);
        Range.Run(0.5f);
        // A unit of size 1 must have reached at least 1.2 and may not pass 1.33. One of size 1.8
        // stays as it is, because it is already larger than the size that the effect gives.
        Assert.InRange(target.Node.Scale.X, MathF.Min(own + 0.2f, enlarged), enlarged + 0.01f);
        Range.Run(2);
        // This fails if the second application takes the half-shrunk size for the unit's own.
        Assert.Equal(own, target.Node.Scale.X);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 1)]
    public void SheepAndTransformationShowOneBodyAtATime(float formSeconds, float sheepSeconds)
    {
        // The snapshot is taken before any effect, so the last comparison finds whatever either
        // effect leaves behind, in whichever order they end.
        var before = UnitState.Of(target);
        Apply(BuffType.BuffBianShen, formSeconds, amount: Angel, amount2: 50);
        Range.Run(0.3f);
        Assert.True(target.isfly);

        Apply(BuffType.BuffBianYang, sheepSeconds);
        Range.Run(0.3f);
        Assert.Equal((1, false), (Bodies(), target.isfly));

        // This is 2.1 seconds after the start. A form of 3 seconds still flies, since the sheep
        // ended at about 1.3; a form of 1 second is over, and the sheep lasts until about 3.3.
        Range.Run(1.5f);
        Assert.Equal((1, formSeconds > sheepSeconds), (Bodies(), target.isfly));

        Range.Run(3);
        Assert.Equal(before, UnitState.Of(target));

        int Bodies() => target.Node.GetAllInChildren<AniToEvent>().Count;
    }

    [Fact]
    public void ASecondTransformationEndsTheFirstAndFollowsIt()
    {
        Apply(BuffType.BuffBianShen, seconds: 10, amount: Angel, amount2: 100);
        Range.Run(1);
        // The first form flies and the second shoots, so the two flags tell which one is worn.
        Apply(BuffType.BuffBianShen, seconds: 1, amount: 1002, amount2: 100);
        Range.Run(0.7f);
        Assert.Equal((false, true), (target.isfly, target.totalHData.IsRanged));
        // The second form has ended by now, while the first would have had most of its 10 seconds
        // left. Attack and range are the unit's own again, so the first form is not resumed.
        Range.Run(1.5f);
        Assert.Equal((100, false), (target.totalHData.Atk, target.totalHData.IsRanged));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AUnitWearsTheLiveryOfItsSideInTheFormItTakes(bool isFoe)
    {
        var unit = isFoe ? target : caster;
        // The blue unit casts in both cases, so for the foe the livery has to follow the wearer
        // and not the caster.
        unit.ApplyBuff(caster, (int)BuffType.BuffBianShen, 10, Angel, 100, 1);
        Range.Run(0.3f);
        var models = unit.Node.GetAllInChildren<Model>();
        Assert.NotEmpty(models);
        Assert.All(models, model => Assert.Equal(isFoe, model.Foe));
    }

    [Theory]
    [InlineData(BattleTeam.BlueTeam, 2)]
    [InlineData(BattleTeam.RedTeam, 0)]
    public void OnlyThePlayersSideCallsItsFallenBack(BattleTeam side, int revived)
    {
        var reviver = Range.Dummy(side, new(0, 0, 8));
        // The fallen are counted before and after, because the range may hold more of them than
        // the 2 that the effect calls back.
        var fallen = Range.Spawner.CheckFuHuoCount().Count;
        reviver.ApplyBuff(reviver, (int)BuffType.BuffFuhuo, 0, 2, 0, 1);
        Assert.Equal(fallen - revived, Range.Spawner.CheckFuHuoCount().Count);
    }

    private void Apply(BuffType type, float seconds = 1, int amount = 10, int amount2 = 0) =>
        target.ApplyBuff(caster, (int)type, seconds, amount, amount2, 1);
}
