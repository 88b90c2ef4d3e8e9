namespace Oathbanner.Engine.Motion;

/// <summary>A component that wants to know when the trigger on its node begins to touch a solid collider.</summary>
public interface ITriggerListener
{
    void TriggerEntered(Collider other);
}

/// <summary>A shape that follows its node. Solid ones are found by queries and by triggers; triggers only report.</summary>
public abstract class Collider : Component
{
    private Physics? physics;

    public Vector3 Center { get; set; }

    public bool IsTrigger
    {
        get;
        set
        {
            physics?.Remove(this);
            field = value;
            physics?.Add(this);
        }
    }

    /// <summary>Its place in the list of solids or of triggers.</summary>
    internal int Slot { get; set; }

    /// <summary>Where a trigger was when it last looked for contacts; null until it has started.</summary>
    internal Vector3? SweptTo { get; set; }

    internal List<Collider>? Touching { get; set; }

    internal List<Collider>? Ignored { get; set; }

    internal abstract Volume Measure();

    protected override void Enable()
    {
        physics = Physics.Current;
        physics.Add(this);
        Touching?.Clear();
        if (SweptTo is not null)
            Start();
    }

    protected override void Start() => SweptTo = Measure().Center;

    protected override void Disable()
    {
        physics?.Remove(this);
        physics = null;
    }
}

/// <summary>A ball.</summary>
public sealed class SphereShape : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override Volume Measure()
    {
        Pose pose = Node.WorldPose;
        return Volume.Sphere(pose.ToWorld(Center), Radius * MathF.Abs(pose.Scale.X));
    }
}

/// <summary>A capsule that stays upright however its node is turned.</summary>
public sealed class CapsuleShape : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>From tip to tip.</summary>
    public float Height { get; set; } = 2;

    internal override Volume Measure()
    {
        Pose pose = Node.WorldPose;
        float radius = Radius * MathF.Abs(pose.Scale.X);
        float halfLine = MathF.Max(Height * pose.Scale.Y / 2 - radius, 0);
        return new Volume(pose.ToWorld(Center), Vector3.UnitY * halfLine, radius, Vector2.UnitY);
    }
}

/// <summary>A box that turns with its node about y only.</summary>
public sealed class BoxShape : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override Volume Measure() => Volume.Box(Node.WorldPose, Center, Size);
}

/// <summary>Everything below the height of its node.</summary>
public sealed class GroundShape : Collider
{
    private static readonly Vector3 HalfSize = new(1000, 50, 1000);

    internal override Volume Measure() =>
        new(Node.Position + Center - Vector3.UnitY * HalfSize.Y, HalfSize, 0, Vector2.UnitY);
}
