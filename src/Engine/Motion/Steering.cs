namespace Oathbanner.Engine.Motion;

/// <summary>Turns an agent's goal and neighbours into its next step, and decides when it has arrived.</summary>
internal sealed class Steering
{
    private const float ArrivalRadius = 0.05f;

    /// <summary>The share of the way to the wanted velocity that is made up in a second.</summary>
    private const float Agility = 14;
    private const float Firmness = 22;
    private const float FastestPush = 6;
    private const float WidestSwerve = 0.35f;
    private const float WidestDetour = 1.7f;
    private const float DetourGrowth = 2;
    private const float DetourDecay = 0.9f;

    /// <summary>The seconds that an agent tries for a goal that others have hemmed in.</summary>
    private const float Patience = 1;
    private const float CloseEnough = 2;

    private readonly Route route = new();
    private Vector2 restingPlace;
    private float swerve;
    private float detour;
    private float detourSide = 1;
    private float hemmedInFor;
    private bool isCutOff;

    public Vector2 Goal { get; private set; }

    public bool HasArrived { get; private set; } = true;

    /// <summary>The smoothed velocity that the agent means to have, which is also the way it faces.</summary>
    public Vector2 Heading { get; private set; }

    public Vector2 Velocity { get; private set; }

    public void SetGoal(Vector2 goal, Vector2 position)
    {
        if (Vector2.Distance(goal, position) < ArrivalRadius)
        {
            Goal = goal;
            Arrive(position);
            return;
        }
        if (HasArrived)
        {
            bool isSameErrand =
                Vector2.Distance(goal, Goal) < ArrivalRadius && Vector2.Distance(position, restingPlace) < 1;
            if (isSameErrand)
                return;
            HasArrived = false;
            route.Forget();
        }
        if (Vector2.Distance(goal, Goal) > ArrivalRadius)
            hemmedInFor = 0;
        Goal = goal;
    }

    /// <summary>The ground has changed: an agent that had stopped short of its goal may get there now.</summary>
    public void Reconsider()
    {
        route.Forget();
        HasArrived &= !isCutOff;
    }

    /// <summary>Stands still, apart from making room for neighbours.</summary>
    public Vector2 Rest(Crowd crowd, int index, float deltaTime)
    {
        Heading = Velocity = Vector2.Zero;
        Vector2 step = Soften(crowd.Sense(index, Vector2.Zero, Vector2.Zero).Push, deltaTime);
        // Being jostled is no reason to set out again, or a crowd round one goal would never settle.
        restingPlace += step;
        return step;
    }

    public Vector2 Walk(Crowd crowd, int index, PathFinder paths, Vector2 position, float speed, float deltaTime)
    {
        Vector2 way = route.Follow(paths, position, Goal, deltaTime) - position;
        float distance = way.Length();
        if (route.IsDirect && distance <= MathF.Max(speed * deltaTime, ArrivalRadius))
        {
            Arrive(position + way);
            isCutOff = route.End != Goal;
            return way;
        }

        Vector2 wanted = way * (speed / MathF.Max(distance, 1e-4f));
        float angle = float.Lerp(swerve * WidestSwerve, detourSide * WidestDetour, detour);
        var (sin, cos) = MathF.SinCos(angle);
        Heading = Vector2.Lerp(Heading, wanted * cos + wanted.Right() * sin, MathF.Min(Agility * deltaTime, 1));

        Surroundings around = crowd.Sense(index, wanted, Heading);
        Velocity = around.Velocity;
        React(around, wanted, deltaTime);

        bool isClose = Vector2.Distance(position, route.End) < CloseEnough;
        if (around.IsQueueing || hemmedInFor > 0 || (isClose && detour > 0))
            hemmedInFor += deltaTime;
        if (around.IsGoalTaken || hemmedInFor > Patience)
            Arrive(position);
        return Velocity * deltaTime + Soften(around.Push, deltaTime);
    }

    /// <summary>An agent that is held up commits to one side and feels its way along whoever stands there.</summary>
    private void React(in Surroundings around, Vector2 wanted, float deltaTime)
    {
        swerve = float.Lerp(swerve, Math.Clamp(around.Swerve, -1, 1), MathF.Min(Agility * deltaTime, 1));
        bool isHeldUp =
            (around.IsBlocked || around.IsOpposed) && Velocity.LengthSquared() < 0.25f * wanted.LengthSquared();
        if (isHeldUp && detour == 0)
            detourSide = swerve < 0 && !around.IsOpposed ? -1 : 1;
        detour = Math.Clamp(detour + (isHeldUp ? DetourGrowth : -DetourDecay) * deltaTime, 0, 1);
    }

    private void Arrive(Vector2 position)
    {
        HasArrived = true;
        isCutOff = false;
        restingPlace = position;
        Heading = Velocity = Vector2.Zero;
        swerve = detour = hemmedInFor = 0;
    }

    private static Vector2 Soften(Vector2 push, float deltaTime)
    {
        Vector2 step = push * MathF.Min(Firmness * deltaTime, 0.5f);
        float length = step.Length();
        return length > FastestPush * deltaTime ? step * (FastestPush * deltaTime / length) : step;
    }
}
