using Microsoft.Extensions.Time.Testing;

namespace Oathbanner.Driver;

/// <summary>
/// Plays an application without a window, on a virtual clock, through the same input as a player. An error in the log
/// fails the step that it appears in, unless it was expected. Paths are those of <see cref="WidgetSearch.All"/>.
/// </summary>
public class UiDriver
{
    private const string GoldSprite = "btn_gold";

    private static readonly TimeSpan LongestBackgroundWork = TimeSpan.FromSeconds(30);

    private readonly List<LogEntry> log = [];
    private readonly List<LogEntry> unexpected = [];
    private readonly List<string> expectedErrors = [];

    public UiDriver(App app, FakeTimeProvider clock)
        : this(clock) => Attach(app);

    /// <summary>For drivers that start their applications themselves, and <see cref="Attach"/> each.</summary>
    protected UiDriver(FakeTimeProvider clock) => Clock = clock;

    public App App { get; private set; } = null!;

    public FakeTimeProvider Clock { get; }

    public float FrameSeconds { get; set; } = 1 / 30f;

    public IReadOnlyList<LogEntry> Logged => log;

    /// <summary>Before each frame, with the time that the frame goes to: whatever the application does next comes after.</summary>
    public event Action<DateTimeOffset>? FrameStarting;

    /// <summary>From now on, errors that contain the text are no failure.</summary>
    public void ExpectError(string text) => expectedErrors.Add(text);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame();
            ThrowLoggedErrors();
        }
    }

    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 0.001f));

    /// <summary>Steps until the condition holds, for at most so many virtual seconds.</summary>
    public void WaitUntil(
        Func<bool> condition,
        float seconds = 10,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        if (!TryWait(condition, seconds))
            throw new DriverException(
                $"Waited {seconds} s in vain for {what}. On screen: {string.Join(" | ", Texts().Take(40))}"
            );
    }

    public bool TryWait(Func<bool> condition, float seconds)
    {
        App.Enter();
        for (var waited = 0f; !condition(); waited += FrameSeconds)
        {
            if (waited >= seconds)
                return false;
            Step();
        }
        return true;
    }

    /// <summary>Steps until a task of the application has ended.</summary>
    public T Await<T>(Task<T> task)
    {
        WaitUntil(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }

    public Node WaitFor(string path, float seconds = 10)
    {
        WaitUntil(() => IsShown(path), seconds, path);
        return Find(path);
    }

    public Node Find(string path) =>
        FindAll(path).FirstOrDefault() ?? throw new DriverException($"There is no {path}.");

    public T Find<T>(string path)
        where T : class =>
        FindAll(path).Select(node => node.Get<T>()).OfType<T>().FirstOrDefault()
        ?? throw new DriverException($"There is no {typeof(T).Name} at {path}.");

    public List<Node> FindAll(string path)
    {
        App.Enter();
        return WidgetSearch.All(path);
    }

    public bool IsShown(string path) => FindAll(path).Exists(WidgetSearch.IsShown);

    /// <summary>The names of the shown widgets under one that wear the gold of a main action, a chosen toggle's too.</summary>
    public List<string> GoldIn(string path) =>
        [
            .. Find(path)
                .GetAllInChildren<Image>()
                .Where(image => WidgetSearch.IsShown(image.Node) && ShownSprite(image)?.Name == GoldSprite)
                .Select(image => image.Node.Name),
        ];

    private static Sprite? ShownSprite(Image image) =>
        image is Toggle { IsOn: true, OnSprite: { } on } ? on : image.Sprite;

    public bool CanClick(string path) => FindAll(path).Exists(node => WidgetSearch.PointOn(node) is not null);

    public string TextOf(string path) => Find<Text>(path).Value;

    /// <summary>The texts that show below a path, or anywhere.</summary>
    public List<string> Texts(string? path = null) =>
        [.. WidgetSearch.TextsIn(Within(path)).Select(text => text.Value)];

    /// <summary>Clicks the first match that the pointer can reach, scrolling to it and waiting a little if need be.</summary>
    public void Click(string path, float seconds = 3) => ClickAt(Reach(() => FindAll(path), path, seconds));

    public void Click(Node node, float seconds = 3) => ClickAt(Reach(() => [node], node.Path, seconds));

    public void ClickText(string text, string? within = null, float seconds = 3) =>
        ClickAt(
            Reach(
                () =>
                    [
                        .. WidgetSearch
                            .TextsIn(Within(within))
                            .Where(shown => shown.Value == text)
                            .Select(shown => shown.Node),
                    ],
                $"the text {text}",
                seconds
            )
        );

    /// <summary>Two clicks on one spot, as fast as they can come: whatever lies there by then gets the second.</summary>
    public void DoubleClick(string path)
    {
        var point = Reach(() => FindAll(path), path, seconds: 3);
        ClickAt(point);
        ClickAt(point);
    }

    public void ClickAt(Vector2 point)
    {
        PressAt(point);
        Release(Key.Pointer);
    }

    /// <summary>Puts the pointer down on a widget and keeps it there.</summary>
    public Vector2 PressOn(string path)
    {
        var point = Reach(() => FindAll(path), path, seconds: 3);
        PressAt(point);
        return point;
    }

    public void MovePointer(Vector2 point) => Feed(devices => devices.MovePointer(point));

    public void Drag(string path, Vector2 by, int frames = 4)
    {
        var from = PressOn(path);
        for (var frame = 1; frame <= frames; frame++)
            MovePointer(from + by * frame / frames);
        Release(Key.Pointer);
    }

    public void Scroll(string path, float notches)
    {
        MovePointer(Find<Box>(path).ScreenRect.Center);
        Feed(devices => devices.Scroll(notches));
    }

    /// <summary>Replaces the text of an input field.</summary>
    public void Type(string path, string text)
    {
        Click(path);
        Hold(Key.Control);
        Press(Key.A);
        Release(Key.Control);
        Press(Key.Backspace);
        Type(text);
    }

    public void Type(string text) => Feed(devices => devices.Type(text));

    public void Hold(Key key) => Feed(devices => devices.Press(key));

    public void Release(Key key) => Feed(devices => devices.Release(key));

    /// <summary>Holds a key for one frame, and then for some seconds more.</summary>
    public void Press(Key key, float seconds = 0)
    {
        Hold(key);
        Run(seconds);
        Release(key);
    }

    public void ThrowLoggedErrors()
    {
        if (unexpected.Count == 0)
            return;
        var errors = string.Join('\n', unexpected.Take(5));
        unexpected.Clear();
        throw new DriverException(errors);
    }

    protected virtual void RunFrame() => RunFrame(FrameSeconds);

    /// <summary>One frame of any length, on the clocks of both sides.</summary>
    protected void RunFrame(float seconds)
    {
        FrameStarting?.Invoke(Clock.GetUtcNow() + TimeSpan.FromSeconds(seconds));
        if (App.IsBusy && !SpinWait.SpinUntil(() => !App.IsBusy, LongestBackgroundWork))
            throw new DriverException("Work on another thread did not end.");
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        App.Step(seconds);
    }

    protected void Attach(App app)
    {
        App = app;
        app.Enter();
        Log.Written += entry =>
        {
            log.Add(entry);
            if (entry.IsError && !expectedErrors.Exists(entry.Message.Contains))
                unexpected.Add(entry);
        };
    }

    private List<Node> Within(string? path)
    {
        App.Enter();
        return path is null ? [.. Scenes.Roots] : FindAll(path);
    }

    private void PressAt(Vector2 point)
    {
        App.Enter();
        Input.Devices.MovePointer(point);
        Hold(Key.Pointer);
    }

    private void Feed(Action<InputDevices> input)
    {
        App.Enter();
        input(Input.Devices);
        Step();
    }

    private Vector2 Reach(Func<List<Node>> candidates, string what, float seconds)
    {
        Vector2? point = null;
        if (TryWait(() => (point = FirstPoint(candidates())) is not null, seconds))
            return point!.Value;
        throw new DriverException(
            $"Cannot click {what}: {(candidates() is [var first, ..] ? WidgetSearch.Obstacle(first) : "there is none")}."
        );
    }

    private static Vector2? FirstPoint(List<Node> candidates)
    {
        if (candidates.Select(WidgetSearch.PointOn).FirstOrDefault(point => point is not null) is { } reachable)
            return reachable;
        if (candidates.Find(WidgetSearch.IsShown) is { } outOfSight)
            outOfSight.Parent?.GetInParents<ScrollView>()?.Reveal(outOfSight);
        return null;
    }
}
