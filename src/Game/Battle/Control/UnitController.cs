namespace Oathbanner.Game.Battle;

/// <summary>What drives a unit: it picks a target, steers to it and releases the attack when the blow falls.</summary>
public abstract class UnitController : Component
{
    private const float RepathPeriod = 0.5f;

    /// <summary>The attack clock.</summary>
    public float tempAtkTime;
    public Node? followTarget;
    public bool isTargetBuild;

    /// <summary>The units in range, for an attacker with several shots.</summary>
    public readonly List<Node> fenlieTargetList = [];

    private StatusC? myStatusC;
    private float lastRepath = float.NegativeInfinity;

    public StatusC MyStatusC => myStatusC ??= Node.Require<StatusC>();

    protected static bool IsBattleOn => MiGongManager.Instance is { isGameStart: true, isGameOver: false };

    /// <summary>Whom the next blow is for.</summary>
    protected abstract Node? StrikeTarget { get; }

    public void AtkNear()
    {
        if (Enabled)
            MyStatusC.AtkBaseNear(StrikeTarget, fenlieTargetList);
    }

    protected void SetTarget(StatusC? target) => MyStatusC.myTarget = followTarget = target?.Node;

    protected void Strike(Node target, bool isHero)
    {
        MyStatusC.Halt();
        MyStatusC.Face(target.Position);
        MyStatusC.DoAtkAni(isHero);
    }

    /// <summary>The point some way in front of a building, on this unit's side of it.</summary>
    protected Vector3 InFrontOf(Node building, float gap) =>
        building.Position + gap * building.Position.DirectionTo(Node.Position);

    /// <summary>Walks after a target the way the player's side does, taking fresh aim twice a second.</summary>
    protected void Pursue(Node target)
    {
        if (isTargetBuild)
        {
            MyStatusC.SetDestination(InFrontOf(target, 2));
        }
        else if (Time.Game - lastRepath > RepathPeriod)
        {
            lastRepath = Time.Game;
            MyStatusC.SetDestination(target.Position);
        }
        MyStatusC.DoMoveAni();
    }

    /// <summary>Plays the part of a unit that has lost control of itself, and tells whether it has.</summary>
    protected bool ActHelpless(bool isHeld)
    {
        if (isHeld)
            MyStatusC.DoIdleAni();
        else if (MyStatusC.IsBewitched)
            MyStatusC.DoMoveAni();
        return isHeld || MyStatusC.IsBewitched;
    }
}
