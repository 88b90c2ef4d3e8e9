namespace Oathbanner.Desktop;

/// <summary>
/// Whether a triangle fills any pixel of a picture that is not smoothed: each pixel is filled where its centre lies
/// inside the triangle.
/// </summary>
public static class PixelCentres
{
    /// <summary>How far inside a triangle's edges a pixel's centre is still counted: the renderer snaps corners to a 256th of a pixel, and sums in another order.</summary>
    private const float Leeway = 1 / 32f;

    /// <summary>The largest triangle, in pixels across, whose centres are tried one by one.</summary>
    private const int TriedAcross = 3;

    /// <summary>
    /// Whether a triangle, in pixels from the picture's corner, may hold the centre of a pixel of the picture. The
    /// centres in its bounds are tried one by one where they are few; a larger one may.
    /// </summary>
    public static bool MayCover(Vector2 a, Vector2 b, Vector2 c, Vector2 pixels)
    {
        var low = Vector2.Max(Vector2.Min(a, Vector2.Min(b, c)) - new Vector2(Leeway), Vector2.Zero);
        var high = Vector2.Min(Vector2.Max(a, Vector2.Max(b, c)) + new Vector2(Leeway), pixels);
        // The centres at k + 1/2 within the bounds.
        int fromX = (int)MathF.Ceiling(low.X - 0.5f),
            toX = (int)MathF.Floor(high.X - 0.5f),
            fromY = (int)MathF.Ceiling(low.Y - 0.5f),
            toY = (int)MathF.Floor(high.Y - 0.5f);
        if (fromX > toX || fromY > toY)
            return false;
        if (toX - fromX >= TriedAcross || toY - fromY >= TriedAcross)
            return true;
        // Each edge's distance from a centre, positive inside, whichever way the triangle winds.
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (area == 0)
            return false;
        float sign = MathF.Sign(area);
        var (ab, bc, ca) = (new Edge(a, b), new Edge(b, c), new Edge(c, a));
        for (int y = fromY; y <= toY; y++)
        for (int x = fromX; x <= toX; x++)
        {
            var centre = new Vector2(x + 0.5f, y + 0.5f);
            if (ab.Inside(centre, sign) && bc.Inside(centre, sign) && ca.Inside(centre, sign))
                return true;
        }
        return false;
    }

    /// <summary>An edge from one corner to the next, and how far outside it a centre may lie and still count.</summary>
    private readonly struct Edge(Vector2 from, Vector2 to)
    {
        private readonly Vector2 along = to - from;
        private readonly float spare = -Leeway * (to - from).Length();

        public bool Inside(Vector2 point, float sign) =>
            sign * (along.X * (point.Y - from.Y) - along.Y * (point.X - from.X)) >= spare;
    }
}
