namespace Oathbanner.Dev;

/// <summary>
/// The processor time of a renderer's own threads, those that fill its triangles when it runs on the processor. The
/// frame's times do not show it whole: it runs beside the frame thread, and the frame waits only for its tail.
/// </summary>
public static class FillingTime
{
    /// <summary>The names that the software renderer of the machines without a graphics card gives its threads.</summary>
    private const string ThreadName = "llvmpipe-";

    /// <summary>Milliseconds of processor time that the renderer's threads have used; 0 where the system cannot say.</summary>
    public static double Milliseconds()
    {
        if (!OperatingSystem.IsLinux())
            return 0;
        double total = 0;
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            try
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith(ThreadName, StringComparison.Ordinal))
                    continue;
                // Its first figure is the nanoseconds that the thread has run.
                var line = File.ReadAllText(Path.Combine(task, "schedstat"));
                total += long.Parse(line.AsSpan(0, line.IndexOf(' '))) / 1e6;
            }
            catch (IOException)
            {
                // The thread ended while it was read.
            }
        }
        return total;
    }

    /// <summary>The renderer's threads' processor time a frame, over frames that <paramref name="frames"/> draws.</summary>
    public static double PerFrame(int count, Action frames)
    {
        var start = Milliseconds();
        frames();
        return (Milliseconds() - start) / count;
    }
}
