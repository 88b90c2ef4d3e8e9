namespace Oathbanner.Engine.Widgets;

/// <summary>Where the pointer is on the screen, where it was pressed, and how far it has moved in this frame.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition, Vector2 Delta);

/// <summary>Hears of a press on its object or on one below it that has no handler, and of that press's end.</summary>
public interface IPressHandler
{
    void PointerDown(PointerEvent pointer) { }

    /// <summary>Comes for every press, wherever it ends, also when the object has been hidden meanwhile.</summary>
    void PointerUp(PointerEvent pointer) { }

    /// <summary>The press ended on the same object, and no other object took it for a drag.</summary>
    void PointerClick(PointerEvent pointer) { }
}

/// <summary>Hears of the pointer coming over its object and leaving it.</summary>
public interface IHoverHandler
{
    void PointerHover(bool over);
}

/// <summary>Follows a press that has moved.</summary>
public interface IDragHandler
{
    /// <summary>Whether it wants a drag that starts this way. If not, an object above it may.</summary>
    bool TakesDrag(Vector2 direction) => true;

    void DragBegin(PointerEvent pointer) { }

    void Drag(PointerEvent pointer);

    void DragEnd(PointerEvent pointer) { }
}

/// <summary>Hears of the mouse wheel, in notches away from the player.</summary>
public interface IWheelHandler
{
    void Wheel(float notches);
}
