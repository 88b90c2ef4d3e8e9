namespace Oathbanner.Game.Framework;

/// <summary>A box that is drawn only while a list has no visible cell, or a text has no words.</summary>
public sealed class ShownWhileEmpty : Box, IAppearanceEffect
{
    public Node? List { get; set; }

    public void Apply(ref Appearance appearance, Rect area)
    {
        if (List is null || !IsEmpty(List))
            appearance.Alpha = 0;
    }

    private static bool IsEmpty(Node list) =>
        list.Get<Text>() is { } text
            ? string.IsNullOrWhiteSpace(text.Value)
            : !list.Children.Any(cell => cell.Active && cell.Scale.X != 0);
}
