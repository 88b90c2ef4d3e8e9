/*
 * Checks the lobby from the player's side: its doors, dots, goal bar, sign-in, training ground and
 * rewards. Each test logs an account in at a chosen progress, or takes a veteran, clicks the
 * lobby's buttons and compares the screen with the player's record and the game's tables. Time
 * passes only as the driver runs or skips it, and some tests relaunch the game afterwards so that
 * it logs in at the later time. Where something is paid, CheckRecordIsSaved mostly closes the
 * test.
 */
namespace Oathbanner.Tests;

public sealed class LobbyTests
{
    /// <summary>
    /// The two numbers fill the places in the tip's text; string.Format ignores an argument that
    /// the text has no place for.
    /// </summary>
    [Theory]
    [InlineData(13, "troopsBtn", "NotLevelGuanka", 1, 3)]
    [InlineData(14, "baokuBtn", "NotLevelGuanka", 1, 4)]
    [InlineData(15, "XunlianchangBtn", "NotLevelGuanka", 1, 5)]
    [InlineData(16, "XunlianchangBtn", "NOTimeReady", 0, 0)]
    [InlineData(16, "wanfaBtn", "LockLevel", 2, 0)]
    [InlineData(26, "jingjichangBtn", "LockLevel", 3, 0)]
    public void AClosedDoorSaysWhatOpensIt(int progress, string button, string key, int first, int second)
    {
        using var game = GameDriver.LoggedIn(new AccountPlan { Progress = progress });

        game.Click(button);

        // The whole list of tips is compared, so the click must give this one tip and no other.
        Assert.Equal([string.Format(game.Tables.GetLanguageByKey(key), first, second)], game.Tips);
    }

    /// <summary>The lobby's pointing hand is for the first chapter after its first level: from 1-2 to 1-6.</summary>
    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    [InlineData(16, true)]
    [InlineData(17, false)]
    public void ThePointingHandShowsFromTheSecondLevelToTheEndOfTheFirstChapter(int progress, bool isPointing)
    {
        using var game = GameDriver.LoggedIn(new AccountPlan { Progress = progress });
        game.Run(0.5f);

        Assert.Equal(isPointing, game.IsShown("fingerGo"));
        if (isPointing)
            Assert.True(game.IsShown("fingerGo/GoalHand"));
    }

    /// <summary>
    /// Each row opens a screen with the body that its event takes, or null where it is sent without
    /// one.
    /// </summary>
    [Theory]
    [InlineData(UINotifEnum.OPEN_HUODONG_PANEL, "HuodongPanel", null)]
    [InlineData(UINotifEnum.OPEN_CHOUKA_PANEL, "ChoukaPanel", null)]
    [InlineData(UINotifEnum.OPEN_SKILL_PANEL, "SkillPanel", null)]
    [InlineData(UINotifEnum.OPEN_TROOPSUNIVER_PANEL, "TroopsUniverPanel", null)]
    [InlineData(UINotifEnum.OPEN_FORMATION_PANEL, "FormationPanel", Formations.MainId)]
    [InlineData(UINotifEnum.OPEN_SHENYUAN_PANEL, "ShenyuanPanel", 1)]
    [InlineData(UINotifEnum.OPEN_MAIL_PANEL, "MailPanel", null)]
    public void AScreenUnderTheCampShowsTheGoldThatARecruitThereLeft(string open, string screen, object? body)
    {
        using var game = GameDriver.Veteran();
        game.Send(open, body);
        game.Settle();
        // The camp opens over the screen, which stays open below. Its gold text was therefore
        // drawn before the recruit and has to be refreshed while the camp covers it or goes.
        game.Send(UINotifEnum.OPEN_GUYONGBING_PANEL);

        game.Click("GuyongbingPanel/low_Toggle");
        game.Click("putongchouBtn");
        game.Settle();
        // The recruit's result covers the camp and has to be clicked away before the close button
        // can be reached.
        game.Click("RecruitingMask_Button");
        game.Click("GuyongbingPanel/CloseBtn");

        Assert.True(game.IsShown(screen));
        Assert.Equal($"{game.Player.PlayerBaseData.money}", game.TextOf($"{screen}/GoldText"));
    }

