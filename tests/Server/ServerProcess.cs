using System.Diagnostics;

namespace Oathbanner.Tests;

/// <summary>The standalone server, `dev server`, as a process of its own on a port that the system chooses.</summary>
public static class ServerProcess
{
    /// <summary>Starts it, through a shell that first lowers the number of files it may open when a limit is given.</summary>
    public static Process Launch(string folder, int? fileLimit = null)
    {
        string[] arguments =
        [
            "-c",
            fileLimit is { } limit ? $"ulimit -n {limit} && exec \"$@\"" : "exec \"$@\"",
            "sh",
            "dotnet",
            typeof(ServerCommand).Assembly.Location,
            "server",
            "--data",
            folder,
            "--port",
            "0",
        ];
        return Process.Start(
            new ProcessStartInfo("sh", arguments) { RedirectStandardOutput = true, RedirectStandardError = true }
        )!;
    }

    /// <summary>Waits until it listens. What it says on its error stream is let go.</summary>
    public static async Task<int> PortOf(Process server)
    {
        server.BeginErrorReadLine();
        var line = await server.StandardOutput.ReadLineAsync() ?? "";
        Assert.StartsWith("listening on 127.0.0.1:", line);
        return int.Parse(line[(line.LastIndexOf(':') + 1)..]);
    }
}
