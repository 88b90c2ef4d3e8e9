using System.Runtime.CompilerServices;

namespace Oathbanner.Engine.Visuals;

/// <summary>The light that figures stand in on screens and in portraits. The eye looks along +z.</summary>
public static class Studio
{
    public static readonly Vector3 ToSun = Vector3.Normalize(new(-0.12f, 0.48f, -0.87f));
    public static readonly Vector3 Sun = new(0.38f, 0.39f, 0.35f);
    public static readonly Vector3 Sky = new(0.72f, 0.68f, 0.72f);
    public static readonly Vector3 Rim = new(0.3f, 0.36f, 0.45f);
    public static readonly Vector3 Ink = new(0.09f, 0.07f, 0.06f);

    private static readonly Vector3 Halfway = Vector3.Normalize(ToSun - Vector3.UnitZ);

    /// <summary>Turns a model to face the eye, then aside by a yaw, and tips it so that it is seen from above.</summary>
    public static Matrix4x4 Turn(float yaw, float pitch) =>
        Matrix4x4.CreateRotationY(float.DegreesToRadians(180 - yaw))
        * Matrix4x4.CreateRotationX(float.DegreesToRadians(-pitch));

    /// <summary>Lights one point. The renderer's model shader has the same formula, so that portraits match their models.</summary>
    // Optimised from the first call, as the portraits' loops that call it for each pixel are.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static Vector3 Light(Vector3 color, Vector3 normal, float shine, float glow)
    {
        float sunlit = Easing.Step(-0.15f, 0.75f, Vector3.Dot(normal, ToSun));
        float edge = Easing.Step(0.55f, 1, 1 + normal.Z) * Easing.Step(-0.6f, 0.5f, normal.Y + normal.X);
        float gleam = Easing.Step(0.92f, 0.995f, Vector3.Dot(normal, Halfway));
        var lit =
            color * (Sky * (0.86f + 0.14f * normal.Y) + Sun * sunlit)
            + Rim * edge * (color + Vector3.One) / 2
            + Sun * gleam * shine * 0.5f;
        return Vector3.Min(Vector3.Lerp(lit, color * 1.15f, glow), Vector3.One);
    }
}
