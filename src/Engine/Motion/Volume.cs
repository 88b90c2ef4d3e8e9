namespace Oathbanner.Engine.Motion;

/// <summary>
/// A shape in the world: a box turned about y, with a skin of <see cref="Radius"/> round it.
/// A sphere is the skin of a point and a capsule that of an upright line, so one distance formula serves all.
/// </summary>
internal readonly record struct Volume(Vector3 Center, Vector3 HalfSize, float Radius, Vector2 Forward)
{
    public static Volume Sphere(Vector3 center, float radius) => new(center, Vector3.Zero, radius, Vector2.UnitY);

    public static Volume Box(in Pose pose, Vector3 center, Vector3 size)
    {
        Vector2 forward = Vector3.Transform(Vector3.UnitZ, pose.Rotation).OnGround().Direction();
        Vector3 halfSize = Vector3.Abs(size * pose.Scale) / 2;
        return new Volume(pose.ToWorld(center), halfSize, 0, forward == Vector2.Zero ? Vector2.UnitY : forward);
    }

    public bool IsRound => HalfSize.X == 0 && HalfSize.Z == 0;

    /// <summary>How far the shape extends from its centre along the ground.</summary>
    public float Reach => IsRound ? Radius : Radius + HalfSize.OnGround().Length();

    /// <summary>Whether the surface comes within a distance of a point.</summary>
    public bool IsWithin(Vector3 point, float distance)
    {
        float up = MathF.Abs(point.Y - Center.Y) - HalfSize.Y;
        float square = FromCore(point.OnGround()).LengthSquared() + (up > 0 ? up * up : 0);
        return square <= (distance + Radius) * (distance + Radius);
    }

    /// <summary>Whether the surface comes within a distance of the upright line through a point, at any height.</summary>
    public bool IsBeside(Vector2 point, float distance) =>
        FromCore(point).LengthSquared() <= (distance + Radius) * (distance + Radius);

    /// <summary>The distance between two surfaces; zero or less when they overlap.</summary>
    public float GapTo(in Volume other)
    {
        float up = MathF.Max(MathF.Abs(other.Center.Y - Center.Y) - HalfSize.Y - other.HalfSize.Y, 0);
        float along =
            other.IsRound ? FromCore(other.Center.OnGround()).Length()
            : IsRound ? other.FromCore(Center.OnGround()).Length()
            : MathF.Max(MathF.Max(GapAlongOwnSides(other), other.GapAlongOwnSides(this)), 0);
        return MathF.Sqrt(up * up + along * along) - Radius - other.Radius;
    }

    /// <summary>The shortest move along the ground that takes a disc out of this shape's footprint.</summary>
    public Vector2 PushOut(Vector2 point, float radius)
    {
        float clearance = radius + Radius;
        Vector2 away = FromCore(point);
        float distance = away.Length();
        if (distance > 0)
            return distance < clearance ? away * (clearance / distance - 1) : Vector2.Zero;

        Vector2 local = ToLocal(point - Center.OnGround());
        Vector2 depth = HalfSize.OnGround() - Vector2.Abs(local);
        return depth.X < depth.Y
            ? Forward.Right() * MathF.CopySign(depth.X + clearance, local.X)
            : Forward * MathF.CopySign(depth.Y + clearance, local.Y);
    }

    /// <summary>The way from the nearest point of the box's footprint to a point on the ground.</summary>
    public Vector2 FromCore(Vector2 point) => IsRound ? point - Center.OnGround() : FromBox(point - Center.OnGround());

    private Vector2 FromBox(Vector2 offset)
    {
        Vector2 local = ToLocal(offset);
        Vector2 outside = local - Vector2.Clamp(local, -HalfSize.OnGround(), HalfSize.OnGround());
        return Forward.Right() * outside.X + Forward * outside.Y;
    }

    private Vector2 ToLocal(Vector2 way) => new(Vector2.Dot(way, Forward.Right()), Vector2.Dot(way, Forward));

    private float GapAlongOwnSides(in Volume box)
    {
        Vector2 extent =
            Vector2.Abs(ToLocal(box.Forward.Right())) * box.HalfSize.X
            + Vector2.Abs(ToLocal(box.Forward)) * box.HalfSize.Z;
        Vector2 gap = Vector2.Abs(ToLocal((box.Center - Center).OnGround())) - HalfSize.OnGround() - extent;
        return MathF.Max(gap.X, gap.Y);
    }
}
