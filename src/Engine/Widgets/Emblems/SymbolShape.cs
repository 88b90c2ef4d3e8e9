/*
 * Builds one filled path and its dye choice from a markup element. Read gets the basic outline,
 * adds its mirror image, and then repeats the result around the origin, so the repeats include the
 * mirrored half. Each step unites the copies into a single area, which is then outlined as one.
 */
using SkiaSharp;

namespace Oathbanner.Engine.Widgets;

/// <summary>One area of a symbol. A <c>Shape</c> is outlined and bevelled; a <c>Mark</c> lies flat on what is below it.</summary>
/// <param name="Dye">Its own dye, or null for the symbol's dye in <paramref name="Slot"/>.</param>
internal sealed record SymbolShape(SKPath Path, bool IsFlat, Dye? Dye, int Slot, float Alpha)
{
    /// <summary>A line is turned into an outline that stays smooth up to this magnification.</summary>
    private const float Precision = 8;

    public static SymbolShape Read(ContentStore content, MarkupElement source)
    {
        var given = source.Fill(new Settings());
        var path = Outline(given, source);
        if (given.Mirror)
            path = Joined(path, [SKMatrix.CreateScale(-1, 1)]);
        // Around = 4 gives turns 1 to 3, at 90, 180 and 270 degrees. With 1 or less the range is
        // empty and the path stays as it is.
        var turns = Enumerable.Range(1, Math.Max(given.Around - 1, 0));
        path = Joined(path, turns.Select(turn => SKMatrix.CreateRotationDegrees(360f * turn / given.Around)));
        // A number counts from 1, so "2" gives slot 1 and no dye. For a name the failed parse
        // leaves 0 and the slot becomes -1, which goes unread because the dye is set.
        var dye = int.TryParse(given.Dye, out int slot) ? null : Dye.Require(content, given.Dye, source);
        return new SymbolShape(path, source.Name == "Mark", dye, slot - 1, given.Alpha);
    }

    public static SKPath Moved(SKPath path, SKMatrix matrix)
    {
        // Transform changes a path in place, so it works on a copy, which the caller owns.
        var moved = new SKPath(path);
        moved.Transform(matrix);
        return moved;
    }

    private static SKPath Outline(Settings given, MarkupElement source)
    {
        string data = given.Disc switch
        {
            [var x, var y, var radius] => Ellipse(x, y, radius, radius),
            [var x, var y, var across, var down] => Ellipse(x, y, across, down),
            _ => given.D,
        };
        // Unreadable data gives null and blank data an empty path; both are refused.
        if (SKPath.ParseSvgPathData(data) is not { IsEmpty: false } path)
            throw source.Error("A shape needs SVG path data in d, or a disc.");
        if (given.Width <= 0)
            return path;
        using var pen = new SKPaint();
        (pen.IsStroke, pen.StrokeWidth) = (true, given.Width);
        (pen.StrokeCap, pen.StrokeJoin) = (SKStrokeCap.Round, SKStrokeJoin.Round);
        // The stroke becomes an area of its own, so that a line can be united, filled and bevelled
        // like any other shape.
        return pen.GetFillPath(path, Precision);

        // Uses two half arcs, from the leftmost point to the rightmost and back, because an SVG
        // arc that ends where it starts draws nothing.
        static string Ellipse(float x, float y, float across, float down) =>
            $"M{x - across} {y}a{across} {down} 0 0 0 {2 * across} 0a{across} {down} 0 0 0 {-2 * across} 0Z";
    }

    /// <summary>
    /// Each matrix applies to the path first given, not to the union so far. If a union fails, that
    /// copy is left out and the result so far is kept.
    /// </summary>
    private static SKPath Joined(SKPath path, IEnumerable<SKMatrix> copies) =>
        copies.Aggregate(path, (all, matrix) => all.Op(Moved(path, matrix), SKPathOp.Union) ?? all);

    private sealed class Settings
    {
        public string D { get; set; } = "";
        public List<float> Disc { get; set; } = [];
        public float Width { get; set; }
        public bool Mirror { get; set; }
        public int Around { get; set; } = 1;
        public string Dye { get; set; } = "1";
        public float Alpha { get; set; } = 1;
    }
}
