/*
 * Holds a rectangle as two corners, from which size, centre and fractional points are derived on
 * each call. Nothing orders the corners, so a result may be inside out, which IsEmpty reports.
 */
namespace Oathbanner.Engine.Widgets;

/// <summary>An upright rectangle with y pointing up.</summary>
public readonly record struct Rect(Vector2 Min, Vector2 Max)
{
    public static readonly Rect Unit = new(Vector2.Zero, Vector2.One);

    public Rect(float left, float bottom, float right, float top)
        : this(new Vector2(left, bottom), new Vector2(right, top)) { }

    public Vector2 Size => Max - Min;
    public float Width => Max.X - Min.X;
    public float Height => Max.Y - Min.Y;
    public Vector2 Center => (Min + Max) / 2;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static Rect Around(Vector2 center, Vector2 size) => new(center - size / 2, center + size / 2);

    /// <summary>The point at a fraction of the size: (0, 0) is bottom left, (1, 1) top right.</summary>
    public Vector2 At(Vector2 fraction) => Min + Size * fraction;

    public Rect Part(Rect fractions) => new(At(fractions.Min), At(fractions.Max));

    /// <summary>
    /// The upper edges are left out, so a point on the border of two adjoining rectangles belongs
    /// to one only.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= Min.X && point.X < Max.X && point.Y >= Min.Y && point.Y < Max.Y;

    /// <summary>
    /// Rectangles that do not meet give a Min beyond Max on some axis, so the result is empty.
    /// </summary>
    public Rect Intersect(Rect other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    public Rect Shrink(Edges by) => new(Min.X + by.Left, Min.Y + by.Bottom, Max.X - by.Right, Max.Y - by.Top);

    /// <summary>The smallest upright rectangle round this one after a transform.</summary>
    public Rect Transformed(in Matrix3x2 m)
    {
        // Absolute values add up the reach of both sides: a quarter turn makes 4 by 2 into 2 by 4.
        var size = new Vector2(
            MathF.Abs(m.M11) * Width + MathF.Abs(m.M21) * Height,
            MathF.Abs(m.M12) * Width + MathF.Abs(m.M22) * Height
        );
        return Around(Vector2.Transform(Center, m), size);
    }
}
