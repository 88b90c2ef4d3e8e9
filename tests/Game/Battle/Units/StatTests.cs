/*
 * Checks how CalculateStatus turns base stats, buffs, troop bonuses and equipment into a unit's
 * totals. Each case pairs a set-up with the one stat to read and the value expected of it. Dummy
 * applies the set-up and then calculates, so a case only has to describe the inputs. A separate
 * test recalculates a unit in mid-battle.
 */
namespace Oathbanner.Tests;

public sealed class StatTests : Skirmish
{
    /// <summary>
    /// Sums not explained beside their case: 105 × 1.1 = 115.5 is cut to 115, while 52.5 is first
    /// rounded to 52, so × 1.2 gives 62 and not 63. Speed 400 would give 1 / 5 = 0.2 seconds,
    /// raised to 0.25; 150 less 50 gives 1 / 2. 6 − 10 and 5 − 9 end on the floors of 3 and 1.
    /// HeroHp adds 12.5 to 10,000 and is cut to 10,012, and 60 + 60 stops at 100.
    /// </summary>
    private static readonly Dictionary<
        string,
        (Action<StatusC> SetUp, Func<BaseHData, float> Stat, float Expected)
    > Cases = new()
    {
        ["troop HP truncates"] = (
            unit => (unit.baseHData.Hp, unit.troopAddAttri.allHpUp) = (105, 10),
            total => total.Hp,
            115
        ),
        ["power-up rounds to even"] = (
            unit => (unit.baseHData.Atk, unit.buffHData.Atk, unit.levelUpPower) = (50, 2.5f, 20),
            total => total.Atk,
            62
        ),
        // (100 + 10 + 5) × 1.2, and 10 % + 30 % of the base on top.
        ["flat attack comes before percentages"] = (
            unit =>
                (
                    unit.buffHData.Atk,
                    unit.troopAddAttri.atkAdd,
                    unit.troopAddAttri.allAtkUp,
                    unit.troopAddAttri.campAdd,
                    unit.troopAddAttri.farAtkUp
                ) = (10, 5, 20, 10, 30),
            total => total.Atk,
            178
        ),
        // 100 + 50 % of 41 (20.5, to even), less a quarter.
        ["weakness comes last"] = (
            unit => (unit.baseHData.Ap, unit.zhanfa, unit.baseSkillAttr.xuruoDebuff) = (41, 50, 0.25f),
            total => total.Atk,
            90
        ),
        ["attack interval has a floor"] = (unit => unit.baseSkillAttr.gongsutisheng = 400, total => total.AtkCd, 0.25f),
        ["speed bonuses add up"] = (
            unit => (unit.guangsujian, unit.baseSkillAttr.canfeiDebuff) = (150, 50),
            total => total.AtkCd,
            0.5f
        ),
        ["melee takes no range"] = (
            unit => (unit.baseHData.AtkRange, unit.buffHData.AtkRange) = (5, 4),
            total => total.AtkRange,
            5
        ),
        ["range has a floor"] = (
            unit => (unit.baseHData.AtkRange, unit.buffHData.AtkRange) = (6, -10),
            total => total.AtkRange,
            3
        ),
        ["speed has a floor"] = (unit => unit.buffHData.Move = -9, total => total.Move, 1),
        ["equipment replaces the troop bonus"] = (
            unit => Wear(unit, EquipAddType.HeroHp, 12.5f).troopAddAttri.allHpUp = 50,
            total => total.Hp,
            10_012
        ),
        ["equipment speed is in hundredths"] = (unit => Wear(unit, EquipAddType.Move, 150), total => total.Move, 6.5f),
        ["resistance is capped"] = (
            unit => Wear(unit, EquipAddType.ApDef, 60).baseHData.ApDef = 60,
            total => total.ApDef,
            100
        ),
    };

    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void TotalsMatchTheSumsWorkedOutByHand(string name)
    {
        var (setUp, stat, expected) = Cases[name];
        StatusC unit = Dummy(Blue, setUp: setUp);

        Assert.Equal(expected, stat(unit.totalHData), 0.0001f);
        // A new unit must start at full HP, even when the set-up has changed its maximum.
        Assert.Equal(0, Lost(unit));
    }

    [Fact]
    public void ARecalculationKeepsTheHpFractionAndTouchesNoOtherUnit()
    {
        StatusC unit = Dummy(Blue);
        StatusC other = Dummy(Blue, 5);
        unit.curHp = 2500;
        (unit.buffHData.Hp, unit.inChanRaoBuffs, unit.baseSkillAttr.gongsutisheng) = (2000, 1, 100);
        unit.CalculateStatus();
        other.CalculateStatus();

        // A quarter of the HP was left, and a quarter of 12,000 is 3,000. inChanRaoBuffs halts the
        // agent but leaves the Move total at 5. The other unit, recalculated afterwards, keeps its
        // interval of 1, so the first one's bonuses stay its own.
        Assert.Equal((3000, 5, 0), (unit.curHp, unit.totalHData.Move, unit.myAgent!.Speed));
        Assert.Equal((10_000, 1), (other.totalHData.Hp, other.totalHData.AtkCd));
    }

    /// <summary>
    /// Fills in each kind, with zero for the rest, so that a lookup finds its key whichever kind is
    /// asked for. Returning the unit lets a set-up assign one more property in the same expression.
    /// </summary>
    private static StatusC Wear(StatusC unit, EquipAddType kind, float value)
    {
        unit.myEquipAddDict = Enum.GetValues<EquipAddType>()
            .ToDictionary(each => each, each => each == kind ? value : 0);
        return unit;
    }
}
