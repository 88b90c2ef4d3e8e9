/*
 * Checks path finding and crowd movement by placing obstacles and agents on a map, then either
 * querying the surface directly or stepping a sandbox application and measuring where the agents
 * stand. xUnit makes a new instance for each test, so each one gets its own application and its
 * own map node carrying the walkable surface. Obstacles are children of that map and turn with it,
 * while agents are root nodes. Run times follow from the agents' speed of 5 and the length of the
 * way.
 */
namespace Oathbanner.Tests;

public sealed class NavigationTests : IDisposable
{
    private readonly Sandbox box = new();
    private readonly Node map;

    /// <summary>
    /// Field initialisers run before this body, so the application in box exists by the time the
    /// node is made.
    /// </summary>
    public NavigationTests() => map = new Node("Map").Add<NavSurface>().Node;

    public void Dispose() => box.Dispose();

    [Fact]
    public void TheNearestPointFollowsTheTurnedMapAndItsObstacles()
    {
        Node rock = Wall(new Vector3(10, 0, 0), new Vector3(4, 1, 4));
        // The surface ends near X 31.2, so a point at 38 snaps back by 6.8, within the search
        // radius of 10. From 50 the edge is 18.8 away and the query fails.
        Assert.Equal(31.2f, Nearest(new Vector3(38, 0, 0)).X, 0.4f);
        Assert.False(Navigation.Current.TryNearest(new Vector3(50, 0, 0), 10, NavArea.Walk, out _));

        // A quarter turn lays the map's other axis along X, which moves the edge to 35.7, and
        // carries the rock from (10, 0, 0) to (0, 0, -10). No frame is stepped, so queries must
        // see the turn at once.
        map.Angles = new Vector3(0, 90, 0);
        Assert.Equal(35.7f, Nearest(new Vector3(38, 0, 0)).X, 0.5f);
        // One unit from the rock's centre. The rock reaches 2 units out and walkers keep about 0.4
        // clear of it, hence X 2.4, whereas a flyer may stay where it is.
        Vector3 inside = rock.Position + Vector3.UnitX;
        Assert.Equal(2.4f, Nearest(inside).X, 0.3f);
        Assert.Equal(inside, Nearest(inside, NavArea.Fly));

        rock.DestroyNow();
        Assert.Equal(inside, Nearest(inside));
    }

    [Fact]
    public void AWalkerLeavesADeadEndAndAFlyerGoesStraightOver()
    {
        // The walls form a pocket open towards -Z, with the goal behind its closed end. The walker
        // must back out past Z -5 and round a side, roughly 27 units or 5.5 seconds of the 6.3 it
        // gets.
        Wall(new Vector3(0, 0, 3), new Vector3(13, 1, 1));
        Wall(new Vector3(-6, 0, -1), new Vector3(1, 1, 8));
        Wall(new Vector3(6, 0, -1), new Vector3(1, 1, 8));
        NavAgent walker = Agent(Vector3.Zero, new Vector3(0, 0, 10));
        NavAgent flyer = Agent(new Vector3(0, 3, 0), new Vector3(0, 3, 10));
        flyer.Area = NavArea.Fly;

        box.Run(2.3f);
        Assert.Equal(flyer.Destination, flyer.Node.Position);
        box.Run(4);
        Assert.Equal(0, walker.Node.Position.GroundDistance(walker.Destination), 0.01f);
        Assert.True(walker.Node.Forward.Z > 0.5f);
    }

    [Fact]
    public void AnUnreachableGoalLeadsToTheWallUntilThatFalls()
    {
        // Wider than the surface, so no way leads round its ends. Its near face is at Z 4.5, which
        // leaves about (3, 0, 4) as the reachable point closest to the goal.
        Node wall = Wall(new Vector3(0, 0, 5), new Vector3(80, 1, 1));
        NavAgent agent = Agent(new Vector3(-8, 0, 0), new Vector3(3, 0, 12));
        box.Run(3);
        Assert.Equal(0, agent.Node.Position.GroundDistance(new Vector3(3, 0, 4)), 0.4f);
        Assert.False(agent.IsUnderWay);

        // The agent rests short of its goal but keeps the destination, so it must set off again
        // without being given a new one.
        wall.DestroyNow();
        box.Run(2.5f);
        Assert.Equal(0, agent.Node.Position.GroundDistance(agent.Destination), 0.01f);
    }

