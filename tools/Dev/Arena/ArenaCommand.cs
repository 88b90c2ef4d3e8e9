/*
 * Declares the "arena" command and its options, and prints a table of fights. When run, it makes
 * one ArenaTrial from the options, prints the heading, and then asks the trial for the fights of
 * each seed in turn. The trial writes its own line about the player to the same console, ahead of
 * that seed's fights.
 */
using System.CommandLine;

namespace Oathbanner.Dev;

/// <summary>Fights every lord of a saved player's league, and prints how each fight went beside the powers shown.</summary>
public sealed class ArenaCommand : IDevCommand
{
    public Command Build()
    {
        var folder = new Option<DirectoryInfo>("--data")
        {
            Description = "A data folder that the playthrough left, such as one of --until 26. It is not changed.",
            Required = true,
        };
        // Several values may follow one --seed, as in "--seed 1 2 3", and they replace the default
        // pair.
        var seeds = new Option<int[]>("--seed")
        {
            Description = "Fight everyone once for each of these seeds.",
            DefaultValueFactory = _ => [1, 2],
            AllowMultipleArgumentsPerToken = true,
        };
        // Both bounds are shares of the player's power and are inclusive: at a power of 1000 the
        // defaults keep lords from 300 to 3000.
        var lowest = new Option<double>("--from")
        {
            Description = "Leave out lords whose power is below this share of the player's.",
            DefaultValueFactory = _ => 0.3,
        };
        var highest = new Option<double>("--to")
        {
            Description = "Leave out lords whose power is above this share of the player's.",
            DefaultValueFactory = _ => 3,
        };
        var trace = new Option<bool>("--trace") { Description = "Print both sides' units and health every second." };
        var command = new Command("arena", "Fight the arena's lords on automatic, and print power, outcome and health.")
        {
            folder,
            seeds,
            lowest,
            highest,
            trace,
        };
        command.SetAction(given =>
        {
            var trial = new ArenaTrial(
                given.GetValue(folder)!.FullName,
                given.GetValue(lowest),
                given.GetValue(highest),
                given.GetValue(trace) ? Console.Out : null
            );
            Console.WriteLine(ArenaTrial.Heading);
            foreach (var seed in given.GetValue(seeds)!)
            {
                // Fight yields lazily, so each line appears as soon as its battle ends, and the
                // temporary copy of the save is deleted when this loop finishes or is broken off
                // by an exception.
                foreach (var bout in trial.Fight(seed, Console.Out))
                    Console.WriteLine(bout);
            }
            return 0;
        });
        return command;
    }
}
