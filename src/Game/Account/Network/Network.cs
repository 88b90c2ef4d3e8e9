using Google.Protobuf;

namespace Oathbanner.Game.Account;

/// <summary>The network layer: it opens connections, numbers the calls and hands pushes to their handlers.</summary>
public sealed class Network : IDisposable
{
    private readonly List<Session> sessions = [];
    private int lastSessionId;
    private int lastRpcId;

    public static Network Instance => App.Current.Service<Network>();

    public bool HasCallsInFlight => sessions.Exists(session => session.HasCallsInFlight);

    /// <summary>The requests that wait for their replies, on every connection.</summary>
    public IEnumerable<IRequest> CallsInFlight => [.. sessions.SelectMany(session => session.CallsInFlight)];

    internal SessionComponent? Holder { get; set; }

    internal PlayerComponent Player { get; } = new();

    internal int OpenCount => sessions.Count(session => !session.IsClosed);

    /// <summary>Returns at once; what is sent before the connection is up waits for it.</summary>
    /// <param name="address">A numeric host and a port, joined by a colon.</param>
    public Session Open(string address)
    {
        sessions.RemoveAll(session => session.IsClosed && session.Drained.IsCompleted);
        var session = new Session(this, ++lastSessionId, System.Net.IPEndPoint.Parse(address));
        sessions.Add(session);
        return session;
    }

    /// <summary>Waits until what is queued has been sent, so that quitting loses no upload.</summary>
    public void Dispose()
    {
        foreach (var session in sessions)
            session.Finish();
        Task.WaitAll(sessions.Select(session => session.Drained));
    }

    internal int NextRpcId() => ++lastRpcId;

    internal static void Dispatch(ushort opcode, IMessage push)
    {
        if (push is G2C_PlayerOffline offline)
            G2C_PlayerOfflineHandler.Run(offline);
        else
            Log.Error($"消息没有处理: {opcode} {push}");
    }
}
