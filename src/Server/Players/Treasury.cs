/*
 * Keeps the rules for what a player gains and pays. Currencies are numbers in the base record,
 * changed in memory by Change, so they last only once Player.Save has run; heroes, troops, books
 * and portraits are put in their record sets at once. Charge and the item rewards of Grant both go
 * through Change, which holds the balance rules. Grant tests a reward with CanGrant, then hands it
 * to the method for its kind.
 */
namespace Oathbanner.Server;

/// <summary>Charges and pays. A balance never falls below 0 and never overflows: the request is refused instead.</summary>
public static class Treasury
{
    /// <summary>
    /// Ties a currency's item id to its field in the base record. CanGrant reads the keys too, so a
    /// row added here also makes that item payable as a reward.
    /// </summary>
    private static readonly Dictionary<int, Currency> Currencies = new()
    {
        [ItemIds.Gems] = new("钻石不足", of => of.Crystal, (of, value) => of.Crystal = value),
        [ItemIds.Gold] = new("金币不足", of => of.Money, (of, value) => of.Money = value),
        [ItemIds.Energy] = new("体力不足", of => of.Energy, (of, value) => of.Energy = value),
        [ItemIds.SkillPoints] = new("技能点不足", of => of.SkillPoint, (of, value) => of.SkillPoint = value),
        [ItemIds.EquipCoins] = new("装备币不足", of => of.EquipGoin, (of, value) => of.EquipGoin = value),
        [ItemIds.PlayerExp] = new("经验不足", of => of.PlayerExp, (of, value) => of.PlayerExp = value),
        [ItemIds.HeroExp] = new("英雄经验不足", of => of.ExpGoin, (of, value) => of.ExpGoin = value),
    };

    /// <summary>Whether the server can hand this out. Equipment and boxes are rolled by the client.</summary>
    public static bool CanGrant(GameTables tables, Reward reward) =>
        reward.Count >= 0
        && reward.Kind switch
        {
            RewardKind.Item => Currencies.ContainsKey(reward.Id),
            RewardKind.Hero => tables.GetHeroDataList().Exists(hero => hero.ID == reward.Id),
            RewardKind.SkillBook => tables.Skills.Has(reward.Id),
            RewardKind.Troop => tables.Creatures.Find(reward.Id) is { } troop && TroopRules.IsRecruitable(troop),
            RewardKind.Portrait => tables.Portraits.Has(reward.Id),
            _ => false,
        };

    public static long Balance(this Player player, int itemId) => Currencies[itemId].Read(player.Base);

    /// <summary>Adds to a currency, or takes from it when the amount is negative.</summary>
    public static void Change(this Player player, int itemId, long amount)
    {
        var currency = Currencies[itemId];
        var balance = currency.Read(player.Base) + amount;
        Refusal.Unless(balance >= 0, currency.Shortage);
        // The sum is a long, and the checked cast throws OverflowException before the write:
        // 2,147,483,000 plus 1,000 does not fit an int, so the old balance stays.
        currency.Write(player.Base, checked((int)balance));

        // New experience may be worth levels, so Rise is given both figures and its answer
        // replaces both together.
        if (itemId == ItemIds.PlayerExp)
        {
            var record = player.Base;
            (record.PlayerLevel, record.PlayerExp) = PlayerLevelling.Rise(
                player.Tables,
                record.PlayerLevel,
                record.PlayerExp
            );
        }
    }

    public static void Charge(this Player player, int itemId, int price)
    {
        // A negative price would pay the player: Change would be given 50 for a price of -50.
        Refusal.Unless(price >= 0);
        player.Change(itemId, -price);
    }

    /// <summary>Pays the rewards, and answers the ids of the skill books among them.</summary>
    public static List<int> Grant(this Player player, IEnumerable<Reward> rewards)
    {
        var books = new List<int>();
        // Zero counts are dropped before the check, so they are skipped even when the id is
        // unknown.
        foreach (var reward in rewards.Where(reward => reward.Count != 0))
        {
            Refusal.Unless(CanGrant(player.Tables, reward), "奖励无法发放");
            switch (reward.Kind)
            {
                case RewardKind.Item:
                    player.Change(reward.Id, reward.Count);
                    break;
                // The count plays no part for a hero or a portrait, and one already owned changes
                // nothing.
                case RewardKind.Hero:
                    player.AddHero(reward.Id);
                    break;
                case RewardKind.Troop:
                    player.AddTroops(reward.Id, reward.Count);
                    break;
                // For a book the count is the level, not a number of copies. The id is answered
                // even when the owned level was as high already.
                case RewardKind.SkillBook:
                    player.AddBook(reward.Id, reward.Count);
                    books.Add(reward.Id);
                    break;
                case RewardKind.Portrait:
                    player.AddPortrait(reward.Id);
                    break;
            }
        }
        return books;
    }

    public static void AddHero(this Player player, int id)
    {
        // An owned hero is left alone, since a fresh record would reset his level and skills.
        if (player.Heroes.Find(id) is null)
            player.Heroes.Put(
                new()
                {
                    HeroId = id,
                    HeroLv = 1,
                    Skills = player.Tables.Creatures[id].Skill,
                }
            );
    }

    /// <summary>The first copy of a troop is the troop itself.</summary>
    public static void AddTroops(this Player player, int id, int copies)
    {
        // BuduiNum counts the copies beyond the first, hence the start at -1: 3 copies of a new
        // troop end at 2, and 3 more end at 5.
        var troop =
            player.Troops.Find(id)
            ?? new()
            {
                BuduiId = id,
                BuduiLevel = 1,
                BuduiNum = -1,
            };
        troop.BuduiNum = checked(troop.BuduiNum + copies);
        player.Troops.Put(troop);
    }

    /// <summary>A book is never lowered, nor raised beyond its skill's last level.</summary>
    public static void AddBook(this Player player, int id, int level)
    {
        // An unowned book counts as level 0. With a last level of 5, owned 3 and given 7 becomes
        // 5, while owned 4 and given 2 stays 4.
        var owned = player.Books.Find(id)?.Level ?? 0;
        player.Books.Put(
            new() { SkillId = id, Level = Math.Max(owned, Math.Min(level, player.Tables.Skills[id].Count)) }
        );
    }

    public static bool OwnsPortrait(this Player player, int id) => PortraitsOf(player).Contains(id);

    /// <summary>Adds to the portraits owned; false when it was there already.</summary>
    public static bool AddPortrait(this Player player, int id)
    {
        var owned = PortraitsOf(player);
        if (owned.Contains(id))
            return false;
        player.SetOneEvent(OneEventEnums.PortraitList, IntList.Format([.. owned, id], '|'));
        return true;
    }

    private static List<int> PortraitsOf(Player player) =>
        IntList.Parse(player.OneEvent(OneEventEnums.PortraitList).EventStr, '|');

    private sealed record Currency(
        string Shortage,
        Func<PlayerBaseDataServer, int> Read,
        Action<PlayerBaseDataServer, int> Write
    );
}
