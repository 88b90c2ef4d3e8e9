namespace Oathbanner.Engine.Widgets;

/// <summary>Curves from 0 to 1 over a time from 0 to 1.</summary>
public static class Easing
{
    private const float Spring = 1.7f;

    /// <summary>Fast at first, then settling.</summary>
    public static float Out(float time) => 1 - MathF.Pow(1 - Math.Clamp(time, 0, 1), 3);

    /// <summary>Goes a little too far and comes back.</summary>
    public static float Overshoot(float time)
    {
        var left = Math.Clamp(time, 0, 1) - 1;
        return 1 + left * left * ((Spring + 1) * left + Spring);
    }
}
