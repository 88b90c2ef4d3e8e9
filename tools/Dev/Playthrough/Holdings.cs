namespace Oathbanner.Dev;

/// <summary>What the bot knows of its own record, and what it thinks of it.</summary>
internal static class Holdings
{
    private const int HighestTroopLevel = 11;

    public static PlayerBaseData Purse => Root.Player.PlayerBaseData;

    /// <summary>The next campaign level.</summary>
    public static int Progress => Purse.pveMaxLevel;

    public static FormationString Formation => Root.Player.GetFormation(Formations.MainId);

    public static PlayerHeroData Leader => Root.Player.GetPlayerHeroDataByID(Formation.Heroes[0]);

    public static int TroopPlaces => Progress >= 31 ? 2 : 1;

    public static int HeroPlaces =>
        Progress >= 61 ? 3
        : Progress >= 41 ? 2
        : 1;

    /// <summary>The gems that are not being saved for the leader's next rank.</summary>
    public static int SpareGems =>
        Purse.crystal
        - (Leader.HeroRank < HeroRanks.Highest ? HeroRanks.Gems(Rows.Creature(Leader.HeroId), Leader.HeroRank + 1) : 0);

    /// <summary>The troops that will be strongest once their spare copies are used, as far as so much gold goes.</summary>
    public static List<PlayerBuduiData> BestTroops(int gold) =>
        [
            .. Root
                .Player.GetPlayerBuduiDict()
                .Values.OrderByDescending(troop =>
                    WorthPerLeadership(troop.BuduiId, troop.BuduiLevel + Upgrades(troop, gold).Count)
                )
                .Take(TroopPlaces),
        ];

    /// <summary>The price of each level that a troop's spare copies and so much gold allow.</summary>
    public static List<int> Upgrades(PlayerBuduiData troop, int gold)
    {
        var (row, copies) = (Rows.Creature(troop.BuduiId), troop.BuduiNum);
        List<int> prices = [];
        for (var level = troop.BuduiLevel; level < HighestTroopLevel; level++)
        {
            copies -= TroopRules.CopiesToUpgrade(row.LockLv, level);
            var price = TroopRules.GoldToUpgrade(row.Quality, level);
            if (copies < 0 || prices.Sum() + price > gold)
                break;
            prices.Add(price);
        }
        return prices;
    }

    public static Creature FormOf(PlayerBuduiData troop) =>
        Rows.Creature(TroopRules.FormAt(troop.BuduiId, troop.BuduiLevel));

    public static string Describe()
    {
        var troops = Formation
            .Troops.Where(id => id != 0)
            .Select(id => $"{id}:{Root.Player.GeBuduiDataById(id).BuduiLevel}");
        var army = Formation
            .Troops.Where(id => id != 0)
            .Sum(id => TroopMarks.Strength(id, TroopMarks.LeadershipOf(Formations.MainId)));
        return $"player {Purse.PlayerLevel}  hero {Leader.HeroLv}+{Leader.HeroRank}  troops {string.Join(' ', troops)}  "
            + $"army {army:0}  gold {Purse.money}  gems {Purse.crystal}";
    }

    /// <summary>More of the record than <see cref="Describe"/>: what a lost battle's advice may spend, and what it buys.</summary>
    public static string DescribeArmy()
    {
        var leader = HeroStats.Of(Leader.HeroId);
        return $"{Describe()}  points {Purse.skillPoint}  coins {Purse.ExpGoin}  skills {Leader.Skills}  "
            + $"hp {leader[EquipAddType.HeroHp]:0} atk {leader[EquipAddType.HeroAtk]:0} ap {leader[EquipAddType.HeroAp]:0}  "
            + $"pool {Root.Player.GetPlayerBuduiDict().Count}";
    }

    private static double WorthPerLeadership(int troopId, int level)
    {
        var form = Rows.Creature(TroopRules.FormAt(troopId, level));
        var unit = Force.OfUnit(At(form.HP, form.UpHP), At(form.Atk, form.UpAtk), At(form.Def, form.UpDef), form.AtkCd);
        return unit.Worth / form.Leader;

        float At(int value, float growth) => StatFormula.Stat(value, growth, level, points: 0, rank: 0);
    }
}
