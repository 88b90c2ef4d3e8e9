namespace Oathbanner.Engine.Audio;

/// <summary>A sound or a piece of music, declared as <c>Sound</c> or <c>Music</c> in the content.</summary>
public sealed class AudioClip : IAsset<AudioClip>
{
    private AudioClip(string name) => Name = name;

    public string Name { get; }

    // TODO: synthesis
    public static AudioClip? Load(ContentStore content, string key) =>
        (content.Markup.PlaceOf("Sound", key) ?? content.Markup.PlaceOf("Music", key)) is null ? null : new(key);
}
