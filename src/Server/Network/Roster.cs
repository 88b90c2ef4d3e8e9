namespace Oathbanner.Server;

/// <summary>
/// Counts the open connections; at the cap, the one that has been idle longest gives way to a newcomer, logged in or
/// not, so that no crowd of held connections keeps a player out.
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
            var leaving = open.Count >= capacity ? byActivity.First?.Value : null;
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

    private void Drop(Connection connection)
    {
        if (open.Remove(connection, out var node))
            byActivity.Remove(node);
    }
}
