/*
 * Turns a login key into an identity on a connection. Enter redeems the key, builds the reply,
 * pushes out the account's other connections and only then marks the newcomer as logged in.
 * Dispatcher calls it within the realm's transaction and before its own check for an identity, so
 * a connection without one can get through.
 */
namespace Oathbanner.Server;

/// <summary>Lets key holders in, and keeps each account to one connection.</summary>
internal sealed class Gate(Realm realm, LoginKeys keys, Func<IEnumerable<Connection>> connections)
{
    private const int LoggedInElsewhere = 2;

    public G2C_LoginGateGame Enter(Connection connection, long key)
    {
        var identity = keys.Redeem(key) ?? throw new Refusal("登录已失效，请重新登录", ErrorCode.ERR_Exception);
        var reply = identity.IsGameMaster ? new G2C_LoginGateGame() : Welcome(realm.FindPlayer(identity.Account));
        reply.ServerTime = realm.Now;
        if (!identity.IsGameMaster)
            reply.OneEventList.Add(
                new PlayerOneEventDataServer { OneEventId = (int)OneEventEnums.StoreId, EventStr = $"{realm.StoreId}" }
            );

        if (!identity.IsGameMaster)
            Replace(connection, identity);
        connection.Identity = identity;
        connection.Invitation = ArenaInvitation.None;
        return reply;
    }

    private static G2C_LoginGateGame Welcome(Player? player)
    {
        // The error code does not stop the login: Enter still sets the identity, which the request
        // to create a role needs.
        if (player is null)
            return new() { Error = ErrorCode.ERR_NotNickUser, Message = "尚未创建角色" };

        // Applied here without a word; the poll that follows must not announce it again.
        DayChange.Apply(player);
        // A login returns from Dispatcher before the save that follows player requests, so the day
        // change is saved here.
        player.Save();
        return new()
        {
            PlayerBase = player.Base,
            OneEventList = { player.OneEvents.All() },
            FromationList = { player.Formations.All() },
            PlayerPvpData = new Territory(player).Standing ?? Territory.Unoccupied(new PlayerPVPBaseData()),
        };
    }

    private void Replace(Connection newcomer, Identity identity)
    {
        foreach (var old in connections().Where(old => old != newcomer && old.Identity?.Account == identity.Account))
        {
            // Cleared first, so that a request still coming in on the old connection is refused as
            // not logged in.
            old.Identity = null;
            // A reconnection drops the old connection without a word; otherwise the old peer is
            // told, and the login does not wait for that.
            if (identity.IsReconnection)
                old.Dispose();
            else
                _ = old.CloseWithAsync(new G2C_PlayerOffline { MPlayerOfflineType = LoggedInElsewhere });
        }
    }
}
