namespace Oathbanner.Game.Run;

/// <summary>
/// Keeps the hero, what he fights and what he makes for inside the part of the screen that the interface leaves free,
/// while the camera trails him. The camera's place is the follower's; this turns and widens only its lens.
/// </summary>
public sealed class FightFraming : Component
{
    /// <summary>How near the hero an enemy must be to count as one that he fights.</summary>
    private const float FightReach = 7;

    /// <summary>How near the hero a boss, a castle or the portal must be to count as the thing that he makes for.</summary>
    private const float GoalReach = 20;

    private const float FigureHeight = 2.2f;
    private const float BuildingHeight = 5;

    /// <summary>
    /// The lens turns and widens quickly, so that what the hero walks by stays in the frame and a rush is seen, and
    /// narrows slowly, so that the picture does not breathe as enemies come and fall.
    /// </summary>
    private const float TurnRate = 8;

    private const float WidenRate = 6;
    private const float NarrowRate = 1;

    private readonly List<StatusC> near = [];
    private Camera? camera;
    private float usualFieldOfView;
    private bool isSettled;

    /// <summary>The widest that the lens may open, in degrees over the frame's height.</summary>
    public float Widest { get; set; } = 38;

    /// <summary>How far inside the frame's edges the framed things stay, in screen units.</summary>
    public float Margin { get; set; } = 50;

    protected override void Start()
    {
        camera = Node.Require<Camera>();
        usualFieldOfView = camera.FieldOfView;
    }

    protected override void LateTick()
    {
        if (camera is null || !MiGongManager.Instance.Exists() || !MiGongManager.Instance.isGameStart)
            return;
        var spawner = MiGongManager.Instance.spawnPlayerC;
        if (!spawner.IsHeroAlive)
            return;
        var (aim, fieldOfView) = Solve(spawner);
        if (!isSettled)
        {
            (camera.Aim, camera.FieldOfView, isSettled) = (aim, fieldOfView, true);
            return;
        }
        float rate = fieldOfView > camera.FieldOfView ? WidenRate : NarrowRate;
        camera.Aim = Vector2.Lerp(camera.Aim, aim, Math.Clamp(TurnRate * Time.Delta, 0, 1));
        camera.FieldOfView = float.Lerp(camera.FieldOfView, fieldOfView, Math.Clamp(rate * Time.Delta, 0, 1));
    }

    /// <summary>The lens that shows as many of the things that matter, most important first, as fit.</summary>
    private (Vector2 Aim, float FieldOfView) Solve(SpawnPlayerC spawner)
    {
        var lens = new Lens(camera!, usualFieldOfView, Widest, Margin);
        var hero = spawner.playerStatus;
        lens.TryAdd(hero.Node.Position, FigureHeight);
        foreach (var (foot, height) in Goals(spawner, hero.Node.Position))
            lens.TryAdd(foot, height);
        foreach (var enemy in Foes(hero))
            lens.TryAdd(enemy.Node.Position, FigureHeight);
        return lens.Result();
    }

    /// <summary>The castle that the player holds, the boss or castle that he storms, the open portal, when they are near.</summary>
    private IEnumerable<(Vector3 Foot, float Height)> Goals(SpawnPlayerC spawner, Vector3 hero)
    {
        var manager = MiGongManager.Instance;
        foreach (var building in manager.GetNewestAllys(false).Concat(manager.GetNewestEnemys(false)))
        {
            if (IsKeep(building) && (building.myTeam == BattleTeam.BlueTeam || IsNear(building.Node.Position)))
                yield return (building.Node.Position, BuildingHeight);
        }
        if (spawner.bossStatus is { isDead: false } boss && boss.Exists() && IsNear(boss.Node.Position))
            yield return (boss.Node.Position, boss.isBuild ? BuildingHeight : FigureHeight);
        foreach (var visit in spawner.Events.All)
        {
            if (
                visit.Exists()
                && visit.eventId == MiGongEventType.Portal
                && visit.EventObj.ActiveInTree
                && IsNear(visit.EventObj.Position)
            )
                yield return (visit.EventObj.Position, FigureHeight);
        }

        bool IsNear(Vector3 point) => Vector3.Distance(point.Flat(), hero.Flat()) < GoalReach;
    }

    /// <summary>The main building of a castle: the player's must stand, and the enemy's is what he storms.</summary>
    private static bool IsKeep(StatusC unit) =>
        unit.Exists()
        && unit.isBuild
        && !unit.isDead
        && unit.Node.GetInParents<CastleManager>() is { } castle
        && castle.castleMain == unit;

    /// <summary>The hero's target, then the enemies about him, nearest first.</summary>
    private IEnumerable<StatusC> Foes(StatusC hero)
    {
        near.Clear();
        var at = hero.Node.Position.Flat();
        foreach (var enemy in MiGongManager.Instance.GetNewestEnemys(false))
        {
            if (enemy.Exists() && !enemy.isDead && enemy.Node.ActiveInTree)
            {
                if (enemy.Node == hero.myTarget || Vector3.Distance(enemy.Node.Position.Flat(), at) < FightReach)
                    near.Add(enemy);
            }
        }
        return near.OrderBy(enemy => enemy.Node != hero.myTarget)
            .ThenBy(enemy => Vector3.DistanceSquared(enemy.Node.Position.Flat(), at));
    }
}
