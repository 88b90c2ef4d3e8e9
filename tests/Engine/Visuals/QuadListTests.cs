/*
 * Checks that the triangles QuadList lays for a motif leave out none of its painted pixels. The
 * test paints the real motif sheet into a bitmap, adds each motif at three sizes to a fresh list,
 * and brings the vertices' texture coordinates back to pixels. Holds then tells whether a pixel's
 * centre lies in one of the triangles.
 */
using SkiaSharp;

namespace Oathbanner.Tests;

public sealed class QuadListTests
{
    [Fact]
    public void EveryMotifIsLaidOverAllOfItsPictureSmallAndWide()
    {
        using var sheet = new SKBitmap(MotifSheet.Width, MotifSheet.Height);
        // The canvas is disposed before the pixels are read, so that all its drawing has reached
        // the bitmap.
        using (var canvas = new SKCanvas(sheet))
            MotifSheet.Paint(canvas, ContentStore.Installed);
        var pixels = new Vector2(MotifSheet.Width, MotifSheet.Height);
        var missed = new List<string>();
        foreach (var motif in Enum.GetValues<Motif>())
        {
            foreach (float halfWidth in new[] { 0.5f, 1.5f, 6f })
            {
                var list = new QuadList();
                var (right, up) = (Vector3.UnitX * halfWidth, Vector3.UnitY * halfWidth);
                list.Add(motif, Vector3.Zero, right, up, Vector4.One, Blend.Clear);
                var triangles = list.Vertices.Select(corner => corner.Uv * pixels).Chunk(3).ToList();
                var (from, to) = (
                    MotifSheet.Locate(motif, Vector2.Zero) * pixels,
                    MotifSheet.Locate(motif, Vector2.One) * pixels
                );
                int uncovered = 0;
                for (int y = (int)from.Y; y < (int)to.Y; y++)
                for (int x = (int)from.X; x < (int)to.X; x++)
                {
                    // Transparent pixels may be left uncovered, since nothing would show there.
                    if (
                        sheet.GetPixel(x, y).Alpha > 0
                        && !triangles.Any(corners => Holds(corners, new(x + 0.5f, y + 0.5f)))
                    )
                        uncovered++;
                }
                // Misses are gathered rather than asserted at once, so one run lists every motif
                // and size at fault.
                if (uncovered > 0)
                    missed.Add($"{motif} at {halfWidth}: {uncovered} pixels");
            }
        }
        Assert.Empty(missed);
    }

    /// <summary>
    /// Side is positive on one side of an edge and negative on the other, so a point is inside when
    /// all three agree, whichever way the triangle winds. For corners (0,0), (4,0), (0,4) and the
    /// point (1,1) the sides are 4, 8 and 4. A point on an edge counts as inside.
    /// </summary>
    private static bool Holds(Vector2[] corners, Vector2 point)
    {
        float Side(Vector2 a, Vector2 b) => (b.X - a.X) * (point.Y - a.Y) - (b.Y - a.Y) * (point.X - a.X);
        var (ab, bc, ca) = (Side(corners[0], corners[1]), Side(corners[1], corners[2]), Side(corners[2], corners[0]));
        return ab >= 0 && bc >= 0 && ca >= 0 || ab <= 0 && bc <= 0 && ca <= 0;
    }
}
