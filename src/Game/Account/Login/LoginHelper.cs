/*
 * Takes a player from a login form to the lobby, by account, store channel or GM account. The
 * async entry points raise the wait mask, run the exchange through Handshake and sort failures by
 * exception type. The account and channel logins meet in Arrive, which fills Root.Player, hands
 * over the reconnect callback, enters the lobby and starts the poll and the heartbeat. The GM
 * login takes only the server time and opens its own panel. RegisterHelper borrows EnterLobby and
 * ShowNewDay for a new role.
 */
namespace Oathbanner.Game.Account;

/// <summary>Logs in. The outcome shows only through screen events, tips and the player's record.</summary>
public static class LoginHelper
{
    internal const int OpeningStory = 1;

    /// <summary>
    /// KeepAlive sends before it waits, so polls go out at 0, 60, 120 seconds and so on after the
    /// start.
    /// </summary>
    private const float PollSeconds = 60;

    /// <summary>
    /// Nobody can await an async void method, so failures have to be caught in here; a caller's
    /// catch would not see them once the first await has yielded.
    /// </summary>
    public static async void OnLoginAsync(string account, string password, string localServerip)
    {
        UIEvents.WaitMask(true);
        try
        {
            var session = Handshake.Open(localServerip);
            Log.Info($"登陆Realm成功!{localServerip}");
            var request = new C2R_LoginGame
            {
                Account = account,
                Password = password,
                Version = Handshake.Version,
            };
            Arrive(await Handshake.Enter(session, request, reply => reply.Key), LobbyEntry.AccountLogin);
        }
        catch (RefusedException refusal)
        {
            // A database error reopens the login screen whichever server sent it, whereas the
            // channel login tells the two apart.
            Report(refusal, reopensLogin: refusal.Code == ErrorCode.ERR_DBException);
        }
        catch (Exception failure)
        {
            Handshake.Fail(failure);
        }
    }

    /// <summary>The login with the user id that the store channel vouches for.</summary>
    public static async void OnThirdLoginAsync(string account, string password, string localServerip)
    {
        UIEvents.WaitMask(true);
        try
        {
            var request = new C2R_ThirdLoginGame
            {
                Account = account,
                Password = password,
                Version = Handshake.Version,
            };
            var gate = await Handshake.Enter(Handshake.Open(localServerip), request, reply => reply.Key, "第三方");
            Arrive(gate, LobbyEntry.ChannelLogin);
        }
        catch (RefusedException refusal)
        {
            // This login has no form to come back to.
            UIEvents.Send(UINotifEnum.OPEN_LOGIN_PANEL);
            // From the realm, a database error is taken to mean an outdated client and leads to
            // the store dialog. The same code from the gate is an ordinary refusal and goes to
            // Report.
            if (refusal is { Code: ErrorCode.ERR_DBException, IsFromGate: false })
                AskForUpdate();
            else
                Report(refusal);
        }
        catch (Exception failure)
        {
            Handshake.Fail(failure);
        }
    }

