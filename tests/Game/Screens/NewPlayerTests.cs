namespace Oathbanner.Tests;

/// <summary>The first half hour of a new player, by clicks and keys alone.</summary>
public sealed class NewPlayerTests
{
    private const int LastStep = 7;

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
        Assert.False(battle.Manager.isGameStart);
        game.FollowGuide();
        game.WaitUntil(() => battle.Manager.isGameStart);
        var player = new KeyboardPlayer(game);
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
        Assert.Contains(game.Find("level1/straobjlight").Children, star => star.Active);
    }

    [Fact]
    public void TheGoalsLeadThroughEveryStepOfTheGuideWhereItsHandPoints()
    {
        using var game = new GameDriver();
        game.Register("newcomer", "open sesame", "阿黎");
        var battle = new BattleDriver(game);
        battle.ChangeFloor(() => game.FollowHand());
        Assert.Equal(11, battle.Run.migongId);
        WinLevel();
        var army = game.Player.GetFormation(Formations.MainId);

        while (!GuideProgress.Has(LastStep))
        {
            var goal = GuideProgress.CurrentGoal!;
            if (!GuideProgress.IsDone(goal))
                Pursue(goal);
            game.Click("missionLeaderBtn");
            game.Click("missionLeaderPart/lingquBtn");
            game.Click("maskBtn");
            game.Settle();
        }

        var hero = game.Player.GetPlayerHeroDataByID(army.Heroes[0]);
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
            if (goal.type == 0)
            {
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
            Assert.Equal(game.Tables.Skills.Rows.First(row => row.ID == given.Id).Name, LearntBook(game));
            return LearntBook(game);
        },
        [6] = game => game.Tables.Creatures[game.Player.GetFormation(Formations.MainId).Troops[0]].Name,
        [7] = game => game.Tables.GetItemDataDictByID(MainHero(game).EquipList[^1].Itemid)!.Name,
    };

    private static string LearntBook(GameDriver game) =>
        Root.Config.SkillRow(SkillString.Parse(MainHero(game).Skills)[BookSlot]).Name;

    private static PlayerHeroData MainHero(GameDriver game) =>
        game.Player.GetPlayerHeroDataByID(game.Player.GetFormation(Formations.MainId).Heroes[0]);

    /// <summary>Closes whatever a step has left open.</summary>
    private static void BackToLobby(GameDriver game)
    {
        string[] exits = ["RecruitingMask_Button", "CloseBtn"];
        game.Run(3);
        while (!game.CanClick("missionLeaderBtn"))
        {
            game.Click(Array.Find(exits, game.CanClick) ?? throw new DriverException(string.Join('|', game.Texts())));
            game.Run(0.5f);
        }
    }
}
