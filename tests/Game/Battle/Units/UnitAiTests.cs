/*
 * Checks how units choose targets, walk, obey orders and fight. Some tests place dummies and call
 * FindClosestEnemy (enemies) or FindClosest (troops) once, then look at myTarget. Others let
 * Fighters act by themselves while sandbox time runs, and judge by positions and lost HP. Times
 * and distances there follow from Fighter's stats: speed 5, range 3.5 and one blow of 100 a
 * second.
 */
namespace Oathbanner.Tests;

public sealed class UnitAiTests : Skirmish
{
    [Fact]
    public void AnEnemyIgnoresWhatIsFarUntilItIsHit()
    {
        var (enemy, archer) = (Fighter(Red), Dummy(Blue, 0, 25));
        Box.Run(2);
        Assert.Equal(0, enemy.Node.Position.Z);

        enemy.CalDamage(archer, isApDamage: false, 1);
        Box.Run(8);

        // The enemy stops as soon as its range of 3.5 reaches the archer. The walk of 21.5 takes
        // about 4.3 of the 8 seconds, which leaves time for two to four blows.
        Assert.Equal(25 - 3.5f, enemy.Node.Position.Z, 0.2f);
        Assert.InRange(Lost(archer), 200, 400);
    }

    [Fact]
    public void AnEnemyDrawnTooFarHealsAndWalksHomeUntouchable()
    {
        var (enemy, bait) = (Fighter(Red, 0, -30), Dummy(Blue, 0, -22));
        enemy.curHp = 10;
        // The bait stays 8 ahead, near enough to draw the enemy on but outside its range of 3.5.
        // The loop ends when the enemy is back at full HP, the sign that it has given up, and 900
        // frames bound it in case that never happens.
        for (int frame = 0; frame < 900 && Lost(enemy) > 0; frame++)
        {
            bait.Node.Position = enemy.Node.Position + Vector3.UnitZ * 8;
            Box.Step();
        }
        // It turns back 31 from its starting point at -30.
        Assert.Equal(1, enemy.Node.Position.Z, 0.3f);

        Box.Run(4);
        enemy.CalDamage(bait, isApDamage: false, 100);
        Assert.Equal(["MISS"], Texts);
        // Removed so that it can't draw the enemy out again. At speed 5 the way home takes about
        // 6.2 seconds, well within the 4 + 6 allowed.
        bait.Node.Destroy();
        Box.Run(6);

        Assert.Equal(-30, enemy.Node.Position.Z, 1f);
        Assert.False(enemy.backMiss);
        Assert.Equal(AniStatus.idle, enemy.myAniType);
    }

    /// <summary>
    /// The wall is nearer, at 3 against 7, so taking the defender is a matter of preference. A
    /// range of 5 already counts as ranged here and takes the nearest, although the damage rules
    /// still treat it as melee.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 0, 0, true)]
    [InlineData(3.5f, 1, 0, false)]
    [InlineData(3.5f, 0, 1, false)]
    [InlineData(5, 1, 1, true)]
    public void AMeleeEnemyPrefersADefenderToAWallWhenItFliesOrAWallIsDown(
        float range,
        int flies,
        int fallenWalls,
        bool takesWall
    )
    {
        StatusC enemy = Dummy(Red, setUp: unit => (unit.baseHData.AtkRange, unit.flyOrLand) = (range, flies));
        StatusC defender = Dummy(Blue, 7);
        StatusC wall = Dummy(Blue, -3, setUp: unit => unit.isBuild = true);
        Run.canAtkInCastlePlayer = fallenWalls;

        enemy.Node.Require<AIsetC>().FindClosestEnemy();

        Assert.Equal(takesWall ? wall.Node : defender.Node, enemy.myTarget);
    }

    [Theory]
    [InlineData(12, 30, false)]
    [InlineData(40, 90, false)]
    [InlineData(300, 140, false)]
    [InlineData(20, 25, true)]
    public void ARousedEnemyTakesTheNearestFoeHoweverFarOffItStands(float first, float second, bool firstFlies)
    {
        StatusC enemy = Dummy(Red);
        StatusC one = Dummy(Blue, first, setUp: unit => unit.flyOrLand = firstFlies ? 1 : 0);
        StatusC other = Dummy(Blue, 0, second);
        var ai = enemy.Node.Require<AIsetC>();
        // Stands for a roused enemy: the range covers even the foe at 300, so distance alone
        // decides.
        ai.detectRange = 999;

        float distance = ai.FindClosestEnemy();

        Assert.Equal((first < second ? one : other).Node, enemy.myTarget);
        Assert.Equal(Math.Min(first, second), distance, 0.01f);
    }

