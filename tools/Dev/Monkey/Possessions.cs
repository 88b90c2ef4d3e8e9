using System.Text.Json.Serialization;

namespace Oathbanner.Dev;

/// <summary>What a player owns at one moment, to tell whether any of it goes missing.</summary>
public sealed class Possessions
{
    public Possessions(IPlayerDataController player)
        : this(
            BalancesOf(player),
            LastingOf(player).ToDictionary(),
            player.ReturePlayerItemList().Count + player.GetIPlayerHeroDict().Values.Sum(WornBy),
            player.PlayerBaseData.money,
            player.PlayerBaseData.EquipGoin
        ) { }

    [JsonConstructor]
    public Possessions(
        Dictionary<string, int> balances,
        Dictionary<string, int> lasting,
        int pieces,
        int gold,
        int forgeCoin
    ) => (Balances, Lasting, Pieces, Gold, ForgeCoin) = (balances, lasting, pieces, gold, forgeCoin);

    public Dictionary<string, int> Balances { get; }

    /// <summary>What no choice of the player can lower.</summary>
    public Dictionary<string, int> Lasting { get; }

    /// <summary>Equipment in the bag and worn.</summary>
    public int Pieces { get; }

    public int Gold { get; }

    public int ForgeCoin { get; }

    [JsonIgnore]
    public IEnumerable<string> Debts =>
        Balances.Where(balance => balance.Value < 0).Select(balance => $"{balance.Key} stands at {balance.Value}");

    /// <summary>What no choice of the player can lower, and is lower now.</summary>
    public IEnumerable<string> SetbacksSince(Possessions earlier) =>
        earlier
            .Lasting.Where(had => Lasting.GetValueOrDefault(had.Key, -1) < had.Value)
            .Select(had => $"{had.Key} was at {had.Value}, and is lower or gone");

    /// <summary>
    /// Currencies that are lower, when no other balance is higher and <paramref name="isAnythingElseNew"/> says that the
    /// rest of the record is as it was: what was spent bought nothing.
    /// </summary>
    public IEnumerable<string> SpentForNothingSince(Possessions earlier, bool isAnythingElseNew)
    {
        if (
            isAnythingElseNew
            || Balances.Any(balance => balance.Value > earlier.Balances.GetValueOrDefault(balance.Key))
        )
            return [];
        return Currencies
            .Where(currency => Balances[currency] < earlier.Balances[currency])
            .Select(currency => $"{earlier.Balances[currency] - Balances[currency]} {currency} were spent on nothing");
    }

    /// <summary>Equipment is only given up for the forge's coin, or together with a price.</summary>
    public IEnumerable<string> LossesSince(Possessions earlier) =>
        Pieces < earlier.Pieces && (ForgeCoin, Gold) == (earlier.ForgeCoin, earlier.Gold)
            ? [$"{earlier.Pieces - Pieces} pieces of equipment went for nothing"]
            : [];

    private static readonly string[] Currencies = ["gold", "gems", "forge coin", "skill points", "hero experience"];

    private static int WornBy(PlayerHeroData hero) => hero.EquipList.Count(item => item.Itemid != 0);

    private static Dictionary<string, int> BalancesOf(IPlayerDataController player)
    {
        var record = player.PlayerBaseData;
        return new Dictionary<string, int>
        {
            ["gold"] = record.money,
            ["gems"] = record.crystal,
            ["energy"] = record.energy,
            ["forge coin"] = record.EquipGoin,
            ["skill points"] = record.skillPoint,
            ["hero experience"] = record.ExpGoin,
        }
            .Concat(
                player
                    .GetPlayerBuduiDict()
                    .Values.Select(troop => KeyValuePair.Create($"copies of {troop.BuduiId}", troop.BuduiNum))
            )
            .ToDictionary();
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
