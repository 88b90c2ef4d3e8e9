namespace Oathbanner.Engine.Visuals;

/// <summary>A small movement that a node makes by itself from when it is enabled, only for the look of it.</summary>
public abstract class Movement : Component
{
    private Pose? rest;
    private float age;

    public float Delay { get; set; }

    protected internal override void Tick()
    {
        age += Node.FrameSeconds();
        Apply(rest!.Value, Math.Max(age - Delay, 0));
    }

    protected abstract void Apply(in Pose rest, float seconds);

    // Not on waking: its creator may still place and scale it.
    protected override void Start()
    {
        rest = Node.LocalPose;
        Apply(rest.Value, 0);
    }

    protected override void Enable() => age = 0;
}

/// <summary>Turns its node steadily.</summary>
public sealed class Spinning : Movement
{
    /// <summary>Degrees a second about each axis.</summary>
    public Vector3 Turn { get; set; } = new(0, 90, 0);

    protected override void Apply(in Pose rest, float seconds) =>
        Node.LocalRotation = rest.Rotation * Rotations.FromAngles(Turn * seconds);
}

/// <summary>Brings its node to its place from an offset, ever faster, as something that falls.</summary>
public sealed class Arriving : Movement
{
    public Vector3 From { get; set; }
    public float Seconds { get; set; } = 0.4f;

    protected override void Apply(in Pose rest, float seconds) =>
        Node.LocalPosition = rest.Position + From * (1 - MathF.Pow(Maths.Clamp01(seconds / Seconds), 2));
}

/// <summary>Grows its node to its size and, if it has a duration, shrinks it away at the end.</summary>
public sealed class Growing : Movement
{
    /// <summary>The starting share of the size along each axis.</summary>
    public Vector3 From { get; set; }
    public float Seconds { get; set; } = 0.25f;
    public float Duration { get; set; }

    protected override void Apply(in Pose rest, float seconds)
    {
        float grown = Easing.Out((Duration > 0 ? Math.Min(seconds, Duration - seconds) : seconds) / Seconds);
        Node.Scale = rest.Scale * Vector3.Lerp(From, Vector3.One, grown);
    }
}
