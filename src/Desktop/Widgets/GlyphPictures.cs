using SkiaSharp;

namespace Oathbanner.Desktop;

/// <summary>A character's picture, the pixels it covers from its origin on the baseline, and whether it has colours of its own.</summary>
public sealed record GlyphPicture(Pixels Pixels, Rect Bounds, bool InColour);

/// <summary>
/// Paints characters: white, for the text's colour to tint, with an outline when asked; or, for a font that draws a
/// character in colours of its own such as an emoji, in those colours, unless only its outline is wanted.
/// </summary>
public static class GlyphPictures
{
    /// <summary>Nothing for a character that shows nothing, or for the outline of an emoji.</summary>
    /// <param name="silhouette">An emoji in white too, for the text's colour to tint like the letters beside it.</param>
    public static GlyphPicture? Paint(Glyph glyph, bool silhouette = false)
    {
        if (Fonts.IsInvisible(glyph.CodePoint))
            return null;
        using var font = Fonts.Create(glyph.CodePoint, glyph.Bold, glyph.Size);
        using var path = font.GetGlyphPath(font.GetGlyph(glyph.CodePoint));
        if (path is null || path.IsEmpty)
            // A colour emoji is a picture with no outline to stroke.
            return glyph.Outline > 0 ? null : PaintInColour(font, glyph.CodePoint, silhouette);
        var margin = glyph.Outline + 1;
        var bounds = SKRectI.Ceiling(SKRect.Inflate(path.TightBounds, margin, margin), outwards: true);
        var pixels = Pixels.Paint(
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
        return new(pixels, BaselineBounds(bounds), InColour: false);
    }

    private static GlyphPicture? PaintInColour(SKFont font, int codePoint, bool silhouette)
    {
        var text = char.ConvertFromUtf32(codePoint);
        font.MeasureText(text, out var measured);
        if (measured.IsEmpty)
            return null;
        var bounds = SKRectI.Ceiling(SKRect.Inflate(measured, 1, 1), outwards: true);
        var pixels = Pixels.Paint(
            bounds.Width,
            bounds.Height,
            canvas =>
            {
                using var white = silhouette ? SKColorFilter.CreateBlendMode(SKColors.White, SKBlendMode.SrcIn) : null;
                using var paint = new SKPaint { IsAntialias = true, ColorFilter = white };
                canvas.DrawText(text, -bounds.Left, -bounds.Top, SKTextAlign.Left, font, paint);
            }
        );
        return new(pixels, BaselineBounds(bounds), InColour: !silhouette);
    }

    /// <summary>Skia's rows go down; ours go up from the baseline.</summary>
    private static Rect BaselineBounds(SKRectI bounds) => new(bounds.Left, -bounds.Bottom, bounds.Right, -bounds.Top);
}
