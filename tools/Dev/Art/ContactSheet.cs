/*
 * Lays out pictures in a grid, writes a caption under each, and saves the sheet as a PNG. The grid
 * is worked out from the first picture's size, so all must share it. Each picture is disposed once
 * it is drawn, so a caller can't use its list of bitmaps again.
 */
using SkiaSharp;

namespace Oathbanner.Dev;

/// <summary>Pictures of one size in rows, each over its caption.</summary>
internal static class ContactSheet
{
    private const int Widest = 2000;
    private const int CaptionHeight = 20;
    private const float CaptionSize = 14;

    /// <summary>Pictures that belong <paramref name="together"/> stay in one row. They are disposed.</summary>
    public static void Save(
        string path,
        List<(string Caption, SKBitmap Picture)> cells,
        SKColor background,
        int together = 1
    )
    {
        // Without a picture there is no size to work from, so no file is written.
        if (cells.Count == 0)
        {
            Console.Error.WriteLine($"{path}: there is nothing to show.");
            return;
        }
        int width = cells[0].Picture.Width,
            height = cells[0].Picture.Height + CaptionHeight;
        // As many whole groups as fit in the widest sheet, but at least one, even if it is wider.
        // At a width of 220, nine cells fit: groups of 4 give 8 columns and groups of 9 give 9.
        // Fewer cells than that narrow the sheet.
        int columns = Math.Min(Math.Max(Widest / width / together, 1) * together, cells.Count);
        // The row count is rounded up, so a last row that is not full still gets its space.
        using var sheet = new SKBitmap(columns * width, (cells.Count + columns - 1) / columns * height);
        using var canvas = new SKCanvas(sheet);
        using var font = new SKFont(SKTypeface.Default, CaptionSize);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.Clear(background);
        foreach (var (index, (caption, picture)) in cells.Index())
        {
            var corner = new SKPoint(index % columns * width, index / columns * height);
            using var image = SKImage.FromBitmap(picture);
            canvas.DrawImage(image, corner, SKSamplingOptions.Default);
            // A long caption shrinks to its cell rather than run into its neighbours'.
            font.Size = CaptionSize;
            // The size was reset just before because the font is shared by all cells, and the
            // measure must be taken at full size.
            font.Size *= Math.Min(1, (width - 6) / font.MeasureText(caption));
            canvas.DrawText(caption, corner + new SKPoint(width / 2f, height - 6), SKTextAlign.Center, font, ink);
            picture.Dispose();
        }
        using var file = File.Create(path);
        sheet.Encode(file, SKEncodedImageFormat.Png, 100);
        Console.WriteLine(path);
    }
}
