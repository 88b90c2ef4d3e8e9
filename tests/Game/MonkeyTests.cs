/*
 * Plays games of random actions under fixed seeds and fails with the first fault that a run
 * reports. Each test asks Faults() first and reads the run's counters, such as Purchases or Kills,
 * only after that check has passed.
 */
namespace Oathbanner.Tests;

public sealed class MonkeyTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Random_play_breaks_nothing(bool veteran, bool phone) =>
        AssertNoFault(new MonkeyPlan(Seed: 1, Actions: 400, veteran, phone));

    [Fact]
    public void A_new_player_goes_the_guides_way_to_real_purchases()
    {
        using var monkey = new Monkey(new MonkeyPlan(Seed: 1, Actions: 600, Veteran: false, Phone: false));
        if (monkey.Faults().FirstOrDefault() is { } fault)
            Assert.Fail(fault);
        Assert.True(monkey.Purchases > 0, $"No purchase in {monkey.Actions} actions.");
    }

    [Fact]
    public void A_killed_game_and_a_dropped_server_come_back_with_all_that_was_acknowledged()
    {
        using var monkey = new MortalMonkey(
            new MonkeyPlan(Seed: 1, Actions: 120, Veteran: true, Phone: false, Mishaps: true),
            longestLife: TimeSpan.FromSeconds(4)
        );
        if (monkey.Faults().FirstOrDefault() is { } fault)
            Assert.Fail(fault);
        // A run in which nothing was killed would also report no fault, so at least one kill is
        // demanded before the comeback counts as tested.
        Assert.True(monkey.Kills > 0, monkey.Summary);
    }

    private static void AssertNoFault(MonkeyPlan plan)
    {
        using var monkey = new Monkey(plan);
        if (monkey.Faults().FirstOrDefault() is { } fault)
            Assert.Fail(fault);
    }
}
