namespace Oathbanner.Game.Framework;

/// <summary>Holds what the loaders have loaded, by key, so that a key's assets can be released together.</summary>
public sealed class LoadHistory
{
    private readonly Dictionary<string, HashSet<object?>> aohMap = [];

    public void Add(string name, object? asset)
    {
        if (!aohMap.TryGetValue(name, out var assets))
            aohMap[name] = assets = [];
        assets.Add(asset);
    }

    public bool Contains(string name) => aohMap.ContainsKey(name);

    public void Release(string name)
    {
        if (aohMap.Remove(name))
            Assets.Release(name);
    }
}

/// <summary>The owner of the application's <see cref="LoadHistory"/>.</summary>
public sealed class AddressablesManager
{
    public static AddressablesManager Instance => App.Current.Service<AddressablesManager>();

    public LoadHistory loadHistory { get; } = new();
}
