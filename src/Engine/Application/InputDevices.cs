namespace Oathbanner.Engine;

/// <summary>
/// Takes input from the window or a test and shows it frame by frame. A key changes at most once in a frame, so a
/// click shorter than a frame is still a press and then a release, each at the place where it happened.
/// </summary>
public sealed class InputDevices : IFrameSystem
{
    private readonly Queue<(Key? Key, Action Apply)> waiting = new();
    private string clipboard = "";

    public InputDevices()
    {
        ReadClipboard = () => clipboard;
        WriteClipboard = text => clipboard = text;
    }

    public FramePhase Phase => FramePhase.Devices;

    public Func<string> ReadClipboard { get; set; }

    public Action<string> WriteClipboard { get; set; }

    internal HashSet<Key> Held { get; } = [];

    internal HashSet<Key> Pressed { get; } = [];

    internal HashSet<Key> Repeated { get; } = [];

    internal HashSet<Key> Released { get; } = [];

    internal Vector2 PointerPosition { get; private set; }

    internal float Wheel { get; private set; }

    internal string TypedText { get; private set; } = "";

    public void MovePointer(Vector2 position) => waiting.Enqueue((Key.Pointer, () => PointerPosition = position));

    public void Press(Key key) => waiting.Enqueue((key, () => _ = Held.Add(key) && Pressed.Add(key)));

    public void Release(Key key) => waiting.Enqueue((key, () => _ = Held.Remove(key) && Released.Add(key)));

    public void Repeat(Key key) => waiting.Enqueue((null, () => Repeated.Add(key)));

    public void Scroll(float notches) => waiting.Enqueue((null, () => Wheel += notches));

    public void Type(string text) => waiting.Enqueue((null, () => TypedText += text));

    public void Step()
    {
        Pressed.Clear();
        Repeated.Clear();
        Released.Clear();
        Wheel = 0;
        TypedText = "";
        while (waiting.TryPeek(out var next) && !(next.Key is { } key && MustWait(key)))
            waiting.Dequeue().Apply();
    }

    // Text that was typed before a click belongs to the field that had the keyboard then.
    private bool MustWait(Key key) =>
        Pressed.Contains(key) || Released.Contains(key) || (key is Key.Pointer && TypedText != "");
}
