namespace Oathbanner.Engine.Motion;

/// <summary>An agent, or anything else that agents walk round, as its neighbours see it during one frame.</summary>
internal struct Walker
{
    public Vector2 Position;
    public Vector2 Velocity;
    public Vector2 Goal;
    public float Radius;
    public int Priority;
    public bool IsResting;
}

/// <summary>What a walker's neighbours do to it.</summary>
internal struct Surroundings
{
    /// <summary>How strongly to swerve: to the right when positive.</summary>
    public float Swerve;

    /// <summary>The velocity that is left after sliding along those it touches.</summary>
    public Vector2 Velocity;

    /// <summary>The move that would end its share of all overlaps.</summary>
    public Vector2 Push;

    /// <summary>It is pressing against somebody who stands in its way.</summary>
    public bool IsBlocked;

    /// <summary>It has run into somebody who stands on its goal, or who has stopped on the way to the same goal.</summary>
    public bool IsGoalTaken;
}

/// <summary>The walkers of one area. All read the same snapshot, so the order in which they move does not matter.</summary>
internal sealed class Crowd
{
    private const float LookAhead = 2.2f;
    private const float LargestRadius = 0.8f;
    private const int MostNeighbours = 10;

    /// <summary>Walkers this close count as touching.</summary>
    private const float Skin = 0.06f;

    /// <summary>Overlaps up to this depth are left alone, so that a packed crowd comes to rest.</summary>
    private const float Slack = 0.04f;

    private readonly PointGrid grid = new(1.5f);
    private Walker[] walkers = new Walker[64];
    private int count;

    public void Clear()
    {
        count = 0;
        grid.Clear();
    }

    public int Add(in Walker walker)
    {
        if (count == walkers.Length)
            Array.Resize(ref walkers, 2 * count);
        walkers[count] = walker;
        grid.Add(count, walker.Position);
        return count++;
    }

    public void Build() => grid.Build();

    /// <summary>Looks round a walker that wants to go one way and is about to move with a velocity.</summary>
    public Surroundings Sense(int index, Vector2 wanted, Vector2 velocity)
    {
        ref readonly Walker self = ref walkers[index];
        var result = new Surroundings { Velocity = velocity };
        float range = self.IsResting ? self.Radius + LargestRadius : LookAhead;
        int avoided = 0;
        foreach (ReadOnlySpan<int> row in grid.Near(self.Position, range))
        foreach (int otherIndex in row)
        {
            ref readonly Walker other = ref walkers[otherIndex];
            Vector2 offset = other.Position - self.Position;
            float square = offset.LengthSquared();
            if (square > range * range || otherIndex == index)
                continue;

            float distance = MathF.Sqrt(square);
            if (distance < self.Radius + other.Radius + Skin)
            {
                Vector2 toward = distance > 1e-4f ? offset / distance : Apart(index, otherIndex);
                Touch(self, other, toward, distance, wanted, ref result);
            }
            if (!self.IsResting && avoided < MostNeighbours && Vector2.Dot(offset, wanted) > 0)
            {
                float swerve = Swerve(self, other, offset, distance, wanted);
                result.Swerve += swerve;
                avoided += swerve == 0 ? 0 : 1;
            }
        }
        return result;
    }

    private static void Touch(
        in Walker self,
        in Walker other,
        Vector2 toward,
        float distance,
        Vector2 wanted,
        ref Surroundings result
    )
    {
        float share = ShareOf(self, other);
        float overlap = self.Radius + other.Radius - distance;
        if (overlap > Slack)
        {
            // Even one that holds its ground gives way a little rather than be stood in.
            float yielding = overlap > self.Radius ? MathF.Max(share, 0.2f) : share;
            result.Push -= toward * (overlap - Slack / 2) * yielding;
        }
        if (self.IsResting)
            return;

        float closing = Vector2.Dot(result.Velocity, toward) - MathF.Max(Vector2.Dot(other.Velocity, toward), 0);
        if (closing > 0)
            result.Velocity -= toward * closing * MathF.Min(1.6f * share, 1);
        if (!other.IsResting || Vector2.Dot(wanted, toward) <= 0)
            return;

        result.IsBlocked = true;
        result.IsGoalTaken |=
            Vector2.Distance(other.Position, self.Goal) < other.Radius + self.Radius / 2
            || Vector2.Distance(other.Goal, self.Goal) < self.Radius;
    }

    /// <summary>The part of an overlap that a walker has to undo itself.</summary>
    private static float ShareOf(in Walker self, in Walker other)
    {
        if (self.Priority != other.Priority)
            return self.Priority > other.Priority ? 1 : 0;
        if (self.IsResting == other.IsResting)
            return 0.5f;
        return self.IsResting ? 0.2f : 0.8f;
    }

    private static float Swerve(in Walker self, in Walker other, Vector2 offset, float distance, Vector2 wanted)
    {
        Vector2 closing = wanted - other.Velocity;
        float approach = Vector2.Dot(offset, closing);
        float pace = closing.LengthSquared();
        // Neither those who keep their distance for a second nor those beyond the goal are in the way.
        if (
            approach <= 0
            || approach > pace
            || offset.LengthSquared() > Vector2.DistanceSquared(self.Position, self.Goal)
        )
            return 0;

        float room = self.Radius + other.Radius + Skin;
        float miss = Vector2.Dot(offset, closing.Right()) / MathF.Sqrt(pace);
        if (MathF.Abs(miss) >= room)
            return 0;
        float urgency = (1 - MathF.Abs(miss) / room) * MathF.Min((LookAhead - distance) / (LookAhead - room), 1);
        // Met head on, everybody keeps to the right.
        return miss > Skin ? -urgency : urgency;
    }

    /// <summary>A direction for two walkers on the very same spot: opposite for the two, different for each pair.</summary>
    private static Vector2 Apart(int index, int otherIndex)
    {
        const float goldenAngle = 2.3999631f;
        var (sin, cos) = MathF.SinCos((index + otherIndex) * goldenAngle);
        return new Vector2(sin, cos) * (index < otherIndex ? 1 : -1);
    }
}
