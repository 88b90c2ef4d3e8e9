using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Oathbanner.Desktop;

/// <summary>
/// Does on spare cores what the first use of a screen, a picture or a method would do on the frame thread. It only fills
/// caches, and nothing waits for it.
/// </summary>
internal sealed class WarmUp : IDisposable
{
    private const string Prefab = "Prefab";
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly
        | BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static;

    private static readonly string[] FirstScreens = ["LoginPanel", "LoadingPanel", "MainPanel"];

    private readonly CancellationTokenSource stop = new();
    private readonly List<Thread> threads = [];
    private readonly ConcurrentQueue<string> rehearsed = [];

    public WarmUp(AppOptions options, GameSettings settings)
    {
        Start(() => ReadContent(options, settings));
        Start(CompileCode);
    }

    /// <summary>Gives the running application one more of the templates that have become cheap to build.</summary>
    public void LoadNextTemplate()
    {
        if (rehearsed.TryDequeue(out var id))
            Assets.Load<Node>(id);
    }

    public void Dispose()
    {
        stop.Cancel();
        threads.ForEach(thread => thread.Join());
        stop.Dispose();
    }

    private void Start(Action work)
    {
        threads.Add(new Thread(() => work()) { IsBackground = true, Name = nameof(WarmUp) });
        threads[^1].Start();
    }

    /// <summary>
    /// Templates need an application. This one is never stepped, and its log is never read. Its folder is its own:
    /// what other users put in the shared one for temporary files is none of its business.
    /// </summary>
    private void ReadContent(AppOptions options, GameSettings settings)
    {
        var scratch = Directory.CreateTempSubdirectory("oathbanner-warmup");
        try
        {
            Rehearse(options with { DataFolder = scratch.FullName }, settings);
        }
        finally
        {
            try
            {
                scratch.Delete(recursive: true);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                // Only a few empty files are left for the system to clear.
            }
        }
    }

    private void Rehearse(AppOptions options, GameSettings settings)
    {
        using var rehearsal = GameClient.Create(options, settings);
        var markup = options.Content.Markup;
        Each(FirstScreens.Union(DeclaredIn(Prefab, "screens/")), PrepareTemplate);
        Each(markup.Ids("Scene"), id => markup.Find("Scene", id));
        Each(DeclaredIn(ModelAsset.Kind, "models/heroes/"), id => _ = Assets.Load<ModelAsset>(id)?.Fine);
        Each(DeclaredIn(Prefab, "prefabs/battle/"), PrepareTemplate);
        Each(DeclaredIn(ModelAsset.Kind, "models/troops/"), id => _ = Assets.Load<ModelAsset>(id)?.Bounds);
        Each(
            options.Content.Files("sprites/", ".svg").Select(path => path.Split('/')[1]).Distinct(),
            name =>
            {
                if (Assets.Load<SpriteAtlas>(name) is { } atlas)
                    Each(atlas.Names, sprite => atlas.Find(sprite)!.Prepare());
            }
        );

        IEnumerable<string> DeclaredIn(string kind, string folder) =>
            markup
                .Ids(kind)
                .Where(id => markup.PlaceOf(kind, id)!.Value.File.StartsWith(folder, StringComparison.Ordinal));
    }

    private void PrepareTemplate(string id)
    {
        if (Assets.Load<Node>(id) is not { } template)
            return;
        Each(template.GetAllInChildren<Image>(includeHidden: true), image => image.Sprite?.Prepare());
        rehearsed.Enqueue(id);
    }

    private void CompileCode()
    {
        Type[] samples = [typeof(App), typeof(GameClient), typeof(Protocol.Frame), typeof(Tables.GameTables)];
        var methods = samples
            .SelectMany(sample => sample.Assembly.GetTypes())
            .Where(type => !type.IsSubclassOf(typeof(Delegate)))
            .SelectMany(type => type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            .Where(method => !method.IsAbstract && !method.ContainsGenericParameters)
            .Where(method => !method.IsDefined(typeof(CompilerGeneratedAttribute)));
        Each(methods, method => RuntimeHelpers.PrepareMethod(method.MethodHandle));
    }

    private void Each<T>(IEnumerable<T> things, Action<T> prepare)
    {
        foreach (var thing in things.TakeWhile(_ => !stop.IsCancellationRequested))
        {
            try
            {
                prepare(thing);
            }
            catch (Exception)
            {
                // The game meets the same fault when it needs the thing, and reports it then.
            }
        }
    }
}
