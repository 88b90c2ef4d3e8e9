namespace Oathbanner.Engine.Visuals;

/// <summary>A ray of light with a white core: between two points of the world, or until they are set, along its node.</summary>
public sealed class Beam : Visual
{
    private const int Points = 12;
    private const float FlickersPerSecond = 24;
    private const float CoreShare = 0.35f;

    private (Vector3 From, Vector3 To)? ends;

    public float Width { get; set; } = 0.5f;

    /// <summary>How far the ray strays from the straight line, as lightning does.</summary>
    public float Jitter { get; set; }

    /// <summary>The far end in the node's own space, for a beam that code does not aim.</summary>
    public Vector3 Reach { get; set; }

    /// <summary>Fades away towards its far end, as a column of light does.</summary>
    public bool Dwindles { get; set; }

    public void SetEnds(Vector3 from, Vector3 to) => ends = (from, to);

    protected override void Draw(DrawList list, float age)
    {
        var (from, to) = ends ?? (Node.Position, Node.WorldPose.ToWorld(Reach));
        (from, to) = (Vector3.Transform(from, list.Space), Vector3.Transform(to, list.Space));
        int flicker = Node.Id + (int)(age * FlickersPerSecond);
        Span<Vector3> points = stackalloc Vector3[Jitter > 0 ? Points : 2];
        for (int i = 0; i < points.Length; i++)
        {
            bool isEnd = i == 0 || i == points.Length - 1;
            points[i] =
                Vector3.Lerp(from, to, i / (points.Length - 1f)) + Noise.Vector(flicker, i) * (isEnd ? 0 : Jitter);
        }
        var color = ColorAt(age);
        var core = new Vector4(Vector3.One, color.W);
        float width = Width * (0.85f + 0.3f * Noise.At(flicker, 0, 0));
        list.Air.AddRibbon(points, list.View.Eye, (width, width), (color, Far(color)), Blend);
        list.Air.AddRibbon(points, list.View.Eye, (width * CoreShare, width * CoreShare), (core, Far(core)), Blend.Add);
    }

    private Vector4 Far(Vector4 color) => Dwindles ? color with { W = 0 } : color;
}
