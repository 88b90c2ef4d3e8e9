/*
 * Holds a picture as one uint per pixel and makes it by painting with Skia, by copying bytes, or
 * by widening another picture. Paint and FromBytes yield fresh arrays, and WithRim leaves its
 * source untouched.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Oathbanner.Desktop;

/// <summary>A picture in memory: premultiplied RGBA, rows from the top.</summary>
public sealed record Pixels(int Width, int Height, uint[] Data)
{
    private const uint AlphaBits = 0xFF000000;

    /// <summary>
    /// Alpha is the top byte on a little-endian machine, so a pixel below 0xFF000000, such as
    /// 0xFEFFFFFF, is not fully opaque.
    /// </summary>
    public bool IsOpaque => !Data.AsSpan().ContainsAnyInRange(0u, AlphaBits - 1);

    public static unsafe Pixels Paint(int width, int height, Action<SKCanvas> paint)
    {
        var data = new uint[width * height];
        // Skia draws straight into the pinned array, and the surface is disposed before the pin
        // ends.
        fixed (uint* first = data)
        {
            var format = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(format, (nint)first);
            paint(surface.Canvas);
        }
        return new Pixels(width, height, data);
    }

    public static Pixels FromBytes(int width, int height, ReadOnlySpan<byte> rgba) =>
        new(width, height, MemoryMarshal.Cast<byte, uint>(rgba).ToArray());

    /// <summary>A copy with its outermost pixels repeated once, so that filtering never reaches a neighbour on the page.</summary>
    public Pixels WithRim()
    {
        var wider = Width + 2;
        var data = new uint[wider * (Height + 2)];
        for (var y = 0; y < Height + 2; y++)
        {
            // The clamp makes rows 0 and 1 both read source row 0, and the last two the final row.
            // A 1x1 picture becomes 3x3; an empty one throws here.
            var source = Data.AsSpan(Math.Clamp(y - 1, 0, Height - 1) * Width, Width);
            var row = data.AsSpan(y * wider, wider);
            source.CopyTo(row[1..]);
            (row[0], row[^1]) = (source[0], source[^1]);
        }
        return new Pixels(wider, Height + 2, data);
    }
}
