namespace Oathbanner.Tables;

/// <summary>How heroes and troops grow.</summary>
public static class StatFormula
{
    public const int MaxRank = 5;

    /// <summary>One stat, unrounded and without equipment.</summary>
    public static float Stat(float baseValue, float growth, int level, float points, int rank)
    {
        var value = Math.Max(level - 1, 0) * growth + points + baseValue;
        return rank is >= 1 and <= MaxRank ? value * (rank * 0.1f + 1) : value;
    }
}
