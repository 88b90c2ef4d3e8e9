using SkiaSharp;

namespace Oathbanner.Engine.Widgets;

/// <summary>A sprite drawn from SVG, which is only interpreted when it is first shown.</summary>
internal sealed class SvgSprite(string key, Vector2 size, Edges slice, Func<string> document) : Sprite(key, size, slice)
{
    // The SVG library fills shared tables as it goes, and backdrops are painted on other threads.
    private static readonly Lock Library = new();

    private Svg.Skia.SKSvg? drawing;

    public override void Paint(SKCanvas canvas)
    {
        lock (Library)
            drawing ??= Svg.Skia.SKSvg.CreateFromSvg(document());
        canvas.DrawPicture(drawing.Picture ?? throw new InvalidDataException($"The sprite {Key} draws nothing."));
    }
}
