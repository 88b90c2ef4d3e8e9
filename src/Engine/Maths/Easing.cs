namespace Oathbanner.Engine;

/// <summary>Curves from 0 to 1; unless said otherwise, over a time from 0 to 1.</summary>
public static class Easing
{
    private const float Spring = 1.7f;

    /// <summary>Goes smoothly from 0 at <paramref name="from"/> to 1 at <paramref name="to"/>.</summary>
    public static float Step(float from, float to, float value)
    {
        var time = Math.Clamp((value - from) / (to - from), 0, 1);
        return time * time * (3 - 2 * time);
    }

    /// <summary>Fast at first, then settling.</summary>
    public static float Out(float time) => 1 - MathF.Pow(1 - Math.Clamp(time, 0, 1), 3);

    /// <summary>Goes a little too far and comes back.</summary>
    public static float Overshoot(float time)
    {
        var left = Math.Clamp(time, 0, 1) - 1;
        return 1 + left * left * ((Spring + 1) * left + Spring);
    }
}
