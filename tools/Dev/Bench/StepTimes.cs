using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Oathbanner.Dev;

/// <summary>The times of many steps. Percentiles stay true on a busy machine, where a mean would not.</summary>
public sealed partial class StepTimes
{
    private const int ThreadClock = 3;

    private readonly List<double> milliseconds = [];
    private readonly List<double> threadMilliseconds = [];
    private readonly List<double> processMilliseconds = [];
    private long allocated;

    public double BytesPerStep => (double)allocated / milliseconds.Count;

    /// <summary>The first step's, which may still load or compile what the others find ready.</summary>
    public double First => milliseconds[0];

    public void Measure(Action step)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var (thread, process) = (ThreadTime(), Environment.CpuUsage.TotalTime);
        long start = Stopwatch.GetTimestamp();
        step();
        double elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        threadMilliseconds.Add(ThreadTime() - thread);
        processMilliseconds.Add((Environment.CpuUsage.TotalTime - process).TotalMilliseconds);
        allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
        milliseconds.Add(elapsed);
    }

    public double Percentile(int percent) => Percentile(milliseconds, percent);

    /// <summary>The processor time of the measuring thread in a step, which other work on the machine hardly changes.</summary>
    public double ThreadPercentile(int percent) => Percentile(threadMilliseconds, percent);

    /// <summary>The processor time of the whole process in a step, on all its threads.</summary>
    public double ProcessPercentile(int percent) => Percentile(processMilliseconds, percent);

    private static double Percentile(List<double> values, int percent) =>
        values.Order().ElementAt((values.Count - 1) * percent / 100);

    /// <summary>Milliseconds of processor time that this thread has used; 0 where the system cannot say.</summary>
    private static double ThreadTime()
    {
        if (!OperatingSystem.IsLinux() || clock_gettime(ThreadClock, out var time) != 0)
            return 0;
        return time.Seconds * 1e3 + time.Nanoseconds / 1e6;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
