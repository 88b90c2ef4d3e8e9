namespace Oathbanner.Desktop;

/// <summary>The pictures of characters on the texture pages, made for each size in pixels on first use.</summary>
internal sealed class GlyphTextures(TexturePages pages)
{
    private const float LargestSize = 256;

    private readonly Dictionary<Glyph, Entry> entries = [];

    /// <summary>The picture of a glyph when a logical unit takes <paramref name="scale"/> pixels.</summary>
    public Entry Get(Glyph glyph, float scale)
    {
        var size = Math.Clamp(MathF.Round(glyph.Size * scale), 1, LargestSize);
        var outline = MathF.Ceiling(glyph.Outline * size / glyph.Size * 2) / 2;
        var key = glyph with { Size = size, Outline = outline };
        if (!entries.TryGetValue(key, out var entry))
            entries[key] = entry = Paint(key);
        return entry;
    }

    public void Clear() => entries.Clear();

    private Entry Paint(Glyph glyph) =>
        GlyphPictures.Paint(glyph) is { } picture
            ? new Entry(pages.Add(picture.Pixels), picture.Bounds, glyph.Size, picture.InColour)
            : default;

    /// <summary>
    /// A glyph's picture, the pixels it covers from its origin on the baseline, the size it was made for, and whether it
    /// has colours of its own that the text's colour must not tint.
    /// </summary>
    public readonly record struct Entry(TextureRegion Region, Rect Bounds, float Size, bool InColour = false);
}
