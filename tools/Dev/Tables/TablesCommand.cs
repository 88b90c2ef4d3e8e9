using System.CommandLine;

namespace Oathbanner.Dev;

/// <summary>Rewrites the generated tables in content/tables.</summary>
public sealed class TablesCommand : IDevCommand
{
    public Command Build()
    {
        var command = new Command("tables", "Rewrite the generated tables in content/tables.");
        command.SetAction(_ =>
        {
            foreach (var (path, json) in Outdated())
            {
                File.WriteAllText(path, json);
                Console.WriteLine($"wrote {Path.GetFileName(path)}");
            }
        });
        return command;
    }

    /// <summary>The files that differ from what their sources give, with the text that they should hold.</summary>
    public static IEnumerable<(string Path, string Json)> Outdated() =>
        Discovery
            .All<TableSource>()
            .Select(source => (Path: Path.Combine(Checkout.Tables, source.Name + ".json"), Json: source.ToJson()))
            .Where(file => !File.Exists(file.Path) || File.ReadAllText(file.Path) != file.Json);
}
