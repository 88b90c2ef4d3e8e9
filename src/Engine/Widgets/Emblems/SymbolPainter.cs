/*
 * Paints a symbol in several passes over copies of its shapes that are already moved into place.
 * Because the paths are moved and not the canvas, the shadow still falls straight down and the
 * light still comes from above when a symbol is turned. Shadows and outer outlines of the solid
 * shapes come first, then each shape is filled in list order, with flat ones left without outline
 * or bevel.
 */
using SkiaSharp;

namespace Oathbanner.Engine.Widgets;

/// <summary>Gives every symbol the same finish, whatever its size and turn: a shadow, an outline, and light from the top left.</summary>
internal static class SymbolPainter
{
    private const float OuterLine = 2.5f;
    private const float InnerLine = 1.4f;
    private const float Bevel = 2.2f;
    private const float ShadowDrop = 2.5f;

    private static readonly SKColor Ink = new(0x17, 0x12, 0x0f);
    private static readonly SKColor Shadow = Ink.WithAlpha(70);
    private static readonly SKColor LitEdge = SKColors.White.WithAlpha(120);
    private static readonly SKColor ShadedEdge = new(0x20, 0x10, 0x40, 55);

    public static void Paint(SKCanvas canvas, Symbol symbol, SKMatrix place)
    {
        // Lines thin more slowly than the symbol shrinks, so that a badge matches the picture beside it.
        float weight = MathF.Sqrt(place.MapVector(1, 0).Length);
        // The list is needed: a lazy query would make new paths on each pass, and the disposal
        // below would miss some. With a scale of 0.25 the weight is 0.5, so the outer line is 1.25
        // wide instead of 2.5.
        var placed = symbol.Shapes.Select(shape => shape with { Path = SymbolShape.Moved(shape.Path, place) }).ToList();
        var solids = placed.Where(shape => !shape.IsFlat).ToList();

        canvas.Save();
        canvas.Translate(0, ShadowDrop * weight);
        solids.ForEach(shape => Outline(canvas, shape.Path, OuterLine * weight, Shadow));
        canvas.Restore();
        // All outer lines are drawn before any fill, so that they surround the symbol as a whole
        // and do not cover neighbouring shapes.
        solids.ForEach(shape => Outline(canvas, shape.Path, OuterLine * weight, Ink));
        foreach (var shape in placed)
        {
            if (shape.IsFlat)
                Fill(canvas, shape, symbol.DyeOf(shape));
            else
                PaintSolid(canvas, shape, symbol.DyeOf(shape), weight);
            // Frees the moved copy only; the symbol keeps its own path for the next painting.
            shape.Path.Dispose();
        }
    }

    private static void PaintSolid(SKCanvas canvas, SymbolShape shape, Dye dye, float weight)
    {
        // Drawn over the shapes below, this thinner line parts the shape from them. The fill that
        // follows hides its inner half.
        Outline(canvas, shape.Path, InnerLine * weight, Ink);
        Fill(canvas, shape, dye);
        // A negative slide goes up and to the left and so bares the lower right rim for the shade;
        // the positive one bares the upper left for the light. At weight 1 the slides are -2.86
        // and 1.76 down, and 0.7 of that across.
        Edge(canvas, shape.Path, -Bevel * weight * 1.3f, ShadedEdge);
        Edge(canvas, shape.Path, Bevel * weight * 0.8f, LitEdge);
    }

    private static void Outline(SKCanvas canvas, SKPath path, float width, SKColor color)
    {
        // A stroke lies half on each side of its path, so the width is doubled to leave the asked
        // width outside the shape.
        using var pen = new SKPaint
        {
            IsAntialias = true,
            IsStroke = true,
            StrokeWidth = 2 * width,
            StrokeJoin = SKStrokeJoin.Round,
            Color = color,
        };
        canvas.DrawPath(path, pen);
    }

    private static void Fill(SKCanvas canvas, SymbolShape shape, Dye dye)
    {
        var area = shape.Path.TightBounds;
        // The gradient leans to the right as it descends: on an area 60 wide it starts 10 left of
        // the middle at the top and ends 10 right of it at the bottom.
        var (from, to) = (
            new SKPoint(area.MidX - area.Width / 6, area.Top),
            new SKPoint(area.MidX + area.Width / 6, area.Bottom)
        );
        using var shader = SKShader.CreateLinearGradient(from, to, [dye.Lit, dye.Shaded], SKShaderTileMode.Clamp);
        // The shader supplies the colours, and the paint's own colour adds only its alpha.
        using var brush = new SKPaint
        {
            IsAntialias = true,
            Shader = shader,
            ColorF = new SKColorF(1, 1, 1, shape.Alpha),
        };
        canvas.DrawPath(shape.Path, brush);
    }

    /// <summary>Tints the rim that the shape leaves bare when it is slid down to the right.</summary>
    private static void Edge(SKCanvas canvas, SKPath path, float slide, SKColor color)
    {
        using var slid = SymbolShape.Moved(path, SKMatrix.CreateTranslation(slide * 0.7f, slide));
        using var brush = new SKPaint { IsAntialias = true, Color = color };
        canvas.Save();
        canvas.ClipPath(slid, SKClipOperation.Difference, antialias: true);
        canvas.DrawPath(path, brush);
        canvas.Restore();
    }
}
