using System.Collections.Concurrent;

namespace Oathbanner.Engine;

/// <summary>
/// The content files, by their paths below the content folder. Later folders lie over earlier ones. A store never
/// changes, so applications and threads share it and all that is derived from it.
/// </summary>
public sealed class ContentStore
{
    private static readonly Lazy<ContentStore> InstalledStore = new(() => new ContentStore(FindInstalledFolder()));

    private readonly SortedDictionary<string, string> fullPaths = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<(Type, string), Lazy<object?>> derived = new();

    public ContentStore(params IReadOnlyList<string> folders)
    {
        Folders = folders;
        foreach (var folder in folders.Where(Directory.Exists))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
                fullPaths[Path.GetRelativePath(folder, file).Replace('\\', '/')] = file;
        }
    }

    /// <summary>The content folder beside the program, or above it in a checkout.</summary>
    public static ContentStore Installed => InstalledStore.Value;

    public IReadOnlyList<string> Folders { get; }

    public MarkupLibrary Markup => Shared("", () => new MarkupLibrary(this));

    public ContentStore With(string overlayFolder) => new([.. Folders, overlayFolder]);

    public bool Contains(string path) => fullPaths.ContainsKey(path);

    /// <summary>The paths that begin and end so, in ordinal order: <c>Files("sprites/Common/", ".svg")</c>.</summary>
    public IEnumerable<string> Files(string prefix, string suffix) =>
        fullPaths.Keys.Where(path =>
            path.StartsWith(prefix, StringComparison.Ordinal) && path.EndsWith(suffix, StringComparison.Ordinal)
        );

    public string? ReadText(string path) => fullPaths.TryGetValue(path, out var file) ? File.ReadAllText(file) : null;

    public byte[]? ReadBytes(string path) => fullPaths.TryGetValue(path, out var file) ? File.ReadAllBytes(file) : null;

    /// <summary>Builds something immutable from the content once for the whole process. Safe on any thread.</summary>
    public T Shared<T>(string key, Func<T> build) =>
        (T)derived.GetOrAdd((typeof(T), key), _ => new(() => build())).Value!;

    private static string FindInstalledFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(content))
                return content;
        }
        throw new ContentException($"There is no content folder in or above {AppContext.BaseDirectory}.");
    }
}
