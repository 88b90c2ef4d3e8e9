using System.CommandLine;

namespace Oathbanner.Dev;

/// <summary>Lets the <see cref="Bot"/> play a new game, and prints a line for each of its battles.</summary>
public sealed class PlaythroughCommand : IDevCommand
{
    public Command Build()
    {
        var seed = new Option<int>("--seed") { Description = "Decides all chance.", DefaultValueFactory = _ => 1 };
        var until = new Option<int>("--until")
        {
            Description = "The last campaign level to clear, such as 36 for 3-6.",
            DefaultValueFactory = _ => PlaythroughPlan.LastLevel,
        };
        var frugal = new Option<bool>("--spend-nothing")
        {
            Description = "Keep all gold, gems, points and experience.",
        };
        var style = new Option<PlayStyle>("--as")
        {
            Description =
                "Thorough sees to everything; a newcomer only takes the guide's steps and a lost battle's advice; a careless one not even those.",
            DefaultValueFactory = _ => PlayStyle.Thorough,
        };
        var folder = new Option<DirectoryInfo?>("--data")
        {
            Description = "Play in this data folder and leave it in place, so that the game can open it afterwards.",
        };
        var command = new Command("playthrough", "Play a new game without a window, by clicks and keys alone.")
        {
            seed,
            until,
            frugal,
            style,
            folder,
        };
        command.SetAction(given =>
            Play(
                new(
                    given.GetValue(seed),
                    given.GetValue(until),
                    !given.GetValue(frugal),
                    given.GetValue(style),
                    given.GetValue(folder) is { } data ? Directory.CreateDirectory(data.FullName).FullName : null
                )
            )
        );
        return command;
    }

    private static int Play(PlaythroughPlan plan)
    {
        try
        {
            return Bot.Play(plan, Console.Out).Reached >= plan.Until ? 0 : 1;
        }
        catch (DriverException failure)
        {
            Console.Error.WriteLine(failure);
            return 2;
        }
    }
}
