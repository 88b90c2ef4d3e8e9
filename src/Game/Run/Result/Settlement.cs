/*
 * Pays out a won run on the pass panel. Settle picks one handler by the run's mode; each shows
 * rewards, mostly parsed from the level's BossReward text, and then changes the player's records.
 * The panel and the server are served apart: the panel gets reward lists, while Award sends only
 * ids and marks and does not wait. A handler spends tickets or tries and sends awards each time it
 * runs, so Settle must run once per win, which UIGameOverScreen ensures by clearing its click flag
 * first.
 */
namespace Oathbanner.Game.Run;

/// <summary>Settles a won run: shows what it brings, changes the player's record, and tells the server without waiting.</summary>
internal sealed class Settlement(TempDataSave run, MiGongManager manager, PassPanel panel)
{
    private const float FirstClearDelay = 0.7f;
    private const float PrizeDelay = 1;
    /// <summary>
    /// Stands where RunExit passes the number of floors or waves reached; being negative, it cannot
    /// be mistaken for such a count.
    /// </summary>
    private const int ClearedMark = -2;
    private const int MostStars = 3;

    private readonly Migong level = manager._migong;

    /// <summary>The clear's reward; that of the first clear, or of each floor or wave; that of three stars.</summary>
    private readonly List<List<Reward>> rewards = RewardString.ParseParts(manager._migong.BossReward);

    private static IPlayerDataController Player => Root.Player;

    public void Settle()
    {
        panel.passLevelText.Value = "通关奖励";
        // EquipBattle also lands in the default arm and is told apart inside ResourceBattle. An
        // arena win does not come here, as WinBtnClicked leaves for the lobby before settling.
        Action settle = run.wanfa switch
        {
            WanFaType.Campaign => Campaign,
            WanFaType.HuanJin => Maze,
            WanFaType.WuJing => Guard,
            WanFaType.TroopActivity => TroopActivity,
            WanFaType.BossActivity => BossFight,
            _ => ResourceBattle,
        };
        settle();
    }

    /// <summary>
    /// Both limits are inclusive, and the slowest win still earns 1 star, so a first clear always
    /// beats the 0 that Campaign assumes for it.
    /// </summary>
    private static int StarsFor(int seconds) =>
        seconds switch
        {
            <= TempDataSave.starNeed1Time => 3,
            <= TempDataSave.starNeed2Time => 2,
            _ => 1,
        };

    private static void Award(ConfigGetAward type, int awardId, int otherId = 0) =>
        PlayerBaseHelper.OnGetAwardByConfigAsync(type, awardId, otherId, true).Forget();

    private void ShowWithLoot(List<Reward> given, float delay = 0)
    {
        panel.ShowNormalReward(given, delay);
        // A maze has paid its floors before at their steps; its end shows the whole run's.
        var loot = RunLoot.Whole(run);
        panel.ShowLoot(loot, delay);
        if (RunLoot.DecomposedGold(loot) is { } gold)
            panel.ShowLabelledLoot(gold, RunLoot.DecomposedLabel, delay);
    }

    /// <summary>How much of an item a campaign level's first clear brings, such as king experience besides that of every win.</summary>
    public static int FirstClearCount(TempDataSave run, Migong level, int itemId) =>
        IsFirstClear(run, level)
            ? RewardString.CountOf(RewardString.ParseParts(level.BossReward).ElementAtOrDefault(1) ?? [], itemId)
            : 0;

    /// <summary>A campaign win of the highest level that is open.</summary>
    private static bool IsFirstClear(TempDataSave run, Migong level) =>
        level.MiGongID
        == (run.pveNandu == 1 ? Player.OneEvent(OneEventEnums.PVEKunNan).Extend : Player.PlayerBaseData.pveMaxLevel);

