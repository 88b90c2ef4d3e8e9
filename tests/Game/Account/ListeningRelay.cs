using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Oathbanner.Tests;

/// <summary>Passes every connection on to a real server, and notes the requests in the order in which they came.</summary>
public sealed class ListeningRelay : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<IRequest> received = new();
    private readonly IPEndPoint server;

    public ListeningRelay(IPEndPoint server)
    {
        this.server = server;
        listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public string Address => $"{listener.LocalEndpoint}";

    public List<IRequest> Received => [.. received];

    public void Dispose() => listener.Dispose();

    private async Task AcceptAsync()
    {
        while (true)
            _ = RelayAsync(await listener.AcceptTcpClientAsync());
    }

    private async Task RelayAsync(TcpClient game)
    {
        using var client = game;
        using var upstream = new TcpClient();
        await upstream.ConnectAsync(server);
        var (fromGame, toServer) = (client.GetStream(), upstream.GetStream());
        _ = toServer.CopyToAsync(fromGame);
        while (await Frame.ReadAsync(fromGame) is { } frame)
        {
            var request = frame.Decode();
            received.Enqueue((IRequest)request);
            await toServer.WriteAsync(Frame.Encode(request));
        }
    }
}
