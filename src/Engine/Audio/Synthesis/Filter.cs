/*
 * Splits a signal into low, band and high parts one sample at a time: Tune sets the coefficients
 * that Pass needs, while the two states carry over from sample to sample and through a retuning.
 */
namespace Oathbanner.Engine.Audio;

/// <summary>A two-pole state-variable filter, which stays stable while its frequency is swept.</summary>
internal struct Filter
{
    /// <summary>
    /// The tangent would run to infinity at half the rate; this caps it near 6.3, at 19845 Hz.
    /// </summary>
    private const float HighestShareOfRate = 0.45f;

    private float slope;
    private float damping;
    private float scale;
    private float bandState;
    private float lowState;

    public void Tune(float hertz, float resonance)
    {
        slope = MathF.Tan(MathF.PI * Math.Min(hertz / Recording.Rate, HighestShareOfRate));
        damping = 1 / resonance;
        scale = 1 / (1 + slope * (slope + damping));
    }

    public (float Low, float Band, float High) Pass(float input)
    {
        float band = scale * (bandState + slope * (input - lowState));
        float low = lowState + slope * band;
        bandState = 2 * band - bandState;
        lowState = 2 * low - lowState;
        return (low, band * damping, input - damping * band - low);
    }
}
