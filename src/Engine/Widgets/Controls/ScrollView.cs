namespace Oathbanner.Engine.Widgets;

/// <summary>A window on a larger content, which is its first child. Positions run from 0 at the left or bottom to 1.</summary>
public sealed class ScrollView : Image, IArranged, IDragHandler, IWheelHandler
{
    private const float WheelStep = 140;
    private const float Friction = 8;
    private const float RestingSpeed = 4;
    private const float IndicatorWidth = 6;
    private static readonly Color IndicatorColor = new(0.91f, 0.71f, 0.28f, 0.55f);

    private (float? X, float? Y) requested;
    private Vector2 velocity;
    private Vector2 draggedBy;
    private Vector2 announced;
    private Vector2 shownOnBar = new(float.NaN);
    private bool dragging;

    /// <summary>The sizes of window and content when code last placed the content past its range, while it stays there.</summary>
    private (Vector2 Window, Vector2 Content)? placedFor;

    public ScrollView() => Clip = true;

    public bool Horizontal { get; set; }

    /// <summary>Unless given, it scrolls up and down exactly when it does not scroll sideways.</summary>
    [NotCopied]
    public bool Vertical
    {
        get => vertical ?? !Horizontal;
        set => vertical = value;
    }

    public Box? Content => Node.Children.Count > 0 ? Node.Children[0].Get<Box>() : null;

    /// <summary>A bar to keep in step with. Without one, a thin mark at the edge shows the position.</summary>
    public ScrollBar? Bar { get; set; }

    public bool Indicator { get; set; } = true;

    [NotCopied]
    public float HorizontalPosition
    {
        get => PositionOn(Axis.X);
        set => requested.X = MoveTo(Axis.X, value);
    }

    /// <summary>1 shows the top.</summary>
    [NotCopied]
    public float VerticalPosition
    {
        get => PositionOn(Axis.Y);
        set => requested.Y = MoveTo(Axis.Y, value);
    }

    /// <summary>Called with both positions in each frame in which they have changed.</summary>
    public Action<Vector2>? Changed { get; set; }

    private bool? vertical;

    private Vector2 Allowed => new(Horizontal ? 1 : 0, Vertical ? 1 : 0);
    private Vector2 Overhang => Vector2.Max(Vector2.Zero, (Content?.Size ?? Vector2.Zero) - Size) * Allowed;

    /// <summary>How far the content's bottom left corner lies left of and below the window's.</summary>
    private Vector2 Offset =>
        Content is { } content ? Rect.Min - (content.Origin(Rect) + content.Pos + content.Rect.Min) : Vector2.Zero;

    /// <summary>Scrolls just far enough to show an object of the content.</summary>
    public void Reveal(Node node)
    {
        if (!Matrix3x2.Invert(ToScreen, out var toLocal))
            return;
        var target = Frames.ScreenRectOf(node).Transformed(toLocal);
        var (tooLow, tooHigh) = (Rect.Min - target.Min, Rect.Max - target.Max);
        (velocity, requested) = (default, default);
        Shift(Vector2.Max(tooLow, Vector2.Zero) + Vector2.Min(tooHigh, Vector2.Zero));
    }

    /// <summary>
    /// Puts the content at a local position of the caller's choosing, also past the ends of its range. It stays there
    /// until the player scrolls, which moves it back toward its range but never further out, or until a size changes.
    /// </summary>
    public void Place(Vector2 contentPosition)
    {
        if (Content is not { } content)
            return;
        (velocity, requested) = (default, default);
        content.Pos = contentPosition;
        placedFor = (Size, content.Size);
        Shift(Vector2.Zero);
    }

    public void Arrange()
    {
        // Asked for again, because cells that were added or destroyed in the same frame have changed the content.
        if (requested.X is { } x)
            MoveTo(Axis.X, x);
        if (requested.Y is { } y)
            MoveTo(Axis.Y, y);
        requested = default;
        Shift(Vector2.Zero);
        if (Bar is not null)
            KeepInStep(Bar);
        var position = new Vector2(HorizontalPosition, VerticalPosition);
        if (position == announced)
            return;
        announced = position;
        Changed?.Invoke(position);
    }

    public override void PaintOverChildren(Painter painter, Rect area)
    {
        var overhang = Overhang;
        for (var axis = Axis.X; axis <= Axis.Y && Indicator && Bar is null; axis++)
        {
            if (overhang[axis] < 1)
                continue;
            var size = new Vector2(IndicatorWidth);
            size[axis] = area.Size[axis] * ShownShare(axis);
            var place = new Vector2(1, 0);
            place[axis] = PositionOn(axis);
            var min = area.Min + (area.Size - size) * place;
            painter.Fill(new Rect(min, min + size), new Ink(IndicatorColor));
        }
    }

