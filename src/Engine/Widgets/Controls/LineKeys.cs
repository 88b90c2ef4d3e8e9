/*
 * Turns one frame's keyboard input into edits of a line, in a fixed order: Control shortcuts,
 * typed text, deletions, then caret movement. Inserted text goes through the caller's callback,
 * while deletions and moves act on the editor directly.
 */
namespace Oathbanner.Engine.Widgets;

/// <summary>What this frame's typing and editing keys do to a line.</summary>
internal static class LineKeys
{
    public static void Apply(LineEditor editor, Action<string> insert, bool mayCopy)
    {
        if (Input.IsHeld(Key.Control))
            ApplyShortcuts(editor, insert, mayCopy);
        if (Input.TypedText != "")
            insert(Input.TypedText);
        if (Input.WasTyped(Key.Backspace))
            editor.Delete(-1);
        if (Input.WasTyped(Key.Delete))
            editor.Delete(1);

        // Shift leaves the selection's other end in place, so the movements below extend it.
        var select = Input.IsHeld(Key.Shift);
        if (Input.WasTyped(Key.Left))
            editor.Step(-1, select);
        if (Input.WasTyped(Key.Right))
            editor.Step(1, select);
        if (Input.WasPressed(Key.Home))
            editor.MoveTo(0, select);
        if (Input.WasPressed(Key.End))
            editor.MoveTo(editor.Text.Length, select);
    }

    private static void ApplyShortcuts(LineEditor editor, Action<string> insert, bool mayCopy)
    {
        if (Input.WasPressed(Key.A))
            editor.SelectAll();
        if (Input.WasTyped(Key.V))
            insert(Input.Devices.ReadClipboard());
        // Cutting is barred along with copying, and an empty selection leaves the clipboard
        // untouched.
        if (!mayCopy || editor.Selected == "" || !(Input.WasPressed(Key.C) || Input.WasPressed(Key.X)))
            return;
        // Must come before the cut, which empties the selection.
        Input.Devices.WriteClipboard(editor.Selected);
        if (Input.WasPressed(Key.X))
            editor.Replace("");
    }
}
