namespace Oathbanner.Desktop;

/// <summary>Measures the real time between frames, with the hours that the machine has slept.</summary>
internal sealed class FrameClock(TimeProvider clock)
{
    private static readonly TimeSpan ShortestSleep = TimeSpan.FromSeconds(10);

    private long stamp = clock.GetTimestamp();
    private DateTimeOffset wall = clock.GetUtcNow();

    /// <summary>The seconds since the last lap.</summary>
    public float Lap()
    {
        var (stampBefore, wallBefore) = (stamp, wall);
        (stamp, wall) = (clock.GetTimestamp(), clock.GetUtcNow());
        var (awake, passed) = (clock.GetElapsedTime(stampBefore, stamp), wall - wallBefore);
        // The steady clock stands still under a closed lid, and the server time derived from it would fall behind.
        return (float)(passed - awake > ShortestSleep ? passed : awake).TotalSeconds;
    }
}
