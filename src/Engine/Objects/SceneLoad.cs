namespace Oathbanner.Engine;

/// <summary>A scene on its way: it is built in one frame and takes over in the next.</summary>
public sealed class SceneLoad
{
    // Each of the three steps (asked, built, woken) is a third of the load.
    private const float Asked = 1 / 3f;
    private const float Built = 2 / 3f;

    internal SceneLoad(string name, bool additive) => Completion = Run(name, additive);

    /// <summary>From 0 to 1; it stays short of 1 when the load fails.</summary>
    public float Progress { get; private set; }

    /// <summary>Gives the scene, or null after a failure.</summary>
    public Task<Scene?> Completion { get; }

    public bool IsDone => Completion.IsCompleted;

    /// <summary>Why the load failed. The earlier scene then stays as it was.</summary>
    public string? Error { get; private set; }

    private async Task<Scene?> Run(string name, bool additive)
    {
        await Task.Yield();
        Progress = Asked;
        await Task.Yield();
        List<Node> roots;
        try
        {
            roots = Scenes.Build(name);
        }
        catch (ContentException failure)
        {
            Error = failure.Message;
            return null;
        }
        Progress = Built;
        await Task.Yield();
        var scene = Scenes.Activate(name, roots, additive);
        Progress = 1;
        return scene;
    }
}
