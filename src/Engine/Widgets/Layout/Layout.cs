namespace Oathbanner.Engine.Widgets;

/// <summary>A box that places its active children.</summary>
public abstract class Layout : Box, IArranged
{
    public Edges Padding { get; set; }

    /// <summary>Where the children gather when there is room to spare.</summary>
    public Anchor Align { get; set; }

    public abstract void Arrange();

    protected override void Enable() => LayoutSystem.Current.Add(this);

    protected override void Disable() => LayoutSystem.Current.Remove(this);

    /// <summary>The child at an index, if it takes part in the layout.</summary>
    private protected Box? Item(int index) =>
        Node.Children[index] is { Active: true } child && child.Get<Box>() is { Free: false } box ? box : null;

    private protected override Anchor? AnchorFor(Box child) => child.Free ? null : Anchor.Center;
}
