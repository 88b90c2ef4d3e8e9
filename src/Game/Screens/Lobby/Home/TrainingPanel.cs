namespace Oathbanner.Game.Screens;

/// <summary>What the training ground has earned since the last claim. Both of its buttons claim.</summary>
internal sealed class TrainingPanel(MainPanelView lobby) : LobbyPanel(lobby, lobby.XunlianChangPart.Node)
{
    private const int SecondsAnHour = 3600;

    private readonly TrainingWidgets widgets = lobby.XunlianChangPart;
    private readonly Node dot = lobby.XunlianChang_award;

    private static PlayerOneEventData Record => Root.Player.OneEvent(OneEventEnums.Xunlianchang);

    private static int Elapsed => Root.Player.NowServerTime - Record.Extend;

    private static PlayerPVPBaseData? Occupier =>
        Root.Player._PlayerPvpData.Suzerain?.PlayerPVPInfo is { UserId: not 0 } occupier ? occupier : null;

    /// <summary>Under an occupier a ripe reward leaves the dot as it is.</summary>
    public void UpdateDot() => dot.Active = Elapsed >= TrainingGround.MinSeconds && (Occupier is null || dot.Active);

    /// <summary>While the lobby shows, the dot lights when the reward ripens, also after a claim.</summary>
    public IEnumerator<Wait> FollowTheClock()
    {
        while (true)
        {
            yield return Wait.Until(() => Elapsed >= TrainingGround.MinSeconds);
            UpdateDot();
            yield return Wait.Until(() => Elapsed < TrainingGround.MinSeconds);
        }
    }

    public void TryOpen()
    {
        if (!LobbyGates.PassLevel(LobbyGates.TrainingGround))
            return;
        if (Elapsed < TrainingGround.MinSeconds)
            UIEvents.TipByKey("NOTimeReady");
        else
            Open();
    }

    private void Open()
    {
        SetOpen(true);
        var maxHours = TrainingGround.MaxHours(Root.Player.IsbuyYueka(), Root.Player.IsbuyGaojiYueka());
        var hours = TrainingGround.Hours(Elapsed, maxHours);
        widgets.maxtime_Text.Value = $"{maxHours}";
        widgets.time_Text.Value = UIToolsHelper.GetFurtureTime(Math.Min(Elapsed, maxHours * SecondsAnHour));
        widgets.Image_exp_Image.Fill = hours / maxHours;

        widgets.zhanlingzhe.Active = Occupier is not null;
        if (Occupier is { } occupier)
        {
            widgets.NameText.Value = occupier.NickName;
            widgets.PlayerIcon.Sprite = Root.Atlas.PortraitHead(occupier.PortraitId);
        }

        var row = Root.Config.GetXunlianchangDataByID(Root.Player.PlayerBaseData.pveMaxLevel)!;
        var rewards = TrainingGround.Rewards(row, hours, isOccupied: Occupier is not null);
        widgets.awardList.ShowRewards(widgets.rewardItem, rewards);
        widgets.CloseBtn.SetListener(() => Collect(rewards));
        widgets.lingquBtn.SetListener(() => Collect(rewards));
    }

    private void Collect(List<Reward> rewards)
    {
        SetOpen(false);
        dot.Active = false;
        UIEvents.ShowRewards(RewardString.Format(rewards));
        Record.Extend = Root.Player.NowServerTime;
        Claim(ConfigGetAward.XunlianchangAward, 0);
        Root.Player.MissionListStr(TaskKind.DaliyType, TaskSubType.GeiXunlianchangAward, 1, onlychaxun: false);
        Root.Player.MissionListStr(TaskKind.AchievementType, TaskSubType.GeiXunlianchangAward, 1, onlychaxun: false);
    }
}
