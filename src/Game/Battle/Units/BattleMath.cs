namespace Oathbanner.Game.Battle;

/// <summary>The rounding and the dice of battle arithmetic.</summary>
public static class BattleMath
{
    /// <summary>To the nearest integer, ties to the even one.</summary>
    public static int Round(float value) => (int)MathF.Round(value);

    /// <summary>A whole percentage of a value, truncated; the product cannot overflow.</summary>
    public static int Percent(this int value, int percent) => (int)((long)value * percent / 100);

    /// <summary>True in <paramref name="percent"/> of 100 cases. No die is cast for a chance of 0.</summary>
    public static bool Chance(int percent) => percent > 0 && Rng.Range(0, 100) < percent;

    /// <summary>The roll of critical and heavy hits, which succeeds in one more case of 100.</summary>
    public static bool CriticalChance(int percent) => percent > 0 && Rng.Range(0, 100) <= percent;
}
