/*
 * Scales one hit by what the attacker's passives add and the victim's traits take away.
 * HitResolution sends a basic attack through UpBothDamage, UpPhysicalDamage, ReduceBothDamage and
 * AfterArmour, and a spell through UpBothDamage, UpMagicDamage, ReduceBothDamage and
 * AfterResistance. The methods only read the two units and hand the new damage back, so the caller
 * must pass each result on to the next step.
 */
namespace Oathbanner.Game.Battle;

/// <summary>How the passives of an attacker and its victim change a hit. Each step truncates, so their order matters.</summary>
internal readonly struct DamageModifiers(StatusC victim, StatusC attacker)
{
    private const int MostPhysicalResistance = 80;
    private const int MostArmour = 8000;

    /// <summary>The defence that halves a blow.</summary>
    private const int ArmourScale = 400;

    /// <summary>
    /// The long product keeps large HP from overflowing, and the floor of 1 prevents a division by
    /// zero. The result truncates: 309 of 1000 HP counts as 30.
    /// </summary>
    private int VictimHpPercent => (int)(victim.curHp * 100L / Math.Max(victim.totalHData.Hp, 1));

    /// <summary>
    /// The passives use different scales: chuanci and shengzhehuigui add a percentage, yongzhe,
    /// wujuqiangzhe and nvwang count tenths (15 turns 100 into 150), xianfachaodu is the percentage
    /// that remains, and shenggongji is a whole factor.
    /// </summary>
    public int UpBothDamage(int damage)
    {
        BaseSkillAttribute passives = attacker.baseSkillAttr;
        bool isUndead = victim.myCamp == CampTeam.Wangling;
        if (passives.chuanci > 0 && victim.isfly)
            damage += damage.Percent(passives.chuanci);
        if (passives.yongzhe > 0 && victim.isBoss)
            damage = damage * passives.yongzhe / 10;
        if (passives.wujuqiangzhe > 0 && victim.IsEliteTier)
            damage = damage * passives.wujuqiangzhe / 10;
        if (attacker.troopAddAttri.kezhijingying > 0 && victim.IsEliteTier)
            damage = (int)((attacker.troopAddAttri.kezhijingying * 0.01f + 1) * damage);
        if (passives.nvwang > 0 && !victim.IsEliteTier)
            damage = damage * passives.nvwang / 10;
        if (passives.xianfachaodu > 0 && victim.isSheep)
            damage = damage.Percent(passives.xianfachaodu);
        if (passives.shenggongji > 0 && (victim.summonType == SummonType.Summon || isUndead))
            damage *= passives.shenggongji;
        if (passives.sishenliandao > 0 && VictimHpPercent <= passives.sishenliandao)
            damage *= 2;
        if (passives.shengzhehuigui > 0 && !(isUndead && victim.summonType == SummonType.DeathTroops))
            damage += damage.Percent(passives.shengzhehuigui);
        return damage;
    }

    public int UpPhysicalDamage(int damage)
    {
        BaseSkillAttribute passives = attacker.baseSkillAttr;
        if (passives.gongchengshu > 0 && victim.isBuild)
            damage += damage.Percent(passives.gongchengshu);
        if (passives.damageUp > 0)
            damage = damage.Percent(passives.damageUp + 100);
        // The two ranged reductions compound rather than add up: 20 and 10 turn 100 into 80 and
        // then 72, not 70.
        damage = attacker.totalHData.IsRanged
            ? Less(Less(damage, victim.baseSkillAttr.longjiashu), victim.troopAddAttri.farDamageDown)
            : Less(damage, victim.troopAddAttri.nearDamageDown);
        if (attacker.cikexintiao == 0)
            damage = Less(damage, Math.Min(victim.baseSkillAttr.wukang, MostPhysicalResistance));
        // Returns at once, so wutoulongAtk has no say when a unit has both passives.
        if (passives.fenlie > 0)
            return damage.Percent(passives.fenlie);
        return passives.wutoulongAtk > 0 ? damage.Percent(passives.wutoulongAtk) : damage;
    }

    /// <summary>
    /// Fire damage of 3 or less truncates to 0 here, which Spell treats as immunity.
    /// </summary>
    public int UpMagicDamage(int damage, Elementala element) =>
        element switch
        {
            Elementala.Fire when victim.diyudanwei => (int)(damage * 0.3f),
            Elementala.Water or Elementala.Earth when victim.bingxuedanwei => damage / 2,
            _ => damage,
        };

    public int ReduceBothDamage(int damage)
    {
        if (victim.isBuild)
            damage /= 2;
        if (attacker.summonType is SummonType.Summon or SummonType.DeathTroops)
            damage = Less(damage, victim.yilingkexing);
        if (victim.yiruoshengqiang > 0 && VictimHpPercent < victim.yiruoshengqiang)
            damage = Less(damage, victim.yiruoshengqiang);
        return damage;
    }

    /// <summary>
    /// Damage is multiplied by 400 / (defence + 400). With defence 400 and penetration 25, 300
    /// defence remains and 100 damage becomes 57.
    /// </summary>
    public int AfterArmour(int damage)
    {
        int penetration = attacker.baseSkillAttr.chuanTou;
        int defence = victim.totalHData.Def;
        float endDef =
            penetration > 0 ? defence.Percent(Math.Max(100 - penetration, 0)) : Math.Min(defence, MostArmour);
        return BattleMath.Round((1 - endDef / (endDef + ArmourScale)) * damage);
    }

    /// <summary>
    /// Penetration offsets resistance point by point: 10 against 30 lets 80 % through. The
    /// attacker's bonus for the element comes last and also applies when tulongzhe skips the
    /// resistances.
    /// </summary>
    public int AfterResistance(int damage, Elementala element)
    {
        if (!attacker.tulongzhe)
        {
            damage = damage.Percent(attacker.baseSkillAttr.mochuan - victim.totalHData.ApDef + 100);
            damage = Less(damage, victim.troopAddAttri.magicDamageDown);
        }
        return (int)((attacker.magicUpList[(int)element] / 100f + 1) * damage);
    }

    public static int Less(int damage, int percent) => percent > 0 ? damage.Percent(100 - percent) : damage;
}
