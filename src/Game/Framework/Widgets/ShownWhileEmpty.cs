namespace Oathbanner.Game.Framework;

/// <summary>A box that is drawn only while a list has no visible cell.</summary>
public sealed class ShownWhileEmpty : Box, IAppearanceEffect
{
    public Node? List { get; set; }

    public void Apply(ref Appearance appearance, Rect area)
    {
        if (List is null || List.Children.Any(cell => cell.Active && cell.Scale.X != 0))
            appearance.Alpha = 0;
    }
}
