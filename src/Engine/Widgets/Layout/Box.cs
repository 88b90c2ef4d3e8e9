namespace Oathbanner.Engine.Widgets;

/// <summary>
/// A rectangle placed in its parent's, and the base of every widget. Without an anchor, a position or a size it fills its
/// parent; a width or height that is neither given nor stretched fits the content. An object's first box is its rectangle.
/// </summary>
public class Box : Component
{
    private Anchor? anchor;
    private Vector2? pivot;
    private Vector2 wanted;
    private bool positioned;

    /// <summary>Where the box sits in its parent. Unless a pivot is given, this is also its own point that sits there.</summary>
    [NotCopied]
    public Anchor Anchor
    {
        get => anchor ?? UnsaidAnchor;
        set => anchor = value;
    }

    /// <summary>The box's own origin, in fractions of its size: it is placed by it, and turns and scales round it.</summary>
    [NotCopied]
    public Vector2 Pivot
    {
        get => pivot ?? Span.Center;
        set => pivot = value;
    }

    /// <summary>The pivot's distance from the anchor, y up. It is the object's local position.</summary>
    [NotCopied]
    public Vector2 Pos
    {
        get => Node.LocalPosition.AsVector2();
        set => (Node.LocalPosition, positioned) = (new Vector3(value, 0), true);
    }

    /// <summary>Reads the present size. A length that is written counts where the box does not stretch; 0 fits the content.</summary>
    [NotCopied]
    public Vector2 Size
    {
        get => new(Length(Axis.X), Length(Axis.Y));
        set => wanted = value;
    }

    [NotCopied]
    public float Width
    {
        get => Length(Axis.X);
        set => wanted.X = value;
    }

    [NotCopied]
    public float Height
    {
        get => Length(Axis.Y);
        set => wanted.Y = value;
    }

    /// <summary>The distance kept from the parent's edges, or from the neighbours in a row or column.</summary>
    public Edges Inset { get; set; }

    /// <summary>This box's share of the length that is left over in its row or column.</summary>
    public float Grow { get; set; }

    /// <summary>Keeps its own anchor and position inside a row, column or grid.</summary>
    public bool Free { get; set; }

    /// <summary>Cuts off what the children draw outside the box, and their clicks.</summary>
    public bool Clip { get; set; }

    /// <summary>The rectangle in the box's own space, whose origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            var min = -Pivot * size;
            return new Rect(min, min + size);
        }
    }

    public Matrix3x2 ToScreen => Frames.ToScreen(Node);
    public Rect ScreenRect => Rect.Transformed(ToScreen);

    /// <summary>Where the pivot is on the screen.</summary>
    [NotCopied]
    public Vector2 ScreenPosition
    {
        get => ToScreen.Translation;
        set
        {
            if (Matrix3x2.Invert(Frames.ToScreen(Node.Parent), out var toParent))
                Node.LocalPosition = new Vector3(Vector2.Transform(value, toParent) - Origin(ParentRect), 0);
        }
    }

    private Rect Span => Anchor.Span();
    private Rect ParentRect => Frames.RectOf(Node.Parent);
    private Box? ParentBox => Node.Parent?.Get<Box>();

    private Anchor UnsaidAnchor =>
        ParentBox?.AnchorFor(this) ?? (positioned || wanted != Vector2.Zero ? Anchor.Center : Anchor.Stretch);

    public Vector2 ToLocal(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToScreen, out var toLocal) ? Vector2.Transform(screenPoint, toLocal) : Vector2.Zero;

    internal bool HasLength(int axis) => wanted[axis] > 0;

    internal bool Stretches(int axis) => Span.Size[axis] > 0;

    /// <summary>The length that was given, or else the one that the content needs.</summary>
    internal float Preferred(int axis) => HasLength(axis) ? wanted[axis] : Measure(axis);

    internal float Length(int axis)
    {
        if (ParentBox?.LengthFor(this, axis) is { } assigned)
            return assigned;
        var share = Span.Size[axis];
        return share > 0
            ? MathF.Max(0, (Frames.LengthOf(Node.Parent, axis) - Inset.Sum[axis]) * share)
            : Preferred(axis);
    }

    /// <summary>The point of the parent's space at which the pivot lies while <see cref="Pos"/> is zero.</summary>
    internal Vector2 Origin(Rect parent) => parent.Shrink(Inset).Part(Span).At(Pivot);

    /// <summary>Moves the box so that it covers an area of its parent's space.</summary>
    internal void PlaceAt(Rect area, Rect parent) =>
        Node.LocalPosition = new Vector3(area.At(Pivot) - Origin(parent), 0);

    protected internal override void CopiedFrom(Component source, CopyMap map)
    {
        var original = (Box)source;
        (anchor, pivot) = (original.anchor, original.pivot);
        (wanted, positioned) = (original.wanted, original.positioned);
    }

    /// <summary>The length that the content needs. A height may depend on the width, but never the other way round.</summary>
    protected virtual float Measure(int axis)
    {
        var length = 0f;
        for (var i = 0; i < Node.Children.Count; i++)
        {
            if (
                Node.Children[i] is { Active: true } node
                && node.Get<Box>() is { Free: false } child
                && child.Stretches(axis)
            )
                length = MathF.Max(length, child.Preferred(axis) + child.Inset.Sum[axis]);
        }
        return length;
    }

    /// <summary>The anchor of a child that names none, if this box has a say.</summary>
    private protected virtual Anchor? AnchorFor(Box child) => null;

    /// <summary>The length of a child, if this box decides it.</summary>
    private protected virtual float? LengthFor(Box child, int axis) => null;
}
