namespace Oathbanner.Engine.Widgets;

/// <summary>One line being edited: its text, the caret and the selection, counted in UTF-16 units.</summary>
internal sealed class LineEditor
{
    private int otherEnd;

    public string Text { get; private set; } = "";
    public int Caret { get; private set; }
    public int SelectionStart => Math.Min(Caret, otherEnd);
    public int SelectionEnd => Math.Max(Caret, otherEnd);
    public string Selected => Text[SelectionStart..SelectionEnd];

    public void Reset(string text)
    {
        if (text == Text)
            return;
        Text = text;
        MoveTo(text.Length, select: false);
    }

    public void MoveTo(int index, bool select)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (!select)
            otherEnd = Caret;
    }

    /// <summary>One character left (-1) or right (1); without selecting, a selection collapses to that end.</summary>
    public void Step(int direction, bool select)
    {
        if (!select && Caret != otherEnd)
        {
            MoveTo(direction < 0 ? SelectionStart : SelectionEnd, select);
            return;
        }
        var index = Caret + direction;
        var insidePair = index > 0 && index < Text.Length && char.IsLowSurrogate(Text[index]);
        MoveTo(insidePair ? index + direction : index, select);
    }

    public void SelectAll() => (otherEnd, Caret) = (0, Text.Length);

    /// <summary>Removes the selection, or else the character on that side of the caret.</summary>
    public void Delete(int direction)
    {
        if (Caret == otherEnd)
            Step(direction, select: true);
        Replace("");
    }

    /// <summary>Puts a text in the selection's place, as much of it as keeps the whole within a number of characters.</summary>
    public void Replace(string text, int limit = int.MaxValue)
    {
        var (before, after) = (Text[..SelectionStart], Text[SelectionEnd..]);
        var room = limit - (before + after).EnumerateRunes().Count();
        var taken = string.Concat(text.EnumerateRunes().Take(room));
        Text = before + taken + after;
        MoveTo(before.Length + taken.Length, select: false);
    }
}
