/*
 * Plays the newcomer's guide, its goal bar, its battle lessons and the story screens through
 * GameDriver, and judges them by what is on screen and by the player's record. Each test starts a
 * game of its own, sets the account's progress and guide record, clicks its way on and then
 * asserts. The record is a string of step and lesson codes joined by "|", kept in the
 * newPlayerGuide event with the current goal beside it. Root, GuideProgress and Time are asked
 * statically, so they are read only once a driver has started its game. Pages that point at a
 * widget are found through the Spotlight of the shown step, and loops over them end when no such
 * page is left.
 */
namespace Oathbanner.Tests;

public sealed class GuideTests
{
    /// <summary>
    /// The same number starts the step in StartGoalStep and is the code that GuideProgress.Has
    /// looks for once the step is done.
    /// </summary>
    private const int GuidedRecruitStep = 5;

    [Fact]
    public void TheProloguePacesItsPagesAndCanBeSkippedAlsoAfterALogOut()
    {
        using var game = new GameDriver();
        game.Send(UINotifEnum.CLOSE_PLAYERGUIDE_PANEL);
        game.Send(UINotifEnum.SHOW_PLAYERGUIDE_STEP, 1);
        // Each button is looked for half a second before its page's time and must still be hidden:
        // page 2 is asked after 25.5 of its 26 seconds. The click that follows then has to find
        // it.
        foreach (var (page, seconds) in new[] { (1, 8), (2, 26), (3, 25) })
        {
            game.Run(seconds - 0.5f);
            Assert.False(game.IsShown($"step1/{page}_Button"));
            game.Click($"step1/{page}_Button", seconds: 1);
        }

        game.Click("step4_Skip_Button");

        Assert.True(game.ShownStep() is null && game.IsShown("Namepart"));
    }

    /// <summary>
    /// Progress and level share one number, chapter in the tens and level in the units, so 23 is
    /// level 2-3. Each row pairs a level with the code that its lesson leaves in the record.
    /// </summary>
    [Theory]
    [InlineData(11, 80)]
    [InlineData(12, 81)]
    [InlineData(13, 82)]
    [InlineData(15, 83)]
    [InlineData(23, 84)]
    public void ALessonHoldsUpItsBattleOnce(int level, int lesson)
    {
        using var game = GameDriver.LoggedIn(new AccountPlan { Progress = level });
        var lessons = 0;
        // Counts on the event that shows a step. Other steps pass through the same event and add
        // 0, so only this lesson's code raises the count.
        Root.Events.RegisterEvent(
            UINotifEnum.SHOW_PLAYERGUIDE_STEP,
            step => lessons += step.GetParms<int>() == lesson ? 1 : 0
        );
        game.Run(4);
        // The lobby can add codes of its own in its first seconds, such as 81 for a finished
        // building, so the record is set to "1|2" only after the wait. Set earlier, it might
        // already hold the code that the battle should add.
        game.Player.OneEvent(OneEventEnums.newPlayerGuide).EventStr = "1|2";

        game.StartBattle(level).SkipToLastFloor();
        // The second run finds the lesson's code in the record and must not show it again, or the
        // count would be 2.
        game.StartBattle(level).SkipToLastFloor();

        Assert.Equal(1, lessons);
        // The code is appended once, behind what was there: level 13 gives "1|2|82".
        Assert.Equal($"1|2|{lesson}", game.Player.OneEvent(OneEventEnums.newPlayerGuide).EventStr);
    }

    [Fact]
    public void ASiegesWavesWaitWhileItsLessonIsRead()
    {
        using var game = GameDriver.LoggedIn(new AccountPlan { Progress = 13 });
        game.Run(4);
        // Without code 82 in the record, the lesson of level 1-3 is still due when the last floor
        // opens.
        game.Player.OneEvent(OneEventEnums.newPlayerGuide).EventStr = "1|2";
        var battle = game.StartBattle(13);
        var floor = battle.Manager;
        // The argument is the distance from the current floor to the last entry of the list: with
        // five entries and floor 0 it is 4.
        floor.GoToNextLevel(battle.Run.huanJinSequenceList.Count - 1 - battle.Run.migongFloor);
        // The next floor brings a manager of its own, so the old one is kept in floor to tell them
        // apart. The wait also asks for the shown step, as the enemies are to be counted while the
        // lesson is up.
        game.WaitUntil(() => battle.Manager.Exists() && battle.Manager != floor && game.ShownStep() is not null);
        var enemies = battle.Manager.GetNewestEnemys(true).Count();

        // Thirty seconds without a new enemy show that the waves wait. Once the page is clicked
        // away, twelve seconds are enough for more to come, so a wave that did not wait would have
        // been seen here.
        game.Run(30);
        Assert.Equal(enemies, battle.Manager.GetNewestEnemys(true).Count());

        game.ClickGuidePage();
        game.WaitUntil(() => battle.Manager.IsBattleOn);
        game.Run(12);
        Assert.True(battle.Manager.GetNewestEnemys(true).Count() > enemies);
    }