    /// <summary>
    /// Unlike the other logins, this one sends no version, leaves the player's record unfilled and
    /// starts no poll.
    /// </summary>
    public static async void OnGmLoginAsync(string account, string password, string localServerip)
    {
        UIEvents.WaitMask(true);
        try
        {
            var request = new C2R_GmLogin { Account = account, Password = password };
            var gate = await Handshake.Enter(Handshake.Open(localServerip), request, reply => reply.Key, "gm");
            Root.Player.SetServerTime(gate.ServerTime);
            UIEvents.WaitMask(false);
            Reconnection.Instance.Resume(ReconnectNetwork);
            UIEvents.Send(UINotifEnum.OPEN_GM_PANEL_PART);
            heart();
        }
        catch (RefusedException refusal)
        {
            Report(refusal);
        }
        catch (ForeignServerException foreign)
        {
            // This clause must stand before the general one, as the first match wins. The message
            // is already the notice meant for the player, with the port in it.
            Log.Warning(foreign.Message);
            UIEvents.WaitMask(false);
            UIEvents.Tip(foreign.Message);
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }

    /// <summary>
    /// Runs when a heartbeat ends in an RpcException, except when the client itself dropped the
    /// connection.
    /// </summary>
    public static void ReconnectNetwork() => Reconnection.Instance.Trigger(ReconnectionKind.AfterLogin);

    public static void heart() => KeepAlive.StartHeartbeat(logged: false);

    public static void AddResPro() => KeepAlive.StartPoll(PollSeconds, ShowNewDay);

    /// <summary>Closes the tasks of the day before and redraws the purse.</summary>
    internal static void ShowNewDay()
    {
        UIEvents.Send(UINotifEnum.CLOSE_TASK_PANEL);
        UIEvents.Send(UINotifEnum.UPDATE_MAIN_RES);
    }

    /// <summary>Leaves the login screen for the lobby and fetches the lists that no login reply carries.</summary>
    internal static void EnterLobby(LobbyEntry entry)
    {
        if (entry == LobbyEntry.AccountLogin)
            UIEvents.Send(UINotifEnum.CLOSE_LOGIN_PANEL);
        UIEvents.ChangeScene(SceneNames.Lobby);
        if (entry != LobbyEntry.AccountLogin)
            UIEvents.Send(UINotifEnum.CLOSE_LOGIN_PANEL);
        // The list requests below are started without being awaited, so this method returns before
        // the lists are there.
        UIEvents.Send(UINotifEnum.OPEN_MAIN_PANEL);
        PlayerBuduiHelper.OnGetBuduiListAsync();
        PlayerHeroHelper.OnGetHeroListAsync();
        PlayerItemHelper.OnGetItemListAsync();
        // The mail is asked for once on either path: here for a new role, after the skill books
        // for the others.
        if (entry == LobbyEntry.NewRole)
            PlayerMailHelper.OnGetMailListAsync();
        PlayerSkillBookHelper.OnGetSkillListAsync();
        if (entry != LobbyEntry.NewRole)
            PlayerMailHelper.OnGetMailListAsync();
    }

    private static void Arrive(G2C_LoginGateGame gate, LobbyEntry entry)
    {
        // An account without a role is no failure: the gate has let it in, but there is no record
        // to fill and no lobby to enter yet.
        var hasRole = gate.Error != ErrorCode.ERR_NotNickUser;
        if (hasRole)
            FillRecord(gate);
        UIEvents.WaitMask(false);
        // The callback is handed over before heart() sends its first beat, because a beat that
        // fails invokes it.
        Handshake.StayConnected(ReconnectNetwork);
        if (hasRole)
        {
            EnterLobby(entry);
            // The poll writes energy and daily records into Root.Player, so it starts only when
            // FillRecord has run. For a new role, RegisterHelper starts it later.
            AddResPro();
        }
        heart();
        if (!hasRole)
            UIEvents.Send(UINotifEnum.SHOW_PLAYERGUIDE_STEP, OpeningStory);
    }

    private static void FillRecord(G2C_LoginGateGame gate)
    {
        // Both parts are checked before anything changes, so an incomplete reply leaves the old
        // record as it was. The nested pattern also fails when PlayerPvpData itself is null.
        if (gate is not { PlayerBase: not null, PlayerPvpData.PlayerPVPInfo: not null })
            throw new RpcException("the gate's reply lacks the player's records");

        var player = Root.Player;
        // Logging in again as the same user keeps what else the record holds. With user 7 in
        // memory and 9 in the reply, it is cleared first, so that nothing of 7 shows up under 9.
        if (player.PlayerBaseData.userid != gate.PlayerBase.Userid)
            player.Clear();
        player.PlayerBaseData = PlayerBaseData.From(gate.PlayerBase);
        player.SetServerTime(gate.ServerTime);
        // Also drops the maze run saved on this device if another user was the last one
        // remembered.
        LoginPrefs.SetPlayer(gate.PlayerBase.Userid);
        player.SetOneEventDataIoacl([.. gate.OneEventList.Select(PlayerOneEventData.From)]);
        player.SavePlayerFormationDict(gate.FromationList);
        player._PlayerPvpData = ArenaRecord.Empty();
        ArenaRecord.Copy(gate.PlayerPvpData, player._PlayerPvpData);
    }

    /// <summary>Shows why, and may take the login screen back to the choice of server, before the mask goes.</summary>
    private static void Report(RefusedException refusal, bool reopensLogin = false)
    {
        if (refusal.Code == ErrorCode.ERR_AccountOrPasswordError)
            Log.Error("LoginResponse: -2，账号密码错误");
        refusal.ShowReason();
        if (reopensLogin)
            UIEvents.Send(UINotifEnum.OPEN_LOGIN_PANEL);
        UIEvents.WaitMask(false);
    }

    private static void AskForUpdate()
    {
        UIEvents.WaitMask(false);
        UIEvents.Confirm(
            new NoticeAction
            {
                title = "",
                centent = "当前版本号过低，请前往应用商店下载最新版本",
                yes = OpenStore,
                no = OpenStore,
            }
        );

        // Both answers of the dialog lead here, and only a store build opens the page.
        static void OpenStore()
        {
            if (Main.Instance.isStoreBuild)
                App.Current.OpenUrl(GameSettings.Current.StorePage);
        }
    }
}
