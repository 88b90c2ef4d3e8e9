/*
 * Checks overlap queries, trigger reports, the character mover and tossed bodies against shapes
 * placed in a sandbox application. Place makes a named node with one component, and the names
 * serve as the expected results. Trigger adds a Contacts listener beside a trigger sphere, and
 * that listener records the name of what it enters, in order. Tests move nodes by setting their
 * position; the next step then detects the meetings or corrects the position.
 */
namespace Oathbanner.Tests;

public sealed class PhysicsTests : IDisposable
{
    private readonly Sandbox box = new();

    public void Dispose() => box.Dispose();

    [Theory]
    [InlineData(2.4f, 1, 0, 1, "post")]
    [InlineData(1.4f, 1, 0, 1, "")]
    [InlineData(3.5f, 2.9f, 0, 1, "post")]
    [InlineData(3.5f, 3.1f, 0, 1, "")]
    [InlineData(-7.5f, 1, 2.5f, 0.1f, "wall")]
    [InlineData(-7.5f, 1, -2.5f, 0.1f, "")]
    [InlineData(0, 1, 0, 999, "far post wall")]
    public void OverlapTestsSurfacesAndKeepsTheOrderOfAppearance(
        float x,
        float y,
        float z,
        float radius,
        string expected
    )
    {
        // The farthest shape is placed first, so the case with radius 999 shows that results
        // follow the order of placement and not distance.
        Place<SphereShape>("far", new Vector3(200, 0, 0));
        Place<CapsuleShape>("post", new Vector3(3.5f, 1, 0));
        // Turned by 45 degrees, the long axis points towards +X and +Z. The point (-7.5, 2.5) is
        // about 3.5 along it, inside the half length of 4, while the one at Z -2.5 is 3.5 across
        // it, far outside the half width of 0.5.
        Place<BoxShape>("wall", new Vector3(-10, 1, 0), wall => wall.Size = new Vector3(1, 2, 8)).Node.Angles =
            new Vector3(0, 45, 0);
        // Covers the origin yet appears in no expected result, because the query leaves triggers
        // out.
        Place<SphereShape>("trigger", Vector3.Zero, trigger => trigger.IsTrigger = true);

        Assert.Equal(expected, Found());
        // Asked before and after a step, since the answer may not depend on a step having run
        // after the shapes were placed.
        box.Step();
        Assert.Equal(expected, Found());

        string Found() =>
            string.Join(
                ' ',
                Physics.Current.OverlapSphere(new Vector3(x, y, z), radius).Select(found => found.Node.Name)
            );
    }

    [Theory]
    [InlineData(2.4f, 0, 1, "post")]
    [InlineData(1.4f, 0, 1, "")]
    [InlineData(-7.5f, 2.5f, 0.1f, "wall")]
    [InlineData(-7.5f, -2.5f, 0.1f, "")]
    public void AColumnFindsSolidsByTheirFootprintAtAnyHeight(float x, float z, float radius, string expected)
    {
        Place<CapsuleShape>("post", new Vector3(3.5f, 1, 0));
        Place<BoxShape>("wall", new Vector3(-10, 1, 0), wall => wall.Size = new Vector3(1, 2, 8)).Node.Angles =
            new Vector3(0, 45, 0);
        // At height 40 a sphere of the same radius touches nothing, which shows that the column
        // ignores height.
        var high = new Vector3(x, 40, z);

        Assert.Equal(expected, string.Join(' ', Physics.Current.OverlapColumn(high, radius, []).Select(Name)));
        Assert.Empty(Physics.Current.OverlapSphere(high, radius));
        box.Step();
        Assert.Equal(expected, string.Join(' ', Physics.Current.OverlapColumn(high, radius, []).Select(Name)));

        static string Name(Collider found) => found.Node.Name;
    }

    [Fact]
    public void AFastTriggerReportsWhatLayOnItsWayNearestFirst()
    {
        // Placed before the nearer sheet, so the expected order can only come from the distance
        // along the way.
        Place<CapsuleShape>("second", new Vector3(0, 1, 14));
        Place<BoxShape>("first", new Vector3(0, 1, 6), sheet => sheet.Size = new Vector3(2, 2, 0.01f));
        // Off the line by 1.1, just beyond the joint reach of the trigger and the capsule, so it
        // must not be reported.
        Place<CapsuleShape>("aside", new Vector3(1.1f, 1, 9));
        Place<GroundShape>("ground", Vector3.Zero);
        var shot = Trigger(Vector3.UnitY);
        box.Step();

        // One step covers 20 units, past a sheet 0.01 thick. Testing only the end position would
        // miss both shapes, so the whole way since the last step has to be swept.
        shot.Node.Position = new Vector3(0, 1, 20);
        box.Step();
        shot.Node.Position = new Vector3(0, -30, 20);
        box.Step();

        Assert.Equal(["first", "second", "ground"], shot.Entered);
    }

