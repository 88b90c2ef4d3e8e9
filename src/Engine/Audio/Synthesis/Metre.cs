namespace Oathbanner.Engine.Audio;

/// <summary>The tempo and the bars of a score, with the chords of each bar.</summary>
internal sealed record Metre(float Tempo, int Beats, IReadOnlyList<Chord[]> Bars)
{
    public float SecondsPerBeat => 60 / Tempo;

    /// <summary>Bars are parted by blanks, and chords that share a bar by commas.</summary>
    public static IReadOnlyList<Chord[]> ParseBars(string text) =>
        [.. Notation.Words(text).Where(bar => bar != "|").Select(bar => bar.Split(',').Select(Chord.Parse).ToArray())];

    public Chord ChordAt(float beat)
    {
        if (Bars.Count == 0)
            throw new FormatException("Chord tones need the score's chords.");
        float place = (beat + Notation.Tolerance) / Beats;
        var bar = Bars[(int)place % Bars.Count];
        return bar[(int)(place % 1 * bar.Length)];
    }
}
