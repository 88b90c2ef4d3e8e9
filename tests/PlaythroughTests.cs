using Oathbanner.Dev;

namespace Oathbanner.Tests;

/// <summary>The bot on the real tables. A failure prints its battles; <c>./dev playthrough --until 36</c> repeats them.</summary>
public sealed class PlaythroughTests
{
    [Fact]
    public void ANewPlayerClearsThreeChaptersInADayAndFightsInEveryMode()
    {
        using var lines = new StringWriter();
        try
        {
            var journal = Bot.Play(new PlaythroughPlan(Seed: 1, Until: 36), lines);

            Assert.Equal((36, 1), (journal.Reached, journal.Day));
            Assert.All(journal.Battles.Where(battle => battle.Level <= 16), battle => Assert.True(battle.Won));
            Assert.Empty(Enum.GetValues<WanFaType>().Except(journal.Battles.Select(battle => battle.Mode)));
        }
        finally
        {
            TestContext.Current.TestOutputHelper?.Write($"{lines}");
        }
    }
}