    [Fact]
    public void APairIsReportedOncePerMeetingAndNeverWhileTimeStandsStill()
    {
        var unit = Place<CapsuleShape>("unit", Vector3.Zero);
        var mine = Trigger(Vector3.Zero);
        // The shapes already overlap, but with time stopped three steps report nothing. The
        // meeting is reported once time runs, and then once for three steps.
        Time.Scale = 0;
        box.Step(3);
        Assert.Empty(mine.Entered);

        Time.Scale = 1;
        box.Step(3);
        Assert.Single(mine.Entered);

        // Moving 5 units off for one step ends the meeting, so the return counts as a second one.
        foreach (float x in new[] { 5f, 0 })
        {
            unit.Node.Position = new Vector3(x, 0, 0);
            box.Step();
        }
        Assert.Equal(2, mine.Entered.Count);
    }

    [Fact]
    public void IgnoredLayersAndPairsMeetOnlyOnceThatIsLifted()
    {
        Place<SphereShape>("layer", Vector3.Zero).Node.Layer = 11;
        var paired = Place<SphereShape>("pair", Vector3.Zero);
        var probe = Trigger(Vector3.Zero);
        // The bans are set before the first step. Lifting them must then report both overlaps,
        // once each although two steps run.
        Ignore(true);
        Assert.Empty(probe.Entered);
        Ignore(false);
        Assert.Equal(["layer", "pair"], probe.Entered);

        void Ignore(bool ignore)
        {
            probe.Node.Layer = 10;
            Physics.Current.IgnoreLayers(11, 10, ignore);
            Physics.Current.IgnorePair(paired, probe.Node.Require<Collider>(), ignore);
            box.Step(2);
        }
    }

    [Fact]
    public void AMoverSlidesRoundATrunkAndStopsAtAWall()
    {
        Place<GroundShape>("ground", Vector3.Zero);
        // Set 0.1 to one side of the hero's path, so that the contact pushes the hero sideways
        // round the trunk.
        var trunk = Place<CapsuleShape>("trunk", new Vector3(0.1f, 0, 3));
        Place<BoxShape>("wall", new Vector3(0, 0, 8), wall => wall.Size = new Vector3(20, 2, 1));
        Node hero = Place<CharacterMover>("hero", Vector3.Zero).Node;

        for (int frame = 0; frame < 240; frame++)
        {
            // Asks for 24 units in all, straight through the obstacles. The step corrects the
            // position, so it is checked only afterwards.
            hero.Position += Vector3.UnitZ * 0.1f;
            box.Step();
            Assert.True(hero.Position.GroundDistance(trunk.Node.Position) > 0.99f);
        }

        // The wall's near face is at Z 7.5, and the hero stops its own radius of 0.5 before it.
        Assert.Equal(7, hero.Position.Z, 0.01f);
        Assert.Equal(0, hero.Position.Y);
    }

    [Fact]
    public void ATossedBodyLandsAndLiesStill()
    {
        var coin = Place<Body>("coin", Vector3.UnitY, body => body.Velocity = new Vector3(3, 3, 0));
        box.Run(1);
        Vector3 landed = coin.Node.Position;
        box.Run(1);

        Assert.Equal(landed, coin.Node.Position);
        Assert.Equal(coin.RestHeight, landed.Y);
        // At 3 units a second sideways, this range allows a flight of 0.73 to 0.87 seconds and
        // leaves little room for sliding on after the landing.
        Assert.InRange(landed.X, 2.2f, 2.6f);
    }

    private static T Place<T>(string name, Vector3 position, Action<T>? setUp = null)
        where T : Component, new() => new Node(name) { Position = position }.Add(setUp);

    /// <summary>
    /// Returns the listener, through whose Node a test moves the trigger or changes its layer.
    /// </summary>
    private static Contacts Trigger(Vector3 position) =>
        Place<SphereShape>("trigger", position, shape => shape.IsTrigger = true).Node.Add<Contacts>();

    private sealed class Contacts : Component, ITriggerListener
    {
        public List<string> Entered { get; } = [];

        public void TriggerEntered(Collider other) => Entered.Add(other.Node.Name);
    }
}
