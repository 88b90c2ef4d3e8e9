/*
 * Shows the sign-in days and claims the one that is due. The event record keeps the number of
 * claimed days in EventStr and the server time of the last claim in Extend. Open stores in canSign
 * whether a claim is due, and both the day's button and Close lead to Sign, which advances the
 * record, sends the claim and refreshes the lobby.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The seven-day sign-in. Closing it claims a day that is due.</summary>
internal sealed class SignInPanel(MainPanelView lobby, Action refreshLobby) : LobbyPanel(lobby, lobby.signPart.Node)
{
    public const int Days = 7;

    private static readonly int[] HighlightedDays = [1, 3, 6];

    private readonly SignInWidgets widgets = lobby.signPart;
    /// <summary>
    /// Fixed at Open, so a day that begins while the panel is open becomes claimable only at the
    /// next Open.
    /// </summary>
    private bool canSign;

    public static int DaysClaimed => int.Parse(Record.EventStr);

    /// <summary>
    /// An Extend of 0 counts as no claim yet. Otherwise a new date is needed, not 24 hours, so two
    /// claims may lie closer together than a day.
    /// </summary>
    public static bool IsDue =>
        DaysClaimed < Days
        && (
            Record.Extend == 0
            || ServerCalendar.DateOf(Record.Extend) != ServerCalendar.DateOf(Root.Player.NowServerTime)
        );

    private static PlayerOneEventData Record =>
        Root.Player.GetFindOneEventData(OneEventEnums.QianDaoTimes)
        ?? Root.Player.CreateOneEvent(OneEventEnums.QianDaoTimes, 0, "0");

    public void Open()
    {
        SetOpen(true);
        canSign = IsDue;
        foreach (var (day, (cell, row)) in widgets.signgrid.Children.Zip(Root.Config.GetLoginAwardDayList()).Index())
            ShowDay(cell.Bind<SignInDay>(), day, row);
        widgets.CloseButton.SetListener(Close);
    }

    private void ShowDay(SignInDay cell, int day, LoginAward row)
    {
        // Days count from 0. With 2 claimed and one due, days 0 and 1 show yilingqu, day 2 the
        // button and days 3 to 6 unlock; with none due, day 2 shows unlock too.
        var isToday = day == DaysClaimed && canSign;
        cell.rewardgrid.ShowRewards(cell.rewardItem, RewardString.Parse(row.Give));
        cell.yilingqu.Active = day < DaysClaimed;
        cell.unlock.Active = day >= DaysClaimed && !isToday;
        cell.nowday.Active = HighlightedDays.Contains(day);
        cell.lingqu_Button.SetGoActive(isToday);
        cell.lingqu_Button.SetListener(SignFromCell);
    }

    private void SignFromCell()
    {
        if (!canSign)
        {
            UIEvents.TipByKey("SignError");
            return;
        }
        Sign();
        // Opening again recomputes canSign from the new record; without this, Close would sign a
        // second time.
        Open();
    }

    private void Close()
    {
        SetOpen(false);
        if (canSign)
            Sign();
    }

    /// <summary>The record is not uploaded: the server keeps its own when it pays.</summary>
    private void Sign()
    {
        // Read before the record changes, since the next statement raises DaysClaimed. The old
        // count is both the award id and the row: the first claim uses 0 for both.
        var day = DaysClaimed;
        (Record.Extend, Record.EventStr) = (Root.Player.NowServerTime, $"{day + 1}");
        Claim(ConfigGetAward.Sign, day);
        UIEvents.ShowRewards(Root.Config.GetLoginAwardDayList()[day].Give);
        refreshLobby();
    }
}
