namespace Oathbanner.Engine.Visuals;

/// <summary>
/// Keeps meshes that can be built again, up to a number of bytes, and lets go of those shown longest ago first. It
/// knows every model that can hold such meshes from the moment the model is read, so that whatever builds them, on
/// whatever thread, is counted; it lets go on the frame thread once something new is built, the new meshes counted.
/// </summary>
public sealed class KeptMeshes
{
    /// <summary>
    /// About the scenery of three lands, which take 0.4 to 1.2 MB each. Building a land's again took one thread 0.1 to
    /// 0.3 s on a busy machine, behind the loading screen; a floor that returns to one of the last lands waits for none.
    /// </summary>
    public const long SceneryBytes = 3 << 20;

    /// <summary>
    /// The fine level of about fifteen kinds of troop, 35 to 210 kB each, which is only drawn for a troop close to the
    /// eye, on a stage and in portraits. There are some 350 kinds with the foes' liveries.
    /// </summary>
    public const long CloseUpBytes = 3 << 19;

    /// <summary>What is kept stays within this share of the bound below it, where it can: one part in so many.</summary>
    public const int Slack = 16;

    private readonly List<ModelAsset> models = [];
    private readonly long bound;
    private readonly bool fineOnly;
    private volatile bool built;

    private KeptMeshes(long bound, bool fineOnly) => (this.bound, this.fineOnly) = (bound, fineOnly);

    /// <summary>The meshes of every model that does not walk.</summary>
    public static KeptMeshes Scenery(ContentStore content) =>
        content.Shared("scenery", () => new KeptMeshes(SceneryBytes, fineOnly: false));

    /// <summary>The fine level of the troops, whose other levels stay.</summary>
    public static KeptMeshes CloseUps(ContentStore content) =>
        content.Shared("close-ups", () => new KeptMeshes(CloseUpBytes, fineOnly: true));

    /// <summary>The bytes of the meshes kept that are built.</summary>
    public long Bytes
    {
        get
        {
            lock (models)
                return models.Sum(model => model.KeptBytes(fineOnly));
        }
    }

    /// <summary>Lets go of what is over the bound in every kept kind of the content.</summary>
    public static void LetGoOver(ContentStore content, int frame)
    {
        Scenery(content).LetGoOver(frame);
        CloseUps(content).LetGoOver(frame);
    }

    internal void Add(ModelAsset model)
    {
        lock (models)
            models.Add(model);
    }

    /// <summary>Says that meshes of one of its models were built, on any thread.</summary>
    internal void Built() => built = true;

    /// <summary>
    /// Lets go of the meshes of those shown longest ago while the rest take more than the bound, once something was
    /// built since the last call. What was shown in this frame or the one before stays, and so does what is still
    /// being built. Only on the frame thread, which is the one that shows them again.
    /// </summary>
    internal void LetGoOver(int frame)
    {
        if (!built)
            return;
        built = false;
        lock (models)
        {
            var held = models.Where(model => model.KeptBytes(fineOnly) > 0).ToList();
            var chosen = ToLetGo(
                [.. held.Select(model => (model.KeptBytes(fineOnly), model.LastShown(fineOnly)))],
                bound,
                frame
            );
            foreach (var index in chosen)
                if (!held[index].LetGo(fineOnly))
                    built = true;
        }
    }

    /// <summary>
    /// Which of the meshes held, by their bytes and the frame in which each was last shown, to let go of in this frame
    /// so that the rest take no more than the bound: those shown longest ago, and as little as will do.
    /// </summary>
    /// <remarks>
    /// One model can hold most of a land, so letting go strictly by age would leave anything up to that model's bytes
    /// under the bound, more at one time and less at another. So it takes the oldest of those that leave what is kept
    /// within <see cref="Slack"/> of the bound. If that is not enough, each that is left would take it further below:
    /// it takes the smallest of them, and keeps again the last taken that the room it leaves holds. What is kept is
    /// then nearly the same however the lands came.
    /// </remarks>
    public static List<int> ToLetGo(IReadOnlyList<(long Bytes, int Shown)> held, long bound, int frame)
    {
        long over = held.Sum(each => each.Bytes) - bound;
        var chosen = new List<int>();
        if (over <= 0)
            return chosen;
        var old = Enumerable
            .Range(0, held.Count)
            .Where(index => held[index].Shown < frame - 1)
            .OrderBy(index => held[index].Shown)
            .ToList();
        foreach (var index in old)
        {
            if (over <= 0)
                return chosen;
            if (held[index].Bytes - over > bound / Slack)
                continue;
            chosen.Add(index);
            over -= held[index].Bytes;
        }
        if (over <= 0 || old.Except(chosen).ToList() is not [_, ..] rest)
            return chosen;
        var least = rest.MinBy(index => held[index].Bytes);
        over -= held[least].Bytes;
        for (var at = chosen.Count - 1; at >= 0; at--)
        {
            if (held[chosen[at]].Bytes > -over)
                continue;
            over += held[chosen[at]].Bytes;
            chosen.RemoveAt(at);
        }
        chosen.Add(least);
        return chosen;
    }
}
