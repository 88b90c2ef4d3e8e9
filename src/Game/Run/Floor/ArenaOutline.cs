namespace Oathbanner.Game.Run;

/// <summary>The hexagon inside which knocked-back units and aimed skills are kept.</summary>
public static class ArenaOutline
{
    /// <summary>Where the slanted edges begin.</summary>
    private const double Shoulder = 18.7;

    public static Vector3 Clamp(Vector3 position)
    {
        var x = Math.Clamp(position.X, -31, 31);
        var z = Math.Clamp(position.Z, -36, 36);
        if (z > Shoulder)
            x = x > 0 ? MathF.Min(x, (35 - z) * 1.76f + 1) : MathF.Max(x, (z - 18) * 1.76f - 29);
        else if (z < -Shoulder)
            x = x > 0 ? MathF.Min(x, (z + 35.5f) * 1.725f - 1) : MathF.Max(x, (z + 18) * -1.725f - 31);
        return new Vector3(x, position.Y, z);
    }
}
