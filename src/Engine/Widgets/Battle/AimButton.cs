namespace Oathbanner.Engine.Widgets;

/// <summary>A button that is dragged to aim. Letting go activates it, or cancels it over its cancel zone. Events carry its index.</summary>
public sealed class AimButton : Stick
{
    private bool ready = true;

    // Held since before the button became active: the press counts from the moment that it does.
    private bool isWaiting;

    public int Index { get; set; }
    public CancelZone? Zone { get; set; }

    /// <summary>Shown while aiming, usually with the knob in it.</summary>
    public Node? Pad { get; set; }

    /// <summary>The image whose fill shows the cooldown.</summary>
    public Image? Mask { get; set; }

    public Text? Label { get; set; }

    public Action<int>? Pressed { get; set; }
    public Action<int>? Dragged { get; set; }
    public Action<int>? Activated { get; set; }
    public Action<int>? Cancelled { get; set; }

    public TouchState state =>
        isFingerDown ? TouchState.Pressed
        : ready ? TouchState.Active
        : TouchState.Inactive;

    /// <summary>An inactive button holds a new press back until it is active again.</summary>
    public void SetActiveState(bool active) => ready = active;

    public void SetText(string text) => Label?.Value = text;

    public void SetMask(float fill) => Mask?.Fill = fill;

    protected override Vector2 Rest(PointerEvent pointer) => pointer.Position;

    protected override void Wake() => Pad?.Active = false;

    protected override void OnMoved()
    {
        if (!isWaiting)
            Dragged?.Invoke(Index);
    }

    protected override void OnPress(PointerEvent pointer)
    {
        base.OnPress(pointer);
        isWaiting = !ready;
        if (!isWaiting)
            Take();
    }

    protected internal override void Tick()
    {
        base.Tick();
        if (isWaiting && isFingerDown && ready)
        {
            isWaiting = false;
            Take();
        }
    }

    protected override void OnRelease(PointerEvent pointer)
    {
        if (!isFingerDown)
            return;
        Follow(pointer.Position);
        End(Zone?.state == TouchState.Pressed ? Cancelled : Activated);
    }

    protected override void Disable()
    {
        // Whoever paused the game at the press must hear of its end.
        if (isFingerDown)
            End(Cancelled);
        base.Disable();
    }

    private void Take()
    {
        Pad?.Active = true;
        Zone?.Holder = this;
        Pressed?.Invoke(Index);
    }

    private void End(Action<int>? outcome)
    {
        Lift();
        Pad?.Active = false;
        Zone?.Holder = null;
        // Nobody heard of a press that never came to count.
        if (!isWaiting)
            outcome?.Invoke(Index);
        isWaiting = false;
    }
}