    /// <summary>
    /// In the first row follower 2 is missing and is added as "2+0". In the second it is there as
    /// "2+7" and has to keep its 7, with no joining announced.
    /// </summary>
    [Theory]
    [InlineData("1+0", "1+0|2+0", true)]
    [InlineData("1+0|2+7", "1+0|2+7", false)]
    public void AChaptersClosingStoryBringsItsFollowerOnce(string before, string after, bool joins)
    {
        using var game = GameDriver.LoggedIn(new AccountPlan { Progress = 16 });
        game.Run(4);
        var battle = game.StartBattle(16);
        game.Player.OneEvent(OneEventEnums.SuiCongList).EventStr = before;
        var joined = false;
        // Listens before the story opens, so that a joining at any point of it is caught.
        Root.Events.RegisterEvent(UINotifEnum.SHOW_GAME_FIGHT_GET_SUICONG, _ => joined = true);
        game.Send(UINotifEnum.SHOW_JUQING_STEP, "1_6_end");
        // The open story stops the game's time; the battle behind it stands still while it is
        // read.
        Assert.Equal(0, Time.Scale);

        game.ReadStory();

        Assert.Equal(after, game.Player.OneEvent(OneEventEnums.SuiCongList).EventStr);
        // With a joining the battle is still undecided after the story, so Won is null; without
        // one the story's end wins it at once. The pairs are (true, null) and (false, true).
        Assert.Equal((joins, joins ? null : true), (joined, battle.Won));
    }

    [Fact]
    public void AStoryThatCannotBeLoadedIsLeftByItsNextButton()
    {
        using var game = GameDriver.Veteran();
        var battle = game.StartBattle(13);
        // Announced before the story is asked for, since asking for it is what raises the error.
        game.ExpectError("1_3_end");
        game.Send(UINotifEnum.SHOW_JUQING_STEP, "1_3_end");

        game.Click("juqingClese_Button");

        // Leaving the broken story must still finish the battle, or the player would be stuck in a
        // level already played to its end.
        Assert.True(battle.Won);
    }

    [Fact]
    public void APageWhoseWidgetIsMissingGoesOnWithAClickAnywhere()
    {
        using var game = GameDriver.Veteran();
        // Closing the main panel takes away what the first page of step 6 points at. The page's
        // own button then takes the click and leads to page 2.
        game.Send(UINotifEnum.CLOSE_MAIN_PANEL);
        game.Send(UINotifEnum.SHOW_PLAYERGUIDE_STEP, 6);

        game.Click("step6/1_Button");

        Assert.True(game.IsShown("step6/page2"));
    }

