namespace Oathbanner.Tables;

/// <summary>The points that each follower stage takes and the stages' names: "0|10|30#a|b|c".</summary>
public sealed class FollowerStages(IReadOnlyList<int> thresholds, IReadOnlyList<string> names)
{
    public IReadOnlyList<int> Thresholds { get; } = thresholds;

    public IReadOnlyList<string> Names { get; } = names;

    public static FollowerStages Parse(string text) =>
        text.Split('#') is [var thresholds, var names]
            ? new FollowerStages(IntList.Parse(thresholds, '|'), names.Split('|'))
            : throw new FormatException($"\"{text}\" is not a list of follower stages.");

    /// <summary>The stage that the points buy, and the points left over towards the next.</summary>
    public (int Stage, int PointsLeft) Reached(int points)
    {
        var stage = 0;
        foreach (var threshold in Thresholds)
        {
            if (points < threshold)
                continue;
            points -= threshold;
            stage++;
        }
        return (stage, points);
    }

    public override string ToString() => $"{IntList.Format(Thresholds, '|')}#{string.Join('|', Names)}";
}
