namespace Oathbanner.Game.Screens;

/// <summary>
/// The pointing hand on the widget that it is on, which shows only while the player can press that widget, so that a
/// panel, another screen or a guide page laid over it never leaves a second hand in view. One for newcomers also waits
/// for the first win and goes with the first chapter, as the lobby's own hand does.
/// </summary>
public sealed class LearnerHand : Component
{
    /// <summary>The picture of the hand.</summary>
    public Node Target { get; set; } = null!;

    /// <summary>For a hand that shows only while <see cref="IsNewcomer"/>.</summary>
    public bool Newcomer { get; set; }

    /// <summary>When set, the hand shows only while this is shown too: the mark of the one among many that it is for.</summary>
    public Node? While { get; set; }

    /// <summary>For a hand on the way into a battle, which shows only while the goal is to win the campaign's next level.</summary>
    public bool ForLevelGoal { get; set; }

    /// <summary>The campaign progress at which the lobby's hand shows, after the first level and through the first chapter.</summary>
    public static bool IsNewcomer(int progress) => progress is > LobbyGates.FirstLevel and < LobbyGates.SecondChapter;

    private static bool IsLevelGoal =>
        GuideProgress.CurrentGoal is { type: 1, MissionType: (int)TaskSubType.PassZhangjieGuanka } goal
        && !GuideProgress.IsDone(goal);

    protected override void LateTick()
    {
        var aim = Node.Get<Box>();
        Target.Active =
            (!Newcomer || IsNewcomer(Root.Player.PlayerBaseData.pveMaxLevel))
            && While?.ActiveInTree != false
            && (!ForLevelGoal || IsLevelGoal)
            && aim is not null
            && Canvases.Current.HitTest(aim.ScreenRect.Center)?.Node is { } hit
            && hit.IsWithin(aim.Node);
    }
}
