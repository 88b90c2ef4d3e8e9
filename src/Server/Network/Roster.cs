namespace Oathbanner.Server;

/// <summary>
/// Counts the open connections. A newcomer waits among those still proving that they hold the data folder's key, of
/// which only so many are kept: beyond that, the one of them idle longest is closed, so that programs that cannot
/// prove themselves only ever push out each other. Once it has proved itself, a connection takes its place among the
/// others, and at their cap it takes the place of the one idle longest among those that have not logged in, so that no
/// crowd of new connections pushes a player out; only when every one has logged in does the player idle longest give
/// way, so that no crowd of held connections keeps a player out either. A connection whose request is being answered,
/// such as a login whose password is being checked, is not idle, and gives way only when all are answered.
/// </summary>
internal sealed class Roster(int capacity, int provingCapacity)
{
    private readonly Lock guard = new();
    private readonly Dictionary<Connection, LinkedListNode<Connection>> open = [];
    private readonly HashSet<Connection> proving = [];

    // From the connection that has been idle longest to the one that asked last.
    private readonly LinkedList<Connection> byActivity = [];

    /// <summary>Takes the newcomer in and answers the connection to close to make room, if one must go.</summary>
    public Connection? Admit(Connection newcomer)
    {
        lock (guard)
        {
            var leaving = proving.Count >= provingCapacity ? IdleLongest(proving.Contains) : null;
            if (leaving is not null)
                Drop(leaving);
            open[newcomer] = byActivity.AddLast(newcomer);
            proving.Add(newcomer);
            return leaving;
        }
    }

    /// <summary>The connection has proved itself. Answers the connection to close to make room, if one must go.</summary>
    public Connection? Prove(Connection connection)
    {
        lock (guard)
        {
            if (!open.ContainsKey(connection) || !proving.Remove(connection))
                return null;
            if (open.Count - proving.Count <= capacity)
                return null;
            bool IsOther(Connection other) => other != connection && !proving.Contains(other);
            var leaving =
                IdleLongest(other => IsOther(other) && !other.HasLoggedIn)
                ?? IdleLongest(IsOther)
                ?? byActivity.FirstOrDefault(IsOther);
            if (leaving is not null)
                Drop(leaving);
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

    // Of those that the test picks, the one idle longest that is not being answered.
    private Connection? IdleLongest(Func<Connection, bool> among)
    {
        foreach (var connection in byActivity)
            if (among(connection) && !connection.IsAnswering)
                return connection;
        return null;
    }

    private void Drop(Connection connection)
    {
        proving.Remove(connection);
        if (open.Remove(connection, out var node))
            byActivity.Remove(node);
    }
}
