namespace Oathbanner.Engine;

/// <summary>Searches up and down the tree. Those that go down are depth first and begin with the node itself.</summary>
public static class NodeSearch
{
    /// <summary>The child at a path of names joined by slashes, hidden or not.</summary>
    public static Node? Find(this Node node, string path)
    {
        var slash = path.IndexOf('/');
        var name = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        foreach (var child in node.Children)
        {
            if (name.SequenceEqual(child.Name))
                return slash < 0 ? child : child.Find(path[(slash + 1)..]);
        }
        return null;
    }

    /// <summary>The node and all below it, hidden or not.</summary>
    public static IEnumerable<Node> Tree(this Node node)
    {
        var waiting = new Stack<Node>([node]);
        while (waiting.TryPop(out var next))
        {
            yield return next;
            for (var i = next.Children.Count - 1; i >= 0; i--)
                waiting.Push(next.Children[i]);
        }
    }

    public static T? GetInChildren<T>(this Node node, bool includeHidden = false)
        where T : class
    {
        if (node.Get<T>() is { } own)
            return own;
        foreach (var child in node.Children)
        {
            if ((includeHidden || child.Active) && child.GetInChildren<T>(includeHidden) is { } found)
                return found;
        }
        return null;
    }

    public static List<T> GetAllInChildren<T>(this Node node, bool includeHidden = false)
        where T : class
    {
        var found = node.Components.OfType<T>().ToList();
        foreach (var child in node.Children)
        {
            if (includeHidden || child.Active)
                found.AddRange(child.GetAllInChildren<T>(includeHidden));
        }
        return found;
    }

    /// <summary>The component on the node or its nearest ancestor that has one.</summary>
    public static T? GetInParents<T>(this Node node)
        where T : class => node.Get<T>() ?? node.Parent?.GetInParents<T>();

    /// <summary>True for the ancestor itself and for everything below it.</summary>
    public static bool IsWithin(this Node node, Node ancestor) =>
        node == ancestor || (node.Parent?.IsWithin(ancestor) ?? false);
}
