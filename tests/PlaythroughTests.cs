/*
 * Lets the bot play whole accounts with a fixed seed and judges the difficulty from the journal it
 * returns. Play runs the plan, and the tests then check the progress, the days used, the early
 * wins and how hard the bosses hit.
 */
using Oathbanner.Dev;

namespace Oathbanner.Tests;

/// <summary>The bot on the real tables. A failure prints its battles; <c>./dev playthrough --until 36</c> repeats them.</summary>
public sealed class PlaythroughTests
{
    [Fact]
    public void ANewPlayerClearsThreeChaptersInADayFightsInEveryModeAndIsHurtByEachChaptersLastBoss()
    {
        var journal = Play(new PlaythroughPlan(Seed: 1, Until: 36));

        Assert.Equal((36, 1), (journal.Reached, journal.Day));
        Assert.All(journal.Battles.Where(battle => battle.Level <= 16), battle => Assert.True(battle.Won));
        // Taking the modes fought from all modes leaves those the bot never entered, so a new mode
        // fails here until the bot plays it.
        Assert.Empty(Enum.GetValues<WanFaType>().Except(journal.Battles.Select(battle => battle.Mode)));
        foreach (var level in (int[])[16, 26, 36])
        {
            var boss = FirstTry(journal, level);
            Assert.True(boss.LastFloorHealth < 0.8f, $"At {level} he kept {boss.LastFloorHealth:P0} of his health.");
        }
    }

    /// <summary><c>./dev playthrough --as Newcomer --until 46</c> repeats it.</summary>
    [Fact]
    public void ANewcomerWhoTakesTheGuidesStepsAndTheAdviceOfHisLossesClearsFourChaptersInThreeDays()
    {
        var journal = Play(new PlaythroughPlan(Seed: 1, Until: 46, Style: PlayStyle.Newcomer));

        Assert.Equal(46, journal.Reached);
        Assert.InRange(journal.Day, 1, 3);
        Assert.All(journal.Battles.Where(battle => battle.Level <= 14), battle => Assert.True(battle.Won));
        foreach (var level in (int[])[16, 26])
        {
            var boss = FirstTry(journal, level);
            // A lost first try is hard enough by itself; a win counts only if he kept less than
            // 70% of his health.
            Assert.True(
                !boss.Won || boss.LastFloorHealth < 0.7f,
                $"At {level} he won at once and kept {boss.LastFloorHealth:P0} of his health."
            );
        }
    }

    /// <summary>
    /// Other modes and hard battles can share a level number, so they are left out. The journal
    /// must have such a battle, or First throws.
    /// </summary>
    private static BattleNote FirstTry(Journal journal, int level) =>
        journal.Battles.First(battle => battle is { Mode: WanFaType.Campaign, IsHard: false } && battle.Level == level);

    private static Journal Play(PlaythroughPlan plan)
    {
        using var lines = new StringWriter();
        try
        {
            return Bot.Play(plan, lines);
        }
        finally
        {
            // Written in the finally block, so the battles are printed even when the bot throws
            // halfway.
            TestContext.Current.TestOutputHelper?.Write($"{lines}");
        }
    }
}
