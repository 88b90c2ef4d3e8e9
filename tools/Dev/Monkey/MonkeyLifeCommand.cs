/*
 * Plays one life of a monkey in a child process and reports it line by line to the MortalMonkey
 * that started it. Arguments and Build share the same options, so the parent writes the names that
 * the child reads. Live turns faults and exceptions alike into reports and closes with an end
 * report, unless a kill cuts it off first.
 */
using System.CommandLine;

namespace Oathbanner.Dev;

/// <summary>The child process of a <see cref="MortalMonkey"/>: one life, which reports on its standard output.</summary>
public sealed class MonkeyLifeCommand : IDevCommand
{
    public const string Name = "monkey-life";

    private static readonly Option<string> Folder = new("--folder") { Required = true };
    private static readonly Option<DateTimeOffset> Now = new("--now") { Required = true };
    private static readonly Option<int> Seed = new("--seed") { Required = true };
    private static readonly Option<int> Actions = new("--actions") { Required = true };
    /// <summary>
    /// Given by its presence alone: Arguments adds the name only when the plan has it true, and
    /// without it the child reads false.
    /// </summary>
    private static readonly Option<bool> Veteran = new("--veteran");
    private static readonly Option<bool> Phone = new("--phone");

    /// <summary>The arguments that start a life.</summary>
    public static IEnumerable<string> Arguments(MonkeyPlan plan, string folder, DateTimeOffset now) =>
        [
            Name,
            Folder.Name,
            folder,
            Now.Name,
            now.ToString("O"),
            Seed.Name,
            $"{plan.Seed}",
            Actions.Name,
            $"{plan.Actions}",
            .. plan.Veteran ? [Veteran.Name] : Array.Empty<string>(),
            .. plan.Phone ? [Phone.Name] : Array.Empty<string>(),
        ];

    public Command Build()
    {
        var command = new Command(Name, "One life of a monkey whose game is killed.")
        {
            Hidden = true,
            Options = { Folder, Now, Seed, Actions, Veteran, Phone },
        };
        command.SetAction(given =>
            Live(
                new MonkeyPlan(
                    given.GetValue(Seed),
                    given.GetValue(Actions),
                    given.GetValue(Veteran),
                    given.GetValue(Phone),
                    Mishaps: true
                ),
                new MonkeyLife(given.GetRequiredValue(Folder), given.GetValue(Now), new LifeReporter(Console.Out))
            )
        );
        return command;
    }

    private static int Live(MonkeyPlan plan, MonkeyLife life)
    {
        // Stays 0 when the monkey throws before its last fault is read. The parent then sees no
        // progress and, unless it killed this life, starts no other.
        var actions = 0;
        try
        {
            using var monkey = new Monkey(plan, life);
            foreach (var fault in monkey.Faults())
                life.Reporter.Fault(fault, monkey.Actions);
            actions = monkey.Actions;
        }
        // Whatever ends a life early, such as a store that the server refuses to open, is a fault.
        catch (Exception failure)
        {
            life.Reporter.Fault($"The life ended in: {failure}", actions);
        }
        // Written after a failure too, or the parent would add a second fault, that the game ended
        // by itself.
        life.Reporter.End(actions);
        return 0;
    }
}
