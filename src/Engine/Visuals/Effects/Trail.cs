/*
 * Records the node's position each LateTick and draws a ribbon through eight points looked up
 * backwards from the current age, narrowing and fading to nothing at the tail.
 */
namespace Oathbanner.Engine.Visuals;

/// <summary>A tapering streak behind a moving node.</summary>
public sealed class Trail : Visual
{
    private const int Points = 8;

    private PathHistory? path;

    public float Width { get; set; } = 0.3f;

    /// <summary>How far back in time the streak reaches.</summary>
    public float Seconds { get; set; } = 0.2f;

    protected internal override void LateTick() => (path ??= new()).Record(Age, Node.Position, Seconds);

    protected override void Draw(DrawList list, float age)
    {
        if (path is null)
            return;
        Span<Vector3> points = stackalloc Vector3[Points];
        // Points lie Seconds / 7 apart, about 0.029 s for 0.2. Those older than the first sample
        // coincide there, so a new streak grows out of its starting place.
        for (int i = 0; i < Points; i++)
            points[i] = Vector3.Transform(path.At(age - Seconds * i / (Points - 1), Node.Position), list.Space);
        var color = ColorAt(age);
        list.Air.AddRibbon(
            points,
            list.View.Eye,
            (Width * DrawList.ScaleOf(list.Place(Node)), 0),
            (color, color with { W = 0 }),
            Blend
        );
    }
}
