namespace Oathbanner.Engine.Audio;

/// <summary>Adds up all that plays. Until a host connects an output it takes no voices, so nothing is synthesised.</summary>
public sealed class Mixer
{
    private const int MostVoices = 32;
    private const int MostVoicesOfOneClip = 4;

    /// <summary>Two playings of a clip that are closer than this are heard as one loud one.</summary>
    private const double ShortestGap = 0.06;

    private const float Ceiling = 0.95f;
    private const float RecoveryPerFrame = 2f / Recording.Rate;

    private readonly Lock gate = new();
    private readonly List<Voice> voices = [];
    private float limit = 1;

    public static Mixer Current => App.Current.Service<Mixer>();

    /// <summary>Set by the host that calls <see cref="Read"/>.</summary>
    public bool IsConnected { get; set; }

    internal float Volume { get; set; } = 1;

    /// <summary>Gives the next frames, at <see cref="Recording.Rate"/>. Safe on any thread.</summary>
    public void Read(Span<Vector2> output)
    {
        output.Clear();
        lock (gate)
        {
            for (int i = voices.Count - 1; i >= 0; i--)
            {
                if (!voices[i].AddTo(output))
                    voices.RemoveAt(i);
            }
        }
        float volume = Math.Clamp(Volume, 0, 1);
        foreach (ref var frame in output)
        {
            float peak = Math.Max(Math.Abs(frame.X), Math.Abs(frame.Y));
            limit = Math.Min(limit + RecoveryPerFrame, Ceiling / Math.Max(peak, Ceiling));
            frame *= limit * volume;
        }
    }

    /// <summary>Nothing when the clip will not be heard.</summary>
    internal Voice? Start(AudioClip clip, AudioSource source, float volume, bool loop)
    {
        if (!IsConnected)
            return null;
        lock (gate)
        {
            if (!loop && !MakeRoomFor(clip))
                return null;
            float pitch = 1 + Rng.Looks.Range(-clip.PitchVariation, clip.PitchVariation);
            var voice = new Voice(clip, source, volume, pitch, loop);
            voices.Add(voice);
            return voice;
        }
    }

    private bool MakeRoomFor(AudioClip clip)
    {
        var (all, same) = (0, 0);
        Voice? oldest = null;
        Voice? oldestSame = null;
        foreach (var voice in voices)
        {
            if (voice.IsReleased || voice.Clip.IsMusic)
                continue;
            all++;
            oldest ??= voice;
            if (voice.Clip != clip)
                continue;
            if (Time.PreciseReal - voice.StartedAt < ShortestGap)
                return false;
            same++;
            oldestSame ??= voice;
        }
        if (same >= MostVoicesOfOneClip)
            oldestSame?.Release();
        else if (all >= MostVoices)
            oldest?.Release();
        return true;
    }
}
