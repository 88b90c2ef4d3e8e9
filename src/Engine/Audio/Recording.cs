namespace Oathbanner.Engine.Audio;

/// <summary>Finished sound: frames of a left and a right sample.</summary>
public sealed class Recording
{
    public const int Rate = 44100;

    private readonly short[] samples;

    internal Recording(ReadOnlySpan<Vector2> frames, float gain)
    {
        samples = new short[frames.Length * 2];
        for (int i = 0; i < frames.Length; i++)
        {
            var frame = frames[i] * (gain * short.MaxValue);
            (samples[2 * i], samples[2 * i + 1]) = ((short)frame.X, (short)frame.Y);
        }
    }

    public int Count => samples.Length / 2;

    /// <summary>Left and right in turn.</summary>
    public ReadOnlySpan<short> Samples => samples;

    /// <summary>Left and right, each from -1 to 1.</summary>
    public Vector2 this[int frame] => new Vector2(samples[2 * frame], samples[2 * frame + 1]) / short.MaxValue;

    internal static int FramesIn(float seconds) => (int)Math.Round((double)seconds * Rate);
}
