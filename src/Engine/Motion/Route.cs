namespace Oathbanner.Engine.Motion;

/// <summary>An agent's way to its goal. It is looked over a few times a second, however often the goal is set.</summary>
internal sealed class Route
{
    private const float ReviewPeriod = 0.25f;
    private const float CornerRadius = 0.3f;

    /// <summary>The cells that all searches of one frame may look at before further ones wait for the next.</summary>
    private const int EffortPerFrame = 400;

    private readonly List<Vector2> corners = new(16);
    private Vector2 reviewedGoal;
    private Vector2 reachable;
    private float untilReview;

    /// <summary>The goal, or the nearest point to it that can be reached.</summary>
    public Vector2 End { get; private set; }

    public bool IsDirect => corners.Count == 0;

    public void Forget() => untilReview = 0;

    /// <summary>Gives the point to head for now.</summary>
    public Vector2 Follow(PathFinder paths, Vector2 position, Vector2 goal, float deltaTime)
    {
        untilReview -= deltaTime;
        bool hasJumped = Vector2.DistanceSquared(goal, reviewedGoal) > 4;
        if (untilReview <= 0 || hasJumped)
            Review(paths, position, goal);
        End = reachable == reviewedGoal ? goal : reachable;

        if (!IsDirect && Vector2.Distance(position, corners[^1]) < CornerRadius)
            corners.RemoveAt(corners.Count - 1);
        return IsDirect ? End : corners[^1];
    }

    private void Review(PathFinder paths, Vector2 position, Vector2 goal)
    {
        NavGrid grid = paths.Grid;
        if (paths.Effort > EffortPerFrame)
        {
            (reviewedGoal, reachable, untilReview) = (goal, goal, 0);
            return;
        }
        untilReview = ReviewPeriod;
        reviewedGoal = goal;
        grid.TryNearest(goal, float.MaxValue, grid.RegionAt(position), out reachable);
        if (grid.IsClear(position, reachable))
        {
            corners.Clear();
            return;
        }
        while (corners.Count > 1 && grid.IsClear(position, corners[^2]))
            corners.RemoveAt(corners.Count - 1);
        bool stillLeadsThere = !IsDirect && grid.IsClear(position, corners[^1]) && grid.IsClear(corners[0], reachable);
        if (!stillLeadsThere)
            paths.Find(position, reachable, corners);
    }
}
