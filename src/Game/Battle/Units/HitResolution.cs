/*
 * Carries a hit from raw damage to lost HP and sets off its side effects. Resolve is the full
 * entry: it settles splash, then sends a spell to Spell and a basic attack through dodge and block
 * to Strike, which adds the passives and calls Physical. StatusC also calls Physical and Spell
 * directly, and such hits skip the marks, dodge and block. What must last between hits is stored
 * on the victim, since this struct lives for one hit.
 */
using static Oathbanner.Game.Battle.BattleMath;

namespace Oathbanner.Game.Battle;

/// <summary>One hit, from its raw damage to the HP that the victim loses.</summary>
internal readonly struct HitResolution(StatusC victim, StatusC attacker)
{
    private const int MostDodge = 80;
    private const int MostStacks = 40;

    /// <summary>The seconds for which an enemy that was hit hunts over the whole map.</summary>
    private const float AngerTime = 5;

    private readonly DamageModifiers modifiers = new(victim, attacker);

    private bool IsUnerring => attacker.cikexintiao != 0;

    private bool HasLifeToSteal => !victim.feishenwu && !victim.isBuild;

    public void Resolve(bool isSpell, int damage, int splashPercent, int skillIndex, Elementala element)
    {
        if (splashPercent > 0)
        {
            // A splashPercent of 0 means a direct hit. Splash of 50 against a protection of 20
            // goes on with 30, and splash that is fully absorbed ends here, before it can leave
            // marks.
            splashPercent = Math.Min(splashPercent, 100) - victim.troopAddAttri.jianshefanghu;
            if (splashPercent <= 0)
                return;
        }
        if (isSpell)
        {
            victim.Marks.Leave(attacker);
            Spell(damage, element, isAoe: false);
        }
        else if (IsUnerring || !IsWardedOff())
        {
            Strike(damage, splashPercent);
        }
        // Runs after the damage, because it needs to know whether this hit left the victim dead.
        if (skillIndex > 0)
            DaMoZhou(skillIndex);
    }

    /// <summary>
    /// Returns what Strike bases reflection and life steal on: 0 for an evaded hit, but the reduced
    /// damage for a dead or invulnerable victim, although that one loses no HP.
    /// </summary>
    public int Physical(int damage, int splashPercent, int trueDamage)
    {
        Anger();
        if (IsEvaded())
            return 0;
        damage = modifiers.ReduceBothDamage(damage);
        if (victim.isDead || victim.wudi)
            return damage;

        // True damage joins after armour and the first strike, so neither changes it; splash and
        // the multipliers below still do.
        damage = trueDamage + FirstStrike(modifiers.AfterArmour(damage));
        damage = Math.Max(splashPercent > 0 ? damage.Percent(splashPercent) : damage, 1);

        // The multipliers are whole numbers: 199 % is no more than 100 %.
        BaseSkillAttribute passives = attacker.baseSkillAttr;
        // Heavy and critical hits are rolled separately and multiply: 200 % and 300 % together
        // give six times the damage.
        bool isHeavy = CriticalChance(passives.huixinPercent);
        if (isHeavy)
            damage *= Math.Max(passives.huixinHurt, 0) / 100;
        bool isCritical = damage > 0 && CriticalChance(passives.critAtkPercent + attacker.troopAddAttri.renzujiahuP);
        if (isCritical)
            damage *= Math.Max(passives.critAtkHurt + attacker.troopAddAttri.renzujiahu, 0) / 100;
        // Added after the multipliers, so the stacks are never multiplied themselves.
        damage += Stack();

        if (isHeavy || isCritical)
            CombatText.Highlight(victim, (isHeavy ? "会心" : "暴击") + damage);
        victim.ReduceHp(damage, isHeavy || isCritical);
        return damage;
    }

    public void Spell(int damage, Elementala element, bool isAoe)
    {
        Anger();
        damage = modifiers.UpMagicDamage(modifiers.UpBothDamage(damage), element);
        if (damage == 0)
        {
            CombatText.Averted(victim, "火免");
            return;
        }
        if (isAoe)
            damage = DamageModifiers.Less(damage, victim.troopAddAttri.jianshefanghu);
        // Evasion is rolled first, so a dead or invulnerable victim can still show a miss.
        if (IsEvaded() || victim.isDead || victim.wudi)
            return;

        damage = modifiers.AfterResistance(modifiers.ReduceBothDamage(damage), element);
        // Full resistance can cancel a spell, whereas a physical hit that lands does at least 1
        // before its multipliers.
        if (damage <= 0)
            return;
        bool isCritical = CriticalChance(attacker.baseSkillAttr.apCritPercent);
        if (isCritical)
        {
            damage *= 2;
            CombatText.Highlight(victim, "法术暴击" + damage, CombatText.Late);
        }
        if (HasLifeToSteal)
            attacker.FaShuXiXueHp(damage);
        victim.ReduceHp(damage, isCritical);
    }

    private void Strike(int damage, int splashPercent)
    {
        BaseSkillAttribute passives = attacker.baseSkillAttr;
        victim.Marks.Leave(attacker);
        int trueDamage = passives.zhenshang;
        // A share of the victim's maximum HP: 5 against 2000 HP adds 100.
        if (passives.linghundaji > 0 && Chance(passives.linghundajiP))
            trueDamage += Round(passives.linghundaji * victim.totalHData.Hp / 100);
        damage = modifiers.UpPhysicalDamage(modifiers.UpBothDamage(damage));
        // Comes before Physical rolls evasion, so even a strike that misses there can knock back
        // or root.
        FlichTarget();

        int dealt = Physical(damage, splashPercent, trueDamage);
        if (!IsUnerring && victim.baseSkillAttr.fanshang > 0)
            attacker.FanShangDamage((int)(dealt * 0.01f * victim.baseSkillAttr.fanshang));
        if (HasLifeToSteal)
            attacker.XiXueHp(dealt);
    }

    /// <summary>
    /// The cap lets at least 20 of 100 attacks past the dodge. Block is rolled only when the dodge
    /// has failed.
    /// </summary>
    private bool IsWardedOff()
    {
        int dodge = Math.Min(victim.baseSkillAttr.dodge - attacker.baseSkillAttr.mingzhong, MostDodge);
        return Averts(Chance(dodge), "闪避") || Averts(Chance(victim.baseSkillAttr.gedang), "格挡");
    }

    private bool IsEvaded() => Averts(Chance(victim.baseSkillAttr.yuzhiweilai) || victim.backMiss, "MISS");

    private bool Averts(bool isAverted, string text)
    {
        if (isAverted)
            CombatText.Averted(victim, text);
        return isAverted;
    }

    /// <summary>
    /// Called before evasion is rolled, so a miss provokes the victim too.
    /// </summary>
    private void Anger()
    {
        if (victim.myTeam == BattleTeam.RedTeam)
            victim.isBeAttackTime = AngerTime;
    }

    /// <summary>
    /// Multiplies only the first hit of each attacker on this victim, remembered by onlyId. Evaded
    /// hits do not use it up.
    /// </summary>
    private int FirstStrike(int damage)
    {
        if (attacker.baseSkillAttr.feifanyiji <= 0 || victim.feifanAtkList.Contains(attacker.onlyId))
            return damage;
        victim.feifanAtkList.Add(attacker.onlyId);
        return damage * attacker.baseSkillAttr.feifanyiji;
    }

    /// <summary>
    /// Counts hits per attacker. With diejiagongji 3 the first hit adds 3, the fifth 15, and from
    /// the 40th on each adds 120.
    /// </summary>
    private int Stack()
    {
        if (attacker.baseSkillAttr.diejiagongji <= 0)
            return 0;
        int stacks = Math.Min(victim.diejiaDict.GetValueOrDefault(attacker.onlyId) + 1, MostStacks);
        victim.diejiaDict[attacker.onlyId] = stacks;
        int bonus = attacker.baseSkillAttr.diejiagongji * stacks;
        CombatText.Highlight(victim, "叠加" + bonus);
        return bonus;
    }

    private void FlichTarget()
    {
        if (victim.isBuild || victim.daxingdanwei)
            return;
        if (Chance(attacker.baseSkillAttr.qibingchangqiang))
            victim.Flinch(attacker);
        if (Chance(attacker.baseSkillAttr.zhuwang))
            victim.FlinchZhuWang();
    }

    private void DaMoZhou(int slot)
    {
        // Relies on the exact node name; renaming that node would end the cooldown refund.
        if (victim.isDead && victim.Node.Name == "Damozhou(Clone)")
            MiGongManager.Instance.spawnPlayerC.exActor.FreeMagicCd(slot);
    }
}
