namespace Oathbanner.Game.Run;

/// <summary>
/// Keeps the hero, what he fights and what he makes for inside the part of the screen that the interface leaves free,
/// while the camera trails him. The camera's place is the follower's; this turns and widens only its lens.
/// </summary>
public sealed class FightFraming : Component
{
    /// <summary>How near the hero an enemy must be to count as one that he fights.</summary>
    private const float FightReach = 7;

    /// <summary>
    /// In a melee only the nearest few are framed: the rest of the crowd is about them anyway, and a lens opened for all
    /// would show the whole field's worth of figures, each smaller, at a greater cost to draw.
    /// </summary>
    private const int MostFoes = 6;

    /// <summary>How near the hero a boss or a castle must be to count as the thing that he makes for.</summary>
    private const float GoalReach = 20;

    private const float PortalReach = 26;

    /// <summary>How far from the hero's feet the mark that points to the portal lies.</summary>
    private const float WayMarkAhead = 4.5f;

    /// <summary>How near the hero a chest or a run event must be to count as one beside him.</summary>
    private const float BesideReach = 5;

    private const float FigureHeight = 2.2f;
    private const float BuildingHeight = 5;

    /// <summary>
    /// The lens turns and widens quickly, so that what the hero walks by stays in the frame and a rush is seen, and
    /// narrows slowly, so that the picture does not breathe as enemies come and fall.
    /// </summary>
    private const float TurnRate = 8;

    private const float WidenRate = 6;
    private const float NarrowRate = 1;

    private readonly List<(float Rank, StatusC Unit)> near = [];
    private readonly List<(StatusC Keep, float Reach)> keeps = [];
    private readonly Lens lens = new();
    private bool keepsFound;
    private Camera? camera;
    private float usualFieldOfView;
    private bool isSettled;
    private Vector3? wayTo;
    private Node? wayMark;

    /// <summary>The mark on the ground that points from the hero to the portal of a won floor while it is out of the frame.</summary>
    public Node? WayMarker { get; set; }

    /// <summary>The mark that points the way to the portal, while it is shown.</summary>
    public Node? WayMark => wayMark is { ActiveInTree: true } ? wayMark : null;

    /// <summary>The widest that the lens may open for a fight, in degrees over the frame's height.</summary>
    public float Widest { get; set; } = 38;

    /// <summary>
    /// The widest that it may open for the castle that the hero defends: as the camera trails him, what lies behind him
    /// is seen steeply from above, and only a wide lens reaches it.
    /// </summary>
    public float WidestBehind { get; set; } = 64;

    /// <summary>How far inside the frame's edges the framed things stay, in screen units.</summary>
    public float Margin { get; set; } = 50;

    protected override void Start()
    {
        camera = Node.Require<Camera>();
        usualFieldOfView = camera.FieldOfView;
        wayMark = WayMarker?.Copy();
    }

    protected override void LateTick()
    {
        if (camera is null || !MiGongManager.Instance.Exists() || !MiGongManager.Instance.isGameStart)
            return;
        var spawner = MiGongManager.Instance.spawnPlayerC;
        if (!spawner.IsHeroAlive)
        {
            wayMark?.Active = false;
            return;
        }
        var (aim, fieldOfView) = Solve(spawner);
        PointTheWay(spawner.playerStatus.Node.Position);
        if (!isSettled)
        {
            (camera.Aim, camera.FieldOfView, isSettled) = (aim, fieldOfView, true);
            return;
        }
        float rate = fieldOfView > camera.FieldOfView ? WidenRate : NarrowRate;
        camera.Aim = Vector2.Lerp(camera.Aim, aim, Math.Clamp(TurnRate * Time.Delta, 0, 1));
        camera.FieldOfView = float.Lerp(camera.FieldOfView, fieldOfView, Math.Clamp(rate * Time.Delta, 0, 1));
    }

