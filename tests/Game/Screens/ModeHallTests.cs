/*
 * Exercises the trial hall: resource levels bought with tickets, the maze, the guard levels and
 * their ranking boards. Tests click down from wanfaBtn to a mode and its pane, then sweep or
 * fight, and compare balances, counters and records with values worked out from the tables.
 * Explorer is the account with records in all these modes, while the plain Veteran serves where
 * doors must be locked or records do not matter. BattleDriver takes over between a start button
 * and the return to the hall, and Relaunch or RestartClient separates sessions.
 */
namespace Oathbanner.Tests;

public sealed class ModeHallTests
{
    /// <summary>
    /// These records decide what is open in the tests below. The clicks rely on them: the first two
    /// gold levels can be entered and the third is locked, and both the maze and the guard have
    /// levels ready to be swept.
    /// </summary>
    private static readonly AccountPlan Explorer = AccountPlan.Veteran with
    {
        Adjust = player =>
        {
            (player.Base.WujinPataMaxLevel, player.Base.WujinShouhuMaxLevel) = (203, 303);
            (player.Base.BattleMoneyMaxLevel, player.Base.BattleEquipMaxLevel) = (402, 702);
        },
    };

    /// <summary>
    /// 2 March 2026 is a Monday: the guard is closed at 05:59 and open from 06:00, while the maze
    /// is open that morning. The last case is Thursday 05:00 at UTC-5, which is already 18:00 at
    /// UTC+8, so the maze counts as closed only if the device's own offset is used.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02T05:59+08:00", "middle_shouhuzhan_Button", "无尽守护维护中")]
    [InlineData("2026-03-02T06:00+08:00", "middle_shouhuzhan_Button", null)]
    [InlineData("2026-03-02T05:00+08:00", "middle_wujinpata_Button", null)]
    [InlineData("2026-03-05T05:00-05:00", "middle_wujinpata_Button", "幻境探险维护中")]
    public void TheTrialsCloseOnceAWeekByTheDevicesClock(string now, string button, string? tip)
    {
        using var game = GameDriver.Veteran(new GameSetup { Now = DateTimeOffset.Parse(now) });

        game.Click("wanfaBtn");
        game.Click(button);

        // SingleOrDefault gives null when there is no tip, which matches the open cases, and
        // throws if one click produced several.
        Assert.Equal(tip, game.Tips.SingleOrDefault());
        // A refused click leaves the hall's middle pane in view; an accepted one replaces it.
        Assert.Equal(tip is not null, game.IsShown("WanfaPanel/middle"));
    }

    [Fact]
    public void TheFirstGoToOfATaskLandsOnTheResourceKinds()
    {
        using var game = GameDriver.Veteran();

        // Raised straight from the lobby, before the hall has ever been opened in this session, so
        // the jump has to get to the inner list by itself.
        game.Player.RefureCommonTaskTypeOneEvet(TaskSubType.Daliybattlemoney, 0);

        game.WaitFor("middleNext");
    }

