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
        widgets.CloseBtn.SetListener(() => Collect().Forget());
        widgets.lingquBtn.SetListener(() => Collect().Forget());
    }

    /// <summary>
    /// The server counts the hours up to the claim, which comes later than the panel's figures, so the popup shows
    /// what the reply says was paid; a refused claim shows only the server's tip.
    /// </summary>
    private async Task Collect()
    {
        SetOpen(false);
        dot.Active = false;
        Record.Extend = Root.Player.NowServerTime;
        Root.Player.MissionListStr(TaskKind.DaliyType, TaskSubType.GeiXunlianchangAward, 1, onlychaxun: false);
        Root.Player.MissionListStr(TaskKind.AchievementType, TaskSubType.GeiXunlianchangAward, 1, onlychaxun: false);
        var before = Paid.Holdings();
        if (await PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.XunlianchangAward, 0, 0, showWait: true))
            UIEvents.ShowRewards(RewardString.Format(Paid.Since(before)));
    }

    /// <summary>The three things that the training ground pays, as the player holds them.</summary>
    private readonly record struct Paid(int Gems, int Gold, int Experience)
    {
        public static Paid Holdings()
        {
            var purse = Root.Player.PlayerBaseData;
            return new(purse.crystal, purse.money, purse.ExpGoin);
        }

        /// <summary>In the order of the panel's cells.</summary>
        public static List<Reward> Since(Paid before)
        {
            var now = Holdings();
            return
            [
                Reward.OfItem(ItemIds.Gems, now.Gems - before.Gems),
                Reward.OfItem(ItemIds.Gold, now.Gold - before.Gold),
                Reward.OfItem(ItemIds.HeroExp, now.Experience - before.Experience),
            ];
        }
    }
}
