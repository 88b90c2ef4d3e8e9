using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Oathbanner.Desktop;

/// <summary>
/// Fills posed and lit triangles into a picture of colours and one of depths, the size of what is drawn into, by bands
/// of rows on the thread pool: each band is filled by one task alone, so no two touch a pixel. A renderer on the
/// processor sets up every triangle that it is handed on the frame's thread alone; filled here, the small triangles of
/// the figures cost that thread only the upload of what they cover and one pass that copies it in. Large ones, which
/// such a renderer sets up once and fills cheaply for each pixel, are left to it.
/// </summary>
/// <remarks>
/// It fills as the library does a picture sampled at the centres of its pixels: corners snapped to a 256th of a pixel,
/// a pixel filled where its centre lies inside a triangle or on its top or left edge, so that two triangles that share
/// an edge neither leave a gap nor both fill a pixel; the nearer or equal depth wins, in the order the triangles came;
/// the depth is the window's, interpolated on the screen, and the colour is interpolated with the perspective. Rows
/// count from the bottom, as the library's do. Eight pixels of a row are weighed at once, from the edges' sums, which
/// are stepped across the row and up it.
/// </remarks>
internal sealed unsafe class FigureFill : IDisposable
{
    /// <summary>The depth of a pixel that no triangle covers; beyond any depth that is drawn.</summary>
    public const float Uncovered = 2;

    /// <summary>
    /// The widest and tallest triangle taken, in pixels: the edges' sums of its pixels then fit in 32 bits. Larger
    /// ones are few, and the renderer sets each up once and fills its many pixels cheaply.
    /// </summary>
    public const int MostPixelsAcross = 48;

    private const int SubPixelBits = 8;
    private const int SubPixels = 1 << SubPixelBits;
    private const int HalfPixel = SubPixels / 2;
    private const int Lanes = 8;

    private const int FewestRowsABand = 8;

    /// <summary>At most so many bands, each of which the painter uploads and copies in alone.</summary>
    private const int MostBands = 64;

    /// <summary>Depths are compared as the library stores them, in 24 bits, so that near faces hide one another alike.</summary>
    private const float DepthSteps = (1 << 24) - 1;

    private readonly CountdownEvent unfilled = new(0);
    private Band[] bands = [];
    private FigurePoser? poser;

    /// <summary>One for each piece of the poser that is posed.</summary>
    private int[] posed = [];
    private int pieces;

    /// <summary>Width and height in pixels.</summary>
    public (int Width, int Height) Size { get; private set; }

    public int RowsABand { get; private set; } = FewestRowsABand;

    public int Bands => bands.Length;

    /// <summary>Each pixel's colour as RGBA bytes, where its depth is covered.</summary>
    public uint[] Colors { get; private set; } = [];

    public float[] Depths { get; private set; } = [];

    /// <summary>The pixels of a band covered by the last fill, from the bottom left; none if it covered none.</summary>
    public (int X, int Y, int Width, int Height) Covered(int band)
    {
        var each = bands[band];
        return each.MaxX < 0 ? default : (each.MinX, each.MinY, each.MaxX - each.MinX + 1, each.MaxY - each.MinY + 1);
    }

    public void Dispose() => unfilled.Dispose();

    /// <summary>Readies the pictures for a frame drawn into a picture of the given size.</summary>
    public void Begin(int width, int height)
    {
        Wait();
        if (Size != (width, height))
        {
            Size = (width, height);
            Colors = new uint[width * height];
            Depths = new float[width * height];
            Array.Fill(Depths, Uncovered);
            RowsABand = Math.Max(
                Math.Max(FewestRowsABand, (height + MostBands - 1) / MostBands),
                (height + 2 * Environment.ProcessorCount - 1) / (2 * Environment.ProcessorCount)
            );
            bands = new Band[(height + RowsABand - 1) / RowsABand];
            for (int i = 0; i < bands.Length; i++)
                bands[i] = new Band(this, i, i * RowsABand, Math.Min(height, (i + 1) * RowsABand));
        }
    }

