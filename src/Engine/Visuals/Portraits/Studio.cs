namespace Oathbanner.Engine.Visuals;

/// <summary>The light that figures stand in on screens and in portraits. The eye looks along +z.</summary>
public static class Studio
{
    public static readonly Vector3 ToSun = Vector3.Normalize(new(-0.5f, 0.65f, -0.62f));
    public static readonly Vector3 Sun = new(0.56f, 0.5f, 0.4f);
    public static readonly Vector3 Sky = new(0.58f, 0.61f, 0.72f);
    public static readonly Vector3 Rim = new(0.3f, 0.36f, 0.45f);
    public static readonly Vector3 Ink = new(0.09f, 0.07f, 0.06f);

    private static readonly Vector3 Halfway = Vector3.Normalize(ToSun - Vector3.UnitZ);

    /// <summary>Lights one point. The renderer's model shader has the same formula, so that portraits match their models.</summary>
    internal static Vector3 Light(Vector3 color, Vector3 normal, float shine, float glow)
    {
        float sunlit = Easing.Step(-0.1f, 0.75f, Vector3.Dot(normal, ToSun));
        float edge = Easing.Step(0.55f, 1, 1 + normal.Z) * Easing.Step(-0.6f, 0.5f, normal.Y + normal.X);
        float gleam = Easing.Step(0.86f, 0.99f, Vector3.Dot(normal, Halfway));
        var lit =
            color * (Sky * (0.86f + 0.14f * normal.Y) + Sun * sunlit)
            + Rim * edge * (color + Vector3.One) / 2
            + Sun * gleam * shine * 0.6f;
        return Vector3.Min(Vector3.Lerp(lit, color * 1.15f, glow), Vector3.One);
    }
}
