namespace Oathbanner.Engine.Audio;

/// <summary>The raw wave of one player of a tone.</summary>
internal sealed class Oscillator
{
    /// <summary>How much of a string's swing survives one trip along it.</summary>
    private const float StringSustain = 0.998f;

    private readonly Wave wave;
    private readonly Random random;
    private readonly float modulatorRatio;
    private readonly float[] strand = [];
    private readonly float strandTuning;
    private int strandAt;
    private (float Sample, float Averaged, float Tuned) last;
    private float phase;
    private float modulatorPhase;

    public Oscillator(Tone tone, float firstPitch, Random random)
    {
        (wave, modulatorRatio, this.random) = (tone.Wave, tone.Fm.X, random);
        phase = tone.Chorus > 0 ? random.NextSingle() : 0;
        if (wave != Wave.String)
            return;
        // Averaging delays by half a sample, and an all-pass filter makes up the fraction that is left.
        float period = Math.Max(Recording.Rate / firstPitch - 0.5f, 3);
        strand = Pluck((int)(period - 0.2f));
        float fraction = period - strand.Length;
        strandTuning = (1 - fraction) / (1 + fraction);
    }

    /// <param name="step">Cycles for each sample.</param>
    /// <param name="modulation">The depth of frequency modulation, in radians.</param>
    public float Next(float step, float modulation)
    {
        phase = Wrap(phase + step);
        float at = phase;
        if (modulation != 0)
        {
            modulatorPhase = Wrap(modulatorPhase + step * modulatorRatio);
            at = Wrap(at + modulation / MathF.Tau * MathF.Sin(modulatorPhase * MathF.Tau));
        }
        return wave switch
        {
            Wave.Sine => MathF.Sin(at * MathF.Tau),
            Wave.Triangle => 1 - 4 * Math.Abs(Wrap(at + 0.25f) - 0.5f),
            Wave.Saw => Saw(at, step),
            Wave.Square => Saw(at, step) - Saw(Wrap(at + 0.5f), step),
            Wave.Noise => random.Range(-1, 1),
            _ => NextOfString(),
        };
    }

    private static float Wrap(float cycles) => cycles - MathF.Floor(cycles);

    /// <summary>With its edge rounded over two samples, which keeps high notes from aliasing.</summary>
    private static float Saw(float at, float step)
    {
        float after = Math.Max(1 - at / step, 0);
        float before = Math.Max(1 - (1 - at) / step, 0);
        return 2 * at - 1 + after * after - before * before;
    }

    /// <summary>A string pulled aside near one end, with a little of the finger's noise.</summary>
    private float[] Pluck(int length)
    {
        const float Place = 0.18f;
        const float Roughness = 0.22f;
        var shape = new float[length];
        for (int i = 0; i < length; i++)
        {
            float along = (float)i / length;
            shape[i] = Math.Min(along / Place, (1 - along) / (1 - Place)) + random.Range(-Roughness, Roughness);
        }
        float mean = shape.Average();
        return [.. shape.Select(value => value - mean)];
    }

    private float NextOfString()
    {
        float sample = strand[strandAt];
        float averaged = (sample + last.Sample) / 2 * StringSustain;
        float tuned = strandTuning * (averaged - last.Tuned) + last.Averaged;
        last = (sample, averaged, tuned);
        strand[strandAt] = tuned;
        strandAt = (strandAt + 1) % strand.Length;
        return sample;
    }
}
