using System.Runtime.InteropServices;
using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>
/// The left button's presses and releases. The window library keeps only the button's latest state, which loses a tap
/// that is shorter than a frame; so where we can, we hear the events from a layer below it.
/// </summary>
internal static unsafe class MouseButtonEvents
{
    private static List<(bool IsDown, Vector2 Position)> waiting = [];
    private static bool isListening;

    public static void Listen() => isListening = ListenToToolkit() || X11Buttons.Listen(Add);

    public static List<(bool IsDown, Vector2 Position)> Take()
    {
        if (
            !isListening
            && (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left))
        )
            waiting.Add((Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition()));
        return waiting.Count == 0 ? waiting : Interlocked.Exchange(ref waiting, []);
    }

    private static void Add(bool isDown, Vector2 position) => waiting.Add((isDown, position));

    private static bool ListenToToolkit()
    {
        if (
            !NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "glfwGetCurrentContext", out var currentWindow)
            || !NativeLibrary.TryGetExport(library, "glfwSetMouseButtonCallback", out var setCallback)
        )
            return false;
        delegate* unmanaged<nint, int, int, int, void> callback = &ButtonChanged;
        ((delegate* unmanaged<nint, void*, void*>)setCallback)(((delegate* unmanaged<nint>)currentWindow)(), callback);
        return true;
    }

    [UnmanagedCallersOnly]
    private static void ButtonChanged(nint window, int button, int action, int modifiers)
    {
        if (button == (int)MouseButton.Left)
            Add(action != 0, Raylib.GetMousePosition());
    }
}
