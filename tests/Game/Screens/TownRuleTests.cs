/*
 * Plays the less common paths of the town screens through the driver: refusals, repeated presses
 * and rewards that need no popup. A test first puts the player's record in the state it needs,
 * directly or through the server, then opens the panel by its notification and clicks. Results are
 * read from the live player, the tips and the visible panels. Complete and DismissRewards hold the
 * steps around a claim.
 */
namespace Oathbanner.Tests;

/// <summary>The corners of the tasks, the shop, the draw and the settings.</summary>
public sealed class TownRuleTests
{
    [Fact]
    public void TheDailyChestOpensWithTheEighthClaimAndOnlyOnce()
    {
        using var game = GameDriver.Veteran(GameSetup.Phone);
        // Tickets is a local function that reads the player anew at each call, so this keeps the
        // count from before any claim.
        var tickets = Tickets();
        Complete(game, TaskKind.DaliyType, _ => true);
        game.Send(UINotifEnum.OPEN_TASK_PANEL);
        for (var claimed = 0; claimed < 8; claimed++)
        {
            // The chest is pressed with 0 to 7 claims made, and the count must stay the same each
            // time. Only then is the next task claimed.
            game.Click("Daliy_WanCheng_Button");
            Assert.Equal(tickets, Tickets());
            game.Click("lingquGo");
            DismissRewards(game);
        }
        Assert.Empty(game.Tips);

        // Both presses come after the eighth claim. The first pays two tickets, and the second
        // yields only the tip that the award was already received.
        game.DoubleClick("Daliy_WanCheng_Button");
        Assert.Equal(tickets + 2, Tickets());
        Assert.Equal([game.Tables.GetLanguageByKey("HaveReceiveAward")], game.Tips);
        game.CheckRecordIsSaved();

        int Tickets() => game.Player.OneEvent(OneEventEnums.RuchangjuanNum).Extend;
    }

    [Fact]
    public void ATaskWithoutARewardIsClaimedWithoutAPopup()
    {
        using var game = GameDriver.LoggedIn();
        // The task is looked up by its empty reward instead of a fixed number, so the test follows
        // the tables. It fails here if no such row exists.
        var task = game.Tables.Missions.Rows.First(row => row.Reward == RewardString.None);
        Complete(game, TaskKind.DaliyType, id => id == task.MissionID);
        game.Send(UINotifEnum.OPEN_TASK_PANEL);
        // The only such task is the stand-in for this build's daily tasks, whose tab is hidden.
        game.Find("daily_Toggle").Active = true;
        game.Run(1);
        game.Click("daily_Toggle");

        game.Click("lingquGo");
        game.Settle();

        Assert.False(game.IsShown("GetAwardPanel"));
        // Single also proves that this player has exactly one daily task.
        Assert.Equal(TaskWanCheng.DrawTask, TasksOf(game, TaskKind.DaliyType).Single().State);
        Assert.Empty(game.Tips);
    }

    [Theory]
    [InlineData("chengchang_Toggle", 1)]
    [InlineData("zhuxian_Toggle", 2)]
    [InlineData("hero_Toggle", 3)]
    public void AFundPaysItsReachedRowsOnEveryOpenTrackAndNoOthers(string tab, int fund)
    {
        using var game = GameDriver.Veteran();
        var rows = game.Tables.GetFundationDict(fund);
        // One zero for each row of the fund, so nothing counts as claimed yet. The record below
        // holds this list under 1 and under 45, and has no entry for a third track.
        var none = IntList.Format(new int[rows.Count], '+');
        game.Server.Edit(
            game.PlayerId,
            player => player.SetOneEvent(FundRecord.Records[fund - 1], $"1&{none}|45&{none}")
        );
        // The edit is made in the server's copy, so the client must start again to load it.
        game.Relaunch();
        var gems = game.Player.PlayerBaseData.crystal;
        game.Send(UINotifEnum.OPEN_SHOP_PANEL);
        game.Click("jijin_Tog");
        game.Click($"jijinpart/{tab}");

        // The two refusals differ: the first button belongs to a track that is not open, the
        // second to an open track whose last row is not reached yet. The tips checked at the end
        // tell them apart.
        foreach (var refused in new[] { "gao_Button[0]", $"free_Button[{rows.Count - 1}]" })
        {
            game.Click($"gridcontent/{refused}");
            Assert.False(game.IsShown("GetAwardPanel"));
        }
        game.Click("gridcontent/zhong_Button[0]");
        DismissRewards(game);

        Assert.Equal(gems + rows[0].lv45, game.Player.PlayerBaseData.crystal);
        // Only the closed track says why it pays nothing.
        Assert.Equal(["本游戏不收取任何费用，进阶与典藏基金无法开通。"], game.Tips);
        game.CheckRecordIsSaved();
    }

