namespace Oathbanner.Engine.Visuals;

/// <summary>Soft transitions.</summary>
internal static class Easing
{
    /// <summary>Goes smoothly from 0 at <paramref name="from"/> to 1 at <paramref name="to"/>.</summary>
    public static float Step(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }

    /// <summary>Goes from 0 to 1, fast at first, and stays there.</summary>
    public static float Out(float value) => 1 - MathF.Pow(1 - Math.Clamp(value, 0, 1), 3);
}
