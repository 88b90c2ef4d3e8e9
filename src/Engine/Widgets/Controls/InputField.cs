/*
 * Turns pointer and keyboard input into one line of text. Value is the text that counts: a press
 * and each focused tick load it into the editor, and the tick writes back what the keys made of
 * it. Caret positions are UTF-16 indexes; OffsetOf turns one into a distance along the line and
 * IndexAt goes the other way, so the caret, scrolling and hit testing share one measure. Focus
 * lives in the shared KeyboardFocus, so giving it to one field takes it from another.
 */
namespace Oathbanner.Engine.Widgets;

/// <summary>One line of text that the player types. The sprite is its background.</summary>
public sealed class InputField : Control, IDragHandler
{
    private const char MaskCharacter = '●';
    private const float CaretWidth = 3;
    private const float BlinkSeconds = 1;
    private static readonly Color SelectionColor = new(0.3f, 0.55f, 1, 0.5f);

    private readonly LineEditor editor = new();
    private readonly TextLayout layout = new();
    /// <summary>
    /// How far the text is shifted left. Paint ignores it without focus, so an idle field shows its
    /// start.
    /// </summary>
    private float scroll;
    /// <summary>
    /// Seconds since a tick last saw the caret move, which times the blinking; negative from Focus
    /// until the next focused tick.
    /// </summary>
    private float sinceEdit;

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Value
    {
        get;
        set
        {
            // Null counts as empty, and an unchanged text raises nothing, so Tick can assign on
            // every frame.
            if (field == (value ?? ""))
                return;
            field = value ?? "";
            Changed?.Invoke(field);
        }
    } = "";

    public Action<string>? Changed { get; set; }

    /// <summary>The field has lost the keyboard.</summary>
    public Action<string>? EditEnded { get; set; }

    /// <summary>Where Tab leads.</summary>
    public InputField? Next { get; set; }

    /// <summary>The button that Enter clicks.</summary>
    public Button? Submits { get; set; }

    public string Placeholder { get; set; } = "";
    public bool Password { get; set; }
    public bool DigitsOnly { get; set; }

    /// <summary>The most characters that can be typed.</summary>
    public int Limit { get; set; } = 200;

    public float FontSize { get; set; } = 30;
    public Color TextColor { get; set; } = Color.White;
    public Edges Padding { get; set; } = new(22, 0, 22, 0);

    public bool HasFocus => KeyboardFocus.Current.Field == this;

    /// <summary>
    /// One mark per rune, as OffsetOf measures, so the caret stays aligned even after a character
    /// of two UTF-16 units.
    /// </summary>
    private string Shown => Password ? new string(MaskCharacter, Value.EnumerateRunes().Count()) : Value;

    /// <summary>Takes the keyboard, with the whole text selected.</summary>
    public void Focus()
    {
        KeyboardFocus.Current.Field = this;
        editor.Reset(Value);
        editor.SelectAll();
        // The key that brought the focus here is still down in this frame.
        sinceEdit = -1;
    }

    public override void Paint(Painter painter, Rect area)
    {
        base.Paint(painter, area);
        var inner = area.Shrink(Padding);
        // Widened by the caret's width, so that a caret at either end of the text is not cut.
        var clip = inner.Shrink(new Edges(-CaretWidth)).Transformed(painter.Appearance.ToScreen);
        painter.Appearance = painter.Appearance with { Clip = painter.Appearance.Clip.Intersect(clip) };
        if (painter.Appearance.Clip.IsEmpty)
            return;
        var left = inner.Min.X - (HasFocus ? scroll : 0);
        if (HasFocus)
            PaintCaretAndSelection(painter, left, inner.Center.Y);
        layout.Set(Value == "" ? Placeholder : Shown, tags: false, bold: false);
        var style = new TextStyle(FontSize, Value == "" ? TextColor with { A = 0.4f } : TextColor, Bold: false);
        painter.DrawLetters(layout, 0, layout.Letters.Count, new Vector2(left, inner.Center.Y + FontSize / 2), style);
    }

    void IDragHandler.Drag(PointerEvent pointer) => editor.MoveTo(IndexAt(pointer), select: true);

