using Oathbanner.Engine.Widgets;
using SkiaSharp;

namespace Oathbanner.Engine.Visuals;

/// <summary>All motifs side by side on one picture.</summary>
public static class MotifSheet
{
    public const int Width = Columns * Cell;
    private const string Atlas = "Motifs";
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
            var sprite = SpriteAtlas.Load(content, Atlas)!.Find(motif.ToString())!;
            var corner = CellOf(motif) * Cell;
            canvas.SetMatrix(
                SKMatrix.CreateScaleTranslation(Cell / sprite.Size.X, Cell / sprite.Size.Y, corner.X, corner.Y)
            );
            sprite.Paint(canvas);
        }
    }

    private static Vector2 CellOf(Motif motif) => new((int)motif % Columns, (int)motif / Columns);
}
