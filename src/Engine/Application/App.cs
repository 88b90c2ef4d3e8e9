using System.Runtime.CompilerServices;

namespace Oathbanner.Engine;

/// <summary>
/// One running application. It owns all state that looks static (time, objects, singletons), so several can live in
/// one process, and one that is disposed leaves nothing behind.
/// </summary>
public sealed class App : IDisposable
{
    [ThreadStatic]
    private static App? current;
    private static int slotCount;

    private readonly FrameContext context = new();
    private readonly SynchronizationContext? outerContext = SynchronizationContext.Current;
    private readonly List<(FramePhase Phase, Action Step)> steps = [];
    private readonly List<IDisposable> disposables = [];
    private object?[] slots = new object?[64];
    private int workInFlight;
    private bool disposed;

    public App(AppOptions options)
    {
        Options = options;
        Directory.CreateDirectory(options.DataFolder);
        Enter();
        AddStep(FramePhase.Loads, context.RunPosted);
    }

    /// <summary>Raised with true on going to the background, and with false on the return from it.</summary>
    public event Action<bool>? BackgroundChanged;

    /// <summary>Raised once, before anything is torn down.</summary>
    public event Action? Quitting;

    public event Action<string>? UrlOpened;

    public static App Current => current ?? throw new InvalidOperationException("No application runs on this thread.");

    public AppOptions Options { get; }

    public bool IsInBackground { get; private set; }

    /// <summary>Tells the host to leave its loop and dispose the application.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while another thread owes the application an answer. Safe on any thread.</summary>
    public bool IsBusy => Volatile.Read(ref workInFlight) > 0;

    /// <summary>Makes this the application of the calling thread.</summary>
    public void Enter()
    {
        current = this;
        SynchronizationContext.SetSynchronizationContext(context);
    }

    /// <summary>Runs one frame that took <paramref name="seconds"/> of real time.</summary>
    public void Step(float seconds)
    {
        Enter();
        context.AdmitArrivals();
        Time.Advance(seconds);
        for (var phase = FramePhase.Devices; phase <= FramePhase.Storage; phase++)
        {
            // By index: a step may bring a new service, and with it a new step, into being.
            for (var i = 0; i < steps.Count; i++)
            {
                if (steps[i].Phase == phase)
                    Log.Guard(steps[i].Step);
            }
        }
    }

    /// <summary>The application's one <typeparamref name="T"/>, made on first use and disposed with it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Service<T>()
        where T : class, new() => Slot<T>() ?? CreateService<T>();

    /// <summary>Adds work to every frame.</summary>
    public void AddStep(FramePhase phase, Action step) => steps.Add((phase, step));

    /// <summary>Runs the action on the frame thread in the next frame. Safe on any thread.</summary>
    public void Post(Action action) => context.Post(static state => ((Action)state!)(), action);

    /// <summary>
    /// Marks work on another thread until the result is disposed (on any thread, after its answer has been posted).
    /// A host with a virtual clock waits for it, so that the answer arrives in the same frame on every run.
    /// </summary>
    public IDisposable BeginWork()
    {
        Interlocked.Increment(ref workInFlight);
        return new Work(this);
    }

    public void SetInBackground(bool inBackground)
    {
        if (IsInBackground == inBackground)
            return;
        IsInBackground = inBackground;
        Enter();
        Log.Guard(() => BackgroundChanged?.Invoke(inBackground));
    }

    public void OpenUrl(string url) => UrlOpened?.Invoke(url);

    public void Quit() => QuitRequested = true;

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        var previous = current;
        Enter();
        Log.Guard(() => Quitting?.Invoke());
        for (var i = disposables.Count - 1; i >= 0; i--)
            Log.Guard(disposables[i].Dispose);
        current = null;
        SynchronizationContext.SetSynchronizationContext(outerContext is FrameContext ? null : outerContext);
        if (previous is { disposed: false })
            previous.Enter();
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal T? Slot<T>()
        where T : class => SlotOf<T>.Index < slots.Length ? Unsafe.As<T>(slots[SlotOf<T>.Index]) : null;

    internal void SetSlot<T>(T? value)
        where T : class
    {
        if (SlotOf<T>.Index >= slots.Length)
            Array.Resize(ref slots, SlotOf<T>.Index * 2);
        slots[SlotOf<T>.Index] = value;
    }

    private T CreateService<T>()
        where T : class, new()
    {
        var service = new T();
        SetSlot(service);
        if (service is IFrameSystem system)
            AddStep(system.Phase, system.Step);
        if (service is IDisposable disposable)
            disposables.Add(disposable);
        return service;
    }

    private static class SlotOf<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount);
    }

    private sealed class Work(App app) : IDisposable
    {
        private int ended;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref ended, 1) == 0)
                Interlocked.Decrement(ref app.workInFlight);
        }
    }
}
