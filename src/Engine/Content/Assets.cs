namespace Oathbanner.Engine;

/// <summary>Loads assets by kind and key, and keeps them. A prefab or screen is an asset of the kind <see cref="Node"/>.</summary>
public static class Assets
{
    public static ContentStore Content => Current.Content;

    private static State Current => App.Current.Service<State>();

    /// <summary>Nothing for an unknown key, and for a bad file, which is logged.</summary>
    public static T? Load<T>(string key)
        where T : class, IAsset<T>
    {
        var state = Current;
        if (state.Loaded.TryGetValue((typeof(T), key), out var known))
            return (T?)known;
        // Entered before loading, so that a prefab that names itself finds nothing instead of looping.
        state.Loaded[(typeof(T), key)] = null;
        try
        {
            return (T?)(state.Loaded[(typeof(T), key)] = T.Load(state.Content, key));
        }
        catch (Exception failure) when (failure is ContentException or IOException)
        {
            Log.Error(failure.Message);
            return null;
        }
    }

    /// <summary>Calls back in a later frame, in the order asked, and with nothing on failure.</summary>
    public static void LoadAsync<T>(string key, Action<T?> done)
        where T : class, IAsset<T> =>
        App.Current.Post(() =>
        {
            T? asset = null;
            Log.Guard(() => asset = Load<T>(key));
            done(asset);
        });

    public static Node? Instantiate(string key, Node? parent = null) => Load<Node>(key)?.Copy(parent);

    public static Node? Instantiate(string key, Vector3 position, Quaternion rotation, Node? parent = null) =>
        Load<Node>(key)?.Copy(position, rotation, parent);

    public static void InstantiateAsync(string key, Action<Node?> done) =>
        LoadAsync<Node>(key, template => done(template?.Copy()));

    /// <summary>Forgets the assets of a key; whoever holds one keeps it.</summary>
    public static void Release(string key)
    {
        foreach (var entry in Current.Loaded.Keys.Where(entry => entry.Key == key).ToList())
            Current.Loaded.Remove(entry);
    }

    /// <summary>Lays a folder over the content. Later loads find its files first.</summary>
    public static void Mount(string folder)
    {
        Current.Content = App.Current.Options.Content.With(folder);
        Current.Loaded.Clear();
    }

    private sealed class State
    {
        public ContentStore Content { get; set; } = App.Current.Options.Content;

        public Dictionary<(Type Kind, string Key), object?> Loaded { get; } = [];
    }
}
