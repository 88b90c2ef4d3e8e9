namespace Oathbanner.Engine.Motion;

/// <summary>Who may go where: flyers pass over most obstacles, and the two kinds never get in each other's way.</summary>
public enum NavArea
{
    Walk,
    Fly,
}

/// <summary>Walks its node to a destination, round obstacles and other agents. It never changes the node's height.</summary>
public sealed class NavAgent : Component
{
    /// <summary>The priority of an agent that stands its ground.</summary>
    public const int Holding = 20;

    /// <summary>The priority of an agent that gives way.</summary>
    public const int Yielding = 50;

    /// <summary>Radians a second.</summary>
    private const float TurnRate = 12;

    private readonly Steering steering = new();
    private Vector3? destination;
    private Vector3 position;
    private int crowdIndex;

    public float Speed { get; set; } = 3.5f;

    public float Radius { get; set; } = 0.45f;

    /// <summary>Of two agents that touch, the one with the higher number makes room.</summary>
    public int Priority { get; set; } = Yielding;

    public NavArea Area { get; set; }

    /// <summary>Holds the agent where it is without forgetting its destination.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Cheap to set. An agent that cannot get there goes as near as it can.</summary>
    [NotCopied]
    public Vector3 Destination
    {
        get => destination ?? Node.Position;
        set
        {
            destination = value;
            steering.SetGoal(value.OnGround(), Node.Position.OnGround());
        }
    }

    public bool IsUnderWay => IsLive && !steering.HasArrived;

    private bool IsResting => IsStopped || Speed <= 0 || steering.HasArrived;

    internal void Reconsider() => steering.Reconsider();

    internal void PrefetchParts()
    {
        Prefetch.Start(Node);
        Prefetch.Start(steering);
    }

    internal void Join(Crowd crowd)
    {
        position = Node.Position;
        crowdIndex = crowd.Add(
            new Walker
            {
                Position = position.OnGround(),
                Velocity = steering.Velocity,
                Heading = steering.Heading,
                Goal = steering.Goal,
                Radius = Radius,
                Priority = Priority,
                IsResting = IsResting,
            }
        );
    }

    internal void Advance(Crowd crowd, PathFinder paths, float deltaTime)
    {
        NavGrid grid = paths.Grid;
        Vector2 from = position.OnGround();
        if (grid.RegionAt(from) == NavGrid.Blocked)
        {
            grid.TryNearest(from, float.MaxValue, NavGrid.AnyRegion, out Vector2 open);
            Node.Position = open.AtHeight(position.Y);
            return;
        }

        Vector2 step = IsResting
            ? steering.Rest(crowd, crowdIndex, deltaTime)
            : steering.Walk(crowd, crowdIndex, paths, from, Speed, deltaTime);
        if (step != Vector2.Zero)
            Node.Position = grid.Slide(from, step).AtHeight(position.Y);
        if (steering.Heading != Vector2.Zero)
            Turn(steering.Heading, deltaTime);
    }

    protected override void Enable()
    {
        Navigation.Current.Agents.Add(this);
        destination = null;
        steering.SetGoal(Node.Position.OnGround(), Node.Position.OnGround());
    }

    protected override void Disable() => Navigation.Current.Agents.Remove(this);

    private void Turn(Vector2 heading, float deltaTime)
    {
        Vector2 facing = Node.Forward.OnGround();
        float off = MathF.Atan2(Vector2.Dot(heading, facing.Right()), Vector2.Dot(heading, facing));
        if (MathF.Abs(off) < 0.01f)
            return;
        float turn = Math.Clamp(off, -TurnRate * deltaTime, TurnRate * deltaTime);
        Node.LocalRotation = Quaternion.Normalize(
            Node.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn)
        );
    }
}
