/*
 * Moves keyboard focus between input fields and tells the one losing it that its edit has ended.
 */
namespace Oathbanner.Engine.Widgets;

/// <summary>Which input field the keyboard writes into.</summary>
public sealed class KeyboardFocus
{
    public static KeyboardFocus Current => App.Current.Service<KeyboardFocus>();

    public InputField? Field
    {
        get;
        set
        {
            if (field == value)
                return;
            (var before, field) = (field, value);
            // Runs after the swap, so a handler already sees the new field.
            before?.EditEnded?.Invoke(before.Value);
        }
    }
}
