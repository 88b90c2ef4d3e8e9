namespace Oathbanner.Dev;

/// <summary>Animated agents that walk to and fro through a wood and each other, each asking what is near in every frame.</summary>
public sealed class EngineBenchmark : IBenchmark
{
    private const int Agents = 250;
    private const int WarmUpSteps = 2400;
    private const int Steps = 1800;

    /// <summary>Ground for each agent, in square units: about that of a large battle.</summary>
    private const float RoomEach = 6;

    public string Name => "engine";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        StepTimes many = Measure(4 * Agents);
        StepTimes few = Measure(Agents);
        return
        [
            ("engine_step_ms", few.Percentile(50)),
            ("engine_alloc_bytes", few.BytesPerStep),
            ("engine_growth_4x", many.Percentile(50) / few.Percentile(50)),
        ];
    }

    private static StepTimes Measure(int agents)
    {
        using var app = new App(
            new AppOptions
            {
                Content = ContentStore.Installed,
                DataFolder = Path.GetTempPath(),
                Seed = 1,
            }
        );
        float radius = MathF.Sqrt(agents * RoomEach / MathF.PI);
        new Node("Field").Add<NavSurface>(field => field.Radius = 1.3f * radius);
        for (int i = 0; i < agents / 10; i++)
            Scatter("Tree", radius).Add<NavObstacle>().Node.Add<CapsuleShape>();
        List<Collider> found = new(agents);
        for (int i = 0; i < agents; i++)
            Scatter("Walker", radius).Add<Stroller>(stroller => stroller.Found = found);

        var times = new StepTimes();
        for (int i = 0; i < WarmUpSteps; i++)
            Step();
        for (int i = 0; i < Steps; i++)
            times.Measure(Step);
        return times;

        void Step() => app.Step(1 / 60f);
    }

    private static Node Scatter(string name, float radius) =>
        new(name) { Position = (Rng.InsideUnitCircle() * radius).AtHeight(0) };

    [Requires<NavAgent>]
    [Requires<CapsuleShape>]
    private sealed class Stroller : Component
    {
        private const float Sight = 4;
        private const float Stroll = 15;

        private NavAgent agent = null!;
        private Vector3 goal;
        private Vector3 home;

        public List<Collider> Found { get; set; } = [];

        protected override void Start()
        {
            agent = Node.Require<NavAgent>();
            home = Node.Position;
            Vector3 away = (Rng.InsideUnitCircle().Direction() * Stroll).AtHeight(0);
            Navigation.Current.TryNearest(home + away, Stroll, NavArea.Walk, out goal);
            Node.Add<Animator>(animator => animator.Rig = Assets.Load<Rig>("Biped")).SetTrigger("ToWalk");
        }

        protected override void Tick()
        {
            if (Node.Position.GroundDistance(goal) < 2)
                (goal, home) = (home, goal);
            agent.Destination = goal;
            Physics.Current.OverlapSphere(Node.Position, Sight, Found);
        }
    }
}
