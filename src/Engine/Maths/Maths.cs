using System.Globalization;

namespace Oathbanner.Engine;

/// <summary>The small arithmetic that the framework lacks.</summary>
public static class Maths
{
    /// <summary>Halves go to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    public static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.CopySign(step, to - from);

    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float step) =>
        Vector3.Distance(from, to) <= step ? to : from + (to - from).Direction() * step;

    /// <summary>The vector with length 1; zero stays zero.</summary>
    public static Vector3 Direction(this Vector3 vector) =>
        vector.LengthSquared() > 1e-12f ? Vector3.Normalize(vector) : Vector3.Zero;

    public static Vector2 Direction(this Vector2 vector) =>
        vector.LengthSquared() > 1e-12f ? Vector2.Normalize(vector) : Vector2.Zero;

    /// <summary>The vector without its height.</summary>
    public static Vector3 Flat(this Vector3 vector) => vector with { Y = 0 };

    /// <summary>A number as the player reads it: at most 7 significant digits, and never an exponent.</summary>
    public static string ToText(this float value) =>
        MathF.Abs(value) < 1e28f
            ? ((decimal)value).ToString("0.##############", CultureInfo.InvariantCulture)
            : value.ToString("F0", CultureInfo.InvariantCulture);
}
