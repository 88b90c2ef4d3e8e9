namespace Oathbanner.Engine.Widgets;

/// <summary>Puts its children one after another along an axis. A child with a stretching anchor fills the other axis.</summary>
public abstract class LineLayout : Layout
{
    private readonly int along;

    private protected LineLayout(int along, Anchor align) => (this.along, Align) = (along, align);

    public float Spacing { get; set; }

    private int Across => 1 - along;

    public override void Arrange()
    {
        var area = Rect;
        var inner = area.Shrink(Padding);
        var align = Align.Point();
        var (used, shares) = Demand();
        var spare = shares > 0 ? 0 : inner.Size[along] - used;
        var next = along == Axis.X ? inner.Min.X + spare * align.X : inner.Max.Y - spare * (1 - align.Y);
        for (var i = 0; i < Node.Children.Count; i++)
        {
            if (Item(i) is not { } child)
                continue;
            var outer = child.Size + child.Inset.Sum;
            var min = inner.Min + (inner.Size - outer) * align;
            min[along] = along == Axis.X ? next : next - outer.Y;
            next += along == Axis.X ? outer.X + Spacing : -outer.Y - Spacing;
            child.PlaceAt(new Rect(min, min + outer).Shrink(child.Inset), area);
        }
    }

    protected override float Measure(int axis)
    {
        if (axis == along)
            return Demand().Used + Padding.Sum[axis];
        var longest = 0f;
        for (var i = 0; i < Node.Children.Count; i++)
        {
            if (Item(i) is { } child)
                longest = MathF.Max(longest, child.Preferred(axis) + child.Inset.Sum[axis]);
        }
        return longest + Padding.Sum[axis];
    }

    private protected override float? LengthFor(Box child, int axis)
    {
        if (child.Free)
            return null;
        if (axis == Across && child.Stretches(axis))
            return MathF.Max(0, Length(axis) - Padding.Sum[axis] - child.Inset.Sum[axis]);
        if (axis == Across || child.Grow <= 0)
            return child.Preferred(axis);
        var (used, shares) = Demand();
        var spare = MathF.Max(0, Length(axis) - Padding.Sum[axis] - used);
        return Basis(child) + spare * child.Grow / MathF.Max(shares, child.Grow);
    }

    /// <summary>A growing child starts from its given length only, so that a long text wraps and does not push others out.</summary>
    private float Basis(Box child) => child.Grow > 0 && !child.HasLength(along) ? 0 : child.Preferred(along);

    private (float Used, float Shares) Demand()
    {
        var (used, shares, count) = (0f, 0f, 0);
        for (var i = 0; i < Node.Children.Count; i++)
        {
            if (Item(i) is not { } child)
                continue;
            used += Basis(child) + child.Inset.Sum[along];
            shares += child.Grow;
            count++;
        }
        return (used + Spacing * Math.Max(0, count - 1), shares);
    }
}

/// <summary>Children from left to right.</summary>
public sealed class Row() : LineLayout(Axis.X, Anchor.Left);

/// <summary>Children from top to bottom. Those without a width or an anchor are as wide as the column.</summary>
public sealed class Column() : LineLayout(Axis.Y, Anchor.Top)
{
    private protected override Anchor? AnchorFor(Box child) =>
        child.Free || child.HasLength(Axis.X) ? base.AnchorFor(child) : Anchor.MiddleStretch;
}