    /// <summary>
    /// The lobby's step stands aside while a screen opened over the lobby covers what it lights, such as the hero screen
    /// that the lose panel's advice opens before the first level is won, and comes back with the lobby.
    /// </summary>
    [Fact]
    public void ALobbyStepStandsAsideWhileAScreenOpenedOverTheLobbyCoversItsWidget()
    {
        // SkipTutorial is off so that the lobby's step runs. Code 80, the lesson of level 1-1, is
        // in the record already, so that lesson does not hold up the battles here.
        using var newcomer = GameDriver.LoggedIn(
            new AccountPlan
            {
                SkipTutorial = false,
                Adjust = player => player.SetOneEvent(OneEventEnums.newPlayerGuide, "1|2|80"),
            }
        );
        EnterTheFirstLevel().Lose();
        newcomer.Run(1);

        newcomer.Click("Result/ImproveHero");
        newcomer.WaitForLoading();
        newcomer.Run(2);

        // The step's advice must be gone while the hero screen is open, and the next click checks
        // that the screen's own controls can be reached.
        Assert.False(newcomer.IsShown("step2/page1/advice"));
        newcomer.Click("HeroPanel/shengji_Toggle");
        Assert.True(newcomer.IsShown("HeroPanel/yijianshengji_btn"));
        newcomer.Click("HeroPanel/CloseBtn");
        var again = new BattleDriver(newcomer);
        // This time the level is entered by the panel's button and not by the guide's pages, so no
        // step may be left over the battle that follows.
        again.ChangeFloor(() => newcomer.Click("ShenyuanPanel/EnterMigonBtn"));
        newcomer.Run(2);

        Assert.False(newcomer.IsShown("UIPanel/HeroPanel"));
        Assert.Null(newcomer.ShownStep());
        again.Lose();
        again.Leave();
        // This call is the last check: it waits for a shown step and clicks through its pages, so
        // it fails if the step has not come back with the lobby.
        EnterTheFirstLevel();

        BattleDriver EnterTheFirstLevel()
        {
            var battle = new BattleDriver(newcomer);
            newcomer.WaitUntil(() => newcomer.ShownStep() is not null, what: "the lobby's step");
            foreach (var _ in Enumerable.Range(1, 3))
                newcomer.ClickGuidePage();
            // The first three clicks only turn pages. The fourth enters the level, so it is handed
            // to ChangeFloor as the action that brings the new floor.
            battle.ChangeFloor(() => newcomer.ClickGuidePage());
            return battle;
        }
    }

    /// <summary>
    /// The number is a place in the table's troop list. Fielding the first entry leaves the goal
    /// open, while fielding the third meets it, so opening the panel and confirming is not enough.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void ARecruitFieldedUnguidedMeetsTheGoalOfTheStepThatTeachesIt(int troop, bool counts)
    {
        // Goals are numbered apart from steps: goal 7 is about fielding a troop, while step 7 is
        // the equipment step.
        const int FieldingGoal = 7;
        using var game = AtGoal(FieldingGoal, "1|81|82", new AccountPlan { Progress = 14, Troops = 3 });
        game.Send(UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId);

        game.Click("FormationPanel/Troops_Button");
        game.ClickText(game.Tables.GetTroopsDataList(0)[troop].Name, within: "SelectTroopsTransForm");
        game.Click("SelectOkBtn");

        Assert.Equal(counts, GuideProgress.IsDone(GuideProgress.CurrentGoal!));
        game.CheckRecordIsSaved();
    }

    /// <summary>
    /// Two things are needed at once: code 3 of the first lesson in the record, and a book other
    /// than the one in the slot. The first row lacks the code, the second learns book 0 again,
    /// which is already in use, and only the third has both.
    /// </summary>
    [Theory]
    [InlineData("1|81|82", 1, false)]
    [InlineData("1|81|82|3", 0, false)]
    [InlineData("1|81|82|3", 1, true)]
    public void ABookLearntUnguidedMeetsTheGoalOfLearningAgainOnlyAfterAFirstOne(string done, int book, bool counts)
    {
        const int LearningAgainGoal = 4;
        // Serves both as the index into the parsed skills and as the index of the slot's button on
        // the hero screen.
        const int BookSlot = 1;
        using var game = AtGoal(
            LearningAgainGoal,
            done,
            new AccountPlan
            {
                Progress = 13,
                Books = 2,
                Adjust = player =>
                {
                    // The first book is in the slot already, as the first lesson left it.
                    var hero = player.Heroes.Find(NewRole.HeroId)!;
                    // The skills are stored as text, so a change to the parsed slots reaches the
                    // hero only when they are formatted back into Skills.
                    var slots = SkillString.Parse(hero.Skills);
                    slots[BookSlot] = new(Outfitter.Books(player.Tables)[0].ID, 1);
                    hero.Skills = SkillString.Format(slots);
                    player.Heroes.Put(hero);
                },
            }
        );
        game.Send(UINotifEnum.OPEN_HERO_PANEL, NewRole.HeroId);

        game.Click($"HeroPanel/HaveSkill_Button[{BookSlot}]");
        game.Click($"NowAlllPlayerSKillVIew/btn_Button[{book}]");
        game.Click("SkillXueXiOkBtn");

        Assert.Equal(counts, GuideProgress.IsDone(GuideProgress.CurrentGoal!));
        game.CheckRecordIsSaved();
    }

