/*
 * Computes totalHData anew from the base stats, buffHData, leader bonuses and equipment. Rebuild
 * first lets CalcaulateEquipAdd assign the totals, then adds attack from spell power, the PowerUp
 * percentages and the passives' factors, and finally refits the current HP. As the totals are
 * assigned afresh, repeated calls do not pile up bonuses, and a gain written to totalHData alone
 * is lost at the next call.
 */
using static Oathbanner.Game.Battle.BattleMath;

namespace Oathbanner.Game.Battle;

/// <summary>Turns a unit's base, bonuses, passives and equipment into its totals.</summary>
internal static class StatCalculation
{
    private const float ShortestAttackInterval = 0.25f;
    private const float SlowestMove = 1;
    private const float ShortestRangedReach = 3;
    private const int FullResistance = 100;

    public static void Rebuild(StatusC unit, bool calUp)
    {
        BaseHData total = unit.totalHData;
        BaseSkillAttribute passives = unit.baseSkillAttr;
        // Must be read before the maximum changes. A unit at 50 of 100 HP whose maximum becomes
        // 160 ends at 80.
        float hpFactor = unit.HpFraction;

        CalcaulateEquipAdd(unit);
        // Uses spell power as it stands here, before PowerUp and upApFactor raise it.
        if (unit.zhanfa > 0)
            total.Atk += Round(total.Ap * unit.zhanfa / 100);
        PowerUp(unit, calUp);
        if (passives.fashibihu > 0)
            total.Def = (int)(total.Def * (1 + passives.fashibihu));
        if (passives.upApFactor > 0)
            total.Ap = (int)(total.Ap * (1 + passives.upApFactor));
        if (passives.xuruoDebuff > 0)
            total.Atk = (int)(total.Atk * (1 - passives.xuruoDebuff));

        unit.curHp = Math.Min(Round(hpFactor * total.Hp), total.Hp);
    }

    private static void CalcaulateEquipAdd(StatusC unit)
    {
        var (own, bonus, total, led) = (unit.baseHData, unit.buffHData, unit.totalHData, unit.troopAddAttri);
        // Gives 0 for a unit without equipment; otherwise the map needs an entry for each kind
        // read below.
        float Worn(EquipAddType kind) => unit.myEquipAddDict?[kind] ?? 0;

        // What a leader's equipment gives its troops is for those without equipment of their own.
        var (hpUp, atkUp, defUp) = unit.myEquipAddDict is null ? (led.allHpUp, led.allAtkUp, led.allDefUp) : (0, 0, 0);

        float attack = own.Atk + bonus.Atk + Round(Worn(EquipAddType.HeroAtk)) + led.atkAdd + led.diyujiahu;
        // Percentages are summed before they are applied: 20 and 10 turn 100 into 130, not 132.
        total.Atk = attack * (own.Atk_P + atkUp + 100) / 100;
        total.Def = (own.Def + bonus.Def + Round(Worn(EquipAddType.HeroDef))).Percent(defUp + 100);
        total.Hp = (own.Hp + bonus.Hp + Round(Worn(EquipAddType.HeroHp))).Percent(hpUp + own.Hp_P + 100);
        total.Ap = own.Ap + bonus.Ap + Round(Worn(EquipAddType.HeroAp));
        total.ApDef = Math.Min(own.ApDef + bonus.ApDef + Round(Worn(EquipAddType.ApDef)), FullResistance);

        float move = own.Move + bonus.Move + led.moveAdd + Worn(EquipAddType.Move) * 0.01f + own.Move_P;
        total.Move = MathF.Max(move, SlowestMove);
        float range = own.AtkRange + bonus.AtkRange + Worn(EquipAddType.AtkRange) * 0.01f + led.rangeAdd + own.Range_P;
        // Only ranged units gain reach; the others keep their base range whatever the bonuses.
        total.AtkRange = own.IsRanged ? MathF.Max(range, ShortestRangedReach) : own.AtkRange;
        float speed = Worn(EquipAddType.AtkCd) * 0.01f + AttackSpeed(unit);
        // Speed divides the interval: 1.5 seconds at speed 1.5 become 1, and no bonus gets below
        // the shortest interval.
        total.AtkCd = MathF.Max(own.AtkCd / speed, ShortestAttackInterval);
    }

    private static float AttackSpeed(StatusC unit) =>
        1
        + 0.01f * unit.baseSkillAttr.gongsutisheng
        + 0.01f * unit.baseSkillAttr.kuangreBuff
        + 0.01f * unit.baseSkillAttr.jixiangongsuBuff
        + 0.01f * unit.baseHData.AtkSpeed_P
        + 0.01f * unit.guangsujian
        + 0.01f * unit.troopAddAttri.bingxuejiahu
        - 0.01f * unit.baseSkillAttr.canfeiDebuff;

    /// <summary>
    /// Adds percentages of the base stats, not of the totals: with 1000 base HP, an upFactor of 0.2
    /// and an hpUp of 10 add 300, however much the equipment gives. Without any bonus it returns
    /// early and leaves the totals unrounded, unless always is set.
    /// </summary>
    private static void PowerUp(StatusC unit, bool always)
    {
        var (own, total, led) = (unit.baseHData, unit.totalHData, unit.troopAddAttri);
        int hpUp = led.shouzujiahu + led.nearHpAdd;
        if (!always && unit.levelUpPower <= 0 && led.GetAddPower() + led.farAtkUp + hpUp <= 0)
            return;

        float upFactor = (unit.levelUpPower + led.GetAddPower()) * 0.01f;
        total.Ap = Round(total.Ap + upFactor * own.Ap);
        total.Hp = Round(total.Hp + (upFactor + hpUp * 0.01f) * own.Hp);
        total.Atk = Round(total.Atk + own.Atk * (upFactor + led.farAtkUp * 0.01f));
        total.Def = Round(total.Def + upFactor * own.Def);
    }
}
