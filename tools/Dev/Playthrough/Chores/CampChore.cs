namespace Oathbanner.Dev;

/// <summary>Recruits in the highest open tier, with the gold that the best troops' levels don't need and with gems.</summary>
/// <param name="keepsRankGems">Whether the gems for the leader's next rank are kept; one who recruits on a lost battle's
/// advice does all that the screen offers.</param>
internal sealed class CampChore(GameDriver game, bool keepsRankGems = true) : IChore
{
    private static readonly (int Gate, string Tab)[] Tiers =
    [
        (LobbyGates.Camp, "low_Toggle"),
        (31, "middle_Toggle"),
        (61, "high_Toggle"),
    ];

    private static int SpareGold =>
        Holdings.Purse.money
        - Holdings.BestTroops(int.MaxValue).SelectMany(troop => Holdings.Upgrades(troop, int.MaxValue)).Sum();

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

    private int Gems => keepsRankGems ? Holdings.SpareGems : Holdings.Purse.crystal;

    private string? NextRecruit(int tier) =>
        SpareGold >= Prices.RecruitTiers[tier].Gold ? "putongchouBtn"
        : Gems >= Prices.RecruitTiers[tier].Gems ? "gaojichouBtn"
        : null;
}
