/*
 * Read turns a track element into notes and an instrument, with faults reported at the element's
 * place. Play then mixes the notes into one buffer of samples, without applying Gain or Pan.
 */
namespace Oathbanner.Engine.Audio;

/// <summary>The notes of one instrument in a score.</summary>
/// <param name="Gain">Its loudness beside the other tracks, whatever the instrument.</param>
/// <param name="Pan">From -1, left, to 1, right.</param>
internal sealed record Track(Instrument Instrument, IReadOnlyList<Note> Notes, float Gain, float Pan)
{
    /// <summary>
    /// Takes the latest end among the notes, as a long early note can outlast the last one. A track
    /// without notes ends at 0.
    /// </summary>
    public float End => Notes.Select(note => note.Start + Instrument.End(note.Length)).DefaultIfEmpty().Max();

    public static Track Read(ContentStore content, MarkupElement source, Metre metre, bool repeats)
    {
        var given = source.Fill(new Settings());
        var instrument =
            Instrument.Load(content, given.Play) ?? throw source.Error($"There is no instrument \"{given.Play}\".");
        // Bars count from 1, so From 3 with 4 beats starts at beat 8. The last bar matters only
        // when the track repeats; otherwise the notation gets no end.
        int lastBar = given.To ?? metre.Bars.Count;
        if (given.Step <= 0 || given.From < 1 || (repeats && (lastBar < given.From || lastBar > metre.Bars.Count)))
            throw source.Error("A track needs a step above 0, and bars that its score has.");
        try
        {
            var notes = new Notation(metre, given.Step, Notation.KeyOf(given.Above))
                .Read(source.Text, (given.From - 1) * metre.Beats, repeats ? lastBar * metre.Beats : null)
                .Select(note => note with { Key = note.Key + given.Shift, Length = note.Length * given.Hold });
            // The query is lazy and runs here, inside the try, so that a FormatException from
            // reading the notes also gets the element's place.
            return new Track(instrument, [.. notes], given.Gain, Math.Clamp(given.Pan, -1, 1));
        }
        catch (FormatException failure)
        {
            throw source.Error(failure.Message);
        }
    }

    public float[] Play(int frames, Random random)
    {
        var output = new float[frames];
        // Notes of equal key and length share one rendering, so the samples must not be changed;
        // strength is applied while mixing.
        var played = new Dictionary<(int Key, float Length), float[]>();
        foreach (var note in Notes)
        {
            if (!played.TryGetValue((note.Key, note.Length), out var samples))
                played[(note.Key, note.Length)] = samples = Instrument.Play(note.Pitch, note.Length, random);
            // No player strikes two notes alike.
            float strength = note.Strength * random.Range(0.88f, 1);
            // A note that starts beyond the buffer gets an empty span instead of an exception, and
            // one that runs past the end is cut.
            var place = output.AsSpan(Math.Min(Recording.FramesIn(note.Start), frames));
            for (int i = 0; i < samples.Length && i < place.Length; i++)
                place[i] += samples[i] * strength;
        }
        return output;
    }

    /// <summary>
    /// Filled from the element's attributes. A member's initial value stands for an attribute that
    /// is not given, and an attribute without a member is an error.
    /// </summary>
    private sealed class Settings
    {
        public string Play { get; set; } = "";
        public float Gain { get; set; } = 1;
        public float Pan { get; set; }
        public float Step { get; set; } = 0.5f;
        public float Hold { get; set; } = 0.95f;
        public string Above { get; set; } = "G3";
        public int Shift { get; set; }
        public int From { get; set; } = 1;
        public int? To { get; set; }
    }
}