    /// <summary>
    /// Readies the bands to fill the pieces of a poser, each band a piece at a time in their order as soon as that one is
    /// <see cref="Posed"/>, so that the first are filled while the others are posed; <see cref="Wait"/> waits for all.
    /// </summary>
    public void Expect(FigurePoser posing, int pieces)
    {
        Wait();
        poser = posing;
        if (posed.Length < pieces)
            posed = new int[pieces * 2];
        Array.Clear(posed);
        this.pieces = pieces;
        unfilled.Reset(bands.Length);
        foreach (var band in bands)
            band.Ready();
        // With nothing to fill, each band still uncovers what it covered last.
        if (pieces == 0)
        {
            foreach (var band in bands)
                band.Kick();
        }
    }

    /// <summary>Says that a piece is posed and binned: each band that waits for it goes on.</summary>
    public void Posed(int piece)
    {
        Interlocked.Exchange(ref posed[piece], 1);
        foreach (var band in bands)
            band.Kick();
    }

    /// <summary>
    /// Whether a triangle, its corners as the view's clip space divided by their distance (x, y and depth from -1 to 1,
    /// and the distance), can be filled here: in front of the eye, within the depths drawn, small, and in a picture at
    /// least a row of pixels wide. Each band it reaches, from the first to the last, is given.
    /// </summary>
    public bool Takes(Vector4 a, Vector4 b, Vector4 c, out int firstBand, out int lastBand)
    {
        (firstBand, lastBand) = (0, -1);
        var low = Vector4.Min(a, Vector4.Min(b, c));
        var high = Vector4.Max(a, Vector4.Max(b, c));
        var half = new Vector2(Size.Width, Size.Height) / 2;
        var across = (high.AsVector2() - low.AsVector2()) * half;
        if (
            low.W <= 0
            || low.Z < -1
            || high.Z > 1
            || across.X > MostPixelsAcross
            || across.Y > MostPixelsAcross
            || Size.Width < Lanes
        )
            return false;
        int from = (int)MathF.Floor((low.Y + 1) * half.Y - 0.5f),
            to = (int)MathF.Ceiling((high.Y + 1) * half.Y - 0.5f);
        if (to < 0 || from >= Size.Height || (high.X + 1) * half.X < 0 || (low.X + 1) * half.X > Size.Width)
            return false;
        firstBand = Math.Max(from, 0) / RowsABand;
        lastBand = Math.Min(to, Size.Height - 1) / RowsABand;
        return true;
    }

    /// <summary>Waits until every band begun is filled; at once where none is.</summary>
    public void Wait() => unfilled.Wait();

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

        /// <summary>The piece that this band fills next.</summary>
        private int next;

        /// <summary>One while the band waits for a piece, or has not begun; none while it fills or once it is done.</summary>
        private int waiting;

        private bool uncovered;

        public void Ready() => (next, waiting, uncovered) = (0, 1, false);

