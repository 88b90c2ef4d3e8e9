namespace Oathbanner.Engine;

/// <summary>A loaded scene: the owner of the roots that go when it is replaced or unloaded.</summary>
public sealed class Scene(string name)
{
    public string Name => name;
}

/// <summary>Loads scenes and searches the nodes of those that are loaded.</summary>
public static class Scenes
{
    /// <summary>The scene that new roots join.</summary>
    public static Scene Active => World.ActiveScene;

    /// <summary>All roots, those that survive scene loads too.</summary>
    public static ListView<Node> Roots => new(World.Roots);

    private static World World => App.Current.Service<World>();

    /// <summary>The active nodes with a tag, oldest first. The list is a snapshot and costs nothing while unchanged.</summary>
    public static IReadOnlyList<Node> WithTag(string tag) => World.Tags.With(tag);

    /// <summary>The first active node of that name. Roots are tried first; beyond them it is a slow search.</summary>
    public static Node? Find(string name) =>
        World
            .Roots.Concat(World.Roots.SelectMany(NodeSearch.Tree))
            .FirstOrDefault(node => node.ActiveInTree && node.Name == name);

    /// <summary>Loads a scene over the next frames, in place of all others unless <paramref name="additive"/>.</summary>
    public static SceneLoad LoadAsync(string name, bool additive = false) => new(name, additive);

    /// <summary>Replaces all scenes inside the call. <paramref name="prepare"/> sees the new roots before they wake.</summary>
    public static Scene Load(string name, Action<IReadOnlyList<Node>>? prepare = null)
    {
        var roots = Build(name);
        prepare?.Invoke(roots);
        return Activate(name, roots, additive: false);
    }

    public static void UnloadAsync(Scene scene, Action? done = null) =>
        App.Current.Post(() =>
        {
            DestroyRoots(root => root.Scene == scene);
            done?.Invoke();
        });

    internal static List<Node> Build(string name) =>
        NodeBuilder.BuildScene(
            Assets.Content.Markup.Find("Scene", name) ?? throw new ContentException($"There is no scene \"{name}\".")
        );

    internal static Scene Activate(string name, List<Node> roots, bool additive)
    {
        var scene = new Scene(name);
        if (!additive)
        {
            DestroyRoots(root => root.Scene is not null);
            World.ActiveScene = scene;
        }
        foreach (var root in roots)
        {
            root.Attach(null);
            root.Scene = scene;
            root.UpdateActiveFlags();
        }
        roots.ForEach(root => root.VisitComponents(static component => component.WakeOnce()));
        roots.ForEach(root => root.VisitComponents(static component => component.RefreshEnabled()));
        return scene;
    }

    /// <summary>Goes on until none is left, since a dying object may make new ones.</summary>
    private static void DestroyRoots(Predicate<Node> which)
    {
        while (World.Roots.FindLast(which) is { } root)
            root.DestroyNow();
    }
}
