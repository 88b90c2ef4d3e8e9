using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Oathbanner.Engine.Visuals;

/// <summary>
/// Draws meshes into a square picture without a graphics card, so that portraits can be made on any thread.
/// It looks along +z at the square from -1 to 1.
/// </summary>
internal sealed class Rasterizer
{
    private const int Oversampling = 2;

    /// <summary>Rows of the picture that one thread fills.</summary>
    private const int BandRows = 64;

    // The outline is the inside of a swollen copy, set back so that it does not show through thin parts.
    private const float LeastSwell = 0.4f;
    private const float HullDepth = 1.6f;

    private readonly int width;
    private readonly float[] depths;
    private readonly uint[] colors;

    private readonly record struct Corner(Vector3 Pixel, Vector3 Normal, Vector4 Color);

    public Rasterizer(int size)
    {
        width = size * Oversampling;
        depths = new float[width * width];
        colors = new uint[width * width];
        Array.Fill(depths, float.MaxValue);
    }

    /// <summary>Draws a mesh whose bones are placed by <paramref name="bones"/>, with an outline of the given width.</summary>
    public void Draw(Mesh mesh, Matrix4x4[] bones, float outline)
    {
        var surface = Array.ConvertAll(mesh.Vertices, vertex => Place(vertex, bones[vertex.Bone], 0));
        var hull = Array.ConvertAll(mesh.Vertices, vertex => Place(vertex, bones[vertex.Bone], outline));
        // Bands of rows are filled side by side, as a screen waits for its portraits. Each pixel still takes the
        // triangles in their order, so the picture is the same as if one thread drew it.
        Parallel.For(0, (width + BandRows - 1) / BandRows, band => FillBand(mesh, surface, hull, band));
    }

