using Oathbanner.Dev;

namespace Oathbanner.Tests;

/// <summary>The bot on the real tables. A failure prints its battles; <c>./dev playthrough --until 36</c> repeats them.</summary>
public sealed class PlaythroughTests
{
    [Fact]
    public void ANewPlayerClearsThreeChaptersInADayAndFightsInEveryMode()
    {
        var journal = Play(new PlaythroughPlan(Seed: 1, Until: 36));

        Assert.Equal((36, 1), (journal.Reached, journal.Day));
        Assert.All(journal.Battles.Where(battle => battle.Level <= 16), battle => Assert.True(battle.Won));
        Assert.Empty(Enum.GetValues<WanFaType>().Except(journal.Battles.Select(battle => battle.Mode)));
    }

    /// <summary><c>./dev playthrough --as Newcomer --until 16</c> repeats it.</summary>
    [Fact]
    public void ANewcomerWhoTakesOnlyTheGuidesStepsBeatsTheFirstChaptersBossAfterAFight()
    {
        var journal = Play(new PlaythroughPlan(Seed: 1, Until: 16, Style: PlayStyle.Newcomer));

        Assert.Equal((16, 1), (journal.Reached, journal.Day));
        Assert.All(journal.Battles.Where(battle => battle.Level <= 14), battle => Assert.True(battle.Won));
        var boss = journal.Battles[^1];
        Assert.True(boss.LastFloorSeconds >= 45, $"The boss fell after {boss.LastFloorSeconds:0} s.");
        Assert.True(boss.LastFloorHealth < 0.7f, $"The hero kept {boss.LastFloorHealth:P0} of his health.");
    }

    private static Journal Play(PlaythroughPlan plan)
    {
        using var lines = new StringWriter();
        try
        {
            return Bot.Play(plan, lines);
        }
        finally
        {
            TestContext.Current.TestOutputHelper?.Write($"{lines}");
        }
    }
}
