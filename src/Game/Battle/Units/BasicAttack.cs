/*
 * Turns one basic attack into projectiles, in a pattern chosen by the unit's passive values.
 * Release decides whether anything is let go, Shoot picks five heads, a split shot or a single
 * shot and may add a wave, and Fire copies the unit's projectile and hands it its target. No state
 * is kept here between calls.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Lets go the shots of a basic attack. A melee blow is a short shot too.</summary>
internal static class BasicAttack
{
    private const float WaveHeight = 0.6f;

    public static void Release(StatusC unit, Node? target, IReadOnlyList<Node> splitTargets)
    {
        if (!unit.flinch && !unit.freeze && target.Exists())
            Shoot(unit, target, splitTargets);
        // Runs even when no shot was let go, so a flinching, frozen or targetless unit goes back
        // to idle too.
        unit.myAniType = AniStatus.idle;
    }

    private static void Shoot(StatusC unit, Node target, IReadOnlyList<Node> splitTargets)
    {
        BaseSkillAttribute passives = unit.baseSkillAttr;
        Node muzzle = unit.attackPoint ?? unit.Node;
        // Five heads take precedence over a split shot. Both aim only at the split targets, and
        // only the single shot is given bounces.
        if (passives.wutoulongAtk > 0)
            ShootFiveHeads(unit, muzzle, splitTargets);
        else if (passives.fenlie > 0)
            for (int i = 0; i < Math.Min(passives.fenlieCount, splitTargets.Count); i++)
                Fire(unit, muzzle, splitTargets[i], bounces: 0);
        else
            Fire(unit, muzzle, target, unit.tanshegongji);

        // The wave comes on top of whichever pattern was fired and is aimed at the main target.
        if (passives.ciYuanBo > 0)
            BattleEffects
                .Template("CiYuanBo")
                ?.Copy(unit.Node.Position + Vector3.UnitY * WaveHeight, unit.Node.Rotation)
                .Get<BulletStatusC>()
                ?.Setting(unit, target, passives.ciYuanBo, muzzle, 0, 1);
    }

    /// <summary>A model without five heads of its own fires all five shots from its one muzzle.</summary>
    private static void ShootFiveHeads(StatusC unit, Node muzzle, IReadOnlyList<Node> targets)
    {
        // Each head draws its own target, so one victim can take several shots; an empty list
        // fires none.
        for (int head = 0; head < 5 && targets.Count > 0; head++)
            Fire(
                unit,
                unit.fiveHeadAtkPos.ElementAtOrDefault(head) ?? muzzle,
                targets[Rng.Range(0, targets.Count)],
                bounces: 0
            );
    }

    private static void Fire(StatusC unit, Node muzzle, Node target, int bounces)
    {
        if (target.Exists())
            unit.attackPrefab?.Copy(muzzle.Position, unit.Node.Rotation)
                .Get<BulletStatusC>()
                ?.Setting(unit, target, 0, muzzle, bounces, 1);
    }
}
