using System.Diagnostics;

namespace Oathbanner.Dev;

/// <summary>Award requests over loopback against a database on disk: one client alone, then a crowd.</summary>
public sealed class ServerBenchmark : IBenchmark
{
    private const int Clients = 200;
    private const int RequestsEach = 100;
    private const int WarmUpRequests = 200;
    private const int LoneRequests = 2000;

    public string Name => "server";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        var folder = Directory.CreateTempSubdirectory("oathbanner-bench");
        try
        {
            var options = new ServerOptions
            {
                DataFolder = folder.FullName,
                Port = 0,
                PasswordIterations = 1000,
                // Each client makes its own account, all at once.
                RegistrationBurst = Clients + 1,
            };
            using var server = GameServer.Start(options, GameTables.FromDirectory(Checkout.Tables));
            return Task.Run(() => Measure(server.Port, folder.FullName)).GetAwaiter().GetResult();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<(string, double)[]> Measure(int port, string folder)
    {
        var lone = (await Play(port, folder, "lone", WarmUpRequests + LoneRequests))
            .Skip(WarmUpRequests)
            .Order()
            .ToList();

        var watch = Stopwatch.StartNew();
        await Task.WhenAll(
            Enumerable.Range(0, Clients).Select(client => Play(port, folder, $"c{client}", RequestsEach))
        );
        return
        [
            ("server_p50_ms", lone[lone.Count / 2]),
            ("server_p99_ms", lone[lone.Count * 99 / 100]),
            ("server_requests_per_s", Clients * RequestsEach / watch.Elapsed.TotalSeconds),
            ("server_exact_balances", Clients),
        ];
    }

    /// <summary>Answers the milliseconds of each request. Throws unless a new login finds the exact balance.</summary>
    private static async Task<List<double>> Play(int port, string folder, string account, int requests)
    {
        using var client = new ProtocolClient(port, folder);
        var expected = (await client.StartRole(account, account)).PlayerBase.Crystal;
        var times = new List<double>();
        for (var damage = 0; damage < requests; damage++)
        {
            var start = Stopwatch.GetTimestamp();
            await client.Award(ConfigGetAward.PassDadiAward, damage);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            expected += BossActivity.Gems(damage);
        }

        var stored = (await client.LogIn(account, account)).PlayerBase.Crystal;
        return stored == expected
            ? times
            : throw new InvalidOperationException($"{account} ends with {stored} gems instead of {expected}.");
    }
}
