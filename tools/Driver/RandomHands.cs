namespace Oathbanner.Driver;

/// <summary>
/// Works the pointer and the keys without any sense, to find the orders that nobody thought of. It likes the controls
/// that it has tried least, so that a long list doesn't take all the clicks.
/// </summary>
/// <param name="spared">The names of controls that it leaves alone, such as those that quit.</param>
public sealed class RandomHands(UiDriver game, Random random, params string[] spared)
{
    private const int RememberedActions = 16;
    private const int ClicksToADoubleOne = 7;
    private const int ExitPreference = 30;
    private const float LongestLockSeconds = 60;

    private static readonly string[] Exits = ["close", "quxiao", "exit", "giveup"];
    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Except([Key.Pointer])];
    private static readonly string[] Words = ["阿青", "abc123", "-1", " ", "a|b:c;d", "<color=#ff0000>", new('长', 60)];

    private readonly Dictionary<string, int> uses = [];
    private readonly Queue<string> latest = [];

    /// <summary>The last actions, for the message of a failure.</summary>
    public IEnumerable<string> Latest => latest;

    public string Trail => string.Join(" > ", latest);

    /// <summary>How many different controls have been pressed.</summary>
    public int Variety => uses.Count;

    public void Act()
    {
        Action action = random.Next(100) switch
        {
            < 80 => Click,
            < 83 => ClickAnywhere,
            < 87 => Drag,
            _ => PressKey,
        };
        action();
    }

    /// <summary>Mostly too short for a reply or an animation to end.</summary>
    public void Hesitate() => game.Step(random.Next(4) == 0 ? random.Next(20) : 0);

    /// <summary>A click that favours whatever looks like a way out.</summary>
    public void ClickToLeave() => game.ClickAt(Choose("leave by", node => IsExit(node) ? 1 : ExitPreference).Point);

    public void Note(string action)
    {
        latest.Enqueue(action);
        if (latest.Count > RememberedActions)
            latest.Dequeue();
    }

    /// <summary>A click on a control, now and then a second on the same spot as fast as it can come.</summary>
    public void Click()
    {
        if (random.Next(ClicksToADoubleOne) == 0)
        {
            var (_, spot) = Choose("double click");
            game.ClickAt(spot);
            game.ClickAt(spot);
            return;
        }
        var (control, point) = Choose("click");
        game.ClickAt(point);
        if (control.Get<InputField>() is not null)
            game.Type(Words[random.Next(Words.Length)]);
    }

    private IEnumerable<Node> Controls() =>
        Canvases
            .Current.Sorted.SelectMany(canvas => canvas.Node.GetAllInChildren<IPressHandler>())
            .OfType<Component>()
            .Where(handler => handler.Enabled && handler is not Control { Interactable: false })
            .Select(handler => handler.Node)
            .Where(node => !spared.Contains(node.Name))
            .Distinct();

    private static Vector2? PointOn(Node control)
    {
        var centre = control.Get<Box>()?.ScreenRect.Center ?? default;
        var hit = Canvases.Current.HitTest(centre)?.Node;
        if (Pointer.HandlerOf<IPressHandler>(hit) == control.Get<IPressHandler>())
            return new Rect(Vector2.Zero, Display.Size).Contains(centre) ? centre : null;
        // The thorough search is only worth its time for a backdrop, whose middle a dialog covers.
        return control.Get<Box>()?.ScreenRect.Width > Display.Width / 2 ? WidgetSearch.PointOn(control) : null;
    }

    private static bool IsExit(Node control) =>
        Exits.Any(word => control.Name.Contains(word, StringComparison.OrdinalIgnoreCase));

    private void ClickAnywhere()
    {
        var point = Anywhere();
        Note($"click at {point} on {Canvases.Current.HitTest(point)?.Node.Path}");
        game.ClickAt(point);
    }

    private void Drag()
    {
        game.MovePointer(Choose("drag").Point);
        game.Hold(Key.Pointer);
        game.MovePointer(Anywhere());
        game.MovePointer(Anywhere());
        game.Release(Key.Pointer);
    }

    private void PressKey()
    {
        var key = Keys[random.Next(Keys.Length)];
        Note($"press {key}");
        game.Press(key, seconds: random.Next(4) == 0 ? random.NextSingle() : 0);
    }

    private Vector2 Anywhere() => new Vector2(random.NextSingle(), random.NextSingle()) * Display.Size;

    private (Node Control, Vector2 Point) Choose(string verb) =>
        Choose(verb, control => 1 + uses.GetValueOrDefault(control.Path));

    private (Node Control, Vector2 Point) Choose(string verb, Func<Node, int> reluctance)
    {
        (Node Control, Vector2 Point)? choice = null;
        game.WaitUntil(() => (choice = FindControl(reluctance)) is not null, LongestLockSeconds, "anything to click");
        var path = choice!.Value.Control.Path;
        uses[path] = uses.GetValueOrDefault(path) + 1;
        Note($"{verb} {path}");
        return choice.Value;
    }

    private (Node, Vector2)? FindControl(Func<Node, int> reluctance)
    {
        foreach (var control in Controls().OrderBy(node => random.NextDouble() * reluctance(node)))
        {
            if (PointOn(control) is { } point)
                return (control, point);
        }
        return null;
    }
}