    /// <summary>
    /// The wall is always 2 away. In a siege the troop still prefers a defender within a certain
    /// reach: 3 is near enough while the walls stand but 8 isn't, and once a wall has fallen 8 is
    /// near enough but 11 isn't.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 8, true)]
    [InlineData(true, 0, 8, true)]
    [InlineData(true, 0, 3, false)]
    [InlineData(true, 1, 8, false)]
    [InlineData(true, 1, 11, true)]
    public void ATroopTakesTheNearestButPrefersDefendersOfACastle(
        bool isSiege,
        int fallenWalls,
        float defenderAt,
        bool takesWall
    )
    {
        StatusC troop = Dummy(Blue);
        StatusC defender = Dummy(Red, defenderAt);
        StatusC wall = Dummy(Red, -2, setUp: unit => unit.isBuild = true);
        // Nearest of all, but out of the game, so it must never be chosen.
        Dummy(Red, 0, 1, unit => unit.isOutGameUnit = true);
        (Run.spawnPlayerC.isAtkCastle, Run.canAtkInCastleEnemy) = (isSiege, fallenWalls);

        troop.Node.Require<AIfriendC>().FindClosest();

        Assert.Equal(takesWall ? wall.Node : defender.Node, troop.myTarget);
    }

    [Fact]
    public void ATroopInACrowdTakesTheNearestFoeWhereverItStands()
    {
        StatusC troop = Dummy(Blue);
        // Steps of 2.4 radians, close to the golden angle, with a radius of 3√i spread the foes
        // evenly and without symmetry out to about 27. The last place, (40, 40), lies outside the
        // crowd.
        List<StatusC> foes =
        [
            .. Enumerable
                .Range(1, 80)
                .Select(i =>
                    Dummy(Red, 3 * MathF.Sqrt(i) * MathF.Cos(2.4f * i), 3 * MathF.Sqrt(i) * MathF.Sin(2.4f * i))
                ),
        ];
        var ai = troop.Node.Require<AIfriendC>();
        ai.searchEnemyRange = 999;
        Vector3[] places =
        [
            new(0, 0, 0),
            new(1, 0, 2),
            new(1.5f, 0, 2.5f),
            new(12, 0, -7),
            new(-20, 0, 3),
            new(40, 0, 40),
        ];

        foreach (var place in places)
        {
            troop.Node.Position = place;
            // Lets the sandbox take in the new position before the search.
            Box.Step();
            ai.FindClosest();

            Assert.Equal(foes.MinBy(foe => foe.Node.Position.GroundDistance(place))!.Node, troop.myTarget);
        }
    }

    [Fact]
    public void ATroopBreaksOffAFightForAnOrderAndFightsAgainWhereItArrives()
    {
        var (troop, near, far) = (Fighter(Blue), Dummy(Red, 0, 6), Dummy(Red, 20, 6));
        var ai = troop.Node.Require<AIfriendC>();
        ai.master = new Node("Place");
        Box.Run(2);
        Assert.True(Lost(near) > 0);

        ai.master.Position = new Vector3(20, 0, 0);
        ai.SetInControll();
        // Gives a blow that is already under way time to land, so that later losses would mean
        // that the troop went on fighting against its order.
        Box.Run(0.6f);
        int lost = Lost(near);
        Box.Run(6);

        Assert.Equal(lost, Lost(near));
        Assert.True(Lost(far) > 0);
        Assert.False(ai.isInControll);
    }

    [Fact]
    public void AnOrderToABlockedPlaceIsGivenUp()
    {
        var ai = Fighter(Blue).Node.Require<AIfriendC>();
        // The place lies at the centre of an obstacle of radius 3, so the troop can come close but
        // never arrive.
        ai.master = new Node("Rock") { Position = new Vector3(0, 0, 8) }
            .Add<NavObstacle>(rock => rock.Radius = 3)
            .Node;
        ai.SetInControll();
        // The edge of the rock is only about a second away, so the troop has been stuck for a
        // while and still holds to its order; it gives up between 3 and 7 seconds.
        Box.Run(3);
        Assert.True(ai.isInControll);

        Box.Run(4);
        Assert.False(ai.isInControll);
        Assert.Equal(AniStatus.idle, ai.MyStatusC.myAniType);
    }

