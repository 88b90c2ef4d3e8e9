/*
 * Runs the content rules once for each build, prints the problems and their count, and returns
 * exit code 1 if there are any, so that a script can stop on it.
 */
using System.CommandLine;

namespace Oathbanner.Dev;

/// <summary>Prints every broken reference and rule in the content of both builds.</summary>
public sealed class CheckCommand : IDevCommand
{
    public Command Build()
    {
        var command = new Command("check", "Check the content for broken references and rules.");
        command.SetAction(_ =>
        {
            var problems = Problems();
            problems.ForEach(Console.WriteLine);
            Console.WriteLine($"{problems.Count} problems");
            return problems.Count == 0 ? 0 : 1;
        });
        return command;
    }

    public static List<string> Problems()
    {
        try
        {
            // Union drops equal messages, so a problem present in both builds is listed once.
            return [.. Of(isSteam: false).Union(Of(isSteam: true))];
        }
        catch (TableException error)
        {
            // Tables that cannot be loaded leave nothing to check, so the load error becomes the
            // only problem.
            return [error.Message];
        }

        static IEnumerable<string> Of(bool isSteam) =>
            ContentCheck.Run(GameTables.FromDirectory(Checkout.Tables, isSteam));
    }
}
