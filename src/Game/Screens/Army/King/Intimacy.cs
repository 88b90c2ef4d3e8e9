/*
 * Turns a follower's stored points into a stage and the points left towards the next, for text and
 * a bar; each With call parses the record afresh.
 */
namespace Oathbanner.Game.Screens;

/// <summary>How close a follower is to the player.</summary>
internal sealed class Intimacy
{
    private readonly FollowerStages stages = Root.Config.GetFollowerStages();
    private readonly int stageCount = Root.Config.GetGlobalByID(globalSetTypeNum.FollowerStages).Value1;
    private readonly int pointsLeft;

    private Intimacy(int points) => (Stage, pointsLeft) = stages.Reached(points);

    public static PlayerOneEventData Record => Root.Player.OneEvent(OneEventEnums.SuiCongList);

    public int Stage { get; }
    public string Name => stages.Names.ElementAtOrDefault(Stage - 1) ?? "";
    /// <summary>
    /// Thresholds is indexed by the current stage: at stage 2 with 30 points left and a threshold
    /// of 120, this gives "30/120" and the bar fills to 0.25.
    /// </summary>
    public string Progress => IsComplete ? "Max" : $"{pointsLeft}/{stages.Thresholds[Stage]}";
    private bool IsComplete => Stage >= stageCount;

    public static Intimacy With(int followerId) => new(FollowerList.Parse(Record.EventStr).PointsOf(followerId));

    public void Show(Node allStages, Node reachedStages, Image bar)
    {
        allStages.SetChildActiveByNum(stageCount);
        reachedStages.SetChildActiveByNum(Stage);
        bar.Fill = IsComplete ? 1 : (float)pointsLeft / stages.Thresholds[Stage];
    }
}
