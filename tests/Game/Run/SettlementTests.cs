namespace Oathbanner.Tests;

public sealed class SettlementTests : IDisposable
{
    private readonly GameDriver game = GameDriver.Veteran();

    private PlayerBaseData Base => game.Player.PlayerBaseData;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(401)]
    [InlineData(701)]
    [InlineData(201)]
    [InlineData(301)]
    [InlineData(903)]
    [InlineData(931)]
    public void AWonRunPaysWhatItShowsAndANewLoginFindsIt(int level)
    {
        game.Player.CreateOneEvent(OneEventEnums.HuodongData, game.Player.NowServerTime, "2|2");
        var battle = game.StartBattle(level);
        battle.Win();
        game.Run(1.2f);
        game.Settle();
        var (gold, gems) = (Base.money, Base.crystal);

        game.Click("Result/WinOk");
        game.Run(4);

        Assert.Equal((gold + Shown("Gold"), gems + Shown("Gem")), (Base.money, Base.crystal));
        Assert.False(RunSave.Exists(WanFaType.HuanJin));
        game.Click("Result/PassOk");
        game.WaitForLoading();
        game.CheckRecordIsSaved();
    }

    [Theory]
    [InlineData(931, "Damage")]
    [InlineData(401, "Cleared")]
    [InlineData(903, "Cleared")]
    public void AWinOutsideTheCampaignSaysWhatWasDoneInAFrameThatFitsIt(int level, string line)
    {
        game.Player.CreateOneEvent(OneEventEnums.HuodongData, game.Player.NowServerTime, "2|2");
        game.StartBattle(level).Win();
        game.Run(1.2f);

        var row = game.Tables.GetMigongDataById(level)!;
        Assert.Equal((line == "Damage", line == "Cleared"), (Shown("Damage"), Shown("Cleared")));
        Assert.Equal(
            line == "Damage" ? $"{TempDataSave.Instance.endBossIndexHurt}" : $"{row.Name}  {row.ChildLevelName}",
            game.TextOf(line == "Damage" ? "Result/DamageDealt" : "Result/ClearedLevel")
        );
        Assert.True(Shown("PrizeNote"));

        // The frame ends a margin below its last line, however few lines there are.
        var frame = game.Find<Box>("Result/WinFrame").ScreenRect;
        var lowest = game.Find("Result/WinLines")
            .Tree()
            .Where(node => WidgetSearch.IsShown(node) && node.Get<Image>() is not null)
            .Min(node => node.Require<Box>().ScreenRect.Min.Y);
        Assert.InRange(lowest - frame.Min.Y, 0, frame.Height / 8);

        bool Shown(string name) => game.IsShown($"Result/{name}");
    }

    /// <summary>What a run picked up appears cell by cell; a press before the last shows the rest instead of leaving.</summary>
    [Fact]
    public void APressWhileTheLootStillAppearsShowsTheRestBeforeLeaving()
    {
        var battle = game.StartBattle(Base.pveMaxLevel);
        battle.Win();
        (battle.Run.outCoin, battle.Run.outCrystal) = (295, 7);
        battle.Run.outTroopRewardList.AddRange([1002, 1003, 1002]);
        game.Run(1.2f);
        game.Click("Result/WinOk");
        game.WaitUntil(() => game.Find<Button>("Result/PassOk").Interactable);

        var cells = game.Find("Result/LootRewards").Children;
        Assert.Contains(cells, cell => !PassPanel.IsUp(cell));
        // What is still to come is laid out already, so the panel does not grow or move as it comes.
        var places = cells.Select(cell => cell.Require<Box>().ScreenRect).ToList();
        game.Click("Result/PassOk");
        game.Run(0.1f);
        Assert.True(game.IsShown("Result/Pass") && !UIGameOverScreen.Instance.passLevelPanel.IsRevealing);
        Assert.All(cells, cell => Assert.True(PassPanel.IsUp(cell)));
        Assert.Equal(places, cells.Select(cell => cell.Require<Box>().ScreenRect));
        var counts = cells.Select(cell => cell.Bind<RewardCell>().numberText.Value).ToList();
        Assert.Contains("295", counts);
        Assert.Contains("7", counts);

        game.Click("Result/PassOk");
        game.WaitForLoading();
    }

    [Fact]
    public void AFirstClearOpensTheNextLevelAndOnlyBetterStarsAreKept()
    {
        var level = game.Tables.GetMigongDataById(Base.pveMaxLevel)!;

        Assert.Equal(2, StarsAfter(seconds: 61));
        Assert.Equal(level.NextLevel, Base.pveMaxLevel);
        Assert.Equal(3, StarsAfter(seconds: 1));
        Assert.Equal(3, StarsAfter(seconds: 61));
        Assert.Equal(level.NextLevel, Base.pveMaxLevel);
        game.CheckRecordIsSaved();

        int StarsAfter(int seconds)
        {
            var battle = game.StartBattle(level.MiGongID);
            battle.SkipToLastFloor();
            // Nobody may end the battle while its clock runs.
            foreach (var unit in battle.Enemies.Concat(battle.Manager.GetNewestAllys(true)))
                unit.wudi = true;
            game.WaitUntil(() => MiGongUI.Instance.secondIndex >= seconds, seconds + 5);
            UIGameOverScreen.Instance.EndShow(true);
            UIGameOverScreen.Instance.EndShow(false);
            battle.Leave();
            return StarRecord.StarsOf(game.Player.OneEvent(OneEventEnums.ThreeStarPass).EventStr, level.MiGongID);
        }
    }

    [Theory]
    [InlineData(11, UINotifEnum.OPEN_MAIN_PANEL)]
    [InlineData(401, UINotifEnum.OPEN_WANFA_PANEL)]
    [InlineData(903, UINotifEnum.OPEN_HUODONG_PANEL)]
    public void ThePassPanelOpensTheScreenOfTheRunBeforeTheLoadingScreen(int level, string screen)
    {
        game.Player.CreateOneEvent(OneEventEnums.HuodongData, game.Player.NowServerTime, "2|2");
        game.StartBattle(level).Win();
        game.Run(1.2f);
        game.Click("Result/WinOk");
        game.Run(1);
        List<string> sent = [];
        foreach (var name in new[] { screen, UINotifEnum.OPEN_LOADING_PANEL })
            Root.Events.RegisterEvent(name, _ => sent.Add(name));

        game.Click("Result/PassOk");

        Assert.Equal([screen, UINotifEnum.OPEN_LOADING_PANEL], sent);
        game.WaitForLoading();
    }

    [Theory]
    [InlineData(401, false)]
    [InlineData(701, true)]
    public void ALossCostsNoTicketAndOffersARetryByMode(int level, bool offersRetry)
    {
        var tickets = game.Player.OneEvent(OneEventEnums.RuchangjuanNum).Extend;
        var battle = game.StartBattle(level);

        battle.Lose();

        Assert.Equal(offersRetry, game.IsShown("Result/Again"));
        battle.Leave();
        Assert.True(game.IsShown("WanfaPanel"));
        Assert.Equal(tickets, game.Player.OneEvent(OneEventEnums.RuchangjuanNum).Extend);
    }

    /// <summary>A lost campaign run pays nothing it picked up, while the floors before taught the heroes for good.</summary>
    [Fact]
    public void ALossSaysWhatGivingUpLeavesBehindAndWhatTheFloorsBeforeGave()
    {
        var battle = game.StartBattle(12);
        battle.ClearFloor();
        game.Run(4);
        battle.TakePortal();
        var (picked, taught, gold) = (battle.Run.outCoin, battle.Run.floorsHeroExp, Base.money);
        Assert.True(picked > 0 && taught > 0, $"{picked} gold picked up, {taught} hero experience");

        battle.Lose();
        var note = game.TextOf("Result/LoseNote");
        battle.Leave();

        Assert.Contains($"金币 {picked}", note);
        Assert.Contains($"英雄共得经验 {taught}", note);
        Assert.Equal(gold, Base.money);
    }

    [Theory]
    [InlineData("ImproveHero", "HeroPanel/HaveSkill_Button[0]")]
    [InlineData("RecruitTroops", "GuyongbingPanel")]
    [InlineData("UpgradeSkills", "HeroPanel/HaveSkill_Button[0]")]
    [InlineData("ChangeEquipment", "HeroPanel/HeroEuqip")]
    public void EachAdviceAfterALossGivesTheRunUpAndOpensWhereItIsTaken(string advice, string screen)
    {
        var battle = game.StartBattle(401);
        battle.Lose();
        game.Run(1);

        game.Click($"Result/{advice}");
        game.WaitForLoading();

        Assert.Equal(SceneNames.Lobby, Scenes.Active.Name);
        // Where the pointer reaches it, above the screen that the lost battle came from.
        Assert.True(game.CanClick(screen));
    }

    /// <summary>
    /// A maze run given up by an advice pays for the floors reached, and names that over the screen of the advice, where
    /// the player reads it first; his back arrow then leads to the mode hall, with the run paid once.
    /// </summary>
    [Theory]
    [InlineData("ChangeEquipment", "HeroPanel/HeroEuqip", "HeroPanel/CloseBtn")]
    [InlineData("RecruitTroops", "GuyongbingPanel", "GuyongbingPanel/CloseBtn")]
    public void AnAdviceAfterAMazeFloorIsLostNamesWhatTheRunPaysBeforeItsScreen(
        string advice,
        string screen,
        string back
    )
    {
        var battle = game.StartBattle(201);
        battle.ClearFloor();
        game.Run(2);
        battle.TakePortal();
        game.Settle();
        var gold = Base.money;
        var paid = RewardString.Parse(game.Tables.GetHuanJingOrShouhuAwardByLevel(201, battle.Run.migongFloor + 1));
        battle.Lose();
        game.Run(1);

        game.Click($"Result/{advice}");
        game.WaitForLoading();
        game.Settle();

        Assert.True(game.CanClick("GetAwardPanel/maskBtn"), "The payment is not named over the advice's screen.");
        Assert.False(game.CanClick(screen));
        var paidGold = paid.Where(reward => reward.Id == ItemIds.Gold).Sum(reward => reward.Count);
        Assert.True(paidGold > 0);
        Assert.Contains($"{paidGold}", game.Texts("GetAwardPanel/AwardList"));
        Assert.Equal(gold + paidGold, Base.money);
        game.Click("GetAwardPanel/maskBtn");
        Assert.True(game.CanClick(screen));
        game.Click(back);
        Assert.True(game.CanClick("WanfaPanel"));
        game.Settle();
        Assert.Equal(gold + paidGold, Base.money);
        Assert.False(game.IsShown("GetAwardPanel"));
    }

    /// <summary>
    /// A lost campaign level is given up by the advice, so the back arrow of the screen it opens leads to that level's
    /// panel, from which it starts again at its first floor.
    /// </summary>
    [Theory]
    [InlineData("RecruitTroops", "GuyongbingPanel/CloseBtn")]
    [InlineData("ChangeEquipment", "HeroPanel/CloseBtn")]
    public void TheBackArrowOfTheScreenThatAnAdviceOpensLeadsToTheLostLevel(string advice, string back)
    {
        using var player = GameDriver.LoggedIn(new AccountPlan { Progress = 15 });
        var level = Root.Config.Tables.Levels[15];
        player.StartBattle(15).Lose();
        player.Run(1);

        player.Click($"Result/{advice}");
        player.WaitForLoading();
        Assert.False(player.CanClick("ShenyuanPanel/EnterMigonBtn"));
        player.Click(back);

        Assert.Equal($"{level.Name} {level.ChildLevelName}", player.TextOf("ShenyuanPanel/LevelName_Text"));
        player.Click("ShenyuanPanel/EnterMigonBtn");
        player.WaitForLoading();
        Assert.Equal(SceneNames.Battle, Scenes.Active.Name);
        Assert.Equal((15, 0), (TempDataSave.Instance.migongId, TempDataSave.Instance.migongFloor));
    }

    /// <summary>A tile rises where its advice can be taken at once, and a hero who may not pass the king is sent to his skills.</summary>
    [Theory]
    [InlineData(true, "HeroPanel/HaveSkill_Button[0]", "HeroPanel/yijianshengji_btn")]
    [InlineData(false, "HeroPanel/yijianshengji_btn", "HeroPanel/HaveSkill_Button[0]")]
    public void TheAdviceThatCanBeTakenAtOnceRisesAndAHeroAtTheKingsLevelIsSentToHisSkills(
        bool isAtTheKingsLevel,
        string shown,
        string notShown
    )
    {
        using var player = GameDriver.LoggedIn(
            new AccountPlan
            {
                Progress = 15,
                Books = 2,
                Equipment = 2,
            }
        );
        var hero = player.Player.GetIPlayerHeroDict()[NewRole.HeroId];
        (hero.HeroLv, hero.HeroExp) = (isAtTheKingsLevel ? player.Player.GetHeroMaxlevel() : 1, 0);
        player.Player.PlayerBaseData.ExpGoin = 1_000_000;
        player.StartBattle(15).Lose();
        player.Run(1);
        string[] advice = ["ImproveHero", "RecruitTroops", "UpgradeSkills", "ChangeEquipment"];

        Assert.Equal([true, false, true, true], advice.Select(tile => player.IsShown($"Result/{tile}/Ready")));
        player.Click("Result/ImproveHero");
        player.WaitForLoading();

        Assert.True(player.CanClick(shown));
        Assert.False(player.IsShown(notShown));
    }

    /// <summary>The hero tile rises where the gems held buy the rank that his level allows, and leads to his 进阶.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void TheHeroTileRisesWhereTheGemsHeldBuyHisNextRank(int spare, bool rises)
    {
        using var player = GameDriver.LoggedIn(new AccountPlan { Level = 15, Progress = 15 });
        player.Player.GetPlayerSkillBookDataList().Clear();
        var hero = player.Player.GetIPlayerHeroDict()[NewRole.HeroId];
        (hero.HeroLv, hero.HeroExp, hero.HeroRank) = (HeroRanks.LevelNeeded(1), 0, 0);
        player.Player.PlayerBaseData.ExpGoin = 0;
        player.Player.PlayerBaseData.crystal = HeroRanks.Gems(player.Tables.Creatures[NewRole.HeroId], 1) + spare;
        player.StartBattle(15).Lose();
        player.Run(1);

        Assert.Equal(rises, player.IsShown("Result/ImproveHero/Ready"));
        player.Click("Result/ImproveHero");
        player.WaitForLoading();
        Assert.Equal(rises, player.CanClick("HeroPanel/HeroUp_Button"));
    }

    /// <summary>
    /// The troops tile, the first, rises where the gold held pays for a recruit of the highest open tier, as more troops
    /// are most of what an army can gain between two tries; the gems are left to the hero's ranks.
    /// </summary>
    [Theory]
    [InlineData(15, 2000, true)]
    [InlineData(15, 1999, false)]
    [InlineData(31, 2999, false)]
    [InlineData(31, 3000, true)]
    public void TheTroopsTileComesFirstAndRisesWhereTheGoldPaysARecruit(int progress, int gold, bool rises)
    {
        using var player = GameDriver.LoggedIn(
            new AccountPlan
            {
                Progress = progress,
                Gold = gold,
                Gems = 100_000,
            }
        );
        player.StartBattle(progress).Lose();
        player.Run(1);

        string[] advice = ["RecruitTroops", "ImproveHero", "UpgradeSkills", "ChangeEquipment"];
        Assert.Equal(
            advice,
            player.Find("Result/Lose").GetAllInChildren<Button>().Select(tile => tile.Node.Name).Intersect(advice)
        );
        Assert.Equal(rises, player.IsShown("Result/RecruitTroops/Ready"));
    }

    /// <summary>
    /// The skills tile leads to the hero's skills where a book at hand or the points held make him stronger there, and
    /// otherwise says that it draws, and opens the draw.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "升级技能", "HeroPanel/HaveSkill_Button[0]", "ChoukaPanel")]
    [InlineData(0, 1_000_000, "升级技能", "HeroPanel/HaveSkill_Button[0]", "ChoukaPanel")]
    [InlineData(0, 0, "抽取技能", "ChoukaPanel", "HeroPanel")]
    public void TheSkillsAdviceRaisesSkillsWhereItCanAndOtherwiseSaysItDraws(
        int books,
        int skillPoints,
        string words,
        string shown,
        string notShown
    )
    {
        using var player = GameDriver.LoggedIn(new AccountPlan { Progress = 15, Books = books });
        player.Player.PlayerBaseData.skillPoint = skillPoints;
        // An account is given a first book of its own; the table's "no book" holds none.
        if (books == 0)
            player.Player.GetPlayerSkillBookDataList().Clear();
        player.StartBattle(15).Lose();
        player.Run(1);

        Assert.Equal(words, player.TextOf("Result/UpgradeSkills/Words"));
        Assert.Equal(words == "升级技能", player.IsShown("Result/UpgradeSkills/Ready"));
        player.Click("Result/UpgradeSkills");
        player.WaitForLoading();

        Assert.True(player.CanClick(shown));
        Assert.False(player.IsShown(notShown));
    }

    /// <summary>
    /// A player who recruits as the troops tile advises is shown on the lobby's 阵容 and on the troop's place that a
    /// stronger troop waits than the one that marches, until he fields it.
    /// </summary>
    [Fact]
    public void RecruitsStrongerThanTheFieldedTroopAreMarkedOnTheFormationUntilFielded()
    {
        using var player = GameDriver.LoggedIn(new AccountPlan { Progress = 15, Gold = 100_000 });
        player.StartBattle(15).Lose();
        player.Run(1);
        player.Click("Result/RecruitTroops");
        player.WaitForLoading();
        Assert.False(player.IsShown("MainPanel/ArmsBtn_tips"));

        player.Click("GuyongbingPanel/low_Toggle");
        player.Click("putongchouBtn");
        player.Settle();
        player.Click("RecruitingMask_Button");
        player.Click("GuyongbingPanel/CloseBtn");
        Assert.True(player.IsShown("MainPanel/ArmsBtn_tips"));
        // The camp's back arrow leads to the lost level, whose panel opens the formation too.
        player.Click("ShenyuanPanel/BianduiBtn");
        player.WaitFor("FormationPanel/Troops_Button");
        Assert.True(player.IsShown("FormationPanel/stronger_tips"));

        var strongest = player
            .Player.GetCanUpBuduiList(Formations.MainId, 0)
            .MaxBy(troop => TroopMarks.Strength(troop.BuduiId, TroopMarks.LeadershipOf(Formations.MainId)))!;
        player.Click("FormationPanel/Troops_Button");
        player.ClickText(player.Tables.Creatures[strongest.BuduiId].Name, within: "SelectTroopsTransForm");
        player.Click("SelectOkBtn");
        player.Settle();
        Assert.False(player.IsShown("FormationPanel/stronger_tips"));
        player.Click("FormationPanel/CloseBtn");
        Assert.False(player.IsShown("MainPanel/ArmsBtn_tips"));
    }

    [Fact]
    public void AnAdviceWhoseScreenIsClosedLooksLockedAndNamesTheLevelThatOpensIt()
    {
        using var newcomer = GameDriver.LoggedIn(new AccountPlan { Progress = LobbyGates.Camp - 1 });
        newcomer.StartBattle(LobbyGates.Camp - 1).Lose();
        newcomer.Run(1);
        string[] advice = ["ImproveHero", "RecruitTroops", "UpgradeSkills", "ChangeEquipment"];

        Assert.Equal(
            [false, true, false, true],
            advice.Select(tile => newcomer.Find<Button>($"Result/{tile}").LooksDisabled)
        );
        Assert.Equal([false, true, false, true], advice.Select(tile => newcomer.IsShown($"Result/{tile}/Locked")));
        Assert.Equal(["通过战役1-4解锁"], newcomer.Texts("Result/ChangeEquipment/Locked"));

        newcomer.Click("Result/ChangeEquipment");
        Assert.Equal(["通过战役1-4解锁"], newcomer.Tips);
        Assert.True(newcomer.IsShown("Result/Lose"));
    }

    [Fact]
    public void AHeroAtTheLevelCapShowsAFullBarAtHisOwnLevel()
    {
        var battle = game.StartBattle(401);
        var hero = battle.Run.tempHeroDataList[0];
        (hero.HeroLv, hero.HeroExp) = (Base.PlayerLevel, HeroLevelling.Need(Base.PlayerLevel));

        battle.Win();
        game.Run(3);

        Assert.Equal(
            ($"{Base.PlayerLevel}", 1f),
            (game.TextOf("MainHero/Level"), game.Find<Image>("MainHero/Fill").Fill)
        );
    }

    private int Shown(string icon) =>
        new[] { "PassRewards", "LootRewards" }
            .SelectMany(list => game.Find(list).Children)
            .Select(cell => cell.Bind<RewardCell>())
            .Where(cell => cell.iconimg.Sprite?.Name == icon)
            .Sum(cell => int.Parse(cell.numberText.Value));
}
