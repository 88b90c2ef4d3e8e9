using System.Diagnostics;
using System.Net.Sockets;
using static Oathbanner.Dev.DevProcess;

namespace Oathbanner.Dev;

/// <summary>
/// The server alone, held by another process to thousands of idle connections and of frames that never end: it must
/// stay up, keep its memory, and let a player log in meanwhile and afterwards.
/// </summary>
public sealed class FloodBenchmark : IBenchmark
{
    private const int Idle = 16_000;
    private const int Prefix = 8_000;
    private const string Account = "flood";

    // Each flooding process holds so many, which fit under the usual hard limit of descriptors; raising it needs a
    // privilege that containers often lack.
    private const int HeldByEach = 12_000;
    private const int FloodFiles = HeldByEach + 1024;

    private static readonly TimeSpan Sampling = TimeSpan.FromMilliseconds(100);

    public string Name => "flood";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        var folder = Directory.CreateTempSubdirectory("oathbanner-flood");
        using var server = Start(Dotnet, DevProcess.Dev("server", "--data", folder.FullName, "--port", "0"));
        try
        {
            return Task.Run(() => Measure(server, folder.FullName)).GetAwaiter().GetResult();
        }
        finally
        {
            if (!server.HasExited)
                server.Kill();
            server.WaitForExit();
            folder.Delete(recursive: true);
        }
    }

    private static string Dotnet =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    private static async Task<(string, double)[]> Measure(Process server, string folder)
    {
        var port = int.Parse(Listening().Match(await server.StandardOutput.ReadLineAsync() ?? "").Groups[1].Value);
        using (var client = new ProtocolClient(port, folder))
            await client.StartRole(Account, Account);
        await TimeLogIn(port, folder);
        var before = ResidentMegabytes(server);

        var peak = before;
        using var sampling = new CancellationTokenSource();
        var sampler = Sample(server, sampling.Token, megabytes => peak = Math.Max(peak, megabytes));
        var floods = Floods(port);
        var held = 0;
        foreach (var flood in floods)
            held += int.Parse((await flood.StandardOutput.ReadLineAsync() ?? "held 0").Split(' ')[1]);

        var whileHeld = await TimeLogIn(port, folder);
        var files = OpenFiles(server);
        foreach (var flood in floods)
        {
            flood.StandardInput.Close();
            await flood.WaitForExitAsync();
            flood.Dispose();
        }
        var after = await TimeLogIn(port, folder);
        await sampling.CancelAsync();
        await sampler;

        return
        [
            ("flood_connections_held", held),
            ("flood_server_files", files),
            ("flood_growth_mb", peak - before),
            ("flood_login_held_s", whileHeld),
            ("flood_login_after_s", after),
            ("flood_server_up", server.HasExited ? 0 : 1),
        ];
    }

    private static List<Process> Floods(int port)
    {
        var count = (Idle + Prefix + HeldByEach - 1) / HeldByEach;
        var script = $"ulimit -n {FloodFiles} 2>/dev/null; exec \"$@\"";
        return
        [
            .. Enumerable
                .Range(0, count)
                .Select(_ =>
                    Start(
                        "sh",
                        [
                            "-c",
                            script,
                            "sh",
                            Dotnet,
                            .. DevProcess.Dev([.. FloodCommand.Arguments(port, Idle / count, Prefix / count)]),
                        ]
                    )
                ),
        ];
    }

    /// <summary>The seconds from connecting to passing the gate; not a number when the server does not answer.</summary>
    private static async Task<double> TimeLogIn(int port, string folder)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            using var client = new ProtocolClient(port, folder);
            await client.LogIn(Account, Account);
            return Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        catch (Exception failure) when (failure is SocketException or IOException)
        {
            Console.Error.WriteLine($"No login: {failure.Message}");
            return double.NaN;
        }
    }

    private static async Task Sample(Process server, CancellationToken stop, Action<double> megabytes)
    {
        while (!stop.IsCancellationRequested && !server.HasExited)
        {
            megabytes(ResidentMegabytes(server));
            await Task.Delay(Sampling, CancellationToken.None);
        }
    }

    private static double ResidentMegabytes(Process process)
    {
        process.Refresh();
        return process.WorkingSet64 / 1024.0 / 1024.0;
    }

    private static int OpenFiles(Process process) => Directory.GetFiles($"/proc/{process.Id}/fd").Length;
}
