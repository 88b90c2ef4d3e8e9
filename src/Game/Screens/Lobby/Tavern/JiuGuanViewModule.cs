/*
 * Ties the tavern panel to its notifications: two open and close it, one passes an int to the
 * guide handler, and two redraw it while it is shown.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The tavern: the roster of all heroes.</summary>
public sealed class JiuGuanViewModule : BaseUIModule<JiuGuanView>
{
    public JiuGuanViewModule()
        : base("JiuGuanPanel", UICanvasType.UI)
    {
        OpenOn(UINotifEnum.OPEN_JIUGUAN_PANEL);
        HideOn(UINotifEnum.CLOSE_JIUGUAN_PANEL);
        On<int>(UINotifEnum.JIUGUAN_PLAYERGUIDE, selfView.newPlayerGuideSelectEvent);
        WhileShown(UINotifEnum.UPDATE_HEROINFO_PANEL, selfView.HeroShowPanel);
        WhileShown(UINotifEnum.UPDATE_MAIN_RES, selfView.ShowRes);
    }
}
