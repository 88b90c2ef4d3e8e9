namespace Oathbanner.Engine.Widgets;

/// <summary>Text in a box: wrapped, aligned, and made smaller when it would not fit. It blocks the pointer where its lines are.</summary>
public class Text : Graphic
{
    private const float Slack = 0.5f;

    private readonly TextLayout layout = new();
    private (Vector2 Room, float Size, float MinSize, float LineHeight, bool Wrap) fittedFor;
    private float fittedSize;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Value
    {
        get;
        set => field = value ?? "";
    } = "";

    public float FontSize { get; set; } = 30;

    /// <summary>How small the text may become in order to fit.</summary>
    public float MinFontSize { get; set; } = 18;

    public Anchor Align { get; set; }
    public bool Bold { get; set; } = true;
    public bool Wrap { get; set; } = true;

    /// <summary>Blanks part whole words, such as names in a list, that a line does not break inside.</summary>
    public bool Words { get; set; }

    /// <summary>Whether tags are read. Switch it off for what players have written.</summary>
    public bool Rich { get; set; } = true;

    /// <summary>The distance between lines, in font sizes.</summary>
    public float LineHeight { get; set; } = 1.35f;

    /// <summary>The width of the line round the letters.</summary>
    public float Outline { get; set; }

    public Color OutlineColor { get; set; } = TextPainting.OutlineColor;

    /// <summary>How many letters show. The lines stay where the whole text puts them.</summary>
    public int VisibleLetters { get; set; } = int.MaxValue;

    public int LetterCount => Letters.Letters.Count;

    /// <summary>What the lines cover, in the box's own space. It is larger than the box when the text overflows.</summary>
    public Rect Extent => ExtentIn(Frames.RectOf(Node));

    /// <summary>The size that the letters are drawn at, once shrunk to fit.</summary>
    public float ShownFontSize => Fit(Size);

    /// <summary>The lines as they are shown, without tags.</summary>
    public IEnumerable<string> Lines
    {
        get
        {
            Fit(Size);
            return layout
                .Lines.Select(line => layout.Letters.Take(line.Start..line.End))
                .Select(letters => string.Concat(letters.Select(letter => char.ConvertFromUtf32(letter.CodePoint))))
                .ToList();
        }
    }

    private TextLayout Letters
    {
        get
        {
            if (layout.Set(Value, Rich, Bold, Words))
                fittedFor = default;
            return layout;
        }
    }

    public override void Paint(Painter painter, Rect area)
    {
        var extent = ExtentIn(area);
        var style = new TextStyle(fittedSize, Color, Bold, Outline, OutlineColor);
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var left = area.Min.X + (area.Width - line.Width * fittedSize) * Align.Point().X;
            var topLeft = new Vector2(left, extent.Max.Y - i * LineHeight * fittedSize);
            painter.DrawLetters(layout, line.Start, Math.Min(line.End, VisibleLetters), topLeft, style);
        }
    }

    public override bool Covers(Rect area, Vector2 point) => area.Contains(point) && ExtentIn(area).Contains(point);

    public override bool Meets(Rect area, Rect part) => !area.Intersect(ExtentIn(area)).Intersect(part).IsEmpty;

    protected override float Measure(int axis)
    {
        if (axis == Axis.X)
            return MathF.Ceiling(Letters.UnbrokenWidth * FontSize);
        Letters.Break(Wrap ? Width / FontSize : float.PositiveInfinity);
        return MathF.Ceiling(BlockSize(FontSize).Y);
    }

    private Rect ExtentIn(Rect area)
    {
        var block = BlockSize(Fit(area.Size));
        var min = area.Min + (area.Size - block) * Align.Point();
        return new Rect(min, min + block);
    }

    private Vector2 BlockSize(float size) =>
        new Vector2(layout.Width, layout.Lines.Count == 0 ? 0 : 1 + (layout.Lines.Count - 1) * LineHeight) * size;

    /// <summary>Finds the largest size that fits, and leaves the lines broken for it.</summary>
    private float Fit(Vector2 room)
    {
        var text = Letters;
        if (fittedFor != (room, FontSize, MinFontSize, LineHeight, Wrap))
        {
            fittedFor = (room, FontSize, MinFontSize, LineHeight, Wrap);
            fittedSize = FontSize;
            while (fittedSize - 1 >= MinFontSize && !Fits(room, fittedSize))
                fittedSize--;
        }
        text.Break(BreakWidth(room, fittedSize));
        return fittedSize;
    }

    private bool Fits(Vector2 room, float size)
    {
        layout.Break(BreakWidth(room, size));
        var block = BlockSize(size);
        return block.X <= room.X + Slack && (block.Y <= room.Y + Slack || layout.Lines.Count <= 1);
    }

    /// <summary>A box that is too low for a second line at the full size holds a label, which shrinks and never wraps.</summary>
    private float BreakWidth(Vector2 room, float size) =>
        Wrap && room.Y + Slack >= FontSize * (1 + LineHeight) ? room.X / size : float.PositiveInfinity;
}
