namespace Oathbanner.Engine.Motion;

/// <summary>An agent, or anything else that agents walk round, as its neighbours see it during one frame.</summary>
internal struct Walker
{
    public Vector2 Position;
    public Vector2 Velocity;
    public Vector2 Heading;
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

    /// <summary>It is pressing against somebody who wants to go the other way.</summary>
    public bool IsOpposed;

    /// <summary>It has run into somebody who stands on its goal.</summary>
    public bool IsGoalTaken;

    /// <summary>It has run into somebody who has stopped on the way to the same goal.</summary>
    public bool IsQueueing;
}

/// <summary>The walkers of one area. All read the same snapshot, so the order in which they move does not matter.</summary>
internal sealed class Crowd
{
    private const float LookAhead = 2.2f;
    private const float LargestRadius = 0.8f;
    private const int MostNeighbours = 10;

    // Tuned together, so that two crowds that meet in a wood form lanes.
    private const float ShoulderSpeed = 5;
    private const float DeepestShouldering = 0.27f;
    private const float PassingSqueeze = 0.85f;
    private const float OncomingWeight = 2;
    private const float KeepRightBias = 0.4f;
    private const float LaneWidth = 0.7f;
    private const float ReactionTime = 0.4f;
    private const float CreepSpeed = 1;

    /// <summary>Walkers this close count as touching.</summary>
    private const float Skin = 0.06f;

    /// <summary>Overlaps up to this depth are left alone, so that a packed crowd comes to rest.</summary>
    private const float Slack = 0.04f;

    private readonly PointGrid grid = new(1.5f);
    private readonly List<(Vector2 Toward, float Limit)> contacts = new(64);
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
        var result = new Surroundings();
        contacts.Clear();
        float range = self.IsResting ? self.Radius + LargestRadius : LookAhead;
        int avoided = 0;
        float speed = float.MaxValue;
        foreach (var row in grid.Near(self.Position, range))
        foreach (var (otherIndex, place) in row)
        {
            Vector2 offset = place - self.Position;
            float square = offset.LengthSquared();
            if (square > range * range || otherIndex == index)
                continue;

            ref readonly Walker other = ref walkers[otherIndex];
            float distance = MathF.Sqrt(square);
            if (distance < Spacing(self, other) + Skin)
            {
                Vector2 toward = distance > 1e-4f ? offset / distance : Apart(index, otherIndex);
                Touch(self, other, toward, distance, wanted, ref result);
            }
            if (!self.IsResting && avoided < MostNeighbours && Vector2.Dot(offset, wanted) > 0)
            {
                float swerve = Swerve(self, other, offset, distance, wanted);
                result.Swerve += swerve;
                speed = MathF.Min(speed, SpeedBehind(self, other, offset, distance));
                avoided += swerve == 0 ? 0 : 1;
            }
        }
        result.Velocity = Slide(velocity.Length() > speed ? velocity.Direction() * speed : velocity);
        return result;
    }

    private void Touch(
        in Walker self,
        in Walker other,
        Vector2 toward,
        float distance,
        Vector2 wanted,
        ref Surroundings result
    )
    {
        float share = ShareOf(self, other);
        float overlap = Spacing(self, other) - distance;
        if (overlap > Slack)
        {
            // Even one that holds its ground gives way a little rather than be stood in.
            float yielding = overlap > self.Radius ? MathF.Max(share, 0.2f) : share;
            result.Push -= toward * (overlap - Slack / 2) * yielding;
        }
        if (self.IsResting || share == 0)
            return;

        // Equals may shoulder past each other, ever more slowly the deeper they press in.
        float shouldering = share < 1 ? ShoulderSpeed : 0;
        float room = Maths.Clamp01(1 - overlap / DeepestShouldering);
        contacts.Add((toward, (MathF.Max(Vector2.Dot(other.Velocity, toward), 0) + shouldering) * room));
        if (Vector2.Dot(wanted, toward) <= 0)
            return;
        result.IsOpposed |= Vector2.Dot(wanted, other.Heading) < 0;
        if (!other.IsResting)
            return;
        result.IsBlocked = true;
        result.IsGoalTaken |= Vector2.Distance(other.Position, self.Goal) < other.Radius + self.Radius / 2;
        result.IsQueueing |= Vector2.Distance(other.Goal, self.Goal) < self.Radius;
    }

    /// <summary>Slides along each contact, and then slows down for those that the sliding has turned it into.</summary>
    private Vector2 Slide(Vector2 velocity)
    {
        foreach (var (toward, limit) in contacts)
            velocity -= toward * MathF.Max(Vector2.Dot(velocity, toward) - limit, 0);
        foreach (var (toward, limit) in contacts)
        {
            float closing = Vector2.Dot(velocity, toward);
            if (closing > limit + 0.01f)
                velocity *= limit / closing;
        }
        return velocity;
    }

    /// <summary>Keeping a distance to the one in front leaves the gaps that a crowd coming the other way needs.</summary>
    private static float SpeedBehind(in Walker self, in Walker other, Vector2 offset, float distance)
    {
        if (Vector2.Dot(self.Heading, other.Heading) <= 0 || Vector2.Dot(offset, other.Heading) <= 0)
            return float.MaxValue;
        Vector2 ahead = self.Heading.Direction();
        float spacing = self.Radius + other.Radius;
        if (Vector2.Dot(offset, ahead) <= 0 || MathF.Abs(Vector2.Dot(offset, ahead.Right())) > spacing * LaneWidth)
            return float.MaxValue;
        return MathF.Max(Vector2.Dot(other.Velocity, ahead) + (distance - spacing) / ReactionTime, CreepSpeed);
    }

    /// <summary>Two who meet turn their shoulders to pass, which is what keeps two crowds from locking.</summary>
    private static float Spacing(in Walker self, in Walker other) =>
        (self.Radius + other.Radius) * (Vector2.Dot(self.Heading, other.Heading) < 0 ? PassingSqueeze : 1);

    /// <summary>The part of an overlap that a walker has to undo itself.</summary>
    private static float ShareOf(in Walker self, in Walker other)
    {
        if (self.Priority != other.Priority)
            return self.Priority > other.Priority ? 1 : 0;
        return 0.5f;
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
        if (Vector2.Dot(wanted, other.Heading) < 0)
            urgency *= OncomingWeight;
        // Met head on, everybody keeps to the right.
        return miss > KeepRightBias ? -urgency : urgency;
    }

    /// <summary>A direction for two walkers on the very same spot: opposite for the two, different for each pair.</summary>
    private static Vector2 Apart(int index, int otherIndex)
    {
        const float goldenAngle = 2.3999631f;
        var (sin, cos) = MathF.SinCos((index + otherIndex) * goldenAngle);
        return new Vector2(sin, cos) * (index < otherIndex ? 1 : -1);
    }
}
