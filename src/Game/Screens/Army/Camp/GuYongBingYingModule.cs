/*
 * Connects the camp panel to its notifications, which open and hide it, refresh its currencies and
 * pass on guide steps.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The mercenary camp.</summary>
public sealed class GuYongBingYingModule : BaseUIModule<GuYongBingYingView>
{
    public GuYongBingYingModule()
        : base("GuyongbingPanel", UICanvasType.UI)
    {
        // A payload of 0 keeps the tier selected last; 2 selects the second tier.
        OpenOn<int>(
            UINotifEnum.OPEN_GUYONGBING_PANEL,
            tier => selfView.nowSelecttype = tier == 0 ? selfView.nowSelecttype : tier
        );
        HideOn(UINotifEnum.CLOSE_GUYONGBING_PANEL);
        WhileShown(UINotifEnum.UPDATE_MAIN_RES, selfView.SHowResPanel);
        WhileShown<int>(UINotifEnum.OPEN_GUYONGBING_PLAYERGUIDE, selfView.newPlayerGuideSelectEvent);
    }
}
