/*
 * Follows a newly registered player through the guide, the first levels and the goals, and checks
 * that hands, texts and rewards agree with the record. The first test plays by keyboard, the
 * second pursues every goal up to the last guide step, and the third clicks only where a hand
 * points. All three start with Register, since guide progress belongs to the account, and use a
 * BattleDriver for the levels. The helpers below find the visible hands, the buttons under them,
 * the way back to the lobby and the names of what each step gave.
 */
namespace Oathbanner.Tests;

/// <summary>The first half hour of a new player, by clicks and keys alone.</summary>
public sealed class NewPlayerTests
{
    private const int LastStep = 7;

    /// <summary>The campaign's progress once 1-2 is won.</summary>
    private const int SecondLevelWon = 13;

    /// <summary>The slot that the guide teaches to fill with a book.</summary>
    private const int BookSlot = 1;

    [Fact]
    public void RegistersWinsTheFirstLevelAndFindsItAllAgain()
    {
        using var game = new GameDriver();
        game.Register("newcomer", "open sesame", "阿黎");

        game.FollowGuide();
        game.WaitUntil(game.IsStoryShown);
        game.ReadStory();
        var battle = new BattleDriver(game);
        // The level is loaded but stands still after the story, until the guide's next pages have
        // been followed.
        Assert.False(battle.Manager.isGameStart);
        game.FollowGuide();
        game.WaitUntil(() => battle.Manager.isGameStart);
        var player = new KeyboardPlayer(game);
        // The first floor is cleared before the loop, because each pass begins by taking the
        // portal out of a cleared floor.
        player.ClearFloor();
        while (battle.Run.HasNextFloor)
        {
            player.TakePortal();
            player.ClearFloor();
        }
        game.WaitUntil(game.IsStoryShown);
        game.ReadStory();
        Assert.True(battle.Won);
        battle.Leave();

        Assert.Null(game.ShownStep());
        game.Click("SignBtn");
        game.Click("signPart/lingqu_Button");
        game.Click("maskBtn");
        game.Click("signPart/CloseButton");
        game.CheckRecordIsSaved();

        Assert.Equal("阿黎", game.TextOf("MainPanel/NameText"));
        Assert.False(game.IsShown("SignBtn_tips"));
        game.Click("migongBtn");
        game.Click("level_Content/Enter_Button[0]");
        Assert.True(game.IsShown("level1/straobjlight") && game.IsShown("level2/current"));
        // The first level must show at least one star lit, and the second must be marked as the
        // current one.
        Assert.Contains(game.Find("level1/straobjlight").Children, star => star.Active);
    }

