using System.CommandLine;
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Oathbanner.Dev;

/// <summary>Rewrites the lists of characters in content/text, which the name rule reads on both sides.</summary>
public sealed class CharactersCommand : IDevCommand
{
    public static string Folder => Path.Combine(Checkout.Root, "content", "text");

    public Command Build()
    {
        var command = new Command(
            "characters",
            "Rewrite content/text from the fonts and the Unicode library of this machine."
        );
        command.SetAction(_ =>
        {
            // ./dev starts this command with the system's Unicode library, which the game goes without.
            if ("ｂ".Normalize(NormalizationForm.FormKC) != "b" || !Fonts.HasChinese)
            {
                Console.Error.WriteLine("Run it as ./dev characters, on a machine with the fonts of tools/setup.sh.");
                return 1;
            }
            Write(DrawableCharacters.FileName, Drawable().Write());
            Write(LetterForms.FileName, Forms().Write());
            return 0;
        });
        return command;
    }

    /// <summary>
    /// The typefaces that every machine of the game has: those of tools/setup.sh and the one that the font library
    /// itself brings. A machine with more fonts draws more, but a name is judged the same everywhere.
    /// </summary>
    private static readonly string[] GameFamilies =
    [
        "Noto Sans CJK SC",
        "Noto Serif CJK SC",
        "Noto Color Emoji",
        "DejaVu Sans",
        "DejaVu Sans Mono",
        "DejaVu Serif",
    ];

    /// <summary>Every assigned character that one of the game's typefaces has a picture for.</summary>
    public static DrawableCharacters Drawable()
    {
        var faces = GameFamilies
            .Select(family => SKFontManager.Default.MatchFamily(family))
            .Where(face => face is not null && GameFamilies.Contains(face.FamilyName))
            .Select(face => new SKFont(face))
            .ToList();
        try
        {
            return DrawableCharacters.From(
                AllCharacters()
                    .Where(codePoint =>
                        IsShown(codePoint)
                        && (Fonts.IsInvisible(codePoint) || faces.Exists(font => font.ContainsGlyph(codePoint)))
                    )
            );
        }
        finally
        {
            faces.ForEach(font => font.Dispose());
        }
    }

    private static LetterForms Forms() =>
        LetterForms.From(
            AllCharacters()
                .Where(codePoint => codePoint is < 0xAC00 or > 0xD7A3)
                .Select(codePoint => (CodePoint: codePoint, Parts: Decomposed(codePoint)))
                .Where(character => character.Parts is not null)
                .Select(character => (character.CodePoint, character.Parts!))
        );

    private static int[]? Decomposed(int codePoint)
    {
        if (Rune.GetUnicodeCategory(new Rune(codePoint)) == UnicodeCategory.OtherNotAssigned)
            return null;
        try
        {
            var parts = char.ConvertFromUtf32(codePoint).Normalize(NormalizationForm.FormKD).EnumerateRunes();
            int[] values = [.. parts.Select(rune => rune.Value)];
            return values is [var only] && only == codePoint ? null : values;
        }
        catch (ArgumentException)
        {
            // Characters newer than the system's library.
            return null;
        }
    }

    private static IEnumerable<int> AllCharacters() => Enumerable.Range(0, 0x110000).Where(Rune.IsValid);

    private static bool IsShown(int codePoint) =>
        Rune.GetUnicodeCategory(new Rune(codePoint))
            is not (
                UnicodeCategory.OtherNotAssigned
                or UnicodeCategory.PrivateUse
                or UnicodeCategory.Control
                or UnicodeCategory.Format
            )
        && !Fonts.IsInvisible(codePoint);

    private static void Write(string fileName, string text)
    {
        var path = Path.Combine(Folder, fileName);
        File.WriteAllText(path, text);
        Console.WriteLine($"wrote {path}");
    }
}
