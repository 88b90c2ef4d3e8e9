using System.CommandLine;
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Oathbanner.Dev;

/// <summary>Rewrites the lists of characters in content/text, which the name rule reads on both sides.</summary>
public sealed class CharactersCommand : IDevCommand
{
    // The typefaces of the font packages of tools/setup.sh that the game draws text with.
    private static readonly string[] GameFamilies = ["Noto Sans CJK SC", "Noto Color Emoji", "DejaVu Sans"];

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
            if ("ｂ".Normalize(NormalizationForm.FormKC) != "b" || !HasTheGamesFonts)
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

    /// <summary>Whether this machine has every font that tools/setup.sh installs for the game.</summary>
    public static bool HasTheGamesFonts => GameFaces().All(face => face is not null);

    /// <summary>
    /// Every assigned character that one of the fonts of tools/setup.sh has a picture for. Other fonts of this machine
    /// are left out, since a player's machine need not have them.
    /// </summary>
    public static DrawableCharacters Drawable()
    {
        var faces = GameFaces().Select(face => new SKFont(face!)).ToList();
        try
        {
            return DrawableCharacters.From(
                AllCharacters()
                    .Where(codePoint => IsShown(codePoint) && faces.Any(face => face.ContainsGlyph(codePoint)))
            );
        }
        finally
        {
            faces.ForEach(face => face.Dispose());
        }
    }

    private static IEnumerable<SKTypeface?> GameFaces() =>
        GameFamilies.Select(family =>
            SKFontManager.Default.MatchFamily(family) is { } face && face.FamilyName == family ? face : null
        );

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
