using System.Runtime.CompilerServices;

namespace Oathbanner.Engine.Visuals;

/// <summary>A model of the content. Its meshes are only built when they are first drawn. Safe on any thread.</summary>
public sealed class ModelAsset : IAsset<ModelAsset>
{
    public const string Kind = "Model";

    /// <summary>A wider model is scenery, which has no single place for a blot of shadow.</summary>
    private const float WidestWithBlot = 8;

    private const float UprightYaw = 22;
    private const float LongBodyYaw = 38;

    private readonly Func<Mesh[]> buildCoarse;
    private readonly Func<Mesh[]> buildDistant;
    private readonly Func<Mesh[]> buildFine;
    private readonly Lazy<Bounds> bounds;
    private readonly KeptMeshes? kept;
    private readonly Lazy<ModelAsset> foe;
    private Lazy<Mesh[]> coarse;
    private Lazy<Mesh[]> distant;
    private Lazy<Mesh[]> fine;
    private bool[]? keptParts;
    private Task? coarseWork;
    private Task? casterWork;
    private Task? fineWork;

    private ModelAsset(ContentStore content, string key, MarkupElement source, bool isFoe = false)
    {
        Key = key;
        Budget = source.Get("budget", 0);
        var rig = source["rig"] is { } names
            ? Rig.Load(content, names) ?? throw source.Error($"There is no rig \"{names}\".")
            : null;
        int form = Array.IndexOf(source.Require<string>("id").Split(',', StringSplitOptions.TrimEntries), key) + 1;
        var bare = ModelReader.Read(source, form, rig, Detail.None);
        Skeleton = new Skeleton([.. bare.Bones]);
        Rig = rig?.Bind(Skeleton);
        Face = bare.Face;
        IsFigure = Rig is not null && Rig.Clips.Any(clip => clip.Name == "walk");
        IsUpright = IsFigure && !Skeleton.Has("trunk");
        Yaw = source.Get("yaw", Skeleton.Has("foreR") || Skeleton.Has("wheel") ? LongBodyYaw : UprightYaw);
        buildCoarse = () =>
        {
            var parts = ModelReader.Read(source, form, rig, Detail.Coarse, isFoe).Parts;
            keptParts = WithinBudget(parts);
            return Counted(MeshBuilder.Build(Kept(parts, keptParts)));
        };
        buildDistant = () => IsFigure && Budget > 0 ? Counted(Distanced(source, form, rig, isFoe)) : Coarse;
        buildFine = () => Counted(MeshBuilder.Build(ModelReader.Read(source, form, rig, Detail.Fine, isFoe).Parts));
        (coarse, distant, fine) = (new(buildCoarse), new(buildDistant), new(buildFine));
        // A troop is mostly drawn coarse or distant; scenery is different in each land.
        kept =
            !IsFigure ? KeptMeshes.Scenery(content)
            : Budget > 0 ? KeptMeshes.CloseUps(content)
            : null;
        kept?.Add(this);
        bounds = new(() => Bounds.Of(Coarse.SelectMany(mesh => new[] { mesh.Bounds.Min, mesh.Bounds.Max })));
        foe = new(() => isFoe || !HasLivery(source) ? this : new ModelAsset(content, key, source, isFoe: true));
    }

    public string Key { get; }
    public Skeleton Skeleton { get; }
    public Rig? Rig { get; }

    /// <summary>Whether it can walk. A figure is made to stand out from the scenery.</summary>
    public bool IsFigure { get; }

    /// <summary>Degrees by which it is turned aside to be seen at its best.</summary>
    public float Yaw { get; }

    /// <summary>The most triangles of the coarse level; 0 for no limit.</summary>
    public int Budget { get; }
    public Mesh[] Coarse => coarse.Value;

    /// <summary>What a figure far from the eye is drawn as: the coarse level with fewer sides, and fewer small parts.</summary>
    public Mesh[] Distant => distant.Value;
    public Mesh[] Fine => fine.Value;
    public Bounds Bounds => bounds.Value;

    /// <summary>The frame in which it was last about to be drawn.</summary>
    internal int ShownIn { get; private set; }

    /// <summary>The frame in which its fine level was last about to be drawn.</summary>
    internal int FineShownIn { get; private set; }

    /// <summary>What the meshes built so far hold on the heap; their lighter copies for shadows and outlines aside.</summary>
    internal long MeshBytes =>
        Bytes(coarse) + Bytes(fine) + (distant.IsValueCreated && distant.Value != Coarse ? Bytes(distant) : 0);

    /// <summary>The model as the other side wears it, where it has a livery for foes; otherwise itself.</summary>
    public ModelAsset Foe => foe.Value;

    /// <summary>What a portrait of the head shows, where the model says so.</summary>
    public Bounds? Face { get; }

    internal bool IsUpright { get; }

