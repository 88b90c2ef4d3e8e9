namespace Oathbanner.Engine.Audio;

/// <summary>Plays one clip at a time, and any number of one-shot clips over it.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    /// <summary>From 0 to 1; multiplied by the listener's.</summary>
    public float Volume { get; set; } = 1;

    public bool Loop { get; set; }

    /// <summary>Plays the clip whenever the source becomes live.</summary>
    public bool AutoPlay { get; set; }

    public bool IsPlaying { get; private set; }

    // TODO: mixing
    public void Play() => IsPlaying = Clip is not null;

    public void Stop() => IsPlaying = false;

    public void PlayOneShot(AudioClip? clip, float volume = 1) { }
}

/// <summary>The ear of the game.</summary>
public static class Listener
{
    /// <summary>From 0 to 1.</summary>
    public static float Volume
    {
        get => App.Current.Service<State>().Volume;
        set => App.Current.Service<State>().Volume = value;
    }

    private sealed class State
    {
        public float Volume { get; set; } = 1;
    }
}
