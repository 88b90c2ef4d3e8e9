using System.Net;
using System.Net.Sockets;
using Google.Protobuf;

namespace Oathbanner.Driver;

/// <summary>Speaks to a server directly, one call at a time, without a game around it.</summary>
public sealed class ProtocolClient : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TcpClient socket = new() { NoDelay = true };
    private readonly NetworkStream stream;
    private readonly IPEndPoint server;
    private int lastCall;

    /// <summary>Connects, and proves to the server that this program holds the data folder's key, as the game does.</summary>
    /// <exception cref="IOException">The server did not prove itself with that folder's key.</exception>
    public ProtocolClient(int port, string dataFolder)
        : this(port)
    {
        try
        {
            if (!Task.Run(() => Greet(dataFolder)).GetAwaiter().GetResult())
                throw new IOException($"The server on port {port} did not prove that it is the one of {dataFolder}.");
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    private ProtocolClient(int port)
    {
        server = new IPEndPoint(IPAddress.Loopback, port);
        socket.Connect(server);
        stream = socket.GetStream();
    }

    /// <summary>Connects and proves nothing, as a program of another user would, who cannot read the folder's key.</summary>
    public static ProtocolClient Unproven(int port) => new(port);

    /// <summary>
    /// Whether the server proves that it is the one of the data folder; when it does, this proves the same to it. The
    /// game does this first, and a server serves nothing before.
    /// </summary>
    public Task<bool> Greet(string dataFolder) => ServerKey.GreetAsync(ServerKey.Find(dataFolder), stream, server);

    public async Task<TResponse> Call<TResponse>(IRequest<TResponse> request)
        where TResponse : IResponse, new() => (TResponse)await CallAny(request);

    /// <exception cref="IOException">The server closed the connection.</exception>
    public async Task<IResponse> CallAny(IRequest request)
    {
        request.RpcId = ++lastCall;
        await Send(Frame.Encode(request));
        var answer = await Receive() ?? throw new IOException("The server closed the connection.");
        return answer is IResponse reply && reply.RpcId == request.RpcId
            ? reply
            : throw new InvalidOperationException($"{answer} does not answer call {request.RpcId}.");
    }

    public Task<G2C_GetAwardByConfig> Award(ConfigGetAward type, int id = 0, int other = 0) =>
        Call(
            new C2G_GetAwardByConfig
            {
                Type = (int)type,
                AwardId = id,
                OherID = other,
            }
        );

    /// <summary>Logs in and passes the gate.</summary>
    public async Task<G2C_LoginGateGame> LogIn(string account, string password, bool isReconnection = false)
    {
        var login = new C2R_LoginGame
        {
            Account = account,
            Password = password,
            IsConnect = isReconnection ? 1 : 0,
        };
        return await Call(new C2G_LoginGateGame { Key = (await Call(login)).Key });
    }

    /// <summary>Registers, passes the gate and creates a role named like the account.</summary>
    public async Task<G2C_CreateRole> StartRole(string account, string password)
    {
        var registered = await Call(new C2R_Register { Account = account, Password = password });
        await Call(new C2G_LoginGateGame { Key = registered.Key });
        return await Call(new C2G_CreateRole { PlayerBase = new() { NickName = account } });
    }

    public async Task Send(byte[] bytes) => await stream.WriteAsync(bytes);

    /// <summary>The next message; null once the server has closed the connection.</summary>
    public async Task<IMessage?> Receive()
    {
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            return (await Frame.ReadAsync(stream, patience.Token))?.Decode();
        }
        catch (IOException)
        {
            return null;
        }
    }

    public void Dispose() => socket.Dispose();
}
