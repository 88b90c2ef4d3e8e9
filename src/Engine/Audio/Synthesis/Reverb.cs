namespace Oathbanner.Engine.Audio;

/// <summary>A hall: echoes that feed back on themselves and lose their highs, then smeared by all-pass filters.</summary>
internal static class Reverb
{
    private const float SecondsToSilence = 1.9f;
    private const float Dullness = 0.4f;
    private const float Smear = 0.6f;
    private const float Return = 0.22f;

    /// <summary>A hall that answers the bass only makes it muddy.</summary>
    private const float LowestHertz = 220;

    // Lengths in samples, all prime so that no two echoes keep falling together.
    private static readonly int[] LeftEchoes = [1259, 1451, 1637, 1811, 2027, 2243];
    private static readonly int[] RightEchoes = [1301, 1409, 1693, 1867, 1979, 2311];
    private static readonly int[] Smears = [521, 347, 131];

    public static void Apply(Span<Vector2> frames, float share)
    {
        var sent = new float[frames.Length];
        var filter = new Filter();
        filter.Tune(LowestHertz, 0.7f);
        for (int i = 0; i < frames.Length; i++)
            sent[i] = filter.Pass(frames[i].X + frames[i].Y).High * share * Return;
        var (left, right) = (Answer(sent, LeftEchoes), Answer(sent, RightEchoes));
        for (int i = 0; i < frames.Length; i++)
            frames[i] += new Vector2(left[i], right[i]);
    }

    private static float[] Answer(float[] sent, int[] echoes)
    {
        // Far below hearing. It keeps a dying echo out of the tiny numbers that processors are slow at.
        const float Floor = 1e-12f;
        var answer = new float[sent.Length];
        foreach (int length in echoes)
        {
            var line = new float[length];
            float feedback = MathF.Pow(0.001f, length / (SecondsToSilence * Recording.Rate));
            float dulled = 0;
            for (int i = 0, at = 0; i < sent.Length; i++, at = at + 1 == length ? 0 : at + 1)
            {
                dulled = line[at] * (1 - Dullness) + dulled * Dullness;
                answer[i] += dulled;
                line[at] = sent[i] + dulled * feedback + Floor;
            }
        }
        foreach (int length in Smears)
        {
            var line = new float[length];
            for (int i = 0, at = 0; i < answer.Length; i++, at = at + 1 == length ? 0 : at + 1)
            {
                float delayed = line[at];
                line[at] = answer[i] + delayed * Smear;
                answer[i] = delayed - line[at] * Smear;
            }
        }
        return answer;
    }
}
