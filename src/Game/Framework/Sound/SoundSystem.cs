namespace Oathbanner.Game.Framework;

[Flags]
public enum SoundLayer
{
    None = 0,
    UI = 0x1,
    BG = 0x10,
    Game = 0x100,
    ALL = 0x11111111,
}

/// <summary>Three layers that each play one clip at a time: music, interface sounds and voices, and clicks.</summary>
public interface ISoundSystem : IFSystem
{
    /// <summary>Cuts what the layer plays. Music loops, and a piece that is already playing goes on.</summary>
    void Play(string name, SoundLayer layer);

    void Stop(SoundLayer mask);

    /// <summary>Starts the layers' clips again from the beginning.</summary>
    void ContinePlay(SoundLayer mask);
}

/// <inheritdoc/>
public sealed class SoundSystem : ISoundSystem
{
    private readonly OrderedDictionary<SoundLayer, AudioSource> map = [];
    private readonly Dictionary<string, AudioClip?> cache = [];

    public SoundSystem()
    {
        var root = SoundRoot.Find();
        map[SoundLayer.UI] = root.UI.Add<AudioSource>();
        map[SoundLayer.BG] = root.BG.Add<AudioSource>(source => source.Loop = true);
        map[SoundLayer.Game] = root.Game.Add<AudioSource>();
    }

    public void Play(string name, SoundLayer layer)
    {
        var source = map[layer];
        if (cache.TryGetValue(name, out var known))
            PlayOn(source, known);
        else
            Root.Loader.LoadAssetAsync<AudioClip>(name, clip => PlayOn(source, cache[name] = clip));
    }

    public void Stop(SoundLayer mask)
    {
        foreach (var source in SourcesOf(mask))
            source.Stop();
    }

    public void ContinePlay(SoundLayer mask)
    {
        foreach (var source in SourcesOf(mask))
            source.Play();
    }

    private static void PlayOn(AudioSource source, AudioClip? clip)
    {
        if (source.Loop && source.IsPlaying && source.Clip == clip)
            return;
        source.Clip = clip;
        source.Play();
    }

    private IEnumerable<AudioSource> SourcesOf(SoundLayer mask) =>
        map.Where(entry => mask.HasFlag(entry.Key)).Select(entry => entry.Value);
}
