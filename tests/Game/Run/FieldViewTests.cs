/*
 * Plays battles at several screen sizes and checks that the hero, his foes and his goals lie in
 * the camera's free frame, with no widget over them. Most tests start a level, wait until the
 * battle is on, let the lens and the fades settle, and then project world positions to the screen.
 * camera.Frame gives the free part of the screen, and Canvases.Current.DrawnAt tells what covers a
 * point. The last tests turn to the scenery: what stands between the camera and the hero fades,
 * save the keep of a siege.
 */
namespace Oathbanner.Tests;

/// <summary>The battle camera, the scenery and the run's interface: what is fought is in sight.</summary>
public sealed class FieldViewTests
{
    /// <summary>By then a widget over the field, or scenery in the way, has faded.</summary>
    private const float FadeSeconds = 0.5f;

    /// <summary>
    /// The least opacity at which something drawn counts as covering a point, and the highest that
    /// a faded tree or flyer may keep.
    /// </summary>
    private const float Opaque = 0.5f;

    private const int Griffin = 1007;

    /// <summary>
    /// Each level is paired with the mode that its run must report, so a level that belongs to
    /// another mode fails at that check instead of passing for the wrong field.
    /// </summary>
    private static readonly (int Level, WanFaType Mode)[] FirstLevels =
    [
        (11, WanFaType.Campaign),
        (202, WanFaType.HuanJin),
        (302, WanFaType.WuJing),
        (412, WanFaType.GoldBattle),
        (512, WanFaType.SkillBattle),
        (612, WanFaType.ExpBattle),
        (712, WanFaType.EquipBattle),
        (903, WanFaType.TroopActivity),
        (931, WanFaType.BossActivity),
        (999, WanFaType.Arena),
    ];

    /// <summary>
    /// Ten levels on two screen widths make twenty cases.
    /// </summary>
    public static TheoryData<int, WanFaType, int> EveryModeOnBothScreens =>
        [.. FirstLevels.SelectMany(battle => new[] { 1920, 2340 }.Select(width => (battle.Level, battle.Mode, width)))];

