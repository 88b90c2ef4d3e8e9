namespace Oathbanner.Server;

/// <summary>
/// How many files this process may hold open. The runtime cannot start a thread without a file of its own, and ends
/// the process when it cannot, so the connections must always leave the rest of the process room.
/// </summary>
internal static class FileLimit
{
    private const string Limits = "/proc/self/limits";
    private const string OpenFiles = "Max open files";

    // The game holds about 170 files before its first connection, the server alone about 120.
    private const int Reserve = 256;

    /// <summary>The most connections that leave the rest of the process half of the files, and never too few.</summary>
    public static int Connections(int wanted) =>
        OfThisProcess() is { } limit ? Math.Min(wanted, Math.Max(1, limit - Math.Max(Reserve, limit / 2))) : wanted;

    /// <summary>The soft limit, or null where the system does not say.</summary>
    private static int? OfThisProcess()
    {
        if (!File.Exists(Limits))
            return null;
        var line = File.ReadLines(Limits).FirstOrDefault(line => line.StartsWith(OpenFiles, StringComparison.Ordinal));
        var soft = line?[OpenFiles.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        return int.TryParse(soft, out var limit) ? limit : null;
    }
}
