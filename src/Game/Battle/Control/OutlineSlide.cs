namespace Oathbanner.Game.Battle;

/// <summary>Turns a step that would cross the edge of the hexagon the hero walks in into one along that edge.</summary>
public static class OutlineSlide
{
    /// <summary>How the depth of the hexagon falls away from its middle, x = 1, as the clamp of the controls draws it.</summary>
    private const float Slope = 1.76f;

    private const float MiddleX = 1;

    public static Vector3 Slide(Vector3 from, Vector3 step)
    {
        Vector3 next = from + step;
        Vector3 inside = ExampleActor.CheckOutSide(next);
        if (inside == next)
            return step;
        Vector3 outward = Outward(next, inside);
        float into = Vector3.Dot(step, outward);
        return into > 0 ? step - outward * into : step;
    }

    // The slanted edges are where the depth is clamped; the upright ones where x is.
    private static Vector3 Outward(Vector3 next, Vector3 inside)
    {
        if (inside.X != next.X)
            return Vector3.UnitX * MathF.Sign(next.X - inside.X);
        float side = MathF.Sign(next.Z);
        return Vector3.Normalize(new Vector3(MathF.Sign(inside.X - MiddleX) / Slope, 0, side));
    }
}
