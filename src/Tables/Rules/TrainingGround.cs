namespace Oathbanner.Tables;

/// <summary>The idle reward that builds up between two claims.</summary>
public static class TrainingGround
{
    public const int MinSeconds = 1800;

    private const float OccupiedShare = 0.9f;

    public static int MaxHours(bool hasMonthCard, bool hasPremiumCard) =>
        6 + (hasMonthCard ? 2 : 0) + (hasPremiumCard ? 3 : 0);

    public static float Hours(int seconds, int maxHours) => Math.Min(seconds / 3600f, maxHours);

    /// <summary>Gems, gold and hero experience, in that order. An occupier takes a tenth of the last two.</summary>
    public static List<Reward> Rewards(XunLianChang row, float hours, bool isOccupied)
    {
        return
        [
            Reward.OfItem(ItemIds.Gems, (int)(hours * row.Gem)),
            Reward.OfItem(ItemIds.Gold, Taxed((int)(hours * row.Money))),
            Reward.OfItem(ItemIds.HeroExp, Taxed((int)(hours * row.ExpReward))),
        ];

        int Taxed(int amount) => isOccupied ? (int)(amount * OccupiedShare) : amount;
    }
}
