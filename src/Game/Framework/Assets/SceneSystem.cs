namespace Oathbanner.Game.Framework;

/// <summary>Keeps the name of the scene that the loading screen loads next, and loads scenes beside the current one.</summary>
public interface ISceneSystem : IFSystem
{
    /// <summary>Writing it loads nothing.</summary>
    string? CurrentSceneName { get; set; }

    bool ContainScene(string name);

    Scene? GetScene(string name);

    void LoadScene(string name, Action? action = null);

    /// <summary>Only for a scene that <see cref="LoadScene"/> has loaded.</summary>
    void UnLoadScene(string name, Action? action = null);
}

/// <inheritdoc/>
public sealed class SceneSystem : ISceneSystem
{
    private readonly Dictionary<string, Scene> sceneMap = [];

    public string? CurrentSceneName { get; set; }

    public bool ContainScene(string name) => sceneMap.ContainsKey(name);

    public Scene? GetScene(string name) => sceneMap.GetValueOrDefault(name);

    public void LoadScene(string name, Action? action = null) => Load(name, action).Forget();

    public void UnLoadScene(string name, Action? action = null) =>
        Scenes.UnloadAsync(
            sceneMap[name],
            () =>
            {
                sceneMap.Remove(name);
                action?.Invoke();
            }
        );

    private async Task Load(string name, Action? action)
    {
        var load = Scenes.LoadAsync(name, additive: true);
        if (await load.Completion is { } scene)
            sceneMap[name] = scene;
        else
            Log.Error(load.Error!);
        action?.Invoke();
    }
}
