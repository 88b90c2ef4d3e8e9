/*
 * Turns the children of an Emblems declaration into square sprites composed of layers. SpritesOf
 * hands out factories, and the constructor resolves dyes, symbols and layers from the markup, so
 * Paint only walks what is already read. Paint puts the origin in the middle, as symbols have it,
 * then draws background, layers and rim in that order; the background also sets the clip that the
 * later steps rely on.
 */
using SkiaSharp;

namespace Oathbanner.Engine.Widgets;

/// <summary>An icon composed of symbols: a cut-out, or a tile when it has a background. See docs/emblems.md.</summary>
internal sealed class EmblemSprite : Sprite
{
    private const float Side = 128;

    /// <summary>Symbols reach to 50, and their outlines a little further.</summary>
    private const float Reach = 54;

    private const float Corner = 11;
    private const float Rim = 2;

    private static readonly SKRect Tile = new(-Reach, -Reach, Reach, Reach);
    private static readonly SKColor PatternTint = SKColors.White.WithAlpha(30);

    private readonly Dye? background;
    private readonly Symbol? pattern;
    private readonly List<EmblemLayer> layers;

    public EmblemSprite(ContentStore content, string key, MarkupElement source)
        : base(key, new Vector2(Side))
    {
        var back = source.Get<List<string>>("on", []);
        // The first entry of "on" is the dye and a second is the pattern: an empty list gives a
        // cut-out, one entry a plain tile, and the pattern is read only from a list of exactly
        // two.
        background = back is [var dye, ..] ? Dye.Require(content, dye, source) : null;
        pattern = back is [_, var symbol] ? Symbol.Require(content, symbol, source) : null;
        layers = [.. source.Text.Split(',').Select(layer => EmblemLayer.Read(content, layer, source))];
    }

    public override void Paint(SKCanvas canvas)
    {
        int saved = canvas.Save();
        // Scale comes before translate so that Reach is measured in tile units: 128 / 108 is about
        // 1.19, and the point (0, 0) lands on (64, 64), the middle of the sprite.
        canvas.Scale(Side / Tile.Width);
        canvas.Translate(Reach, Reach);
        if (background is not null)
            PaintBackground(canvas, background);
        foreach (var layer in layers)
        {
            if (layer.Symbol is not null)
                SymbolPainter.Paint(canvas, layer.Symbol, layer.Place);
            else if (layer.Picture is not null)
                PaintPicture(canvas, layer.Picture, layer.Place);
        }
        if (background is not null)
        {
            // The stroke is centred on the tile's edge and the clip from PaintBackground cuts off
            // its outer half, so a width of 4 shows as a rim of 2.
            using var pen = new SKPaint
            {
                IsAntialias = true,
                IsStroke = true,
                StrokeWidth = 2 * Rim,
                Color = background.Edge,
            };
            canvas.DrawRoundRect(Tile, Corner, Corner, pen);
        }
        canvas.RestoreToCount(saved);
    }

    private static void PaintPicture(SKCanvas canvas, Sprite picture, SKMatrix place)
    {
        canvas.Save();
        canvas.Concat(place);
        canvas.Translate(-Reach, -Reach);
        // Only the width sets the scale. A picture 128 wide is scaled by 108 / 128, so its column
        // 64 comes to 54 and the translation moves it to 0, the origin of the layer's place.
        canvas.Scale(Tile.Width / picture.Size.X);
        picture.Paint(canvas);
        canvas.Restore();
    }

    private void PaintBackground(SKCanvas canvas, Dye dye)
    {
        using var shape = new SKRoundRect(Tile, Corner);
        // Left in force on return, so that layers and rim keep to the rounded tile; Paint lifts it
        // with RestoreToCount.
        canvas.ClipRoundRect(shape, antialias: true);
        using var glow = SKShader.CreateRadialGradient(
            new SKPoint(0, -Reach / 5),
            Reach * 1.5f,
            [dye.Middle, dye.Edge],
            [0.2f, 1],
            SKShaderTileMode.Clamp
        );
        using var brush = new SKPaint { Shader = glow };
        canvas.DrawRect(Tile, brush);
        using var tint = new SKPaint { IsAntialias = true, Color = PatternTint };
        // The pattern uses the symbol's paths where they lie and ignores their dyes. The paths
        // belong to the symbol and must not be disposed here.
        foreach (var mark in pattern?.Shapes ?? [])
            canvas.DrawPath(mark.Path, tint);
    }
}

/// <summary>Adds to an atlas the emblems of the <c>Emblems</c> declaration that has its name.</summary>
internal sealed class Emblems : ISpriteSource
{
    public IEnumerable<(string Name, Func<Sprite> Make)> SpritesOf(ContentStore content, string atlas)
    {
        foreach (var source in content.Markup.Find(nameof(Emblems), atlas)?.Children ?? [])
        {
            string name = source.Require<string>("name");
            yield return (name, () => new EmblemSprite(content, $"{atlas}/{name}", source));
        }
    }
}
