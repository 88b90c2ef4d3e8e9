using System.Net;
using System.Net.Sockets;
using Google.Protobuf;

namespace Oathbanner.Server;

/// <summary>One client's socket. Its requests are answered one at a time, in order.</summary>
internal sealed class Connection : IDisposable
{
    private static readonly TimeSpan FarewellTime = TimeSpan.FromSeconds(2);

    private readonly NetworkStream stream;
    private readonly FrameReader reader;
    private readonly SemaphoreSlim writing = new(1);
    private readonly ITimer loginLimit;
    private bool answering;

    public Connection(Socket socket, ServerOptions options)
    {
        socket.NoDelay = true;
        Reached = (IPEndPoint)socket.LocalEndPoint!;
        Address = Reached.ToString();
        stream = new NetworkStream(socket, ownsSocket: true);
        reader = new FrameReader(socket, options.FrameTime);
        loginLimit = TimeProvider.System.CreateTimer(
            _ => CloseUnlessLoggedIn(),
            null,
            options.LoginTime,
            Timeout.InfiniteTimeSpan
        );
    }

    /// <summary>The server's address as this client reaches it.</summary>
    public IPEndPoint Reached { get; }

    /// <summary>The same, as the login replies give it.</summary>
    public string Address { get; }

    /// <summary>Null until the client has passed the gate, and again once another login has replaced it.</summary>
    public Identity? Identity
    {
        get;
        set
        {
            field = value;
            HasLoggedIn |= value is not null;
        }
    }

    /// <summary>Whether the client has ever passed the gate on this connection.</summary>
    public bool HasLoggedIn { get; private set; }

    /// <summary>Whether the client has shown that it holds the data folder's key; nothing else is served before.</summary>
    public bool IsProven { get; set; }

    /// <summary>What the client must send to prove itself, once the server has proved itself and sent its challenge.</summary>
    public byte[]? ExpectedProof { get; set; }

    /// <summary>Whether a request of this connection is being answered, a password being checked say.</summary>
    public bool IsAnswering => Volatile.Read(ref answering);

    public ArenaInvitation Invitation { get; set; }

    /// <summary>The id that the client gave the request that comes next on this connection.</summary>
    public long? Mark { get; set; }

    /// <summary>
    /// Serves until the client leaves, sends what is no request, fails to prove itself, or the connection is disposed.
    /// </summary>
    public async Task ServeAsync(Dispatcher dispatcher, Roster roster)
    {
        try
        {
            while (
                await reader.ReadAsync(IsProven ? GameServer.MaxPacketSize : GameServer.MaxGreetingSize) is { } frame
                && frame.Decode() is IRequest request
            )
            {
                // A heartbeat only says that the peer is there; it is no play.
                if (request is not C2G_HeartBeat)
                    roster.Touch(this);
                if (!IsProven)
                {
                    if (dispatcher.Greet(this, request) is not { } greeting)
                        return;
                    if (IsProven)
                        roster.Prove(this)?.Dispose();
                    await SendAsync(greeting);
                    continue;
                }
                Volatile.Write(ref answering, true);
                IResponse reply;
                try
                {
                    reply = await dispatcher.AnswerAsync(this, request);
                }
                finally
                {
                    Volatile.Write(ref answering, false);
                }
                await SendAsync(reply);
            }
        }
        catch (Exception failure)
            when (failure is ProtocolException or OutOfMemoryException || IsDisconnection(failure))
        {
            // Nothing can be said to a peer that is gone, too slow, or does not speak the protocol; and a peer
            // that finds the server short of memory loses its connection, not the server.
        }
    }

    /// <summary>Sends a last message and closes, without waiting long for a client that has stopped reading.</summary>
    public async Task CloseWithAsync(IMessage farewell)
    {
        try
        {
            await SendAsync(farewell).WaitAsync(FarewellTime);
        }
        catch (Exception failure) when (failure is TimeoutException || IsDisconnection(failure))
        {
            // It is being closed anyway.
        }
        Dispose();
    }

    public void Dispose()
    {
        loginLimit.Dispose();
        stream.Dispose();
    }

    private void CloseUnlessLoggedIn()
    {
        if (!HasLoggedIn)
            stream.Dispose();
    }

    private static bool IsDisconnection(Exception failure) =>
        failure is IOException or SocketException or ObjectDisposedException or OperationCanceledException;

    private async Task SendAsync(IMessage message)
    {
        var bytes = Frame.Encode(message);
        await writing.WaitAsync();
        try
        {
            await stream.WriteAsync(bytes);
        }
        finally
        {
            writing.Release();
        }
    }
}
