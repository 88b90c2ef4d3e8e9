/*
 * Reads the survivors of each slot first, then replaces the run's formation, troop health and
 * extra troops from them. The hero's health is carried as a share of his maximum, so 450 of 600
 * becomes 0.75, while units carry points.
 */
namespace Oathbanner.Game.Run;

/// <summary>Writes the army as it leaves a floor into the run state. Units that await their revival leave with it.</summary>
internal static class ArmySettle
{
    public static void BianDuiJiSuan(SpawnPlayerC spawner, TempDataSave run)
    {
        var hero = spawner.playerStatus;
        var firstAid = hero.baseSkillAttr.jijiushu;
        var slots = run.heroCurFormations.Slots;
        var health = slots.Select(slot => HealthOf(spawner.Army.GroupOf(slot.TroopId)?.Survivors ?? [])).ToList();

        run.heroCurFormations = run.heroCurFormations with
        {
            CarriedHealth = Maths.Clamp01((float)Health(hero) / hero.totalHData.Hp),
            Slots = [.. slots.Zip(health, (slot, units) => Settle(slot, units.Count, firstAid))],
        };
        // First aid changes the head counts, so the health list no longer matches them and all
        // start unhurt.
        run.troopHps = firstAid > 0 ? TroopHealth.Unhurt : new TroopHealth(health);

        var allies = MiGongManager.Instance.GetNewestAllys(true).Union(spawner.Flow.Rising);
        var survivors = allies.Where(unit => unit.myTeam == BattleTeam.BlueTeam && TroopGroup.Survives(unit)).ToList();
        run.otherTroops = new ExtraTroops(
            Carry(survivors, SummonType.BuyTroops),
            Carry(survivors, SummonType.DeathTroops)
        );
    }

    /// <summary>
    /// With first aid 0.3 and 10 at full strength, 2 living become 5, and 9 stop at 10. At least
    /// one unit returns, even to a slot that was wiped out.
    /// </summary>
    private static TroopSlot Settle(TroopSlot slot, int living, float firstAid)
    {
        if (slot.IsEmpty)
            return slot;
        if (firstAid > 0)
            living = Math.Min(slot.Full, Math.Max(1, living + Maths.RoundToInt(firstAid * slot.Full)));
        return slot with { Living = living };
    }

    private static CarriedGroup[] Carry(List<StatusC> units, SummonType origin) =>
        [
            .. units
                .Where(unit => unit.summonType == origin)
                .GroupBy(unit => unit.characterId)
                .Select(group => new CarriedGroup(group.Key, HealthOf(group))),
        ];

    private static IReadOnlyList<int> HealthOf(IEnumerable<StatusC> units) => [.. units.Select(Health)];

    /// <summary>
    /// A dead unit counts with the health it will revive with: at 30 percent of 500, that is 150.
    /// </summary>
    private static int Health(StatusC unit) =>
        unit.isDead ? unit.totalHData.Hp.Percent(Math.Min(100, unit.baseSkillAttr.chongsheng)) : unit.curHp;
}
