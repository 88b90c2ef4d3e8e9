namespace Oathbanner.Engine;

public readonly record struct MarkupAttribute(string Name, string Value, SourcePlace Place);

/// <summary>An element with all pieces, styles, loops and expressions worked out.</summary>
public sealed record MarkupElement(
    string Name,
    IReadOnlyList<MarkupAttribute> Attributes,
    IReadOnlyList<MarkupElement> Children,
    SourcePlace Place
)
{
    /// <summary>The text inside an element without child elements, trimmed.</summary>
    public string Text { get; init; } = "";

    public string? this[string attribute] => Find(attribute)?.Value;

    public MarkupAttribute? Find(string name)
    {
        for (var i = 0; i < Attributes.Count; i++)
        {
            if (Attributes[i].Name == name)
                return Attributes[i];
        }
        return null;
    }

    /// <summary>An attribute as a number, vector, colour, enum, list and so on.</summary>
    public T Get<T>(string name, T fallback) =>
        Find(name) is { } found ? (T)MarkupValues.Read(found, typeof(T))! : fallback;

    public T Require<T>(string name) =>
        (T)MarkupValues.Read(Find(name) ?? throw Error($"<{Name}> needs {name}."), typeof(T))!;

    /// <summary>Sets the public members of a plain object from the attributes; an unknown one is an error.</summary>
    public T Fill<T>(T target, params string[] except)
        where T : class
    {
        foreach (var attribute in Attributes.Where(attribute => !except.Contains(attribute.Name)))
        {
            var setting =
                Setting.Find(target.GetType(), attribute.Name)
                ?? throw new ContentException(attribute.Place, $"<{Name}> has no {attribute.Name}.");
            setting.Set(target, MarkupValues.Read(attribute, setting.ValueType));
        }
        return target;
    }

    public ContentException Error(string message) => new(Place, message);
}

/// <summary>A component that reads child elements of its own, such as the emitters of a particle system.</summary>
public interface IMarkupContent
{
    /// <summary>False for a child that is not its own, which then becomes a node.</summary>
    bool ReadChild(MarkupElement child);
}
