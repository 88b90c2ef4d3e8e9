namespace Oathbanner.Engine.Audio;

/// <summary>One playing of a clip. It begins when the clip's samples are ready.</summary>
internal sealed class Voice(AudioClip clip, AudioSource source, float volume, float pitch, bool loop)
{
    private const float MusicFadeSeconds = 0.5f;

    /// <summary>Just long enough that a cut or a change of volume makes no click.</summary>
    private const float QuickFadeSeconds = 0.01f;

    private readonly Task<Recording> rendering = clip.Render();
    private volatile bool released;
    private double position;
    private float gain = clip.IsMusic ? 0 : source.Volume * volume;

    public AudioClip Clip => clip;

    public double StartedAt { get; } = Time.PreciseReal;

    public bool IsReleased => released;

    /// <summary>Fades it out.</summary>
    public void Release() => released = true;

    /// <summary>False once it has ended.</summary>
    public bool AddTo(Span<Vector2> output)
    {
        if (!rendering.IsCompletedSuccessfully)
            return !released && !rendering.IsCompleted;
        if (released && position == 0)
            return false;
        var recording = rendering.Result;
        float target = released ? 0 : Math.Clamp(source.Volume * volume, 0, 1);
        float change = 1 / (Recording.Rate * (released && clip.IsMusic ? MusicFadeSeconds : QuickFadeSeconds));
        foreach (ref var frame in output)
        {
            if (position >= recording.Count)
            {
                if (!loop)
                    return false;
                position -= recording.Count;
            }
            int at = (int)position;
            gain += Math.Clamp(target - gain, -change, change);
            frame += gain * Vector2.Lerp(recording[at], recording[(at + 1) % recording.Count], (float)(position - at));
            position += pitch;
        }
        return !released || gain > 0;
    }
}
