using System.Text.RegularExpressions;

namespace Oathbanner.Engine.Audio;

/// <summary>A chord such as <c>Bb</c>, <c>F#m</c> or <c>A7</c>: its root above C and its tones above the root, in semitones.</summary>
internal sealed partial record Chord(int Root, int[] Tones)
{
    public const int Octave = 12;

    private const string Letters = "C D EF G A B";

    private static readonly Dictionary<string, int[]> Kinds = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["sus"] = [0, 5, 7],
        ["dim"] = [0, 3, 6],
    };

    public static Chord Parse(string text) =>
        ReadName(text) is var (root, rest) && Kinds.TryGetValue(rest, out var tones)
            ? new Chord((root + Octave) % Octave, tones)
            : throw new FormatException($"\"{text}\" is no chord.");

    /// <summary>The semitones above C of the note name that a text begins with, and what follows it.</summary>
    public static (int Semitones, string After)? ReadName(string text)
    {
        if (Name().Match(text) is not { Success: true, Value: var name })
            return null;
        int accidental = name.Count('#') - name.Count('b');
        return (Letters.IndexOf(name[0]) + accidental, text[name.Length..]);
    }

    /// <summary>Climbs the triad from the first root at or above a key: 1 is the root, 3 the fifth, 4 the next root.</summary>
    public int Step(int step, int lowest) => Above(Root, lowest) + Tones[(step - 1) % 3] + (step - 1) / 3 * Octave;

    /// <summary>All its tones within one octave, so that one chord moves to the next by small steps.</summary>
    public IEnumerable<int> Voiced(int lowest) => Tones.Select(tone => Above(Root + tone, lowest));

    private static int Above(int semitones, int lowest) => lowest + ((semitones - lowest) % Octave + Octave) % Octave;

    [GeneratedRegex("^[A-G][#b]?")]
    private static partial Regex Name();
}