        /// <summary>Puts the band to work if it waits for a piece that is now posed, or for nothing.</summary>
        public void Kick()
        {
            if (Volatile.Read(ref waiting) == 1 && CanGoOn() && Interlocked.CompareExchange(ref waiting, 0, 1) == 1)
                ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        private bool CanGoOn() => next == fill.pieces || Volatile.Read(ref fill.posed[next]) == 1;

        public void Execute()
        {
            bool done = false;
            try
            {
                done = Run();
            }
            catch
            {
                done = true;
                throw;
            }
            finally
            {
                if (done)
                    fill.unfilled.Signal();
            }
        }

        /// <summary>Fills each piece in turn while the next is posed; whether the band is done.</summary>
        private bool Run()
        {
            int width = fill.Size.Width;
            if (!uncovered)
            {
                // What the last frame covered is uncovered again first; nothing else was.
                for (int y = MinY; y <= MaxY; y++)
                    fill.Depths.AsSpan(y * width + MinX, MaxX - MinX + 1).Fill(Uncovered);
                (MinX, MinY, MaxX, MaxY) = (int.MaxValue, int.MaxValue, -1, -1);
                uncovered = true;
            }
            while (next < fill.pieces)
            {
                if (Volatile.Read(ref fill.posed[next]) == 0)
                {
                    // The piece that posts it kicks the band again; unless it was posted meanwhile and so missed it.
                    Interlocked.Exchange(ref waiting, 1);
                    if (Volatile.Read(ref fill.posed[next]) == 0 || Interlocked.CompareExchange(ref waiting, 0, 1) != 1)
                        return false;
                    continue;
                }
                Fill(fill.poser!.Posed[next++]);
            }
            if (MaxX < 0)
                (MinX, MinY) = (0, 0);
            return true;
        }

        private void Fill(FigurePoser.Piece piece)
        {
            var seen = piece.Seen;
            var vertices = piece.Vertices;
            var order = piece.Filled;
            fixed (uint* colors = fill.Colors)
            fixed (float* depths = fill.Depths)
            {
                foreach (int first in piece.Binned(index))
                {
                    var (i, j, k) = (order[first], order[first + 1], order[first + 2]);
                    Triangle(
                        seen[i],
                        seen[j],
                        seen[k],
                        vertices[i].Color,
                        vertices[j].Color,
                        vertices[k].Color,
                        colors,
                        depths
                    );
                }
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void Triangle(
            Vector4 a,
            Vector4 b,
            Vector4 c,
            uint colorA,
            uint colorB,
            uint colorC,
            uint* colors,
            float* depths
        )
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
            // The triangle is small, so the sums of the pixels about it fit in 32 bits.
            long px = (long)fromX * SubPixels + HalfPixel,
                py = (long)fromY * SubPixels + HalfPixel;
            var row0 = Vector256.Create((int)EdgeAt(x1, y1, x2, y2, px, py));
            var row1 = Vector256.Create((int)EdgeAt(x2, y2, x0, y0, px, py));
            var row2 = Vector256.Create((int)EdgeAt(x0, y0, x1, y1, px, py));
            int across0 = (int)(-(y2 - y1) * SubPixels),
                across1 = (int)(-(y0 - y2) * SubPixels),
                across2 = (int)(-(y1 - y0) * SubPixels);
            var up0 = Vector256.Create((int)((x2 - x1) * SubPixels));
            var up1 = Vector256.Create((int)((x0 - x2) * SubPixels));
            var up2 = Vector256.Create((int)((x1 - x0) * SubPixels));
            var lanes = Vector256<int>.Indices;
            (row0, row1, row2) = (row0 + lanes * across0, row1 + lanes * across1, row2 + lanes * across2);

            // The weights of the corners are the edges' sums over the area; the colours are weighed by nearness
            // too and divided by the nearness so weighed, and doubled back from their halves, all but the alpha.
            float toShare = 1f / area;
            var (nearA, nearB, nearC) = (1 / a.W, 1 / b.W, 1 / c.W);
            var depthA = Vector256.Create((a.Z * 0.5f + 0.5f) * toShare * DepthSteps);
            var depthB = Vector256.Create((b.Z * 0.5f + 0.5f) * toShare * DepthSteps);
            var depthC = Vector256.Create((c.Z * 0.5f + 0.5f) * toShare * DepthSteps);
            var (shadeA, shadeB, shadeC) = (Shade(colorA, nearA), Shade(colorB, nearB), Shade(colorC, nearC));
            var (nA, nB, nC) = (Vector256.Create(nearA), Vector256.Create(nearB), Vector256.Create(nearC));
            var toDepth = Vector256.Create(1 / DepthSteps);
            for (int y = fromY; y <= toY; y++, row0 += up0, row1 += up1, row2 += up2)
            {
                int line = y * width;
                for (int x = fromX; x <= toX; x += Lanes)
                {
                    // The last eight of a row stay in the row, so that no other band's pixel is written.
                    int at = Math.Min(x, width - Lanes);
                    int step = at - fromX;
                    var e0 = row0 + Vector256.Create(step * across0);
                    var e1 = row1 + Vector256.Create(step * across1);
                    var e2 = row2 + Vector256.Create(step * across2);
                    var columns = Vector256.Create(at) + lanes;
                    var inside =
                        Vector256.GreaterThanOrEqual(e0 | e1 | e2, Vector256<int>.Zero)
                        & Vector256.GreaterThanOrEqual(columns, Vector256.Create(x))
                        & Vector256.LessThanOrEqual(columns, Vector256.Create(toX));
                    if (inside == Vector256<int>.Zero)
                        continue;
                    var (w0, w1, w2) = (
                        Vector256.ConvertToSingle(e0),
                        Vector256.ConvertToSingle(e1),
                        Vector256.ConvertToSingle(e2)
                    );
                    var depth = Vector256.Round(w0 * depthA + w1 * depthB + w2 * depthC) * toDepth;
                    var there = Vector256.Load(depths + line + at);
                    var kept = inside.AsSingle() & Vector256.LessThanOrEqual(depth, there);
                    uint bits = kept.ExtractMostSignificantBits();
                    if (bits == 0)
                        continue;
                    Vector256.ConditionalSelect(kept, depth, there).Store(depths + line + at);
                    var nearness = Vector256<float>.One / (w0 * nA + w1 * nB + w2 * nC);
                    var shade =
                        Channel(w0, w1, w2, shadeA.X, shadeB.X, shadeC.X, nearness, 0)
                        | Channel(w0, w1, w2, shadeA.Y, shadeB.Y, shadeC.Y, nearness, 8)
                        | Channel(w0, w1, w2, shadeA.Z, shadeB.Z, shadeC.Z, nearness, 16)
                        | Channel(w0, w1, w2, shadeA.W, shadeB.W, shadeC.W, nearness, 24);
                    var before = Vector256.Load(colors + line + at);
                    Vector256.ConditionalSelect(kept.AsUInt32(), shade.AsUInt32(), before).Store(colors + line + at);
                    MinX = Math.Min(MinX, at + BitOperations.TrailingZeroCount(bits));
                    MaxX = Math.Max(MaxX, at + 31 - BitOperations.LeadingZeroCount(bits));
                    (MinY, MaxY) = (Math.Min(MinY, y), Math.Max(MaxY, y));
                }
            }
        }

        /// <summary>A corner's colour weighed by its nearness: red, green and blue doubled back from the halves that the corners carry.</summary>
        private static Vector4 Shade(uint color, float nearness) =>
            new Vector4(color & 0xff, color >> 8 & 0xff, color >> 16 & 0xff, color >> 24)
            * new Vector4(2, 2, 2, 1)
            * nearness;

        /// <summary>One channel of eight pixels as a byte, put in its place.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static Vector256<int> Channel(
            Vector256<float> w0,
            Vector256<float> w1,
            Vector256<float> w2,
            float a,
            float b,
            float c,
            Vector256<float> nearness,
            int shift
        )
        {
            var value = (w0 * a + w1 * b + w2 * c) * nearness;
            var clamped = Vector256.Min(Vector256.Max(value, Vector256<float>.Zero), Vector256.Create(255f));
            return Vector256.ShiftLeft(Vector256.ConvertToInt32(clamped + Vector256.Create(0.5f)), shift);
        }

        private static long Snap(float ndc, float half) => (long)MathF.Round((ndc + 1) * half * SubPixels);

        private static int FirstCentre(long low) => (int)((low - HalfPixel + SubPixels - 1) >> SubPixelBits);

        private static int LastCentre(long high) => (int)((high - HalfPixel) >> SubPixelBits);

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
    }
}
