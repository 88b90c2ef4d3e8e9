/*
 * Registers an account, then creates its role in a second step. OnRegisterAsync enters the gate,
 * sets up reconnection and heartbeat and opens the story. CreateRole resets Root.Player to the
 * starting values and sends them; a successful reply goes to StartRole, which stores the server's
 * record, starts the poll and enters the lobby through LoginHelper.
 */
namespace Oathbanner.Game.Account;

/// <summary>Makes a new account, and later its role.</summary>
public static class RegisterHelper
{
    private const float PollSeconds = 30;

    public static async void OnRegisterAsync(string account, string password, string address)
    {
        try
        {
            var request = new C2R_Register { Account = account, Password = password };
            var gate = await Handshake.Enter(Handshake.Open(address), request, reply => reply.Key);
            // A fresh account has no role, so this code is the expected outcome; with any other
            // reply the method stops here.
            if (gate.Error != ErrorCode.ERR_NotNickUser)
                return;
            Handshake.StayConnected(ReconnectNetwork);
            heart();
            UIEvents.Send(UINotifEnum.SHOW_PLAYERGUIDE_STEP, LoginHelper.OpeningStory);
        }
        catch (RefusedException refusal)
        {
            if (refusal.Code == ErrorCode.ERR_AccountAlreadyRegister)
                Log.Error("LoginResponse: -2，已存在账号");
            refusal.ShowReason();
        }
        catch (Exception failure)
        {
            Handshake.Fail(failure);
        }
    }

    /// <summary>Asks for a role of that name with the starting values, and enters the lobby with it.</summary>
    public static void CreateRole(string name)
    {
        // Built before the player is cleared, so an exception in here leaves the record untouched.
        // The same list fills the local record and the request, so both start out alike.
        var oneEvents = NewRole.OneEvents(Root.Config.Tables);
        Root.Player.Clear();
        foreach (var record in oneEvents)
            Root.Player.SetSingOneEventDataDict(PlayerOneEventData.From(record));
        OnCreateRoleAsync(NewRole.BaseRecord(name), oneEvents);
    }

    public static void OnCreateRoleAsync(
        PlayerBaseDataServer playerBase,
        IEnumerable<PlayerOneEventDataServer> oneEvents
    )
    {
        Root.Player.CreateFormationData(Formations.MainId, NewRole.Formation);
        Root.Player.CreateFormationData(Formations.ArenaId, NewRole.Formation);
        _ = Request.Exchange(
            new C2G_CreateRole { PlayerBase = playerBase, OneEventList = { oneEvents } },
            RequestStyle.Masked,
            reply =>
            {
                // A refusal is shown and not thrown: the exception is built only for its
                // ShowReason.
                if (reply.Error == ErrorCode.ERR_Success)
                    StartRole(reply);
                else
                    new RefusedException(reply).ShowReason();
                return reply.Error == ErrorCode.ERR_Success;
            }
        );
    }

    public static void ReconnectNetwork() => Reconnection.Instance.Trigger(ReconnectionKind.AfterRegistration);

    public static void heart() => KeepAlive.StartHeartbeat(logged: true);

    /// <summary>A new role's day ends as a logged-in player's does.</summary>
    public static void AddResPro() => KeepAlive.StartPoll(PollSeconds, LoginHelper.ShowNewDay);

    private static void StartRole(G2C_CreateRole reply)
    {
        var player = Root.Player;
        var record = player.PlayerBaseData = PlayerBaseData.From(reply.PlayerBase);
        Analytics.Track(
            "#playerjindu",
            ("#pvejindu", record.pveMaxLevel),
            ("#moneyjindu", record.BattleMoneyMaxLevel),
            ("#skilljindu", record.BattleSkillMaxLevel),
            ("#expjindu", record.BattleExpMaxLevel),
            ("#equipgoinjindu", record.BattleEquipMaxLevel)
        );
        player.SetServerTime(reply.ServerTime);
        // Needs the server time set just above, from which NowServerTime is read.
        player.OneEvent(OneEventEnums.Xunlianchang).Extend = player.NowServerTime;
        player._PlayerPvpData = ArenaRecord.Empty();
        LoginPrefs.SetPlayer(record.userid);
        AddResPro();
        // A player who logged in without a role came with LoginHelper's callback; from here on,
        // lost connections count as AfterRegistration.
        PlayerComponent.Instance.SetNetworkCallBack(ReconnectNetwork);
        LoginHelper.EnterLobby(LobbyEntry.NewRole);
    }
}
