namespace Oathbanner.Game.Screens;

/// <summary>
/// A pointing hand that shows only while the player can press what it points at, so that a panel, another screen or a
/// guide page laid over it never leaves a second hand in view. One for newcomers also waits for the first win and goes
/// with the first chapter, as the lobby's own hand does.
/// </summary>
public sealed class LearnerHand : Component
{
    /// <summary>The picture of the hand.</summary>
    public Node Target { get; set; } = null!;

    /// <summary>What the hand points at; its own node when not set.</summary>
    public Box? Aim { get; set; }

    public bool Newcomer { get; set; }

    /// <summary>When set, the hand shows only while this is shown too: the mark of the one among many that it is for.</summary>
    public Node? While { get; set; }

    /// <summary>The campaign progress at which the lobby's hand shows, after the first level and through the first chapter.</summary>
    public static bool IsNewcomer(int progress) => progress is > LobbyGates.FirstLevel and < LobbyGates.SecondChapter;

    protected override void LateTick()
    {
        var aim = Aim ?? Node.Get<Box>();
        Target.Active =
            (!Newcomer || IsNewcomer(Root.Player.PlayerBaseData.pveMaxLevel))
            && While?.ActiveInTree != false
            && aim is not null
            && Canvases.Current.HitTest(aim.ScreenRect.Center)?.Node is { } hit
            && hit.IsWithin(aim.Node);
    }
}
