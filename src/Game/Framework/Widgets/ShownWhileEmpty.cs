namespace Oathbanner.Game.Framework;

/// <summary>A box that is drawn only while a list has no visible cell, or, with <see cref="Empty"/> false, only while it has one.</summary>
public sealed class ShownWhileEmpty : Box, IAppearanceEffect
{
    public Node? List { get; set; }

    public bool Empty { get; set; } = true;

    public void Apply(ref Appearance appearance, Rect area)
    {
        var filled = List is not null && List.Children.Any(cell => cell.Active && cell.Scale.X != 0);
        if (List is null || filled == Empty)
            appearance.Alpha = 0;
    }
}
