namespace Oathbanner.Server;

/// <summary>Counts the open connections; at the cap, the oldest that has not logged in gives way to a newcomer.</summary>
internal sealed class Roster(int capacity)
{
    private readonly Lock guard = new();
    private readonly Dictionary<Connection, LinkedListNode<Connection>?> open = [];

    // In the order of their arrival; those that have logged in are dropped from it when met.
    private readonly LinkedList<Connection> strangers = [];

    /// <summary>Takes the newcomer in and answers the connection to close to make room: an old one, or itself.</summary>
    public Connection? Admit(Connection newcomer)
    {
        lock (guard)
        {
            var leaving = open.Count < capacity ? null : OldestStranger();
            if (open.Count >= capacity && leaving is null)
                return newcomer;
            if (leaving is not null)
                open.Remove(leaving);
            open[newcomer] = strangers.AddLast(newcomer);
            return leaving;
        }
    }

    public void Remove(Connection connection)
    {
        lock (guard)
        {
            if (open.Remove(connection, out var node) && node?.List is not null)
                strangers.Remove(node);
        }
    }

    private Connection? OldestStranger()
    {
        while (strangers.First is { } node)
        {
            strangers.RemoveFirst();
            open[node.Value] = null;
            if (!node.Value.HasLoggedIn)
                return node.Value;
        }
        return null;
    }
}
