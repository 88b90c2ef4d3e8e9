namespace Oathbanner.Engine.Motion;

/// <summary>Ground that agents go round while the component is enabled: a disc, or a box when it has a size.</summary>
[Repeatable]
public sealed class NavObstacle : Component
{
    public float Radius { get; set; } = 0.5f;

    public Vector3 Size { get; set; }

    public Vector3 Center { get; set; }

    public bool BlocksFlyers { get; set; }

    /// <summary>Where the grids last saw it.</summary>
    internal Pose Carved { get; set; }

    internal Volume Footprint =>
        Size == Vector3.Zero
            ? Volume.Sphere(Carved.ToWorld(Center), Radius * MathF.Abs(Carved.Scale.X))
            : Volume.Box(Carved, Center, Size);

    protected override void Enable() => Navigation.Current.Add(this);

    protected override void Disable() => Navigation.Current.Remove(this);
}
