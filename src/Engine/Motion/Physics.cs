namespace Oathbanner.Engine.Motion;

/// <summary>Moves bodies, keeps character movers out of solids, reports trigger contacts and answers overlap queries.</summary>
public sealed class Physics : IFrameSystem
{
    private readonly SolidIndex solids = new();
    private readonly TriggerSweep triggers;
    private readonly uint[] ignoredLayers = new uint[32];
    private readonly List<Collider> nearby = [];

    public Physics() => triggers = new TriggerSweep(this, solids);

    public static Physics Current => App.Current.Service<Physics>();

    FramePhase IFrameSystem.Phase => FramePhase.Physics;

    internal List<Body> Bodies { get; } = [];

    internal List<CharacterMover> Movers { get; } = [];

    /// <summary>
    /// Fills a list with the solid colliders whose surface lies within a sphere, in the order in which they appeared.
    /// Colliders are seen where the last physics step left them.
    /// </summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, List<Collider> found)
    {
        solids.Overlap(center, radius, found);
        return found;
    }

    /// <summary>The same within an upright cylinder of any height: the solids whose surface comes within a distance of the line through a point.</summary>
    public List<Collider> OverlapColumn(Vector3 center, float radius, List<Collider> found)
    {
        solids.Overlap(center, radius, found, atAnyHeight: true);
        return found;
    }

    /// <summary>The same as a sphere into a new list, for callers whose work on the result may lead to another query.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius) => [.. OverlapSphere(center, radius, nearby)];

    public void IgnoreLayers(int one, int other, bool ignore)
    {
        ignoredLayers[one] = ignore ? ignoredLayers[one] | 1u << other : ignoredLayers[one] & ~(1u << other);
        ignoredLayers[other] = ignore ? ignoredLayers[other] | 1u << one : ignoredLayers[other] & ~(1u << one);
    }

    public void IgnorePair(Collider one, Collider other, bool ignore)
    {
        one.Ignored?.Remove(other);
        other.Ignored?.Remove(one);
        if (ignore)
            (one.Ignored ??= []).Add(other);
    }

    void IFrameSystem.Step()
    {
        foreach (Body body in Bodies)
            body.Move(Time.Delta);
        solids.Refresh();
        if (Time.Delta == 0)
            return;
        foreach (CharacterMover mover in Movers)
            PushOut(mover.Shape);
        triggers.Step();
    }

    internal void Add(Collider collider)
    {
        if (collider.IsTrigger)
            triggers.Add(collider);
        else
            solids.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        if (collider.IsTrigger)
            triggers.Remove(collider);
        else
            solids.Remove(collider);
    }

    internal bool CanMeet(Collider one, Collider other) =>
        (ignoredLayers[one.Node.Layer] & 1u << other.Node.Layer) == 0
        && one.Node != other.Node
        && one.Ignored?.Contains(other) != true
        && other.Ignored?.Contains(one) != true;

    private void PushOut(CapsuleShape shape)
    {
        // An agent keeps out of things by itself, and the two would only quarrel.
        if (shape.Node.Get<NavAgent>() is { IsLive: true })
            return;
        Volume own = shape.Measure();
        Vector3 start = own.Center;
        foreach (Collider other in OverlapSphere(start, own.Radius + own.HalfSize.Y, nearby))
        {
            ref readonly Volume solid = ref solids.VolumeOf(other);
            if (
                other is not GroundShape
                && own.GapTo(solid) < 0
                && CanMeet(shape, other)
                && other.Node.Get<Body>() is null
            )
                own = own with { Center = own.Center + solid.PushOut(own.Center.OnGround(), own.Radius).AtHeight(0) };
        }
        if (own.Center != start)
            shape.Node.Position += own.Center - start;
    }
}
