using SkiaSharp;

namespace Oathbanner.Engine.Widgets;

/// <summary>A sprite drawn from SVG, which is only interpreted when it is first shown.</summary>
internal sealed class SvgSprite(string key, Vector2 size, Edges slice, Func<string> document) : Sprite(key, size, slice)
{
    // The SVG library fills shared tables as it goes, and backdrops are painted on other threads.
    private static readonly Lock Library = new();

    // Only the finished picture is kept: the document behind it is many times as large.
    private readonly Lazy<SKPicture?> picture = new(() =>
    {
        lock (Library)
            return Svg.Skia.SKSvg.CreateFromSvg(document()).Picture;
    });

    public override void Prepare() => _ = picture.Value;

    public override void Paint(SKCanvas canvas) =>
        canvas.DrawPicture(picture.Value ?? throw new InvalidDataException($"The sprite {Key} draws nothing."));
}
