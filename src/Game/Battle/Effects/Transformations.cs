/*
 * Runs each transformation as a routine that waits through a short wind-up, changes the unit,
 * counts time in steps and changes it back when the time is up or the unit dies. Creature forms
 * replace each other: bianShenGo lets one run at a time, and a later one waits for it. A later
 * sheep does not replace a running one but resets the timer they share. UnitForms settles which
 * body shows when a creature and a sheep overlap.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Turns a unit into another creature, or into a sheep, for a while.</summary>
public sealed class Transformations : Component
{
    private const float Step = 0.1f;
    private const float WindUp = 0.2f;
    private const float FormScale = 1.3f;
    private const float GreatSheepScale = 1.6f;

    /// <summary>Set as the timer, this ends any running transformation that is not as long.</summary>
    private const float CutShort = 60;

    private bool bianShenGo;
    private float inBianShenTime;
    private float inBianYang;

    public UnitForms Forms => field ??= new UnitForms(Unit);

    private StatusC Unit => field ??= Node.Require<StatusC>();

    /// <summary>Lends the unit a creature's body, range and skills, and a share of its attack, spell power and defence.</summary>
    public void Become(Node visual, int creatureId, float share, float duration) =>
        StartRoutine(OnBianShen(visual, creatureId, share, duration));

    public void BecomeSheep(Node visual, float duration) => StartRoutine(OnBianYang(visual, duration));

    private IEnumerator<Wait> OnBianShen(Node visual, int creatureId, float share, float duration)
    {
        // The earlier routine has to finish with its own changeBack first; otherwise TakeForm
        // would save the creature's range as the unit's own. If it was to last 10 seconds, a timer
        // of 60 ends it at its next check.
        if (bianShenGo)
            inBianShenTime = CutShort;
        while (bianShenGo && !Unit.isDead)
            yield return Wait.Seconds(Step);
        if (Unit.isDead)
            yield break;

        (bianShenGo, inBianShenTime) = (true, 0);
        yield return Wait.Seconds(WindUp);
        if (!Unit.isDead && Root.Config.GetBaseCreatureDataByID(creatureId) is { } creature)
        {
            var changeBack = TakeForm(visual, creature, share);
            for (; inBianShenTime <= duration && !Unit.isDead; inBianShenTime += Step)
                yield return Wait.Seconds(Step);
            changeBack();
        }
        // Also released when the creature is unknown, or later forms would wait for as long as the
        // unit lives.
        bianShenGo = false;
    }

    private Action TakeForm(Node visual, Creature creature, float share)
    {
        var glow = visual.CopyOnto(Node);
        Forms.Wear(UnitForms.Layer.Creature, creature.Icon, creature.ID, FormScale, creature.FlyOrLand);
        var returnSkills = LendSkills(creature);
        var undoBonus = StatEffects.AddBonus(
            Unit.buffHData,
            atk: (int)(share * creature.Atk),
            def: (int)(share * creature.Def),
            ap: (int)(share * creature.Ap)
        );
        // The range is replaced rather than added to, so the old value is kept for changing back;
        // a creature's 250 becomes 2.5.
        var ownRange = Unit.baseHData.AtkRange;
        Unit.baseHData.AtkRange = creature.Range * 0.01f;
        Unit.CalculateStatus();
        return () =>
        {
            returnSkills();
            undoBonus();
            Unit.baseHData.AtkRange = ownRange;
            Forms.TakeOff(UnitForms.Layer.Creature);
            Unit.CalculateStatus();
            glow.Destroy();
        };
    }

    private Action LendSkills(Creature creature)
    {
        var window = Node.Require<SkillWindowC>();
        var brought = SkillString.SkillsIn(window.mySkills);
        // Skills the unit already has are left out, so that changing back cannot remove its own.
        var lent = SkillString.SkillsIn(creature.Skill).FindAll(skill => !brought.Exists(own => own.Id == skill.Id));
        foreach (var skill in lent)
            window.AddOrUpdatePlayerSkill(skill, isUpSkill: false);
        return () =>
        {
            // A lent rebirth must outlast the death that sets it off.
            foreach (var skill in lent.Where(skill => !(Unit.isDead && skill.Id == SkillIds.Rebirth)))
                window.RemoveSkill(skill);
        };
    }

    private IEnumerator<Wait> OnBianYang(Node visual, float duration)
    {
        // A running sheep routine shares this timer: 3 seconds into a 5-second sheep, the reset
        // gives it its full 5 seconds again, and this routine stops at the isSheep check.
        inBianYang = 0;
        yield return Wait.Seconds(WindUp);
        if (Unit.isSheep || Unit.isDead)
            yield break;

        var puff = visual.CopyOnto(Node);
        var scale = Unit.isHero || Unit.isBoss ? GreatSheepScale : FormScale;
        Forms.Wear(UnitForms.Layer.Sheep, "Sheep", PreModel.SheepModel, scale, flyOrLand: 0);
        Unit.isSheep = true;
        for (; inBianYang <= duration && !Unit.isDead; inBianYang += Step)
            yield return Wait.Seconds(Step);
        Unit.isSheep = false;
        Forms.TakeOff(UnitForms.Layer.Sheep);
        puff.Destroy();
    }
}
