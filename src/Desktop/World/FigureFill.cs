using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Oathbanner.Desktop;

/// <summary>
/// Fills posed and lit triangles into a picture of colours and one of depths, the size of what is drawn into, by bands
/// of rows on the thread pool: each band is filled by one task alone, so no two touch a pixel. A renderer on the
/// processor sets up every triangle that it is handed on the frame's thread alone; filled here, the figures cost that
/// thread only the upload of what they cover and one pass that copies it in.
/// </summary>
/// <remarks>
/// It fills as the library does a picture sampled at the centres of its pixels: corners snapped to a 256th of a pixel,
/// a pixel filled where its centre lies inside a triangle or on its top or left edge, so that two triangles that share
/// an edge neither leave a gap nor both fill a pixel; the nearer or equal depth wins, in the order the triangles came;
/// the depth is the window's, interpolated on the screen, and the colour is interpolated with the perspective. Rows
/// count from the bottom, as the library's do.
/// </remarks>
internal sealed class FigureFill : IDisposable
{
    /// <summary>The depth of a pixel that no triangle covers; beyond any depth that is drawn.</summary>
    public const float Uncovered = 2;

    private const int SubPixels = 256;
    private const int HalfPixel = SubPixels / 2;

    /// <summary>How far, in pictures, a corner may lie outside the picture; the sums of the edges stay well within 64 bits.</summary>
    private const float Reach = 8;

    private const int FewestRowsABand = 8;

    /// <summary>Depths are compared as the library stores them, in 24 bits, so that near faces hide one another alike.</summary>
    private const float DepthSteps = (1 << 24) - 1;

    private readonly CountdownEvent unfilled = new(0);
    private Band[] bands = [];
    private FigurePoser? poser;

    /// <summary>Width and height in pixels.</summary>
    public (int Width, int Height) Size { get; private set; }

    public int RowsABand { get; private set; } = FewestRowsABand;

    public int Bands => bands.Length;

    /// <summary>Each pixel's colour as RGBA bytes, where its depth is covered.</summary>
    public uint[] Colors { get; private set; } = [];

    public float[] Depths { get; private set; } = [];

    /// <summary>The pixels covered by the last <see cref="Fill"/>, from the bottom left, none if it is empty.</summary>
    public (int X, int Y, int Width, int Height) Covered
    {
        get
        {
            var (minX, minY, maxX, maxY) = (int.MaxValue, int.MaxValue, -1, -1);
            foreach (var band in bands)
            {
                if (band.MaxX < 0)
                    continue;
                (minX, minY) = (Math.Min(minX, band.MinX), Math.Min(minY, band.MinY));
                (maxX, maxY) = (Math.Max(maxX, band.MaxX), Math.Max(maxY, band.MaxY));
            }
            return maxX < 0 ? default : (minX, minY, maxX - minX + 1, maxY - minY + 1);
        }
    }

    public void Dispose() => unfilled.Dispose();

    /// <summary>Readies the pictures for a frame drawn into a picture of the given size.</summary>
    public void Begin(int width, int height)
    {
        if (Size == (width, height))
            return;
        Size = (width, height);
        Colors = new uint[width * height];
        Depths = new float[width * height];
        Array.Fill(Depths, Uncovered);
        RowsABand = Math.Max(
            FewestRowsABand,
            (height + 2 * Environment.ProcessorCount - 1) / (2 * Environment.ProcessorCount)
        );
        bands = new Band[(height + RowsABand - 1) / RowsABand];
        for (int i = 0; i < bands.Length; i++)
            bands[i] = new Band(this, i, i * RowsABand, Math.Min(height, (i + 1) * RowsABand));
    }

