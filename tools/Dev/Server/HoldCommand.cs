using System.CommandLine;

namespace Oathbanner.Dev;

/// <summary>
/// Logs in to many accounts that have roles, one connection each proved with the data folder's key, and holds them until its standard input ends, each
/// asking for something now and then, as players do. Prints <c>held N</c> once they are in.
/// </summary>
public sealed class HoldCommand : IDevCommand
{
    public const string Name = "hold";

    // Logins under way at once; more only queue behind the server's hashing.
    private const int LoggingInAtOnce = 64;

    private static readonly TimeSpan AskEvery = TimeSpan.FromSeconds(5);

    private static readonly Option<int> Port = new("--port") { Required = true };
    private static readonly Option<int> Accounts = new("--accounts") { Required = true };
    private static readonly Option<string> Data = new("--data") { Required = true };

    /// <summary>The account of each connection, whose password is its name too.</summary>
    public static string AccountOf(int index) => $"holder{index}";

    public static IEnumerable<string> Arguments(int port, string folder, int accounts) =>
        [Name, Port.Name, $"{port}", Data.Name, folder, Accounts.Name, $"{accounts}"];

    public Command Build()
    {
        var command = new Command(
            Name,
            "Log in to many accounts of a data folder's server on loopback and hold the connections."
        )
        {
            Options = { Port, Data, Accounts },
        };
        command.SetAction(given =>
            Task.Run(() => Hold(given.GetValue(Port), given.GetRequiredValue(Data), given.GetValue(Accounts)))
                .GetAwaiter()
                .GetResult()
        );
        return command;
    }

    private static async Task<int> Hold(int port, string folder, int accounts)
    {
        var opening = new SemaphoreSlim(LoggingInAtOnce);
        var held = await Task.WhenAll(Enumerable.Range(0, accounts).Select(LogIn));
        Console.WriteLine($"held {held.Count(client => client is not null)}");

        using var stop = new CancellationTokenSource();
        var asking = Task.WhenAll(held.OfType<ProtocolClient>().Select(client => KeepAsking(client, stop.Token)));
        await Console.In.ReadToEndAsync();
        await stop.CancelAsync();
        Console.WriteLine($"open {(await asking).Count(isOpen => isOpen)}");
        foreach (var client in held)
            client?.Dispose();
        return 0;

        async Task<ProtocolClient?> LogIn(int index)
        {
            await opening.WaitAsync();
            ProtocolClient? client = null;
            try
            {
                client = new ProtocolClient(port, folder);
                var welcome = await client.LogIn(AccountOf(index), AccountOf(index));
                return welcome.Error == ErrorCode.ERR_Success ? client : null;
            }
            catch (Exception failure) when (failure is IOException or System.Net.Sockets.SocketException)
            {
                client?.Dispose();
                return null;
            }
            finally
            {
                opening.Release();
            }
        }
    }

    /// <summary>A request now and then, which counts as play. Answers whether the server kept the connection open.</summary>
    private static async Task<bool> KeepAsking(ProtocolClient client, CancellationToken stop)
    {
        try
        {
            while (true)
            {
                await Task.Delay(AskEvery, stop);
                await client.Call(new C2G_GetResTime());
            }
        }
        catch (OperationCanceledException)
        {
            return await IsOpen(client);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static async Task<bool> IsOpen(ProtocolClient client)
    {
        try
        {
            await client.Call(new C2G_HeartBeat());
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
