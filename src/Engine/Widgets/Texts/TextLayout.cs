namespace Oathbanner.Engine.Widgets;

/// <summary>The letters from <c>Start</c> up to <c>End</c> that stand on one line, and their width in font sizes.</summary>
public readonly record struct TextLine(int Start, int End, float Width);

/// <summary>A text cut into lines. Lengths are in font sizes, so that trying another size measures nothing again.</summary>
public sealed class TextLayout
{
    private const float Slack = 0.01f;

    private readonly List<Letter> letters = [];
    private readonly List<float> advances = [];
    private readonly List<TextLine> lines = [];
    private (string? Text, bool Tags, bool Bold, bool Words) source;
    private float brokenAt = float.NaN;

    public IReadOnlyList<Letter> Letters => letters;
    public IReadOnlyList<TextLine> Lines => lines;

    /// <summary>The width of the longest line after the last <see cref="Break"/>.</summary>
    public float Width { get; private set; }

    /// <summary>The width that the text has when only its own line ends break it.</summary>
    public float UnbrokenWidth { get; private set; }

    public float Advance(int letter) => advances[letter];

    /// <summary>Takes a text, and answers whether it differs from the last one.</summary>
    /// <param name="words">Whether blanks part whole words, which a line breaks inside only when one is longer than it.</param>
    public bool Set(string text, bool tags, bool bold, bool words = false)
    {
        if (source == (text, tags, bold, words))
            return false;
        source = (text, tags, bold, words);
        RichText.Read(text, tags, letters);
        advances.Clear();
        foreach (var letter in letters)
            advances.Add(letter.CodePoint == '\n' ? 0 : Fonts.Advance(letter.CodePoint, bold || letter.Bold));
        brokenAt = float.NaN;
        Break(float.PositiveInfinity);
        UnbrokenWidth = Width;
        return true;
    }

    public void Break(float width)
    {
        if (width == brokenAt)
            return;
        brokenAt = width;
        lines.Clear();
        Width = 0;
        for (var start = 0; start < letters.Count; )
        {
            var next = NextLineStart(start, width);
            var end = next;
            while (end > start && IsBlank(end - 1))
                end--;
            var line = new TextLine(start, end, WidthOf(start, end));
            lines.Add(line);
            Width = MathF.Max(Width, line.Width);
            start = next;
        }
    }

    public float WidthOf(int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
            width += advances[i];
        return width;
    }

    private bool IsBlank(int letter) => letters[letter].CodePoint is ' ' or '\n';

    private int NextLineStart(int start, float width)
    {
        var used = 0f;
        var lastChance = start;
        for (var i = start; i < letters.Count; i++)
        {
            if (letters[i].CodePoint == '\n')
                return i + 1;
            if (
                i > start
                && MayBreakBetween(
                    i > 1 ? letters[i - 2].CodePoint : ' ',
                    letters[i - 1].CodePoint,
                    letters[i].CodePoint
                )
            )
                lastChance = i;
            used += advances[i];
            if (used > width + Slack && i > start && !IsBlank(i))
                return lastChance > start ? lastChance : i;
        }
        return letters.Count;
    }

    private bool MayBreakBetween(int earlier, int before, int after) =>
        source.Words ? before == ' ' && after != ' ' : LineBreaking.AllowedBetween(earlier, before, after);
}
