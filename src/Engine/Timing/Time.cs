namespace Oathbanner.Engine;

/// <summary>The three clocks: scaled game time, real time since the start, and the wall clock.</summary>
public static class Time
{
    /// <summary>A frame that stalls counts as no more game time than this.</summary>
    private const float LongestFrame = 0.1f;

    /// <summary>The speed of game time; 0 pauses it. A change holds from the next frame.</summary>
    public static float Scale
    {
        get => Current.Scale;
        set => Current.Scale = Math.Max(value, 0);
    }

    /// <summary>The game time that this frame takes.</summary>
    public static float Delta => Current.Delta;

    public static float RealDelta => Current.RealDelta;

    /// <summary>Game seconds since the start.</summary>
    public static float Game => (float)Current.Game;

    /// <summary>Real seconds since the start.</summary>
    public static float Real => (float)Current.Real;

    /// <summary>The game clock without the rounding that a float has after some hours.</summary>
    public static double PreciseGame => Current.Game;

    public static double PreciseReal => Current.Real;

    public static int Frame => Current.Frame;

    public static DateTimeOffset UtcNow => App.Current.Options.Clock.GetUtcNow();

    /// <summary>The wall clock in the device's time zone.</summary>
    public static DateTime Now => App.Current.Options.Clock.GetLocalNow().DateTime;

    public static TimeZoneInfo Zone => App.Current.Options.Clock.LocalTimeZone;

    private static State Current => App.Current.Service<State>();

    internal static void Advance(float seconds)
    {
        var state = Current;
        state.Frame++;
        state.RealDelta = seconds;
        state.Real += seconds;
        state.Delta = Math.Min(seconds, LongestFrame) * state.Scale;
        state.Game += state.Delta;
    }

    private sealed class State
    {
        public float Scale = 1;
        public float Delta;
        public float RealDelta;
        public double Game;
        public double Real;
        public int Frame;
    }
}
