namespace Oathbanner.Game.Framework;

/// <summary>
/// A box that is drawn only while a list has no visible cell, or a text has no words; with <see cref="Empty"/> false, only
/// while it has some.
/// </summary>
public sealed class ShownWhileEmpty : Box, IAppearanceEffect
{
    public Node? List { get; set; }

    public bool Empty { get; set; } = true;

    public void Apply(ref Appearance appearance, Rect area)
    {
        if (List is null || IsEmpty(List) != Empty)
            appearance.Alpha = 0;
    }

    private static bool IsEmpty(Node list) =>
        list.Get<Text>() is { } text
            ? string.IsNullOrWhiteSpace(text.Value)
            : !list.Children.Any(cell => cell.Active && cell.Scale.X != 0);
}
