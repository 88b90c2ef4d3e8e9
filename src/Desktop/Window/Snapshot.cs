using Raylib_cs;
using SkiaSharp;

namespace Oathbanner.Desktop;

/// <summary>A framebuffer of a fixed size to draw into and save as a picture, whatever the window's size.</summary>
public sealed class Snapshot(int width, int height) : IDisposable
{
    private readonly RenderTexture2D target = Raylib.LoadRenderTexture(width, height);
    private readonly uint[] shown = new uint[width * height];

    public Surface Surface(float logicalHeight) => Desktop.Surface.Fit(target.Id, width, height, logicalHeight);

    /// <summary>
    /// Waits for the picture as showing it in a window does, with one copy of its pixels into memory kept for it, and
    /// none of the turning and converting that saving it takes.
    /// </summary>
    public void Show()
    {
        if (!Gpu.ReadPixels(target.Id, width, shown))
            Read().Dispose();
    }

    public unsafe SKBitmap Read()
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var pixels = bitmap.GetPixelSpan();
        new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
        Raylib.UnloadImage(image);
        for (var alpha = 3; alpha < pixels.Length; alpha += 4)
            pixels[alpha] = byte.MaxValue;
        return bitmap;
    }

    public void Save(string path)
    {
        using var bitmap = Read();
        using var pixels = bitmap.PeekPixels();
        using var file = File.Create(path);
        pixels.Encode(file, new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 2));
    }

    public void Dispose() => Raylib.UnloadRenderTexture(target);
}