    // Framing runs every step of a large battle, so it walks the side lists once, allocates nothing, and finds the castles'
    // keeps once: they are all built before the battle starts.
    /// <summary>The lens that shows as many of the things that matter, most important first, as fit.</summary>
    private (Vector2 Aim, float FieldOfView) Solve(SpawnPlayerC spawner)
    {
        if (!keepsFound)
            FindKeeps();
        lens.Reset(camera!, FreeFrame(camera!.Frame), usualFieldOfView, Widest, Margin);
        var hero = spawner.playerStatus;
        var at = hero.Node.Position;
        lens.TryAdd(at, FigureHeight);
        // The player's own keep matters wherever he is; then the fight about him; then what he makes for; then what
        // stands beside him.
        // Walls and all where the lens can open so far, else the keep alone.
        foreach (var (keep, reach) in keeps)
        {
            if (keep.Exists() && !keep.isDead && keep.myTeam == BattleTeam.BlueTeam)
            {
                if (!lens.TryAdd(keep.Node.Position, BuildingHeight, WidestBehind, reach))
                    lens.TryAdd(keep.Node.Position, BuildingHeight, WidestBehind, RadiusOf(keep));
            }
        }
        GatherFoes(hero);
        foreach (var (_, enemy) in near)
            lens.TryAdd(enemy.Node.Position, FigureHeight);
        foreach (var (keep, _) in keeps)
        {
            if (keep.Exists() && !keep.isDead && keep.myTeam != BattleTeam.BlueTeam && IsNear(keep.Node.Position, at))
                lens.TryAdd(keep.Node.Position, BuildingHeight, radius: RadiusOf(keep));
        }
        if (spawner.bossStatus is { isDead: false } boss && boss.Exists() && IsNear(boss.Node.Position, at))
            lens.TryAdd(
                boss.Node.Position,
                boss.isBuild ? BuildingHeight : FigureHeight,
                radius: boss.isBuild ? RadiusOf(boss) : 0
            );
        // The allies whom he must keep alive, whom he goes to help.
        var allies = MiGongManager.Instance.GetNewestAllys(false);
        for (int i = 0; i < allies.Length; i++)
        {
            var ally = allies[i];
            // The lens runs after the step's other passes, which in a large battle have pushed most units out of the
            // processor's cache by then.
            StatusC.ReadAhead(allies, i);
            if (
                ally.isAlly
                && ally.Exists()
                && !ally.isDead
                && ally.Node.ActiveInTree
                && IsNear(ally.Node.Position, at)
            )
                lens.TryAdd(ally.Node.Position, FigureHeight);
        }
        // The portal matters once the floor is won, and then from further off: it is where the hero goes next. The lens
        // opens no wider for it than for a fight, so that the hero stays large and the scenery before him small; where it
        // does not fit, a mark at his feet points the way.
        wayTo = null;
        foreach (var visit in spawner.Events.All)
        {
            if (!spawner.isClean || visit.eventId != MiGongEventType.Portal || !visit.Exists())
                continue;
            var portal = visit.EventObj;
            if (!portal.ActiveInTree)
                continue;
            bool isNear = Vector3.Distance(portal.Position.Flat(), at.Flat()) < PortalReach;
            if (!isNear || !lens.TryAdd(portal.Position, FigureHeight))
                wayTo = portal.Position;
        }
        foreach (var visit in spawner.Events.All)
        {
            if (visit.eventId != MiGongEventType.Portal && visit.Exists() && IsBeside(visit.EventObj, at))
                lens.TryAdd(visit.EventObj.Position, FigureHeight);
        }
        foreach (var chest in spawner.Loot.Chests)
        {
            if (chest.Exists() && !chest.isOpen && IsBeside(chest.Node, at))
                lens.TryAdd(chest.Node.Position, FigureHeight);
        }
        return lens.Result();
    }

    private void PointTheWay(Vector3 hero)
    {
        if (wayMark is null)
            return;
        var way = (wayTo ?? hero).Flat() - hero.Flat();
        wayMark.Active = way.Length() > WayMarkAhead;
        if (!wayMark.Active)
            return;
        wayMark.Position = hero + way.Direction() * WayMarkAhead;
        wayMark.TurnTo(way.OnGround());
    }

