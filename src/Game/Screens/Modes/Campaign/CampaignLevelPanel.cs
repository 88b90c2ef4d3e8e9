namespace Oathbanner.Game.Screens;

/// <summary>One level's rewards, and the ways to play it: start, sweep, or change the formation first.</summary>
internal sealed class CampaignLevelPanel(LevelPanelWidgets widgets, ShenYuanView map)
{
    // The parts of a level's BossReward.
    private const int ClearPart = 0;
    private const int FirstClearPart = 1;
    private const int ThreeStarPart = 2;

    private const int HardFactor = 2;
    private const int Swept = -1;
    private const int SweepExp = 20;

    /// <summary>The level on show and whether its start is free, for a redraw when the energy changes.</summary>
    private (Migong Level, bool IsFree)? shown;

    public void Close() => widgets.Node.Active = false;

    public void Open(Migong level, int difficulty)
    {
        var progress = CampaignProgress.Of(difficulty);
        var isCleared = progress.HasCleared(level);
        widgets.Node.Active = true;
        widgets.nandu_Text.Value = $"{level.Nandu * (difficulty == CampaignProgress.Hard ? HardFactor : 1)}";
        widgets.LevelName_Text.Value = $"{level.Name} {level.ChildLevelName}";

        var rewards = RewardString.ParseParts(level.BossReward);
        widgets.awardTitle.Value = isCleared ? "通关奖励" : "首通奖励";
        widgets.pve_awardList.ShowRewards(widgets.rewardItem, rewards[isCleared ? ClearPart : FirstClearPart]);
        widgets.sanxing_awardList.ShowRewards(widgets.rewardItem, rewards[ThreeStarPart]);
        foreach (var cell in widgets.sanxing_awardList.Children)
            cell.Bind<RewardCell>().yijingqu.Active = progress.StarsOf(level) >= CampaignProgress.AllStars;

        shown = (level, Prices.CampaignEnergy(isFirstClear: level.MiGongID == progress.NextLevel) == 0);
        ShowEnergy();
        widgets.sweepPrice.Value = $"{Prices.ReplayEnergy}";
        widgets.EnterMigonBtn.SetGoActive(level.MiGongID <= progress.NextLevel);
        widgets.BianduiBtn.SetGoActive(level.MiGongID == progress.NextLevel);
        widgets.saodangBtn.SetGoActive(isCleared);
        widgets.CloseMapInfoBtn.SetListener(Close);
        widgets.BianduiBtn.SetListener(() => UIEvents.Send(UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId));
        widgets.EnterMigonBtn.SetListener(() => Start(level));
        widgets.saodangBtn.SetListener(() => Sweep(level, rewards[ClearPart]).Forget());
    }

    /// <summary>
    /// Every start and sweep waits for a point of energy, also the free start of a level not yet cleared, which spends
    /// none: without it that start says what it waits for, and both buttons look spent, though a click still offers energy.
    /// </summary>
    public void ShowEnergy()
    {
        if (shown is not { } level)
            return;
        var hasEnergy = ShenYuanView.HasEnergy;
        widgets.startIcon.Active = !level.IsFree;
        widgets.startPrice.Value =
            !level.IsFree ? $"{Prices.ReplayEnergy}"
            : hasEnergy ? "免费"
            : $"需{ShenYuanView.EnergyToStart}体力";
        widgets.EnterMigonBtn.Greyed = widgets.saodangBtn.Greyed = !hasEnergy;
    }

    private void Start(Migong level)
    {
        if (map.eneryPanduan())
            map.SetBeginMigongData(level.MiGongID, WanFaType.Campaign);
    }

    private async Task Sweep(Migong level, List<Reward> rewards)
    {
        if (!map.eneryPanduan())
            return;
        UIEvents.ShowRewards(RewardString.Format(rewards));
        Root.Player.ShowPlayerLevelUPByAward("", SweepExp);
        var reply = PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.PveTonguan, level.MiGongID, Swept);
        map.SHowResPanel();
        Root.Player.MissionListStr(TaskKind.DaliyType, TaskSubType.DaliyPassPveguanka, 1, false);
        await reply;
        map.SHowResPanel();
    }
}
