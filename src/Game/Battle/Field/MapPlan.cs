namespace Oathbanner.Game.Battle;

/// <summary>Works out the places of a map from a seed: free points, roads between them and trees.</summary>
internal sealed class MapPlan
{
    /// <summary>From the middle of the field to the middle of an edge.</summary>
    public const float EdgeDistance = 31.2f;

    private const float PointReach = 25.5f;

    /// <summary>Just over the distance from which a monster group notices the hero.</summary>
    private const float PointSpacing = 11.6f;

    /// <summary>Leaves room for a unit between any two trunks, so that no wood ever shuts one in.</summary>
    private const float TreeSpacing = 2.7f;
    private const int MostTrees = 80;
    private const float RoadClearance = 2.6f;

    private readonly Random random;
    private readonly Woodland woodland;

    public MapPlan(int seed, WoodShape shape)
    {
        // Neighbouring seeds begin with much the same draws.
        random = new Random(seed * seed * 7919 + seed);
        woodland = new Woodland(shape, random);
    }

    public float Between(float least, float most) => float.Lerp(least, most, random.NextSingle());

    /// <summary>Points that keep their distance from each other and from those given, and shun the woods.</summary>
    public List<Vector2> FreePoints(int count, IReadOnlyList<Vector2> taken)
    {
        const int candidates = 24;
        const float woodPenalty = 4;
        List<Vector2> points = [.. taken];
        for (int i = 0; i < count; i++)
            points.Add(Enumerable.Range(0, candidates).Select(_ => InDisc(PointReach)).MaxBy(Room));
        Spread(points, taken.Count);
        return points[taken.Count..];

        float Room(Vector2 place) =>
            points.Select(other => Vector2.Distance(place, other)).Append(PointSpacing).Min()
            - (woodland.Covers(place) ? woodPenalty : 0);
    }

    /// <summary>Two to four roads that lead from a point near the middle out of the field, by way of other points.</summary>
    public IEnumerable<List<Vector2>> Roads(IReadOnlyList<Vector2> points)
    {
        var middle = InDisc(PointSpacing);
        var crossing = points.MinBy(point => Vector2.Distance(point, middle));
        float bearing = Between(0, MathF.Tau);
        int count = random.Next(2, 5);
        for (int i = 0; i < count; i++)
            yield return Wander(crossing, Outside(bearing + MathF.Tau * (i + Between(-0.15f, 0.15f)) / count), points);
    }

    public List<Vector2> Trees(IReadOnlyList<(Vector2 Centre, float Radius)> clearings, List<List<Vector2>> roads)
    {
        const int attempts = 1500;
        List<Vector2> trees = [];
        for (int i = 0; i < attempts && trees.Count < MostTrees; i++)
        {
            var place = InDisc(EdgeDistance + TreeSpacing);
            if (
                woodland.Covers(place)
                && DistanceToEdge(place) > TreeSpacing - 0.5f
                && trees.TrueForAll(tree => Vector2.Distance(tree, place) > TreeSpacing)
                && clearings.All(clearing => Vector2.Distance(clearing.Centre, place) > clearing.Radius)
                && roads.TrueForAll(road => DistanceTo(road, place) > RoadClearance)
            )
                trees.Add(place);
        }
        return trees;
    }

    private static float DistanceToEdge(Vector2 place) =>
        EdgeDistance - Math.Max(MathF.Abs(place.X), (MathF.Abs(place.X) + MathF.Abs(place.Y) * MathF.Sqrt(3)) / 2);

    private static float DistanceTo(List<Vector2> road, Vector2 place) =>
        road.Zip(road.Skip(1))
            .Min(leg =>
            {
                var stretch = leg.Second - leg.First;
                float along = Maths.Clamp01(Vector2.Dot(place - leg.First, stretch) / stretch.LengthSquared());
                return Vector2.Distance(place, leg.First + stretch * along);
            });

    private static Vector2 Heading(float angle) => new(MathF.Sin(angle), MathF.Cos(angle));

    private static Vector2 Outside(float bearing) => Heading(bearing) * (EdgeDistance + 8);

    /// <summary>Goes from point to point, always the nearest that brings the goal well closer, and rounds the bends.</summary>
    private static List<Vector2> Wander(Vector2 start, Vector2 goal, IReadOnlyList<Vector2> points)
    {
        const float leastGain = 7;
        List<Vector2> stops = [start];
        while (stops[^1] != goal)
        {
            var here = stops[^1];
            stops.Add(
                points
                    .Where(point => Vector2.Distance(point, goal) < Vector2.Distance(here, goal) - leastGain)
                    .Append(goal)
                    .MinBy(point => Vector2.Distance(point, here))
            );
        }
        var cut = stops
            .Zip(stops.Skip(1))
            .SelectMany(leg =>
                new[] { Vector2.Lerp(leg.First, leg.Second, 0.25f), Vector2.Lerp(leg.First, leg.Second, 0.75f) }
            );
        return [start, .. cut, goal];
    }

    private static void Spread(List<Vector2> points, int firstLoose)
    {
        const int rounds = 40;
        for (int round = 0; round < rounds; round++)
        {
            for (int i = firstLoose; i < points.Count; i++)
            {
                var place = points[i];
                foreach (var other in points)
                {
                    float gap = Vector2.Distance(points[i], other);
                    if (gap is > 0 and < PointSpacing)
                        place += (points[i] - other) * (PointSpacing - gap) / gap / 2;
                }
                points[i] = place * Math.Min(1, PointReach / place.Length());
            }
        }
    }

    private Vector2 InDisc(float radius) => Heading(Between(0, MathF.Tau)) * radius * MathF.Sqrt(random.NextSingle());
}
