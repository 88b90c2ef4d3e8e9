/*
 * Breaks sprite drawing down into the painter's basic calls. DrawCropped passes a missing sprite
 * on as a plain fill, an unsliced sprite as one piece and a sliced one as nine, and DrawPiece
 * trims each piece to the crop. DrawSector instead fans triangles out from the centre. Parts of a
 * sprite are given as fractions from 0 to 1, with y pointing up.
 */
namespace Oathbanner.Engine.Widgets;

/// <summary>Nine-slice, cropped and radial drawing of a sprite, or of plain colour where there is none.</summary>
public static class SpritePainting
{
    /// <summary>
    /// The corners of a square lie at odd eighths of a turn, so within one octant the edge is
    /// straight and a single triangle covers it exactly.
    /// </summary>
    private const int Octants = 8;

    public static void DrawSliced(this Painter painter, Sprite? sprite, Rect area, Color color) =>
        painter.DrawCropped(sprite, area, area, new Ink(color));

    /// <summary>Lays the sprite over <paramref name="area"/> and draws what falls inside <paramref name="crop"/>.</summary>
    public static void DrawCropped(
        this Painter painter,
        Sprite? sprite,
        Rect area,
        Rect crop,
        Ink ink,
        float sliceScale = 1
    )
    {
        if (crop.IsEmpty)
            return;
        if (sprite is null)
        {
            painter.Fill(crop, ink);
            return;
        }
        if (!sprite.IsSliced)
        {
            DrawPiece(painter, sprite, area.Size, area, Rect.Unit, crop, ink);
            return;
        }
        // Borders that do not fit shrink together, so that round corners stay round.
        var room = area.Size / Vector2.Max(sprite.Slice.Sum * sliceScale, new Vector2(0.001f));
        // Both axes take the smaller factor: borders that sum to 80 across an area 60 wide give
        // 0.75, and all borders shrink to that. The floor of 0.001 avoids dividing by zero where
        // there is no border.
        var middle = area.Shrink(sprite.Slice * (sliceScale * MathF.Min(1, MathF.Min(room.X, room.Y))));
        var source = new Rect(Vector2.Zero, sprite.Size).Shrink(sprite.Slice);
        ReadOnlySpan<Vector2> to = [area.Min, middle.Min, middle.Max, area.Max];
        ReadOnlySpan<Vector2> from = [Vector2.Zero, source.Min / sprite.Size, source.Max / sprite.Size, Vector2.One];
        for (var piece = 0; piece < 9; piece++)
        {
            // Rows come from the quotient and columns from the remainder: piece 5 is row 1, column
            // 2, the middle of the right side.
            var (y, x) = Math.DivRem(piece, 3);
            var target = new Rect(to[x].X, to[y].Y, to[x + 1].X, to[y + 1].Y);
            var part = new Rect(from[x].X, from[y].Y, from[x + 1].X, from[y + 1].Y);
            DrawPiece(painter, sprite, sprite.Size * sliceScale, target, part, crop, ink);
        }
    }

    public static void DrawSector(this Painter painter, Sprite? sprite, Rect area, float turns, bool clockwise, Ink ink)
    {
        // With turns at 0.3 the limit is 2.4, so octants 0, 1 and 2 are drawn and the last ends at
        // 0.3 instead of 0.375. Zero turns draw nothing.
        for (var octant = 0f; octant < turns * Octants; octant++)
        {
            var from = OnEdge(octant / Octants, clockwise);
            var to = OnEdge(MathF.Min((octant + 1) / Octants, turns), clockwise);
            painter.DrawTriangle(sprite, area, new Vector2(0.5f), from, to, ink);
        }
    }

    private static Vector2 OnEdge(float turns, bool clockwise)
    {
        // Taking the sine as x starts the turn at twelve o'clock. Dividing by the larger
        // coordinate pushes the point out from the circle to the square: no turn gives (0.5, 1),
        // and an eighth clockwise gives the corner (1, 1).
        var (x, y) = MathF.SinCos(turns * MathF.Tau * (clockwise ? 1 : -1));
        return new Vector2(0.5f) + new Vector2(x, y) * 0.5f / MathF.Max(MathF.Abs(x), MathF.Abs(y));
    }

    private static void DrawPiece(
        Painter painter,
        Sprite sprite,
        Vector2 size,
        Rect target,
        Rect part,
        Rect crop,
        Ink ink
    )
    {
        var shown = target.Intersect(crop);
        if (shown.IsEmpty)
            return;
        // The visible share of the target picks the same share of the part: if the left quarter of
        // a target shows and its part spans 0.5 to 1, then 0.5 to 0.625 is drawn. Cropping thus
        // cuts the sprite and does not squeeze it.
        var fractions = new Rect((shown.Min - target.Min) / target.Size, (shown.Max - target.Min) / target.Size);
        painter.Draw(sprite, size, shown, part.Part(fractions), ink);
    }
}
