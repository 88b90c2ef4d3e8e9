namespace Oathbanner.Desktop;

/// <summary>The pictures of characters on the texture pages, made for each size in pixels on first use.</summary>
internal sealed class GlyphTextures(TexturePages pages)
{
    private const float LargestSize = 256;

    private readonly Dictionary<(Glyph, bool Silhouette), Entry> entries = [];

    /// <summary>The picture of a glyph when a logical unit takes <paramref name="scale"/> pixels.</summary>
    /// <param name="seeThrough">
    /// The text is translucent, as a faint line over the field: an emoji's own colours would fade into what lies
    /// behind, the dark of a dim above all, while the letters beside it stay readable; so it takes the text's colour.
    /// </param>
    public Entry Get(Glyph glyph, float scale, bool seeThrough = false)
    {
        var size = Math.Clamp(MathF.Round(glyph.Size * scale), 1, LargestSize);
        var outline = MathF.Ceiling(glyph.Outline * size / glyph.Size * 2) / 2;
        var key = glyph with { Size = size, Outline = outline };
        var entry = Find(key, silhouette: false);
        return entry.InColour && seeThrough ? Find(key, silhouette: true) : entry;
    }

    public void Clear() => entries.Clear();

    private Entry Find(Glyph key, bool silhouette)
    {
        if (!entries.TryGetValue((key, silhouette), out var entry))
            entries[(key, silhouette)] = entry = Paint(key, silhouette);
        return entry;
    }

    private Entry Paint(Glyph glyph, bool silhouette) =>
        GlyphPictures.Paint(glyph, silhouette) is { } picture
            ? new Entry(pages.Add(picture.Pixels), picture.Bounds, glyph.Size, picture.InColour)
            : default;

    /// <summary>
    /// A glyph's picture, the pixels it covers from its origin on the baseline, the size it was made for, and whether it
    /// has colours of its own that the text's colour must not tint.
    /// </summary>
    public readonly record struct Entry(TextureRegion Region, Rect Bounds, float Size, bool InColour = false);
}
