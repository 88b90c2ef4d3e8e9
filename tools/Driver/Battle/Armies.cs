namespace Oathbanner.Driver;

/// <summary>Puts units on the field of the battle that is under way.</summary>
public static class Armies
{
    private static SpawnPlayerC Spawner => MiGongManager.Instance.spawnPlayerC;

    /// <summary>A creature with its own skills and behaviour, facing the other side's end of the field.</summary>
    public static StatusC Spawn(BattleTeam side, Vector3 position, int creatureId, int health, string? skills = null)
    {
        var isBlue = side == BattleTeam.BlueTeam;
        var row = Rows.Creature(creatureId);
        var unit = Spawner.Units.BaseSpawnOneMonster(
            position,
            Rotations.AboutY(isBlue ? 0 : 180),
            UnitFactory.ModelOf(row),
            isBlue
        );
        UnitFactory.SetMyUI(unit);
        Spawner.Units.JustSetMoBaseData(unit, row, isSummon: true, diffcult: 1);
        unit.baseHData.Hp = health;
        UnitFactory.Finish(unit, skills ?? row.Skill);
        MiGongManager.Instance.GetNewestAllys(true);
        MiGongManager.Instance.GetNewestEnemys(true);
        return unit;
    }

    /// <summary>
    /// Two armies of all races and tiers, five ranks deep, facing each other across <paramref name="centre"/>. Where one
    /// front cannot hold them, there are more.
    /// </summary>
    public static List<StatusC> SpawnBoth(int units, int health, Vector3 centre = default)
    {
        const int ranks = 5;
        const int widestFront = 50;
        const float spacing = 1.2f;
        const float frontToFront = 19;
        var files = (int)MathF.Ceiling(units / 2f / ranks);
        var width = Math.Min(files, widestFront);
        var fronts = (files - 1) / width + 1;
        List<StatusC> armies = [];
        for (var i = 0; i < units; i++)
        {
            var (side, way) = i % 2 == 0 ? (BattleTeam.BlueTeam, -1) : (BattleTeam.RedTeam, 1);
            var (file, rank) = Math.DivRem(i / 2, ranks);
            var middle = (file / width - (fronts - 1) / 2f) * frontToFront;
            var place =
                centre + new Vector3((file % width - width / 2) * spacing, 0, middle + way * (3 + rank * spacing));
            var race = (side == BattleTeam.BlueTeam ? 1 : 4) + file * 3 / files;
            armies.Add(Spawn(side, place, race * 1000 + 1 + (rank * 2 + file % 2) % 9, health));
            armies[^1].isAggress = true;
        }
        return armies;
    }
}
