namespace Oathbanner.Engine.Visuals;

/// <summary>
/// The clips of a kind of body. Its key names one or more rigs, laid over each other in that order: a later clip
/// replaces the tracks of the bones it mentions, and keeps the rest.
/// </summary>
public sealed class Rig : IAsset<Rig>
{
    private const string AlwaysName = "always";

    private Rig(IReadOnlyList<Clip> clips)
    {
        Clips = [.. clips.Where(clip => clip.Name != AlwaysName)];
        Always = clips.FirstOrDefault(clip => clip.Name == AlwaysName);
    }

    /// <summary>The first is played at rest.</summary>
    public Clip[] Clips { get; }

    /// <summary>Played on top of every other clip: wings, tails and flames.</summary>
    public Clip? Always { get; }

    private IEnumerable<Clip> All => Always is null ? Clips : Clips.Append(Always);

    public static Rig? Load(ContentStore content, string key) =>
        content.Shared(key, () => RigReader.Read(content.Markup, key) is { } clips ? new Rig(clips) : null);

    internal bool Moves(string bone) => All.Any(clip => clip.Tracks.Any(track => track.BoneName == bone));

    internal Rig Bind(Skeleton skeleton) => new([.. All.Select(skeleton.Bind)]);
}
