/*
 * Turns a skill into an area's numbers and applies them to units. Both SetBuffData methods copy
 * the skill through Load, add the caster's bonuses and call FirstRun, which fits the look and runs
 * DoBuff. DoBuff passes the units round the node, or the caster alone, to ApplyEffect, which deals
 * damage or heals first and then rolls the status effect. The bonuses must come after Load, which
 * overwrites the fields, and before FirstRun, which uses them.
 */
namespace Oathbanner.Game.Battle;

/// <summary>A skill's area: heals or hurts the units round it, rolls its status effect on each, and disappears.</summary>
public sealed class SkillBuffC : Component
{
    private const float ThunderParalysisSeconds = 2;

    public int hpChange;
    public bool isApDamage = true;
    public BuffType buffs;
    public Elementala magicSys;
    public int buffValue;
    public int buffValue2;
    public float buffDuration;
    public int buffHitChance = 100;
    public StatusC? magicer;

    /// <summary>Shown on each unit that is healed or hurt.</summary>
    public Node? hitEffect;
    public float hitEffectTime = 1;
    public float posYUp;

    /// <summary>0 or less means the caster alone.</summary>
    public float aoeRange;
    public bool toFriend;
    public float destoryTime = 1;
    public float dafashiUp = 1;
    public bool neverDestory;
    public bool isShenFa;

    private int skillIndex;

    private float Radius => aoeRange / SkillRows.AreaPerRadius;

    /// <summary>Runs the area of a sustained skill, a death or a proc.</summary>
    public void SetBuffData(Skills skillItem, StatusC myStatusC, float desTime)
    {
        Load(SkillSetting.Of(skillItem), myStatusC);
        destoryTime = desTime;
        // RollStatusEffect passes this on as the effect's multiplier, so 1 leaves the amounts
        // unscaled.
        dafashiUp = 1;

        var passives = myStatusC.baseSkillAttr;
        isShenFa = skillItem.Icon == SkillIcons.Thunderstorm;
        if (isShenFa && passives.nvlei > 0)
            aoeRange += 2;
        if (myStatusC.hebao > 0 && skillItem.IsCalled(SkillIcons.Sacrifice))
        {
            // With hebao 50, a loaded hpChange of 200 becomes 300; a fraction is cut off.
            hpChange = (int)((myStatusC.hebao / 100f + 1) * hpChange);
            aoeRange += 2;
        }
        if (passives.mofajiazu > 0 && skillItem.IsCalled(SkillIcons.FireStorm))
            aoeRange += 3;
        FirstRun();
    }

    /// <summary>Runs the area of a cast skill.</summary>
    public void SetBuffData(SkillSetting skillItem, StatusC myStatusC, bool neverDestory)
    {
        Load(skillItem, myStatusC);
        this.neverDestory = neverDestory;
        skillIndex = skillItem.skillIndex;
        // The factor raises hpChange here and is kept for the status effect's amount: dafashi 50
        // gives 1.5, so 100 becomes 150.
        dafashiUp = myStatusC.baseSkillAttr.dafashi / 100f + 1;
        hpChange = (int)(dafashiUp * hpChange);
        FirstRun();
    }

    /// <summary>
    /// With neverDestory the node stays, so the area can be run again on the values already loaded.
    /// </summary>
    public void DoBuff()
    {
        if (aoeRange > 0)
            ApplyRadiusEffect();
        else if (magicer.Exists())
            ApplyEffect(magicer.Node);
        if (!neverDestory)
            Node.Destroy(destoryTime);
    }

    public void ApplyRadiusEffect()
    {
        if (!magicer.Exists())
            return;
        // A list of its own, because a death in this area can run another area before this one is through.
        List<Collider> touched = [];
        Physics.Current.OverlapSphere(Node.Position, Radius, touched);
        foreach (var collider in touched)
        {
            // Reads as (same tag) == toFriend: a friendly skill takes units with the caster's tag,
            // a hostile one those with another tag.
            if (collider.Node.Tag == magicer.Node.Tag == toFriend)
                ApplyEffect(collider.Node);
        }
    }

    /// <summary>
    /// Nodes without a StatusC are passed over. An hpChange below 1 skips damage, healing and hit
    /// effect but still rolls the status effect, while a refused heal returns before either the hit
    /// effect or the roll.
    /// </summary>
    public void ApplyEffect(Node useOnUnit)
    {
        if (magicer is not { } caster || useOnUnit.Get<StatusC>() is not { isOutGameUnit: false } unit)
            return;
        if (hpChange >= 1)
        {
            if (!toFriend)
                unit.CalDamage(caster, isApDamage, hpChange, 0, skillIndex, (int)magicSys);
            else if (!TryHeal(unit, caster))
                return;
            if (hitEffect is not null)
                hitEffect.CopyOnto(useOnUnit, posYUp).Destroy(hitEffectTime);
        }
        RollStatusEffect(unit, caster);
        if (!toFriend && caster.shougezhe >= 1)
            unit.ApplyShouGeZheBuff(caster);
    }

    private void Load(SkillSetting skill, StatusC caster)
    {
        magicer = caster;
        isApDamage = skill.isEffectByWisdom != SkillRows.ScalesWithAttack;
        var power = isApDamage ? caster.totalHData.Ap : caster.totalHData.Atk;
        // Power 200 with skillFactor 150 and skillBase 30 gives 330.
        hpChange = (int)MathF.Round(power * skill.skillFactor / 100 + skill.skillBase);
        magicSys = (Elementala)skill.MagicSys;
        aoeRange = skill.AOERange;
        toFriend = skill.impactType == 0;
        buffs = (BuffType)skill.buffId;
        (buffValue, buffValue2) = (skill.buffValue1, skill.buffValue2);
        (buffDuration, buffHitChance) = (skill.buffDuration, skill.buffHitChance);
    }

    private void FirstRun()
    {
        // Radius already includes the passives' extra range here, so the look gets the same radius
        // as the overlap test.
        Node.GetInChildren<AreaLook>()?.Fit(Radius, magicer!);
        DoBuff();
    }

    private bool TryHeal(StatusC unit, StatusC caster)
    {
        if (unit.wanglingdanwei || unit.feishenwu || unit.isBuild)
            return false;
        // The bonus for the skill's element is a percentage: hpChange 100 with 25 heals 125.
        unit.Heal((int)(hpChange * (1 + caster.magicUpList[(int)magicSys] / 100f)));
        if (caster.baseSkillAttr.ziranwuyu >= 1 && !unit.isDead)
            unit.HealPercent(caster.baseSkillAttr.ziranwuyu);
        return true;
    }

    private void RollStatusEffect(StatusC unit, StatusC caster)
    {
        // The thunderstorm's paralysis is a fallback, rolled with nvlei as its chance when the
        // skill has no status effect of its own.
        var paralysisChance = isShenFa ? caster.baseSkillAttr.nvlei : 0;
        if (buffs != BuffType.None)
            Roll(buffs, buffHitChance, buffDuration);
        else if (paralysisChance >= 1)
            Roll(BuffType.BuffMaBi, paralysisChance, ThunderParalysisSeconds);

        void Roll(BuffType type, int chance, float duration)
        {
            if (BattleMath.Chance(chance))
                unit.ApplyBuff(caster, (int)type, duration, buffValue, buffValue2, dafashiUp);
        }
    }
}
