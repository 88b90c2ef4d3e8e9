namespace Oathbanner.Tables;

/// <summary>The arena's points, captives and weekly prizes.</summary>
public static class ArenaRules
{
    /// <summary>The factor on the statistics of the army that is attacked, which makes up for its not being steered.</summary>
    public const int DefenderFactor = 2;

    public const int StartPoints = 1000;
    public const int Leagues = 3;

    private static readonly GoldAndGems[] FirstPrizes = [new(5000, 1000), new(10000, 3000), new(20000, 5000)];
    private static readonly (int Divisor, int TroopsPerLeague)[] Places = [(1, 3), (2, 1), (5, 0), (10, 0)];
    private static readonly int[] WeeklyTroops = [1009, 2009, 3009, 4009, 5009, 6009];

    /// <summary>The rank points that a win is worth: the weaker the winner, the more.</summary>
    public static int PointsForWin(int winnerPower, int loserPower) =>
        ((long)winnerPower - loserPower) switch
        {
            < -2999 => 25,
            < -1999 => 24,
            <= 1000 => 23,
            <= 2000 => 18,
            <= 3000 => 17,
            <= 4000 => 16,
            _ => 15,
        };

    public static int CaptiveCap(int pveMaxLevel) =>
        pveMaxLevel switch
        {
            < 50 => 2,
            < 70 => 3,
            < 90 => 4,
            _ => 5,
        };

    public static int TroopOfTheWeek(int dayOfYear) => WeeklyTroops[(dayOfYear - 1) / 7 % WeeklyTroops.Length];

    /// <summary>Gems, gold and, for the first two places, the troop of the week. Empty beyond place 4.</summary>
    public static List<Reward> Prize(int league, int place, int dayOfYear)
    {
        if (place < 1 || place > Places.Length)
            return [];

        var (divisor, troops) = Places[place - 1];
        var (gold, gems) = FirstPrizes[league - 1];
        List<Reward> prize = [Reward.OfItem(ItemIds.Gems, gems / divisor), Reward.OfItem(ItemIds.Gold, gold / divisor)];
        if (troops > 0)
            prize.Add(new Reward(RewardKind.Troop, TroopOfTheWeek(dayOfYear), troops * league));
        return prize;
    }
}