    /// <summary>
    /// Whether a triangle, its corners as the view's clip space divided by their distance (x, y and depth from -1 to 1,
    /// and the distance), can be filled here: in front of the eye, within the depths drawn and not far outside the
    /// picture. Each band it reaches, from the first to the last, is given.
    /// </summary>
    public bool Takes(Vector4 a, Vector4 b, Vector4 c, out int firstBand, out int lastBand)
    {
        (firstBand, lastBand) = (0, -1);
        var low = Vector4.Min(a, Vector4.Min(b, c));
        var high = Vector4.Max(a, Vector4.Max(b, c));
        if (
            low.W <= 0
            || low.Z < -1
            || high.Z > 1
            || low.X < -Reach
            || low.Y < -Reach
            || high.X > Reach
            || high.Y > Reach
        )
            return false;
        float half = Size.Height / 2f;
        int from = (int)MathF.Floor((low.Y + 1) * half - 0.5f),
            to = (int)MathF.Ceiling((high.Y + 1) * half - 0.5f);
        firstBand = Math.Max(from, 0) / RowsABand;
        lastBand = Math.Min(to, Size.Height - 1) / RowsABand;
        return true;
    }

    /// <summary>
    /// Fills the triangles that the poser's pieces have binned to each band, each band on the pool alone: the frame's
    /// thread only waits, and nothing is allocated.
    /// </summary>
    public void Fill(FigurePoser posed)
    {
        poser = posed;
        unfilled.Reset(bands.Length);
        foreach (var band in bands)
            ThreadPool.UnsafeQueueUserWorkItem(band, preferLocal: false);
        unfilled.Wait();
        poser = null;
    }

    /// <summary>Rows of the pictures that one task fills, and the pixels of them that it has covered.</summary>
    private sealed class Band : IThreadPoolWorkItem
    {
        private readonly FigureFill fill;
        private readonly int index,
            fromRow,
            toRow;

        public Band(FigureFill fill, int index, int fromRow, int toRow)
        {
            (this.fill, this.index, this.fromRow, this.toRow) = (fill, index, fromRow, toRow);
        }

        public int MinX { get; private set; }
        public int MinY { get; private set; }
        public int MaxX { get; private set; } = -1;
        public int MaxY { get; private set; } = -1;

        public void Execute()
        {
            try
            {
                Run();
            }
            finally
            {
                fill.unfilled.Signal();
            }
        }

