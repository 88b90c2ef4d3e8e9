namespace Oathbanner.Server;

/// <summary>
/// Counts the open connections; at the cap, a newcomer takes the place of the one idle longest among those that have
/// not logged in, so that no crowd of new connections pushes a player out. Only when every one has logged in does the
/// player idle longest give way, so that no crowd of held connections keeps a player out either.
/// </summary>
internal sealed class Roster(int capacity)
{
    private readonly Lock guard = new();
    private readonly Dictionary<Connection, LinkedListNode<Connection>> open = [];

    // From the connection that has been idle longest to the one that asked last.
    private readonly LinkedList<Connection> byActivity = [];

    /// <summary>Takes the newcomer in and answers the connection to close to make room, if one must go.</summary>
    public Connection? Admit(Connection newcomer)
    {
        lock (guard)
        {
            var leaving = open.Count >= capacity ? IdleLongest() : null;
            if (leaving is not null)
                Drop(leaving);
            open[newcomer] = byActivity.AddLast(newcomer);
            return leaving;
        }
    }

    /// <summary>The connection asked for something. A heartbeat is not activity: it only says that the peer is there.</summary>
    public void Touch(Connection connection)
    {
        lock (guard)
        {
            if (!open.TryGetValue(connection, out var node))
                return;
            byActivity.Remove(node);
            byActivity.AddLast(node);
        }
    }

    public void Remove(Connection connection)
    {
        lock (guard)
            Drop(connection);
    }

    private Connection? IdleLongest()
    {
        foreach (var connection in byActivity)
            if (!connection.HasLoggedIn)
                return connection;
        return byActivity.First?.Value;
    }

    private void Drop(Connection connection)
    {
        if (open.Remove(connection, out var node))
            byActivity.Remove(node);
    }
}
