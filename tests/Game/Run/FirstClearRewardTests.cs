/*
 * Wins a battle and checks the captions on its result screen: the skill book from the first-clear
 * reward must show its level-one name together with its count.
 */
namespace Oathbanner.Tests;

public sealed class FirstClearRewardTests : IDisposable
{
    private readonly GameDriver game = GameDriver.LoggedIn(new AccountPlan { Progress = 12 });

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_skill_book_won_shows_its_name_over_its_level()
    {
        // The first-clear reward is the second part of the parsed string. Single makes the test
        // fail unless that part holds exactly one skill book.
        var firstClear = RewardString.ParseParts(game.Tables.GetMigongDataById(12)!.BossReward)[1];
        var book = firstClear.Single(reward => reward.Kind == RewardKind.SkillBook);
        game.StartBattle(12).Win();
        game.Run(1.2f);
        game.Click("Result/WinOk");
        game.Run(4);

        // Items whose caption is a count are named on their pictures too.
        var named = game.FindAll("NameBanner")
            .Where(WidgetSearch.IsShown)
            .Select(banner =>
                (banner.GetInChildren<Text>()!.Value, banner.Parent!.Find("numberText")!.Get<Text>()!.Value)
            )
            .ToList();
        Assert.Contains((Root.Config.GetSkillsLvid(book.Id, 1)!.Name, $"{book.Count}"), named);
        Assert.All(named, pair => Assert.True(int.TryParse(pair.Item2, out _)));
    }
}
