namespace Oathbanner.Game.Battle;

/// <summary>Where units stand: the rows behind the hero, the places of his groups, and the grid of a monster group.</summary>
public static class FormationLayout
{
    public const int maxLine = 8;
    public const float unitSize = 1.3f;

    /// <summary>A troop group as far as its place depends on it. A group away on an order keeps no place.</summary>
    public readonly record struct Group(int Count, bool Flies, bool IsAway);

    /// <summary>The offsets of a group's units from its anchor: centred rows of eight, front row first.</summary>
    public static IEnumerable<Vector3> CalFollowHeroPos(int count)
    {
        for (var row = 0; row * maxLine < count; row++)
        {
            var inRow = Math.Min(maxLine, count - row * maxLine);
            for (var place = 0; place < inRow; place++)
                yield return new Vector3((place - (inRow - 1) / 2f) * unitSize, 0, -row * unitSize);
        }
    }

    /// <summary>The local z of each group's anchor, or null for a group that is away. Flyers hover over the group in front.</summary>
    public static IEnumerable<float?> AnchorDepths(IEnumerable<Group> groups)
    {
        float? depth = null;
        foreach (var group in groups)
        {
            if (group.IsAway)
            {
                yield return null;
                continue;
            }

            if (depth is null)
                depth = 0;
            else if (!group.Flies)
                depth -= (group.Count / maxLine + 1) * unitSize;
            yield return depth;
        }
    }

    /// <summary>The offset of one unit of a monster or ally group from the group's point, along the world axes.</summary>
    public static Vector3 GridOffset(int index, int count)
    {
        var columns = (int)MathF.Sqrt(count);
        var origin = -columns * 0.5f;
        return new Vector3((origin + index % columns) * unitSize, 0, (origin + index / columns) * unitSize);
    }
}