    /// <summary>
    /// The goal bar moves on only when a reward is taken: a lesson left undone stays the goal through the levels after it,
    /// unmarked, and once it is met by hand its mark asks for the reward, after which the goals met meanwhile follow.
    /// </summary>
    [Fact]
    public void ALessonLeftUndoneStaysTheGoalUnmarkedUntilItIsMetAndItsRewardTaken()
    {
        const int LearningAgainGoal = 4;
        using var game = AtGoal(LearningAgainGoal, "1|2|80|3|81", new AccountPlan { Progress = 13, Books = 2 });
        // Both levels are won while the goal is still to learn a skill again. Neither win may move
        // the bar or mark it.
        foreach (var level in new[] { 3, 4 })
        {
            var battle = game.EnterFirstChapterLevel(level);
            Assert.True(battle.PlayToEnd(), $"1-{level}");
            battle.Leave();
            game.Settle();
            Assert.Equal(("再学一次技能", false), Bar());
        }

        game.Send(UINotifEnum.OPEN_HERO_PANEL, NewRole.HeroId);
        game.Click("HeroPanel/HaveSkill_Button[1]");
        game.Click("NowAlllPlayerSKillVIew/btn_Button[1]");
        game.Click("SkillXueXiOkBtn");
        game.Click("HeroPanel/CloseBtn");
        Assert.Equal(("再学一次技能", true), Bar());

        List<(string, bool)> shown = [];
        // The first reward uncovers the goal of winning 1-3, met during the loop above and so
        // marked at once. Taking its reward leads to the recruiting goal, which nothing has met
        // yet.
        foreach (var _ in Enumerable.Range(0, 2))
        {
            game.Click("missionLeaderBtn");
            game.Click("missionLeaderPart/lingquBtn");
            // The reward's popup lies over the lobby and has to go before the bar is read and
            // clicked again.
            game.Click("maskBtn");
            game.Settle();
            shown.Add(Bar());
        }
        Assert.Equal([("通过1-3死守谷仓", true), ("招募部队", false)], shown);
        // Reads the goal's text and whether its done mark shows as one pair, so both are compared
        // together.
        game.CheckRecordIsSaved();

        (string, bool) Bar() => (game.TextOf("missionleader_Image_Text"), game.IsShown("MLeaderWanchengGo"));
    }

    /// <summary>
    /// On the campaign map a newcomer's hands lead into the next level only while the goal is to win it: not while the goal
    /// is a lesson, not into a level already won, and not once the first chapter is behind.
    /// </summary>
    [Theory]
    [InlineData(12, 3, 2, true, true)]
    [InlineData(12, 3, 1, true, false)]
    [InlineData(12, 2, 2, false, false)]
    [InlineData(17, 11, 1, false, false)]
    public void TheMapsHandsPointIntoALevelOnlyWhileWinningItIsTheGoal(
        int progress,
        int goal,
        int level,
        bool nextPointed,
        bool startPointed
    )
    {
        // Codes 1 to 7 are all in the record, so the guide's steps count as done and the row's
        // goal is what differs.
        using var game = AtGoal(goal, "1|2|80|3|81|4|5|6|7", new AccountPlan { Progress = progress });
        // The tens give the chapter to open and the units the level widget: 12 opens chapter 1 and
        // looks at level2, 17 opens chapter 1 and looks at level7.
        game.Send(UINotifEnum.OPEN_SHENYUAN_PANEL, progress / 10);
        game.Run(0.5f);
        var next = $"level{progress % 10}";
        Assert.Equal(nextPointed, game.IsShown($"{next}/LevelHand"));

        game.Click($"level{level}/Enter_Button");
        game.Run(0.5f);
        // The start hand depends on the level clicked: with progress 12 and goal 3, level 2 shows
        // it, while level 1, already won, does not.
        Assert.Equal(startPointed, game.IsShown("StartHand"));
        // Opening a level must hide the map's hands, on each level and not just on the one
        // clicked.
        Assert.DoesNotContain(game.FindAll("LevelHand"), WidgetSearch.IsShown);
    }

