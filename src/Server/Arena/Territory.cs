namespace Oathbanner.Server;

/// <summary>
/// A player's corner of the arena: standing, occupier, captives and neighbours. All the others in it are rivals,
/// and each player has a copy of them to conquer.
/// </summary>
internal sealed class Territory(Player player)
{
    private const int NeighbourCount = 6;

    /// <summary>Neighbours are drawn from this many rivals, those who are nearest to a match for the player.</summary>
    private const int NeighbourChoice = 10;

    private static readonly int[] LeaguePoints = [0, 1500, 2500];

    private readonly RecordSet<PlayerPVPData> standings = player.Records<PlayerPVPData>(RecordKind.Standing, _ => 0);

    public RecordSet<CaptiveData> Captives { get; } =
        player.Records<CaptiveData>(RecordKind.Captive, captive => captive.PlayerPVPInfo.UserId);

    public RecordSet<PlayerPVPData> Neighbours { get; } =
        player.Records<PlayerPVPData>(RecordKind.Neighbour, neighbour => neighbour.PlayerPVPInfo.UserId);

    /// <summary>Null until the player has joined.</summary>
    public PlayerPVPData? Standing
    {
        get
        {
            var standing = standings.Find(0);
            standing?.PlayerPVPInfo.PortraitId = player.Base.Portrait;
            return standing;
        }
    }

    /// <summary>0 while the player is free.</summary>
    public long Occupier => Standing?.Suzerain.PlayerPVPInfo.UserId ?? 0;

    public static int LeagueOf(int points) => LeaguePoints.Count(needed => points >= needed);

    // The client reads the occupier's identity without looking whether there is one.
    public static CaptiveData Nobody() => new() { PlayerPVPInfo = new() };

    public static PlayerPVPData Unoccupied(PlayerPVPBaseData lord) =>
        new() { PlayerPVPInfo = lord, Suzerain = Nobody() };

    public PlayerPVPData RequireStanding() => Refusal.Known(Standing, "尚未加入竞技场");

    public void Store(PlayerPVPData standing) => standings.Put(standing);

    public void Join(int power)
    {
        var identity = new PlayerPVPBaseData
        {
            UserId = player.Id,
            NickName = player.Base.NickName,
            CityId = 1,
            Power = power,
            Rank = ArenaRules.StartPoints,
            RankLevel = 1,
        };
        Store(Unoccupied(identity));

        var formation = player.Formations.Find(Roles.MainFormation)!;
        formation.FormationId = Roles.ArenaFormation;
        player.Formations.Put(formation);
    }

    /// <summary>Tops the neighbours up. Whenever newcomers arrive, one neighbour is occupied, to be liberated.</summary>
    public List<PlayerPVPData> SettleNeighbours()
    {
        var neighbours = Neighbours.All();
        var power = RequireStanding().PlayerPVPInfo.Power;
        var present = neighbours.Select(neighbour => neighbour.PlayerPVPInfo.UserId);
        var captives = Captives.All().Select(captive => captive.PlayerPVPInfo.UserId);
        var candidates = new Queue<Rival>(
            player
                .Realm.Rivals.All.ExceptBy([.. present, .. captives, Occupier], rival => rival.Id)
                .OrderBy(rival => Math.Abs(rival.Identity.Power - power))
                .Take(NeighbourChoice - neighbours.Count)
                .OrderBy(_ => player.Realm.Random.Next())
        );
        while (neighbours.Count < NeighbourCount && candidates.TryDequeue(out var rival))
        {
            var newcomer = Unoccupied(rival.Identity);
            if (neighbours.All(IsFree) && candidates.TryDequeue(out var occupier))
                newcomer.Suzerain = new CaptiveData { PlayerPVPInfo = occupier.Identity };
            neighbours.Add(newcomer);
            Neighbours.Put(newcomer);
        }
        // A lord met earlier shows the power of his army as the tables now make it, which is what the player fights.
        foreach (
            var lord in neighbours.SelectMany(neighbour =>
                new[] { neighbour.PlayerPVPInfo, neighbour.Suzerain.PlayerPVPInfo }
            )
        )
            lord.Power = player.Realm.Rivals.Find(lord.UserId)?.Identity.Power ?? lord.Power;
        return neighbours;
    }

    /// <summary>The neighbours move on, and the captives send the tribute that the city panel shows.</summary>
    public void BeginDay()
    {
        Neighbours.Clear();
        if (Captives.All() is not { Count: > 0 } captives)
            return;

        var gold = Reward.OfItem(ItemIds.Gold, captives.Sum(captive => captive.AddGold));
        var exp = Reward.OfItem(ItemIds.HeroExp, captives.Sum(captive => captive.AddExp));
        player.Mailbox.Deliver(
            "城民的贡赋",
            $"{captives.Count}位城民送来了今日的贡赋，请领主查收。",
            RewardString.Format([gold, exp])
        );
    }

    private static bool IsFree(PlayerPVPData lord) => lord.Suzerain.PlayerPVPInfo.UserId == 0;
}
