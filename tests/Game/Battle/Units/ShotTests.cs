/*
 * Follows shots from launch to hit, whether a unit fires them through AtkBaseNear or a test
 * launches them itself with NewShot. Sandbox time carries them to their victims, and the HP that
 * each unit lost shows whom they struck, how often and with what share of the attack. Expected
 * arrays list the units in the order in which they were created.
 */
namespace Oathbanner.Tests;

public sealed class ShotTests : Skirmish
{
    public static TheoryData<string> Shots =>
        [
            .. "Slash Thrust Smash Claw Arrow Bolt Spear Stone Axe Bullet Fire Frost Nature Holy Shadow Arcane Poison Lightning Ray".Split(
                ' '
            ),
        ];

    [Theory]
    [MemberData(nameof(Shots))]
    public void EveryShotFindsItsFlyingTargetAloneAndLeavesNothingBehind(string shot)
    {
        StatusC attacker = Dummy(Blue, shot: shot);
        // Stands in the line of fire and must stay unhurt, because a shot strikes only the unit it
        // was aimed at.
        StatusC between = Dummy(Red, 0, 1.5f);
        StatusC target = Dummy(Red, 0, 5, unit => unit.flyOrLand = 1);
        // Counted once all units stand, so an equal count at the end means that the shot has
        // removed whatever nodes it brought along.
        int nodes = Scenes.Roots.Sum(root => root.Tree().Count());

        attacker.AtkBaseNear(target.Node, []);
        Box.Run(2);

        Assert.Equal((0, 100), (Lost(between), Lost(target)));
        Assert.Equal(nodes, Scenes.Roots.Sum(root => root.Tree().Count()));
    }

    [Fact]
    public void AShotOutlivesItsAttacker()
    {
        // Life steal and reflection both act on the attacker, so the hit would reach for a unit
        // that is already gone.
        var (attacker, target) = (Dummy(Blue, shot: "Arrow"), Dummy(Red, 0, 12));
        (attacker.baseSkillAttr.xixue, target.baseSkillAttr.fanshang) = (50, 50);

        attacker.AtkBaseNear(target.Node, []);
        attacker.Node.Destroy();
        Box.Run(1);

        Assert.Equal(100, Lost(target));
    }

    [Fact]
    public void APiercingShotLosesEachVictimsProtectionAndSparesFriends()
    {
        StatusC attacker = Dummy(Blue);
        StatusC[] line =
        [
            .. new[] { Red, Blue, Red }.Select(
                (team, i) => Dummy(team, 0, 2 + 2 * i, unit => unit.troopAddAttri.jianshefanghu = 10)
            ),
        ];
        BulletStatusC shot = NewShot("Arrow");
        shot.canThrough = true;
        shot.Setting(attacker, null, 0, null, 0, 1);
        Box.Run(1);

        // Each Red takes 10 % off what the shot carries: 100 becomes 90, then 81. The Blue between
        // them has the same protection but isn't hit and takes nothing off; otherwise the last
        // would lose about 73.
        Assert.Equal([90, 0, 81], line.Select(Lost));
    }