    /// <summary>
    /// Every step of the guide is played where its hand points, and neither Pip nor the hand hides what the step asks the
    /// player to read or press: the hand covers no word beside what it points at, and Pip none of the words and controls
    /// of the panel or list that holds it.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2340, 1080)]
    public void EveryStepIsPlayedWhereItsHandPointsAndLeavesClearWhatItAsksFor(int width, int height)
    {
        var screen = new GameSetup { ScreenSize = new(width, height) };
        // The block ends the newcomer's game before the loop below starts its own games on the
        // same screen size.
        using (var newcomer = GameDriver.LoggedIn(new AccountPlan { SkipTutorial = false }, screen))
        {
            newcomer.WaitUntil(() => newcomer.ShownStep() is not null, what: "the first step");

            newcomer.FollowHand(sectionClear: true);

            Assert.True(GuideProgress.Has(GuideDriver.FirstLevelStep));
        }
        // The arguments are a start and a count, so this plays steps 3 to 7. Each gets a fresh
        // account, so no step can lean on what an earlier one left behind.
        foreach (var step in Enumerable.Range(3, 5))
        {
            using var game = GameDriver.LoggedIn(AccountPlan.GoalSteps, screen);
            game.StartGoalStep(step);

            game.FollowHand(sectionClear: true);

            Assert.True(GuideProgress.Has(step), $"step {step}");
        }
    }

    [Fact]
    public void TheFrameRoundTheFirstLevelRunsThroughNeitherItsNumberNorItsName()
    {
        using var game = GameDriver.LoggedIn(
            new AccountPlan { SkipTutorial = false },
            new GameSetup { ScreenSize = new(1280, 720) }
        );
        game.WaitUntil(() => game.ShownStep() is not null, what: "the first step");
        // Turns pages until the one that lights the level list and leaves that page standing, as
        // it is the one to be measured.
        while (game.ShownStep()?.GetInChildren<Spotlight>() is { } page && !page.Target.Contains("guanka_Content"))
            game.ClickGuidePage();
        var lit = game.ShownStep()!.GetInChildren<Spotlight>()!;
        // The light travels to its target and then settles, so the rectangles are read only after
        // both.
        game.WaitUntil(() => lit.IsOnTarget, what: lit.Target);
        game.Run(Spotlight.Settling);

        var hole = lit.Hole.ScreenRect;
        // The frame is found by its sprite, the rim, and its rectangle reaches beyond that of the
        // hole.
        var frame = Frames.ScreenRectOf(
            lit.Hole.Node.Tree().First(node => node.Get<Image>()?.Sprite?.Key == "Guide/rim")
        );
        foreach (var part in new[] { "level1/badge", "level1/Level_Text", "level1/nandu_Text" })
        {
            var area = ScreenSights.AreaOf(game.Find(part).Require<Graphic>());
            // A part passes if it lies wholly inside the hole or does not touch the frame at all.
            // With a hole from 100 to 300 and a frame from 90 to 310, a text from 120 to 200
            // passes, one from 320 on passes, and one from 280 to 305 is cut and fails.
            var isWhole = area.Intersect(hole) == area || area.Intersect(frame).IsEmpty;
            Assert.True(isWhole, $"{part} at {area} lies under the frame between {hole} and {frame}.");
        }
    }