    [Fact]
    public void TwoCrowdsPassThroughEachOtherAndAWoodAndComeToRest()
    {
        for (int i = 0; i < 12; i++)
            new Node("Tree", map) { Position = new Vector3(i % 4 * 4 - 6.5f, 0, i / 4 * 5 - 5) }.Add<NavObstacle>();
        List<NavAgent> agents = [];
        foreach (int side in new[] { -1, 1 })
        foreach (Vector3 place in Block(125, 14))
            agents.Add(Agent(place + new Vector3(0, 0, side * 17), place - new Vector3(0, 0, side * 17)));

        float closest = float.MaxValue;
        float turned = 0;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            Vector3[] before = [.. agents.Select(agent => agent.Node.Forward)];
            box.Step();
            // For small turns the distance between two forward vectors is close to the angle in
            // radians. The sum therefore tells how far an average agent turned in all, and jitter
            // would push it past one and a half full turns.
            turned += agents.Select((agent, i) => Vector3.Distance(agent.Node.Forward, before[i])).Average();
            // 250 agents make 31,125 pairs, so the gap is sampled on one frame in 20.
            if (frame % 20 == 0)
                closest = MathF.Min(closest, ClosestPair(agents));
        }

        Assert.InRange(closest, 0.45f, 2);
        Assert.InRange(turned, 0, 1.5f * MathF.Tau);
        Assert.InRange(agents.Average(agent => agent.Node.Position.GroundDistance(agent.Destination)), 0, 0.5f);
        AssertStill(agents);
    }

    [Fact]
    public void ACrowdBornOnOneSpotAndSentToAnotherSpreadsOutAndStandsStill()
    {
        List<NavAgent> agents = [.. Enumerable.Range(0, 60).Select(_ => Agent(Vector3.Zero, Vector3.Zero))];
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            // Giving the same destination again on each frame must not keep the crowd from coming
            // to rest.
            agents.ForEach(agent => agent.Destination = new Vector3(10, 0, 0));
            box.Step();
        }

        Assert.DoesNotContain(agents, agent => agent.IsUnderWay);
        Assert.InRange(ClosestPair(agents), 0.8f, 2);
        Assert.All(agents, agent => Assert.InRange(agent.Node.Position.GroundDistance(agent.Destination), 0, 6));
        AssertStill(agents);
    }

    [Fact]
    public void ARankThatHoldsIsWalkedRoundAndNotShoved()
    {
        Vector3[] posts = [.. Enumerable.Range(-4, 9).Select(i => new Vector3(i * 0.95f, 0, 4))];
        List<NavAgent> rank = [.. posts.Select(post => Agent(post, post))];
        rank.ForEach(agent => agent.Priority = NavAgent.Holding);
        NavAgent runner = Agent(new Vector3(0.4f, 0, 0), new Vector3(0, 0, 9));

        box.Run(6);

        // Compared exactly, because a holding agent may not give way even slightly to the runner.
        Assert.Equal(posts, rank.Select(agent => agent.Node.Position));
        Assert.Equal(0, runner.Node.Position.GroundDistance(runner.Destination), 0.01f);
    }

    /// <summary>
    /// Rows 1.3 apart, set about the origin. For 125 and 14 the whole-number division gives rows 0
    /// to 8, less 4, so Z runs from -5.2 to 5.2 and the last row holds 13.
    /// </summary>
    private static IEnumerable<Vector3> Block(int count, int width) =>
        Enumerable
            .Range(0, count)
            .Select(i => new Vector3(i % width - width / 2f, 0, i / width - count / width / 2f) * 1.3f);

    /// <summary>
    /// Taking only the agents before index i visits each pair once and never pairs an agent with
    /// itself. The list needs at least two agents, since Min throws on an empty sequence.
    /// </summary>
    private static float ClosestPair(List<NavAgent> agents) =>
        agents
            .SelectMany(
                (one, i) => agents.Take(i).Select(other => one.Node.Position.GroundDistance(other.Node.Position))
            )
            .Min();

    private static Vector3 Nearest(Vector3 position, NavArea area = NavArea.Walk)
    {
        Assert.True(Navigation.Current.TryNearest(position, 10, area, out Vector3 nearest));
        return nearest;
    }

    private static NavAgent Agent(Vector3 from, Vector3 to)
    {
        var agent = new Node("Agent") { Position = from }.Add<NavAgent>();
        (agent.Speed, agent.Destination) = (5, to);
        return agent;
    }

    private Node Wall(Vector3 position, Vector3 size) =>
        new Node("Wall", map) { Position = position }
            .Add<NavObstacle>(wall => wall.Size = size)
            .Node;

    private void AssertStill(List<NavAgent> agents)
    {
        // Whole poses are compared exactly, so an agent that still turns on the spot fails too.
        Pose[] poses = [.. agents.Select(agent => agent.Node.WorldPose)];
        box.Run(0.5f);
        Assert.Equal(poses, agents.Select(agent => agent.Node.WorldPose));
    }
}
