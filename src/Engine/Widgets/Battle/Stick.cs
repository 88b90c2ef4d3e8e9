namespace Oathbanner.Engine.Widgets;

/// <summary>What a stick, an aim button or a cancel zone is doing.</summary>
public enum TouchState
{
    Active,
    Inactive,
    Pressed,
}

/// <summary>An on-screen stick: while it is held, the pointer's distance from its middle is a direction on the ground.</summary>
public class Stick : Control, IDragHandler
{
    /// <summary>The distance on the screen that counts as all the way.</summary>
    public float Radius { get; set; } = 110;

    /// <summary>The box that follows the pointer.</summary>
    public Box? Knob { get; set; }

    public bool isFingerDown { get; private set; }

    /// <summary>At most one long: right on the screen is +x, up is +z.</summary>
    public Vector3 directionXZ { get; set; }

    void IDragHandler.Drag(PointerEvent pointer) { }

    /// <summary>The point of the screen that distances are taken from.</summary>
    protected virtual Vector2 Rest(PointerEvent pointer) => ScreenRect.Center;

    protected virtual void OnMoved() { }

    protected override void OnPress(PointerEvent pointer)
    {
        (isFingerDown, rest) = (true, Rest(pointer));
        Follow(pointer.Position);
    }

    protected override void OnRelease(PointerEvent pointer)
    {
        Lift();
        directionXZ = Vector3.Zero;
    }

    protected internal override void Tick()
    {
        base.Tick();
        if (isFingerDown && Follow(Input.PointerPosition))
            OnMoved();
    }

    protected override void Disable()
    {
        base.Disable();
        Lift();
        directionXZ = Vector3.Zero;
    }

    private Vector2 rest;

    private protected void Lift()
    {
        isFingerDown = false;
        Knob?.Pos = Vector2.Zero;
    }

    private protected bool Follow(Vector2 pointer)
    {
        var pull = (pointer - rest) / Radius;
        pull /= MathF.Max(1, pull.Length());
        var before = directionXZ;
        directionXZ = new Vector3(pull.X, 0, pull.Y);
        Knob?.Pos = pull * Radius;
        return directionXZ != before;
    }
}
