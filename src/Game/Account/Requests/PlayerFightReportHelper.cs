/*
 * The fetch stores the reports in Root.Player and then tells the screen to show them. Reports read
 * or deleted go out quietly, and a failure there is only logged.
 */
namespace Oathbanner.Game.Account;

/// <summary>Fetches the arena's war reports and reports those read or deleted.</summary>
public static class PlayerFightReportHelper
{
    public static void OnGetFightReportListAsync() =>
        Request.Start(
            new C2G_GetFightReportList(),
            RequestStyle.Reconnects,
            reply =>
            {
                Root.Player.SavePlayerFightReportDict(reply.FightReportList);
                // Sent after the store, so that a listener reading Root.Player finds the new
                // reports.
                UIEvents.Send(UINotifEnum.PVP_ZHAOBAO_SHOW);
            }
        );

    public static void OnUpdateFightReportAsync(PlayerFightReportData frdata) =>
        Request.Start(new C2G_UpdateFightReport { FightReport = frdata }, RequestStyle.Quiet);

    public static void OnDeleteFightReportAsync(PlayerFightReportData frdata) =>
        Request.Start(new C2G_DelFightReport { FightReport = frdata }, RequestStyle.Quiet);
}
