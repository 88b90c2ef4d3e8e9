namespace Oathbanner.Tests;

public sealed class ArenaFightTests
{
    /// <summary>By then the arena is open, and the lords around are a match for a hero of this level.</summary>
    private static readonly AccountPlan Newcomer = new()
    {
        Progress = 31,
        Level = 14,
        Heroes = 1,
        Troops = 3,
    };

    [Fact]
    public void TheArenaOpensAfterJoiningAndItsBattleIsTitledAsAFloorOnceTheFoesHeroHasFallen()
    {
        using var game = GameDriver.LoggedIn(Newcomer);
        Join(game);
        var foe = Neighbour(game, isStronger: false);

        var battle = Attack(game, foe);
        // The title bar comes back in place of the boss bar once the foe's hero has fallen.
        game.Run(2);
        BattleDriver.Kill(battle.Enemies.Single(unit => unit.isBoss));
        game.Run(0.5f);

        Assert.Equal((true, true), (game.IsShown("TitleBar"), game.IsShown("TitleStones")));
        Assert.Equal(
            ("竞技场  第 1 层", "0"),
            (game.TextOf("TitleBar/LevelName"), game.TextOf("TitleBar/TitleStones/LevelStones"))
        );
        battle.Win();
        battle.Leave();
        game.WaitFor("PVPPanel");
    }

    /// <summary>Against a lord whose power is 1.15 times below his or more, the hero wins with over half his health.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void AClearlyHigherPowerWinsClearly(int seed)
    {
        using var game = GameDriver.LoggedIn(Newcomer, new GameSetup { Seed = seed });
        Join(game);
        var own = game.Player._PlayerPvpData.PlayerPVPInfo.Power;
        var weaker = game
            .Player.GetNeighborList()
            .Where(lord => lord.Suzerain.PlayerPVPInfo.UserId == 0 && lord.PlayerPVPInfo.Power * 1.15 <= own)
            .Select(lord => lord.PlayerPVPInfo)
            .ToList();
        Assert.NotEmpty(weaker);

        foreach (var foe in weaker)
        {
            var outcome = Fight(game, foe);
            Assert.True(outcome.IsClear, $"{own} against {foe.Power}: {outcome}");
        }
    }

    /// <summary>A few levels further than the newcomer.</summary>
    private static readonly AccountPlan Grown = Newcomer with { Level = 16 };

    /// <summary>Lords from far below the grown newcomer's power to far above it.</summary>
    private static readonly ServerContent Lords = new([], [.. new[] { 1, 1, 2, 2, 3, 9, 9, 10, 12 }.Select(Lord)]);

    private static RivalRow Lord(int level) => new($"第{level}级领主", level, 1000 + level, 0, 0);

    /// <summary>
    /// A lord whose power is a quarter below the player's is beaten with the hero above half his health; one a quarter
    /// above it beats him or leaves him below half.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ThePowerShownForetellsTheFight(int seed)
    {
        using var game = GameDriver.LoggedIn(Grown, new GameSetup { Seed = seed, ServerContent = Lords });
        Join(game);
        var own = game.Player._PlayerPvpData.PlayerPVPInfo.Power;
        var foes = game
            .Player.GetNeighborList()
            .Where(lord => lord.Suzerain.PlayerPVPInfo.UserId == 0)
            .Select(lord => lord.PlayerPVPInfo)
            .Where(lord => lord.Power * Clearly <= own || own * Clearly <= lord.Power)
            .ToList();

        var fights = foes.ConvertAll(foe => (foe.Power, Outcome: Fight(game, foe)));
        var seen = string.Join(", ", fights.Select(fight => $"{fight.Power}: {fight.Outcome}"));
        Assert.True(fights.Any(fight => fight.Power < own) && fights.Any(fight => fight.Power > own), $"{own}: {seen}");
        Assert.All(
            fights,
            fight => Assert.True(fight.Outcome.IsClear == fight.Power < own, $"{own} against {fight.Power} of {seen}")
        );
    }

    private const float Clearly = 1.25f;

    private readonly record struct Outcome(bool IsWon, float Lowest)
    {
        public bool IsClear => IsWon && Lowest > 0.5f;

        public override string ToString() => $"{(IsWon ? "won" : "lost")} {Lowest:P0}";
    }

    private static Outcome Fight(GameDriver game, PlayerPVPBaseData foe)
    {
        var battle = Attack(game, foe);
        battle.SetAutoBattle(true);
        var lowest = 1f;
        game.WaitUntil(
            () =>
            {
                lowest = Math.Clamp((float)battle.Hero.curHp / battle.Hero.totalHData.Hp, 0, lowest);
                return battle.Won is not null;
            },
            300
        );
        var outcome = new Outcome(battle.Won == true, lowest);
        battle.Leave();
        game.WaitFor("PVPPanel");
        return outcome;
    }

    private static void Join(GameDriver game)
    {
        game.Click("jingjichangBtn");
        game.Click("QUEDINGBtn");
        // Joining opens no screen and asks no more: the next click on the arena's button opens it.
        game.Run(1);
        Assert.Equal((false, false), (game.IsShown("PVPPanel"), game.IsShown("QUEDINGBtn")));
        game.Click("jingjichangBtn");
        game.WaitFor("PVPPanel");
    }

    private static PlayerPVPBaseData Neighbour(GameDriver game, bool isStronger) =>
        game
            .Player.GetNeighborList()
            .Where(lord => lord.Suzerain.PlayerPVPInfo.UserId == 0)
            .Select(lord => lord.PlayerPVPInfo)
            .First(lord => lord.Power > game.Player._PlayerPvpData.PlayerPVPInfo.Power == isStronger);

    private static BattleDriver Attack(GameDriver game, PlayerPVPBaseData foe)
    {
        // Every fight costs a ticket, and a full city asks once whether to go on.
        game.Player.OneEvent(OneEventEnums.PlayerPVPData).Extend = 1;
        game.Click(
            $"clickbtn[{game.Player.GetNeighborList().FindIndex(lord => lord.PlayerPVPInfo.UserId == foe.UserId)}]"
        );
        game.WaitFor("FormationPart");
        var battle = new BattleDriver(game);
        battle.ChangeFloor(() =>
        {
            game.Click("jingongbtn");
            if (game.TryWait(() => game.IsShown("QUEDINGBtn"), 0.5f))
                game.Click("QUEDINGBtn");
        });
        return battle;
    }
}
