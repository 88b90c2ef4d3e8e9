using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Google.Protobuf;

namespace Oathbanner.Tests;

/// <summary>
/// Another program on a port, which answers every request as a server of the game might, and a proof with whatever it
/// can make up. It keeps every byte that it is sent.
/// </summary>
public sealed class Impostor : IDisposable
{
    private readonly TcpListener listener;
    private readonly ConcurrentQueue<byte[]> received = new();

    public Impostor(int port = 0)
    {
        listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>The bodies of all the frames that reached it, on every connection.</summary>
    public byte[] Received => [.. received.SelectMany(bytes => bytes)];

    /// <summary>The requests among that, in the order in which they came.</summary>
    public List<IRequest> Requests { get; } = [];

    public void Dispose() => listener.Dispose();

    private async Task AcceptAsync()
    {
        try
        {
            while (true)
                _ = AnswerAsync(await listener.AcceptTcpClientAsync());
        }
        catch (ObjectDisposedException) { }
    }

    private async Task AnswerAsync(TcpClient peer)
    {
        using var connection = peer;
        var stream = connection.GetStream();
        try
        {
            while (await Frame.ReadAsync(stream) is { } frame)
            {
                received.Enqueue(frame.Body);
                var request = (IRequest)frame.Decode();
                lock (Requests)
                    Requests.Add(request);
                await stream.WriteAsync(Frame.Encode(Answer(request)));
            }
        }
        catch (Exception failure) when (failure is IOException or ProtocolException or InvalidCastException) { }
    }

    private static IResponse Answer(IRequest request)
    {
        var reply = request switch
        {
            C2R_ProveServer => new R2C_ProveServer
            {
                Proof = ByteString.CopyFrom(new byte[32]),
                Challenge = ByteString.CopyFrom(new byte[32]),
            },
            C2G_HeartBeat => new G2C_HeartBeat { Error = ErrorCode.ERR_Exception, Message = "请先登录誓旗" },
            _ => Opcodes.NewResponseTo(request),
        };
        reply.RpcId = request.RpcId;
        return reply;
    }
}
