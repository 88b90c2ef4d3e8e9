namespace Oathbanner.Game.Data;

/// <summary>The player's troops by base creature id.</summary>
internal sealed class TroopRoster(GameTables tables)
{
    public OrderedDictionary<int, PlayerBuduiData> ById { get; } = [];

    public PlayerBuduiData Get(int troopId) =>
        ById.GetValueOrDefault(troopId) ?? new PlayerBuduiData { BuduiLevel = 1 };

    public void Store(IEnumerable<PlayerBuduiData> troops)
    {
        foreach (var troop in troops)
            ById[troop.BuduiId] = troop;
    }

    /// <summary>Stores the troops; whoever still holds a replaced record sees the new figures too.</summary>
    public void Update(PlayerBuduiData[] troops)
    {
        foreach (var troop in troops)
        {
            if (ById.TryGetValue(troop.BuduiId, out var replaced))
                (replaced.BuduiLevel, replaced.BuduiNum) = (troop.BuduiLevel, troop.BuduiNum);
            ById[troop.BuduiId] = troop;
        }
    }

    public void Upload(PlayerBuduiData[] troops)
    {
        Update(troops);
        PlayerBuduiHelper.OnUpdateBuduiAsync(troops);
    }

    /// <summary>The troops that stand in no other place of the formation, in the order they are offered.</summary>
    public List<PlayerBuduiData> CandidatesFor(FormationString formation, int place)
    {
        var taken = formation.Troops.Where((_, index) => index != place);
        return
        [
            .. ById
                .Values.Where(troop => !taken.Contains(troop.BuduiId))
                .OrderByDescending(troop => RowOf(troop).Leader)
                .ThenBy(troop => troop.BuduiLevel)
                .ThenByDescending(troop => RowOf(troop).Quality),
        ];
    }

    /// <summary>How many troops are of at least that recruiting tier.</summary>
    public int GetPlayerJinseBuduiNum(int quality) => ById.Values.Count(troop => RowOf(troop).LockLv >= quality);

    /// <summary>The highest level among the troops of that quality.</summary>
    public int GetPlayerBuduiLevelNum(int leadertype) =>
        ById.Values.Where(troop => RowOf(troop).Quality == leadertype).Max(troop => (int?)troop.BuduiLevel) ?? 0;

    private Creature RowOf(PlayerBuduiData troop) => tables.Creatures[troop.BuduiId];
}
