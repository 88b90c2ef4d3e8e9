namespace Oathbanner.Game.Account;

/// <summary>Holds the connection of the logged-in player, over which every request goes.</summary>
public sealed class SessionComponent
{
    private SessionComponent(Session session) => Session = session;

    /// <summary>Absent before a login and after the connection was lost.</summary>
    public static SessionComponent? Instance => Network.Instance.Holder;

    public Session Session { get; }

    /// <exception cref="RpcException">There is no current connection.</exception>
    public static Session Current =>
        Instance?.Session ?? throw new RpcException("there is no connection to the server");

    /// <summary>Makes a connection the current one and drops the one before it.</summary>
    public static void Hold(Session session)
    {
        Replace(new SessionComponent(session));
        SessionOfflineComponent.Attach(session);
    }

    /// <summary>Drops the current connection, if there is one.</summary>
    public static void Remove() => Replace(null);

    private static void Replace(SessionComponent? holder)
    {
        var previous = Instance;
        Network.Instance.Holder = holder;
        previous?.Session.Close();
    }
}

/// <summary>Removes the holder when its connection closes, so that the next request fails at once.</summary>
internal static class SessionOfflineComponent
{
    public static void Attach(Session session) =>
        session.Closed += () =>
        {
            if (SessionComponent.Instance?.Session == session)
                SessionComponent.Remove();
        };
}
