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

    /// <summary><c>./dev playthrough --as Newcomer --until 26</c> repeats it.</summary>
    [Fact]
    public void ANewcomerWhoTakesOnlyTheGuidesStepsBeatsTheFirstTwoChaptersBossesAfterAFight()
    {
        var journal = Play(new PlaythroughPlan(Seed: 1, Until: 26, Style: PlayStyle.Newcomer));

        Assert.Equal((26, 1), (journal.Reached, journal.Day));
        Assert.All(journal.Battles.Where(battle => battle.Level <= 14), battle => Assert.True(battle.Won));
        foreach (var level in (int[])[16, 26])
        {
            var boss = journal.Battles.Last(battle => battle.Level == level);
            Assert.True(boss.LastFloorSeconds >= 45, $"The boss of {level} fell after {boss.LastFloorSeconds:0} s.");
            Assert.True(boss.LastFloorHealth < 0.7f, $"At {level} he kept {boss.LastFloorHealth:P0} of his health.");
        }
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
