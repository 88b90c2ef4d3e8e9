namespace Oathbanner.Game.Framework;

/// <summary>Loads pictures by key. The callback always runs, in a later frame, and gets nothing when the load failed.</summary>
public interface IUILoadAsssetSystem : IFSystem
{
    void LoadSprite(string atlasName, string spriteName, Action<Sprite?> action);

    /// <summary>A picture by its whole key.</summary>
    void LoadTexture(string textureName, Action<Sprite?> action);

    void LoadSpriteAtlas(string atlasName, Action<SpriteAtlas?> action);
}

/// <inheritdoc/>
public sealed class UILoadAsssetSystem : IUILoadAsssetSystem
{
    public void LoadSprite(string atlasName, string spriteName, Action<Sprite?> action) =>
        Assets.LoadAsync<SpriteAtlas>(
            atlasName,
            atlas => Deliver($"{atlasName}[{spriteName}]", atlas?.Find(spriteName), action)
        );

    public void LoadTexture(string textureName, Action<Sprite?> action) =>
        Assets.LoadAsync<Sprite>(textureName, texture => Deliver(textureName, texture, action));

    public void LoadSpriteAtlas(string atlasName, Action<SpriteAtlas?> action) =>
        Assets.LoadAsync<SpriteAtlas>(atlasName, atlas => Deliver(atlasName, atlas, action));

    private static void Deliver<T>(string address, T asset, Action<T> action)
    {
        AddressablesManager.Instance.loadHistory.Add(address, asset);
        action(asset);
    }
}
