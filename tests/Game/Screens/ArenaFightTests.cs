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
            var battle = Attack(game, foe);
            battle.SetAutoBattle(true);
            var lowest = 1f;
            game.WaitUntil(
                () =>
                {
                    lowest = Math.Min(lowest, (float)battle.Hero.curHp / battle.Hero.totalHData.Hp);
                    return battle.Won is not null;
                },
                300
            );
            Assert.True(battle.Won == true && lowest > 0.5f, $"{own} against {foe.Power}: {battle.Won}, {lowest:P0}");
            battle.Leave();
            game.WaitFor("PVPPanel");
        }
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
