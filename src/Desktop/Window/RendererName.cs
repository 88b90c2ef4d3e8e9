using System.Globalization;
using System.Runtime.InteropServices;

namespace Oathbanner.Desktop;

/// <summary>Which renderer the graphics library drew with: a card's, or one that runs on the processor.</summary>
internal static partial class RendererName
{
    private const uint Renderer = 0x1F01;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "software"];

    /// <summary>Asked of the library that made the window's context, once that is current.</summary>
    public static bool IsSoftware()
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            var name = Marshal.PtrToStringUTF8(GetString(Renderer)) ?? "";
            return SoftwareNames.Any(software => name.Contains(software, StringComparison.OrdinalIgnoreCase));
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// A renderer on the processor lays out on the frame's thread what its own threads then fill, one for each core; so,
    /// unless the player has chosen their number, it is asked for one fewer, and the frame's thread keeps a core to
    /// itself. Comes before the window opens, when the renderer reads its settings.
    /// </summary>
    public static void LeaveACoreToTheFrame()
    {
        const string threads = "LP_NUM_THREADS";
        if (
            OperatingSystem.IsLinux()
            && Environment.ProcessorCount > 2
            && Environment.GetEnvironmentVariable(threads) is null
        )
            SetEnvironment(threads, (Environment.ProcessorCount - 1).ToString(CultureInfo.InvariantCulture), 0);
    }

    // The runtime keeps its own copy of the environment, which the renderer does not read.
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);
}
