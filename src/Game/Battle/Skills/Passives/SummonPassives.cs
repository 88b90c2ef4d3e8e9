/*
 * Holds the rules that strengthen summoning and those that bring a companion at once. The first
 * kind adds signed amounts to fields, so removal undoes them. DemonGuard and FloatingHearts act
 * only when applied and only for a hero or a boss: they dismiss the companions already there and
 * then summon new ones through the shared spawner, so that a raised level replaces its companion
 * instead of adding a second.
 */
namespace Oathbanner.Game.Battle;

/// <summary>The passives that strengthen summons, or bring their own.</summary>
public static class SummonPassives
{
    public static readonly IReadOnlyDictionary<string, PassiveRule> Rules = new Dictionary<string, PassiveRule>
    {
        // Summoning skills
        ["Zhaohuanzhili"] = it => it.Values.zhaohuanzhili += it.Base,
        ["Zhaohuanmiwen"] = it => it.Values.zhaohuanmiwen += it.Base,
        ["Zhaohuanqiyue"] = it => it.Values.zhaohuanqiyue += it.Base,
        ["Zhaohuandashi"] = it => it.Values.zhaohuandashi += it.Base,
        ["Gulonghun"] = it => it.Values.gulonghun += it.Base,
        ["Duilijingjie"] = it => it.Values.duilijingjie += it.Base,
        ["dazhaohuanshi"] = it => it.Unit.dazhaohuanshi += it.Base,
        ["tuxifashi"] = it => it.Unit.tuxifashi += it.Base,
        ["Jingshenli"] = DividedMind,

        // The black army
        ["Heizhishu"] = it => it.Values.heizhishu += it.Base,
        ["Jinjiwenshu"] = it => it.Values.jinjiwwenshu += it.Base,
        ["Heizhixuqu"] = it => it.Values.heixuquId = it.IsApplied ? it.Row.SkillBase : 0,

        // Companions
        ["Xinzhijicheng"] = it => it.Values.xinzhijicheng += it.Base,
        ["DiYuShiZhe"] = DemonGuard,
        ["FuYouZhiXin"] = FloatingHearts,
    };

    private static SpawnPlayerC Spawner => MiGongManager.Instance.spawnPlayerC;

    private static void DividedMind(PassiveChange it)
    {
        // Element 0 collects the base and element 1 the factor, so the list must hold at least
        // two.
        it.Values.jingshenli[0] += it.Base;
        it.Values.jingshenli[1] += it.Factor;
    }

    private static void DemonGuard(PassiveChange it)
    {
        // Taking the passive away does nothing here. When a skill rises a level, the old row is
        // taken out first and the new one then replaces the guard.
        if (!it.IsApplied || !it.IsLeader)
            return;
        var (unit, row) = (it.Unit, it.Row);
        Dismiss(unit, "DemonWarrior");
        // While a loadout is being built the totals are still empty, and the guard would get no spell power.
        unit.CalculateStatus();
        var mastery = 1 + it.Values.zhaohuanzhili / 100f;
        // With zhaohuanzhili 20, spell power 200, a row of 10 and tuxifashi 50, this is 1.2 * (1 +
        // 2 + 0.5) = 4.2. Spell power comes from the totals, which is why they are recalculated
        // above.
        var strength = mastery * (1 + unit.totalHData.Ap * row.SkillBase / 1000 + 0.01f * unit.tuxifashi);
        Spawner.Summons.SummonCreature(unit, unit.Node.Position, row.BuffBase, row.Level, strength, sumTime: -1);
    }

    private static void FloatingHearts(PassiveChange it)
    {
        if (!it.IsApplied || !it.IsLeader)
            return;
        // Must come before the summoning, since it would remove the new hearts too.
        Dismiss(it.Unit, "FuYouZhiXin");
        Spawner.Summons.SummonFuYouZhiXin(it.Unit.Node.Position, it.Unit, it.Row.SkillFactor, it.Row.SkillBase);
    }

    /// <summary>Removes the companions that an earlier level of the skill brought.</summary>
    private static void Dismiss(StatusC holder, string name)
    {
        var isPlayers = holder.myTeam == BattleTeam.BlueTeam;
        var side = isPlayers
            ? MiGongManager.Instance.GetNewestAllys(true)
            : MiGongManager.Instance.GetNewestEnemys(true);
        // Units are matched by side, by being summoned and by a part of the node's name. The
        // holder is not compared, so a same-named summon of another unit on that side goes as
        // well.
        foreach (var unit in side.Where(unit => unit.summonType == SummonType.Summon && unit.Node.Name.Contains(name)))
        {
            unit.RemoveProBar();
            unit.Node.Active = false;
            unit.Node.Destroy();
        }
        // One refresh after the loop covers all the units removed, and each side has its own call.
        if (isPlayers)
            Spawner.RefreshAlly();
        else
            Spawner.JustRefreshEnemy();
    }
}