    /// <summary>The radius of the soft shadow under the model.</summary>
    internal float Footprint =>
        Bounds.Size is { Y: > 0.5f, X: < WidestWithBlot } size ? 0.3f + (size.X + size.Z) / 4 : 0;

    public static ModelAsset? Load(ContentStore content, string key) =>
        content.Shared(
            key,
            () => content.Markup.Find(Kind, key) is { } source ? new ModelAsset(content, key, source) : null
        );

    /// <summary>Starts building its meshes on other threads. Whoever needs them before they are done waits.</summary>
    /// <param name="withShadows">
    /// Whether shadows are drawn: nearly all meshes cast one, so their shadows' meshes are made with them. Without
    /// shadows they are never drawn, and would only take memory.
    /// </param>
    public void Prepare(bool inFineDetail, bool withShadows)
    {
        ShownIn = Time.Frame;
        kept?.LetGoOver(ShownIn);
        coarseWork ??= Task.Run(() => (Coarse, Distant));
        if (withShadows)
            casterWork ??= coarseWork.ContinueWith(
                built => Array.ForEach([.. Coarse, .. Distant], mesh => _ = mesh.Caster),
                TaskScheduler.Default
            );
        if (inFineDetail)
        {
            FineShownIn = ShownIn;
            fineWork ??= Task.Run(() => Fine);
        }
    }

    /// <summary>The fine level, about to be drawn in this frame. Only on the frame thread.</summary>
    internal Mesh[] FineShown()
    {
        FineShownIn = Time.Frame;
        return Fine;
    }

    internal long KeptBytes(bool fineOnly) => fineOnly ? Bytes(fine) : MeshBytes;

    internal int LastShown(bool fineOnly) => fineOnly ? FineShownIn : ShownIn;

    /// <summary>
    /// Drops its meshes, or only its fine level, which are built again when next asked for, and tells whoever drew
    /// them that they are done with. False while they are still being built.
    /// </summary>
    internal bool LetGo(bool fineOnly)
    {
        Task?[] works = fineOnly ? [fineWork] : [coarseWork, casterWork, fineWork];
        if (works.Any(work => work is { IsCompleted: false }))
            return false;
        _ = Bounds;
        Lazy<Mesh[]>[] levels = fineOnly ? [fine] : [coarse, distant, fine];
        foreach (var built in levels.Where(meshes => meshes.IsValueCreated))
            Array.ForEach(built.Value, mesh => mesh.Retire());
        if (!fineOnly)
            (coarse, distant, coarseWork, casterWork) = (new(buildCoarse), new(buildDistant), null, null);
        (fine, fineWork) = (new(buildFine), null);
        return true;
    }

    private Mesh[] Counted(Mesh[] meshes)
    {
        kept?.Built();
        return meshes;
    }

    private static long Bytes(Lazy<Mesh[]> meshes) =>
        meshes.IsValueCreated
            ? meshes.Value.Sum(mesh =>
                (long)mesh.Vertices.Length * Unsafe.SizeOf<MeshVertex>() + mesh.Indices.Length * sizeof(ushort)
            )
            : 0;

    internal void AddAtRest(DrawList list, in Matrix4x4 place, Vector4 tint)
    {
        Span<Matrix4x4> bones = stackalloc Matrix4x4[Skeleton.Count];
        bones.Fill(place);
        foreach (var mesh in Coarse)
            list.Add(mesh, bones, tint, Vector4.Zero, new MeshStyle(Blend.Solid, CastsShadow: true, Outlined: false));
    }

    private static bool HasLivery(MarkupElement element) =>
        element.Name == ModelReader.FoePaint || element.Children.Any(HasLivery);

    /// <summary>Which parts to keep, leaving out those that would be missed least. Equal parts go together, so that no figure loses one eye.</summary>
    private bool[] WithinBudget(List<Part> parts)
    {
        var kept = new bool[parts.Count];
        if (Budget == 0)
        {
            Array.Fill(kept, true);
            return kept;
        }
        int left = Budget;
        foreach (
            var equals in parts
                .Select((part, index) => (part, index))
                .GroupBy(each => each.part.Prominence)
                .OrderByDescending(group => group.Key)
        )
        {
            int triangles = equals.Sum(each => each.part.Solid.TriangleCount);
            if (triangles > left && !equals.First().part.Essential)
                continue;
            foreach (var (_, index) in equals)
                kept[index] = true;
            left -= triangles;
        }
        return kept;
    }

    /// <summary>The same parts as the coarse level, so that nothing that marks a figure out goes missing.</summary>
    private Mesh[] Distanced(MarkupElement source, int form, Rig? rig, bool isFoe)
    {
        _ = Coarse;
        return MeshBuilder.Build(Kept(ModelReader.Read(source, form, rig, Detail.Distant, isFoe).Parts, keptParts!));
    }

    private static List<Part> Kept(List<Part> parts, bool[] kept) => [.. parts.Where((_, index) => kept[index])];
}
