/*
 * Copies effect templates, which the spawner caches by name, onto the field. Show and Attach
 * schedule the removal of their copy themselves, while ReleaseArea hands the duration to the
 * copy's own component. RollChaosSpell builds on these to cast one of two spells where the victim
 * stands, in the attacker's name.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Puts copies of effect templates on the field. A missing template shows nothing.</summary>
public static class BattleEffects
{
    public static Node? Template(string name) => MiGongManager.Instance.spawnPlayerC.GetSkillPerfab(name);

    public static Node? Show(Node? template, Vector3 position, Quaternion rotation, float seconds)
    {
        Node? effect = template?.Copy(position, rotation);
        effect?.Destroy(seconds);
        return effect;
    }

    public static Node? Attach(Node? template, Node parent, float seconds)
    {
        Node? effect = template?.Copy(parent);
        effect?.LocalPosition = Vector3.Zero;
        effect?.Destroy(seconds);
        return effect;
    }

    internal static void ReleaseArea(
        Skills skill,
        StatusC caster,
        Vector3 position,
        Quaternion rotation,
        float seconds
    ) => Template(skill.Icon)?.Copy(position, rotation).Get<SkillBuffC>()?.SetBuffData(skill, caster, seconds);

    internal static void RollChaosSpell(StatusC victim, StatusC attacker)
    {
        int chance = attacker.baseSkillAttr.hundunmofa;
        // Normal troops have half the chance, rounded down by integer division: 25 becomes 12, and
        // 1 becomes 0.
        if (!BattleMath.Chance(attacker.summonType == SummonType.normalTroops ? chance / 2 : chance))
            return;
        bool isRain = Rng.Range(0, 2) == 1;
        // The spell is drawn before its row is looked up, so a missing row ends the roll without
        // trying the other spell.
        if (Root.Config.GetSkillsLvid(isRain ? SkillIds.ChaosRain : SkillIds.ChaosBlast, 1) is not { } skill)
            return;
        var (position, rotation) = (victim.Node.Position, victim.Node.Rotation);
        if (isRain)
            Template(skill.Icon)?.Copy(position, rotation).Get<BulletMultipleSpawnC>()?.BeginSet(-1, skill, attacker);
        else
            ReleaseArea(skill, attacker, position, rotation, 2);
    }
}