    [Theory]
    [MemberData(nameof(EveryModeOnBothScreens))]
    public void NothingOfAFloorStartsUnderTheInterface(int level, WanFaType mode, int width)
    {
        using var game = GameDriver.Veteran(new GameSetup { ScreenSize = new Vector2(width, 1080) });
        var battle = game.StartBattle(level);
        game.WaitUntil(() => battle.Manager.IsBattleOn);
        game.Run(FadeSeconds);

        var camera = Camera.Main!;
        var hero = camera.WorldToScreen(battle.Hero.Node.Position).AsVector2();
        Assert.Equal(mode, battle.Run.wanfa);
        // If the frame were the entire screen, the hero would be inside it even beneath a panel,
        // and the next check would mean little.
        Assert.NotEqual(new Rect(Vector2.Zero, Display.Size), camera.Frame);
        Assert.True(camera.Frame.Contains(hero), $"The hero stands at {hero}, outside {camera.Frame}.");
        // Null means that nothing at least half opaque is drawn where the hero stands.
        Assert.Null(Canvases.Current.DrawnAt(hero, Opaque));
        Assert.Empty(FieldCover.HiddenThings());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2340, 1080)]
    public void ACastleToDefendStandsWholeInTheFreePartOfTheScreenWithItsHealthInSight(int width, int height)
    {
        using var game = GameDriver.Veteran(new GameSetup { ScreenSize = new Vector2(width, height) });
        var battle = game.StartBattle(13);
        battle.SkipToLastFloor();
        game.WaitUntil(() => battle.Manager.IsBattleOn);
        game.Run(FadeSeconds);

        // Single fails the test both when the floor has no castle and when it has more than one.
        var castle = Scenes.Roots.SelectMany(root => root.GetAllInChildren<CastleManager>()).Single();
        var camera = Camera.Main!;
        foreach (var building in castle.castleWallList.Prepend(castle.castleMain))
        {
            var seen = camera.WorldToScreen(building.Node.Position).AsVector2();
            Assert.True(
                camera.Frame.Contains(seen) && Canvases.Current.DrawnAt(seen, Opaque) is null,
                $"{building.Node.Name} stands at {seen}, outside {camera.Frame} or under the interface."
            );
        }
        var bar = castle.castleMain.myProgress!;
        Assert.True(bar.Node.ActiveInTree && bar.Fraction == 1);
        var seenBar = Frames.ScreenRectOf(bar.Node);
        Assert.True(camera.Frame.Contains(seenBar.Center), $"The keep's bar is at {seenBar}.");

        var keep = castle.castleMain;
        var figure = bar.Node.GetInChildren<Text>();
        Assert.Equal($"{keep.totalHData.Hp}/{keep.totalHData.Hp}", figure?.Value);
        keep.ReduceHp(keep.totalHData.Hp / 3);
        game.Run(0.1f);
        // A range instead of an exact value leaves room for blows from the enemies during the
        // short run. The text is then compared with the health as it stands.
        Assert.InRange(keep.curHp, 1, keep.totalHData.Hp * 2 / 3);
        Assert.Equal($"{keep.curHp}/{keep.totalHData.Hp}", figure?.Value);
    }

    /// <summary>
    /// Once a floor is won the lens frames the hero as in a fight, however far behind him the portal lies: a portal that
    /// it cannot take in so is pointed at by a mark at his feet, which gives way once the portal itself is in the frame.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2340, 1080)]
    public void AWonFloorKeepsTheLensOfAFightAndPointsTheWayToAPortalOutsideIt(int width, int height)
    {
        using var game = GameDriver.Veteran(new GameSetup { ScreenSize = new Vector2(width, height) });
        var battle = game.StartBattle(21);
        game.WaitUntil(() => battle.Manager.IsBattleOn);
        battle.ClearFloor();
        // With auto battle off the hero does not set out for the portal, so the offsets below stay
        // true while the lens settles.
        battle.SetAutoBattle(false);
        var camera = Camera.Main!;
        var framing = camera.Node.Get<FightFraming>()!;
        var portal = battle.Spawner.Events.All.First(visit => visit.eventId == MiGongEventType.Portal).EventObj;

        var pointed = 0;
        // Offsets of the portal from the hero. The portal is moved, not the hero, and three
        // seconds are given each time for the lens and the mark to follow.
        foreach (var (x, z) in new[] { (-8f, -16f), (14, -12), (-10, -21), (2, -23), (4, 9) })
        {
            var hero = battle.Hero.Node.Position;
            portal.Position = hero + new Vector3(x, 0, z);
            game.Run(3);
            var where = $"with the portal at {x}, {z}";
            Assert.True(
                camera.FieldOfView <= framing.Widest + 0.5f,
                $"The lens opened to {camera.FieldOfView} {where}."
            );
            // Aims one unit above the ground, at the body of the portal instead of its foot.
            var seen = camera.WorldToScreen(portal.Position + Vector3.UnitY).AsVector2();
            // Exactly one of the two must hold: a portal in the frame with a mark fails, and so
            // does a portal outside it without one.
            Assert.NotEqual(camera.Frame.Contains(seen), framing.WayMark is not null);
            if (framing.WayMark is not { } mark)
                continue;
            pointed++;
            // The mark points along its own Z axis; turned by its rotation and laid flat, that
            // axis is compared with the way to the portal.
            var along = Vector3.Transform(Vector3.UnitZ, mark.Rotation).OnGround();
            var way = (portal.Position - hero).OnGround();
            // Both vectors have length 1, so the product is the cosine of the angle between them;
            // above 0.99 the mark is off by about 8 degrees at most.
            Assert.True(
                Vector2.Dot(Vector2.Normalize(along), Vector2.Normalize(way)) > 0.99f,
                $"The mark points {along} {where}."
            );
            var markSeen = camera.WorldToScreen(mark.Position).AsVector2();
            Assert.True(
                camera.Frame.Contains(markSeen) && Canvases.Current.DrawnAt(markSeen, Opaque) is null,
                $"The mark is at {markSeen}, outside {camera.Frame} or under the interface {where}."
            );
        }
        // At least one of the five places must have had a mark and at least one must have done
        // without, or one half of the rule went untested.
        Assert.InRange(pointed, 1, 4);
    }

    [Theory]
    [InlineData(1920)]
    [InlineData(2340)]
    public void OnAutoBattleAClearedFloorShowsItsEventsWithinReachAndMarksTheWayOn(int width)
    {
        using var game = GameDriver.Veteran(new GameSetup { ScreenSize = new Vector2(width, 1080) });
        var battle = game.StartBattle(13);
        battle.SetAutoBattle(true);
        battle.ClearFloor();
        game.Run(1.5f);

        // The hero stands still on auto once the floor is clear: the list at the top is his way on.
        var cells = game.Find("QuickEvents/Events").Children.ToList();
        // Assert.All passes on an empty list, so the cells are required to exist before they are
        // examined.
        Assert.NotEmpty(cells);
        // The second round opens the help first and leaves it open, so the list has to stay
        // visible and clickable beside it as well.
        foreach (var withHelp in new[] { false, true })
        {
            if (withHelp)
                game.Click("Wenhao_Button");
            List<Node> list = [.. cells, game.Find("QuickEvents/Collapse")];
            // PointOn has to find a point at which the cell can be clicked; if it finds none,
            // Obstacle supplies the message.
            Assert.All(list, cell => Assert.True(WidgetSearch.PointOn(cell) is not null, WidgetSearch.Obstacle(cell)));
            Assert.All(list, AssertInSight);
        }
        // Builds the expected row from the count: with three cells it is false, false, true, so
        // the way on is marked on the last cell alone.
        Assert.Equal(
            [.. cells.Select((_, index) => index == cells.Count - 1)],
            cells.Select(cell => WidgetSearch.IsShown(cell.Find("NextFloor")!))
        );
        // The first event in the list that is not the portal; no distance is measured. The hero is
        // put beside it so that its hint appears.
        var nearest = battle.Spawner.Events.All.First(visit => visit.eventId != MiGongEventType.Portal);
        battle.Hero.Node.Position = nearest.Node.Position + new Vector3(0, 0, 3);
        game.Run(0.3f);
        Assert.Equal("自动战斗中，可在上方列表访问", game.TextOf("Plate/Word"));

        // The cell that carries the mark must also be the one that opens the portal's window.
        game.Click(cells[^1]);
        Assert.True(game.IsShown("PopupCanvas/Portal"));
    }

    [Theory]
    [InlineData(1920)]
    [InlineData(2340)]
    public void TheVisitHintGivesWayToAFightAndCoversNeitherTheHeroNorTheInterface(int width)
    {
        using var game = GameDriver.Veteran(new GameSetup { ScreenSize = new Vector2(width, 1080) });
        var battle = game.StartBattle(13);
        battle.SetAutoBattle(false);
        var foe = battle.Enemies.First(enemy => !enemy.isBuild);
        // One foe that is not a building is kept, because the test needs a fight that it can end
        // with a single kill.
        battle.Enemies.Where(enemy => enemy != foe).ToList().ForEach(enemy => enemy.Node.DestroyNow());
        battle.Manager.GetNewestEnemys(true);
        // Without its AI the foe stays where it is put and does not run at the hero.
        foe.Node.Require<AIsetC>().Enabled = false;
        // The other events are switched off so that a hint can come from the temple alone. This
        // has to happen before the temple is placed, or the loop would switch it off too.
        foreach (var visit in battle.Spawner.Events.All)
            visit.EventObj.Active = false;

        battle.Place(MiGongEventType.JinHuaShenDian, new Vector3(0, 0, 4.5f));
        // The temple was added just now, so it is the last in the list.
        var temple = battle.Spawner.Events.All.Last().EventObj.Position;
        // The foe is 3 units beside the temple and the hero 3 before it, about 4.2 apart: near
        // enough to the temple for a hint, but with a fight that must suppress it.
        foe.Node.Position = temple + new Vector3(3, 0, 0);
        battle.Hero.Node.Position = temple - new Vector3(0, 0, 3);
        game.Run(0.3f);
        Assert.False(game.IsShown("Plate/Word"));

        BattleDriver.Kill(foe);
        // Before the temple, behind it, and with the list of the cleared floor over the top of the field.
        foreach (var (stand, waitsForList) in new[] { (-3f, false), (1.9f, false), (1.9f, true), (-1.9f, true) })
        {
            // The stands that do not wait come first, because the list stays up once it has
            // appeared.
            if (waitsForList)
                game.WaitUntil(() => game.IsShown("QuickEvents/Collapse"), 3);
            battle.Hero.Node.Position = temple + new Vector3(0, 0, stand);
            game.Run(0.3f);
            Assert.True(game.IsShown("Plate/Word"), $"No hint with the hero at {stand}.");
            AssertClearOfHeroAndInterface(game.Find("Plate"), battle.Hero);
        }
    }

    [Fact]
    public void OnAutoBattleTheHintOfAnEventHighOnTheScreenKeepsWhollyClearOfTheListAtTheTop()
    {
        using var game = GameDriver.Veteran(new GameSetup { ScreenSize = new Vector2(1280, 720) });
        var battle = game.StartBattle(11);
        battle.SetAutoBattle(true);
        battle.ClearFloor();
        game.WaitUntil(() => game.IsShown("QuickEvents/Collapse"), 3);
        Rect[] list =
        [
            Frames.ScreenRectOf(game.Find("QuickEvents/Collapse")),
            .. game.Find("QuickEvents/Events").Children.Select(Frames.ScreenRectOf),
        ];
        // Screen Y grows upwards, so the least Min.Y is the lower edge of the list, the side that
        // a climbing hint would meet first.
        var top = list.Min(area => area.Min.Y);

        // The hero south of each event, so that its hint climbs towards the list; the button is narrower than the hint.
        var nearTheList = 0;
        foreach (var visit in battle.Spawner.Events.All.ToList())
        {
            // Walks a grid row by row: x runs from -5 to 5, then jumps back while z goes up by
            // one, until z reaches 0. That makes 11 by 5, or 55 stands for each event.
            for (var (x, z) = (-5, -5); z < 0; (x, z) = x == 5 ? (-5, z + 1) : (x + 1, z))
            {
                battle.Hero.Node.Position = visit.Node.Position + new Vector3(x, 0, z);
                game.Run(0.6f);
                // Out of reach of the event there is no hint to measure. Since skipping could
                // empty the test, the count below has to end above zero.
                if (!game.IsShown("Plate/Word"))
                    continue;
                var hint = Frames.ScreenRectOf(game.Find("Plate"));
                // Counts hints whose upper edge comes within their own height of the list. With
                // the list's edge at 600 and a hint 40 high, an upper edge above 560 counts.
                nearTheList += hint.Max.Y > top - hint.Height ? 1 : 0;
                Assert.All(
                    list,
                    area => Assert.True(area.Intersect(hint).IsEmpty, $"The hint at {hint} meets the list at {area}.")
                );
            }
        }
        Assert.True(nearTheList > 0);
    }

    private static void AssertClearOfHeroAndInterface(Node plate, StatusC hero)
    {
        var camera = Camera.Main!;
        var area = plate.Get<Box>()!.ScreenRect;
        // Cutting the area with the frame leaves it unchanged only if it lies wholly inside.
        Assert.Equal(area, area.Intersect(camera.Frame));
        // Samples five columns by three rows, 15 points in all, so a widget over just one end of
        // the hint is noticed too.
        for (var x = 0f; x <= 1; x += 0.25f)
        {
            foreach (var y in new[] { 0.05f, 0.5f, 0.95f })
            {
                var drawn = Canvases.Current.DrawnAt(area.At(new(x, y)), Opaque)?.Node;
                Assert.True(drawn is null, $"The hint at {area} lies under {drawn}.");
            }
        }
        // The hero is taken as a strip 40 pixels wide, from his feet up to the point where his
        // interface hangs.
        var (feet, head) = (camera.WorldToScreen(hero.Node.Position), camera.WorldToScreen(hero.uiPos!.Position));
        var heroArea = new Rect(feet.X - 20, feet.Y, feet.X + 20, head.Y);
        Assert.True(area.Intersect(heroArea).IsEmpty, $"The hint at {area} covers the hero at {heroArea}.");
    }

    /// <summary>Nothing else is drawn over any part of a widget.</summary>
    private static void AssertInSight(Node widget)
    {
        var area = widget.Get<Box>()!.ScreenRect;
        // The middle and four points a tenth in from the edges; a widget that covers just a corner
        // is found this way.
        foreach (var (x, y) in new[] { (0.5f, 0.5f), (0.1f, 0.1f), (0.9f, 0.1f), (0.1f, 0.9f), (0.9f, 0.9f) })
        {
            var drawn = Canvases.Current.DrawnAt(area.At(new(x, y)), Opaque)?.Node;
            // Finding nothing is a failure too: the widget itself, or a node inside it, has to be
            // what is drawn there, at least half opaque.
            Assert.True(drawn is not null && drawn.IsWithin(widget), $"{widget} lies under {drawn} at ({x}, {y})");
        }
    }

    /// <summary>Nearer the hero than this, a castle or a boss is what he makes for, and is framed with him.</summary>
    private const float GoalNear = 18;

    /// <summary>Once a floor is won, its portal is where the hero goes, and is framed from further off.</summary>
    private const float PortalNear = 24;

    /// <summary>Nearer than this, an enemy is one that the hero fights.</summary>
    private const float FoeNear = 6;

    /// <summary>
    /// Four walks on two widths make eight cases; the texts must match the labels of the switches
    /// in the test.
    /// </summary>
    public static TheoryData<string, int> EveryWalkOnBothScreens =>
        [
            .. new[] { "portal", "storm a castle", "defend a castle", "fight a pack" }.SelectMany(walk =>
                new[] { 1920, 2340 }.Select(width => (walk, width))
            ),
        ];

    [Theory]
    [MemberData(nameof(EveryWalkOnBothScreens))]
    public void WhatTheHeroFightsOrMakesForStaysInsideTheFreePartOfTheScreenAsHeGoes(string walk, int width)
    {
        using var game = GameDriver.Veteran(new GameSetup { ScreenSize = new Vector2(width, 1080) });
        // The portal walk and the pack share level 11; the castle walks need their own levels and,
        // below, the last floor.
        var battle = game.StartBattle(
            walk switch
            {
                "storm a castle" => 14,
                "defend a castle" => 13,
                _ => 11,
            }
        );
        if (walk.Contains("castle"))
            battle.SkipToLastFloor();
        game.WaitUntil(() => battle.Manager.IsBattleOn);
        battle.SetAutoBattle(false);
        // Keeps the hero from dying on the way, which would end the battle before the walk is
        // over.
        battle.Hero.wudi = true;
        var camera = Camera.Main!;
        var checkedSights = 0;

        // Null on levels without a castle. The castle walks rely on it being there, while
        // CheckSight allows for null.
        var keep = Scenes.Roots.SelectMany(root => root.GetAllInChildren<CastleManager>()).FirstOrDefault();
        var portal = battle.Spawner.Events.All.First(visit => visit.eventId == MiGongEventType.Portal).EventObj;
        switch (walk)
        {
            case "portal":
                // CheckSight counts the portal only on a clean floor, so the floor is cleared
                // before the walk begins.
                battle.ClearFloor();
                battle.WalkTo(portal.Position, () => CheckSight());
                // Past it, the portal drops behind him to the lower left, where the hero's panel is.
                battle.WalkTo(portal.Position + new Vector3(9, 0, 14), () => CheckSight());
                // And then far to his left, at the edge of the screen.
                battle.WalkTo(portal.Position + new Vector3(21, 0, 3), () => CheckSight());
                break;
            case "storm a castle":
                Assert.Equal(BattleKind.AttackCastle, battle.Manager.battleWanfa);
                battle
                    .Enemies.Where(enemy => !enemy.isBuild && !enemy.isBoss)
                    .ToList()
                    .ForEach(enemy => enemy.Node.DestroyNow());
                // Stops 11 units short of the keep, well inside GoalNear at 18, so the last
                // stretch of the walk has the keep among the checked sights.
                battle.WalkTo(keep!.castleMain.Node.Position - new Vector3(0, 0, 11), () => CheckSight());
                break;
            case "defend a castle":
                Assert.Equal(BattleKind.DefendCastle, battle.Manager.battleWanfa);
                battle.RemoveEnemies();
                game.Run(FadeSeconds);
                CheckSight();
                var gate = keep!.castleMain.Node.Position + new Vector3(0, 0, 11);
                // Crosses in front of the castle from one side to the other, 6 units each way, to
                // swing the keep from edge to edge of the view.
                battle.WalkTo(gate + new Vector3(-6, 0, 0), () => CheckSight());
                battle.WalkTo(gate + new Vector3(6, 0, 0), () => CheckSight());
                break;
            default:
                var hero = battle.Hero.Node.Position;
                // Ten foes at steps of 0.63 radians nearly close a full circle, at distances of 2,
                // 3, 4 and 5 in turn, all within FoeNear at 6. The sixth, with i at 5, stands 3
                // units away.
                foreach (
                    var (enemy, i) in battle.Enemies.Where(enemy => !enemy.isBuild).Take(10).Select((e, i) => (e, i))
                )
                    enemy.Node.Position =
                        hero + new Vector3(MathF.Cos(i * 0.63f), 0, MathF.Sin(i * 0.63f)) * (2 + i % 4);
                for (var frame = 0; frame < 60; frame++)
                {
                    game.Step();
                    // The first 16 frames let the lens take in the pack, which has just been
                    // moved; the other 44 are checked.
                    if (frame > 15)
                        CheckSight();
                }
                break;
        }
        // The hero alone is not counted, so this fails when the walk never had a foe or a goal in
        // range.
        Assert.True(checkedSights > 10, $"Only {checkedSights} sights were checked.");

        // Lists what matters at the hero's present place and demands that each of it is in the
        // frame. It runs again and again during a walk, so a sight lost for a moment fails the
        // test as well.
        void CheckSight()
        {
            var hero = battle.Hero.Node.Position;
            List<(string What, Vector3 Where)> things = [("the hero", hero)];
            // His own castle matters wherever he is, and it is in reach of the lens all along these walks.
            if (keep is not null && (keep.castleMain.myTeam == BattleTeam.BlueTeam || IsNear(keep.castleMain.Node)))
                things.Add(("the keep", keep.castleMain.Node.Position));
            // A boss joins the list only once the spawner has one and he is nearer than GoalNear.
            if (
                battle.Spawner.bossStatus is { } boss
                && Vector3.Distance(boss.Node.Position.Flat(), hero.Flat()) < GoalNear
            )
                things.Add(("the boss", boss.Node.Position));
            // The portal needs all three: its object active, the floor won, and a distance below
            // PortalNear, which reaches further than GoalNear.
            if (
                portal.ActiveInTree
                && battle.Spawner.isClean
                && Vector3.Distance(portal.Position.Flat(), hero.Flat()) < PortalNear
            )
                things.Add(("the portal", portal.Position));
            things.AddRange(
                battle
                    .Enemies.Where(enemy => Vector3.Distance(enemy.Node.Position.Flat(), hero.Flat()) < FoeNear)
                    .Select(enemy => (enemy.Node.Name, enemy.Node.Position))
            );
            foreach (var (what, where) in things)
            {
                var seen = camera.WorldToScreen(where + Vector3.UnitY).AsVector2();
                Assert.True(
                    camera.Frame.Contains(seen),
                    $"{what} at {seen:F0} outside {camera.Frame} at {Time.Game:F1} s ({walk})"
                );
            }
            // Leaves the hero out of the count: the hero, a keep and two foes add 3, the hero
            // alone adds 0.
            checkedSights += things.Count - 1;

            bool IsNear(Node thing) => Vector3.Distance(thing.Position.Flat(), hero.Flat()) < GoalNear;
        }
    }

    [Fact]
    public void TheBarsAndNumbersOfTheFieldLieUnderEveryWidgetOfTheInterface()
    {
        using var game = GameDriver.Veteran();
        var battle = game.StartBattle(13);
        game.WaitUntil(() => battle.Manager.IsBattleOn);

        var field = game.Find("FieldCanvas").Get<Canvas>()!;
        var others = Canvases.Current.Sorted.Where(canvas => canvas != field && canvas.Node.ActiveInTree).ToList();
        // The run's buttons lie on the canvas of the screens, which has no order of its own.
        Assert.Contains(others, canvas => canvas.Node.Name == "UIPanel");
        // The order must be strictly greater: a canvas that shares the field's order fails too.
        Assert.All(
            others,
            canvas => Assert.True(canvas.Order > field.Order, $"{canvas.Node} lies under the field's bars and numbers.")
        );
    }

    [Fact]
    public void ATreeBetweenTheCameraAndTheHeroFadesUntilNobodyIsBehindIt()
    {
        using var game = GameDriver.Veteran();
        var battle = game.StartBattle(612);
        game.WaitUntil(() => battle.Manager.IsBattleOn);
        // Trees without a model have nothing to fade and are left out; sorting by distance puts
        // the tree under test first.
        var trees = Scenes
            .WithTag(MapTags.Tree)
            .Where(tree => tree.GetInChildren<Model>() is not null)
            .OrderBy(tree => Vector3.Distance(tree.Position, battle.Hero.Node.Position))
            .ToList();
        var tree = trees[0].GetInChildren<Model>()!;

        // The camera looks from the side of lower Z, so a place just beyond the tree in Z puts the
        // tree between the two.
        battle.Hero.Node.Position = trees[0].Position + new Vector3(0, 0, 1.6f);
        game.Run(FadeSeconds);
        Assert.Equal(Blend.Clear, tree.Blend);
        Assert.InRange(tree.Color.A, 0, Opaque);
        // Fading has to stay local: of 45 trees, at most 4 may be faded. The division rounds down,
        // so the check needs a map with at least ten trees.
        Assert.InRange(trees.Count(other => other.GetInChildren<Model>()!.Blend == Blend.Clear), 1, trees.Count / 10);

        // Troops behind the tree would keep it faded as well, so they are removed before the hero
        // steps out to its near side.
        battle.Manager.GetNewestAllys(true).Where(unit => !unit.isHero).ToList().ForEach(BattleDriver.Kill);
        battle.Hero.Node.Position = trees[0].Position - new Vector3(0, 0, 3);
        game.Run(FadeSeconds);
        Assert.Equal((Blend.Solid, 1f), (tree.Blend, tree.Color.A));
    }

    [Fact]
    public void TheKeepOfASiegeStaysSolidWithTheHeroAndHisTroopsBehindIt()
    {
        using var game = GameDriver.Veteran();
        var battle = game.StartBattle(13);
        battle.SkipToLastFloor();
        game.WaitUntil(() => battle.Manager.IsBattleOn);
        var keep = Scenes.Roots.SelectMany(root => root.GetAllInChildren<CastleManager>()).Single().castleMain;

        // The same 1.6 units behind that make a tree fade must leave the keep solid.
        battle.Hero.Node.Position = keep.Node.Position + new Vector3(0, 0, 1.6f);
        game.Run(FadeSeconds);

        var models = keep.Node.GetAllInChildren<Model>();
        // Assert.All passes on an empty list, so a keep without models would otherwise pass
        // unseen.
        Assert.NotEmpty(models);
        Assert.All(models, model => Assert.Equal((Blend.Solid, 1f), (model.Blend, model.Color.A)));
    }

    [Fact]
    public void AFlyerBetweenTheCameraAndTheHeroFadesAndOneBesideHimDoesNot()
    {
        using var field = new EmptyField(ContentStore.Installed, new FieldPlan());
        var hero = field.Hero.Node.Position;
        // Both flyers are 1.9 units nearer the camera than the hero; this one is in line with him,
        // the other 6 units to the side, so the line of sight alone makes the difference.
        var before = field.Spawn(BattleTeam.BlueTeam, hero + new Vector3(0, 0, -1.9f), Griffin, health: 1000);
        var beside = field.Spawn(BattleTeam.BlueTeam, hero + new Vector3(6, 0, -1.9f), Griffin, health: 1000);
        field.Run(FadeSeconds);

        Assert.NotEmpty(before.Node.GetAllInChildren<Model>());
        Assert.All(before.Node.GetAllInChildren<Model>(), model => Assert.InRange(model.Color.A, 0, Opaque));
        Assert.All(beside.Node.GetAllInChildren<Model>(), model => Assert.Equal(1, model.Color.A));
    }
}
