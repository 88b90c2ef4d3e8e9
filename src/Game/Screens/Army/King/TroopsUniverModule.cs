/*
 * Opens and hides the king's screen on its two events, and refreshes its currencies on
 * UPDATE_MAIN_RES while it is shown.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The screen of the king and the follower.</summary>
public sealed class TroopsUniverModule : BaseUIModule<TroopsUniverView>
{
    public TroopsUniverModule()
        : base("TroopsUniverPanel", UICanvasType.UI)
    {
        OpenOn(UINotifEnum.OPEN_TROOPSUNIVER_PANEL);
        HideOn(UINotifEnum.CLOSE_TROOPSUNIVER_PANEL);
        WhileShown(UINotifEnum.UPDATE_MAIN_RES, selfView.ShowRes);
    }
}
