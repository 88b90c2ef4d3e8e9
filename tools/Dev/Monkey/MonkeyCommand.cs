/*
 * Turns the options into one plan for each combination of seed, account and build, and plays the
 * plans one after another, printing the faults and a line of figures for each. A plan without
 * mishaps runs a Monkey in this process; one with mishaps runs a MortalMonkey, which starts child
 * processes and kills them. Faults are numbered through the whole run, and a single one makes the
 * exit code 1.
 */
using System.CommandLine;

namespace Oathbanner.Dev;

/// <summary>Lets a <see cref="Monkey"/> loose on a new and on a far-advanced account, in both builds.</summary>
public sealed class MonkeyCommand : IDevCommand
{
    /// <summary>A life of the game is killed after a random time up to this, which is some hundreds of actions.</summary>
    private static readonly TimeSpan LongestLife = TimeSpan.FromSeconds(6);

    public Command Build()
    {
        var seeds = new Option<int[]>("--seed")
        {
            Description = "One or more seeds.",
            AllowMultipleArgumentsPerToken = true,
            DefaultValueFactory = _ => [1, 2, 3, 4, 5],
        };
        // With mishaps, the lives of a plan share this number: after a first life of 300 actions
        // out of 5000, the next is given 4700.
        var actions = new Option<int>("--actions")
        {
            Description = "How many for each seed, account and build.",
            DefaultValueFactory = _ => 5000,
        };
        var accounts = new Option<bool[]>("--veteran")
        {
            Description = "true for the far-advanced account, false for the new one.",
            AllowMultipleArgumentsPerToken = true,
            DefaultValueFactory = _ => [true, false],
        };
        var builds = new Option<bool[]>("--phone")
        {
            Description = "true for the phone build, false for the desktop one.",
            AllowMultipleArgumentsPerToken = true,
            DefaultValueFactory = _ => [false, true],
        };
        var mishaps = new Option<bool>("--mishaps")
        {
            Description = "Also kill the game's process, and drop and bring back the server.",
        };
        var command = new Command("monkey", "Click and type at random, and report what breaks.")
        {
            seeds,
            actions,
            accounts,
            builds,
            mishaps,
        };
        // The query is lazy, so each plan is built as Run reaches it, the build changing fastest
        // and the seed slowest. The defaults give 5 x 2 x 2 = 20 plans.
        command.SetAction(given =>
            Run(
                from seed in given.GetRequiredValue(seeds)
                from veteran in given.GetRequiredValue(accounts)
                from phone in given.GetRequiredValue(builds)
                select new MonkeyPlan(seed, given.GetValue(actions), veteran, phone, given.GetValue(mishaps))
            )
        );
        return command;
    }

    private static int Run(IEnumerable<MonkeyPlan> plans)
    {
        var (actions, faults) = (0, 0);
        foreach (var plan in plans)
        {
            if (plan.Mishaps)
            {
                using var mortal = new MortalMonkey(plan, LongestLife);
                // The lives are only played while Show enumerates the faults, so Summary and
                // Actions must be read after it.
                Show(mortal.Faults());
                Console.WriteLine(mortal.Summary);
                actions += mortal.Actions;
                continue;
            }
            using var monkey = new Monkey(plan);
            Show(monkey.Faults());
            Console.WriteLine(
                $"{plan}: {monkey.Actions} actions on {monkey.ControlsTried} controls, {monkey.Purchases} purchases"
            );
            actions += monkey.Actions;
        }
        Console.WriteLine($"{actions} actions, {faults} faults");
        return faults == 0 ? 0 : 1;

        void Show(IEnumerable<string> found)
        {
            foreach (var fault in found)
                Console.WriteLine($"Fault {++faults}: {fault}\n");
        }
    }
}
