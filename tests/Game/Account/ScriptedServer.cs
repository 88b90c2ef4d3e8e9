using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Oathbanner.Tests;

/// <summary>
/// A server that says what the real one never would. Unless told otherwise it answers with an empty success. It proves
/// itself with the key of the game's data folder, as any program of the folder's user could.
/// </summary>
public sealed class ScriptedServer : IDisposable
{
    private readonly TcpListener listener;
    private readonly ConcurrentDictionary<Type, Func<IRequest, byte[][]>> scripts = new();
    private readonly ConcurrentQueue<IRequest> received = new();
    private readonly string dataFolder;

    public ScriptedServer(string dataFolder, int port = 0)
    {
        this.dataFolder = dataFolder;
        listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public string Address => $"{listener.LocalEndpoint}";

    /// <summary>Whether to hang up after the first answer.</summary>
    public bool HangsUp { get; set; }

    public List<IRequest> Received => [.. received];

    public static byte[] FrameOf(IRequest request, IResponse reply)
    {
        reply.RpcId = request.RpcId;
        return Frame.Encode(reply);
    }

    public void Answer<TRequest>(IResponse reply) => Write<TRequest>(request => [FrameOf(request, reply)]);

    /// <summary>Answers with raw bytes, each piece sent on its own.</summary>
    public void Write<TRequest>(Func<IRequest, byte[][]> pieces) => scripts[typeof(TRequest)] = pieces;

    /// <summary>Makes this the server that the game's requests go to.</summary>
    public void Serve(GameDriver game)
    {
        game.App.Enter();
        SessionComponent.Hold(Network.Instance.Open(Address));
    }

    public void Dispose() => listener.Dispose();

    private static byte[][] EmptySuccess(IRequest request) =>
        [FrameOf(request, (IResponse)new Frame((ushort)(Opcodes.Of(request) + 1), []).Decode())];

    private async Task AcceptAsync()
    {
        while (true)
            _ = ServeAsync(await listener.AcceptSocketAsync());
    }

    private async Task ServeAsync(Socket socket)
    {
        socket.NoDelay = true;
        await using var stream = new NetworkStream(socket, ownsSocket: true);
        while (await Frame.ReadAsync(stream) is { } frame)
        {
            var request = (IRequest)frame.Decode();
            if (request is C2R_ProveServer challenge)
            {
                await stream.WriteAsync(Prove(challenge, (IPEndPoint)socket.LocalEndPoint!));
                continue;
            }
            if (request is C2R_ProveClient)
            {
                await stream.WriteAsync(FrameOf(request, new R2C_ProveClient()));
                continue;
            }
            received.Enqueue(request);
            foreach (var (index, piece) in scripts.GetValueOrDefault(request.GetType(), EmptySuccess)(request).Index())
            {
                await Task.Delay(Math.Min(index, 1));
                await stream.WriteAsync(piece);
            }
            if (HangsUp)
                return;
        }
    }

    private byte[] Prove(C2R_ProveServer challenge, IPEndPoint reached)
    {
        var proof = ServerKey.Find(dataFolder)!.Prove(challenge.Challenge.Span, reached);
        return FrameOf(
            challenge,
            new R2C_ProveServer
            {
                Proof = Google.Protobuf.ByteString.CopyFrom(proof),
                Challenge = Google.Protobuf.ByteString.CopyFrom(new byte[ServerKey.ChallengeSize]),
            }
        );
    }
}
