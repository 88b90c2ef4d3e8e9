namespace Oathbanner.Engine;

/// <summary>A position, a rotation and a scale. x points right, y up and z forward.</summary>
public readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static readonly Pose Identity = new(Vector3.Zero, Quaternion.Identity, Vector3.One);

    public Matrix4x4 Matrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    public Vector3 ToWorld(Vector3 point) => Position + Vector3.Transform(point * Scale, Rotation);

    public Vector3 ToLocal(Vector3 point) => Unscale(Vector3.Transform(point - Position, Quaternion.Inverse(Rotation)));

    /// <summary>The world pose of a child.</summary>
    public Pose Combine(in Pose child) => new(ToWorld(child.Position), Rotation * child.Rotation, Scale * child.Scale);

    /// <summary>The local pose that a child needs to stand at <paramref name="world"/>.</summary>
    public Pose Relative(in Pose world) =>
        new(ToLocal(world.Position), Quaternion.Inverse(Rotation) * world.Rotation, Unscale(world.Scale));

    private Vector3 Unscale(Vector3 value) =>
        value / Vector3.ConditionalSelect(Vector3.Equals(Scale, Vector3.Zero), Vector3.One, Scale);
}
