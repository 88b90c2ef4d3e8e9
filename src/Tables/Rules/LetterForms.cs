using System.Text;

namespace Oathbanner.Tables;

/// <summary>
/// What each character that has other forms comes apart into: ｂ is b, ﬁ is f and i, é is e and its accent. Made by
/// <c>./dev characters</c>, since this program runs without the system's Unicode library; one line for each
/// character, in hexadecimal: <c>FB01 0066 0069</c>.
/// </summary>
public sealed class LetterForms
{
    public const string FileName = "forms.txt";

    private const int FirstSyllable = 0xAC00;
    private const int LastSyllable = 0xD7A3;

    private readonly Dictionary<int, int[]> parts;

    private LetterForms(Dictionary<int, int[]> parts) => this.parts = parts;

    /// <summary>The list that was built into the game.</summary>
    public static LetterForms Shipped { get; } = Parse(BuiltIn.Text(FileName));

    /// <summary>The text in its plainest form, compared as NFKC would compare it.</summary>
    public string Decompose(string text)
    {
        var plain = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is >= FirstSyllable and <= LastSyllable)
                AppendJamo(plain, rune.Value - FirstSyllable);
            else if (parts.TryGetValue(rune.Value, out var found))
                foreach (var part in found)
                    plain.Append(char.ConvertFromUtf32(part));
            else
                plain.Append(rune.ToString());
        }
        return plain.ToString();
    }

    public static LetterForms From(IEnumerable<(int CodePoint, int[] Parts)> characters) =>
        new(characters.ToDictionary(character => character.CodePoint, character => character.Parts));

    public static LetterForms Parse(string text) =>
        From(
            text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(line => line.Split(' ').Select(Hex).ToArray())
                .Select(numbers => (numbers[0], numbers[1..]))
        );

    public string Write() =>
        string.Concat(
            parts
                .OrderBy(character => character.Key)
                .Select(character =>
                    string.Join(' ', character.Value.Prepend(character.Key).Select(n => $"{n:X4}")) + "\n"
                )
        );

    // A Hangul syllable is its leading consonant, its vowel and perhaps a trailing consonant, by arithmetic.
    private static void AppendJamo(StringBuilder plain, int syllable)
    {
        plain.Append((char)(0x1100 + syllable / 588));
        plain.Append((char)(0x1161 + syllable % 588 / 28));
        if (syllable % 28 != 0)
            plain.Append((char)(0x11A7 + syllable % 28));
    }

    private static int Hex(string digits) => int.Parse(digits, System.Globalization.NumberStyles.HexNumber);
}

/// <summary>The lists of characters that are built into this assembly.</summary>
internal static class BuiltIn
{
    public static string Text(string fileName)
    {
        using var stream =
            typeof(BuiltIn).Assembly.GetManifestResourceStream(fileName)
            ?? throw new InvalidOperationException($"{fileName} is not built in.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
