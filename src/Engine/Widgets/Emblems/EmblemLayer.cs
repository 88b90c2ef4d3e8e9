using System.Globalization;
using SkiaSharp;

namespace Oathbanner.Engine.Widgets;

/// <summary>A symbol or another sprite, placed on an emblem: <c>Sword ice gold 80 10 -5 45</c>.</summary>
internal sealed record EmblemLayer(Symbol? Symbol, Sprite? Picture, SKMatrix Place)
{
    /// <summary>The words are a name, dyes, and then size in percent, x, y and degrees clockwise.</summary>
    public static EmblemLayer Read(ContentStore content, string text, MarkupElement source)
    {
        if (text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries) is not [var name, .. var words])
            throw source.Error("A layer needs a symbol.");
        var dyes = words
            .TakeWhile(word => char.IsLetter(word[0]))
            .Select(word => Dye.Require(content, word, source))
            .ToList();
        var numbers = words.Skip(dyes.Count).Select(Number).DefaultIfEmpty(100).ToList();
        // A negative size mirrors.
        var place = SKMatrix
            .CreateScale(numbers[0] / 100, Math.Abs(numbers[0]) / 100)
            .PostConcat(SKMatrix.CreateRotationDegrees(numbers.ElementAtOrDefault(3)))
            .PostConcat(SKMatrix.CreateTranslation(numbers.ElementAtOrDefault(1), numbers.ElementAtOrDefault(2)));
        if (name.Split('/') is not [var atlas, var sprite])
            return new EmblemLayer(Symbol.Require(content, name, source).Dyed(dyes), null, place);
        var picture =
            SpriteAtlas.Load(content, atlas)?.Find(sprite) ?? throw source.Error($"There is no sprite {name}.");
        return new EmblemLayer(null, picture, place);

        float Number(string word) =>
            float.TryParse(word, CultureInfo.InvariantCulture, out float number)
                ? number
                : throw source.Error($"\"{word}\" is no number.");
    }
}
