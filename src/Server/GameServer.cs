using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Oathbanner.Server;

/// <summary>A running game server. It serves on the thread pool until it is disposed.</summary>
public sealed class GameServer : IDisposable
{
    /// <summary>The longest packet that a request may be: an upload beyond a stored list's limit is refused anyway.</summary>
    public const int MaxPacketSize = Frame.OpcodeSize + RecordSet.MaxListBytes + UploadHeadroom;

    /// <summary>The longest packet that a connection may send before it has proved itself: the proofs are short.</summary>
    public const int MaxGreetingSize = 128;

    // Room for the fields that travel beside an upload's list.
    private const int UploadHeadroom = 1024;

    private static readonly TimeSpan ProbeTime = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan AcceptRetryTime = TimeSpan.FromMilliseconds(100);

    private readonly TcpListener listener;
    private readonly Dispatcher dispatcher;
    private readonly Action<string> logError;
    private readonly ServerOptions options;
    private readonly Roster roster;
    private readonly ConcurrentDictionary<Connection, Task> connections = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly Task accepting;

    private GameServer(TcpListener listener, Realm realm, ServerKey key, ServerOptions options)
    {
        this.listener = listener;
        logError = options.LogError;
        this.options = options;
        roster = RosterOf(options);
        Realm = realm;
        EndPoint = (IPEndPoint)listener.LocalEndpoint;

        var keys = new LoginKeys(options.Clock);
        var gate = new Gate(realm, keys, () => connections.Keys);
        var logins = new LoginService(realm, keys, options);
        dispatcher = new Dispatcher(realm, logins, gate, key, options.LogError);
        accepting = Task.Run(AcceptAsync);
    }

    public IPEndPoint EndPoint { get; }

    public int Port => EndPoint.Port;

    /// <summary>Host and port joined by a colon, as the client wants them.</summary>
    public string Address => EndPoint.ToString();

    /// <summary>The stored game, for tools that run in the server's process.</summary>
    public Realm Realm { get; }

    /// <exception cref="StoreException">The database cannot be used.</exception>
    /// <exception cref="DataFolderException">
    /// The data folder or something in it is another user's, or its key cannot be read or is not such as only its user
    /// could have made. Nothing has been made in it.
    /// </exception>
    /// <exception cref="SocketException">The port cannot be listened on.</exception>
    public static GameServer Start(ServerOptions options, GameTables tables)
    {
        var key = KeyOf(options.DataFolder);
        var listener = new TcpListener(options.Listen, options.Port);
        try
        {
            listener.Start();
            return new GameServer(listener, new Realm(options, tables), key, options);
        }
        catch
        {
            listener.Dispose();
            throw;
        }
    }

    // A folder that cannot take the key cannot take the store either, and is told of as the store's.
    private static ServerKey KeyOf(string folder)
    {
        try
        {
            return ServerKey.Keep(folder);
        }
        catch (Exception failure) when (StoreFaults.Of(failure) is { } fault)
        {
            throw new StoreException(Path.Combine(folder, DatabaseFile.Name), fault, failure.Message);
        }
    }

    // Those proving themselves come beside the others, and all of them within what the process may open.
    private static Roster RosterOf(ServerOptions options)
    {
        var all = FileLimit.Connections(options.MaxConnections + options.ProvingConnections);
        var proving = Math.Clamp(options.ProvingConnections, 1, Math.Max(1, all / 2));
        return new Roster(Math.Max(1, Math.Min(options.MaxConnections, all - proving)), proving);
    }

    /// <summary>Whether a server of this data folder answers on a port of this machine and proves it.</summary>
    public static bool IsRunningOn(int port, string dataFolder) =>
        Task.Run(() => ProbeAsync(port, dataFolder)).GetAwaiter().GetResult();

    /// <summary>Closes every connection, lets the requests under way finish and closes the database.</summary>
    public void Dispose()
    {
        if (stopping.IsCancellationRequested)
            return;

        stopping.Cancel();
        accepting.Wait();
        listener.Dispose();
        foreach (var connection in connections.Keys)
            connection.Dispose();
        Task.WaitAll(connections.Values);
        Realm.Close();
    }

    private static async Task<bool> ProbeAsync(int port, string dataFolder)
    {
        using var patience = new CancellationTokenSource(ProbeTime);
        using var client = new TcpClient();
        var server = new IPEndPoint(IPAddress.Loopback, port);
        try
        {
            await client.ConnectAsync(server, patience.Token);
            return await ServerKey.GreetAsync(ServerKey.Find(dataFolder), client.GetStream(), server, patience.Token);
        }
        catch (Exception failure)
            when (failure is SocketException or IOException or OperationCanceledException or ProtocolException)
        {
            return false;
        }
    }

    private async Task AcceptAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                Admit(await listener.AcceptSocketAsync(stopping.Token));
            }
            catch (OperationCanceledException)
            {
                return;
            }
            catch (Exception failure) when (failure is SocketException or IOException or OutOfMemoryException)
            {
                // Such as running out of file handles or memory, which passes when other clients leave.
                logError($"Could not accept a connection: {failure.Message}");
                await Task.Delay(AcceptRetryTime);
            }
        }
    }

    private void Admit(Socket socket)
    {
        // Another user's program could never prove itself, and would only take the place of one of the owner's that is
        // proving itself; it is not let in at all.
        if (LocalPeer.IsOtherUsers(socket))
        {
            socket.Dispose();
            return;
        }
        Connection newcomer;
        try
        {
            newcomer = new Connection(socket, options);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        roster.Admit(newcomer)?.Dispose();
        Serve(newcomer);
    }

    private void Serve(Connection connection)
    {
        // Listed before it starts, so that the gate sees every connection that can be logged in.
        var start = new Task<Task>(async () =>
        {
            using (connection)
                await connection.ServeAsync(dispatcher, roster);
            connections.TryRemove(connection, out _);
            roster.Remove(connection);
        });
        connections[connection] = start.Unwrap();
        start.Start(TaskScheduler.Default);
    }
}