    /// <summary>
    /// A page that points at a widget of a screen that has just opened shows its hole, hand and advice first where they
    /// then stay, and not for a frame where the widget was before the screen was laid out.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    public void APageFirstShowsWhereItStays(int step)
    {
        using var game = GameDriver.LoggedIn(AccountPlan.GoalSteps, new GameSetup { ScreenSize = new(1280, 720) });
        game.StartGoalStep(step);
        while (game.ShownStep()?.GetInChildren<Spotlight>() is { } page)
        {
            // An inactive hole has no place to judge yet, so the measuring starts when it becomes
            // active.
            game.WaitUntil(() => page.Hole.Node.ActiveInTree, what: $"the hole of {page.Target}");
            // This first placing is the yardstick for the frames that follow; taken later, it
            // would miss a jump right after the page appears.
            var first = Placing(page);
            // Also past the times that it looks again at what lies round it.
            for (var frame = 1; frame * game.FrameSeconds < 2 * Spotlight.Settling + 0.1f; frame++)
            {
                // Goes on by single frames so that a shift lasting only one of them is noticed.
                // With a settling time of 0.5 seconds and frames of 0.04, the limit of 1.1 seconds
                // gives 27 checks.
                game.Step();
                Assert.True(
                    first == Placing(page),
                    $"{page.Target} moved from {first} to {Placing(page)} at frame {frame}"
                );
            }
            // The click waits until the light is on its target and the words are all said, so that
            // it presses the widget and the page goes on.
            game.WaitUntil(() => page.IsOnTarget && page.SaysAll, what: page.Target);
            game.Run(Spotlight.Settling);
            game.ClickAt(page.Fingertip);
        }

        Assert.True(GuideProgress.Has(step));

        // The three places are compared as one value, so a move of the hole, the hand or the
        // advice alone fails the test.
        static (Rect Hole, Vector2 Hand, Vector2 Advice) Placing(Spotlight page) =>
            (page.Hole.ScreenRect, page.Hand.ScreenPosition, page.Advice.ScreenPosition);
    }

    /// <summary>
    /// While the hand points at the camp's recruit, the button keeps its price and says that this once is free; the recruit
    /// costs nothing, and the tag goes with the step, also when the camp opens again.
    /// </summary>
    [Fact]
    public void TheGuidedRecruitIsTaggedFreeOnlyWhileItsStepShows()
    {
        using var game = GameDriver.LoggedIn(AccountPlan.GoalSteps);
        // Noted before the step starts, so that anything it spends shows in the comparison at the
        // end.
        var gold = game.Player.PlayerBaseData.money;
        game.StartGoalStep(GuidedRecruitStep);

        game.ClickGuidePage();
        game.WaitFor("GuyongbingPanel/putongchouBtn");
        game.Step(2);
        Assert.True(game.IsShown("GuyongbingPanel/FreeRecruit_Tag"));
        // The button shows the tier's usual price even now; the tag alone tells that it is not
        // charged.
        Assert.Equal($"{Prices.RecruitTiers[0].Gold}", game.TextOf("GuyongbingPanel/OrdinaryRecruiting_Text"));

        game.FollowHand();
        game.Settle();

        Assert.True(GuideProgress.Has(GuidedRecruitStep));
        Assert.Equal(gold, game.Player.PlayerBaseData.money);
        Assert.False(game.IsShown("GuyongbingPanel/FreeRecruit_Tag"));
        // Closing and opening the camp once more shows that the tag is not merely hidden until the
        // next opening.
        game.Send(UINotifEnum.CLOSE_GUYONGBING_PANEL);
        game.Send(UINotifEnum.OPEN_GUYONGBING_PANEL, 1);
        Assert.False(game.IsShown("GuyongbingPanel/FreeRecruit_Tag"));
    }

    [Fact]
    public void ACampOpenedByItsBuildingBeforeTheGuidedRecruitChargesAndSaysNothingOfFree()
    {
        // The purse has to cover the price, as this recruit is expected to be paid for.
        using var game = GameDriver.LoggedIn(AccountPlan.GoalSteps with { Gold = 5000 });
        // Code 5 is missing, so the guided recruit is still ahead. The camp is opened by its event
        // and not by the step, and that must not make the recruit free.
        game.Player.SetSingOneEventDataDict(new() { OneEventId = OneEventEnums.newPlayerGuide, EventStr = "1|81|82" });
        var gold = game.Player.PlayerBaseData.money;

        game.Send(UINotifEnum.OPEN_GUYONGBING_PANEL, 1);
        game.WaitFor("GuyongbingPanel/putongchouBtn");
        Assert.False(GuideProgress.Has(GuidedRecruitStep));
        Assert.False(game.IsShown("GuyongbingPanel/FreeRecruit_Tag"));
        game.Click("GuyongbingPanel/putongchouBtn");
        game.Settle();
        Assert.Equal(gold - Prices.RecruitTiers[0].Gold, game.Player.PlayerBaseData.money);
    }