    /// <summary>How far a building's walls stand out from its middle, where the fight at it is: its body's.</summary>
    private static float RadiusOf(StatusC building) => building.Node.Get<CapsuleShape>()?.Radius ?? 0;

    /// <summary>How far a castle's walls reach from its keep.</summary>
    private static float ReachOf(CastleManager castle) =>
        castle
            .castleWallList.Select(wall =>
                Vector3.Distance(wall.Node.Position.Flat(), castle.castleMain.Node.Position.Flat()) + RadiusOf(wall)
            )
            .Append(RadiusOf(castle.castleMain))
            .Max();

    private static bool IsBeside(Node thing, Vector3 hero) =>
        thing.ActiveInTree && Vector3.Distance(thing.Position.Flat(), hero.Flat()) < BesideReach;

    /// <summary>
    /// The frame less the widgets that lie over it: the second row of skills once it fills, the cleared floor's list
    /// of events. Each is cut off by the one side that leaves the most room.
    /// </summary>
    private static Rect FreeFrame(Rect frame)
    {
        var free = frame;
        foreach (var widget in FieldWidgets.Current.All)
            free = Without(free, widget.Reach);
        if (MiGongUI.Instance.Exists() && MiGongUI.Instance.quickPanel is { } quick)
        {
            foreach (var part in (ReadOnlySpan<Node>)[quick.EventList, quick.Up_Button])
            {
                if (part.ActiveInTree && part.Get<Box>() is { } box)
                    free = Without(free, box.ScreenRect);
            }
        }
        return free;
    }

    private static Rect Without(Rect free, Rect widget)
    {
        var cover = free.Intersect(widget);
        if (cover.Width < 1 || cover.Height < 1)
            return free;
        var (left, bottom, right, top) = (
            new Rect(cover.Max.X, free.Min.Y, free.Max.X, free.Max.Y),
            new Rect(free.Min.X, cover.Max.Y, free.Max.X, free.Max.Y),
            new Rect(free.Min.X, free.Min.Y, cover.Min.X, free.Max.Y),
            new Rect(free.Min.X, free.Min.Y, free.Max.X, cover.Min.Y)
        );
        var best = Area(left) > Area(right) ? left : right;
        best = Area(bottom) > Area(best) ? bottom : best;
        return Area(top) > Area(best) ? top : best;

        static float Area(Rect rest) => rest.IsEmpty ? 0 : rest.Width * rest.Height;
    }

    private static bool IsNear(Vector3 point, Vector3 hero) => Vector3.Distance(point.Flat(), hero.Flat()) < GoalReach;

    private void FindKeeps()
    {
        keepsFound = true;
        foreach (var root in Scenes.Roots)
        {
            foreach (var castle in root.GetAllInChildren<CastleManager>())
                keeps.Add((castle.castleMain, ReachOf(castle)));
        }
    }

    /// <summary>The hero's target, then the few enemies nearest about him, nearest first.</summary>
    private void GatherFoes(StatusC hero)
    {
        near.Clear();
        var at = hero.Node.Position.Flat();
        var enemies = MiGongManager.Instance.GetNewestEnemys(false);
        for (int i = 0; i < enemies.Length; i++)
        {
            var enemy = enemies[i];
            StatusC.ReadAhead(enemies, i);
            if (!enemy.Exists() || enemy.isDead || !enemy.Node.ActiveInTree)
                continue;
            bool isTarget = enemy.Node == hero.myTarget;
            float distance = Vector3.Distance(enemy.Node.Position.Flat(), at);
            if (!isTarget && distance >= FightReach)
                continue;
            // An insertion into a short list keeps the order stable, and the nearest few are all that are kept.
            var foe = (isTarget ? -1 : distance, enemy);
            var place = near.Count;
            while (place > 0 && near[place - 1].Rank > foe.Item1)
                place--;
            if (place >= MostFoes)
                continue;
            near.Insert(place, foe);
            if (near.Count > MostFoes)
                near.RemoveAt(MostFoes);
        }
    }
}
