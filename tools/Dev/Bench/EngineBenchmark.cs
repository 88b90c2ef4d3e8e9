/*
 * Measures the engine without the game's rules, in two applications that differ only in size.
 * Populate fills a circle with trees and walkers, and Step times single steps of one application.
 * A first call of Measure is thrown away as a warm-up, and the second gives the figures. Each
 * walker is driven by a Stroller, which swaps its goal and its home whenever it arrives, so the
 * load never runs out.
 */
namespace Oathbanner.Dev;

/// <summary>Animated agents that walk to and fro through a wood and each other, each asking what is near in every frame.</summary>
public sealed class EngineBenchmark : IBenchmark
{
    private const int Agents = 250;
    private const int WarmUpRounds = 30;
    private const int Rounds = 30;
    private const int StepsARound = 100;
    private const float Stroll = 15;

    /// <summary>Ground for each agent, in square units: about that of a large battle.</summary>
    private const float RoomEach = 6;

    public string Name => "engine";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        using App small = Populate(Agents);
        using App large = Populate(4 * Agents);
        // The result is dropped on purpose: these 30 rounds of 100 steps only let code and caches
        // settle.
        Measure(WarmUpRounds);
        var (few, many) = Measure(Rounds);
        // The figures are worked out here, before the two applications are disposed of on return.
        return
        [
            ("engine_step_ms", few.Percentile(50)),
            ("engine_alloc_bytes", few.BytesPerStep),
            ("engine_growth_4x", many.Percentile(50) / few.Percentile(50)),
        ];

        // They take turns, so that whatever else the machine is doing slows both alike.
        (StepTimes, StepTimes) Measure(int rounds)
        {
            var times = (Few: new StepTimes(), Many: new StepTimes());
            for (int round = 0; round < rounds; round++)
            {
                Step(small, times.Few);
                Step(large, times.Many);
            }
            return times;
        }
    }

    private static void Step(App app, StepTimes times)
    {
        for (int i = 0; i < StepsARound; i++)
            times.Measure(() => app.Step(1 / 60f));
    }

    private static App Populate(int agents)
    {
        var app = new App(
            new AppOptions
            {
                Content = ContentStore.Installed,
                DataFolder = Path.GetTempPath(),
                Seed = 1,
            }
        );
        // The circle's area is agents times RoomEach: 250 agents get a radius of about 21.9 and
        // 1000 about 43.7. Density stays equal, so the growth figure shows the number of agents
        // and not their crowding.
        float radius = MathF.Sqrt(agents * RoomEach / MathF.PI);
        // The surface reaches beyond the circle, so agents at its rim still have ground around
        // them.
        new Node("Field").Add<NavSurface>(field => field.Radius = 1.3f * radius);
        // Trees keep to the same proportion: 25 for 250 agents, 100 for 1000.
        for (int i = 0; i < agents / 10; i++)
            Scatter("Tree", radius).Add<NavObstacle>().Node.Add<CapsuleShape>();
        // One list serves all walkers of an application. Stroller never reads the results, so a
        // query may overwrite those of another, and no list is needed for each agent.
        List<Collider> found = new(agents);
        for (int i = 0; i < agents; i++)
        {
            Node walker = Scatter("Walker", radius);
            walker.Add<Animator>(animator => animator.Rig = Assets.Load<Rig>("Biped")).SetTrigger("ToWalk");
            // Begin needs the NavAgent that the Requires attribute asks for, and the position that
            // Scatter has set, which becomes the walker's home.
            walker.Add<Stroller>().Begin(GoalFor(walker.Position, radius), found);
        }
        return app;
    }

    private static Node Scatter(string name, float radius) =>
        new(name) { Position = (Rng.InsideUnitCircle() * radius).AtHeight(0) };

    /// <summary>Goals stay in the circle that the agents start in, which keeps their density.</summary>
    private static Vector3 GoalFor(Vector3 home, float radius)
    {
        Vector3 goal;
        // Directions are drawn again until the goal falls inside the circle. This can end only if
        // some direction does: from the centre, a stroll of 15 needs a radius of at least 15, so
        // far fewer agents would loop for ever.
        do
        {
            goal = home + (Rng.InsideUnitCircle().Direction() * Stroll).AtHeight(0);
        } while (goal.Length() > radius);
        return goal;
    }

    [Requires<NavAgent>]
    [Requires<CapsuleShape>]
    private sealed class Stroller : Component
    {
        private const float Sight = 4;

        private NavAgent agent = null!;
        private List<Collider> found = [];
        private Vector3 goal;
        private Vector3 home;

        public void Begin(Vector3 firstGoal, List<Collider> results) =>
            (agent, home, goal, found) = (Node.Require<NavAgent>(), Node.Position, firstGoal, results);

        protected override void Tick()
        {
            // Coming within 2 is enough, as a crowd may keep an agent off the exact spot. After
            // the swap the new goal is about 13 away, so the two do not flip back in the next
            // step.
            if (Node.Position.GroundDistance(goal) < 2)
                (goal, home) = (home, goal);
            agent.Destination = goal;
            Physics.Current.OverlapSphere(Node.Position, Sight, found);
        }
    }
}
