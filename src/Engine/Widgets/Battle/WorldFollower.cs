namespace Oathbanner.Engine.Widgets;

/// <summary>A box that stays over an object of the world, and is not drawn while that is gone, hidden or behind the camera.</summary>
public sealed class WorldFollower : Box, IArranged, IAppearanceEffect
{
    private bool inView;

    public Node? Target { get; set; }

    /// <summary>Added to the target's position, in the world.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Whether the widgets in it take the pointer.</summary>
    public bool Blocks { get; set; }

    /// <summary>Moves the point where it lands on the screen, as to keep it clear of what it would cover.</summary>
    public Func<Vector2, Vector2>? Adjust { get; set; }

    public void Arrange()
    {
        var point = Target.Exists() && Target.ActiveInTree ? WorldProjection.ToScreen(Target.Position + Offset) : null;
        inView = point is not null;
        if (point is not null)
            ScreenPosition = Adjust?.Invoke(point.Value) ?? point.Value;
    }

    protected internal override void ReadAhead()
    {
        Prefetch.Start(Node);
        Prefetch.Start(Target);
    }

    public void Apply(ref Appearance appearance, Rect area) => appearance.Alpha *= inView ? 1 : 0;

    protected override void Enable() => LayoutSystem.Current.Add(this);

    protected override void Disable() => LayoutSystem.Current.Remove(this);
}
