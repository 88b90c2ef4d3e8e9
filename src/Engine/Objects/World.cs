namespace Oathbanner.Engine;

/// <summary>The application's roots and its index of tags.</summary>
internal sealed class World
{
    public List<Node> Roots { get; } = [];

    public TagIndex Tags { get; } = new();

    public Scene ActiveScene { get; set; } = new("");

    public int LastId { get; set; }
}

/// <summary>The active nodes of each tag, in the order of creation.</summary>
internal sealed class TagIndex
{
    private static readonly Comparer<Node> ById = Comparer<Node>.Create((a, b) => a.Id.CompareTo(b.Id));

    private readonly Dictionary<string, Members> byTag = [];

    /// <summary>A snapshot, so that callers may change tags while they walk it. It is reused until the next change.</summary>
    public Node[] With(string tag) =>
        byTag.TryGetValue(tag, out var members) ? members.Snapshot ??= [.. members.Nodes] : [];

    public void Add(Node node)
    {
        if (Changing(node) is { } nodes)
            nodes.Insert(~nodes.BinarySearch(node, ById), node);
    }

    public void Remove(Node node)
    {
        if (Changing(node) is { } nodes)
            nodes.RemoveAt(nodes.BinarySearch(node, ById));
    }

    private List<Node>? Changing(Node node)
    {
        if (node.Tag == Node.Untagged)
            return null;
        if (!byTag.TryGetValue(node.Tag, out var members))
            byTag[node.Tag] = members = new Members();
        members.Snapshot = null;
        return members.Nodes;
    }

    private sealed class Members
    {
        public List<Node> Nodes { get; } = [];

        public Node[]? Snapshot { get; set; }
    }
}
