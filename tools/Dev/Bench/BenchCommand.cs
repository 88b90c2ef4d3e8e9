using System.CommandLine;

namespace Oathbanner.Dev;

/// <summary>A named group of measurements.</summary>
public interface IBenchmark
{
    string Name { get; }

    IEnumerable<(string Figure, double Value)> Run();
}

/// <summary>Prints one <c>name value</c> line for each figure.</summary>
public sealed class BenchCommand : IDevCommand
{
    public Command Build()
    {
        var benchmarks = Discovery.All<IBenchmark>().ToList();
        var name = new Argument<string?>("NAME") { Arity = ArgumentArity.ZeroOrOne };
        name.AcceptOnlyFromAmong([.. benchmarks.Select(benchmark => benchmark.Name)]);
        var command = new Command("bench", "Measure speed and memory.") { name };
        command.SetAction(parsed =>
        {
            var wanted = parsed.GetValue(name);
            foreach (var benchmark in benchmarks.Where(benchmark => wanted is null || benchmark.Name == wanted))
            {
                foreach (var (figure, value) in benchmark.Run())
                    Console.WriteLine($"{figure} {value:0.###}");
            }
        });
        return command;
    }
}
