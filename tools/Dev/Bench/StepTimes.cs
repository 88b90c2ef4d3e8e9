using System.Diagnostics;

namespace Oathbanner.Dev;

/// <summary>The times of many steps. Percentiles stay true on a busy machine, where a mean would not.</summary>
public sealed class StepTimes
{
    private readonly List<double> milliseconds = [];
    private long allocated;

    public double BytesPerStep => (double)allocated / milliseconds.Count;

    /// <summary>The first step's, which may still load or compile what the others find ready.</summary>
    public double First => milliseconds[0];

    public void Measure(Action step)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        step();
        double elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        milliseconds.Add(elapsed);
    }

    public double Percentile(int percent) => milliseconds.Order().ElementAt((milliseconds.Count - 1) * percent / 100);
}
