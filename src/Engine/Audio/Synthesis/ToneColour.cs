/*
 * Shapes a tone's samples in a fixed order: distortion, vowel, band-pass, high-pass, low-pass.
 * Tune sets the filters from the tone's sweeps and Pass sends one sample through those that the
 * tone asks for. The first call of Tune must have progress 0, since only then are the vowel's
 * filters set.
 */
namespace Oathbanner.Engine.Audio;

/// <summary>The distortion and the filters that a tone's raw wave goes through.</summary>
internal sealed class ToneColour(Tone tone)
{
    private const float FormantResonance = 5;

    /// <summary>
    /// Pass filters for any vowel but None, so a new vowel needs an entry here or its three filters
    /// stay untuned.
    /// </summary>
    private static readonly Dictionary<Vowel, Vector3> Formants = new()
    {
        [Vowel.A] = new(750, 1150, 2800),
        [Vowel.E] = new(520, 1850, 2600),
        [Vowel.O] = new(450, 800, 2700),
        [Vowel.U] = new(330, 680, 2500),
    };

    private Filter low;
    private Filter high;
    private Filter band;
    private Filter throat;
    private Filter mouth;
    private Filter lips;

    public void Tune(float progress, float pitch, float loudness)
    {
        // Loudness counts squared: Low 500, Bright 4, pitch 200 and loudness 0.5 give 500 + 4 *
        // 200 * 0.25 = 700.
        if (tone.Low is not null)
            low.Tune(tone.Low.At(progress) + tone.Bright * pitch * loudness * loudness, tone.Resonance);
        if (tone.High is not null)
            high.Tune(tone.High.At(progress), tone.Resonance);
        if (tone.Band is not null)
            band.Tune(tone.Band.At(progress), tone.Resonance);
        if (progress == 0 && Formants.TryGetValue(tone.Vowel, out var formants))
        {
            throat.Tune(formants.X, FormantResonance);
            mouth.Tune(formants.Y, FormantResonance);
            lips.Tune(formants.Z, FormantResonance * 2);
        }
    }

    public float Pass(float sample)
    {
        // Tanh keeps the result within -1 and 1. A drive of 0 has to skip it, as it would silence
        // the tone.
        if (tone.Drive > 0)
            sample = MathF.Tanh(sample * tone.Drive);
        if (tone.Vowel != Vowel.None)
            sample = throat.Pass(sample).Band - 0.6f * mouth.Pass(sample).Band + 0.3f * lips.Pass(sample).Band;
        if (tone.Band is not null)
            sample = band.Pass(sample).Band;
        if (tone.High is not null)
            sample = high.Pass(sample).High;
        return tone.Low is null ? sample : low.Pass(sample).Low;
    }
}
