namespace Oathbanner.Engine.Visuals;

/// <summary>
/// Keeps the meshes of the scenery last shown, up to a number of bytes. Each land has scenery of its own, much larger
/// than its figures, and a floor that returns to a land let go builds its meshes again behind the loading screen.
/// </summary>
public sealed class SceneryMeshes
{
    /// <summary>
    /// About the scenery of three lands, which take 0.4 to 1.2 MB each. Building a land's again took one thread 0.1 to
    /// 0.3 s on a busy machine, behind the loading screen; a floor that returns to one of the last lands waits for none.
    /// </summary>
    public const long KeptBytes = 3 << 20;

    private readonly List<ModelAsset> kept = [];

    /// <summary>The scenery of one content, shared by whoever reads it.</summary>
    public static SceneryMeshes Of(ContentStore content) => content.Shared("", () => new SceneryMeshes());

    /// <summary>The bytes of the meshes kept that are built.</summary>
    public long Bytes
    {
        get
        {
            lock (kept)
                return kept.Sum(model => model.MeshBytes);
        }
    }

    /// <summary>
    /// Takes in a model whose meshes are about to be built, and lets go of the meshes of those shown longest ago while
    /// the rest take more than <see cref="KeptBytes"/>. What was shown in this frame or the one before stays.
    /// </summary>
    internal void Add(ModelAsset model, int frame)
    {
        lock (kept)
        {
            kept.Add(model);
            long bytes = kept.Sum(each => each.MeshBytes);
            foreach (var oldest in kept.OrderBy(each => each.ShownIn).ToList())
            {
                if (bytes <= KeptBytes || oldest.ShownIn >= frame - 1)
                    break;
                long freed = oldest.MeshBytes;
                if (!oldest.LetGo())
                    continue;
                bytes -= freed;
                kept.Remove(oldest);
            }
        }
    }
}
