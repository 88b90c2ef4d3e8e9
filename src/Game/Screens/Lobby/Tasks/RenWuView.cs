/*
 * Lists the tasks of the chosen tab, with a chest for the daily and the common ones.
 * OpenTaskShowPanel is the common redraw: it refreshes the dots, counts the claimed tasks for the
 * chest and rebuilds the cells. The tabs and Claim call it, and the chests get it as their
 * callback. It reads openType, which must be set before the call.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Lists the tasks of one tab under its chest. Claims show at once and do not wait for the server.</summary>
public sealed class RenWuView : BaseUIView<RenwuPanelView>
{
    private const int TaskReward = 1;

    private TaskKind openType;

    private (TaskKind Kind, Toggle Tab, Node Dot)[] Tabs =>
        [
            (TaskKind.CommonTaskType, view.renwu_Toggle, view.Common_tips),
            (TaskKind.AchievementType, view.chengjiu_Toggle, view.Dotter_tips),
            (TaskKind.DaliyType, view.daily_Toggle, view.daily_tips),
        ];

    public override void OnShow()
    {
        // Where isSteam is set the daily tab is hidden, so the screen has to begin with the common
        // tasks instead.
        var hasDailyTasks = !Main.Instance.isSteam;
        openType = hasDailyTasks ? TaskKind.DaliyType : TaskKind.CommonTaskType;
        view.daily_Toggle.SetGoActive(hasDailyTasks);
        view.CloseBtn.SetListener(Hide);
        foreach (var (kind, tab, _) in Tabs)
        {
            // Set silently, as the list is drawn once after the loop and not by the handlers of
            // the tabs.
            tab.SetSilently(kind == openType);
            tab.WhenChosen(() =>
            {
                openType = kind;
                OpenTaskShowPanel();
            });
        }
        OpenTaskShowPanel();
        ShowRes();
    }

    public void ShowRes() => Purse.Show(view.GoldText, view.GemText);

    private static List<ShownTask> TasksOf(TaskKind kind) =>
        Root.Player.MissionListStr(kind, TaskSubType.None, 0, onlychaxun: true);

    private static void GoTo(Mission mission)
    {
        UIEvents.Send(UINotifEnum.CLOSE_TASK_PANEL);
        // SubType and UseId tell where the task leads. UseId must hold a whole number, or
        // int.Parse throws.
        Root.Player.RefureCommonTaskTypeOneEvet((TaskSubType)mission.SubType, int.Parse(mission.UseId));
    }

    /// <summary>The red dots, here and in the lobby.</summary>
    private void OpenRenWuPanelEvent()
    {
        // All three kinds are looked up, not just the open one: a dot lights when some task of its
        // kind is completed but not yet claimed.
        foreach (var (kind, _, dot) in Tabs)
            dot.Active = TasksOf(kind).Exists(task => task.State == TaskWanCheng.CompletedTask);
        UIEvents.Send(UINotifEnum.UPDATE_MAIN_TIPS);
    }

    private void OpenTaskShowPanel()
    {
        OpenRenWuPanelEvent();
        var tasks = TasksOf(openType);
        var claimed = tasks.Count(task => task.State == TaskWanCheng.DrawTask);
        // Achievements match neither branch, as they have no chest.
        if (openType == TaskKind.DaliyType)
            TaskChests.ShowDaily(view.DaliyLevel, claimed, OpenTaskShowPanel);
        else if (openType == TaskKind.CommonTaskType)
            TaskChests.ShowChapter(view.renwuLevel, claimed, OpenTaskShowPanel);
        // The old cells go first, or each redraw would add the whole list once more.
        view.TaskBookListParent.OnDestroyAllChild();
        view.TaskBookListParent.GetInParents<ScrollView>()!.VerticalPosition = 1;
        foreach (var task in tasks)
            ShowTask(
                view.TaskBookListParent.AddCell(view.TaskItem).Bind<TaskCell>(),
                task,
                Root.Config.FindMissionData(task.Id)!
            );
    }

    private void ShowTask(TaskCell cell, ShownTask task, Mission mission)
    {
        cell.TaskTips_Text.Value = mission.Name;
        cell.HydGo.Active = openType == TaskKind.DaliyType;
        cell.TaskRewardBookListParent.ShowRewards(cell.rewardObj, RewardString.Parse(mission.Reward));
        cell.progressBarNum_Text.Value =
            $"{UIToolsHelper.GetLargeNumberOf(task.Progress)}/{UIToolsHelper.GetLargeNumberOf(task.Target)}";
        // The cast keeps the fraction: a progress of 3 with a target of 4 fills 0.75, where
        // integers would give 0.
        cell.jinduimg.Fill = (float)task.Progress / task.Target;
        cell.gotoGo.Active = task.State == TaskWanCheng.UnfinishedTask;
        cell.lingquGo.Active = task.State == TaskWanCheng.CompletedTask;
        cell.yilingqu.Active = task.State == TaskWanCheng.DrawTask;
        cell.GoToButton_Button.Interactable = task.State != TaskWanCheng.DrawTask;
        // A claimed task is given GoTo as well, but its button was made inactive just above.
        cell.GoToButton_Button.SetListener(
            task.State == TaskWanCheng.CompletedTask ? () => Claim(mission) : () => GoTo(mission)
        );
    }

    private void Claim(Mission mission)
    {
        // Changed before the redraw, which reads the states again and so shows the task as claimed
        // and counts it towards the chest.
        Root.Player.ChangTaskOneEvent(mission.MissionID, TaskWanCheng.DrawTask);
        OpenTaskShowPanel();
        // A task without a reward skips only the display and the level-up; the request below is
        // sent all the same.
        if (mission.Reward != RewardString.None)
        {
            UIEvents.ShowRewards(mission.Reward);
            Root.Player.ShowPlayerLevelUPByAward(mission.Reward);
        }
        PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.Renwu, mission.MissionID, TaskReward, true).Forget();
        UIEvents.Send(UINotifEnum.UPDATE_MAIN_RES);
    }
}
