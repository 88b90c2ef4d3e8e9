namespace Oathbanner.Tables;

/// <summary>What a hero gives back when its levels are reset.</summary>
public static class HeroLevelRefund
{
    /// <summary>What a reset to level 1 gives back: the price of every level below the hero's, and its experience.</summary>
    public static long Of(GameTables tables, int level, int exp) =>
        tables.HeroLevels.Rows.Where(row => row.Level < level).Sum(row => (long)row.Exp) + exp;
}
