using System.CommandLine;
using System.Diagnostics;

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
            benchmarks.Find(benchmark => benchmark.Name == parsed.GetValue(name)) is { } wanted
                ? Print(wanted)
                : benchmarks.Max(RunApart)
        );
        return command;
    }

    private static int Print(IBenchmark benchmark)
    {
        foreach (var (figure, value) in benchmark.Run())
            Console.WriteLine($"{figure} {value:0.###}");
        return 0;
    }

    /// <summary>Each gets a process of its own, so that none finds its code compiled or its memory taken by another.</summary>
    private static int RunApart(IBenchmark benchmark)
    {
        using var process = Process.Start("dotnet", [typeof(BenchCommand).Assembly.Location, "bench", benchmark.Name]);
        process.WaitForExit();
        return process.ExitCode;
    }
}
