namespace Oathbanner.Tables;

/// <summary>What raising a hero's rank needs and gives.</summary>
public static class HeroRanks
{
    public const int Highest = 5;
    public const int PointsPerRank = 20;

    public static int LevelNeeded(int newRank) => newRank * 10 + 5;

    /// <summary>Rank 0 is the price of the hero itself.</summary>
    public static int Gems(Creature hero, int newRank) => hero.Shop + newRank * 1000;
}
