using SkiaSharp;

namespace Oathbanner.Desktop;

/// <summary>White pictures of characters and of their outlines, made for each size in pixels on first use.</summary>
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

    private Entry Paint(Glyph glyph)
    {
        using var font = Fonts.Create(glyph.CodePoint, glyph.Bold, glyph.Size);
        using var path = font.GetGlyphPath(font.GetGlyph(glyph.CodePoint));
        if (path is null || path.IsEmpty)
            return default;
        var margin = glyph.Outline + 1;
        var bounds = SKRectI.Ceiling(SKRect.Inflate(path.TightBounds, margin, margin), outwards: true);
        var picture = Pixels.Paint(
            bounds.Width,
            bounds.Height,
            canvas =>
            {
                using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
                canvas.Translate(-bounds.Left, -bounds.Top);
                canvas.DrawPath(path, paint);
                if (glyph.Outline <= 0)
                    return;
                paint.Style = SKPaintStyle.Stroke;
                paint.StrokeJoin = SKStrokeJoin.Round;
                paint.StrokeWidth = glyph.Outline * 2;
                canvas.DrawPath(path, paint);
            }
        );
        return new Entry(
            pages.Add(picture),
            new Rect(bounds.Left, -bounds.Bottom, bounds.Right, -bounds.Top),
            glyph.Size
        );
    }

    /// <summary>A glyph's picture, the pixels it covers from its origin on the baseline, and the size it was made for.</summary>
    public readonly record struct Entry(TextureRegion Region, Rect Bounds, float Size);
}
