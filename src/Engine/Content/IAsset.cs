namespace Oathbanner.Engine;

/// <summary>A kind of asset. One key can name one asset of each kind.</summary>
public interface IAsset<TSelf>
    where TSelf : class, IAsset<TSelf>
{
    /// <summary>Null for an unknown key; a <see cref="ContentException"/> for a bad file. Called once a key and application.</summary>
    static abstract TSelf? Load(ContentStore content, string key);
}

/// <summary>The text of a file; its key is its path below the content folder.</summary>
public sealed record TextAsset(string Text) : IAsset<TextAsset>
{
    public static TextAsset? Load(ContentStore content, string key) =>
        content.ReadText(key) is { } text ? new(text) : null;
}