    [Fact]
    public void TheGoalsLeadThroughEveryStepOfTheGuideWhereItsHandPoints()
    {
        using var game = new GameDriver();
        game.Register("newcomer", "open sesame", "阿黎");
        var battle = new BattleDriver(game);
        // Following the hand ends in the start of level 11, so the whole walk is wrapped in
        // ChangeFloor.
        battle.ChangeFloor(() => game.FollowHand());
        Assert.Equal(11, battle.Run.migongId);
        WinLevel();
        // Taken after the first win as the baseline: its first hero is the one inspected at the
        // end, and its first troop must have been replaced by then.
        var army = game.Player.GetFormation(Formations.MainId);

        // Each pass handles one goal: pursue it if needed, then claim it, which brings up the
        // next. The loop ends when guide step 7 is recorded.
        while (!GuideProgress.Has(LastStep))
        {
            var goal = GuideProgress.CurrentGoal!;
            // A goal may already be met by earlier play; it then only needs claiming.
            if (!GuideProgress.IsDone(goal))
                Pursue(goal);
            game.Click("missionLeaderBtn");
            game.Click("missionLeaderPart/lingquBtn");
            game.Click("maskBtn");
            game.Settle();
        }

        var hero = game.Player.GetPlayerHeroDataByID(army.Heroes[0]);
        // Books owned but not spare are those in use. Exactly one must remain, and the next line
        // finds it among the hero's skills.
        var learnt = Assert.Single(game.Player.GetPlayerSkillBookDataList().Keys.Except(SpareBooks()));
        Assert.Contains(SkillString.SkillsIn(hero.Skills), skill => skill.Id == learnt);
        Assert.NotEqual(army.Troops[0], game.Player.GetFormation(Formations.MainId).Troops[0]);
        Assert.NotEmpty(hero.EquipList);
        game.CheckRecordIsSaved();

        IEnumerable<int> SpareBooks() => game.Player.GetPlayerSkillBookDataOutHave().Select(book => book.SkillId);

        void Pursue(MissionLeader goal)
        {
            game.Click("missionLeaderBtn");
            game.Click("missionLeaderPart/gotoButton");
            // Goals of type 0 are taught by the guide's hand, while the others send the player to
            // win a level.
            if (goal.type == 0)
            {
                // Holds the names spoken on each page, in order. Pages without names are skipped
                // when neighbours are compared, but the final page must end with a name if the
                // step has an entry in Outcomes.
                var said = game.FollowHand();
                Assert.True(GuideProgress.IsDone(goal), goal.showTip);
                // What one page points at and names is still there, by that name, when the next page speaks of it.
                foreach (
                    var (page, next) in said.Zip(said.Skip(1))
                        .Where(pair => pair.First.Count > 0 && pair.Second.Count > 0)
                )
                    Assert.Contains(page[^1], next);
                // The last name that Pip says is what the step gives the army.
                if (Outcomes.TryGetValue(goal.uiIndex, out var outcome))
                    Assert.Equal(outcome(game), said[^1][^1]);
                BackToLobby(game);
                return;
            }
            // The last digit of the progress picks the level on the map: 12 leads to level2.
            game.Click($"level{game.Player.PlayerBaseData.pveMaxLevel % 10}/Enter_Button");
            battle.ChangeFloor(() => game.Click("EnterMigonBtn"));
            WinLevel();
        }

        void WinLevel()
        {
            Assert.True(battle.PlayToEnd(), $"Level {battle.Run.migongId} was lost.");
            battle.Leave();
        }
    }

    [Fact]
    public void A_newcomer_who_clicks_only_where_one_hand_points_plays_through_the_second_level_on_the_goals_way()
    {
        using var game = new GameDriver();
        game.Register("newcomer", "open sesame", "阿黎");
        var battle = new BattleDriver(game);
        var levelsWon = 0;

        // Ends only when 1-2 is won and the player is back in the lobby, so the way out of the
        // last win is covered too. The cap of 120 clicks turns an endless loop into a failure that
        // lists the texts on screen.
        for (var clicks = 0; game.Player.PlayerBaseData.pveMaxLevel < SecondLevelWon || !InLobby(game); clicks++)
        {
            Assert.True(clicks < 120, $"The newcomer is stuck: {string.Join('|', game.Texts())}");
            game.Run(0.5f);
            // Outside the lobby scene there is nothing to click by hand, so the level is played
            // out and the loop looks at the screen afresh.
            if (Scenes.Active.Name != SceneNames.Lobby)
            {
                WinTheLevel(game, battle);
                levelsWon++;
                continue;
            }
            var goal = GuideProgress.CurrentGoal!;
            if (game.ShownStep()?.GetInChildren<Spotlight>() is { } page)
            {
                // The page must have reached its target and finished its text before it is judged;
                // a hand still moving would be measured in the wrong place.
                game.WaitUntil(() => page.IsOnTarget && page.SaysAll, what: $"the guide's target {page.Target}");
                game.Run(Spotlight.Settling);
                // While the guide speaks, its own hand must be the only one in view, so the player
                // never has two to choose from.
                Assert.Equal([page.Hand.Node], HandsInView());
                Assert.True(
                    Leads(goal, Guide.NowGuideStep),
                    $"Step {Guide.NowGuideStep} under the goal {goal.showTip}"
                );
                // Clicks the point under the fingertip, not the target node, so a hand that points
                // beside its button gets the player stuck.
                game.ClickAt(page.Fingertip);
                continue;
            }
            if (InLobby(game))
                Assert.Equal(goal.showTip, game.TextOf("missionleader_Image_Text"));
            var hands = HandsInView();
            Assert.True(hands.Count <= 1, $"Hands at {string.Join(", ", hands.Select(hand => hand.Path))}");
            // With one hand in view, its button is pressed. With none, the lobby counts as a
            // failure, while any other screen is left through the first exit that can be clicked.
            if (hands is [var hand])
            {
                Assert.True(Leads(goal, hand), $"{hand.Path} under the goal {goal.showTip}");
                var word = WordUnderFinger(hand);
                Assert.True(word is null, $"{hand.Path} lays its finger on {RichText.Plain(word?.Value ?? "")}");
                game.Click(PressedBy(hand));
            }
            else if (InLobby(game))
                Assert.Fail($"No hand in the lobby under the goal {goal.showTip}");
            else
                game.Click(
                    Array.Find(Exits, game.CanClick) ?? throw new DriverException(string.Join('|', game.Texts()))
                );
        }
        Assert.Equal(2, levelsWon);

        // Decides whether a guide step or a hand serves the current goal. A step must match the
        // goal's uiIndex, except that step 2 also serves the goal of winning the first level. A
        // LevelHand must sit on the very level that the goal names, and an unknown hand counts as
        // misleading.
        bool Leads(MissionLeader goal, object to) =>
            to switch
            {
                int step => step == goal.uiIndex || (goal.MissionType == 1 && goal.UseNum == 1 && step == 2),
                Node { Name: "LevelHand" } hand => IsLevelGoal(goal) && hand.IsWithin(game.Find($"level{goal.UseNum}")),
                Node { Name: "StartHand" } => IsLevelGoal(goal),
                // The hands of the goal bar and its panel point at the goal itself.
                Node { Name: "GoalHand" or "ClaimHand" or "GoHand" } => true,
                _ => false,
            };

        bool IsLevelGoal(MissionLeader goal) => goal is { type: 1, MissionType: 1 } && !GuideProgress.IsDone(goal);
    }

