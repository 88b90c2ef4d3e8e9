using System.Diagnostics;

namespace Oathbanner.Dev;

/// <summary>A game in a process of its own, which a test or a monkey may kill at any moment.</summary>
public static class ChildGame
{
    /// <summary>Runs one of the hidden commands of this assembly, with its standard streams redirected.</summary>
    public static Process Start(IEnumerable<string> arguments)
    {
        var host = Environment.ProcessPath!;
        var start = new ProcessStartInfo
        {
            // The program is the Dev assembly, also when the tests load it.
            FileName = Path.GetFileNameWithoutExtension(host) == "dotnet" ? host : "dotnet",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(ChildGame).Assembly.Location);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return Process.Start(start)!;
    }
}
