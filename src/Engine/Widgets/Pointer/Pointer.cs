namespace Oathbanner.Engine.Widgets;

/// <summary>Turns the mouse into hovers, presses, clicks, drags and scrolling on the widgets under it.</summary>
public sealed class Pointer : IFrameSystem
{
    private const float DragThreshold = 14;

    // Widgets also appear under a pointer that rests.
    private const int FramesBetweenIdleSearches = 6;

    private IHoverHandler? hovered;
    private IPressHandler? pressed;
    private IDragHandler? dragged;
    private Node? dragCandidate;
    private PointerEvent now;
    private int idleFrames;

    public static Pointer Current => App.Current.Service<Pointer>();

    public FramePhase Phase => FramePhase.Input;

    /// <summary>The graphic under the pointer. While there is one, a click is not meant for the world.</summary>
    public Graphic? Over { get; private set; }

    /// <summary>Called when the player works a control, before its own actions: the place to play its <see cref="Control.Sound"/>.</summary>
    public Action<Control>? ControlUsed { get; set; }

    /// <summary>The first enabled handler of a kind on an object or above it.</summary>
    public static T? HandlerOf<T>(Node? node, Func<T, bool>? accepts = null)
        where T : class
    {
        for (; node.Exists(); node = node.Parent)
        {
            for (var i = 0; i < node.Components.Count; i++)
            {
                if (
                    node.Components[i] is T handler and Component { Enabled: true }
                    && accepts?.Invoke(handler) != false
                )
                    return handler;
            }
        }
        return null;
    }

    public void Step()
    {
        now = now with { Position = Input.PointerPosition, Delta = Input.PointerPosition - now.Position };
        var acted = Input.WasPressed(Key.Pointer) || Input.WasReleased(Key.Pointer) || Input.Wheel != 0;
        if (acted || now.Delta != Vector2.Zero || ++idleFrames >= FramesBetweenIdleSearches)
            Search();
        if (Input.WasPressed(Key.Pointer))
            Press();
        else if (now.Delta != Vector2.Zero)
            Move();
        if (!Input.IsHeld(Key.Pointer))
            Release();
        if (Input.Wheel != 0)
            HandlerOf<IWheelHandler>(Over?.Node)?.Wheel(Input.Wheel);
    }

    private static T? Living<T>(T? handler)
        where T : class => (handler as Component).Exists() ? handler : null;

    private void Search()
    {
        idleFrames = 0;
        Over = Canvases.Current.HitTest(now.Position);
        var next = HandlerOf<IHoverHandler>(Over?.Node);
        if (next != hovered)
            Living(hovered)?.PointerHover(false);
        hovered = next;
        hovered?.PointerHover(true);
    }

    private void Press()
    {
        Release(mayClick: false);
        now = now with { PressPosition = now.Position };
        dragCandidate = Over?.Node;
        pressed = HandlerOf<IPressHandler>(Over?.Node);
        if (KeyboardFocus.Current.Field != pressed)
            KeyboardFocus.Current.Field = null;
        pressed?.PointerDown(now);
    }

    private void Move()
    {
        var travel = now.Position - now.PressPosition;
        if (dragCandidate is not null && travel.Length() >= DragThreshold)
            BeginDrag(travel);
        Living(dragged)?.Drag(now);
    }

    private void BeginDrag(Vector2 direction)
    {
        dragged = HandlerOf<IDragHandler>(dragCandidate, handler => handler.TakesDrag(direction));
        dragCandidate = null;
        if (dragged is null)
            return;
        if (!ReferenceEquals(dragged, pressed))
        {
            (var lost, pressed) = (pressed, null);
            Living(lost)?.PointerUp(now);
        }
        dragged.DragBegin(now);
    }

    private void Release(bool mayClick = true)
    {
        // Cleared first, so that a handler that throws is not called again in every frame.
        var (wasPressed, wasDragged) = (Living(pressed), Living(dragged));
        (pressed, dragged, dragCandidate) = (null, null, null);
        wasDragged?.DragEnd(now);
        wasPressed?.PointerUp(now);
        if (mayClick && wasPressed is not null && HandlerOf<IPressHandler>(Over?.Node) == wasPressed)
            wasPressed.PointerClick(now);
    }
}
