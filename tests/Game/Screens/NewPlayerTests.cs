namespace Oathbanner.Tests;

/// <summary>The first half hour of a new player, by clicks and keys alone.</summary>
public sealed class NewPlayerTests
{
    [Fact]
    public void RegistersWinsTheFirstLevelAndFindsItAllAgain()
    {
        using var game = new GameDriver();
        Register(game);

        game.FollowGuide();
        game.WaitUntil(game.IsStoryShown);
        game.ReadStory();
        var battle = new BattleDriver(game);
        Assert.False(battle.Manager.isGameStart);
        game.FollowGuide();
        game.WaitUntil(() => battle.Manager.isGameStart);
        var start = battle.Hero.Node.Position;
        game.Press(Key.W, seconds: 0.5f);
        Assert.NotEqual(start, battle.Hero.Node.Position);
        Assert.True(battle.PlayToEnd());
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

    private static void Register(GameDriver game)
    {
        game.Click("ServerSureBtn");
        game.Click("RegisterBtn");
        game.Type("reginputname", "newcomer");
        game.Type("reginputpw", "open sesame");
        game.Type("reginputpw2", "open sesame");
        game.Click("regAgreeBtn");
        game.WaitFor("step1_grid");
        foreach (var page in Enumerable.Range(1, 4))
            game.Click($"step{page}_Skip_Button");
        game.Type("InputUserName", "阿黎");
        game.Click("NameOKBtn");
        game.WaitFor("MainPanel");
        game.WaitForLoading();
    }
}