    /// <summary>Of two pieces alike in kind, level and quality, the equipment step hands the hero the one the bag got first.</summary>
    [Fact]
    public void TheEquipmentStepPutsOnTheFirstOfTwoAlikeInTheBagsOrder()
    {
        using var game = GameDriver.LoggedIn(AccountPlan.GoalSteps);
        var piece = game.Player.ReturePlayerItemList()[0];
        var stronger = piece.Clone();
        var attributes = ItemAttributes.Parse(piece.AddInfo);
        // Only the strength differs, by 2, so the two pieces are alike in everything else and the
        // strength can later tell which one was put on.
        stronger.AddInfo = new ItemAttributes(attributes.RandIds, attributes.Strength + 2).ToString();
        game.Player.UpDatePlayerItemDataLoacl(stronger);

        game.StartGoalStep(7);
        game.FollowHand();

        // Both pieces share the Itemid, so finding it proves little by itself. Single makes sure
        // that only one is worn, and the strength below shows that it is the bag's first.
        var worn = game
            .Player.GetPlayerHeroDataByID(NewRole.HeroId)
            .EquipList.Single(item => item.Itemid == piece.Itemid);
        Assert.Equal(attributes.Strength, ItemAttributes.Parse(worn.AddInfo).Strength);
    }

    /// <summary>
    /// A hero who has put on every piece already meets the equipment step with an empty bag: its pages, pointing at
    /// nothing, go on with a click anywhere, and the step is done.
    /// </summary>
    [Fact]
    public void TheEquipmentStepWithAnEmptyBagGoesOnWithClicksAnywhere()
    {
        using var game = GameDriver.LoggedIn(AccountPlan.GoalSteps with { Equipment = 0 });
        // Even with Equipment at 0 the bag starts with one piece. It is put on by hand here, so
        // that the step meets an empty bag.
        var piece = Assert.Single(game.Player.ReturePlayerItemList());
        game.Send(UINotifEnum.OPEN_HERO_PANEL, NewRole.HeroId);
        game.Click("Equip_Toggle");
        game.Click("HeroPanel/beibaolist/have_Image_Button[0]");
        game.Click("HeroPanel/use/zhuangbeiBtn");
        game.Send(UINotifEnum.CLOSE_HERO_PANEL);
        Assert.Empty(game.Player.ReturePlayerItemList());

        game.StartGoalStep(7);
        // The pages have no widget to point at, so the guide is followed by clicks anywhere and
        // not by its hand.
        game.FollowGuide(anywhere: true);

        Assert.Null(game.ShownStep());
        Assert.True(GuideProgress.Has(7));
        // The piece put on by hand is still the only one worn, so the step has neither added nor
        // removed anything.
        var worn = Assert.Single(game.Player.GetPlayerHeroDataByID(NewRole.HeroId).EquipList);
        Assert.Equal(piece.Itemid, worn.Itemid);
    }

