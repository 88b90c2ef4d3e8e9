/*
 * Sends the client's requests for spending, uploads, gift codes and the arena, and checks what
 * they change on screen and in the player's record. Each test starts from a veteran account, calls
 * the helpers as the screens would, and lets the driver run until the replies are applied.
 * Requests that are awaited report success directly; the others are judged after Settle, by the
 * absence of tips and by the record.
 */
namespace Oathbanner.Tests;

/// <summary>The request classes against the real server.</summary>
public sealed class RequestTests : IDisposable
{
    private readonly GameDriver game = GameDriver.Veteran();

    private IPlayerDataController Player => game.Player;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Spending_and_uploads_leave_both_sides_with_the_same_record()
    {
        var hero = Player.GetIPlayerHeroDict().Values.Last();
        // The level is copied before the purchase because the request raises HeroLv on this same
        // hero object.
        var (level, item) = (hero.HeroLv, Player.ReturePlayerItemList()[0]);

        Assert.True(game.Await(PlayerBaseHelper.OnUpdateExpGoinAsync(1, hero)));
        Assert.True(game.Await(PlayerBaseHelper.OnC2G_AddOrJianshaoSkillAsync(100, 0)));
        Assert.True(game.Await(PlayerBaseHelper.OnC2G_ChangeIconAsync(2, 1)));
        PlayerBaseHelper.OnUpdateMoneyOrGemAsync(50, 5);
        Player.AddFormationDataPlayerHeroServer(1, Formations.MainId, hero.HeroId);
        // Two clones join the original, and deleting one leaves two equal items. Both are then
        // locked, which is why the test ends with exactly 2 locked entries.
        Player.UpDataServerPlayerItemDataOne(item.Clone(), "");
        Player.UpDataServerPlayerItemDataOne(item.Clone(), "");
        Player.DeleteChangPlayerItemData(true, item);
        // FindAll puts the matches in a list of its own, so the uploads in the loop cannot disturb
        // the iteration.
        foreach (var twin in Player.ReturePlayerItemList().FindAll(item.Equals))
        {
            twin.Lock = 1;
            Player.UpDataServerPlayerItemDataOne(twin, "");
        }
        Player.CheckExchangeCode(FirstGiftCode());
        game.Settle();

        Assert.Empty(game.Tips);
        Assert.Equal(level + 1, hero.HeroLv);
        Assert.True(Player.CheckExchanged(FirstGiftCode()));
        Assert.Equal(2, Player.ReturePlayerItemList().Count(entry => entry.Lock == 1));
        game.CheckRecordIsSaved();
    }

    // A charge goes out with the id that the server keeps of it; the screens still see one request that masks at once,
    // unmasks on its reply whatever was asked, and leaves the mask up when it fails.
    [Theory]
    [InlineData(true, false, "mask sent unmask", true)]
    [InlineData(false, false, "sent unmask", true)]
    [InlineData(true, true, "mask tip", false)]
    public void A_charge_is_masked_and_sent_before_its_request_returns(
        bool showWait,
        bool isOffline,
        string order,
        bool isApplied
    )
    {
        List<string> seen = [];
        Root.Events.RegisterEvent(UINotifEnum.OPEN_TIPS_PANEL, _ => seen.Add("tip"));
        Root.Events.RegisterEvent(
            UINotifEnum.OPEN_WAIT_PANEL,
            shown => seen.Add(shown.GetParms<bool>() ? "mask" : "unmask")
        );
        var reconnected = false;
        PlayerComponent.Instance.SetNetworkCallBack(() => reconnected = true);
        if (isOffline)
        {
            game.ExpectError("no connection");
            SessionComponent.Remove();
        }
        var crystal = Player.PlayerBaseData.crystal;

        var washing = PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.Gem100, 0, 0, showWait);
        // No frame has run since the call, so finding the request in flight shows that it was sent
        // before the method returned. Offline it is not found, and the order is "mask tip" with
        // neither "sent" nor "unmask".
        if (Network.Instance.CallsInFlight.OfType<C2G_GetAwardByConfig>().Any())
            seen.Add("sent");

        Assert.Equal(isApplied, game.Await(washing));
        Assert.Equal(order, string.Join(' ', seen));
        // The network callback must run when there is no connection, and must stay silent when the
        // charge goes through.
        Assert.Equal(isOffline, reconnected);
        Assert.Equal(isApplied, Player.PlayerBaseData.crystal < crystal);
    }

    [Fact]
    public void A_player_joins_the_arena_wins_a_fight_and_is_ranked()
    {
        game.Await(PlayerPvpHelper.OnGetSelfPvpInfoAsync(showUI: false));
        game.Click("CommonPanel/QUEDINGBtn");
        game.Settle();
        // The first query only brings up the prompt to join; this one, after the confirmation,
        // supplies the neighbours. The foe chosen is one whose suzerain has id 0, so that winning
        // can make him this player's captive.
        game.Await(PlayerPvpHelper.OnGetSelfPvpInfoAsync(showUI: false));
        var foe = Player
            .GetNeighborList()
            .First(other => other.Suzerain.PlayerPVPInfo.UserId == 0)
            .PlayerPVPInfo.UserId;
        Assert.True(game.Await(PlayerPvpHelper.OnGetPlayerFightInfoAsync(foe, 2)));
        Assert.NotEmpty(Player.GetLocalPlayerFightDataDict()[foe].heroList);

        PlayerPvpHelper.OnSetPvpFightReslutAsync(foe, fightType: 0, chengzhuId: 0, win: 1, posid: 1);
        // The result is sent without being awaited, so it has to settle before the ranking and the
        // reports are requested, or they could lack the fight.
        game.Settle();
        PlayerPvpHelper.OnGetHighPlayerListAsync();
        PlayerFightReportHelper.OnGetFightReportListAsync();
        game.Settle();

        Assert.Empty(game.Tips);
        Assert.Equal(foe, Player.GetCaptiveList().Single().PlayerPVPInfo.UserId);
        Assert.Single(Player.GetPlayerFightReportList());
        Assert.True(Player.GetPVPPaihangbangDataList().Single(entry => entry.PlayerId == game.PlayerId).Levels > 1000);
        game.CheckRecordIsSaved();
    }

    /// <summary>
    /// Taken from the shipped content so that the code is one the server accepts; the list must
    /// hold at least one.
    /// </summary>
    private static string FirstGiftCode() => ServerContent.Shipped.GiftCodes[0].Code;
}
