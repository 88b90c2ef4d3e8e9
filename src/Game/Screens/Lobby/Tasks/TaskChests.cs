/*
 * Fills the two chest headers of the task screen and opens the chests. RenWuView passes the number
 * of claimed tasks and its redraw; the Show methods read the player's record and wire the button,
 * and the Open methods change the record, send it and redraw. In the daily record Extend is 0
 * until the chest is opened; in the common one it picks the current chapter.
 */
namespace Oathbanner.Game.Screens;

/// <summary>The chests that claimed tasks open: one for each chapter of the main tasks, and one each day.</summary>
internal static class TaskChests
{
    private const int PointsATask = 10;
    private const int PointsBetweenMarks = 20;
    /// <summary>
    /// A float, so that the bar gets a fraction: 5 claimed tasks make 50 points and fill 0.625. The
    /// chest opens from 8 tasks on.
    /// </summary>
    private const float PointsForTheChest = 80;
    private const int TicketsInTheChest = 2;
    private const int ChapterReward = 2;

    public static void ShowDaily(DailyChestWidgets widgets, int claimedTasks, Action redraw)
    {
        var points = claimedTasks * PointsATask;
        var record = Root.Player.OneEvent(OneEventEnums.DeliayTask);
        var isOpen = points >= PointsForTheChest;
        widgets.DailyShow_Image.Fill = points / PointsForTheChest;
        foreach (var (index, mark) in new[] { widgets.jindu1, widgets.jindu2, widgets.jindu3 }.Index())
            mark.Active = points >= (index + 1) * PointsBetweenMarks;
        widgets.DaliyLevel_btn_bukelingqu.Active = !isOpen;
        widgets.DaliyLevel_btn_lingqu_lingqu.Active = isOpen && record.Extend == 0;
        widgets.yilingqu.Active = isOpen && record.Extend != 0;
        // Wired in every state: with too few points a click does nothing, and once the chest is
        // opened OpenDaily answers with a tip.
        widgets.Daliy_WanCheng_Button.SetListener(() =>
        {
            if (isOpen)
                OpenDaily(record, redraw);
        });
    }

    /// <summary>Its button shows only once all tasks of the chapter are claimed.</summary>
    public static void ShowChapter(ChapterChestWidgets widgets, int claimedTasks, Action redraw)
    {
        var record = Root.Player.OneEvent(OneEventEnums.CommonTask);
        var first = Root.Config.FindLevelFirstTaskData((int)TaskKind.CommonTaskType, record.Extend);
        // Without a task list the claimed count stands in for the total, so 40 claimed tasks read
        // 40/40.
        var tasks =
            Root.Config.GetFindNowTaskDataDict((int)TaskKind.CommonTaskType, record.Extend)?.Count ?? claimedTasks;
        widgets.renwuLevelName_Text.Value = first?.ChapterName ?? Root.Config.GetLanguageByKey("AllMissonWanCheng");
        widgets.RenWuWanCheng_Text.Value = $"{claimedTasks}/{tasks}";
        widgets.HeroExpShow_Image.Fill = (float)claimedTasks / tasks;
        widgets.TaskRewardListParent.ShowRewards(widgets.rewardObj, RewardString.Parse(first?.ChapterReward ?? ""));
        widgets.weidacheng.Active = claimedTasks < tasks;
        widgets.yilingqu.Active = first is null;
        widgets.renwuLevel_WanCheng_Button.SetGoActive(first is not null && claimedTasks >= tasks);
        // The button is shown only when first is not null, which is what the mark on it relies on.
        widgets.renwuLevel_WanCheng_Button.SetListener(() => OpenChapter(record, first!, redraw));
    }

    /// <summary>The client alone decides this chest.</summary>
    private static void OpenDaily(PlayerOneEventData record, Action redraw)
    {
        if (record.Extend != 0)
        {
            UIEvents.TipByKey("HaveReceiveAward");
            return;
        }
        var tickets = Root.Player.OneEvent(OneEventEnums.RuchangjuanNum);
        // Both records change before the one call that sends them, and the redraw follows because
        // it reads Extend.
        record.Extend = 1;
        tickets.Extend += TicketsInTheChest;
        Root.Player.SingerUpDatePlayerOneEventServerDict(record, tickets);
        redraw();
    }

    private static void OpenChapter(PlayerOneEventData record, Mission first, Action redraw)
    {
        // Moves on to the next chapter. The first task was looked up before this, so the request
        // and the prize below still belong to the finished chapter.
        record.Extend++;
        Root.Player.SingerUpDatePlayerOneEventServerDict(record);
        UIEvents.Send(UINotifEnum.UPDATE_MAIN_RES);
        redraw();
        PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.Renwu, first.MissionID, ChapterReward, true).Forget();
        UIEvents.ShowRewards(first.ChapterReward);
    }
}
