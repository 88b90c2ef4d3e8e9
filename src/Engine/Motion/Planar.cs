namespace Oathbanner.Engine.Motion;

/// <summary>Conversions between space and the ground plane, whose two axes are x and z.</summary>
public static class Planar
{
    public static Vector2 OnGround(this Vector3 point) => new(point.X, point.Z);

    public static Vector3 AtHeight(this Vector2 point, float height) => new(point.X, height, point.Y);

    public static float GroundDistance(this Vector3 from, Vector3 to) => (to - from).OnGround().Length();

    /// <summary>The unit vector from one point to another, or zero when they coincide.</summary>
    public static Vector3 DirectionTo(this Vector3 from, Vector3 to) => (to - from).Direction();

    /// <summary>Turns a node, upright, along a way on the ground; no way leaves it as it is.</summary>
    public static void TurnTo(this Node node, Vector2 way)
    {
        if (way.LengthSquared() > 1e-10f)
            node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(way.X, way.Y));
    }

    /// <summary>The direction a quarter turn to the right, seen from above.</summary>
    internal static Vector2 Right(this Vector2 direction) => new(direction.Y, -direction.X);
}