    bool IDragHandler.TakesDrag(Vector2 direction) =>
        Overhang[MathF.Abs(direction.X) > MathF.Abs(direction.Y) ? Axis.X : Axis.Y] > 0;

    void IDragHandler.DragBegin(PointerEvent pointer) => (dragging, velocity) = (true, Vector2.Zero);

    void IDragHandler.Drag(PointerEvent pointer)
    {
        var by = ToLocal(pointer.Position) - ToLocal(pointer.Position - pointer.Delta);
        draggedBy += by;
        Shift(by);
    }

    void IDragHandler.DragEnd(PointerEvent pointer) => dragging = false;

    void IWheelHandler.Wheel(float notches)
    {
        var overhang = Overhang;
        if (overhang == Vector2.Zero)
            Pointer.HandlerOf<IWheelHandler>(Node.Parent)?.Wheel(notches);
        else
            velocity += (overhang.Y > 0 ? -Vector2.UnitY : Vector2.UnitX) * notches * WheelStep * Friction;
    }

    protected internal override void CopiedFrom(Component source, CopyMap map)
    {
        base.CopiedFrom(source, map);
        var original = (ScrollView)source;
        vertical = original.vertical;
    }

    protected override void Enable() => LayoutSystem.Current.Add(this);

    protected override void Disable()
    {
        LayoutSystem.Current.Remove(this);
        velocity = Vector2.Zero;
    }

    protected internal override void Tick()
    {
        var seconds = Time.RealDelta;
        if (dragging && seconds > 0)
            velocity = Vector2.Lerp(velocity, draggedBy / seconds, 0.5f);
        else if (velocity != Vector2.Zero)
        {
            var kept = MathF.Exp(-Friction * seconds);
            Shift(velocity * (1 - kept) / Friction);
            velocity = velocity.Length() > RestingSpeed ? velocity * kept : Vector2.Zero;
        }
        draggedBy = Vector2.Zero;
    }

    private protected override Anchor? AnchorFor(Box child)
    {
        if (child != Content)
            return null;
        if (Horizontal)
            return Vertical || child.HasLength(Axis.Y) ? Anchor.TopLeft : Anchor.LeftStretch;
        return child.HasLength(Axis.X) ? Anchor.TopLeft : Anchor.TopStretch;
    }

    private float ShownShare(int axis) => MathF.Max(0.1f, Size[axis] / (Size[axis] + Overhang[axis]));

    private float PositionOn(int axis) =>
        Overhang[axis] > 0 ? Math.Clamp(Offset[axis] / Overhang[axis], 0, 1) : (axis == Axis.Y ? 1 : 0);

    private float MoveTo(int axis, float position)
    {
        position = float.IsNaN(position) ? 0 : Math.Clamp(position, 0, 1);
        var by = Vector2.Zero;
        by[axis] = Offset[axis] - position * Overhang[axis];
        velocity = Vector2.Zero;
        Shift(by);
        return position;
    }

    /// <summary>
    /// Moves the content as far as it may go. Content that fits rests at its anchor. Content that code has placed past
    /// its range may come back by any part of the way, but goes no further out.
    /// </summary>
    private void Shift(Vector2 by)
    {
        if (Content is not { } content)
            return;
        if (placedFor != (Size, content.Size))
            placedFor = null;
        var (offset, overhang, position) = (Offset, Overhang, content.Pos);
        var isPastRange = false;
        for (var axis = Axis.X; axis <= Axis.Y; axis++)
        {
            if (overhang[axis] > 0)
            {
                var (low, high) = placedFor is null
                    ? (0f, overhang[axis])
                    : (MathF.Min(0, offset[axis]), MathF.Max(overhang[axis], offset[axis]));
                var reached = Math.Clamp(offset[axis] - by[axis], low, high);
                position[axis] += offset[axis] - reached;
                isPastRange |= reached < 0 || reached > overhang[axis];
            }
            else if (Allowed[axis] > 0)
            {
                var (low, high) = placedFor is null
                    ? (0f, 0f)
                    : (MathF.Min(0, position[axis]), MathF.Max(0, position[axis]));
                position[axis] = Math.Clamp(position[axis] + by[axis], low, high);
                isPastRange |= position[axis] != 0;
            }
        }
        if (!isPastRange)
            placedFor = null;
        content.Pos = position;
    }

    private void KeepInStep(ScrollBar bar)
    {
        var axis = bar.Along;
        if (!float.IsNaN(shownOnBar[axis]) && bar.Value != shownOnBar[axis])
            MoveTo(axis, bar.Value);
        bar.HandleLength = ShownShare(axis);
        bar.Value = shownOnBar[axis] = PositionOn(axis);
    }
}
