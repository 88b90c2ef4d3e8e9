/*
 * Fills the arena header from Arena.Own, lets Territory draw the map, and opens the panels that
 * sit on top of it. OnInit has to run before any panel is opened, since it builds the one
 * OpponentPanel that the map, the ranking, the war reports and the player's own city share. The
 * ranking, report and captive buttons call helpers rather than a panel; the panels themselves open
 * through the public Show methods.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The arena's header and map, and the way into its five panels.</summary>
public sealed class PVPView : BaseUIView<PVPPanelView>
{
    private OpponentPanel opponents = null!;
    private OwnCityPanel ownCity = null!;

    public override void OnInit()
    {
        var battles = new ArenaBattles(Hide);
        opponents = new OpponentPanel(view.FormationPart, battles);
        ownCity = new OwnCityPanel(view.SelfInfoPart, opponents, battles, showInfo);
        view.CloseBtn.SetListener(Hide);
        view.FormationButton_Button.SetListener(() =>
            UIEvents.Send(UINotifEnum.OPEN_FORMATION_PANEL, Formations.ArenaId)
        );
        view.paihangbBtn_Button.SetListener(PlayerPvpHelper.OnGetHighPlayerListAsync);
        view.zhanbaobtn.SetListener(PlayerFightReportHelper.OnGetFightReportListAsync);
        view.selfcitybtn.SetListener(PlayerPvpHelper.OnGetCaptiveInfoAsync);
        view.awardbtn.SetListener(new LeaguePrizes(view.phbpartaward).Open);
        ToShow();
    }

    public override void OnShow()
    {
        // Hides both panels on each show, so one left open last time does not come back over the
        // map.
        view.SelfInfoPart.Node.Active = view.FormationPart.Node.Active = false;
        showInfo();
        // Written here and not in showInfo, so a redraw through showInfo alone leaves the ticket
        // count as it was.
        view.ruchangjuanNum_Text.Value = $"{ArenaBattles.Tickets.Extend}";
    }

    /// <summary>The header and the territory.</summary>
    public void showInfo()
    {
        var own = Arena.Own;
        view.NameText.Value = own.NickName;
        view.PowerText.Value = $"{own.Power}";
        view.RankText.Value = $"{own.Rank}";
        view.nowlevelname_Text.Value = Arena.getLevelName(own.RankLevel);
        view.PlayerIcon.Sprite = Root.Atlas.PortraitHead(own.PortraitId);
        Territory.ShowOccupier(view.zhanlingzhe, view.zlzIcon, Arena.Occupier);
        new Territory(view.poslist, opponents).Draw();
    }

    public void ShowSelfZhanlingzheAndFuloInfo() => ownCity.Open();

    public void ShowPlayerFightInfo(long userid, long zlzid, int posid) => opponents.Open(userid, zlzid, posid);

    public void ShowPaihangBang(int selfpaiming) => new ArenaRanking(view.phbpart, opponents).Open(selfpaiming);

    public void ShowZhaobao() => new WarReportPanel(view.zhanbaopart, opponents).Open();
}