    [Theory]
    [InlineData(UINotifEnum.OPEN_CHOUKA_PANEL, "OrdinaryRecruiting_Buttonw")]
    [InlineData(UINotifEnum.OPEN_CHOUKA_PANEL, "OrdinaryRecruitingMore_Button")]
    [InlineData(UINotifEnum.OPEN_SHOP_PANEL, "click_Button[0]")]
    [InlineData(UINotifEnum.OPEN_SHOP_PANEL, "click_Button[5]")]
    public void TooLittleMoneyGivesATipAndChangesNothing(string opening, string button)
    {
        using var game = GameDriver.LoggedIn(
            new AccountPlan
            {
                Progress = 21,
                Gems = 0,
                SkillPoints = 0,
            }
        );
        // Taken before the panel opens, so opening it may not change the record either.
        var before = new RecordSnapshot(game.Player);
        game.Send(opening);
        game.Click(button);
        game.Run(0.5f);
        // Only some of these purchases ask for confirmation before they are refused, so the dialog
        // is answered only when it appears.
        if (game.IsShown("CommonPanel"))
            game.Click("CommonPanel/QUEDINGBtn");
        game.Settle();

        Assert.Single(game.Tips);
        Assert.Empty(before.DifferencesTo(new RecordSnapshot(game.Player)));
    }

    [Fact]
    public void ADrawFromAPoolOfFinishedBooksIsConvertedWhole()
    {
        const int pool = 1;
        using var game = GameDriver.Veteran();
        // The table has one row for each level of a book, so the size of a group is the book's
        // highest level. A book with five rows is stored at level 5, and any further copy has to
        // be converted.
        var finished = game.Tables.Skills.Rows.Where(skill => skill.PoolKind == pool).GroupBy(skill => skill.ID);
        foreach (var levels in finished)
            game.Player.SetChangerPlayerSkillBookDataDict(
                new PlayerSkillData { SkillId = levels.Key, Level = levels.Count() }
            );
        var points = game.Player.PlayerBaseData.skillPoint;
        game.Send(UINotifEnum.OPEN_CHOUKA_PANEL);
        game.Click("ChoukaPanel/Left_Button");
        game.Click("ChoukaPanel/Right_Button");

        game.Click("OrdinaryRecruitingMore_Button");
        game.WaitFor("RecruitingMask_Button");

        var converted = game.Texts("OrdinaryRecruitingGrid/ZhuanHuan_Num").ConvertAll(int.Parse);
        // All five cards must show a converted amount. This draw is paid in gems, so the skill
        // points may rise by exactly the sum of those amounts.
        Assert.Equal(5, converted.Count);
        Assert.Equal(points + converted.Sum(), game.Player.PlayerBaseData.skillPoint);
    }

    [Fact]
    public void ANewFrameRateIsStoredBeforeEitherAnswerQuits()
    {
        using var game = GameDriver.LoggedIn();
        game.Send(UINotifEnum.OPEN_SET_PANEL);
        game.Click("zhenlvOn");
        // This is the dialog's cancel button, and the client must ask to quit all the same.
        game.ClickText("取消");
        Assert.True(game.App.QuitRequested);

        game.Relaunch();
        game.Send(UINotifEnum.OPEN_SET_PANEL);
        Assert.True(game.Find<Toggle>("zhenlvOn").IsOn);
        // Showing the stored choice in the toggle must not count as a new change and ask again.
        Assert.False(game.IsShown("CommonPanel"));
    }

    private static List<ShownTask> TasksOf(GameDriver game, TaskKind kind) =>
        game.Player.MissionListStr(kind, TaskSubType.None, 0, onlychaxun: true);

    /// <summary>
    /// Moves the chosen tasks to the state in which they can be claimed; a claim then moves them on
    /// to DrawTask.
    /// </summary>
    private static void Complete(GameDriver game, TaskKind kind, Predicate<int> isChosen)
    {
        foreach (var task in TasksOf(game, kind).Where(task => isChosen(task.Id)))
            game.Player.ChangTaskOneEvent(task.Id, TaskWanCheng.CompletedTask);
    }

    /// <summary>
    /// A reward can raise the player's level, and that panel has to be closed before the click on
    /// the mask. Settling first lets it appear, or the check would miss it.
    /// </summary>
    private static void DismissRewards(GameDriver game)
    {
        game.Settle();
        if (game.IsShown("LevelUpPanel"))
            game.Click("LevelUpPanel/close_Button");
        game.Click("maskBtn");
    }
}
