/*
 * Fetches, joins and fights in the arena, keeping the results in Root.Player. The own record is
 * the centre: joining creates it, a fetch overwrites it, and both the formation upload and the
 * board entry are built from it. A fight is reported first, and only a win that the server
 * confirms leads to a fresh fetch and then a board upload.
 */
namespace Oathbanner.Game.Account;

/// <summary>The arena's requests. None of them reconnects: the next heartbeat notices a lost connection.</summary>
public static class PlayerPvpHelper
{
    private const string Invitation =
        "加入竞技场后可以和其他玩家进行战斗，每周获得丰富的竞技场奖励。击败别的玩家可以让他成为你的城民，当然如果你被其他玩家击败也会成为他的城民，是否加入竞技场?";
    private const int Won = 1;
    /// <summary>
    /// The fightType of a fight against the player's own suzerain.
    /// </summary>
    private const int AgainstOwnOccupier = 1;

    /// <summary>
    /// Looked up at each use, so it follows a record that joining or a fetch has put in place.
    /// </summary>
    private static PlayerPVPBaseData Own => Root.Player._PlayerPvpData.PlayerPVPInfo;

    /// <summary>Fetches the player's arena record, captives and neighbours, or offers to join the arena.</summary>
    public static Task<bool> OnGetSelfPvpInfoAsync(bool showUI) =>
        Request.Exchange(
            new C2G_GetSelfPvpInfo(),
            RequestStyle.Masked,
            reply =>
            {
                // Judged before ShowRefusal, which would turn a reply with a text into a mere tip
                // instead of the invitation.
                if (reply.Error == ErrorCode.ERR_HaveNotPVPData)
                {
                    UIEvents.Confirm(
                        new NoticeAction
                        {
                            title = "",
                            centent = Invitation,
                            yes = Join,
                        }
                    );
                    // True here means that the reply was dealt with, not that a record was stored.
                    return true;
                }
                // ShowRefusal lets an error without a text pass as success, so the database error
                // is tested by itself to keep its reply from being stored.
                if (Request.ShowRefusal(reply) || reply.Error == ErrorCode.ERR_DBException)
                    return false;

                StoreOwnData(reply);
                // Only after the store, since the panel is opened on the data just received.
                if (showUI)
                    UIEvents.Send(UINotifEnum.OPEN_PVP_PANEL);
                return true;
            }
        );

    /// <param name="saveFormation">0 on joining, 1 after the arena formation changed.</param>
    public static void OnSetPlayerPvpFormationAsync(int saveFormation) =>
        Request.Start(ArenaEntry(saveFormation), RequestStyle.Quiet);

    public static void OnGetCaptiveInfoAsync() =>
        Request.Start(
            new C2G_GetCaptiveInfo(),
            RequestStyle.Masked,
            reply =>
            {
                Root.Player.SetCaptiveList(reply.CaptiveList);
                UIEvents.Send(UINotifEnum.PVP_CAPLIST_SHOW);
            }
        );

    /// <summary>Records the army of an opponent, and that of the opponent's occupier.</summary>
    public static Task<bool> OnGetPlayerFightInfoAsync(long userid, int Typefight) =>
        Request.Send(
            new C2G_GetPlayerFightInfo { UserId = userid, Typefight = Typefight },
            RequestStyle.Masked,
            reply =>
            {
                var armies = Root.Player.GetLocalPlayerFightDataDict();
                armies[reply.PlayerData.UserId] = FightInfo.From(reply.PlayerData);
                // The pattern rejects both a missing occupier and one with UserId 0, so no entry
                // is made under key 0.
                if (reply.ZLZPlayerData is { UserId: not 0 } occupier)
                    armies[occupier.UserId] = FightInfo.From(occupier);
            }
        );

