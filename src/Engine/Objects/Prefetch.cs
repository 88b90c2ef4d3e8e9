using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Oathbanner.Engine;

/// <summary>
/// Starts reading an object that a loop will reach a few turns later. In a large battle the units' objects lie apart
/// and outgrow the processor's cache, so a pass that meets them one by one would wait for memory at each; asked for
/// ahead, several are read at once. It changes nothing but the wait.
/// </summary>
public static class Prefetch
{
    /// <summary>How many turns ahead a loop asks; a unit's work takes about as long as a read from memory.</summary>
    public const int Ahead = 8;

    /// <summary>The first two lines of the object, where its header and the fields of its base classes lie.</summary>
    public static unsafe void Start(object? target)
    {
        if (!Sse.IsSupported || target is null)
            return;
        // Only the address is read; a prefetch never faults, so one of an object that has just moved costs nothing.
        byte* start = (byte*)Unsafe.As<object, nint>(ref target);
        Sse.Prefetch0(start);
        Sse.Prefetch0(start + 64);
    }
}
