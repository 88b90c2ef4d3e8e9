using System.Runtime.InteropServices;

namespace Oathbanner.Desktop;

/// <summary>
/// Tunes the C library's allocator for the painters, the fonts and the software renderer. By default it serves large
/// blocks from its pools once one has been freed, and gives each busy thread a pool of its own; the game's pictures are
/// painted on many threads, so both only grew. What is freed at the top of a pool, though, it keeps up to a bound: a
/// software renderer frees and takes again a megabyte or two in every frame, and each time that went back to the system,
/// every page was faulted in again, hundreds a frame. A larger bound only holds more memory.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1;
    private const int MmapThreshold = -3;
    private const int ArenaMax = -8;
    private const int LargeBlock = 128 * 1024;
    private const int Pools = 2;
    private const int KeptAtTop = 8 * 1024 * 1024;

    /// <summary>Takes effect for what is allocated from now on; call it before the window and the painters start.</summary>
    public static void Tune()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = SetOption(MmapThreshold, LargeBlock);
            _ = SetOption(ArenaMax, Pools);
            _ = SetOption(TrimThreshold, KeptAtTop);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: it keeps its own ways.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
