namespace Oathbanner.Game.Battle;

/// <summary>The three anchors behind the hero, and under each the points that the units of one group follow.</summary>
public sealed class TeamAnchors
{
    private readonly List<Node> nodes = [];

    public IReadOnlyList<Node> Nodes => nodes;

    public void Create(Node armyParent)
    {
        nodes.Clear();
        for (var index = 0; index < Army.MostGroups; index++)
            nodes.Add(new Node($"TeamPos{index}", armyParent));
    }

    /// <summary>Lines the groups up anew. A unit without a place so far is put on its new one at once.</summary>
    public void Arrange(IReadOnlyList<TroopGroup> groups)
    {
        if (!nodes.All(anchor => anchor.Exists()))
            return;

        foreach (var point in nodes.SelectMany(anchor => anchor.Children))
            point.Destroy();

        var shapes = groups.Zip(nodes, Shape);
        foreach (var (group, anchor, depth) in groups.Zip(nodes, FormationLayout.AnchorDepths(shapes)))
        {
            if (depth is { } z)
                anchor.LocalPosition = new Vector3(0, 0, z);
            GivePoints(group, anchor);
        }
    }

    // An order takes the anchor off the hero.
    private static FormationLayout.Group Shape(TroopGroup group, Node anchor) =>
        new(group.Troops.Count, group.First.flyOrLand == 1, IsAway: anchor.Parent is null);

    private static void GivePoints(TroopGroup group, Node anchor)
    {
        foreach (var (troop, offset) in group.Troops.Zip(FormationLayout.CalFollowHeroPos(group.Troops.Count)))
        {
            var point = new Node(offset.ToString(), anchor) { LocalPosition = offset };
            if (troop.master is null)
                troop.Node.Position = point.Position with { Y = troop.Node.Position.Y };
            troop.master = point;
        }
    }
}
