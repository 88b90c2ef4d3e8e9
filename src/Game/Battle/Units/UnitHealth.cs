/*
 * Changes curHp and the shield huDunHp, and starts the unit's death when its HP runs out. Damage
 * goes through Reduce, where reflected damage arrives after a check for invulnerability. Life
 * steal and regeneration work out an amount and pass it to Heal, which refuses the dead. Both Heal
 * and HealPercent end in Add, which keeps HP at or below the maximum.
 */
namespace Oathbanner.Game.Battle;

/// <summary>A unit's losing and regaining of HP.</summary>
internal sealed class UnitHealth(StatusC unit)
{
    private const float RegenerationPeriod = 1;

    private float oneTimeIndex;

    private bool IsAlive => !unit.isDead && unit.Exists();

    public void Reduce(int amount, bool isAnnounced)
    {
        if (!IsAlive)
            return;
        if (unit.myTeam == BattleTeam.RedTeam && !isAnnounced)
            CombatText.Loss(unit, amount);
        // Counts the whole blow, including what the shield absorbs and what exceeds the HP left.
        if (unit.isBoss && TempDataSave.Instance.wanfa == WanFaType.BossActivity)
            TempDataSave.Instance.endBossIndexHurt += amount;

        // The shield pays first: a blow of 50 against a shield of 30 empties the shield and takes
        // 20 HP. The lower bound of 0 keeps a negative shield from enlarging the blow.
        int absorbed = Math.Max(Math.Min(unit.huDunHp, amount), 0);
        unit.huDunHp -= absorbed;
        unit.curHp = Math.Max(unit.curHp - (amount - absorbed), 0);
        unit.UpdateHpShow();
        unit.animator?.Node.Get<Model>()?.Flash();
        if (unit.curHp > 0)
            return;
        // Set before Death is called, so that damage or healing arriving meanwhile is turned away
        // by IsAlive.
        unit.isDead = true;
        unit.Death();
    }

    public void TakeReflected(int amount)
    {
        if (!unit.wudi && !unit.isOutGameUnit)
            Reduce(Math.Max(amount, 0), isAnnounced: false);
    }

    public void Heal(int hp)
    {
        if (hp <= 0 || !IsAlive)
            return;
        // An unhurt army would otherwise stand under a rain of numbers.
        if (unit.curHp < unit.totalHData.Hp)
            CombatText.Healing(unit, hp);
        Add(hp);
    }

    /// <summary>Works on the dead too, which is how they are revived.</summary>
    public void HealPercent(float percent) => Add(BattleMath.Round(unit.totalHData.Hp * percent / 100));

    public void StealFromBlow(int dealt)
    {
        int percent = unit.baseSkillAttr.xixue + unit.troopAddAttri.senlinjiahu + unit.troopAddAttri.emobudui;
        // With any life steal at all, a blow heals at least 1 HP, however little it dealt.
        if (percent > 0)
            Heal(Math.Max(dealt.Percent(percent), 1));
    }

    public void StealFromSpell(int dealt)
    {
        if (unit.baseSkillAttr.fashuxixue <= 0 || !IsAlive)
            return;
        int stolen = Math.Max(dealt.Percent(unit.baseSkillAttr.fashuxixue), 1);
        CombatText.Healing(unit, stolen, CombatText.Raised);
        Heal(stolen);
    }

    public void Regenerate(float deltaTime)
    {
        // The unit's own rate replaces that of its troop bonus; the two are not added.
        int hp = unit.baseSkillAttr.hpRecover > 0 ? unit.baseSkillAttr.hpRecover : unit.troopAddAttri.hpRecover;
        if (hp <= 0)
            return;
        oneTimeIndex += deltaTime;
        if (oneTimeIndex <= RegenerationPeriod)
            return;
        // Time beyond the full second is dropped, so one call heals once at most, even after a
        // long frame.
        oneTimeIndex = 0;
        Heal(hp);
    }

    private void Add(int hp)
    {
        unit.curHp = Math.Min(unit.curHp + hp, unit.totalHData.Hp);
        unit.UpdateHpShow();
    }
}
