using System.Runtime.InteropServices;

namespace Oathbanner.Desktop;

/// <summary>
/// Hears the left button as Xlib unpacks the window's events, because the Linux build of the window library does not
/// export its toolkit.
/// </summary>
internal static unsafe class X11Buttons
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int LeftButton = 1;

    private static delegate* unmanaged<nint, nint, WireEvent*, int> unpack;
    private static Action<bool, Vector2>? listener;

    /// <summary>False where the window is not an X11 one.</summary>
    public static bool Listen(Action<bool, Vector2> changed)
    {
        if (
            !TryFind("libGL.so.1", "glXGetCurrentDisplay", out var currentDisplay)
            || !TryFind("libX11.so.6", "XESetWireToEvent", out var setUnpacker)
            || ((delegate* unmanaged<nint>)currentDisplay)() is not (not 0 and var display)
        )
            return false;
        listener = changed;
        delegate* unmanaged<nint, nint, WireEvent*, int> ours = &Unpack;
        foreach (var kind in (ReadOnlySpan<int>)[ButtonPress, ButtonRelease])
        {
            // Xlib has one function for both kinds.
            var before = ((delegate* unmanaged<nint, int, void*, void*>)setUnpacker)(display, kind, ours);
            if (before != (void*)ours)
                unpack = (delegate* unmanaged<nint, nint, WireEvent*, int>)before;
        }
        return true;
    }

    private static bool TryFind(string library, string function, out nint address)
    {
        address = 0;
        return OperatingSystem.IsLinux()
            && NativeLibrary.TryLoad(library, out var handle)
            && NativeLibrary.TryGetExport(handle, function, out address);
    }

    [UnmanagedCallersOnly]
    private static int Unpack(nint display, nint unpacked, WireEvent* wire)
    {
        // The top bit only tells that another program sent the event.
        if (wire->Button == LeftButton)
            listener?.Invoke((wire->Kind & 0x7F) == ButtonPress, new Vector2(wire->X, wire->Y));
        return unpack(display, unpacked, wire);
    }

    /// <summary>The fields that we need of a button event of the X protocol.</summary>
    [StructLayout(LayoutKind.Explicit)]
    private readonly struct WireEvent
    {
        [FieldOffset(0)]
        public readonly byte Kind;

        [FieldOffset(1)]
        public readonly byte Button;

        [FieldOffset(24)]
        public readonly short X;

        [FieldOffset(26)]
        public readonly short Y;
    }
}
