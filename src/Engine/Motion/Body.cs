namespace Oathbanner.Engine.Motion;

/// <summary>Moves its node with a velocity. With gravity it falls, and lies still once it has reached the ground.</summary>
public sealed class Body : Component
{
    private const float Gravity = 9.81f;

    public Vector3 Velocity { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved by other code only.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>The height of the node when it lies on the ground.</summary>
    public float RestHeight { get; set; } = 0.25f;

    internal void Move(float deltaTime)
    {
        if (IsKinematic)
            return;
        if (UseGravity)
            Velocity -= Vector3.UnitY * Gravity * deltaTime;
        Vector3 next = Node.Position + Velocity * deltaTime;
        if (UseGravity && next.Y <= RestHeight && Velocity.Y <= 0)
            (next.Y, Velocity) = (RestHeight, Vector3.Zero);
        Node.Position = next;
    }

    protected override void Enable() => Physics.Current.Bodies.Add(this);

    protected override void Disable() => Physics.Current.Bodies.Remove(this);
}
