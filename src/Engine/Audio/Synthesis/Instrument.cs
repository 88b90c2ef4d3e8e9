/*
 * Renders a note by adding up its tones. Play sizes one buffer for the longest of them, has Sound
 * synthesise each repeat of each tone anew, scales it by its own peak and mixes it in at its
 * start. Sound sums a tone's oscillators block by block, then applies the tone's colour and a gain
 * that glides from block to block. Chance comes from the caller's Random, drawn in a fixed order,
 * so equal seeds give equal samples.
 */
namespace Oathbanner.Engine.Audio;

/// <summary>Tones that sound together. It turns one note into samples.</summary>
internal sealed class Instrument(IReadOnlyList<Tone> tones)
{
    public const string Kind = "Instrument";

    /// <summary>Pitch, envelope and filters are worked out once for this many samples.</summary>
    private const int Block = 32;

    private const int ChorusPlayers = 3;

    /// <summary>Players ease into their vibrato.</summary>
    private const float VibratoOnset = 0.25f;

    public static Instrument? Load(ContentStore content, string key) =>
        content.Shared(
            key,
            () =>
                content.Markup.Find(Kind, key) is { } source
                    ? new Instrument([.. source.Children.Select(Tone.Read)])
                    : null
        );

    /// <summary>How long a note that is held so long can be heard.</summary>
    public float End(float held) => tones.Select(tone => tone.End(held)).DefaultIfEmpty().Max();

    public float[] Play(float pitch, float held, Random random)
    {
        var output = new float[Recording.FramesIn(End(held)) + 1];
        foreach (var tone in tones)
        {
            for (int repeat = 0; repeat < tone.Repeat; repeat++)
            {
                float detune = MathF.Pow(2, random.Range(-tone.Scatter, tone.Scatter));
                // The first playing stays on time; a later one comes early by at most one whole
                // gap, so it cannot start before the first.
                float early = repeat == 0 ? 0 : random.Range(0, Math.Min(tone.Scatter * 2, 1));
                int start = Recording.FramesIn(tone.At + (repeat - early) * tone.Every);
                var samples = Sound(tone, pitch, detune, held, random);
                float peak = Math.Max(Math.Max(samples.Max(), -samples.Min()), 1e-6f);
                // Dividing by the peak makes Gain the height of the tone, whatever its wave and
                // filters did. The fade is linear: four repeats with a Fade of 0.4 get 1, 0.8, 0.6
                // and 0.4, and a single one divides by 1 instead of 0.
                float gain = tone.Gain / peak * float.Lerp(1, tone.Fade, repeat / Math.Max(tone.Repeat - 1f, 1));
                for (int i = 0; i < samples.Length && start + i < output.Length; i++)
                    output[start + i] += samples[i] * gain;
            }
        }
        return output;
    }

    private static float[] Sound(Tone tone, float notePitch, float detune, float held, Random random)
    {
        float duration = tone.Duration(held);
        var samples = new float[Math.Max(Recording.FramesIn(duration), 1)];
        var colour = new ToneColour(tone);
        var players = new Oscillator[tone.Chorus > 0 ? ChorusPlayers : 1];
        // A string's length is fixed here from the first pitch, and later steps do not retune it,
        // so sweeps and vibrato do not bend it.
        for (int player = 0; player < players.Length; player++)
            players[player] = new Oscillator(tone, PitchAt(0) * Tuning(player, 0), random);

        float level = 0;
        for (int start = 0; start < samples.Length; start += Block)
        {
            var block = samples.AsSpan(start, Math.Min(Block, samples.Length - start));
            float time = (float)start / Recording.Rate;
            float pitch = PitchAt(time / duration);
            // Read at the end of a full block, because level glides there sample by sample;
            // jumping to it would click.
            float envelope = tone.Envelope(time + (float)Block / Recording.Rate, held);
            for (int player = 0; player < players.Length; player++)
            {
                float step = pitch * Tuning(player, time) / Recording.Rate;
                foreach (ref float sample in block)
                    sample += players[player].Next(step, tone.Fm.Y * envelope);
            }
            colour.Tune(time / duration, pitch, envelope);
            float tremolo = 1 - tone.Tremolo.Y * (0.5f - 0.5f * MathF.Cos(MathF.Tau * tone.Tremolo.X * time));
            float change = (envelope * tremolo - level) / block.Length;
            foreach (ref float sample in block)
                sample = colour.Pass(sample) * (level += change);
        }
        return samples;

        float PitchAt(float progress) =>
            (tone.Pitch?.At(progress) ?? notePitch) * (tone.Ratio?.At(progress) ?? 1) * detune;

        // Each player of a chorus has a vibrato of their own, or they would beat like one machine.
        float Tuning(int player, float time)
        {
            float vibrato = MathF.Sin(MathF.Tau * tone.Vibrato.X * (1 + 0.13f * player) * time + player * 2);
            // Before vibrato, a chorus of 0.01 puts its players at 0.99, 1 and 1.01 times the
            // pitch; at 0 the only player keeps the pitch itself.
            return 1 + tone.Chorus * (player - 1) + tone.Vibrato.Y * vibrato * Math.Min(time / VibratoOnset, 1);
        }
    }
}