    [Fact]
    public void SweepsSpendTicketsUntilNoneIsLeftAndARunReturnsToItsList()
    {
        using var game = GameDriver.LoggedIn(Explorer);
        var tickets = game.Player.OneEvent(OneEventEnums.RuchangjuanNum);
        // Two tickets cover exactly one sweep and one run. The second sweep then finds zero, which
        // is what the tip and the grey buttons are checked against.
        tickets.Extend = 2;
        var pieces = game.Player.ReturePlayerItemList().Count;
        Click(game, "wanfaBtn", "middle_huodongfb_Button", "equip_Button", "Enter_Button[0]", "SaodangBtn", "maskBtn");
        // Each entry of the level's reward is expected to add one entry to the item list, so the
        // number of parsed rewards is the expected growth.
        Assert.Equal(
            pieces + RewardString.Parse(game.Tables.GetMigongDataById(701)!.BossReward).Count,
            game.Player.ReturePlayerItemList().Count
        );

        var battle = new BattleDriver(game);
        battle.ChangeFloor(() => game.Click("EnterMigonBtn"));
        battle.Win();
        battle.Leave();
        // Leaving the battle returns to the level list, so the level is opened again without
        // passing through the hall.
        Click(game, "Enter_Button[0]", "SaodangBtn");

        Assert.Equal("0", game.TextOf("num2_Text"));
        Assert.Equal([game.Tables.GetLanguageByKey("resouceNone")], game.Tips);
        // Both buttons look disabled, yet the click on the sweep button was still answered with a
        // tip.
        Assert.True(game.Find<Button>("SaodangBtn").LooksDisabled && game.Find<Button>("EnterMigonBtn").LooksDisabled);
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void ALevelListNamesItsKindKeepsItsFirstLevelWholeAndPricesItsButtonsInTickets()
    {
        using var game = GameDriver.LoggedIn(Explorer);
        Click(game, "wanfaBtn", "middle_huodongfb_Button");
        Assert.Equal("资源战役", game.TextOf("TitleText"));
        game.Click("gold_Button");
        game.Step();

        Assert.Equal("金库攻坚", game.TextOf("TitleText"));
        var list = game.Find("guanka_Content");
        var first = list.Children[0].Require<Box>().ScreenRect;
        // The first card's left edge must lie between the left edge of the list's frame and the
        // card's own right edge, so the frame does not cut the card off on the left.
        Assert.InRange(first.Min.X, list.Parent!.Require<Box>().ScreenRect.Min.X, first.Max.X);
        game.Click("Enter_Button[0]");
        // Each button holds two texts, its word and its price, here one ticket each.
        Assert.Equal(["扫荡", "1", "挑战", "1"], [.. game.Texts("SaodangBtn"), .. game.Texts("EnterMigonBtn")]);

        game.Click("CloseMapInfoBtn");
        // One close button serves both depths: the first click goes from the levels to the
        // resource kinds, the second to the hall, whose title must come back.
        game.Click("WanfaPanel/CloseBtn");
        game.Click("WanfaPanel/CloseBtn");
        Assert.Equal("试炼", game.TextOf("TitleText"));
    }

    [Theory]
    [InlineData(0, "", "SaodangBtn")]
    [InlineData(1, "", "EnterMigonBtn")]
    [InlineData(2, "通关第2关后开启", null)]
    [InlineData(5, "通关第5关后开启", null)]
    public void AResourceLevelNotReachedSaysWhichLevelOpensIt(int cell, string note, string? button)
    {
        // Cells count from 0 but the notes count levels from 1, so cell 2, the third level, names
        // level 2 as its opener. Cell 0 is tested for its sweep button and cell 1 for its
        // challenge button.
        using var game = GameDriver.LoggedIn(Explorer);
        Click(game, "wanfaBtn", "middle_huodongfb_Button", "gold_Button", $"Enter_Button[{cell}]");

        Assert.Equal(note, game.IsShown("lockNote") ? game.TextOf("lockNote_Text") : "");
        Assert.Equal(button is not null, game.IsShown("EnterMigonBtn"));
        if (button is not null)
            Assert.True(game.CanClick(button));
    }

    [Fact]
    public void ALockedMazeDoorOrGuardLevelNamesTheLevelThatOpensItAndOpensNothing()
    {
        using var game = GameDriver.Veteran();
        Click(game, "wanfaBtn", "middle_wujinpata_Button");

        // Each locked door names the maze before it. The texts are gathered door by door, so the
        // expected order is knLock, then emngLock.
        Assert.Equal(["通关浅梦后开启", "通关迷梦后开启"], [.. game.Texts("knLock"), .. game.Texts("emngLock")]);
        game.Click("kunnanBtn");
        Assert.False(game.IsShown("levelxuanzhe"));

        Click(game, "wujinpataPart/CloseBtn", "middle_shouhuzhan_Button");
        // Every click to the right moves one guard level further, and each locked level names the
        // one just before it.
        foreach (var opener in new[] { "黄昏守望", "长夜守望" })
        {
            game.Click("right_Button");
            Assert.Equal([$"守住{opener}后开启"], game.Texts("lockgo"));
            game.Click("icon_Button");
            Assert.False(game.IsShown("levelxuanzhe"));
        }
        // The locks explain themselves in place, so clicking them must not raise a tip as well.
        Assert.Empty(game.Tips);
    }

    [Fact]
    public void AMazeSweepPaysWhatItShowsThreeTimesADay()
    {
        using var game = GameDriver.LoggedIn(Explorer);
        var level = game.Tables.GetMigongDataById(201)!;
        var gold = game.Player.PlayerBaseData.money;
        Click(game, "wanfaBtn", "middle_wujinpata_Button", "ptBtn");

        for (var sweep = 0; sweep < 3; sweep++)
            Click(game, "wujinpataPart/saodangBtn", "maskBtn");
        // The fourth attempt is a challenge rather than a sweep, so its refusal shows that both
        // draw on the same three tries.
        game.Click("wujinpataPart/tiaozhanBtn");

        var parts = RewardString.ParseParts(level.BossReward);
        // The reward has a fixed part and a part multiplied by ChaptersId. With 100 gold fixed, 20
        // in the second part and a ChaptersId of 5, one sweep would pay 100 + 20 * 5 = 200.
        var each =
            RewardString.CountOf(parts[0], ItemIds.Gold)
            + RewardString.CountOf(parts[1], ItemIds.Gold) * level.ChaptersId;
        Assert.Equal(gold + 3 * each, game.Player.PlayerBaseData.money);
        Assert.Equal(["今天挑战次数已用尽"], game.Tips);
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void ASavedMazeIsResumedOrGivenUpAndThenStandsOnTheBoard()
    {
        using var game = GameDriver.LoggedIn(Explorer);
        var battle = new BattleDriver(game);
        Click(game, "wanfaBtn", "middle_wujinpata_Button", "emengBtn", "wujinpataPart/nanduIncBtn");
        battle.ChangeFloor(() => game.Click("wujinpataPart/tiaozhanBtn"));
        // Floor 2 at one step of raised difficulty is the state that the resumed run must show
        // again as (2, 1).
        battle.SkipToFloor(2);

        game.Relaunch();
        // The ordinary door is opened first, so the saved run must be offered only by its own door
        // and survive a look at another.
        Click(game, "wanfaBtn", "middle_wujinpata_Button", "ptBtn", "emengBtn");
        battle.ChangeFloor(() => game.Click("QUEDINGBtn"));
        Assert.Equal((2, 1), (battle.Run.migongFloor, battle.Run.huanjinNandu));

        // Resuming does not use up the save: after a second relaunch the same door asks again, and
        // this time the run is given up.
        game.Relaunch();
        Click(
            game,
            "wanfaBtn",
            "middle_wujinpata_Button",
            "emengBtn",
            "QUXIAOBtn",
            "maskBtn",
            "wujinpataPart/wujinpaihang_Button",
            "wujinpataPart/OneInfo/HeroPlayRankBook_Button"
        );

        // A run given up still counts as a record: it has a score on the player's own row, and the
        // line-up behind it can be opened.
        Assert.Equal("400", game.TextOf("wujinpataPart/OneInfo/HeroRank_Text"));
        Assert.True(game.IsShown("wujiangxiangqing"));
        Assert.False(game.IsShown("emengbtn_fight"));
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void AMazeGivenUpFromWithinLeavesNoMarkOnItsDoor()
    {
        using var game = GameDriver.LoggedIn(Explorer);
        var battle = new BattleDriver(game);
        Click(game, "wanfaBtn", "middle_wujinpata_Button", "ptBtn");
        battle.ChangeFloor(() => game.Click("wujinpataPart/tiaozhanBtn"));

        battle.Lose();
        battle.Leave();

        Assert.True(game.IsShown("wujinpataPart"));
        // Losing ends the run for good, so the door must not show the mark of a fight still
        // waiting to be resumed.
        Assert.False(game.IsShown("ptbtn_fight"));
    }

    [Fact]
    public void TheGuardsSweepsAndStartsShareTheDaysTries()
    {
        using var game = GameDriver.LoggedIn(Explorer);
        var battle = new BattleDriver(game);
        var level = game.Tables.GetMigongDataById(302)!;
        var parts = RewardString.ParseParts(level.BossReward);
        // Worked out before any click, because the sweep changes the balance. The second reward
        // part is multiplied by DiffcultId here, not by ChaptersId as in the maze.
        var goldAfterSweep =
            game.Player.PlayerBaseData.money
            + RewardString.CountOf(parts[0], ItemIds.Gold)
            + RewardString.CountOf(parts[1], ItemIds.Gold) * level.DiffcultId;
        Click(game, "wanfaBtn", "middle_shouhuzhan_Button", "icon_Button", "shouhuzhanPart/nanduIncBtn");
        // The pane opens on the newest guard level, and at the raised difficulty it offers no
        // sweep. The test therefore steps left to level 302, which does.
        Assert.False(game.IsShown("shouhuzhanPart/saodangBtn"));

        Click(game, "xuanzhecloseBtn", "left_Button", "icon_Button", "shouhuzhanPart/saodangBtn", "maskBtn");
        Assert.Equal(goldAfterSweep, game.Player.PlayerBaseData.money);

        battle.ChangeFloor(() => game.Click("shouhuzhanPart/tiaozhanBtn"));
        // The difficulty raised on the other level must not carry over: level 302 starts at 0.
        Assert.Equal(
            (BattleKind.Guard, 302, 0),
            (battle.Manager.battleWanfa, battle.Run.migongId, battle.Run.wujinNandu)
        );
        battle.Lose();
        battle.Leave();

        // One sweep and one start leave a single try, so the two share a daily allowance of three.
        Assert.Equal("1", game.TextOf("shouhuzhanPart/wujinpataNum_Text"));
        game.CheckRecordIsSaved();
    }

    [Theory]
    [InlineData("middle_wujinpata_Button", "emengBtn", "wujinpataPart")]
    [InlineData("middle_shouhuzhan_Button", "icon_Button", "shouhuzhanPart")]
    public void TwoPlayersOfOneServerMeetOnTheBoard(string mode, string topLevel, string pane)
    {
        using var game = GameDriver.LoggedIn(Explorer);
        // The first player raises the difficulty twice and the second does not, so their scores
        // differ and the order on the board is known.
        var firstScore = SetRecord("nanduIncBtn", "nanduIncBtn");
        game.RestartClient();
        game.LogIn(Explorer with { Account = "second", Name = "第二位", Heroes = 1 });
        var secondScore = SetRecord("nanduSubBtn");

        // Only the two test accounts are kept, so other rows on the board do not disturb the
        // check. Their order is left as drawn, since the order is what is tested.
        var rows = game.WaitFor($"{pane}/HeroRankListParent")
            .Children.Select(row => row.Bind<RankRow>())
            .Where(row => row.HeroName_Text.Value == Explorer.Name || row.HeroName_Text.Value == "第二位")
            .ToList();
        Assert.Equal(
            [(Explorer.Name, firstScore), ("第二位", secondScore)],
            rows.Select(row => (row.HeroName_Text.Value, row.HeroRank_Text.Value))
        );

        game.Click(rows[0].HeroPlayRankBook_Button.Node);
        Assert.NotEmpty(game.TextOf($"{pane}/fuhero1Name_Text"));

        // Sets a record by losing at the chosen difficulty and returns the score that the player's
        // own row shows. It must start in the lobby, and it leaves the board open, which the
        // checks after the second call rely on.
        string SetRecord(params string[] difficultyButtons)
        {
            var battle = new BattleDriver(game);
            Click(game, "wanfaBtn", mode, topLevel);
            Click(game, [.. difficultyButtons.Select(button => $"{pane}/{button}")]);
            battle.ChangeFloor(() => game.Click($"{pane}/tiaozhanBtn"));
            battle.Lose();
            battle.Leave();
            Click(game, "maskBtn", $"{pane}/wujinpaihang_Button");
            return game.TextOf($"{pane}/OneInfo/HeroRank_Text");
        }
    }

    [Theory]
    [InlineData(49, false)]
    [InlineData(50, true)]
    public void AFullBagRefusesAnEquipmentSweepAndKeepsTheTicket(int pieces, bool isRefused)
    {
        using var game = GameDriver.LoggedIn(Explorer);
        var bag = game.Player.ReturePlayerItemList();
        // Fills the bag with copies of its first piece up to the wanted count. The bag must start
        // with at least one piece and no more than the count, as Repeat throws on a negative
        // number.
        game.Player.UpDataServerPlayerItemDataList([.. Enumerable.Repeat(bag[0], pieces - bag.Count)]);
        var tickets = game.Player.OneEvent(OneEventEnums.RuchangjuanNum).Extend;

        Click(game, "wanfaBtn", "middle_huodongfb_Button", "equip_Button", "Enter_Button[0]", "SaodangBtn");

        Assert.Equal(isRefused, game.Tips.Contains(game.Tables.GetLanguageByKey("PackageFullError")));
        // A refused sweep must leave the ticket count as it was, while the sweep at 49 pieces
        // costs one ticket.
        Assert.Equal($"{(isRefused ? tickets : tickets - 1)}", game.TextOf("num2_Text"));
    }

    /// <summary>
    /// Clicks the paths strictly in order, each on the screen that the click before it left.
    /// </summary>
    private static void Click(GameDriver game, params string[] paths) => Array.ForEach(paths, path => game.Click(path));
}
