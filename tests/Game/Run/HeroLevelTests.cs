namespace Oathbanner.Tests;

/// <summary>The hero's level reads the same on the battle's badge, on the victory panel and in the lobby.</summary>
public sealed class HeroLevelTests
{
    private const int KingLevel = 8;
    private const int HeroAtTheOldCap = KingLevel - 1;

    /// <summary>
    /// A hero kept at the cap with a full bar, or one point short of it, whose king has since risen a level: the snow
    /// king gives no experience, so only what the hero already holds can raise him.
    /// </summary>
    [Theory]
    [InlineData(0, KingLevel)]
    [InlineData(-1, HeroAtTheOldCap)]
    public void TheSnowKingsBadgeAndVictoryShowTheLevelThatTheKeptExperienceGives(int missing, int level)
    {
        using var game = WithHero(KingLevel, HeroAtTheOldCap, missing);
        var battle = new BattleDriver(game);
        game.Click("huodongBtn");
        battle.ChangeFloor(() => game.Click("nianshou_Button"));
        game.WaitUntil(() => battle.Manager.IsBattleOn);
        game.Step();
        Assert.Equal($"{level}", game.TextOf("HeroPanel/Level"));

        Assert.True(battle.PlayToEnd());
        game.Run(3);

        Assert.Equal(($"{level}", $"{level}"), (game.TextOf("HeroPanel/Level"), game.TextOf("MainHero/Level")));
        Assert.Equal(level, game.Player.GetPlayerHeroDataByID(NewRole.HeroId).HeroLv);
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void AHeroWhoRisesInBattleShowsItOnHisBadgeAndHisVictory()
    {
        using var game = WithHero(KingLevel, HeroAtTheOldCap - 1, missing: -1);
        var battle = game.EnterFirstChapterLevel(3);
        battle.SetAutoBattle(true);
        game.WaitThroughStories(() => battle.Spawner.heroExpLv.level >= HeroAtTheOldCap, seconds: 120);
        game.Step();
        Assert.Equal($"{battle.Spawner.heroExpLv.level}", game.TextOf("HeroPanel/Level"));

        Assert.True(battle.PlayToEnd());
        game.Run(3);

        var shown = game.TextOf("HeroPanel/Level");
        Assert.Equal($"{battle.Spawner.heroExpLv.level}", shown);
        Assert.Equal(shown, game.TextOf("MainHero/Level"));
        Assert.Equal(shown, $"{game.Player.GetPlayerHeroDataByID(NewRole.HeroId).HeroLv}");
    }

    [Fact]
    public void AHeroWithAFullBarRisesWhenHisKingDoes()
    {
        using var game = WithHero(HeroAtTheOldCap, HeroAtTheOldCap, missing: 0, kingShortOfALevel: true);
        var battle = game.EnterFirstChapterLevel(3);
        Assert.True(battle.PlayToEnd());
        battle.Leave();
        game.Settle();

        game.Click("HeroBtn");
        game.Click("JiuGuan_Content/HeroClickSelect_Button");

        Assert.Equal($"{KingLevel}", game.TextOf("MainPanel/PlayerLevel_Text"));
        Assert.Equal($"{KingLevel}", game.TextOf("HeroPanel/HeroLv_Text"));
        game.CheckRecordIsSaved();
    }

    /// <summary>A hero kept at the cap, with a full bar, since before his king rose: the login alone raises him.</summary>
    [Fact]
    public void AHeroKeptAtAnOldCapShowsHisLevelFromTheLogin()
    {
        using var game = WithHero(KingLevel, HeroAtTheOldCap, missing: 0);

        game.Click("HeroBtn");
        game.Click("JiuGuan_Content/HeroClickSelect_Button");

        Assert.Equal($"{KingLevel}", game.TextOf("HeroPanel/HeroLv_Text"));
        game.Settle();
        Assert.Equal((KingLevel, 0), StoredHero(game));
    }

    /// <summary>The hero's level and experience as the server keeps them, read by a login of its own.</summary>
    private static (int Level, int Exp) StoredHero(GameDriver game)
    {
        using var reader = new ProtocolClient(game.Port, game.Folder);
        PlayerHeroData? hero = null;
        var read = Task.Run(async () =>
        {
            await reader.LogIn("tester", "secret", isReconnection: true);
            hero = (await reader.Call(new C2G_GetHeroList())).HeroList.Single();
        });
        SpinWait.SpinUntil(() => read.IsCompleted, TimeSpan.FromSeconds(10));
        Assert.True(read.IsCompletedSuccessfully, read.Exception?.ToString());
        return (hero!.HeroLv, hero.HeroExp);
    }

    /// <summary>A king of the level, on the third level of the campaign, whose hero has his bar full but for what is missing.</summary>
    private static GameDriver WithHero(int kingLevel, int heroLevel, int missing, bool kingShortOfALevel = false) =>
        GameDriver.LoggedIn(
            new AccountPlan
            {
                Level = kingLevel,
                Progress = 13,
                Heroes = 1,
                Troops = 2,
                Adjust = player =>
                {
                    if (kingShortOfALevel)
                        player.Base.PlayerExp = player.Tables.GetPlayerExpByLv(kingLevel)!.Exp - 1;
                    var hero = player.Heroes.Find(NewRole.HeroId)!;
                    hero.HeroLv = heroLevel;
                    hero.HeroExp = player.Tables.HeroLevels[heroLevel].Exp + missing;
                    player.Heroes.Put(hero);
                },
            }
        );
}
