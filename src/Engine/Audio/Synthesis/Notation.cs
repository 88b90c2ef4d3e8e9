using System.Globalization;

namespace Oathbanner.Engine.Audio;

/// <summary>A note, in seconds. Keys count semitones, and 60 is middle C.</summary>
internal readonly record struct Note(float Start, float Length, int Key, float Strength)
{
    public float Pitch => 440 * MathF.Pow(2, (Key - 69) / (float)Chord.Octave);
}

/// <summary>Reads the note text of a track. See docs/sound.md.</summary>
/// <param name="step">The beats that a word lasts unless it says otherwise.</param>
/// <param name="lowest">The key from which chord tones are counted, and at which drums are struck.</param>
internal sealed class Notation(Metre metre, float step, int lowest)
{
    /// <summary>In beats. It absorbs the rounding of triplets.</summary>
    public const float Tolerance = 0.01f;

    private const float SoftStroke = 0.45f;
    private const float OffBeat = 0.82f;

    public static string[] Words(string text) => text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

    public static int KeyOf(string name) =>
        Chord.ReadName(name) is var (semitones, rest) && int.TryParse(rest, out int octave)
            ? (octave + 1) * Chord.Octave + semitones
            : throw new FormatException($"\"{name}\" is no note.");

    /// <summary>Plays the text from one beat on, over and over until another, or once when there is none.</summary>
    public IEnumerable<Note> Read(string text, float from, float? until)
    {
        var words = Words(text);
        if (words.All(word => word == "|"))
            throw new FormatException("A track needs notes.");
        float beat = from;
        do
        {
            foreach (string word in words.TakeWhile(_ => until is null || beat < until - Tolerance))
            {
                if (word == "|")
                {
                    CheckBarLine(beat);
                    continue;
                }
                var (sounds, beats) = Split(word);
                float strength =
                    sounds == "o" ? SoftStroke
                    : IsWhole(beat) ? 1
                    : OffBeat;
                foreach (int key in sounds.Split('+').SelectMany(sound => KeysOf(sound, beat)))
                    yield return new Note(beat * metre.SecondsPerBeat, beats * metre.SecondsPerBeat, key, strength);
                beat += beats;
            }
        } while (beat < until - Tolerance);
    }

    private static bool IsWhole(float count) => Math.Abs(count - MathF.Round(count)) < Tolerance;

    private void CheckBarLine(float beat)
    {
        if (!IsWhole(beat / metre.Beats))
            throw new FormatException($"A bar line falls inside bar {(int)(beat / metre.Beats) + 1}.");
    }

    private (string Sounds, float Beats) Split(string word)
    {
        if (word.Split(':') is not [var sounds, var length])
            return (word, step);
        return float.TryParse(length, CultureInfo.InvariantCulture, out float steps) && steps > 0
            ? (sounds, steps * step)
            : throw new FormatException($"\"{word}\" has no length.");
    }

    private IEnumerable<int> KeysOf(string sound, float beat) =>
        sound switch
        {
            "." => [],
            "x" or "o" => [lowest],
            "*" => metre.ChordAt(beat).Voiced(lowest),
            [>= '1' and <= '9' and var digit] => [metre.ChordAt(beat).Step(digit - '0', lowest)],
            _ => [KeyOf(sound)],
        };
}
