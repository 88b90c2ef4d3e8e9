namespace Oathbanner.Engine;

/// <summary>The key table of a screen, a part of one or a list cell. Markup fills it from the <c>key</c> attributes below.</summary>
public class SerializableKeyObject : Component
{
    private readonly Dictionary<string, Node> dict = [];

    public IReadOnlyCollection<string> Keys => dict.Keys;

    /// <summary>The node of a key, or its component of a kind; nothing for a missing key or one of another kind.</summary>
    public T? Get<T>(string key)
        where T : class => GetObject(key) is { } node ? node as T ?? node.Get<T>() : null;

    /// <summary>As <see cref="Get{T}"/>, for a key that the template must have.</summary>
    public T Require<T>(string key)
        where T : class =>
        Get<T>(key) ?? throw new ContentException($"{Node.Path} has no {typeof(T).Name} under the key \"{key}\".");

    public Node? GetObject(string key) => dict.GetValueOrDefault(key).OrNull();

    /// <summary>The first node with a key keeps it.</summary>
    public void Add(string key, Node node) => dict.TryAdd(key, node);

    protected internal override void CopiedFrom(Component source, CopyMap map)
    {
        foreach (var (key, node) in ((SerializableKeyObject)source).dict)
            dict[key] = map.Of(node);
    }
}

public static class KeyTableExtensions
{
    /// <summary>The key table of a cell: <c>cell.Keys().Require&lt;Text&gt;("name")</c>.</summary>
    public static SerializableKeyObject Keys(this Node node) => node.Require<SerializableKeyObject>();
}
