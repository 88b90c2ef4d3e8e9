/*
 * Places a unit on the ground or in the air, steers its agent and moves it while it is knocked
 * back. SetFlyOrLand must run after flyOrLand changes, since it derives isfly, on which the
 * height, the navigation area and the agent's use depend. KnockBack and Root share one timer,
 * flinchTime, so neither can start while the other lasts. Tick has to be called regularly to run
 * that timer down and to stop or release the agent.
 */
namespace Oathbanner.Game.Battle;

/// <summary>A unit's place on the field: its agent, whether it flies, and being knocked back or rooted.</summary>
internal sealed class UnitMotion(StatusC unit)
{
    private const float FlyingHeight = 3;
    private const float WalkingHeight = 0.1f;
    private const float KnockDistance = 3;
    private const float KnockTime = 0.3f;
    private const float RootTime = 0.5f;
    private const float SnapRadius = 10;

    private NavAgent? agent;
    private Vector3 flichEndPos;
    private float flinchTime;
    private bool canFlichMove;

    public NavAgent? Agent => agent ??= unit.Node.Get<NavAgent>();

    public bool IsFlinching => flinchTime > 0;

    private NavArea Area => unit.isfly ? NavArea.Fly : NavArea.Walk;

    public void SetFlyOrLand()
    {
        Node node = unit.Node;
        unit.isfly = unit.flyOrLand == 1;
        if (unit.isHero)
        {
            node.Layer = BattleLayer.Hero;
            Physics.Current.IgnoreLayers(BattleLayer.Hero, BattleLayer.Obstacle, unit.isfly);
            MiGongManager.Instance.SitPlace(unit.isfly, node, node.Position with { Y = WalkingHeight });
        }
        else
        {
            node.Position = node.Position with { Y = unit.isfly ? FlyingHeight : WalkingHeight };
        }

        if (Agent is null)
            return;
        Agent.Area = Area;
        // Towers never use their agent and other non-heroes do. A hero uses it only on foot and
        // while isPlayerAiMove is set.
        Agent.Enabled =
            unit.myCamp != CampTeam.TowerDefense
            && (!unit.isHero || (MiGongManager.Instance.spawnPlayerC.isPlayerAiMove && !unit.isfly));
    }

    public void SetDestination(Vector3 position)
    {
        if (Agent is { Enabled: true } walking)
            walking.Destination = position with { Y = unit.Node.Position.Y };
    }

    public void Face(Vector3 point) => unit.Node.TurnTo((point - unit.Node.Position).OnGround());

    public void KnockBack(StatusC attacker)
    {
        if (IsFlinching)
            return;
        Vector3 position = unit.Node.Position;
        Vector3 end = position + KnockDistance * attacker.Node.Forward;
        // Looks for a reachable point within 10 of the end, in the area that fits the unit;
        // without one the raw end is kept.
        flichEndPos = Navigation.Current.TryNearest(end, SnapRadius, Area, out Vector3 snapped) ? snapped : end;
        // If less than 1 of ground distance is left, as against an edge, the unit flinches on the
        // spot for the same 0.3 s.
        canFlichMove = position.GroundDistance(flichEndPos) >= 1;
        flinchTime = KnockTime;
    }

    public void Root()
    {
        if (IsFlinching)
            return;
        canFlichMove = false;
        flinchTime = RootTime;
        BattleEffects.Attach(BattleEffects.Template("ZhuSiShuFu"), unit.Node, RootTime);
    }

    public void Tick(float deltaTime)
    {
        if (IsFlinching)
            Reel(deltaTime);
        // Written anew at every tick, so a stop set elsewhere lasts only until the next one unless
        // the unit is dead or held.
        agent?.IsStopped = unit.isDead || unit.IsHeld;
    }

    /// <summary>A knock-back starts fast and slows down evenly, so that it reaches its end as its time runs out.</summary>
    private void Reel(float deltaTime)
    {
        // The share of the remaining time, squared, is the share of the remaining way still to go.
        // With 0.3 s left and a tick of 0.1 s it is 2/3, so 4/9 of the way remains; the last tick
        // gives 0 and lands on the end. Tick calls this only with flinchTime above 0, which keeps
        // the division valid.
        float timeLeft = MathF.Max(flinchTime - deltaTime, 0) / flinchTime;
        flinchTime -= deltaTime;
        if (!canFlichMove)
            return;
        Vector3 position = unit.Node.Position;
        Vector3 next = Vector3.Lerp(flichEndPos with { Y = position.Y }, position, timeLeft * timeLeft);
        unit.Node.Position = MiGongManager.Instance.CheckInBoundPos(next);
    }
}
