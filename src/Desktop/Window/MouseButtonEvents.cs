using System.Runtime.InteropServices;
using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>
/// The left button's presses and releases. The window library keeps only the button's latest state, which loses a tap
/// that is shorter than a frame; so where its build lets us, we hear the events from the layer below it.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private static List<(bool IsDown, Vector2 Position)> waiting = [];
    private static bool isListening;

    public static void Listen()
    {
        if (
            !NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glfwGetCurrentContext", out var currentWindow)
            || !NativeLibrary.TryGetExport(library, "glfwSetMouseButtonCallback", out var setCallback)
        )
            return;
        delegate* unmanaged<nint, int, int, int, void> callback = &ButtonChanged;
        ((delegate* unmanaged<nint, void*, void*>)setCallback)(((delegate* unmanaged<nint>)currentWindow)(), callback);
        isListening = true;
    }

    public static List<(bool IsDown, Vector2 Position)> Take()
    {
        if (
            !isListening
            && (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left))
        )
            waiting.Add((Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition()));
        return waiting.Count == 0 ? waiting : Interlocked.Exchange(ref waiting, []);
    }

    [UnmanagedCallersOnly]
    private static void ButtonChanged(nint window, int button, int action, int modifiers)
    {
        if (button == (int)MouseButton.Left)
            waiting.Add((action != 0, Raylib.GetMousePosition()));
    }
}
