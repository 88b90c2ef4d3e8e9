/*
 * Answers requests to view the arena, to join it or update the player's power there, and to fetch
 * the armies for a fight. Survey marks the connection as invited when the player has no standing,
 * which AwardRequests uses to tell a join from an energy purchase; Enter clears that mark. Armies
 * looks an id up among the rivals first and then among the players.
 */
namespace Oathbanner.Server;

/// <summary>Joining the arena and looking around in it.</summary>
internal static class ArenaRequests
{
    private const int Joining = 0;

    public static G2C_GetSelfPvpInfo Survey(Visit visit)
    {
        var territory = new Territory(visit.Player);
        if (territory.Standing is not { } standing)
        {
            visit.Connection.Invitation = ArenaInvitation.Offered;
            throw new Refusal("尚未加入竞技场", ErrorCode.ERR_HaveNotPVPData);
        }
        // SettleNeighbours also tops up and stores neighbours, so merely viewing the arena can
        // change them.
        return new()
        {
            PlayerPvpInfo = standing,
            CaptiveList = { territory.Captives.All() },
            NeighborList = { territory.SettleNeighbours() },
        };
    }

    /// <summary>Of the identity that the client sends, only the power is taken.</summary>
    public static G2C_SetPlayerPvpFormation Enter(Visit visit, C2G_SetPlayerPvpFormation request)
    {
        var power = Refusal.Known(request.PlayerPvpInfo).Power;
        Refusal.Unless(power >= 0);
        visit.Connection.Invitation = ArenaInvitation.None;

        var territory = new Territory(visit.Player);
        // A repeated join only updates the power and leaves the earned points alone. A player
        // without a standing who sends another mode is refused by RequireStanding.
        if (request.SaveFormation == Joining && territory.Standing is null)
            territory.Join(power);
        var standing = territory.RequireStanding();
        standing.PlayerPVPInfo.Power = power;
        territory.Store(standing);
        return new();
    }

    public static G2C_GetPlayerFightInfo Armies(Player asker, long id)
    {
        var rivals = asker.Realm.Rivals;
        if (rivals.Find(id) is { } rival)
        {
            // Each player has separate copies of the rivals, so the occupier comes from the
            // asker's own neighbours. A free or absent neighbour gives 0, which is below the first
            // rival id, and no second army is sent.
            var occupier = new Territory(asker).Neighbours.Find(id)?.Suzerain.PlayerPVPInfo.UserId ?? 0;
            return new() { PlayerData = rival.Army, ZLZPlayerData = rivals.Find(occupier)?.Army };
        }

        var player = Refusal.Known(asker.Realm.FindPlayer(id), "玩家不存在");
        var territory = new Territory(player);
        var formation = FormationString.Parse(player.Formations.Find(Roles.ArenaFormation)!.Formation);
        // Repeated ids count once, and ids for which the player has no record drop out through
        // OfType.
        var army = ArmyOf(
            territory.RequireStanding().PlayerPVPInfo,
            formation.Heroes.Distinct().Select(hero => player.Heroes.Find(hero)).OfType<PlayerHeroData>(),
            formation.Troops.Distinct().Select(troop => player.Troops.Find(troop)).OfType<PlayerBuduiData>()
        );
        Refusal.Unless(army.HeroList.Count > 0, "对方尚未布阵");
        return new() { PlayerData = army, ZLZPlayerData = rivals.Find(territory.Occupier)?.Army };
    }

    public static PlayerFightData ArmyOf(
        PlayerPVPBaseData lord,
        IEnumerable<PlayerHeroData> heroes,
        IEnumerable<PlayerBuduiData> troops
    ) =>
        new()
        {
            UserId = lord.UserId,
            NickName = lord.NickName,
            Power = lord.Power,
            Rank = lord.Rank,
            HeroList = { heroes },
            BuduiList = { troops },
        };
}
