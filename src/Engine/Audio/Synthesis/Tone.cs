namespace Oathbanner.Engine.Audio;

internal enum Wave
{
    Sine,
    Triangle,
    Saw,
    Square,
    Noise,

    /// <summary>A plucked string. It keeps the pitch at which it was struck.</summary>
    String,
}

internal enum Vowel
{
    None,
    A,
    E,
    O,
    U,
}

/// <summary>One layer of a sound or an instrument: a wave, its envelope and its filters. See docs/sound.md.</summary>
internal sealed class Tone
{
    public Wave Wave { get; set; }

    /// <summary>In hertz. Without it the tone follows the note.</summary>
    public Sweep? Pitch { get; set; }

    /// <summary>Multiplies the pitch.</summary>
    public Sweep? Ratio { get; set; }

    /// <summary>The height of its peak.</summary>
    public float Gain { get; set; } = 1;

    public float At { get; set; }

    /// <summary>How long a struck tone takes to die away. Without it the tone is held for the note's length.</summary>
    public float Time { get; set; }

    public float Attack { get; set; } = 0.002f;

    /// <summary>How steeply a struck tone dies away: 1 is evenly.</summary>
    public float Fall { get; set; } = 3;

    public float Release { get; set; } = 0.1f;

    public Sweep? Low { get; set; }
    public Sweep? High { get; set; }
    public Sweep? Band { get; set; }
    public float Resonance { get; set; } = 0.7f;

    /// <summary>Opens the low-pass filter by this many times the pitch as the tone grows loud, as brass does.</summary>
    public float Bright { get; set; }

    public Vowel Vowel { get; set; }

    /// <summary>Frequency modulation: the modulator's ratio and its depth, which dies away with the tone.</summary>
    public Vector2 Fm { get; set; }

    /// <summary>Hertz and the share of the pitch.</summary>
    public Vector2 Vibrato { get; set; }

    /// <summary>Hertz and the share of the volume.</summary>
    public Vector2 Tremolo { get; set; }

    /// <summary>Makes three players of it, out of tune by this share.</summary>
    public float Chorus { get; set; }

    public float Drive { get; set; }

    public int Repeat { get; set; } = 1;
    public float Every { get; set; } = 0.1f;

    /// <summary>The share by which repeats differ in pitch and timing.</summary>
    public float Scatter { get; set; }

    /// <summary>The volume of the last repeat.</summary>
    public float Fade { get; set; } = 1;

    public static Tone Read(MarkupElement source)
    {
        var tone = source.Fill(new Tone());
        return tone is { At: >= 0, Time: >= 0, Attack: > 0, Release: > 0, Every: > 0, Resonance: > 0, Repeat: > 0 }
            ? tone
            : throw source.Error("A tone's times, resonance and repeat must be above 0.");
    }

    /// <summary>The seconds of one repeat, for a note that is held so long.</summary>
    public float Duration(float held) => Time > 0 ? Time : held + Release;

    public float End(float held) => At + (Repeat - 1) * Every + Duration(held);

    public float Envelope(float time, float held)
    {
        float rise = Math.Min(time / Attack, 1);
        if (Time > 0)
            return time < Attack
                ? rise * rise
                : MathF.Pow(Math.Max((Time - time) / Math.Max(Time - Attack, 1e-4f), 0), Fall);
        float left = Math.Clamp(1 - (time - held) / Release, 0, 1);
        return rise * (2 - rise) * left * left;
    }
}
