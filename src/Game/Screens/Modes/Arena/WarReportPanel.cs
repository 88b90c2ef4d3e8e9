/*
 * Lists the player's fight reports and shows the chosen one beside the list. Open rebuilds all
 * rows from the local report list; Select marks a row, shows its content and reports the first
 * reading to the server. Delete changes the local list and then calls Open again, so the screen
 * follows local data and not the server's answer.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The war reports, unread ones first. Reading and deleting do not wait for the server.</summary>
internal sealed class WarReportPanel(WarReportWidgets widgets, OpponentPanel opponents)
{
    /// <summary>
    /// The list sorts by this value in ascending order, so unread has to stay below read.
    /// </summary>
    private const int Unread = 1;
    private const int Read = 2;

    private LetterRow? selected;

    public void Open()
    {
        widgets.Node.Active = true;
        widgets.close_Button.SetListener(() => widgets.Node.Active = false);
        widgets.mail_contentPart.Active = false;
        // The old rows are destroyed next, so the selection must not keep pointing at one of them.
        selected = null;
        widgets.mail_list.OnDestroyAllChild();
        foreach (
            var report in Root
                .Player.GetPlayerFightReportList()
                .OrderBy(report => report.State)
                .ThenByDescending(report => report.Createtime)
        )
        {
            var row = widgets.mail_list.AddCell(widgets.itemperfab).Bind<LetterRow>();
            row.Show(report.Tittle, report.Createtime, isUnread: report.State == Unread);
            row.mailbtn.SetListener(() => Select(row, report));
        }
    }

    private void Select(LetterRow row, PlayerFightReportData report)
    {
        selected?.mail_Slect.Active = false;
        selected = row;
        row.mail_Slect.Active = true;
        row.ShowUnread(false);
        ShowContent(report);
        if (report.State != Unread)
            return;
        // Set locally at once, so a second click on the same row returns above and sends nothing.
        report.State = Read;
        PlayerFightReportHelper.OnUpdateFightReportAsync(report);
    }

    private void ShowContent(PlayerFightReportData report)
    {
        widgets.mail_contentPart.Active = true;
        widgets.maiTittle.Value = report.Tittle;
        widgets.mail_contentText.Value = report.Content;
        widgets.delZhaobaoBtn.SetListener(() => Delete(report));
        // The visit button lies inside this block, so a report that names nobody offers none.
        widgets.ZhanbaoGo_info.Active = false;
        // Stops on a missing player record as well as on user id 0.
        if (report.PvpInfo?.PlayerPVPInfo is not { UserId: not 0 } other)
            return;
        widgets.ZhanbaoGo_info.Active = true;
        new Identity(widgets.PlayerIcon, widgets.NameText, widgets.power_Text, widgets.Rank_Text).Show(other);
        // Passes position 0, which no map marker uses, as those count from 1.
        widgets.fangwenBtn.SetListener(() =>
            opponents.Open(other.UserId, report.PvpInfo.Suzerain.PlayerPVPInfo.UserId, 0)
        );
    }

    private void Delete(PlayerFightReportData report)
    {
        PlayerFightReportHelper.OnDeleteFightReportAsync(report);
        // Must come before Open, which redraws from this same list.
        Root.Player.GetPlayerFightReportList()
            .RemoveAll(other => (other.Createtime, other.State) == (report.Createtime, report.State));
        Open();
    }
}
