namespace Oathbanner.Engine.Widgets;

/// <summary>What a widget inherits from those above it when it is drawn.</summary>
public record struct Appearance(Matrix3x2 ToScreen, Rect Clip)
{
    public float Alpha { get; set; } = 1;
    public float Brightness { get; set; } = 1;
    public bool Grey { get; set; }

    /// <summary>The part of the scale that passing animations add. Pictures are not made anew for it.</summary>
    public float Zoom { get; private set; } = 1;

    public void Move(Vector2 by) => ToScreen = Matrix3x2.CreateTranslation(by) * ToScreen;

    public void Turn(float degrees, Vector2 around) =>
        ToScreen = Matrix3x2.CreateRotation(float.DegreesToRadians(degrees), around) * ToScreen;

    public void Scale(float factor, Vector2 around)
    {
        ToScreen = Matrix3x2.CreateScale(factor, around) * ToScreen;
        Zoom *= factor;
    }
}

/// <summary>A component that changes how its object and everything under it looks, but not where it takes clicks.</summary>
public interface IAppearanceEffect
{
    void Apply(ref Appearance appearance, Rect area);
}
