namespace Oathbanner.Tests;

/// <summary>
/// The battle's lens over whole floors: whatever it means to frame stays in the part of the screen that the interface
/// leaves free, by keys, on auto and on the cleared floor, on every battle kind and screen shape.
/// </summary>
public sealed class FieldViewWalkTests
{
    // A little short of the lens's own reaches, so that a thing at the edge of one is not judged on a frame's rounding.
    private const float FoeNear = 6;
    private const float GoalNear = 18;
    private const float PortalNear = 24;
    private const float BesideNear = 4;

    /// <summary>
    /// The castle that the hero defends is framed from as far as the widest lens reaches behind him. Further, it stands
    /// under the camera itself, which trails the hero at its fixed offset.
    /// </summary>
    private const float KeepNear = 25;

    private const float FigureHeight = 2;

    /// <summary>What has just come near may take the lens this long to reach.</summary>
    private const float TurnSeconds = 0.4f;

    /// <summary>Every third frame is looked at.</summary>
    private const int Sampling = 3;

    private const int MostWalkFrames = 240;

    /// <summary>Each kind of battle on the floor where it is fought: the runs' first floors have a portal and events.</summary>
    private static readonly (int Level, bool LastFloor, BattleKind Kind)[] Kinds =
    [
        (21, false, BattleKind.Floor),
        (202, false, BattleKind.Floor),
        (71, true, BattleKind.Floor),
        (14, true, BattleKind.AttackCastle),
        (13, true, BattleKind.DefendCastle),
        (15, true, BattleKind.HelpAllies),
        (23, true, BattleKind.Escort),
        (302, false, BattleKind.Guard),
        (412, false, BattleKind.AttackCastle),
        (903, false, BattleKind.TroopActivity),
        (931, false, BattleKind.BossActivity),
        (999, false, BattleKind.Arena),
    ];

    public static TheoryData<int, bool, BattleKind, int, int> EveryKindOnEveryScreen =>
        [
            .. Kinds.SelectMany(battle =>
                new[] { (1280, 720), (1920, 1080), (2340, 1080) }.Select(size =>
                    (battle.Level, battle.LastFloor, battle.Kind, size.Item1, size.Item2)
                )
            ),
        ];

    [Theory]
    [MemberData(nameof(EveryKindOnEveryScreen))]
    public void WhatTheLensFramesStaysClearOfTheInterfaceAcrossAWholeFloor(
        int level,
        bool lastFloor,
        BattleKind kind,
        int width,
        int height
    )
    {
        using var game = GameDriver.Veteran(new GameSetup { ScreenSize = new Vector2(width, height) });
        var battle = game.StartBattle(level);
        if (lastFloor)
            battle.SkipToLastFloor();
        game.WaitUntil(() => battle.Manager.IsBattleOn);
        Assert.Equal(kind, battle.Manager.battleWanfa);
        battle.Hero.wudi = true;
        // A full second row of skills reaches into the lower corner of the field.
        var skills = Root.Config.Tables.Skills.Rows.Where(row => row is { UseKind: 1, SpawnPlace: 1, Level: 1 });
        foreach (var skill in skills.Take(6))
            SpawnPlayerC.playerSkillWindow.AddOrUpdatePlayerSkill(new SkillEntry(skill.ID, skill.Level), false);

        var sight = new Sight(battle);
        var frame = 0;
        void Step()
        {
            game.Step();
            if (++frame % Sampling == 0)
                sight.Check();
        }

        // By keys through the floor while it is fought, then on auto until it is won or its time is up.
        battle.SetAutoBattle(false);
        foreach (var point in BattleMap.Markers(MapTags.SpawnPos).Select(marker => marker.Position).Take(5))
            WalkTo(point);
        battle.SetAutoBattle(true);
        for (var i = 0; i < 30 * 60 && !battle.Spawner.isClean && !battle.Manager.isGameOver; i++)
            Step();
        for (var i = 0; i < 30 * 2; i++)
            Step();

        // A cleared floor by keys: round its events, and away from its portal and back to it.
        if (battle.Spawner.isClean && battle.Run.HasNextFloor)
        {
            battle.SetAutoBattle(false);
            foreach (var visit in battle.Spawner.Events.All.Where(visit => visit.Exists()).ToList())
                WalkTo(visit.EventObj.Position - new Vector3(0, 0, 2.5f));
            var portal = battle.Spawner.Events.All.First(visit => visit.eventId == MiGongEventType.Portal).EventObj;
            foreach (var (x, z) in new[] { (0, 22), (16, 14), (-20, 8), (0, -22), (18, -12), (0, 0) })
                WalkTo(portal.Position + new Vector3(x, 0, z));
        }

        Assert.True(sight.Looks > 40, $"Only {sight.Looks} sights were checked.");
        Assert.True(!sight.Faults.Any(), string.Join("\n", sight.Faults));

        void WalkTo(Vector3 point)
        {
            for (var i = 0; i < MostWalkFrames && !battle.Manager.isGameOver; i++)
            {
                var way = point - battle.Hero.Node.Position;
                if (way.OnGround().Length() < 0.7f)
                    return;
                List<Key> keys = [];
                if (MathF.Abs(way.X) > 0.3f)
                    keys.Add(way.X > 0 ? Key.D : Key.A);
                if (MathF.Abs(way.Z) > 0.3f)
                    keys.Add(way.Z > 0 ? Key.W : Key.S);
                keys.ForEach(game.Hold);
                Step();
                keys.ForEach(game.Release);
            }
        }
    }

