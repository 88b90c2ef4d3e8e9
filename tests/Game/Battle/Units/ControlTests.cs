/*
 * Plays the hero's controls on an otherwise empty field, by keys or by touch, and checks movement,
 * aiming, troop orders, targeting, experience and repeatability. Most tests call Open, which
 * readies a hero with one spell in the first slot and optionally one troop, then hold or release
 * input and advance the field's clock. Time.Scale tells whether aiming or a popup has stopped the
 * battle. The hero, the run and the preferences are reached through shared statics, so each field
 * is disposed before its test ends.
 */
namespace Oathbanner.Tests;

public sealed class ControlTests
{
    private const int Militia = 1001;
    private const int Brute = 3001;

    /// <summary>An attack spell that is aimed at an area.</summary>
    private static Skills Spell =>
        Root.Config.Tables.Skills.Rows.First(row =>
            row is { UseKind: 1, SpawnPlace: 1, ImpactType: 1, AOERange: > 3, Range: > 7, SkillFactor: > 0, Level: 1 }
            && Assets.Load<Node>(SpawnPlayerC.SkillPrefabPath + row.Icon)?.Get<SkillBuffC>() is not null
        );

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SteeringWalksTheHeroToTheEdgeEndsAutomaticMovementAndHoldsHisAttack(bool isDesktop)
    {
        using var field = Open(isDesktop);
        // The enemy stands close to where the hero ends up and has health to spare, so its full
        // health shows that he held his attack and not that he was out of reach.
        StatusC enemy = Still(field.Spawn(BattleTeam.RedTeam, new Vector3(29, 0, 2.5f), Brute, 10_000));
        field.Spawner.isPlayerAiMove = true;
        // The flag and the saved preference are both set, because steering has to clear both.
        Prefs.SetInt("isPlayerAiMove", 1);

        if (isDesktop)
            field.Hold(Key.D);
        else
            field.MovePointer(field.PressOn("Stick") + new Vector2(300, 0));
        field.Run(10);

        Assert.InRange(field.Hero.Node.Position.X, 30, 31.01f);
        Assert.Equal(enemy.totalHData.Hp, enemy.curHp);
        Assert.Equal((false, 0), (field.Spawner.isPlayerAiMove, Prefs.GetInt("isPlayerAiMove")));
        // The stick belongs to touch control alone.
        Assert.Equal(!isDesktop, field.IsShown("Stick"));

        // Letting go is all it takes for the attack to start again.
        field.Release(isDesktop ? Key.D : Key.Pointer);
        field.WaitUntil(() => enemy.curHp < enemy.totalHData.Hp, 2);
    }

    /// <summary>A point on each slanted edge, the key that steers straight into it, and which way along it he should slide.</summary>
    [Theory]
    [InlineData(20, 24.25f, Key.W, -1)]
    [InlineData(-18, 23.11f, Key.W, 1)]
    [InlineData(20, -24.25f, Key.S, -1)]
    [InlineData(-18, -23.11f, Key.S, 1)]
    [InlineData(31, 18, Key.W, -1)]
    public void SteeredIntoTheEdgeOfTheFieldTheHeroSlidesAlongIt(float x, float z, Key key, int towardsX)
    {
        using var field = Open();
        var start = new Vector3(x, 0, z);
        field.Hero.Node.Position = start;
        field.Hold(key);
        // After exactly one second the distance covered can be compared with Move, the pace per
        // second.
        field.Run(1);
        field.Release(key);

        var end = field.Hero.Node.Position;
        // The check moves a place that lies outside, so an unchanged result means that he is still
        // within the field.
        Assert.Equal(end, ExampleActor.CheckOutSide(end));
        // Along a slope of 1.76, a third of his pace is the least that the slide keeps.
        Assert.True((end.X - start.X) * towardsX > field.Hero.totalHData.Move / 3, $"He stuck at {end}.");
        Assert.True(MathF.Abs(end.Z) > MathF.Abs(start.Z), $"He was pushed back to {end}.");
    }

    [Fact]
    public void AKeyThatSteersNowhereHoldsTheAttackButLeavesAutomaticMovementOn()
    {
        using var field = Open();
        field.Spawner.isPlayerAiMove = true;
        // The key is held before the enemy appears, so the hero has no chance to strike first.
        field.Hold(Key.Digit9);
        StatusC enemy = Still(field.Spawn(BattleTeam.RedTeam, new Vector3(0, 0, 2), Brute, 10_000));
        field.Run(2);
        Assert.Equal((enemy.totalHData.Hp, true), (enemy.curHp, field.Spawner.isPlayerAiMove));

        field.Release(Key.Digit9);
        field.WaitUntil(() => enemy.curHp < enemy.totalHData.Hp, 2);
    }

