using System.CommandLine;

namespace Oathbanner.Dev;

/// <summary>One subcommand of <c>./dev</c>. Every implementation in this assembly is found by itself.</summary>
public interface IDevCommand
{
    Command Build();
}

internal static class Program
{
    private static int Main(string[] args)
    {
        var root = new RootCommand("The developers' tools of Oathbanner.");
        foreach (var command in Discovery.All<IDevCommand>())
            root.Add(command.Build());
        return root.Parse(args).Invoke();
    }
}
