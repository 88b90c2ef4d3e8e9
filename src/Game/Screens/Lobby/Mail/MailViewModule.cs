/*
 * Ties the mail panel to its open and close notifications and refreshes its counters while it is
 * shown.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The mail screen.</summary>
public sealed class MailViewModule : BaseUIModule<MailView>
{
    public MailViewModule()
        : base("MailPanel", UICanvasType.UI)
    {
        OpenOn(UINotifEnum.OPEN_MAIL_PANEL);
        HideOn(UINotifEnum.CLOSE_MAIL_PANEL);
        WhileShown(UINotifEnum.UPDATE_MAIN_RES, selfView.ShowRes);
    }
}
