using System.Collections.Concurrent;
using SkiaSharp;

namespace Oathbanner.Engine.Widgets;

/// <summary>The system's Chinese typeface and its metrics. What is cached here is the same for every application.</summary>
public static class Fonts
{
    /// <summary>How far the baseline lies below the top of a Chinese character's square, in font sizes.</summary>
    public const float Ascent = 0.88f;

    private const float MeasuringSize = 100;
    private const char SampleCharacter = '誓';
    private const int ZeroWidthSpace = 0x200B;
    private const int ZeroWidthJoiner = 0x200D;

    private static readonly string[] Families =
    [
        "Noto Sans CJK SC",
        "Source Han Sans SC",
        "Microsoft YaHei",
        "PingFang SC",
    ];
    private static readonly Lazy<SKTypeface?> Regular = new(() => FindChinese(SKFontStyle.Normal));
    private static readonly Lazy<SKTypeface?> Bold = new(() => FindChinese(SKFontStyle.Bold));
    private static readonly ConcurrentDictionary<(int, bool), (SKTypeface Face, float Advance)> Characters = new();

    public static bool HasChinese => Regular.Value is not null;

    /// <summary>The width of a character, in font sizes.</summary>
    public static float Advance(int codePoint, bool bold) =>
        IsInvisible(codePoint) ? 0 : Characters.GetOrAdd((codePoint, bold), Measure).Advance;

    /// <summary>Whether some font on this system has the character, or it is one that shows nothing.</summary>
    public static bool CanDraw(int codePoint) =>
        IsInvisible(codePoint) || Has(Characters.GetOrAdd((codePoint, false), Measure).Face, codePoint);

    /// <summary>
    /// Joiners and the selectors that ask for a picture or a plain form of the character before them. Letters are drawn
    /// one by one, so they have nothing to join or select, and must not show the box of a missing character.
    /// </summary>
    public static bool IsInvisible(int codePoint) =>
        codePoint is ZeroWidthSpace or ZeroWidthJoiner or (>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF);

    /// <summary>A font that has the character, at a size in pixels.</summary>
    public static SKFont Create(int codePoint, bool bold, float size) =>
        Create(Characters.GetOrAdd((codePoint, bold), Measure).Face, size);

    private static SKFont Create(SKTypeface face, float size) =>
        new(face, size)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
        };

    private static (SKTypeface, float) Measure((int CodePoint, bool Bold) character)
    {
        var face = (character.Bold ? Bold : Regular).Value ?? SKTypeface.Default;
        if (!Has(face, character.CodePoint))
            face = Match(character.Bold ? SKFontStyle.Bold : SKFontStyle.Normal, character.CodePoint) ?? face;
        using var font = Create(face, MeasuringSize);
        return (face, font.MeasureText(char.ConvertFromUtf32(character.CodePoint)) / MeasuringSize);
    }

    private static SKTypeface? FindChinese(SKFontStyle style) =>
        Families
            .Select(family => SKFontManager.Default.MatchFamily(family, style))
            .FirstOrDefault(face => face is not null && Has(face, SampleCharacter))
        ?? Match(style, SampleCharacter);

    private static SKTypeface? Match(SKFontStyle style, int codePoint) =>
        SKFontManager.Default.MatchCharacter(null, style, ["zh-Hans", "zh-CN"], codePoint);

    private static bool Has(SKTypeface face, int codePoint)
    {
        using var font = new SKFont(face);
        return font.ContainsGlyph(codePoint);
    }
}
