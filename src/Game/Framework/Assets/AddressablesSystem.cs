namespace Oathbanner.Game.Framework;

/// <summary>Loads by key. The callback always runs, in a later frame, and gets nothing when the load failed.</summary>
public interface ILoadAsssetSystem : IFSystem
{
    /// <summary>Makes a copy of a template at the top of the current scene.</summary>
    void InstantiateAsync(string name, Action<Node?> action);

    /// <summary>With <paramref name="release"/> the asset is only lent to the callback, and not recorded.</summary>
    void LoadAssetAsync<T>(string name, Action<T?> action, bool release = false)
        where T : class, IAsset<T>;
}

/// <inheritdoc/>
public sealed class AddressablesSystem : ILoadAsssetSystem
{
    private static LoadHistory History => AddressablesManager.Instance.loadHistory;

    public void InstantiateAsync(string name, Action<Node?> action) =>
        Assets.LoadAsync<Node>(
            name,
            template =>
            {
                History.Add(name, template);
                action(template?.Copy());
            }
        );

    public void LoadAssetAsync<T>(string name, Action<T?> action, bool release = false)
        where T : class, IAsset<T> =>
        Assets.LoadAsync<T>(
            name,
            asset =>
            {
                action(asset);
                if (!release)
                    History.Add(name, asset);
                else if (!History.Contains(name))
                    Assets.Release(name);
            }
        );
}
