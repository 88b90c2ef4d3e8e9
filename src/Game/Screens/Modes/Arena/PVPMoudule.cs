/*
 * Ties the arena panel to its notifications. Apart from opening and closing, the handlers run only
 * while it is shown.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The arena: the player's territory, and battles against the recorded armies of others.</summary>
public sealed class PVPMoudule : BaseUIModule<PVPView>
{
    public PVPMoudule()
        : base("PVPPanel", UICanvasType.UI)
    {
        OpenOn(UINotifEnum.OPEN_PVP_PANEL);
        HideOn(UINotifEnum.CLOSE_PVP_PANEL);
        WhileShown(UINotifEnum.PVP_CAPLIST_SHOW, selfView.ShowSelfZhanlingzheAndFuloInfo);
        // The zeros stand for no occupier and position 0, so the army opens as a free player's.
        WhileShown<long>(UINotifEnum.PVP_FORMATION_SHOW, userId => selfView.ShowPlayerFightInfo(userId, 0, 0));
        WhileShown(UINotifEnum.UPDATE_FORMATION_SHOW, selfView.showInfo);
        WhileShown<int>(UINotifEnum.PVP_PAIHANGBANG_SHOW, selfView.ShowPaihangBang);
        WhileShown(UINotifEnum.PVP_ZHAOBAO_SHOW, selfView.ShowZhaobao);
    }
}
