namespace Oathbanner.Dev;

/// <summary>Recruits in the highest open tier, with the gold that the best troops' levels don't need and with the gems
/// that the leader's next rank doesn't.</summary>
/// <param name="keepsLevelGold">Whether the gold is kept for levels that the best troops' copies allow but the gold held
/// does not pay yet; one who recruits on a lost battle's advice keeps only what pays for a level now.</param>
internal sealed class CampChore(GameDriver game, bool keepsLevelGold = true) : IChore
{
    private static readonly (int Gate, string Tab)[] Tiers =
    [
        (LobbyGates.Camp, "low_Toggle"),
        (31, "middle_Toggle"),
        (61, "high_Toggle"),
    ];

    private int SpareGold
    {
        get
        {
            var saved = keepsLevelGold ? int.MaxValue : Holdings.Purse.money;
            return Holdings.Purse.money
                - Holdings.BestTroops(saved).SelectMany(troop => Holdings.Upgrades(troop, saved)).Sum();
        }
    }

    private static int Tier => Array.FindLastIndex(Tiers, tier => Holdings.Progress >= tier.Gate);

    public bool HasWork => Tier >= 0 && NextRecruit(Tier) is not null;

    public void Do()
    {
        if (!HasWork)
            return;
        game.Tap("troopsBtn");
        Recruit();
    }

    /// <summary>Works in the open screen.</summary>
    public void Recruit()
    {
        var tier = Tier;
        game.Tap(Tiers[tier].Tab);
        while (NextRecruit(tier) is { } button)
        {
            game.Tap(button);
            game.Uncover(button);
        }
    }

    private string? NextRecruit(int tier) =>
        SpareGold >= Prices.RecruitTiers[tier].Gold ? "putongchouBtn"
        : Holdings.SpareGems >= Prices.RecruitTiers[tier].Gems ? "gaojichouBtn"
        : null;
}
