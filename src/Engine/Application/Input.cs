namespace Oathbanner.Engine;

/// <summary>The keys and the pointer as they are in this frame.</summary>
public static class Input
{
    /// <summary>In logical pixels, from the bottom left corner.</summary>
    public static Vector2 PointerPosition => Devices.PointerPosition;

    public static float Wheel => Devices.Wheel;

    /// <summary>The text committed in this frame, by the keyboard or an input method.</summary>
    public static string TypedText => Devices.TypedText;

    /// <summary>WASD and the arrows, each axis -1, 0 or 1.</summary>
    public static Vector2 MoveAxes =>
        new(Either(Key.D, Key.Right) - Either(Key.A, Key.Left), Either(Key.W, Key.Up) - Either(Key.S, Key.Down));

    /// <summary>Of the keyboard: the pointer's button does not count.</summary>
    public static bool IsAnyKeyHeld => Devices.Held.Count > (IsHeld(Key.Pointer) ? 1 : 0);

    /// <summary>The host's side.</summary>
    public static InputDevices Devices => App.Current.Service<InputDevices>();

    public static bool IsHeld(Key key) => Devices.Held.Contains(key);

    public static bool WasPressed(Key key) => Devices.Pressed.Contains(key);

    /// <summary>True when the key went down, and again each time that holding it repeats.</summary>
    public static bool WasTyped(Key key) => Devices.Repeated.Contains(key) || WasPressed(key);

    public static bool WasReleased(Key key) => Devices.Released.Contains(key);

    private static int Either(Key first, Key second) => IsHeld(first) || IsHeld(second) ? 1 : 0;
}
