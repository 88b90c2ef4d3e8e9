using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Oathbanner.Dev;

/// <summary>Starts these tools again in a process of their own, as the server benchmarks do for the server and its crowd.</summary>
internal static partial class DevProcess
{
    /// <summary>The arguments that run a command of these tools under <c>dotnet</c>.</summary>
    public static string[] Dev(params string[] arguments) => [typeof(DevProcess).Assembly.Location, .. arguments];

    public static Process Start(string program, IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo
        {
            FileName = program,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return Process.Start(start)!;
    }

    /// <summary>The line with which the standalone server says where it listens.</summary>
    [GeneratedRegex(@"listening on .*:(\d+)$")]
    public static partial Regex Listening();
}
