namespace Oathbanner.Game.Framework;

/// <summary>The persistent object whose three children carry the sound layers.</summary>
public sealed class SoundRoot : Component
{
    public Node BG { get; set; } = null!;

    public Node UI { get; set; } = null!;

    public Node Game { get; set; } = null!;

    public static SoundRoot Find() =>
        Scenes.Find(nameof(SoundRoot))?.Get<SoundRoot>()
        ?? throw new InvalidOperationException("The first scene has no SoundRoot.");

    /// <summary>Of all three layers, from 0 to 1.</summary>
    public void SetVolume(float volume) =>
        Node.GetAllInChildren<AudioSource>().ForEach(source => source.Volume = volume);

    protected override void Wake() => Node.KeepAcrossScenes();
}
