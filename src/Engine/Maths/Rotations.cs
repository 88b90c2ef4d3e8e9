namespace Oathbanner.Engine;

/// <summary>Rotations in degrees. A positive turn about y takes forward (+z) to the right (+x).</summary>
public static class Rotations
{
    /// <summary>Rolls about z, then pitches about x, then turns about y.</summary>
    public static Quaternion FromAngles(Vector3 degrees)
    {
        var radians = Vector3.DegreesToRadians(degrees);
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    public static Quaternion AboutY(float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, float.DegreesToRadians(degrees));

    /// <summary>The inverse of <see cref="FromAngles"/>; each angle is between -180 and 180.</summary>
    public static Vector3 ToAngles(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var pitch = MathF.Asin(Math.Clamp(-m.M32, -1, 1));
        var looksAlongY = MathF.Abs(m.M32) > 0.99999f;
        return Vector3.RadiansToDegrees(
            looksAlongY
                ? new(pitch, MathF.Atan2(-m.M13, m.M11), 0)
                : new(pitch, MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22))
        );
    }

    /// <summary>The rotation, without roll, whose forward axis points along a direction.</summary>
    public static Quaternion Look(Vector3 direction) =>
        Quaternion.CreateFromYawPitchRoll(
            MathF.Atan2(direction.X, direction.Z),
            -MathF.Atan2(direction.Y, direction.Flat().Length()),
            0
        );
}