        private void Run()
        {
            // What the last frame covered is uncovered again first; nothing else was.
            int width = fill.Size.Width;
            for (int y = MinY; y <= MaxY; y++)
                fill.Depths.AsSpan(y * width + MinX, MaxX - MinX + 1).Fill(Uncovered);
            (MinX, MinY, MaxX, MaxY) = (int.MaxValue, int.MaxValue, -1, -1);
            foreach (var piece in fill.poser!.Posed)
            {
                var seen = piece.Seen;
                var vertices = piece.Vertices;
                var order = piece.Filled;
                foreach (int first in piece.Binned(index))
                {
                    var (i, j, k) = (order[first], order[first + 1], order[first + 2]);
                    Triangle(seen[i], seen[j], seen[k], vertices[i].Color, vertices[j].Color, vertices[k].Color);
                }
            }
            if (MaxX < 0)
                (MinX, MinY) = (0, 0);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void Triangle(Vector4 a, Vector4 b, Vector4 c, uint colorA, uint colorB, uint colorC)
        {
            var (width, height) = fill.Size;
            var half = new Vector2(width, height) / 2;
            long x0 = Snap(a.X, half.X),
                y0 = Snap(a.Y, half.Y),
                x1 = Snap(b.X, half.X),
                y1 = Snap(b.Y, half.Y),
                x2 = Snap(c.X, half.X),
                y2 = Snap(c.Y, half.Y);
            long area = (x1 - x0) * (y2 - y0) - (y1 - y0) * (x2 - x0);
            if (area == 0)
                return;
            if (area < 0)
            {
                (x1, y1, x2, y2) = (x2, y2, x1, y1);
                (b, c) = (c, b);
                (colorB, colorC) = (colorC, colorB);
                area = -area;
            }
            int fromX = Math.Max(0, FirstCentre(Math.Min(x0, Math.Min(x1, x2)))),
                toX = Math.Min(width - 1, LastCentre(Math.Max(x0, Math.Max(x1, x2)))),
                fromY = Math.Max(fromRow, FirstCentre(Math.Min(y0, Math.Min(y1, y2)))),
                toY = Math.Min(toRow - 1, LastCentre(Math.Max(y0, Math.Max(y1, y2))));
            if (fromX > toX || fromY > toY)
                return;

            // Each edge's sum at the first centre, positive inside; less one where a centre on the edge is not filled.
            long px = (long)fromX * SubPixels + HalfPixel,
                py = (long)fromY * SubPixels + HalfPixel;
            long row0 = EdgeAt(x1, y1, x2, y2, px, py),
                row1 = EdgeAt(x2, y2, x0, y0, px, py),
                row2 = EdgeAt(x0, y0, x1, y1, px, py);
            long across0 = -(y2 - y1) * SubPixels,
                across1 = -(y0 - y2) * SubPixels,
                across2 = -(y1 - y0) * SubPixels;
            long up0 = (x2 - x1) * SubPixels,
                up1 = (x0 - x2) * SubPixels,
                up2 = (x1 - x0) * SubPixels;

            float toShare = 1f / area;
            var depths = new Vector3(a.Z, b.Z, c.Z) * 0.5f + new Vector3(0.5f);
            var nearness = new Vector3(1 / a.W, 1 / b.W, 1 / c.W);
            var shadeA = Bytes(colorA) * nearness.X;
            var shadeB = Bytes(colorB) * nearness.Y;
            var shadeC = Bytes(colorC) * nearness.Z;
            var colors = fill.Colors;
            var stored = fill.Depths;
            for (int y = fromY; y <= toY; y++, row0 += up0, row1 += up1, row2 += up2)
            {
                bool any = false;
                long e0 = row0,
                    e1 = row1,
                    e2 = row2;
                bool entered = false;
                int line = y * width;
                for (int x = fromX; x <= toX; x++, e0 += across0, e1 += across1, e2 += across2)
                {
                    if ((e0 | e1 | e2) < 0)
                    {
                        if (entered)
                            break;
                        continue;
                    }
                    entered = true;
                    var share = new Vector3(e0, e1, e2) * toShare;
                    float depth = MathF.Round(Vector3.Dot(share, depths) * DepthSteps) / DepthSteps;
                    ref float there = ref stored[line + x];
                    if (depth > there)
                        continue;
                    there = depth;
                    var shade = (shadeA * share.X + shadeB * share.Y + shadeC * share.Z) / Vector3.Dot(share, nearness);
                    colors[line + x] = Pack(shade);
                    any = true;
                    (MinX, MaxX) = (Math.Min(MinX, x), Math.Max(MaxX, x));
                }
                if (any)
                    (MinY, MaxY) = (Math.Min(MinY, y), Math.Max(MaxY, y));
            }
        }

        private static long Snap(float ndc, float half) => (long)MathF.Round((ndc + 1) * half * SubPixels);

        private static int FirstCentre(long low) => (int)Math.Ceiling((low - HalfPixel) / (double)SubPixels);

        private static int LastCentre(long high) => (int)Math.Floor((high - HalfPixel) / (double)SubPixels);

        /// <summary>
        /// The edge from a to b, at a point: positive on the inside of a triangle wound against the clock, rows counted
        /// upwards. A point on a top edge (level, running left) or a left one (running down) counts as inside.
        /// </summary>
        private static long EdgeAt(long ax, long ay, long bx, long by, long px, long py)
        {
            var (dx, dy) = (bx - ax, by - ay);
            bool topLeft = dy < 0 || (dy == 0 && dx < 0);
            return dx * (py - ay) - dy * (px - ax) - (topLeft ? 0 : 1);
        }

        private static Vector4 Bytes(uint color) =>
            new(color & 0xff, color >> 8 & 0xff, color >> 16 & 0xff, color >> 24);

        /// <summary>The colours are stored halved, as the corners carry them: doubled again, all but the alpha.</summary>
        private static uint Pack(Vector4 shade)
        {
            var bytes =
                Vector4.Clamp(shade * new Vector4(2, 2, 2, 1), Vector4.Zero, new Vector4(255)) + new Vector4(0.5f);
            return (uint)bytes.X | (uint)bytes.Y << 8 | (uint)bytes.Z << 16 | (uint)bytes.W << 24;
        }
    }
}
