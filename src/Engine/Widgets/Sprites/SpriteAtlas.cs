namespace Oathbanner.Engine.Widgets;

/// <summary>Sprites that code makes from other content. Every implementation in the engine is found by itself.</summary>
public interface ISpriteSource
{
    /// <summary>The sprites that it adds to an atlas, by name; each is made when it is first asked for.</summary>
    IEnumerable<(string Name, Func<Sprite> Make)> SpritesOf(ContentStore content, string atlas);
}

/// <summary>The sprites of one folder of <c>sprites/</c>, and those that sprite sources add to it.</summary>
public sealed class SpriteAtlas : IAsset<SpriteAtlas>
{
    private static readonly ISpriteSource[] Sources =
    [
        .. typeof(ISpriteSource)
            .Assembly.GetTypes()
            .Where(type => !type.IsAbstract && type.IsAssignableTo(typeof(ISpriteSource)))
            .Select(type => (ISpriteSource)Activator.CreateInstance(type)!),
    ];

    private readonly OrderedDictionary<string, Lazy<Sprite>> sprites = [];

    private SpriteAtlas(ContentStore content, string name)
    {
        Name = name;
        foreach (var (sprite, make) in Sources.SelectMany(source => source.SpritesOf(content, name)))
        {
            if (!sprites.TryAdd(sprite, new(make)))
                throw new ContentException($"The atlas {name} has two sprites named {sprite}.");
        }
    }

    public string Name { get; }

    public IEnumerable<string> Names => sprites.Keys;

    public static SpriteAtlas? Load(ContentStore content, string key) =>
        content.Shared(key, () => new SpriteAtlas(content, key)) is { sprites.Count: > 0 } atlas ? atlas : null;

    public Sprite? Find(string name) => sprites.GetValueOrDefault(name)?.Value;

    public override string ToString() => Name;
}
