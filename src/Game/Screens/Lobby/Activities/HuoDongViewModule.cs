/*
 * Opens and hides the activities screen on its events, and refreshes purse and remaining tries on
 * UPDATE_MAIN_RES while shown.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The two daily activities.</summary>
public sealed class HuoDongViewModule : BaseUIModule<HuoDongView>
{
    public HuoDongViewModule()
        : base("HuodongPanel", UICanvasType.UI)
    {
        OpenOn(UINotifEnum.OPEN_HUODONG_PANEL);
        HideOn(UINotifEnum.CLOSE_HUODONG_PANEL);
        WhileShown(UINotifEnum.UPDATE_MAIN_RES, selfView.ShowRes);
    }
}
