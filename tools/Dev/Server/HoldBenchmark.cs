using System.Diagnostics;
using System.Net.Sockets;
using static Oathbanner.Dev.DevProcess;

namespace Oathbanner.Dev;

/// <summary>
/// The server alone, its every connection taken by another process that has logged in to as many accounts with roles
/// and keeps asking on them: a player who comes then must still get in, and at once.
/// </summary>
public sealed class HoldBenchmark : IBenchmark
{
    private const int Held = 1000;
    private const string Player = "newcomer";

    // Beside the held connections, room for the server's own files under the limit that it halves.
    private const int ServerFiles = 4096;

    public string Name => "held";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        var folder = Directory.CreateTempSubdirectory("oathbanner-held");
        try
        {
            MakeAccounts(folder.FullName);
            var script = $"ulimit -n {ServerFiles} 2>/dev/null; exec \"$@\"";
            using var server = Start(
                "sh",
                ["-c", script, "sh", Dotnet, .. DevProcess.Dev("server", "--data", folder.FullName, "--port", "0")]
            );
            try
            {
                return Task.Run(() => Measure(server, folder.FullName)).GetAwaiter().GetResult();
            }
            finally
            {
                if (!server.HasExited)
                    server.Kill(entireProcessTree: true);
                server.WaitForExit();
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static string Dotnet =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    // Written straight into the store, as registering them would take the rate that the server allows.
    private static void MakeAccounts(string folder)
    {
        var options = new ServerOptions { DataFolder = folder, Port = 0 };
        using var server = GameServer.Start(options, GameTables.FromDirectory(Checkout.Tables));
        for (var index = 0; index < Held; index++)
        {
            var account = HoldCommand.AccountOf(index);
            new AccountPlan
            {
                Account = account,
                Password = account,
                Name = $"守卫{index}",
            }.CreateOn(server);
        }
        new AccountPlan
        {
            Account = Player,
            Password = Player,
            Name = "新来者",
        }.CreateOn(server);
    }

    private static async Task<(string, double)[]> Measure(Process server, string folder)
    {
        var port = int.Parse(Listening().Match(await server.StandardOutput.ReadLineAsync() ?? "").Groups[1].Value);
        using var holder = Start(Dotnet, DevProcess.Dev([.. HoldCommand.Arguments(port, folder, Held)]));
        var watch = Stopwatch.StartNew();
        var held = int.Parse((await holder.StandardOutput.ReadLineAsync() ?? "held 0").Split(' ')[1]);
        var holdingTook = watch.Elapsed.TotalSeconds;

        var login = await TimeLogIn(port, folder);
        holder.StandardInput.Close();
        var stillOpen = int.Parse((await holder.StandardOutput.ReadLineAsync() ?? "open 0").Split(' ')[1]);
        await holder.WaitForExitAsync();
        return
        [
            ("held_logged_in", held),
            ("held_logging_in_s", holdingTook),
            ("held_login_s", login),
            ("held_still_open", stillOpen),
        ];
    }

    /// <summary>The seconds from connecting, through the proofs, to passing the gate; not a number on failure.</summary>
    private static async Task<double> TimeLogIn(int port, string folder)
    {
        var start = Stopwatch.GetTimestamp();
        try
        {
            using var client = new ProtocolClient(port, folder);
            var welcome = await client.LogIn(Player, Player);
            if (welcome.Error != ErrorCode.ERR_Success)
                throw new IOException($"refused: {welcome.Message}");
            return Stopwatch.GetElapsedTime(start).TotalSeconds;
        }
        catch (Exception failure) when (failure is SocketException or IOException)
        {
            Console.Error.WriteLine($"No login: {failure.Message}");
            return double.NaN;
        }
    }
}
