using System.Net;
using System.Net.Sockets;
using System.Threading.Channels;

namespace Oathbanner.Game.Account;

/// <summary>The socket of one connection. It connects, writes and reads off the frame thread.</summary>
internal sealed class Link
{
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan FarewellTimeout = TimeSpan.FromSeconds(3);

    private readonly Channel<byte[]> outgoing = System.Threading.Channels.Channel.CreateUnbounded<byte[]>();
    private readonly CancellationTokenSource stop = new();

    /// <param name="dataFolder">Where the key is that the server must prove that it holds.</param>
    /// <param name="received">Given each frame in arrival order; what it throws ends the link.</param>
    /// <param name="ended">Given the cause, once, after the last frame.</param>
    public Link(IPEndPoint server, string dataFolder, Action<Frame> received, Action<Exception> ended)
    {
        Running = Task.Run(async () =>
        {
            try
            {
                await RunAsync(server, dataFolder, received);
                ended(new ProtocolException(ErrorCode.ERR_PeerDisconnect, "the server closed the connection"));
            }
            catch (Exception failure)
            {
                ended(failure.InnerException as SocketException ?? failure);
            }
        });
    }

    /// <summary>Completes when the socket is closed.</summary>
    public Task Running { get; }

    public void Send(byte[] frame) => outgoing.Writer.TryWrite(frame);

    /// <summary>Sends what is queued, then gives the server a moment to work through it and hang up.</summary>
    public void Finish()
    {
        outgoing.Writer.TryComplete();
        stop.CancelAfter(FarewellTimeout);
    }

    public void Abort() => stop.Cancel();

    private async Task RunAsync(IPEndPoint server, string dataFolder, Action<Frame> received)
    {
        using var socket = new Socket(server.AddressFamily, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        await socket.ConnectAsync(server, stop.Token).AsTask().WaitAsync(ConnectTimeout);
        await using var stream = new NetworkStream(socket);
        // Nothing that the player typed goes out before the server has shown that it is the one of this data folder,
        // and it serves nothing before the game has shown the same.
        if (!await ServerKey.GreetAsync(ServerKey.Find(dataFolder), stream, server, stop.Token))
            throw new ProtocolException(ErrorCode.ERR_ForeignServer, $"another program answers on {server}");
        var writing = WriteAsync(stream);
        try
        {
            while (await Frame.ReadAsync(stream, stop.Token) is { } frame)
                received(frame);
        }
        finally
        {
            await stop.CancelAsync();
            await writing;
        }
    }

    private async Task WriteAsync(NetworkStream stream)
    {
        try
        {
            await foreach (var frame in outgoing.Reader.ReadAllAsync(stop.Token))
                await stream.WriteAsync(frame, stop.Token);
            stream.Socket.Shutdown(SocketShutdown.Send);
        }
        catch (Exception failure) when (failure is IOException or SocketException or OperationCanceledException)
        {
            // The reading side meets the same broken socket and reports it, after the frames that still arrived.
        }
    }
}