    /// <summary>
    /// Tried in this order, so a mask lying over a panel is dismissed before the panel's own close
    /// button.
    /// </summary>
    private static readonly string[] Exits =
    [
        "maskBtn",
        "LevelUpPanel/close_Button",
        "RecruitingMask_Button",
        "CloseBtn",
    ];

    private static PlayerGuideView Guide => Root.Screens.Modules.OfType<PlayerGuideModule>().Single().selfView;

    /// <summary>The button that a hand lies on.</summary>
    private static Node PressedBy(Node hand)
    {
        // Starts at the parent and climbs until a node has a Button. The hand must lie inside a
        // button, or the climb runs off the top of the tree and throws.
        var node = hand.Parent!;
        while (node.Get<Button>() is null)
            node = node.Parent!;
        return node;
    }

    /// <summary>
    /// The word on the button that a hand presses which lies under its fingertip at either end of its swing, where it
    /// keeps the player from reading what the button does.
    /// </summary>
    private static Text? WordUnderFinger(Node hand)
    {
        // The fingertip is measured on the guide's own hand, which is this large.
        const float GuideHandSide = 130;
        var box = hand.Require<Box>();
        // Scales the fingertip's offset to this hand's width: a hand 65 wide uses half the offset
        // measured at 130.
        var tip = box.Rect.Center + AdvicePlacement.Fingertip * (box.Size.X / GuideHandSide);
        // Without a Pulse both ends are the same point, so a still hand is tested once in effect.
        Vector2[] ends = [tip, tip + (hand.Get<Pulse>()?.Offset ?? Vector2.Zero)];
        return PressedBy(hand)
            .Tree()
            .Where(WidgetSearch.IsShown)
            .Select(node => node.Get<Text>())
            .OfType<Text>()
            .FirstOrDefault(text =>
                text.Value != ""
                && ends.Any(end => ScreenSights.AreaOf(text).Contains(Vector2.Transform(end, box.ToScreen)))
            );
    }

    /// <summary>
    /// A button that is covered cannot be clicked, so an open panel counts as not being in the
    /// lobby.
    /// </summary>
    private static bool InLobby(GameDriver game) => game.CanClick("missionLeaderBtn");