    [Theory]
    [InlineData(Blue, Red)]
    [InlineData(Red, Blue)]
    public void AStunnedUnitNeitherWalksNorStrikes(BattleTeam own, BattleTeam other)
    {
        // At speed 2 the 5.5 to walk take 2.75 seconds, so the stun at 1.5 catches the unit on its
        // way.
        var (unit, target) = (Fighter(own, setUp: unit => unit.baseHData.Move = 2), Dummy(other, 0, 9));
        Box.Run(1.5f);
        unit.stun = true;
        // One step lets the stun take hold before the place is noted.
        Box.Step();
        Vector3 place = unit.Node.Position;
        Box.Run(3);
        Assert.Equal((place, 0), (unit.Node.Position, Lost(target)));

        unit.stun = false;
        Box.Run(4);
        Assert.True(Lost(target) > 0);
    }

    /// <summary>
    /// Once it has a target, a troop looks only about itself, cell by cell; on a lattice many foes stand equally far
    /// off, and the first of them must still win, as it does in a search of the whole field.
    /// </summary>
    [Fact]
    public void ATroopThatHasATargetLooksAboutItselfAndTakesWhatTheWholeFieldWouldGive()
    {
        StatusC troop = Dummy(Blue);
        // The lattice has a spacing of 2 and no foe at the centre, where the troop begins. The
        // lone foe at (300, 300) gives the troop a target far from all the others.
        List<StatusC> foes =
        [
            .. from x in Enumerable.Range(-6, 13)
            from z in Enumerable.Range(-6, 13)
            where (x, z) != (0, 0)
            select Dummy(Red, 2 * x, 2 * z),
            Dummy(Red, 300, 300),
        ];
        var ai = troop.Node.Require<AIfriendC>();
        ai.searchEnemyRange = 999;
        // The origin and (1, 1) have several foes equally near. The jump to (297, 299) and back to
        // (-1, -1) leaves the old target some 400 away, so a search that relied on it would go
        // wrong.
        Vector3[] places =
        [
            new(0, 0, 0),
            new(1, 0, 1),
            new(3, 0, 1),
            new(2.9f, 0, -4.1f),
            new(11.9f, 0, 12.1f),
            new(-13, 0, -12.2f),
            new(0.05f, 0, 7),
            new(297, 0, 299),
            new(-1, 0, -1),
        ];

        foreach (var place in places)
        {
            troop.Node.Position = place;
            Box.Step();
            ai.FindClosest();

            // MinBy returns the first of several equals, so on a tie the foe created first is
            // expected.
            Assert.Equal(foes.MinBy(foe => foe.Node.Position.GroundDistance(place))!.Node, troop.myTarget);
        }
    }

    [Fact]
    public void ASplitShotGoesToAsManyUnitsInRangeAsItHasShots()
    {
        Fighter(Blue, setUp: unit => (unit.baseSkillAttr.fenlie, unit.baseSkillAttr.fenlieCount) = (60, 2));
        StatusC[] enemies = [Dummy(Red, 0, 9), Dummy(Red, 3), Dummy(Red, -3), Dummy(Red, 0, 3)];
        Box.Run(0.9f);
        // Three enemies are in range but there are only two shots, each dealing 60 instead of the
        // full 100. The 0.9 seconds end before a second round, as the interval is 1.
        Assert.Equal([0, 60, 60, 0], enemies.Select(Lost));
    }

    [Fact]
    public void TwoArmiesMeetAsAFront()
    {
        List<StatusC> units = [];
        for (int i = 0; i < 96; i++)
        {
            // Teams alternate, 48 units each, in 8 columns and 6 rows. The integer divisions pick
            // column and row before the spacing of 1.3 is applied, and the rows stretch back from
            // z = -10 and 10. With an attack of 1, nobody dies within the ten seconds.
            var (team, side) = i % 2 == 0 ? (Blue, -1) : (Red, 1);
            units.Add(
                Fighter(
                    team,
                    i / 2 % 8 * 1.3f,
                    side * (10 + i / 16 * 1.3f),
                    unit => (unit.isAggress, unit.baseHData.Atk) = (true, 1)
                )
            );
        }
        Box.Run(10);

        // At least 30 units must have stopped walking, so the armies have met and aren't just
        // milling about.
        Assert.InRange(units.Count(unit => unit.myAniType != AniStatus.move), 30, 96);
        foreach (StatusC unit in units)
        {
            StatusC nearest = units
                .Where(other => other != unit)
                .MinBy(other => other.Node.Position.GroundDistance(unit.Node.Position))!;
            // Neighbours closer than 0.6 would be standing inside each other, and more than 4
            // would mean a straggler. A nearest neighbour from the other team would show that the
            // lines had mixed.
            Assert.InRange(nearest.Node.Position.GroundDistance(unit.Node.Position), 0.6f, 4);
            Assert.Equal(unit.myTeam, nearest.myTeam);
        }
    }
}
