namespace Oathbanner.Engine.Visuals;

/// <summary>
/// Throws out motifs or small models, in a burst and at a rate for its duration. Nothing is simulated: where each
/// particle is follows from its number and its age.
/// </summary>
[Repeatable]
public sealed class ParticleEmitter : Visual
{
    private const int MostAtOnce = 400;

    private PathHistory? path;
    private bool started;
    private float stoppedAt;

    public ParticleEmitter() => (FadeIn, FadeOut) = (0.06f, 0.3f);

    public Motif Motif { get; set; }

    /// <summary>Drawn in place of the motif, and solid.</summary>
    public ModelAsset? Model { get; set; }
    public bool AutoPlay { get; set; } = true;
    public int Burst { get; set; }

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds that one particle lives, at most.</summary>
    public float Lifetime { get; set; } = 0.7f;

    /// <summary>The share by which a particle's life, size and speed may fall short.</summary>
    public float Vary { get; set; } = 0.35f;
    public float Size { get; set; } = 0.4f;
    public float? EndSize { get; set; }
    public Color? EndColor { get; set; }

    /// <summary>Particles start within this disc of the xz plane, or on its rim when it is hollow, and up to a height above it.</summary>
    public float Radius { get; set; }
    public bool Hollow { get; set; }
    public float Height { get; set; }

    /// <summary>The starting velocity, in the node's space.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Added speed in a random direction.</summary>
    public float Scatter { get; set; }

    /// <summary>Added speed away from the y axis; inwards when negative.</summary>
    public float Outward { get; set; }

    /// <summary>Degrees a second round the y axis.</summary>
    public float Orbit { get; set; }
    public float Gravity { get; set; }
    public float Drag { get; set; }

    /// <summary>Degrees a second, either way. A particle that spins starts at a random angle; others stand upright.</summary>
    public float Spin { get; set; }

    /// <summary>Turns a particle's top to where it flies, and makes it this many times as long.</summary>
    public float Stretch { get; set; }

    /// <summary>Lays particles parallel to the ground.</summary>
    public bool Lying { get; set; }

    /// <summary>Leaves particles behind when the node moves. Only a trailing emitter has anything to do in a frame.</summary>
    public bool Trailing
    {
        get;
        set
        {
            field = value;
            if (value)
                Stir();
        }
    }

    public bool IsPlaying => IsLive && started && Age < Math.Min(Rate > 0 ? EmissionEnd : 0, stoppedAt) + Lifetime;

    private float EmissionEnd => Duration > 0 ? Math.Min(Duration, stoppedAt) : stoppedAt;

    /// <summary>Starts this emitter and those on and below its node afresh.</summary>
    public void Play() => Node.GetAllInChildren<ParticleEmitter>().ForEach(emitter => emitter.Begin());

    /// <summary>Lets this emitter and those on and below its node run out.</summary>
    public void Stop() =>
        Node.GetAllInChildren<ParticleEmitter>()
            .ForEach(emitter => emitter.stoppedAt = Math.Min(emitter.stoppedAt, emitter.Age));

    protected internal override void LateTick()
    {
        if (Trailing)
            (path ??= new()).Record(Age, Node.Position, Lifetime);
        else
            Rest();
    }

    protected override void Enable()
    {
        base.Enable();
        (started, stoppedAt) = (AutoPlay, float.MaxValue);
    }

    protected override void Draw(DrawList list, float age)
    {
        var place = list.Place(Node);
        float reach = Radius + Height + Size + (Velocity.Length() + Scatter + MathF.Abs(Outward)) * Lifetime;
        if (!started || !(Trailing || list.View.Sees(place.Translation, reach * DrawList.ScaleOf(place))))
            return;
        for (int i = 0; i < Burst && age < Lifetime; i++)
            DrawOne(list, place, -1 - i, 0, age);
        if (Rate <= 0)
            return;
        int last = (int)(Math.Min(age, EmissionEnd) * Rate);
        for (int i = Math.Max(Math.Max((int)((age - Lifetime) * Rate), last - MostAtOnce), 0); i <= last; i++)
            DrawOne(list, place, i, i / Rate, age);
    }

    private void Begin()
    {
        Restart();
        (started, stoppedAt) = (true, float.MaxValue);
    }

    private void DrawOne(DrawList list, in Matrix4x4 place, int number, float born, float now)
    {
        var particle = new Particle(this, number, now - born);
        if (particle.Progress >= 1)
            return;
        float scale = DrawList.ScaleOf(place);
        var (centre, heading) = particle.Flight(place, scale);
        if (path is not null)
            centre += Vector3.TransformNormal(path.At(born, Node.Position) - Node.Position, list.Space);
        float size = particle.Size * scale;
        var color = particle.Color;

        if (Model is not null)
        {
            var turn = Stretch > 0 ? Rotations.Look(heading) : Rotations.FromAngles(particle.Tumble);
            Model.AddAtRest(list, new Pose(centre, turn, new Vector3(size * color.W)).Matrix, color with { W = 1 });
            return;
        }
        var (right, up) = Lying ? (Vector3.UnitX, Vector3.UnitZ) : (list.View.Right, list.View.Up);
        float angle =
            Stretch > 0
                ? MathF.Atan2(Vector3.Dot(heading, right), Vector3.Dot(heading, up))
                : float.DegreesToRadians(particle.Tumble.Z);
        var (sin, cos) = MathF.SinCos(angle);
        (Lying ? list.Floor : list.Air).Add(
            Motif,
            Lying ? centre : list.View.Nearer(centre, size),
            (right * cos - up * sin) * size / 2,
            (up * cos + right * sin) * size / 2 * Math.Max(Stretch, 1),
            color,
            Blend
        );
    }
}