    [Fact]
    public void ABuildingIsBuiltOnceHoweverOftenTheLobbyShowsMeanwhile()
    {
        using var game = GameDriver.LoggedIn(
            new AccountPlan
            {
                Progress = 14,
                Adjust = player => player.SetOneEvent(OneEventEnums.newPlayerGuide, "1|2", 1),
            }
        );
        // Shows the lobby again while the building is still due, which must not start the building
        // a second time.
        game.Send(UINotifEnum.OPEN_MAIN_PANEL);
        Assert.True(game.IsShown("troopsBtn_lock") && game.IsShown("CampPlot"));

        game.Run(3.5f);

        Assert.True(game.IsShown("guyongbytittle") && game.IsShown("Hall/Camp") && game.IsShown("SmithyPlot"));
        // Code 81 stands in the record once; a second building would have added it again.
        Assert.Equal("1|2|81", game.Player.OneEvent(OneEventEnums.newPlayerGuide).EventStr);
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void TheSignInPaysOnceADayAlsoOnTheSameDayOfAnotherMonth()
    {
        using var game = GameDriver.LoggedIn(new AccountPlan { Progress = 12 });
        var gems = game.Player.PlayerBaseData.crystal;
        ClaimTheSignIn(game);
        Assert.False(game.IsShown("SignBtn_tips") || game.IsShown("GetAwardPanel"));

        // Thirty-one days lead from 5 March to 5 April, for example: the same day number in
        // another month. A check on the day number alone would take it for a day already paid.
        game.SkipTime(TimeSpan.FromDays(31));
        game.Relaunch();
        game.Click("SignBtn");
        // No claim button is clicked this time. Closing the panel is enough to be paid, which is
        // why two days' rewards are expected below.
        game.Click("signPart/CloseButton");
        game.Settle();

        // Adds up the gems of the first two days in the table, one for each of the two claims.
        var given = game.Tables.GetLoginAwardDayList().Take(2).SelectMany(day => RewardString.Parse(day.Give));
        Assert.Equal($"{gems + RewardString.CountOf(given, ItemIds.Gems)}", game.TextOf("MainPanel/GemText"));
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void TheTrainingGroundPaysWhatItShowsForAtMostSixHours()
    {
        using var game = GameDriver.Veteran();
        // Ten hours are more than the ground pays for, so the time shown has to stop at six.
        game.SkipTime(TimeSpan.FromHours(10));
        game.Relaunch();
        var gold = game.Player.PlayerBaseData.money;
        Assert.True(game.IsShown("XunlianChang_award"));

        game.Click("XunlianchangBtn");
        Assert.Equal("6:00:00", game.TextOf("time_Text"));
        var shownGold = int.Parse(game.Texts("XunlianChangPart/awardList")[1]);
        // Closing the panel claims what it shows, so the gold must rise by just that number
        // without a click on the claim button.
        game.Click("XunlianChangPart/CloseBtn");
        game.Settle();

        Assert.Equal(gold + shownGold, game.Player.PlayerBaseData.money);
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void TheTrainingGroundsPopupShowsWhatTheServerPaidAtTheClaimNotWhatThePanelFoundAtItsOpening()
    {
        using var game = GameDriver.Veteran();
        game.SkipTime(TimeSpan.FromHours(2));
        game.Relaunch();
        var gold = game.Player.PlayerBaseData.money;
        game.Click("XunlianchangBtn");
        var promised = int.Parse(game.Texts("XunlianChangPart/awardList")[1]);

        // The player reads the panel for a while before claiming.
        game.SkipTime(TimeSpan.FromMinutes(2));
        // The two minutes since the opening count as well, so the server pays more than the panel
        // promised and the popup has to show the paid sum.
        game.Click("XunlianChangPart/lingquBtn");
        game.Settle();

        var paid = game.Player.PlayerBaseData.money - gold;
        Assert.True(paid > promised);
        Assert.Contains($"{paid}", game.Texts("GetAwardPanel"));
        game.CheckRecordIsSaved();
    }

    /// <summary>
    /// A claim that the server refuses, as when the game's own clock of the last claim has drifted from the server's,
    /// shows the server's word and no reward; a double click on the button claims once.
    /// </summary>
    [Fact]
    public void ATrainingGroundClaimIsPaidOnceAndARefusedOneShowsNoReward()
    {
        using var game = GameDriver.Veteran();
        game.SkipTime(TimeSpan.FromHours(2));
        game.Relaunch();
        game.Click("XunlianchangBtn");
        // If the second click claimed too, the server would refuse it for lack of training time,
        // and that tip is looked for below.
        game.DoubleClick("XunlianChangPart/lingquBtn");
        game.Settle();
        Assert.True(game.IsShown("GetAwardPanel"));
        game.Click("maskBtn");
        // The number of tips so far is kept, so that only those of the second claim are compared
        // later.
        var (gold, claimed) = (game.Player.PlayerBaseData.money, game.Tips.Count);
        Assert.DoesNotContain("训练时间还不够", game.Tips);

        // Moves the game's own time of the last claim back by 3600 while the server keeps its own.
        // The panel then offers a reward that the server will not pay.
        game.Player.OneEvent(OneEventEnums.Xunlianchang).Extend -= 3600;
        game.Click("XunlianchangBtn");
        game.Click("XunlianChangPart/lingquBtn");
        game.Settle();

        Assert.Equal(["训练时间还不够"], game.Tips[claimed..]);
        Assert.False(game.IsShown("GetAwardPanel") || game.IsShown("XunlianChangPart"));
        Assert.Equal(gold, game.Player.PlayerBaseData.money);
    }

    [Fact]
    public void AFinishedGoalPaysAndTheBarMovesOn()
    {
        // The record stands at goal 1, which an account with progress 12 has met already, so the
        // mark shows from the first lobby on.
        using var game = GameDriver.LoggedIn(
            new AccountPlan
            {
                Progress = 12,
                Adjust = player => player.SetOneEvent(OneEventEnums.newPlayerGuide, "1|2", 1),
            }
        );
        Assert.True(game.IsShown("MLeaderWanchengGo"));

        game.Click("missionLeaderBtn");
        game.Click("missionLeaderPart/lingquBtn");
        game.Settle();

        // Follows nextid from goal 1 to find the goal that the bar must show next, so the test
        // holds no text of its own.
        var next = game.Tables.GetMissionLeaderDataByID(game.Tables.GetMissionLeaderDataByID(1)!.nextid)!;
        Assert.Equal(next.showTip, game.TextOf("missionleader_Image_Text"));
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void ALadderRungAddsItsTroopOnce()
    {
        // A total of 30 is enough for the ladder's first rung, whose prize is read from the same
        // table below.
        using var game = GameDriver.LoggedIn(
            new AccountPlan { Progress = 12, Adjust = player => player.Base.TotalRenMinBi = 30 }
        );
        var prize = Reward.Parse(game.Tables.GetRMBAwardDayList()[0].Troop);

        game.Click("RMBBtn");
        game.Click("RMBPart/lingqu_Button");
        game.Settle();

        // The record holds one less than the prize's count: a prize of 10 would read 9. Adding the
        // prize twice would give a higher number.
        Assert.Equal(prize.Count - 1, game.Player.GetPlayerBuduiDict()[prize.Id].BuduiNum);
        // The first rung is marked as taken and the second is not; the rungs after them are left
        // open.
        Assert.StartsWith("1|0|", game.Player.OneEvent(OneEventEnums.RMBGETData).EventStr);
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void AClosedTrainingGroundPromisesNoReward()
    {
        // One below the gate is the highest progress at which the ground is still closed. An hour
        // would be enough for a reward if it were open.
        using var game = GameDriver.LoggedIn(new AccountPlan { Progress = LobbyGates.TrainingGround - 1 });
        game.SkipTime(TimeSpan.FromHours(1));
        game.Relaunch();

        Assert.True(game.IsShown("XunlianChang_Lock"));
        Assert.False(game.IsShown("XunlianChang_award"));
    }

    [Fact]
    public void TheDotsFollowTheClockWhileTheLobbyStays()
    {
        using var game = GameDriver.Veteran();
        ClaimTheSignIn(game);
        Assert.False(game.IsShown("SignBtn_tips") || game.IsShown("XunlianChang_award"));

        // The game is not relaunched, so the dot has to come on in a lobby that is already open.
        game.SkipTime(TimeSpan.FromMinutes(31));
        Assert.True(game.IsShown("XunlianChang_award"));
        game.Click("XunlianchangBtn");
        // Closing the panel claims the reward. That puts the dot out and starts the time anew, so
        // another 31 minutes light it again.
        game.Click("XunlianChangPart/CloseBtn");
        game.Settle();
        Assert.False(game.IsShown("XunlianChang_award"));
        game.SkipTime(TimeSpan.FromMinutes(31));
        Assert.True(game.IsShown("XunlianChang_award"));

        game.SkipTime(TimeSpan.FromDays(1));
        // Until the server's poll has told of the new day.
        game.Run(61);
        game.Settle();
        Assert.True(game.IsShown("SignBtn_tips"));
    }

    [Fact]
    public void AGoalReachedOnTheHeroScreenIsMarkedDoneOnTheWayBack()
    {
        const int RaiseASkill = 14;
        using var game = GameDriver.LoggedIn(
            new AccountPlan
            {
                Progress = 31,
                SkillPoints = 100_000,
                Adjust = player => player.SetOneEvent(OneEventEnums.newPlayerGuide, extend: RaiseASkill),
            }
        );
        Assert.False(game.IsShown("MLeaderWanchengGo"));
        game.Send(UINotifEnum.OPEN_HERO_PANEL, NewRole.HeroId);
        game.Click("HaveSkill_Button[0]");
        game.Click("SkillUpOk_Button");
        game.Settle();

        // The goal was met while the hero screen covered the bar, so closing that screen is the
        // moment at which the mark has to be renewed.
        game.Click("HeroPanel/CloseBtn");

        Assert.True(game.IsShown("MLeaderWanchengGo"));
    }

    [Fact]
    public void ARecruitThroughItsTasksWayLightsTheTasksDotOnTheWayBack()
    {
        const int RecruitOnce = 10104;
        using var game = GameDriver.LoggedIn(new AccountPlan { Progress = 12, Gold = 10_000 });
        Assert.False(game.IsShown("TaskBtn_tips"));
        game.Click("TaskBtn");
        // The buttons are numbered by their place in the list, so the same list is fetched to turn
        // the task's id into an index. Were the task missing, FindIndex would give -1 and no
        // button would match.
        var shown = game.Player.MissionListStr(TaskKind.CommonTaskType, TaskSubType.None, 0, onlychaxun: true);

        game.Click($"RenwuPanel/GoToButton_Button[{shown.FindIndex(task => task.Id == RecruitOnce)}]");
        game.Click("GuyongbingPanel/low_Toggle");
        game.Click("putongchouBtn");
        game.Settle();
        game.Click("RecruitingMask_Button");
        game.Click("GuyongbingPanel/CloseBtn");

        Assert.True(game.IsShown("TaskBtn_tips"));
    }

    /// <summary>The heroes and troops that a goal counts arrive after the lobby has opened; the bar is judged on them.</summary>
    [Theory]
    [InlineData(OwnTwoHeroes, 2, 1, true)]
    [InlineData(OwnTwoHeroes, 1, 1, false)]
    [InlineData(CommonTroopToLevelTwo, 1, 2, true)]
    [InlineData(CommonTroopToLevelTwo, 1, 1, false)]
    public void AGoalIsJudgedOnTheWholeRecordFromTheFirstLobby(int goal, int heroes, int troopLevel, bool isDone)
    {
        // Each goal is tried on both sides of its limit: two heroes against one, and a troop at
        // level 2 against level 1.
        using var game = GameDriver.LoggedIn(
            new AccountPlan
            {
                Progress = 31,
                Heroes = heroes,
                Adjust = player =>
                {
                    player.SetOneEvent(OneEventEnums.newPlayerGuide, extend: goal);
                    player.Troops.Put(new() { BuduiId = NewRole.TroopId, BuduiLevel = troopLevel });
                },
            }
        );

        // Judged in the first lobby after the login, without opening it again. The panel behind
        // the bar must then agree with the mark by offering the reward or not.
        Assert.Equal(isDone, game.IsShown("MLeaderWanchengGo"));
        game.Click("missionLeaderBtn");
        Assert.Equal(isDone, game.IsShown("missionLeaderPart/lingquBtn"));
    }

    private const int CommonTroopToLevelTwo = 12;
    private const int OwnTwoHeroes = 15;

    /// <summary>
    /// Expects the lobby in front and leaves it so: the reward's popup is clicked away first, as it
    /// lies over the panel's close button.
    /// </summary>
    private static void ClaimTheSignIn(GameDriver game)
    {
        game.Click("SignBtn");
        game.Click("signPart/lingqu_Button");
        game.Click("maskBtn");
        game.Click("signPart/CloseButton");
    }
}
