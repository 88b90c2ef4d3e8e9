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

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);
}
