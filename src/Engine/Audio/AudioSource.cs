namespace Oathbanner.Engine.Audio;

/// <summary>Plays one clip at a time, and any number of one-shot clips over it. It is silent unless it is live.</summary>
public sealed class AudioSource : Component
{
    private Voice? voice;
    private double endsAt;

    public AudioClip? Clip { get; set; }

    /// <summary>From 0 to 1; multiplied by the listener's.</summary>
    public float Volume { get; set; } = 1;

    public bool Loop { get; set; }

    /// <summary>Plays the clip whenever the source becomes live.</summary>
    public bool AutoPlay { get; set; }

    /// <summary>Follows the clip's length on the real clock, so it is the same with and without a device.</summary>
    public bool IsPlaying => endsAt > 0 && Time.PreciseReal < endsAt;

    public void Play()
    {
        Stop();
        if (Clip is null || !IsLive)
            return;
        endsAt = Loop ? double.PositiveInfinity : Time.PreciseReal + Clip.Length;
        voice = Mixer.Current.Start(Clip, this, 1, Loop);
    }

    public void Stop()
    {
        voice?.Release();
        (voice, endsAt) = (null, 0);
    }

    public void PlayOneShot(AudioClip? clip, float volume = 1)
    {
        if (clip is not null && IsLive)
            Mixer.Current.Start(clip, this, volume, loop: false);
    }

    protected override void Enable()
    {
        if (AutoPlay)
            Play();
    }

    protected override void Disable()
    {
        // A sound rings out after its object has gone: a spark is over sooner than its clang.
        if (Enabled && !Loop)
            voice = null;
        Stop();
    }
}
