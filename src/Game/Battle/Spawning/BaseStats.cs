namespace Oathbanner.Game.Battle;

/// <summary>The base statistics of heroes, troops, monsters and buildings, worked out from their creature rows.</summary>
public static class BaseStats
{
    /// <summary>A main hero in full, times a factor, with a fifth of each of his vice heroes.</summary>
    public static BaseHData OfHero(IReadOnlyList<(Creature Row, PlayerHeroData Record)> heroes, float mainFactor)
    {
        var stats = Gait(heroes[0].Row);
        foreach (var (place, (row, record)) in heroes.Index())
            CalBaseData(stats, row, record, place == 0 ? mainFactor : Team.ViceShare);
        return stats;
    }

    public static BaseHData OfTroop(Creature row, int level, float factor)
    {
        var stats = Gait(row);
        CalBaseData(stats, row, new PlayerHeroData { HeroLv = level }, factor);
        return stats;
    }

    /// <param name="levelFactor">The level's own coefficient, which leaves health alone.</param>
    /// <param name="bossUp">A further factor on health.</param>
    public static BaseHData OfMonster(Creature row, float levelFactor, float difficulty, float bossUp)
    {
        var stats = Gait(row);
        stats.Atk = Math.Max(1, (int)(levelFactor * (row.Atk * difficulty)));
        stats.Def = Math.Max(1, (int)(levelFactor * (row.Def * difficulty)));
        stats.Ap = (int)(levelFactor * (row.Ap * difficulty));
        stats.Hp = (int)(row.HP * difficulty * bossUp);
        return stats;
    }

    public static BaseHData OfBuilding(Creature row, float difficulty) =>
        new() { Def = (int)(row.Def * difficulty), Hp = (int)(row.HP * difficulty) };

    private static void CalBaseData(BaseHData stats, Creature row, PlayerHeroData record, float factor)
    {
        stats.Hp += Grown(row.HP, row.UpHP, 0);
        stats.Atk += Grown(row.Atk, row.UpAtk, record.Atkup);
        stats.Def += Grown(row.Def, row.UpDef, record.Defup);
        stats.Ap += Grown(row.Ap, row.UpAp, record.Apup);

        int Grown(int start, float growth, int points) =>
            Maths.RoundToInt(StatFormula.Stat(start, growth, record.HeroLv, points, record.HeroRank) * factor);
    }

    // The table holds tenths of a second and hundredths of a length.
    private static BaseHData Gait(Creature row) =>
        new()
        {
            AtkCd = row.AtkCd / 10f,
            Move = row.Move * 0.01f,
            AtkRange = row.Range * 0.01f,
        };
}
