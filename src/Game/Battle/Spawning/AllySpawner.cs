namespace Oathbanner.Game.Battle;

/// <summary>Places the allies whom the player must keep alive: groups to be helped, or one to be escorted along a route.</summary>
public sealed class AllySpawner(SpawnPlayerC spawner)
{
    private const int GroupSize = 4;
    private const string EscortAura = "AuraRingLight";

    public void SpawnGroup(Node point, Migong level)
    {
        for (var index = 0; index < GroupSize; index++)
            SpawnSingleAlly(point, level, index, GroupSize);
    }

    public void SpawnEscorted(Node point, Migong level, IReadOnlyList<Node> route)
    {
        var ally = SpawnSingleAlly(point, level, 0, 1);
        spawner.Units.AddAura(ally, EscortAura);
        ally.isFindWay = true;
        ally.wayPoint = [.. route];
        ally.Node.Require<AIfriendC>().SetAllyInControl(route[0].Position);
    }

    private StatusC SpawnSingleAlly(Node point, Migong level, int index, int count)
    {
        var spec = UnitSpec.Parse(level.BossAlly);
        var row = Rows.Creature(spec.CreatureId);
        var ally = spawner.Units.PlaceInGroup(point, row, index, count, isBlueTeam: true);
        ally.isAlly = ally.isAggress = true;
        ally.summonType = SummonType.Summon;
        spawner.AllyCount++;

        // Only now does it count as an ally, which has a minimap mark of its own.
        UnitFactory.SetEnemyOrAlly(true, ally);
        UnitFactory.SetMyUI(ally);
        spawner.Units.JustSetMoBaseData(ally, row, isSummon: false, spec.Difficulty);
        UnitFactory.Finish(ally, row.Skill);
        return ally;
    }
}
