using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Oathbanner.Server;

/// <summary>A running game server. It serves on the thread pool until it is disposed.</summary>
public sealed class GameServer : IDisposable
{
    private static readonly TimeSpan ProbeTime = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan AcceptRetryTime = TimeSpan.FromMilliseconds(100);

    private readonly TcpListener _listener;
    private readonly Dispatcher _dispatcher;
    private readonly Action<string> _logError;
    private readonly ConcurrentDictionary<Connection, Task> _connections = new();
    private readonly CancellationTokenSource _stopping = new();
    private readonly Task _accepting;

    private GameServer(TcpListener listener, Realm realm, ServerOptions options)
    {
        _listener = listener;
        _logError = options.LogError;
        Realm = realm;
        EndPoint = (IPEndPoint)listener.LocalEndpoint;

        var keys = new LoginKeys(options.Clock);
        var gate = new Gate(realm, keys, () => _connections.Keys);
        _dispatcher = new Dispatcher(realm, new LoginService(realm, keys, options), gate, options.LogError);
        _accepting = Task.Run(AcceptAsync);
    }

    public IPEndPoint EndPoint { get; }

    public int Port => EndPoint.Port;

    /// <summary>Host and port joined by a colon, as the client wants them.</summary>
    public string Address => EndPoint.ToString();

    /// <summary>The stored game, for tools that run in the server's process.</summary>
    public Realm Realm { get; }

    /// <exception cref="StoreException">The database cannot be used.</exception>
    /// <exception cref="SocketException">The port cannot be listened on.</exception>
    public static GameServer Start(ServerOptions options, GameTables tables)
    {
        var listener = new TcpListener(options.Listen, options.Port);
        try
        {
            listener.Start();
            return new GameServer(listener, new Realm(options, tables), options);
        }
        catch
        {
            listener.Dispose();
            throw;
        }
    }

    /// <summary>Whether a server of this game answers on a port of this machine.</summary>
    public static bool IsRunningOn(int port) => Task.Run(() => ProbeAsync(port)).GetAwaiter().GetResult();

    /// <summary>Closes every connection, lets the requests under way finish and closes the database.</summary>
    public void Dispose()
    {
        if (_stopping.IsCancellationRequested)
            return;

        _stopping.Cancel();
        _accepting.Wait();
        _listener.Dispose();
        foreach (var connection in _connections.Keys)
            connection.Dispose();
        Task.WaitAll(_connections.Values);
        Realm.Close();
    }

    private static async Task<bool> ProbeAsync(int port)
    {
        using var patience = new CancellationTokenSource(ProbeTime);
        using var client = new TcpClient();
        try
        {
            await client.ConnectAsync(IPAddress.Loopback, port, patience.Token);
            await client.GetStream().WriteAsync(Frame.Encode(new C2G_HeartBeat()), patience.Token);
            var answer = await Frame.ReadAsync(client.GetStream(), patience.Token);
            return answer?.Decode() is G2C_HeartBeat { Message: Dispatcher.NotLoggedIn };
        }
        catch (Exception failure)
            when (failure is SocketException or IOException or ProtocolException or OperationCanceledException)
        {
            return false;
        }
    }

    private async Task AcceptAsync()
    {
        while (!_stopping.IsCancellationRequested)
        {
            try
            {
                Serve(new Connection(await _listener.AcceptSocketAsync(_stopping.Token)));
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception failure) when (failure is SocketException or IOException)
            {
                // Such as running out of file handles, which passes when other clients leave.
                _logError($"Could not accept a connection: {failure.Message}");
                await Task.Delay(AcceptRetryTime);
            }
        }
    }

    private void Serve(Connection connection)
    {
        // Listed before it starts, so that the gate sees every connection that can be logged in.
        var start = new Task<Task>(async () =>
        {
            using (connection)
                await connection.ServeAsync(_dispatcher);
            _connections.TryRemove(connection, out _);
        });
        _connections[connection] = start.Unwrap();
        start.Start(TaskScheduler.Default);
    }
}
