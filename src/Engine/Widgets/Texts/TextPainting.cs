namespace Oathbanner.Engine.Widgets;

/// <summary>What a run of letters is drawn with. Tags change a letter's colour, but its alpha stays tied to the text's.</summary>
public readonly record struct TextStyle(
    float Size,
    Color Color,
    bool Bold = true,
    float Outline = 0,
    Color OutlineColor = default
);

/// <summary>Draws laid-out letters.</summary>
public static class TextPainting
{
    /// <summary>The dark line round every shape and letter.</summary>
    public static readonly Color OutlineColor = new(0x17 / 255f, 0x12 / 255f, 0x0f / 255f, 1);

    /// <summary>Draws the letters from <paramref name="start"/> up to <paramref name="end"/> on one line.</summary>
    public static void DrawLetters(
        this Painter painter,
        TextLayout text,
        int start,
        int end,
        Vector2 topLeft,
        TextStyle style
    )
    {
        var baseline = topLeft - new Vector2(0, Fonts.Ascent * style.Size);
        // All outlines first, or each would bite into the letter before it.
        if (style.Outline > 0)
            DrawRun(painter, text, start, end, baseline, style);
        DrawRun(painter, text, start, end, baseline, style with { Outline = 0 });
    }

    private static void DrawRun(Painter painter, TextLayout text, int start, int end, Vector2 pen, TextStyle style)
    {
        for (var i = start; i < end; i++)
        {
            var letter = text.Letters[i];
            var own = style.Outline > 0 ? style.OutlineColor : letter.Color;
            var color = own is { } set ? set with { A = set.A * style.Color.A } : style.Color;
            painter.Draw(new Glyph(letter.CodePoint, style.Size, style.Bold || letter.Bold, style.Outline), pen, color);
            pen.X += text.Advance(i) * style.Size;
        }
    }
}
