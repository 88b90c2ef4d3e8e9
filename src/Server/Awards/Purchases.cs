/*
 * Takes payment for upgrades, draws and shop goods. The methods check the request, work out the
 * price from tables or Prices, and end in ForGems or ForBoth, which charge the player;
 * UpgradeTroop charges gold directly. The returned list holds only what the server itself grants,
 * and it is empty where the client reports the outcome.
 */
namespace Oathbanner.Server;

/// <summary>The awards that cost something. Where nothing is answered, the client uploads what it bought.</summary>
internal static class Purchases
{
    private const int InGold = 1;
    private const int InGems = 2;

    public static List<Reward> WashAttributes(Award award) => ForGems(award.Player, Prices.AttributeWashGems);

    public static List<Reward> UpgradeTroop(Award award)
    {
        var troop = Refusal.Known(award.Player.Troops.Find(award.Id), "尚未拥有该部队");
        Refusal.Unless(troop.BuduiLevel < Uploads.MaxTroopLevel, "部队已达最高等级");
        var row = award.Tables.Creatures[award.Id];
        // Gold and copies are both priced from the level before the upgrade, so the increment must
        // stay below these two steps.
        award.Player.Charge(ItemIds.Gold, TroopRules.GoldToUpgrade(row.Quality, troop.BuduiLevel));

        troop.BuduiNum -= TroopRules.CopiesToUpgrade(row.LockLv, troop.BuduiLevel);
        // The count is lowered first and then tested: 10 copies against a need of 12 gives -2,
        // which is refused before the troop is put back.
        Refusal.Unless(troop.BuduiNum >= 0, "部队数量不足");
        troop.BuduiLevel++;
        award.Player.Troops.Put(troop);
        return [];
    }

    public static List<Reward> Recruit(Award award)
    {
        // Tiers are numbered from 1. The "or" belongs to the pattern on Other, so the range check
        // applies to both currencies.
        Refusal.Unless(award.Id >= 1 && award.Id <= Prices.RecruitTiers.Count && award.Other is InGold or InGems);
        var price = Prices.RecruitTiers[award.Id - 1];
        // A tier has a price in each currency; zeroing the other one leaves only the chosen price
        // to pay.
        return ForBoth(award.Player, award.Other == InGold ? price with { Gems = 0 } : price with { Gold = 0 });
    }

    /// <summary>
    /// The id selects the price. Other is the star level for a star upgrade and is ignored for a
    /// reforge.
    /// </summary>
    public static List<Reward> ImproveEquipment(Award award) =>
        (award.Id, award.Other) switch
        {
            (globalSetTypeNum.EquipdazaoPrice, _) => ForBoth(award.Player, Prices.Reforge(award.Tables)),
            (globalSetTypeNum.EquipdUpstatPrice, >= 1 and <= Uploads.MaxStars) => ForBoth(
                award.Player,
                Prices.StarUp(award.Tables, award.Other)
            ),
            _ => throw new Refusal(Refusal.BadRequest),
        };

    public static List<Reward> PaySetting(Award award)
    {
        // The id comes with the request and indexes the global settings, so only these two may be
        // used as prices.
        Refusal.Unless(award.Id is globalSetTypeNum.ChouSkillPrice or globalSetTypeNum.HeroRefreshExpPrice);
        return ForGems(award.Player, int.Parse(award.Tables.Globals[award.Id].Value2));
    }

    /// <summary>
    /// Other is the wanted rank, and 0 means buying the hero.
    /// </summary>
    public static List<Reward> BuyOrRankHero(Award award)
    {
        var (player, id, rank) = award;
        var row = Refusal.Known(award.Tables.GetHeroDataList().Find(hero => hero.ID == id));
        var hero = player.Heroes.Find(id);
        if (rank == 0)
        {
            Refusal.Unless(hero is null, "已经拥有该英雄");
            return ForGems(player, row.Shop, new Reward(RewardKind.Hero, id, 1));
        }

        // Ranks rise one at a time: a hero of rank 2 can only ask for 3, so no rank's price is
        // skipped.
        Refusal.Unless(hero is not null && rank == hero.HeroRank + 1 && rank <= HeroRanks.Highest);
        Refusal.Unless(hero.HeroLv >= HeroRanks.LevelNeeded(rank), "英雄等级不足");
        hero.HeroRank = rank;
        // The checked sum throws on overflow, before the hero is put back.
        hero.UpNum = checked(hero.UpNum + HeroRanks.PointsPerRank);
        player.Heroes.Put(hero);
        return ForGems(player, HeroRanks.Gems(row, rank));
    }

    public static List<Reward> BuyPortrait(Award award)
    {
        var portrait = Refusal.Known(award.Tables.Portraits.Find(award.Id));
        // A negative price marks a portrait that is not for sale; a price of 0 passes.
        Refusal.Unless(portrait.Price >= 0, "该头像只能通过排行榜获得");
        // AddPortrait both adds the portrait and tells whether it was new, so this check is also
        // the step that grants it.
        Refusal.Unless(award.Player.AddPortrait(award.Id), "已经拥有该头像");
        return ForGems(award.Player, portrait.Price);
    }

    public static List<Reward> BuyEnergy(Player player)
    {
        var today = DayChange.DayOf(player);
        var entries = Enumerable.Range(1, Prices.EnergyPurchasesPerDay).Select(purchase => $"energy {purchase}");
        // Each purchase of the day has its own entry holding the day it was last used. An entry
        // from an earlier day is free again, so the limit resets without any cleanup; when none is
        // free, the null is refused.
        var unused = Refusal.Known(entries.FirstOrDefault(entry => player.Ledger[entry] < today), "今日购买次数已用完");
        player.Ledger.Claim(unused, today);
        return Buy(player, Prices.EnergyGoods);
    }

    public static List<Reward> BuyGoods(Award award)
    {
        // Energy must go through BuyEnergy, or its daily limit could be passed by.
        Refusal.Unless(award.Id != Prices.EnergyGoods);
        return Buy(award.Player, award.Id);
    }

    private static List<Reward> Buy(Player player, int shopId)
    {
        var row = Refusal.Known(player.Tables.Goods.Find(shopId));
        // GoodsOf depends on campaign progress as well as the row, and null from it refuses the
        // purchase before any gems are charged.
        var goods =
            Prices.GoodsOf(player.Tables, row, player.Base.PveMaxLevel) ?? throw new Refusal(Refusal.BadRequest);
        return ForGems(player, int.Parse(row.Price), goods);
    }

    /// <summary>
    /// With no goods given, the result is an empty list, which suits purchases whose outcome the
    /// client uploads.
    /// </summary>
    private static List<Reward> ForGems(Player player, int gems, params List<Reward> goods)
    {
        player.Charge(ItemIds.Gems, gems);
        return goods;
    }

    private static List<Reward> ForBoth(Player player, GoldAndGems price)
    {
        player.Charge(ItemIds.Gold, price.Gold);
        return ForGems(player, price.Gems);
    }
}
