/*
 * Turns the window library's mouse and keyboard state into calls on one InputDevices. The
 * constructor hooks up the clipboard and starts the listening for mouse buttons; after that, each
 * Poll drains what has queued up since the last. The set of held keys and the last pointer
 * position carry over between polls, so that releases, repeats and movement can be told from them.
 */
using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>Feeds the window's mouse and keyboard to the engine.</summary>
internal sealed class WindowInput
{
    private static readonly Dictionary<KeyboardKey, Key> Keys = MapKeys();

    private readonly InputDevices devices;
    private readonly HashSet<KeyboardKey> down = [];
    private Vector2 pointer;

    public WindowInput(InputDevices devices)
    {
        this.devices = devices;
        // The library answers null while the clipboard holds no text.
        devices.ReadClipboard = () => Raylib.GetClipboardText_() ?? "";
        devices.WriteClipboard = Raylib.SetClipboardText;
        MouseButtonEvents.Listen();
    }

    public void Poll(Surface surface)
    {
        PollMouse(surface);
        // The queue also holds keys that were let go again before this frame.
        while ((KeyboardKey)Raylib.GetKeyPressed() is not KeyboardKey.Null and var pressed)
        {
            if (!Keys.TryGetValue(pressed, out var key))
                continue;
            // A key still held here was let go and pressed again between polls, so its release
            // goes first.
            if (!down.Add(pressed))
                devices.Release(key);
            devices.Press(key);
        }
        while (Raylib.GetCharPressed() is > 0 and var letter)
            devices.Type(char.ConvertFromUtf32(letter));
        foreach (var held in down)
        {
            if (Raylib.IsKeyPressedRepeat(held))
                devices.Repeat(Keys[held]);
            // Removing from a HashSet while enumerating it is allowed. A key tapped within one
            // frame is pressed above and released here.
            if (Raylib.IsKeyUp(held) && down.Remove(held))
                devices.Release(Keys[held]);
        }
    }

    private static Dictionary<KeyboardKey, Key> MapKeys()
    {
        Dictionary<KeyboardKey, Key> keys = new()
        {
            [KeyboardKey.KpEnter] = Key.Enter,
            [KeyboardKey.LeftShift] = Key.Shift,
            [KeyboardKey.RightShift] = Key.Shift,
            [KeyboardKey.LeftControl] = Key.Control,
            [KeyboardKey.RightControl] = Key.Control,
            [KeyboardKey.LeftSuper] = Key.Control,
            [KeyboardKey.LeftAlt] = Key.Alt,
        };
        foreach (var key in Enum.GetValues<Key>())
        {
            // Keys of the same name in both enums pair up; the digits' names differ, so they
            // follow by offset.
            if (Enum.TryParse<KeyboardKey>(key.ToString(), out var same))
                keys[same] = key;
        }
        for (var digit = 0; digit <= 9; digit++)
            keys[KeyboardKey.Zero + digit] = keys[KeyboardKey.Kp0 + digit] = Key.Digit0 + digit;
        return keys;
    }

    private void PollMouse(Surface surface)
    {
        foreach (var (isDown, position) in MouseButtonEvents.Take())
        {
            // Moved first, so that the click lands where it happened rather than where the pointer
            // is now.
            MoveTo(position, surface);
            if (isDown)
                devices.Press(Key.Pointer);
            else
                devices.Release(Key.Pointer);
        }
        MoveTo(Raylib.GetMousePosition(), surface);
        if (Raylib.GetMouseWheelMove() is not 0 and var notches)
            devices.Scroll(notches);
    }

    private void MoveTo(Vector2 inWindow, Surface surface)
    {
        // From window units to framebuffer pixels: at render height 2160 and screen height 1080, y
        // 100 becomes 200, then 1960 from the bottom, where Surface measures from.
        var pixel = inWindow * Raylib.GetRenderHeight() / Math.Max(Raylib.GetScreenHeight(), 1);
        var logical = surface.ToLogical(pixel with { Y = Raylib.GetRenderHeight() - pixel.Y });
        if (logical != pointer)
            devices.MovePointer(pointer = logical);
    }
}