    private void Campaign()
    {
        // Hard levels keep their stars and their highest open level in one record, as EventStr and
        // Extend; normal levels keep the stars in ThreeStarPass and the level in pveMaxLevel.
        var isHard = run.pveNandu == 1;
        var record = Player.OneEvent(isHard ? OneEventEnums.PVEKunNan : OneEventEnums.ThreeStarPass);
        // Must be asked before the steps below move the highest open level on, since it compares
        // the level's id with that value.
        var isFirstClear = IsFirstClear(run, level);
        var stars = StarsFor(MiGongUI.Instance.secondIndex);
        var earlierStars = isFirstClear ? 0 : StarRecord.StarsOf(record.EventStr, level.MiGongID);
        // Rising from 2 stars to 3 earns the star reward once; a repeat with 3 already recorded
        // earns nothing more and leaves the record alone.
        var earnsStarReward = stars == MostStars && earlierStars != MostStars;

        if (isFirstClear)
            panel.passLevelText.Value = "首通奖励";
        ShowWithLoot(rewards[isFirstClear ? 1 : 0], isFirstClear ? FirstClearDelay : 0);
        if (earnsStarReward)
            panel.Show3StarReward(rewards[2]);
        panel.ShowStars(stars);

        if (stars > earlierStars)
        {
            record.EventStr = StarRecord.With(record.EventStr, level.MiGongID, stars);
            Player.SingerUpDatePlayerOneEventServerDict(record);
        }
        // The last argument is how the server hears of the star reward: 1 when it was shown above,
        // otherwise 0.
        Award(
            isHard ? ConfigGetAward.PveKNTonguan : ConfigGetAward.PveTonguan,
            level.MiGongID,
            earnsStarReward ? 1 : 0
        );
        if (isFirstClear && isHard)
            record.Extend = level.NextLevel;
        else if (isFirstClear)
        {
            Player.PlayerBaseData.pveMaxLevel = level.NextLevel;
            TempDataSave.ToStatServer(level.NextLevel, WanFaType.Campaign);
        }
        Player.MissionListStr(TaskKind.DaliyType, TaskSubType.DaliyPassPveguanka, 1, onlychaxun: false);
        run.RewardToServer();
    }

    private void ResourceBattle()
    {
        if (run.wanfa != WanFaType.EquipBattle)
            ShowWithLoot(rewards[0]);
        else
            panel.ShowNormalReward(RunLoot.HasRoomForEquipment() ? RunLoot.OpenBoxes(rewards[0]) : [], PrizeDelay);
        Award(ConfigGetAward.OTherTonguan, run.migongId);
        TempDataSave.ToStatServer(run.migongId + 1, run.wanfa);
        var tickets = Player.OneEvent(OneEventEnums.RuchangjuanNum);
        tickets.Extend--;
        Player.SingerUpDatePlayerOneEventServerDict(tickets);
        run.RewardToServer();
    }

    private void Maze()
    {
        // Floors count from 0, so finishing floor 29 means 30 floors reached.
        ShowReached(run.migongFloor + 1);
        // Without this the finished run could still be resumed from its save.
        RunSave.Drop(WanFaType.HuanJin);
        run.UpdateHuanJinLevelServer();
        Award(ConfigGetAward.ShenyuanTongguan, run.migongId, ClearedMark);
        // The last floor has no portal to send its loot.
        run.RewardToServer();
    }

    private void Guard()
    {
        ShowReached(manager.wujinLevel);
        run.UpdateWujinShouhuLevelServer();
        Award(ConfigGetAward.WujinShouhu, run.migongId, ClearedMark);
    }

    private void ShowReached(int floors)
    {
        ShowWithLoot(rewards[0]);
        // The second reward list is per floor or wave: an entry of 5 after 30 floors is shown as
        // 150.
        panel.ShowNormalReward(rewards[1].Select(reward => reward with { Count = reward.Count * floors }));
    }

    private void TroopActivity()
    {
        // The last digit of the level id is the number of troops, so an id ending in 3 brings
        // three.
        var prize = new Reward(RewardKind.Troop, run.wanfaTroopId, run.migongId % 10);
        ShowWithLoot([prize], PrizeDelay);
        ActivityTries.Use(DailyActivity.Troop);
        RunLoot.GiveTroop(prize.Id, prize.Count);
    }

    private void BossFight()
    {
        // Whole units only, as the division drops the remainder. The same number sets the gems
        // shown and the award requested, which keeps the two in step.
        var damage = run.endBossIndexHurt / BossActivity.DamageUnit;
        ShowWithLoot([Reward.OfItem(ItemIds.Gems, BossActivity.Gems(damage))], PrizeDelay);
        ActivityTries.Use(DailyActivity.Boss);
        Award(ConfigGetAward.PassDadiAward, damage);
    }
}
