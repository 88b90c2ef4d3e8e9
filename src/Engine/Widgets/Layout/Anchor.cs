namespace Oathbanner.Engine.Widgets;

/// <summary>Where something sits in a rectangle: at one of nine points, along one band, or over all of it.</summary>
public enum Anchor
{
    Center,
    Left,
    Right,
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
    Stretch,
    TopStretch,
    MiddleStretch,
    BottomStretch,
    LeftStretch,
    CenterStretch,
    RightStretch,
}

/// <summary>The fractions of a rectangle that the named anchors stand for.</summary>
public static class Anchors
{
    public static Rect Span(this Anchor anchor) =>
        anchor switch
        {
            Anchor.Left => new(0, 0.5f, 0, 0.5f),
            Anchor.Right => new(1, 0.5f, 1, 0.5f),
            Anchor.Top => new(0.5f, 1, 0.5f, 1),
            Anchor.Bottom => new(0.5f, 0, 0.5f, 0),
            Anchor.TopLeft => new(0, 1, 0, 1),
            Anchor.TopRight => new(1, 1, 1, 1),
            Anchor.BottomLeft => new(0, 0, 0, 0),
            Anchor.BottomRight => new(1, 0, 1, 0),
            Anchor.Stretch => new(0, 0, 1, 1),
            Anchor.TopStretch => new(0, 1, 1, 1),
            Anchor.MiddleStretch => new(0, 0.5f, 1, 0.5f),
            Anchor.BottomStretch => new(0, 0, 1, 0),
            Anchor.LeftStretch => new(0, 0, 0, 1),
            Anchor.CenterStretch => new(0.5f, 0, 0.5f, 1),
            Anchor.RightStretch => new(1, 0, 1, 1),
            _ => new(0.5f, 0.5f, 0.5f, 0.5f),
        };

    public static Vector2 Point(this Anchor anchor) => anchor.Span().Center;
}

/// <summary>The two directions, as indices into a vector.</summary>
internal static class Axis
{
    public const int X = 0;
    public const int Y = 1;
}
