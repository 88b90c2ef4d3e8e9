namespace Oathbanner.Engine;

/// <summary>
/// Behaviour on a node. Its public fields and settable properties are its settings: markup sets them and a copy
/// takes them over. Everything else starts fresh in a copy.
/// </summary>
public abstract class Component : SceneObject
{
    private List<Routine>? routines;
    private bool isAwake;
    private bool isDying;

    /// <summary>Set before any setting is, but after the constructor.</summary>
    public Node Node { get; internal set; } = null!;

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            RefreshEnabled();
        }
    } = true;

    /// <summary>True between <see cref="Enable"/> and <see cref="Disable"/>: enabled, on a node active in the tree.</summary>
    public bool IsLive { get; private set; }

    internal ComponentType Kind { get; set; } = null!;

    internal bool HasStarted { get; private set; }

    /// <summary>
    /// How often the component has joined or left the lists of those that tick: odd while it stands in them. An
    /// entry there bears the count that it was made at, so one left behind by a component that has gone is dropped,
    /// also when the component has come back since. One byte keeps every component as small as it was.
    /// </summary>
    internal byte Listings { get; set; }

    internal bool IsListed => (Listings & 1) != 0;

    /// <summary>Runs the routine at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body)
    {
        var routine = Routine.Create(body);
        if (isDying)
        {
            routine.Stop();
            return routine;
        }
        routines ??= [];
        routines.RemoveAll(static earlier => !earlier.IsRunning);
        routines.Add(routine);
        routine.Resume();
        return routine;
    }

    /// <summary>Runs the action after some game seconds, unless the component's routines end first.</summary>
    public Routine After(float seconds, Action action)
    {
        return StartRoutine(Run());

        IEnumerator<Wait> Run()
        {
            yield return Wait.Seconds(seconds);
            action();
        }
    }

    public void StopRoutines()
    {
        routines?.ForEach(static routine => routine.Stop());
        routines?.Clear();
    }

    public override void DestroyNow()
    {
        Node.Remove(this);
        if (isDying)
            return;
        isDying = true;
        RefreshEnabled();
        StopRoutines();
        if (isAwake)
            Log.Guard(this, static self => self.Destroyed());
        IsDestroyed = true;
    }

    public override string ToString() => $"{GetType().Name} of {Node}";

    internal void WakeOnce()
    {
        if (isAwake || isDying || !Node.ActiveInTree)
            return;
        isAwake = true;
        Log.Guard(this, static self => self.Wake());
    }

    internal void FollowNode()
    {
        RefreshEnabled();
        if (!Node.ActiveInTree)
            StopRoutines();
    }

    internal void RefreshEnabled()
    {
        var live = isAwake && Enabled && !isDying && Node.ActiveInTree;
        if (live == IsLive)
            return;
        IsLive = live;
        if (live && Kind.HasFrameCallbacks)
            App.Current.Service<ComponentLoop>().Admit(this);
        else if (!live && IsListed)
            App.Current.Service<ComponentLoop>().Leave(this);
        Log.Guard(this, live ? static self => self.Enable() : static self => self.Disable());
    }

    internal void RunStart()
    {
        HasStarted = true;
        Log.Guard(this, static self => self.Start());
    }

    internal void Receive(string method, object? argument) =>
        Log.Guard(
            (Self: this, method, argument),
            static call => call.Self.Kind.Call(call.Self, call.method, call.argument)
        );

    /// <summary>
    /// Leaves the lists of those that tick, until <see cref="Stir"/> or until it is live again after a pause: for a
    /// component whose ticks have nothing to do until something changes, so that a frame does not read it at all. It
    /// may still be ticked once more. One that is stirred again ticks after those that kept ticking.
    /// </summary>
    protected void Rest()
    {
        if (IsListed)
            Listings++;
    }

    /// <summary>Ends a <see cref="Rest"/>: it ticks again from the next pass.</summary>
    protected void Stir()
    {
        if (IsLive && !IsListed)
            App.Current.Service<ComponentLoop>().Admit(this);
    }

    /// <summary>Every frame, also while game time stands still.</summary>
    protected internal virtual void Tick() { }

    /// <summary>
    /// Starts reading what the next tick or late tick will read, a few components before its turn (see
    /// <see cref="Prefetch"/>). The node, unless a component names more.
    /// </summary>
    protected internal virtual void ReadAhead() => Prefetch.Start(Node);

    /// <summary>Every frame, after navigation, physics and animation.</summary>
    protected internal virtual void LateTick() { }

    /// <summary>Lets a copy take over what its settings do not carry. It runs before the copy wakes.</summary>
    protected internal virtual void CopiedFrom(Component source, CopyMap map) { }

    /// <summary>Once, when the node is first active in the tree, also while disabled.</summary>
    protected virtual void Wake() { }

    /// <summary>Once, after the creator has finished and before the first tick; never while disabled.</summary>
    protected virtual void Start() { }

    protected virtual void Enable() { }

    protected virtual void Disable() { }

    /// <summary>Once, at destruction, if the component ever woke.</summary>
    protected virtual void Destroyed() { }
}