    /// <summary>
    /// The pointing hands that a player sees: those that nothing opaque is drawn over. The guide's shade and a popup's dim
    /// let through what lies under them, so a hand there still counts.
    /// </summary>
    private static List<Node> HandsInView()
    {
        const float Opaque = 0.9f;
        // Lists the shown nodes canvas by canvas in drawing order, so whatever comes later in the
        // list lies on top.
        var drawn = Canvases
            .Current.Sorted.SelectMany(canvas => canvas.Node.Tree())
            .Where(WidgetSearch.IsShown)
            .ToList();
        return
        [
            .. drawn
                .Index()
                .Where(node =>
                    node.Item.Get<Image>()?.Sprite?.Key.EndsWith("Lobby/hand", StringComparison.Ordinal) == true
                )
                .Where(hand => !drawn.Skip(hand.Index + 1).Any(cover => Covers(cover, hand.Item)))
                .Select(hand => hand.Item),
        ];

        // A cover hides the hand if it is a visible image with alpha of at least 0.9 that contains
        // the hand's centre. A dim of 0.7 does not count, and neither do the hand's own children.
        bool Covers(Node cover, Node hand) =>
            !cover.IsWithin(hand)
            && cover.Get<Image>() is { Enabled: true, IsBlank: false } image
            && image.Color.A >= Opaque
            && image.ScreenRect.Contains(hand.Require<Box>().ScreenRect.Center);
    }

    /// <summary>
    /// Plays the level out, and checks that the king's level that the win panel names last is the one the lobby shows.
    /// </summary>
    private static void WinTheLevel(GameDriver game, BattleDriver battle)
    {
        game.WaitThroughStories(() => battle.Manager.Exists() && battle.Manager.isGameStart, 30);
        Assert.True(battle.PlayToEnd(), $"Level {battle.Run.migongId} was lost.");
        game.Run(3);
        var note = game.IsShown("FirstClearExp") ? game.TextOf("FirstClearExp") : "";
        // Takes the text after "升至", two characters long, and drops the closing character: "升至",
        // 12 and one more character give "12". If the note does not mention a rise, the level
        // beside the experience bar is what the lobby must show.
        var promised = note.Contains("升至")
            ? note[(note.IndexOf("升至", StringComparison.Ordinal) + 2)..^1]
            : game.TextOf("PlayerExp/Level");
        battle.Leave();
        game.Settle();
        Assert.Equal(promised, game.TextOf("MainPanel/PlayerLevel_Text"));
    }

    /// <summary>For the steps that change the army, the name of what they gave it, from the record.</summary>
    private static readonly Dictionary<int, Func<GameDriver, string>> Outcomes = new()
    {
        [3] = LearntBook,
        [4] = game =>
        {
            // The second lesson teaches the book that the level before it has just given.
            var given = RewardString
                .ParseParts(game.Tables.Levels[12].BossReward)[1]
                .Single(reward => reward.Kind == RewardKind.SkillBook);
            // The level's second reward part must hold exactly one skill book, and that book must
            // be the one now in the hero's slot.
            Assert.Equal(game.Tables.Skills.Rows.First(row => row.ID == given.Id).Name, LearntBook(game));
            return LearntBook(game);
        },
        [6] = game => game.Tables.Creatures[game.Player.GetFormation(Formations.MainId).Troops[0]].Name,
        [7] = game => game.Tables.GetItemDataDictByID(MainHero(game).EquipList[^1].Itemid)!.Name,
    };

    /// <summary>
    /// Reads the name from the hero's saved skills, not from the screen, so it can contradict what
    /// the guide said.
    /// </summary>
    private static string LearntBook(GameDriver game) =>
        Root.Config.SkillRow(SkillString.Parse(MainHero(game).Skills)[BookSlot]).Name;

    /// <summary>
    /// The first hero of the main formation, the one whose book and equipment the guide changes.
    /// </summary>
    private static PlayerHeroData MainHero(GameDriver game) =>
        game.Player.GetPlayerHeroDataByID(game.Player.GetFormation(Formations.MainId).Heroes[0]);

    /// <summary>Closes whatever a step has left open.</summary>
    private static void BackToLobby(GameDriver game)
    {
        string[] exits = ["RecruitingMask_Button", "CloseBtn"];
        game.Run(3);
        // Closes one layer per pass and waits half a second for the next to become clickable. If
        // neither exit works, it throws with the texts on screen instead of looping forever.
        while (!game.CanClick("missionLeaderBtn"))
        {
            game.Click(Array.Find(exits, game.CanClick) ?? throw new DriverException(string.Join('|', game.Texts())));
            game.Run(0.5f);
        }
    }
}
