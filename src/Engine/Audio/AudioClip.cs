namespace Oathbanner.Engine.Audio;

/// <summary>A sound or a piece of music of the content. It is only synthesised once somebody can hear it.</summary>
public sealed class AudioClip : IAsset<AudioClip>
{
    public const string SoundKind = "Sound";
    public const string MusicKind = "Music";

    private readonly Score score;
    private readonly Lazy<Task<Recording>> recording;

    private AudioClip(string name, Score score)
    {
        (Name, this.score) = (name, score);
        recording = new(() => Task.Run(() => Mixdown.Render(score)));
    }

    public string Name { get; }

    /// <summary>In seconds, at its own pitch.</summary>
    public float Length => score.Length;

    public bool IsMusic => score.IsMusic;

    /// <summary>The share by which the pitch may differ from one playing to the next.</summary>
    public float PitchVariation => score.Vary;

    public static AudioClip? Load(ContentStore content, string key) =>
        content.Shared(
            key,
            () =>
                (content.Markup.Find(SoundKind, key) ?? content.Markup.Find(MusicKind, key)) is { } source
                    ? new AudioClip(key, Score.Read(content, source))
                    : null
        );

    /// <summary>The keys of all sounds and all music.</summary>
    public static IEnumerable<string> Keys(ContentStore content) =>
        content.Markup.Ids(SoundKind).Concat(content.Markup.Ids(MusicKind));

    /// <summary>The samples, which are made on another thread, once for the whole process.</summary>
    public Task<Recording> Render() => recording.Value;
}