    protected override void OnPress(PointerEvent pointer)
    {
        // An unfocused field was drawn unscrolled, so this must come before IndexAt, or the caret
        // would miss the pressed letter.
        if (!HasFocus)
            scroll = 0;
        KeyboardFocus.Current.Field = this;
        editor.Reset(Value);
        editor.MoveTo(IndexAt(pointer), select: false);
        sinceEdit = 0;
    }

    protected override void Disable()
    {
        base.Disable();
        if (HasFocus)
            KeyboardFocus.Current.Field = null;
    }

    protected internal override void Tick()
    {
        base.Tick();
        if (!HasFocus || !IsUsable)
            return;
        // When Tab in another field led here earlier in this frame, the key still reads as pressed
        // and would skip straight on to Next.
        var justFocused = sinceEdit < 0 && Input.WasPressed(Key.Tab);
        editor.Reset(Value);
        var caret = editor.Caret;
        LineKeys.Apply(editor, Insert, mayCopy: !Password);
        sinceEdit = caret == editor.Caret ? MathF.Max(0, sinceEdit) + Time.RealDelta : 0;
        // A negative room would put the clamp's minimum above its maximum, and Math.Clamp would
        // throw.
        var (caretX, room) = (OffsetOf(editor.Caret), MathF.Max(0, Width - Padding.Sum.X));
        // Keeps the caret in view and leaves no needless gap after the text. With room 200, text
        // 500 wide, caret at 450 and scroll 100, the range is 250 to 450, so scroll becomes 250
        // and the caret stands at the right edge.
        scroll = Math.Clamp(
            MathF.Min(scroll, OffsetOf(editor.Text.Length) - room),
            MathF.Max(0, caretX - room),
            caretX
        );
        Value = editor.Text;
        if (Input.WasPressed(Key.Enter))
            Submit();
        else if (Input.WasPressed(Key.Tab) && !justFocused && Next is { IsUsable: true, Node.ActiveInTree: true })
            Next.Focus();
    }

    private void Insert(string text)
    {
        // With DigitsOnly, "12-3a" becomes "123"; if nothing is left, the editor is not touched.
        var allowed = string.Concat(
            text.Where(letter => DigitsOnly ? char.IsAsciiDigit(letter) : !char.IsControl(letter))
        );
        if (allowed != "")
            editor.Replace(allowed, Limit);
    }

    private void Submit()
    {
        // Focus goes first, so that a click which focuses another field is not undone.
        KeyboardFocus.Current.Field = null;
        if (Submits is { IsUsable: true, Node.ActiveInTree: true })
            Submits.Click();
    }

    private void PaintCaretAndSelection(Painter painter, float left, float middle)
    {
        var (bottom, top) = (middle - FontSize * 0.6f, middle + FontSize * 0.6f);
        var (from, to) = (left + OffsetOf(editor.SelectionStart), left + OffsetOf(editor.SelectionEnd));
        if (to > from)
            painter.Fill(new Rect(from, bottom, to, top), new Ink(SelectionColor));
        else if (sinceEdit % BlinkSeconds < BlinkSeconds / 2)
            painter.Fill(new Rect(from - CaretWidth / 2, bottom, from + CaretWidth / 2, top), new Ink(TextColor));
    }

    private float OffsetOf(int index)
    {
        var offset = 0f;
        foreach (var rune in editor.Text.AsSpan(0, index).EnumerateRunes())
            offset += Fonts.Advance(Password ? MaskCharacter : rune.Value, bold: false) * FontSize;
        return offset;
    }

    private int IndexAt(PointerEvent pointer)
    {
        var x = ToLocal(pointer.Position).X - Rect.Min.X - Padding.Left + scroll;
        // Skips positions inside a surrogate pair; of two equally near, the earlier wins.
        return Enumerable
            .Range(0, editor.Text.Length + 1)
            .Where(index => index == editor.Text.Length || !char.IsLowSurrogate(editor.Text[index]))
            .MinBy(index => MathF.Abs(OffsetOf(index) - x));
    }
}