    // A screen's first portraits are painted in one burst as it opens, long before the runtime would have counted the
    // calls that make it compile these loops again, optimised. In their first form they take several times as long, and
    // how much longer depends on when that comes; so they, and what they call per pixel, are optimised from the start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void FillBand(Mesh mesh, Corner[] surface, Corner[] hull, int band)
    {
        var rows = (First: band * BandRows, Last: Math.Min(band * BandRows + BandRows, width) - 1);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            Fill(surface[a], surface[b], surface[c], mesh.Vertices[a], rows);
            if (mesh.Vertices[a].Outline > 0)
                Fill(hull[a], hull[c], hull[b], null, rows);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SKBitmap ToBitmap()
    {
        int size = width / Oversampling;
        var bitmap = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bytes = bitmap.GetPixelSpan();
        for (int pixel = 0; pixel < size * size; pixel++)
        {
            int first = (pixel / size * width + pixel % size) * Oversampling;
            ReadOnlySpan<uint> samples =
            [
                colors[first],
                colors[first + 1],
                colors[first + width],
                colors[first + width + 1],
            ];
            for (int channel = 0; channel < 4; channel++)
            {
                int sum = samples.Length / 2;
                foreach (uint sample in samples)
                    sum += (byte)(sample >> 8 * channel);
                bytes[pixel * 4 + channel] = (byte)(sum / samples.Length);
            }
        }
        bitmap.SetImmutable();
        return bitmap;
    }

    private Corner Place(in MeshVertex vertex, in Matrix4x4 bone, float swell)
    {
        var point = Vector3.Transform(vertex.Position, bone);
        var sideways = Vector3.TransformNormal(vertex.Swell, bone).AsVector2() / DrawList.ScaleOf(bone);
        point += new Vector3(sideways / Math.Max(sideways.Length(), LeastSwell), HullDepth) * swell;
        var color = new Vector4((byte)vertex.Color, (byte)(vertex.Color >> 8), (byte)(vertex.Color >> 16), 255) / 255;
        var pixel = new Vector3((1 + point.X) * width / 2, (1 - point.Y) * width / 2, point.Z);
        return new Corner(pixel, Solid.Direction(Vector3.TransformNormal(vertex.Normal, bone)), color);
    }

    /// <summary>Fills a triangle that faces the eye: lit with the finish of <paramref name="finish"/>, or in ink without one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Fill(in Corner a, in Corner b, in Corner c, MeshVertex? finish, (int First, int Last) rows)
    {
        float top = MathF.Min(a.Pixel.Y, MathF.Min(b.Pixel.Y, c.Pixel.Y));
        float bottom = MathF.Max(a.Pixel.Y, MathF.Max(b.Pixel.Y, c.Pixel.Y));
        if (bottom < rows.First || top >= rows.Last + 1)
            return;
        float area = Edge(a.Pixel, b.Pixel, c.Pixel.X, c.Pixel.Y);
        if (area <= 0)
            return;
        float inverse = 1 / area;
        var min = Vector3.Max(Vector3.Min(a.Pixel, Vector3.Min(b.Pixel, c.Pixel)), Vector3.Zero);
        var max = Vector3.Min(Vector3.Max(a.Pixel, Vector3.Max(b.Pixel, c.Pixel)), new Vector3(width - 1));
        var depthsAt = new Vector3(a.Pixel.Z, b.Pixel.Z, c.Pixel.Z);
        var (isInk, shine, glow) = finish is { } of ? (false, of.Shine / 255f, of.Glow / 255f) : (true, 0, 0);
        for (int y = Math.Max((int)min.Y, rows.First); y <= max.Y && y <= rows.Last; y++)
        {
            // Only the run of the row that lies inside all three edges is visited; a pixel is kept to it on either side.
            var (first, last) = ((int)min.X, (int)max.X);
            if (!Narrow(b.Pixel, c.Pixel, y, area, ref first, ref last))
                continue;
            if (!Narrow(c.Pixel, a.Pixel, y, area, ref first, ref last))
                continue;
            if (!Narrow(a.Pixel, b.Pixel, y, area, ref first, ref last))
                continue;
            // The edges' values change by a fixed step from one pixel to the next.
            var share =
                new Vector3(
                    Edge(b.Pixel, c.Pixel, first, y),
                    Edge(c.Pixel, a.Pixel, first, y),
                    Edge(a.Pixel, b.Pixel, first, y)
                ) * inverse;
            var step = new Vector3(c.Pixel.Y - b.Pixel.Y, a.Pixel.Y - c.Pixel.Y, b.Pixel.Y - a.Pixel.Y) * inverse;
            for (int x = first, at = y * width + first; x <= last; x++, at++, share -= step)
            {
                if (share.X < -1e-5f || share.Y < -1e-5f || share.Z < -1e-5f)
                    continue;
                float depth = Vector3.Dot(share, depthsAt);
                if (depth >= depths[at])
                    continue;
                depths[at] = depth;
                var color = a.Color * share.X + b.Color * share.Y + c.Color * share.Z;
                var normal = a.Normal * share.X + b.Normal * share.Y + c.Normal * share.Z;
                var lit = isInk ? Studio.Ink : Studio.Light(color.AsVector3(), Vector3.Normalize(normal), shine, glow);
                colors[at] = MeshBuilder.Pack(new Vector4(lit, 1));
            }
        }
    }

    /// <summary>Cuts a run of a row down to where it may lie inside an edge; false when none of it does.</summary>
    private static bool Narrow(Vector3 from, Vector3 to, int y, float area, ref int first, ref int last)
    {
        // Along a row the edge's value falls by this much for each pixel to the right.
        float fall = to.Y - from.Y;
        float least = -1e-5f * area - (to.X - from.X) * (y - from.Y);
        if (fall == 0)
            return least <= 0;
        // Inside where -fall * (x - from.X) >= least.
        float bound = from.X - least / fall;
        if (fall > 0)
            last = Math.Min(last, (int)MathF.Floor(Math.Min(bound, last)) + 1);
        else
            first = Math.Max(first, (int)MathF.Ceiling(Math.Max(bound, first)) - 1);
        return first <= last;
    }

    private static float Edge(Vector3 from, Vector3 to, float x, float y) =>
        (to.X - from.X) * (y - from.Y) - (to.Y - from.Y) * (x - from.X);
}
