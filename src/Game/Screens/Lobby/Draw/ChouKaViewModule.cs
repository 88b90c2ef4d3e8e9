/*
 * Opens and hides the draw screen on its events, and refreshes currencies and collection count on
 * UPDATE_MAIN_RES while shown.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The skill-book draw.</summary>
public sealed class ChouKaViewModule : BaseUIModule<ChouKaView>
{
    public ChouKaViewModule()
        : base("ChoukaPanel", UICanvasType.UI)
    {
        OpenOn(UINotifEnum.OPEN_CHOUKA_PANEL);
        HideOn(UINotifEnum.CLOSE_CHOUKA_PANEL);
        WhileShown(UINotifEnum.UPDATE_MAIN_RES, selfView.SHowResPanel);
    }
}
