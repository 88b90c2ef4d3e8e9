namespace Oathbanner.Tables;

/// <summary>The prices that the screens show and the server charges.</summary>
public static class Prices
{
    public const int AttributeWashGems = 100;
    public const int EnergyGoods = 206;
    public const int EnergyPurchasesPerDay = 2;

    /// <summary>What each new day fills energy up to.</summary>
    public const int DailyEnergy = 6;

    /// <summary>A sweep, or a campaign level won again. A first clear is free, so that a new player can always play on.</summary>
    public const int ReplayEnergy = 1;

    public static int CampaignEnergy(bool isFirstClear) => isFirstClear ? 0 : ReplayEnergy;

    private const int GoldPerQuality = 50;

    /// <summary>A recruit of tier 1, 2 or 3 costs either the gold or the gems.</summary>
    public static IReadOnlyList<GoldAndGems> RecruitTiers { get; } = [new(2000, 500), new(3000, 800), new(4000, 1000)];

    public static int DecomposeGold(Item item) => item.Quality * GoldPerQuality;

    public static GoldAndGems Reforge(GameTables tables) =>
        GoldAndGems.Parse(tables.Globals[globalSetTypeNum.EquipdazaoPrice].Value2);

    public static GoldAndGems StarUp(GameTables tables, int newStars) =>
        GoldAndGems.Parse(tables.Globals[globalSetTypeNum.EquipdUpstatPrice].Value2).Times(newStars);

    /// <summary>What a row of the resource shop gives at a campaign progress; null for other rows.</summary>
    public static Reward? GoodsOf(GameTables tables, Shop row, int pveMaxLevel) =>
        row.ShopID switch
        {
            201 or 202 => Reward.OfItem(ItemIds.Gold, tables.Training[pveMaxLevel].Money * int.Parse(row.Give)),
            203 or 204 => Reward.OfItem(ItemIds.HeroExp, tables.Training[pveMaxLevel].ExpReward * int.Parse(row.Give)),
            205 => Reward.OfItem(ItemIds.SkillPoints, int.Parse(row.Give)),
            EnergyGoods => Reward.OfItem(ItemIds.Energy, int.Parse(row.Give)),
            _ => null,
        };
}
