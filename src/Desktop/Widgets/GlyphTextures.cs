namespace Oathbanner.Desktop;

/// <summary>
/// The pictures of characters on the texture pages, made for each size in pixels on first use. While it is noting, a
/// character without a picture is only noted and shows nothing, so that the characters that a new screen brings can be
/// painted side by side before the frame is painted again.
/// </summary>
internal sealed class GlyphTextures(TexturePages pages)
{
    private const float LargestSize = 256;

    private readonly Dictionary<(Glyph, bool Silhouette), Entry> entries = [];
    private readonly HashSet<(Glyph Glyph, bool Silhouette)> noted = [];
    private bool isNoting;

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

    /// <summary>From now on, characters without a picture are noted instead of painted.</summary>
    public void BeginNoting() => isNoting = true;

    /// <summary>
    /// Paints the noted characters on all cores, and from now on paints a missing one at once again. False when none
    /// was noted.
    /// </summary>
    public bool PaintNoted()
    {
        isNoting = false;
        if (noted.Count == 0)
            return false;
        var keys = noted.ToArray();
        noted.Clear();
        var pictures = new GlyphPicture?[keys.Length];
        Parallel.For(0, keys.Length, i => pictures[i] = GlyphPictures.Paint(keys[i].Glyph, keys[i].Silhouette));
        for (var i = 0; i < keys.Length; i++)
            entries[keys[i]] = Place(pictures[i], keys[i].Glyph.Size);
        return true;
    }

    public void Clear()
    {
        entries.Clear();
        noted.Clear();
    }

    private Entry Find(Glyph key, bool silhouette)
    {
        if (entries.TryGetValue((key, silhouette), out var entry))
            return entry;
        if (isNoting)
        {
            noted.Add((key, silhouette));
            return default;
        }
        return entries[(key, silhouette)] = Place(GlyphPictures.Paint(key, silhouette), key.Size);
    }

    private Entry Place(GlyphPicture? picture, float size) =>
        picture is null ? default : new Entry(pages.Add(picture.Pixels), picture.Bounds, size, picture.InColour);

    /// <summary>
    /// A glyph's picture, the pixels it covers from its origin on the baseline, the size it was made for, and whether it
    /// has colours of its own that the text's colour must not tint.
    /// </summary>
    public readonly record struct Entry(TextureRegion Region, Rect Bounds, float Size, bool InColour = false);
}
