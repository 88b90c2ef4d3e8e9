using SkiaSharp;

namespace Oathbanner.Engine.Visuals;

/// <summary>All motifs side by side on one picture.</summary>
public static class MotifSheet
{
    public const int Width = Columns * Cell;
    private const int Columns = 8;
    private const int Cell = 256;

    private static readonly int Rows = (Enum.GetValues<Motif>().Length + Columns - 1) / Columns;

    public static int Height => Rows * Cell;

    /// <summary>Where on the sheet a point of a motif lies, both as fractions from the top left.</summary>
    public static Vector2 Locate(Motif motif, Vector2 point) => (CellOf(motif) + point) / new Vector2(Columns, Rows);

    public static void Paint(SKCanvas canvas, ContentStore content)
    {
        foreach (var motif in Enum.GetValues<Motif>())
        {
            using var drawing = Svg.Skia.SKSvg.CreateFromSvg(content.ReadText($"motifs/{motif}.svg")!);
            var corner = CellOf(motif) * Cell;
            float scale = Cell / drawing.Picture!.CullRect.Width;
            canvas.DrawPicture(drawing.Picture, SKMatrix.CreateScaleTranslation(scale, scale, corner.X, corner.Y));
        }
    }

    private static Vector2 CellOf(Motif motif) => new((int)motif % Columns, (int)motif / Columns);
}
