namespace Oathbanner.Dev;

/// <summary>What a player owns at one moment, to tell whether any of it goes missing.</summary>
internal sealed class Possessions(IPlayerDataController player)
{
    private readonly PlayerBaseData record = player.PlayerBaseData with { };
    private readonly List<(string Name, int Amount)> balances = BalancesOf(player);
    private readonly Dictionary<string, int> lasting = LastingOf(player).ToDictionary();
    private readonly int pieces = player.ReturePlayerItemList().Count + player.GetIPlayerHeroDict().Values.Sum(WornBy);

    public IEnumerable<string> Debts =>
        balances.Where(balance => balance.Amount < 0).Select(balance => $"{balance.Name} stands at {balance.Amount}");

    /// <summary>What no choice of the player can lower, and is lower now.</summary>
    public IEnumerable<string> SetbacksSince(Possessions earlier) =>
        earlier
            .lasting.Where(had => lasting.GetValueOrDefault(had.Key, -1) < had.Value)
            .Select(had => $"{had.Key} was at {had.Value}, and is lower or gone");

    /// <summary>Equipment is only given up for the forge's coin, or together with a price.</summary>
    public IEnumerable<string> LossesSince(Possessions earlier) =>
        pieces < earlier.pieces && (record.EquipGoin, record.money) == (earlier.record.EquipGoin, earlier.record.money)
            ? [$"{earlier.pieces - pieces} pieces of equipment went for nothing"]
            : [];

    private static int WornBy(PlayerHeroData hero) => hero.EquipList.Count(item => item.Itemid != 0);

    private static List<(string, int)> BalancesOf(IPlayerDataController player)
    {
        var record = player.PlayerBaseData;
        return
        [
            ("gold", record.money),
            ("gems", record.crystal),
            ("energy", record.energy),
            ("forge coin", record.EquipGoin),
            ("skill points", record.skillPoint),
            ("hero experience", record.ExpGoin),
            .. player.GetPlayerBuduiDict().Values.Select(troop => ($"copies of {troop.BuduiId}", troop.BuduiNum)),
        ];
    }

    private static IEnumerable<(string, int)> LastingOf(IPlayerDataController player) =>
        [
            ("the player's level", player.PlayerBaseData.PlayerLevel),
            ("the campaign", player.PlayerBaseData.pveMaxLevel),
            .. player.GetIPlayerHeroDict().Values.Select(hero => ($"hero {hero.HeroId}", 0)),
            .. player.GetPlayerBuduiDict().Values.Select(troop => ($"troop {troop.BuduiId}", troop.BuduiLevel)),
            .. player.GetPlayerSkillBookDataList().Values.Select(book => ($"book {book.SkillId}", book.Level)),
        ];
}
