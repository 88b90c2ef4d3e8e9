namespace Oathbanner.Engine.Audio;

/// <summary>Plays a score into a recording: balances its tracks, adds the hall, closes the loop and sets the level.</summary>
internal static class Mixdown
{
    private const float MusicLoudness = 0.11f;
    private const float SoundLoudness = 0.17f;
    private const float HighestPeak = 0.9f;

    /// <summary>The ear judges loudness over about this long.</summary>
    private const int Moment = Recording.Rate / 8;

    /// <summary>Below this the ear hears less and less of the same power.</summary>
    private const float BassHertz = 90;

    public static Recording Render(Score score)
    {
        int length = Recording.FramesIn(score.Length);
        var frames = new Vector2[Math.Max(Recording.FramesIn(score.End), length)];
        var played = score.Tracks.AsParallel().AsOrdered().Select((track, index) => Play(track, index, frames.Length));
        foreach (var (samples, place) in played)
        {
            for (int i = 0; i < frames.Length; i++)
                frames[i] += place * samples[i];
        }
        Reverb.Apply(frames, score.Room);
        FadeOut(frames.AsSpan(frames.Length - Math.Min(frames.Length / 4, Recording.Rate / 2)));
        for (int i = length; i < frames.Length; i++)
            frames[i % length] += frames[i];

        float loudness = Loudness([.. frames.Select(frame => (frame.X + frame.Y) / 2)]);
        float peak = frames.Max(frame => Math.Max(Math.Abs(frame.X), Math.Abs(frame.Y)));
        float wanted = score.Level * (score.IsMusic ? MusicLoudness : SoundLoudness);
        return new Recording(frames.AsSpan(0, length), Math.Min(wanted / loudness, HighestPeak / peak));
    }

    /// <summary>A track's samples, and how much of them goes left and right.</summary>
    private static (float[] Samples, Vector2 Place) Play(Track track, int seed, int frames)
    {
        var samples = track.Play(frames, new Random(seed));
        var (right, left) = MathF.SinCos((track.Pan + 1) * MathF.PI / 4);
        return (samples, new Vector2(left, right) * track.Gain / Loudness(samples));
    }

    private static void FadeOut(Span<Vector2> frames)
    {
        for (int i = 0; i < frames.Length; i++)
            frames[i] *= 1 - (i + 1f) / frames.Length;
    }

    /// <summary>The root mean square of its moments, each counting by its own power, so that rests do not count.</summary>
    private static float Loudness(float[] samples)
    {
        var ear = new Filter();
        ear.Tune(BassHertz, 0.5f);
        var (weighted, weights) = (1e-24, 1e-12);
        for (int start = 0; start < samples.Length; start += Moment)
        {
            double power = 0;
            foreach (float sample in samples.AsSpan(start, Math.Min(Moment, samples.Length - start)))
            {
                double heard = ear.Pass(sample + 1e-12f).High;
                power += heard * heard / Moment;
            }
            (weighted, weights) = (weighted + power * power, weights + power);
        }
        return (float)Math.Sqrt(weighted / weights);
    }
}
