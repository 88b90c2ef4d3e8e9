/*
 * Stands between a game and a server on a loopback port that the system picks. The constructor
 * starts listening and accepting, and each accepted connection gets one of its own to the server.
 * What the game sends is decoded frame by frame, queued and passed on, while answers flow back as
 * raw bytes. With a key, the relay greets the server itself and answers the game's two proof
 * requests, which are noted but not forwarded.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Oathbanner.Tests;

/// <summary>
/// Passes every connection on to a real server, and notes the requests in the order in which they came. Given the data
/// folder, it proves itself with that folder's key to both sides, as any program of the folder's user could.
/// </summary>
public sealed class ListeningRelay : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentQueue<IRequest> received = new();
    private readonly IPEndPoint server;
    private readonly ServerKey? key;

    public ListeningRelay(IPEndPoint server, string? dataFolder = null)
    {
        this.server = server;
        key = dataFolder is null ? null : ServerKey.Find(dataFolder);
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
        // Done before the copy below starts, which would otherwise compete for the server's bytes
        // and hand the greeting's replies to the game.
        if (key is not null && !await ServerKey.GreetAsync(key, toServer, server))
            return;
        _ = toServer.CopyToAsync(fromGame);
        while (await Frame.ReadAsync(fromGame) is { } frame)
        {
            var request = frame.Decode();
            received.Enqueue((IRequest)request);
            // The proof covers the endpoint that the game reached, which is the relay's own and
            // not the server's.
            if (request is C2R_ProveServer challenge && key is not null)
                await fromGame.WriteAsync(Frame.Encode(Prove(challenge, (IPEndPoint)client.Client.LocalEndPoint!)));
            else if (request is C2R_ProveClient proof && key is not null)
                await fromGame.WriteAsync(Frame.Encode(new R2C_ProveClient { RpcId = proof.RpcId }));
            else
                await toServer.WriteAsync(Frame.Encode(request));
        }
    }

    private R2C_ProveServer Prove(C2R_ProveServer challenge, IPEndPoint reached) =>
        new()
        {
            Proof = Google.Protobuf.ByteString.CopyFrom(key!.Prove(challenge.Challenge.Span, reached)),
            Challenge = Google.Protobuf.ByteString.CopyFrom(new byte[ServerKey.ChallengeSize]),
            RpcId = challenge.RpcId,
        };
}