    [Fact]
    public void OnAutomaticMovementTheHeroHunts()
    {
        using var field = Open();
        StatusC enemy = Still(field.Spawn(BattleTeam.RedTeam, new Vector3(0, 0, 25), Brute, 1));
        // Left alone, he stays where he is although an enemy is on the field.
        field.Run(1);
        Assert.Equal(0, field.Hero.Node.Position.Z);

        field.Spawner.isPlayerAiMove = true;
        field.WaitUntil(() => enemy.isDead);
        // He walks only until the enemy at 25 is within reach, so he must stop short of it.
        Assert.InRange(field.Hero.Node.Position.Z, 10, 24);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HoldingASkillStopsTimeOnceItCanBeCastAndLettingGoCastsItWhereItWasAimed(bool byKey)
    {
        using var field = Open(isDesktop: byKey);
        // The enemy stands to the left at the spell's full range, and both ways of aiming in Hold
        // point left.
        StatusC enemy = Still(field.Spawn(BattleTeam.RedTeam, new Vector3(-Spell.Range, 0, 0), Brute, 10_000));

        Hold();
        field.Step();
        // While the skill is aimed, time stands still and the enemy in its area is marked.
        Assert.Equal((0, true), (Time.Scale, enemy.ChooseRed!.Active));

        field.Release(byKey ? Key.Digit1 : Key.Pointer);
        field.Run(0.6f);
        Assert.Equal((1, false), (Time.Scale, enemy.ChooseRed.Active));
        Assert.True(enemy.curHp < enemy.totalHData.Hp);
        // About 0.6 seconds of the cooldown have passed and the button shows whole seconds rounded
        // down, so it reads one less than the full cooldown.
        Assert.Equal($"{Spell.Cooldown - 1}", field.TextOf("Skill1/Time"));

        // Held while it cools down, the skill is aimed from the moment that it can be cast.
        int before = enemy.curHp;
        Hold();
        field.Step();
        // A skill that cannot be cast yet must not stop time, or its cooldown would never run out.
        Assert.Equal(1, Time.Scale);
        field.WaitUntil(() => Time.Scale == 0, Spell.Cooldown);
        Assert.True(enemy.ChooseRed.Active);
        field.Release(byKey ? Key.Digit1 : Key.Pointer);
        field.Run(0.6f);
        Assert.True(enemy.curHp < before);

        // By key the pointer's place on the screen gives the direction, so it is moved before the
        // key goes down. By touch the direction is the drag away from the button.
        void Hold()
        {
            if (byKey)
            {
                field.MovePointer(new Vector2(0, Display.Height / 2));
                field.Hold(Key.Digit1);
            }
            else
            {
                field.MovePointer(field.PressOn("Skill1") - new Vector2(400, 0));
            }
        }
    }

    /// <summary>
    /// However the battle's lens has turned to frame the fight, a skill aimed by key goes the way that the pointer lies
    /// from the hero as he is drawn, and a pointer on the hero aims at his feet.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.12f, 0f)]
    [InlineData(0f, -0.11f)]
    [InlineData(-0.1f, 0.08f)]
    public void APointerAimsTheWayItLiesFromTheHeroAsHeIsDrawnWhereverTheLensLooks(float right, float up)
    {
        using var field = Open(isDesktop: true);
        var camera = Camera.Main!;
        // The framing would turn the lens by itself and undo the aim set for this case.
        camera.Node.Get<FightFraming>()?.Enabled = false;
        camera.Aim = new Vector2(right, up);
        field.Step();
        var hero = field.Hero.Node.Position;
        // The markers are hidden until a skill is aimed, so they are collected with the hidden
        // ones and the shown one is picked later.
        var marker = Scenes.Roots.SelectMany(root => root.GetAllInChildren<AimMarker>(includeHidden: true)).ToList();
        var controls = Scenes
            .Roots.SelectMany(root => root.GetAllInChildren<ExampleActor>(includeHidden: true))
            .Single();

        foreach (var toward in new Vector3[] { new(0, 0, 0), new(-5, 0, 0), new(0, 0, 5), new(4, 0, -4), new(3, 0, 3) })
        {
            // The point is projected through the turned lens, so the pointer lies over that spot
            // of the ground as it is drawn.
            field.MovePointer(camera.WorldToScreen(hero + toward).AsVector2());
            field.Hold(Key.Digit1);
            field.Step();
            // The marker is read while the key is still down, since letting go casts the skill and
            // ends the aiming.
            var aimed = Assert.Single(marker, shown => shown.Node.ActiveInTree).Node.Position.Flat() - hero.Flat();
            field.Release(Key.Digit1);
            field.Step();
            field.Step();
            // A zero vector has no direction to compare, so a pointer on the hero is judged by
            // distance; the others may be up to 25 degrees off.
            if (toward == Vector3.Zero)
                Assert.True(aimed.Length() < 0.5f, $"A pointer on the hero aimed {aimed} off him.");
            else
                Assert.True(
                    Vector3.Dot(Vector3.Normalize(aimed), Vector3.Normalize(toward))
                        > MathF.Cos(float.DegreesToRadians(25)),
                    $"Pointed {toward} from the hero, the skill was aimed {aimed}."
                );
            // The cast is played out and the cooldown freed, because the same skill has to be
            // ready for the next direction.
            field.Run(1.5f);
            controls.FreeMagicCd(0);
        }
    }

    [Fact]
    public void ATroopGoesWhereItIsSentAndComesBackWhenCalledOff()
    {
        using var field = Open(isDesktop: false, soldiers: 8);
        field.Drag("Troop1", new Vector2(-400, 0));
        field.Run(5);
        // The average is compared with a tolerance of 1, since the soldiers stand around their
        // goal in rows.
        Assert.Equal(-10, field.Spawner.Army.Units.Average(unit => unit.Node.Position.X), 1f);

        // Letting go over the cancel zone calls the troop back instead of sending it to that
        // place.
        field.PressOn("Troop1");
        field.MovePointer(field.Find<CancelZone>("TroopCancel").ScreenRect.Center);
        field.Release(Key.Pointer);
        field.Run(6);

        Assert.Equal(0, field.Spawner.Army.Units.Average(unit => unit.Node.Position.X), 1f);
        // Only one troop was brought, so there is no button for a second.
        Assert.False(field.IsShown("Troop2"));
    }

    [Fact]
    public void TheKeyOfAnAbsentGroupOrASilencedSkillDoesNothing()
    {
        using var field = Open(soldiers: 2);
        field.Hero.silence = true;
        foreach (Key key in new[] { Key.Digit1, Key.Digit2, Key.Digit8, Key.Digit9 })
        {
            field.Hold(key);
            Assert.Equal(1, Time.Scale);
            field.Release(key);
        }
        // Sending a group off detaches its anchor, so an anchor that still has its parent belongs
        // to a group that was not sent.
        Assert.All(field.Spawner.TeamTranList, anchor => Assert.NotNull(anchor.Parent));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void KeysNeverLiftThePauseOfAPopup(bool isHeldBefore, bool leavesControls)
    {
        using var field = Open(soldiers: 2);
        MiGongManager run = MiGongManager.Instance;
        // The names run the other way round: a popup opens by closing the battle's own display,
        // and it ends when that display is opened again.
        Action open = leavesControls ? run.CloseDamageShow : run.CloseBattleUI;
        Action close = leavesControls ? run.OpenDamageShow : run.OpenBattleUI;
        // A key that was already down when the popup opened is a case of its own, because its
        // release arrives during the pause.
        if (isHeldBefore)
            field.Hold(Key.Digit7);
        open();
        field.Hold(Key.Digit7);
        field.Release(Key.Digit7);
        field.Press(Key.Digit1);
        // Neither key may start time again, and the skill key may not make the hero cast.
        Assert.Equal((0, AniStatus.idle), (Time.Scale, field.Hero.myAniType));
        Assert.NotNull(field.Spawner.TeamTranList[0].Parent);

        // The same key has to work once the popup is gone, which shows that the pause held it back
        // and that no stale press blocks it.
        close();
        field.Press(Key.Digit7);
        Assert.Equal(1, Time.Scale);
        Assert.Null(field.Spawner.TeamTranList[0].Parent);
    }

    [Fact]
    public void AHeroStunnedWhileAimingCastsNothingButTheBattleGoesOn()
    {
        using var field = Open();
        // Holding the key starts the aiming, so the stun arrives in the middle of it. The release
        // must still set time going, or the battle would stay frozen.
        field.Hold(Key.Digit1);
        field.Hero.stun = true;
        field.Release(Key.Digit1);

        Assert.Equal((1, AniStatus.idle), (Time.Scale, field.Hero.myAniType));
    }

    [Fact]
    public void TheHerosSplitShotTakesTheNearestFirstAndOneOfTwoEquallyFar()
    {
        using var field = Open();
        (field.Hero.baseSkillAttr.fenlie, field.Hero.totalHData.AtkRange) = (50, 6);
        // With a range of 6 the enemy at 8 is out of reach. The one at 3 comes first, and of the
        // two at 5 only the one spawned later joins the list.
        Vector3[] places = [new(5, 0, 0), new(-5, 0, 0), new(0, 0, 3), new(0, 0, 8)];
        Node[] enemies = [.. places.Select(place => field.Spawn(BattleTeam.RedTeam, place, Brute, 100).Node)];

        Assert.True(SpawnPlayerC.playerAttackC.FindClosestEnemy());
        Assert.Equal([enemies[2], enemies[1]], SpawnPlayerC.playerAttackC.fenlieTargetList);
        Assert.Equal(enemies[2], field.Hero.myTarget);
    }

    [Theory]
    [InlineData(40, 90, false)]
    [InlineData(200, 30, false)]
    [InlineData(20, 300, true)]
    public void TheHeroSearchingTheWholeFieldTakesTheNearestFoeOrADefenderBeforeABreachedWall(
        float first,
        float second,
        bool firstIsABreachedWall
    )
    {
        using var field = Open();
        var run = MiGongManager.Instance;
        (run.spawnPlayerC.isAtkCastle, run.canAtkInCastleEnemy) = (firstIsABreachedWall, firstIsABreachedWall ? 1 : 0);
        var one = field.Spawn(BattleTeam.RedTeam, new Vector3(first, 0, 0), Brute, 100);
        one.isBuild = firstIsABreachedWall;
        var other = field.Spawn(BattleTeam.RedTeam, new Vector3(0, 0, -second), Brute, 100);
        // A search range of 999 takes in even the defender at 300.
        SpawnPlayerC.playerAttackC.searchRange = 999;

        SpawnPlayerC.playerAttackC.FindClosestEnemy();

        // Distance decides between ordinary foes: 40 before 90, and 30 before 200. The breached
        // wall at 20 loses to the defender at 300.
        Assert.Equal((first < second && !firstIsABreachedWall ? one : other).Node, field.Hero.myTarget);
    }

    [Fact]
    public void OneGainRaisesSeveralLevelsButNonePastTheCap()
    {
        using var field = Open();
        var run = MiGongManager.Instance;
        HeroExp experience = field.Spawner.heroExpLv;
        int cap = run.GetHeroMaxLv();
        (experience.level, experience.exp, experience.maxExp) = (cap - 2, 0, 100);
        int hp = field.Hero.baseHData.Hp;
        // He is hurt first, so the full health below shows that gaining a level heals him.
        field.Hero.curHp = 1;

        // The gain pays 100 for the first level and the full price of the second, and 3 points
        // remain. The base health grows by upHp twice.
        experience.gainEXP(100 + run.GetMaxExpByLv(cap - 1) + 3);
        Assert.Equal((cap, 3), (experience.level, experience.exp));
        Assert.Equal((hp + 2 * field.Hero.lvUpData.upHp, 1), (field.Hero.baseHData.Hp, field.Hero.HpFraction));

        // At the cap the experience fills up to its maximum and the rest is lost.
        experience.gainEXP(10 * experience.maxExp);
        Assert.Equal((cap, experience.maxExp), (experience.level, experience.exp));
    }

    [Fact]
    public void TheSameSeedGivesTheSameBattle()
    {
        Assert.Equal(Fight(seed: 1), Fight(seed: 1));
        Assert.NotEqual(Fight(seed: 1), Fight(seed: 2));

        static List<(int Hp, Vector3 Place)> Fight(int seed)
        {
            using var field = new EmptyField(ContentStore.Installed, new FieldPlan { Seed = seed });
            field.Hero.wudi = true;
            List<StatusC> units = field.SpawnArmies(60, health: 300);
            // Dodging brings chance into the hits, which gives the seeds something to decide.
            units.ForEach(unit => unit.baseSkillAttr.dodge = 30);
            field.Run(12);
            // Without a death the comparison might rest on armies that hardly fought.
            Assert.Contains(units, unit => unit.isDead);
            return [.. units.Select(unit => (unit.curHp, unit.Node.Position))];
        }
    }

    /// <summary>
    /// Starts a field with a known spell and a known model, so that the tests do not depend on how
    /// the hero is designed. With no soldiers given, the troop is empty.
    /// </summary>
    private static EmptyField Open(bool isDesktop = true, int soldiers = 0)
    {
        var field = new EmptyField(
            ContentStore.Installed,
            new FieldPlan { IsDesktop = isDesktop, Troops = [new(Militia, soldiers, soldiers)] }
        );
        // The spell lands in the first slot, which Digit1 and the Skill1 button operate.
        SpawnPlayerC.playerSkillWindow.AddOrUpdatePlayerSkill(new SkillEntry(Spell.ID, Spell.Level), isUpSkill: false);
        // A plain swordsman, however the hero himself is designed.
        field.Hero.animator?.Node.Destroy();
        UnitFactory.Dress(field.Hero, UnitFactory.ModelOf(Rows.Creature(Militia)));
        field.Step();
        return field;
    }

    /// <summary>
    /// Switches off the enemy's AI component, so it stays where it was put and the hero's own doing
    /// decides the outcome.
    /// </summary>
    private static StatusC Still(StatusC enemy)
    {
        enemy.Node.Require<AIsetC>().Enabled = false;
        return enemy;
    }
}