    [Fact]
    public void AControlledUnitSplashesItsOwnSide()
    {
        StatusC attacker = Dummy(
            Red,
            setUp: unit => (unit.isHeartControl, unit.baseSkillAttr.aoeAtkPercent) = (true, 40)
        );
        StatusC[] around = [Dummy(Red, 0, 6), Dummy(Red, 1.2f, 6), Dummy(Blue, -1.2f, 6), Dummy(Red, 4, 6)];

        attacker.AtkBaseNear(around[0].Node, []);
        Box.Run(1);

        // The target takes 100 and the Red 1.2 away from it 40 %. The Blue is just as near but is
        // spared, and the Red 4 away is out of reach of the splash.
        Assert.Equal([100, 40, 0, 0], around.Select(Lost));
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 2)]
    public void BouncesGoOnUntilTheyAreSpentOrAbsorbed(int absorption, int hits)
    {
        StatusC attacker = Dummy(Blue, setUp: unit => unit.tanshegongji = 3);
        StatusC[] pair = [Dummy(Red, 0, 3), Dummy(Red, 2, 3)];
        Run.tanSheXiShouList[0] = absorption;

        attacker.AtkBaseNear(pair[0].Node, []);
        Box.Run(3);

        // One strike and three bounces of 100 alternate between the two, 200 each. With an
        // absorption of 1 a single bounce is left, so each takes 100.
        Assert.Equal([50 * hits, 50 * hits], pair.Select(Lost));
    }

    [Fact]
    public void ProcsAddTheirSpellsToTheBlow()
    {
        StatusC attacker = Dummy(Blue, setUp: unit => unit.baseHData.Ap = 50);
        attacker.baseSkillAttr.huoqiugongji = new effectBuff { skillBase = 5, skillFactor = 20 };
        attacker.baseSkillAttr.shuangxiu = new effectBuff { skillBase = 10 };
        StatusC[] pair = [Dummy(Red, 0, 3), Dummy(Red, 1.5f, 3)];

        attacker.AtkBaseNear(pair[0].Node, []);
        Box.Run(1);

        // huoqiugongji deals 5 + 20 % of 50 Ap = 15 to both units, so it reaches past the target.
        // The target also takes the blow of 100 and, from shuangxiu, another 100 + 10.
        Assert.Equal([100 + 15 + 110, 15], pair.Select(Lost));
    }

    [Fact]
    public void EachChainLinkKeepsSixTenths()
    {
        StatusC caster = Dummy(Blue);
        StatusC[] pair = [Dummy(Red, 0, 3), Dummy(Red, 3, 3)];

        NewShot("Lightning")
            .MagicSetting(0, new Skills { SkillBase = 1000 }, caster, caster.Node, pair[0].Node, 3, 100);
        Box.Run(2);

        // The chain goes to the first unit, to the second and back again: 1,000, then 600, then
        // 360.
        Assert.Equal([1000 + 360, 600], pair.Select(Lost));
    }

    [Fact]
    public void APartOfASkillObjectHitsInItsAttackersName()
    {
        var (attacker, victim) = (Dummy(Red), Dummy(Blue, 8));
        attacker.baseSkillAttr.damageUp = 50;
        var whole = new Node("Whole").Add<BulletStatusC>();
        var part = new Node("Part", whole.Node) { Position = victim.Node.Position + Vector3.UnitY };
        part.Add<SphereShape>(shape => shape.IsTrigger = true);
        part.Add<BulletStatusC>(shot => shot.canThrough = true);
        part.Add<BulletChildGetDamageC>();

        // Only the whole is given an attacker. The part has to take it over through
        // BulletChildGetDamageC, and a loss of 150 instead of 100 shows that damageUp came along.
        whole.Setting(attacker, null, 0, null, 0, 1);
        Box.Step(2);

        Assert.Equal(150, Lost(victim));
    }

    [Fact]
    public void ARainFallsForFiveSecondsAndEndsOnTheGround()
    {
        var (caster, victim) = (Dummy(Blue, 20), Dummy(Red));
        victim.Node.Require<CapsuleShape>().Radius = 4.5f;
        var rain = new Node("Rain").Add<BulletMultipleSpawnC>(spawner =>
            spawner.spawnPrefab = Assets.Load<Node>("Shots/Fire")
        );
        // Changes the loaded template before BeginSet, so that the copies spawned from it pierce
        // too.
        rain.spawnPrefab!.Require<BulletStatusC>().canThrough = true;

        rain.BeginSet(0, new Skills { SkillBase = 10 }, caster);
        Box.Run(5.6f);

        // At 10 a hit, this is 21 to 24 strikes. The 0.6 seconds beyond five let the last shots
        // reach the ground.
        Assert.InRange(Lost(victim), 210, 240);
        Assert.DoesNotContain(Scenes.Roots, root => root.Active && root.Get<BulletShotC>() is not null);
    }

    /// <summary>
    /// Bypasses the attack, so a test can alter the shot before Setting or MagicSetting names its
    /// attacker.
    /// </summary>
    private static BulletStatusC NewShot(string name) =>
        Assets.Instantiate($"Shots/{name}", Vector3.UnitY, Quaternion.Identity)!.Require<BulletStatusC>();
}