    /// <summary>Looks at what the lens means to frame, and notes the first time each kind of thing was out of sight.</summary>
    private sealed class Sight(BattleDriver battle)
    {
        private readonly Dictionary<object, float> nearSince = [];
        private readonly Dictionary<string, string> faults = [];
        private readonly CastleManager? castle = Scenes
            .Roots.SelectMany(root => root.GetAllInChildren<CastleManager>())
            .FirstOrDefault();

        public int Looks { get; private set; }

        public IEnumerable<string> Faults => faults.Values;

        public void Check()
        {
            var spawner = battle.Spawner;
            var hud = MiGongUI.Instance;
            // A won battle's countdown and the word that the floor is clear are announcements over the middle of the
            // field, for a moment.
            bool isWinning = spawner.isClean && !battle.Run.HasNextFloor;
            if (!spawner.IsHeroAlive || !battle.Manager.IsBattleOn || Time.Scale == 0 || isWinning)
                return;
            if (hud.quickPanel.guaiwuClean.ActiveInTree)
                return;
            Looks++;
            var camera = Camera.Main!;
            foreach (var (what, thing) in Framed())
            {
                if (Time.Game - nearSince.GetValueOrDefault(thing, Time.Game) < TurnSeconds)
                    continue;
                foreach (var point in PointsOf(thing))
                {
                    var seen = camera.WorldToScreen(point).AsVector2();
                    var cover = Canvases.Current.DrawnAt(seen, 0.01f)?.Node;
                    if (camera.Frame.Contains(seen) && cover is null)
                        continue;
                    var where = cover is null ? $"outside {camera.Frame}" : $"under {cover}";
                    var away = point - battle.Hero.Node.Position;
                    faults.TryAdd(
                        $"{what} {cover?.Name}",
                        $"{what} at {seen:F0} {where}, {away.OnGround():F1} from the hero, at {Time.Game:F1} s"
                    );
                    break;
                }
            }
            foreach (var gone in nearSince.Keys.Where(thing => !Framed().Any(near => near.Thing == thing)).ToList())
                nearSince.Remove(gone);
        }

        /// <summary>
        /// A figure is judged by the middle of its body. A building is judged by the corners of its walls, at its foot and
        /// as high as a figure: a wall that a widget covers hides the fight at it as much as its middle would.
        /// </summary>
        private static IEnumerable<Vector3> PointsOf(Node thing)
        {
            if (thing.Get<StatusC>() is not { isBuild: true } || thing.Get<CapsuleShape>() is not { } body)
            {
                yield return thing.Position + Vector3.UnitY;
                yield break;
            }
            foreach (var height in new[] { 0, FigureHeight })
            foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
                yield return thing.Position + new Vector3(x * body.Radius, height, z * body.Radius);
        }

        private IEnumerable<(string What, Node Thing)> Framed()
        {
            var spawner = battle.Spawner;
            var hero = spawner.playerStatus.Node;
            yield return ("the hero", hero);
            if (castle?.castleMain is { isDead: false } keep && keep.Exists())
            {
                bool isOwn = keep.myTeam == BattleTeam.BlueTeam;
                // Its walls are what must come within the reach.
                var walls = keep.Node.Get<CapsuleShape>()?.Radius ?? 0;
                if (isOwn ? IsNear(keep.Node, KeepNear - walls) : !spawner.isClean && IsNear(keep.Node, GoalNear))
                    yield return (isOwn ? "his keep" : "the enemy keep", Noted(keep.Node));
            }
            if (!spawner.isClean && spawner.bossStatus is { isDead: false } boss && IsNear(boss.Node, GoalNear))
                yield return ("the boss", Noted(boss.Node));
            var allies = battle
                .Manager.GetNewestAllys(false)
                .Where(ally => ally.isAlly && !ally.isDead && ally.Exists() && IsNear(ally.Node, GoalNear));
            foreach (var ally in allies)
                yield return ("an ally to keep alive", Noted(ally.Node));
            // The portal of a won floor, or where the lens cannot take it in as it takes in a fight, the mark that
            // points the way to it.
            var wayMark = Camera.Main!.Node.Get<FightFraming>()!.WayMark;
            if (wayMark is not null)
                yield return ("the way to the portal", Noted(wayMark));
            foreach (var visit in spawner.Events.All.Where(visit => visit.Exists() && visit.EventObj.ActiveInTree))
            {
                if (
                    visit.eventId == MiGongEventType.Portal
                        ? spawner.isClean && wayMark is null && IsNear(visit.EventObj, PortalNear)
                        : IsNear(visit.EventObj, BesideNear)
                )
                    yield return ($"event {visit.eventId}", Noted(visit.EventObj));
            }
            foreach (
                var chest in spawner.Loot.Chests.Where(chest =>
                    chest.Exists() && !chest.isOpen && IsNear(chest.Node, BesideNear)
                )
            )
                yield return ("a chest", Noted(chest.Node));
            var foes = battle
                .Enemies.Where(enemy => enemy.Node.ActiveInTree && IsNear(enemy.Node, FoeNear))
                .OrderBy(enemy => Vector3.Distance(enemy.Node.Position, hero.Position));
            foreach (var foe in foes.Take(5))
                yield return ("a foe", Noted(foe.Node));

            bool IsNear(Node thing, float near) =>
                thing.ActiveInTree && Vector3.Distance(thing.Position.Flat(), hero.Position.Flat()) < near;
        }

        private Node Noted(Node thing)
        {
            nearSince.TryAdd(thing, Time.Game);
            return thing;
        }
    }
}
