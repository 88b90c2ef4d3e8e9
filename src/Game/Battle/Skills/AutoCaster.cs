/*
 * Counts down the cooldowns in a skill window and casts for its unit when that is a boss or is
 * moving by itself. Tick is meant to run each frame; about once a second it measures the distance
 * to the target and, if that is near enough, lets AIMagicDo cast. Skill slots and cooldowns are
 * matched by skillIndex.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Counts a leader's cooldowns down, and casts for a boss or for a hero on automatic play.</summary>
public sealed class AutoCaster(SkillWindowC window)
{
    private const float SecondsBetweenChecks = 1;
    private const float LeastReach = 9;
    private const int BossHaste = 5;
    private const int ShortestCooldown = 3;

    private float aiTimeIndex;

    private StatusC Unit => window.myStatuss;

    public void Tick()
    {
        if (Unit.myTarget.Exists() && (Unit.isBoss || window.attTrigger is { isInAiMove: true }))
        {
            if (aiTimeIndex > SecondsBetweenChecks)
            {
                aiTimeIndex = 0;
                var distance = Vector3.Distance(Unit.Node.Position, Unit.myTarget.Position);
                if (distance <= MathF.Max(Unit.totalHData.AtkRange, LeastReach))
                    AIMagicDo();
            }
            aiTimeIndex += Time.Delta;
        }
        // Outside the condition above, so cooldowns also run for a unit that is not casting by
        // itself.
        foreach (ref var cooldown in window.skillCdList.AsSpan())
            cooldown = MathF.Max(cooldown - Time.Delta, 0);
    }

    /// <summary>Casts one of the skills that are ready, drawn at random.</summary>
    public void AIMagicDo()
    {
        var ready = Array.FindAll(window.skill, IsReady);
        if (ready.Length == 0 || Unit.isDead || !Unit.CheckCanUseMagic())
            return;
        var chosen = ready[Rng.Range(0, ready.Length)];
        var isAimed = chosen.impactType != 0 || SkillIds.IsAlwaysAimed(chosen.skillId);
        // Has to be set before MagicSkill is called. A skill that is not aimed, or has lost its
        // target, is placed on the caster.
        window.skillSpawnPos = isAimed && Unit.myTarget.Exists() ? Unit.myTarget.Position : Unit.Node.Position;
        window.MagicSkill(chosen.skillIndex);

        var cooldown = Cooldown(chosen);
        window.skillCdList[chosen.skillIndex] = cooldown;
        window.exActor?.StartCooldown(chosen.skillIndex, cooldown);
    }

    private bool IsReady(SkillSetting slot) =>
        slot.skillId is >= 1 and not SkillIds.TimeBack && window.skillCdList[slot.skillIndex] <= 0;

    private int Cooldown(SkillSetting slot)
    {
        var passives = Unit.baseSkillAttr;
        var restraint = MiGongManager.Instance.zhiYueMoFaList[Unit.isHero ? 1 : 0];
        // A boss with a coolDown of 20, a restraint of 2, a zhihuiyu of 3 and a mofachilun of 10
        // gets 20 + 2 - 5 - 3 = 14, then 14 * 90 / 100 = 12 in whole numbers.
        var seconds = slot.coolDown + restraint - (Unit.isBoss ? BossHaste : 0) - passives.zhihuiyu;
        return Math.Max(seconds * (100 - passives.mofachilun) / 100, ShortestCooldown);
    }
}
