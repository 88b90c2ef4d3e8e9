namespace Oathbanner.Engine.Motion;

/// <summary>Moves the agents. Its grids follow the surface and the obstacles by themselves, and are built when first needed.</summary>
public sealed class Navigation : IFrameSystem
{
    /// <summary>Half the side of the open square that stands in for a missing surface.</summary>
    private const float DefaultReach = 48;

    private readonly Area[] areas = [new(NavArea.Walk), new(NavArea.Fly)];
    private readonly List<NavObstacle> obstacles = [];
    private (NavSurface? Surface, Pose? Pose) laidOut;

    public static Navigation Current => App.Current.Service<Navigation>();

    FramePhase IFrameSystem.Phase => FramePhase.Navigation;

    internal List<NavAgent> Agents { get; } = [];

    internal NavSurface? Surface { get; set; }

    /// <summary>Finds the nearest point, on the ground, where an agent of an area may stand.</summary>
    public bool TryNearest(Vector3 position, float radius, NavArea area, out Vector3 nearest)
    {
        NoticeChanges();
        bool found = PathsOf(area).Grid.TryNearest(position.OnGround(), radius, NavGrid.AnyRegion, out Vector2 point);
        nearest = found ? point.AtHeight(Surface?.Node.Position.Y ?? 0) : position;
        return found;
    }

    /// <summary>Whether a walker may stand on both points and can get from one to the other.</summary>
    public bool Connects(Vector3 from, Vector3 to)
    {
        NoticeChanges();
        NavGrid grid = PathsOf(NavArea.Walk).Grid;
        int region = grid.RegionAt(from.OnGround());
        return region != NavGrid.Blocked && region == grid.RegionAt(to.OnGround());
    }

    void IFrameSystem.Step()
    {
        float deltaTime = Time.Delta;
        if (deltaTime == 0 || Agents.Count == 0)
            return;
        NoticeChanges();
        foreach (Area area in areas)
        {
            area.Crowd.Clear();
            area.Paths?.Effort = 0;
        }
        for (int i = 0; i < Agents.Count; i++)
        {
            PrefetchAgent(i);
            Agents[i].Join(areas[(int)Agents[i].Area].Crowd);
        }
        AddMovers();
        foreach (Area area in areas)
            area.Crowd.Build();
        for (int i = 0; i < Agents.Count; i++)
        {
            PrefetchAgent(i);
            Agents[i].Advance(areas[(int)Agents[i].Area].Crowd, PathsOf(Agents[i].Area), deltaTime);
        }
    }

    internal void Add(NavObstacle obstacle)
    {
        obstacles.Add(obstacle);
        Invalidate(obstacle);
    }

    internal void Remove(NavObstacle obstacle)
    {
        obstacles.Remove(obstacle);
        Invalidate(obstacle);
    }

    /// <summary>
    /// An agent some turns ahead, and the node and the steering of a nearer one. Joining the crowd takes an agent less
    /// time than most ticks take a component, so these reach twice as far.
    /// </summary>
    private void PrefetchAgent(int index)
    {
        if (index + 2 * Prefetch.Ahead < Agents.Count)
            Prefetch.Start(Agents[index + 2 * Prefetch.Ahead]);
        if (index + Prefetch.Ahead < Agents.Count)
            Agents[index + Prefetch.Ahead].PrefetchParts();
    }

    private void AddMovers()
    {
        foreach (CharacterMover mover in Physics.Current.Movers)
        {
            if (mover.Node.Get<NavAgent>() is { IsLive: true })
                continue;
            Volume shape = mover.Shape.Measure();
            Vector2 place = shape.Center.OnGround();
            areas[(int)NavArea.Walk]
                .Crowd.Add(
                    new Walker
                    {
                        Position = place,
                        Goal = place,
                        Radius = shape.Radius,
                        IsResting = true,
                    }
                );
        }
    }

    private void NoticeChanges()
    {
        var surface = (Surface, Surface?.Node.WorldPose);
        if (surface != laidOut)
        {
            laidOut = surface;
            foreach (Area area in areas)
                (area.Paths, area.IsStale) = (null, true);
        }
        foreach (NavObstacle obstacle in obstacles)
        {
            Pose pose = obstacle.Node.WorldPose;
            if (pose == obstacle.Carved)
                continue;
            obstacle.Carved = pose;
            Invalidate(obstacle);
        }
    }

    private void Invalidate(NavObstacle obstacle)
    {
        foreach (Area area in areas)
            area.IsStale |= area.IsBlockedBy(obstacle);
    }

    private PathFinder PathsOf(NavArea kind)
    {
        Area area = areas[(int)kind];
        area.Paths ??= new PathFinder(Surface?.CreateGrid() ?? new NavGrid(Vector2.Zero, DefaultReach, _ => true));
        if (!area.IsStale)
            return area.Paths;
        area.IsStale = false;
        area.Paths.Grid.Rebuild(obstacles.Where(area.IsBlockedBy).Select(obstacle => obstacle.Footprint));
        Agents.ForEach(static agent => agent.Reconsider());
        return area.Paths;
    }

    private sealed class Area(NavArea kind)
    {
        public Crowd Crowd { get; } = new();

        public PathFinder? Paths { get; set; }

        public bool IsStale { get; set; } = true;

        public bool IsBlockedBy(NavObstacle obstacle) => kind == NavArea.Walk || obstacle.BlocksFlyers;
    }
}
