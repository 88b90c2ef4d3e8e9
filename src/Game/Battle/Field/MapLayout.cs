namespace Oathbanner.Game.Battle;

/// <summary>Completes a map round the markers below it, the same for the same seed: free points, roads, trees and border.</summary>
public sealed class MapLayout : Component
{
    private const int Edges = 6;
    private const int LimitsToAnEdge = 9;
    private const float LimitLength = 4.1f;
    private const float LimitSetback = 1.2f;

    /// <summary>The room that a group needs round its point.</summary>
    private const float Clearing = 4.4f;

    public int Seed { get; set; }
    public int FreePoints { get; set; }

    /// <summary>Without one, the seeds take the shapes in turn.</summary>
    public WoodShape? Woods { get; set; }

    /// <summary>The roads of the map. Where there is none, they are drawn between its points.</summary>
    public List<GroundPath> Roads { get; } = [];

    /// <summary>Further places without trees, each as x, z and a radius.</summary>
    public List<Vector3> Glades { get; } = [];

    /// <summary>The roads as they lie in the world, now that the map is turned.</summary>
    public IEnumerable<GroundPath> PlacedRoads =>
        Roads.Select(road => new GroundPath(
            Array.ConvertAll(road.Points, point => Flatten(Node.WorldPose.ToWorld(Raise(point))))
        ));

    protected override void Wake()
    {
        var shapes = Enum.GetValues<WoodShape>();
        var plan = new MapPlan(Seed, Woods ?? shapes[Seed % shapes.Length]);
        List<Vector2> points = [.. Node.Children.Select(marker => Flatten(marker.LocalPosition))];
        foreach (var point in plan.FreePoints(FreePoints, points))
        {
            Mark(MapTags.SpawnPos, Raise(point), float.RadiansToDegrees(MathF.Atan2(-point.X, -point.Y)));
            points.Add(point);
        }

        if (Roads.Count == 0)
            Roads.AddRange(plan.Roads(points).Select(road => new GroundPath([.. road])));
        var clearings = points
            .Select(point => (point, Clearing))
            .Concat(Glades.Select(glade => (glade.AsVector2(), glade.Z)));
        foreach (var tree in plan.Trees([.. clearings], Roads.ConvertAll(road => road.Points.ToList())))
            Mark(MapTags.Tree, Raise(tree), plan.Between(0, 360)).Scale = new Vector3(plan.Between(0.85f, 1.15f));
        MarkBorder();
    }

    private static Vector2 Flatten(Vector3 position) => new(position.X, position.Z);

    private static Vector3 Raise(Vector2 place) => new(place.X, 0, place.Y);

    private void MarkBorder()
    {
        for (int i = 0; i < Edges * LimitsToAnEdge; i++)
        {
            var (edge, number) = Math.DivRem(i, LimitsToAnEdge);
            float facing = (edge + 0.5f) * 360 / Edges;
            var place = new Vector3(
                (number - LimitsToAnEdge / 2) * LimitLength,
                0,
                MapPlan.EdgeDistance + LimitSetback
            );
            Mark(MapTags.WorldLimits, Vector3.Transform(place, Rotations.AboutY(facing)), facing);
        }
    }

    private Node Mark(string tag, Vector3 position, float facing) =>
        new(tag, Node)
        {
            Tag = tag,
            LocalPosition = position,
            LocalRotation = Rotations.AboutY(facing),
        };
}
