using System.CommandLine;
using System.Net;
using System.Net.Sockets;

namespace Oathbanner.Dev;

/// <summary>
/// Opens many connections to a server and holds them until its standard input ends, without the data folder's key, as
/// a program of another user would: some say nothing, the others send the length of the longest frame that the server
/// reads before a proof, and nothing after it. Prints <c>held N</c> once they are open.
/// </summary>
public sealed class FloodCommand : IDevCommand
{
    public const string Name = "flood";

    // Connections being opened at once; more only fill the server's queue of those not yet accepted.
    private const int OpeningAtOnce = 256;

    private static readonly TimeSpan ConnectPatience = TimeSpan.FromSeconds(10);
    private static readonly byte[] LongestLength = [GameServer.MaxGreetingSize & 0xFF, GameServer.MaxGreetingSize >> 8];

    private static readonly Option<int> Port = new("--port") { Required = true };
    private static readonly Option<int> Idle = new("--idle") { DefaultValueFactory = _ => 16_000 };
    private static readonly Option<int> Prefix = new("--prefix") { DefaultValueFactory = _ => 8_000 };

    public static IEnumerable<string> Arguments(int port, int idle, int prefix) =>
        [Name, Port.Name, $"{port}", Idle.Name, $"{idle}", Prefix.Name, $"{prefix}"];

    public Command Build()
    {
        var command = new Command(Name, "Hold many idle connections open against a server on loopback.")
        {
            Options = { Port, Idle, Prefix },
        };
        command.SetAction(given =>
            Task.Run(() => Flood(given.GetValue(Port), given.GetValue(Idle), given.GetValue(Prefix)))
                .GetAwaiter()
                .GetResult()
        );
        return command;
    }

    private static async Task<int> Flood(int port, int idle, int prefix)
    {
        // The two kinds evenly mixed, so that whatever the server does to the oldest meets both.
        var total = idle + prefix;
        var kinds = Enumerable
            .Range(0, total)
            .Select(index => (long)index * prefix / total != (long)(index + 1) * prefix / total);
        var held = new List<Socket>();
        var failures = new Dictionary<string, int>();
        var opening = new SemaphoreSlim(OpeningAtOnce);
        await Task.WhenAll(kinds.Select(sendsPrefix => Open(sendsPrefix)));
        Console.WriteLine($"held {held.Count}");
        foreach (var (reason, count) in failures)
            Console.Error.WriteLine($"{count} not opened: {reason}");

        Console.In.ReadToEnd();
        held.ForEach(socket => socket.Dispose());
        return 0;

        async Task Open(bool sendsPrefix)
        {
            await opening.WaitAsync();
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                using var patience = new CancellationTokenSource(ConnectPatience);
                await socket.ConnectAsync(IPAddress.Loopback, port, patience.Token);
                if (sendsPrefix)
                    await socket.SendAsync(LongestLength);
                lock (held)
                    held.Add(socket);
            }
            catch (Exception failure) when (failure is SocketException or OperationCanceledException)
            {
                socket.Dispose();
                lock (held)
                    failures[failure.Message] = failures.GetValueOrDefault(failure.Message) + 1;
            }
            finally
            {
                opening.Release();
            }
        }
    }
}