    /// <summary>Reports a fight; when the server counts it as won, refreshes the own record and board entry.</summary>
    public static async void OnSetPvpFightReslutAsync(
        long defuserid,
        int fightType,
        long chengzhuId,
        int win,
        int posid
    )
    {
        // Emptied at once on the client's own verdict, before the report is sent.
        if (win == Won && fightType == AgainstOwnOccupier)
            Root.Player._PlayerPvpData.Suzerain.PlayerPVPInfo = new PlayerPVPBaseData();

        var result = new C2G_SetPvpFightReslut
        {
            FightUserId = defuserid,
            FightType = fightType,
            ChengzhuId = chengzhuId,
            WinResult = win,
            PosId = posid,
        };
        // Exchange instead of Send, because the outcome depends on the reply's WinResult as well
        // as on a refusal. If win is 1 but the server answers 0, counted is false and nothing is
        // refreshed.
        var counted = await Request.Exchange(
            result,
            RequestStyle.Quiet,
            reply => !Request.ShowRefusal(reply) && reply.WinResult == Won
        );
        // The fetch must finish first: the board entry is read from the own record that it
        // overwrites.
        if (counted && await OnGetSelfPvpInfoAsync(showUI: false))
            UploadBoardEntry();
    }

    /// <summary>Releases a captive.</summary>
    public static void OnSheMianFuloAsync(long shemianid) =>
        Request.Start(new C2G_SheMianFulo { ShemianUserId = shemianid }, RequestStyle.Masked);

    /// <summary>Fetches the board of the player's league.</summary>
    public static void OnGetHighPlayerListAsync() =>
        Request.Start(
            new C2G_GetPVPHighPlayerList { RankLevel = Own.RankLevel },
            RequestStyle.Masked,
            reply =>
            {
                Root.Player.SetPvpHighPlayerDataListDict(reply.HighPlayerList);
                // The player's own place travels only with this event; it is not stored here.
                UIEvents.Send(UINotifEnum.PVP_PAIHANGBANG_SHOW, reply.SelfPaiMing);
            }
        );

    private static async void Join()
    {
        // Continues while the charge's purchase is still open, so that the upload below belongs to
        // it. Another await in between could let the purchase close first.
        if (!await PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.BuyEnery, 0, 0, showWait: true))
            return;
        // Must precede the upload, which clones the record made here.
        Root.Player.CrateNewPlayerPvpData();
        // Joining opens no screen: the arena opens at the next fetch of the own record, the next click on its button.
        OnSetPlayerPvpFormationAsync(saveFormation: 0);
    }

    private static C2G_SetPlayerPvpFormation ArenaEntry(int saveFormation)
    {
        // Name, portrait and id are filled in on the clone, so the stored record is not touched by
        // an upload.
        var entry = Own.Clone();
        entry.UserId = Root.Player.PlayerBaseData.userid;
        entry.NickName = Root.Player.PlayerBaseData.nickName;
        entry.PortraitId = Root.Player.PlayerBaseData.portrait;
        return new C2G_SetPlayerPvpFormation { PlayerPvpInfo = entry, SaveFormation = saveFormation };
    }

    private static void StoreOwnData(G2C_GetSelfPvpInfo reply)
    {
        ArenaRecord.Copy(reply.PlayerPvpInfo, Root.Player._PlayerPvpData);
        Root.Player.SetCaptiveList(reply.CaptiveList);
        Root.Player.SetNeighborList(reply.NeighborList);
        // Notes the server time of this fetch, as text.
        Root.Player.OneEvent(OneEventEnums.PlayerPVPData).EventStr = $"{Root.Player.NowServerTime}";
    }

    private static void UploadBoardEntry()
    {
        // The board's general fields carry arena figures: Levels holds the rank and
        // Playerformation the power as text, so a power of 1200 is sent as "1200".
        var entry = new HighPlayerData
        {
            PlayerId = Own.UserId,
            PortraitId = Own.PortraitId,
            PlayerName = Own.NickName,
            Levels = Own.Rank,
            Playerformation = $"{Own.Power}",
        };
        Request.Start(
            new C2G_UpPVPHighPlayerData { PlayerHighData = entry, RankLevel = Own.RankLevel },
            RequestStyle.Quiet
        );
    }
}