    /// <summary>
    /// The second skill step swaps the book in use for the next: the page before the learn button chooses that one, and
    /// the words at the button name the two books of the swap.
    /// </summary>
    [Fact]
    public void TheSwapLearnsTheBookThatThePageShowsChosen()
    {
        using var game = GameDriver.LoggedIn(new AccountPlan { Progress = 15, Books = 2 });
        game.StartGoalStep(3);
        game.FollowHand();
        // Step 3 has just filled the slot. Its book is noted now, because step 4 will overwrite
        // it.
        var inUse = SkillString.Parse(Hero().Skills)[1].Id;
        game.Send(UINotifEnum.CLOSE_HERO_PANEL);
        game.Send(UINotifEnum.CLOSE_JIUGUAN_PANEL);
        game.StartGoalStep(4);
        var (chosen, description, words) = ("", "", "");
        while (game.ShownStep()?.GetInChildren<Spotlight>() is { } page)
        {
            game.WaitUntil(() => page.IsOnTarget, what: page.Target);
            // Only the page at the learn button is read, and before its click: the click learns
            // the book, after which the choice can no longer be seen.
            if (page.Target.EndsWith("SkillXueXiOkBtn", StringComparison.Ordinal))
            {
                var lit = game.FindAll("NowAlllPlayerSKillVIew/select").Where(WidgetSearch.IsShown).ToList();
                // The selection mark sits inside the chosen book's tile, so the name is looked up
                // from the mark's parent. Exactly one mark may show.
                chosen = Assert.Single(lit).Parent!.Keys().Require<Text>("Name_Text").Value;
                description = game.TextOf("Skill_Text");
                // The markup is taken out, since it could stand between the names and break the
                // search for the plain sentence below.
                words = RichText.Plain(page.Words.Value);
            }
            game.ClickGuidePage();
        }

        var learnt = Root.Config.SkillRow(SkillString.Parse(Hero().Skills)[1]);
        Assert.NotEqual(inUse, learnt.ID);
        Assert.Equal((learnt.Name, SkillTile.DetailOf(learnt)), (chosen, description));
        // The expected words are the old book's name, "换成" (changed for) and the new book's name,
        // in that order.
        var swap = $"{Root.Config.SkillRow(new(inUse, 1)).Name}换成{learnt.Name}";
        Assert.True(words.Contains(swap, StringComparison.Ordinal), $"\"{words}\" does not say {swap}");

        // Asks the record anew at each call, so the skills are read as they stand after the step
        // just played.
        PlayerHeroData Hero() => game.Player.GetPlayerHeroDataByID(NewRole.HeroId);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void TheSkillPagesSpeakClearOfTheNextBookAndOfTheDescription(int step)
    {
        using var game = GameDriver.LoggedIn(new AccountPlan { Progress = 15, Books = 2 });
        game.StartGoalStep(step);
        var checkedPages = 0;
        while (game.ShownStep()?.GetInChildren<Spotlight>() is { } page)
        {
            game.WaitUntil(() => page.IsOnTarget, what: page.Target);
            game.Step();
            if (game.IsShown("addskillPanel"))
            {
                var advice = page.Advice.ScreenRect;
                var books = game.Find("NowAlllPlayerSKillVIew").Children.Where(book => book.ActiveInTree);
                // Picks the second visible book, the one to be learnt next, and adds the
                // description. The advice may overlap neither.
                foreach (var hidden in books.Skip(1).Take(1).Append(game.Find("Skill_Text")))
                    Assert.True(
                        advice.Intersect(Frames.ScreenRectOf(hidden)).IsEmpty,
                        $"{page.Target} hides {hidden.Name}"
                    );
                checkedPages++;
            }
            game.ClickGuidePage();
        }

        // Guards against an empty pass: if the skill panel never showed, the loop would check
        // nothing and still end well.
        Assert.Equal(2, checkedPages);
    }

    [Fact]
    public void EveryStoryPageHasItsSpeakerAndFitsItsBox()
    {
        using var game = GameDriver.Veteran();
        game.StartBattle(13).RemoveEnemies();
        // Levels whose JuQingType is 0 are left out; the others are tried with both their opening
        // and their closing story.
        foreach (var level in game.Tables.Levels.Rows.Where(level => level.JuQingType != 0))
        {
            foreach (var moment in new[] { StoryKey.Start, StoryKey.End })
            {
                game.Send(UINotifEnum.SHOW_JUQING_STEP, new StoryKey(level.MiGongID, moment).ToString());
                var pages = game.Find("QuqingGO/grid");
                foreach (var page in pages.Children)
                {
                    // Pages are switched on directly instead of being clicked through, and the
                    // frame after it lets the layout follow before it is checked.
                    pages.SetChildActiveByIndex(page.Name);
                    game.Step();
                    Assert.Empty(LayoutLint.Flaws());
                    // Pages without a StoryLine are checked for layout only; the others also need
                    // a name and a loaded model for their speaker.
                    if (page.Get<StoryLine>() is { } line)
                        Assert.True(
                            line.NamePlate.Value != "" && page.GetInChildren<Model>()?.Asset is not null,
                            line.Speaker
                        );
                }
            }
        }
    }

    /// <summary>An account whose guide stands at a goal, with the codes done so far.</summary>
    private static GameDriver AtGoal(int goal, string done, AccountPlan plan) =>
        GameDriver.LoggedIn(
            plan with
            {
                SkipTutorial = false,
                Adjust = player =>
                {
                    // The copy replaces the plan's Adjust, so the plan's own is called from here.
                    // It runs last and can therefore still change what this line has set.
                    player.SetOneEvent(OneEventEnums.newPlayerGuide, done, goal);
                    plan.Adjust?.Invoke(player);
                },
            }
        );
}
