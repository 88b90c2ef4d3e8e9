namespace Oathbanner.Engine.Visuals;

/// <summary>Randomness for looks: the same numbers for the same arguments, and never from the game's own source.</summary>
internal static class Noise
{
    /// <summary>A number from 0 up to 1.</summary>
    public static float At(int a, int b, int c)
    {
        uint hash = unchecked((uint)a * 0x9E3779B1 + (uint)b * 0x85EBCA77 + (uint)c * 0xC2B2AE3D);
        hash = (hash ^ hash >> 15) * 0x2C1B3C6D;
        hash = (hash ^ hash >> 12) * 0x297A2D39;
        return ((hash ^ hash >> 15) >> 8) / (float)(1 << 24);
    }

    /// <summary>Three numbers from -1 up to 1.</summary>
    public static Vector3 Vector(int a, int b) =>
        new Vector3(At(a, b, -1), At(a, b, -2), At(a, b, -3)) * 2 - Vector3.One;

    /// <summary>Hills between 0 and 1, one to a unit, that repeat after <paramref name="period"/> units.</summary>
    public static float Smooth(Vector2 point, int seed, int period = 1 << 20)
    {
        int x = (int)MathF.Floor(point.X),
            y = (int)MathF.Floor(point.Y);
        float across = Easing.Step(0, 1, point.X - x);
        return float.Lerp(Row(y), Row(y + 1), Easing.Step(0, 1, point.Y - y));

        float Row(int row) =>
            float.Lerp(At(x % period, row % period, seed), At((x + 1) % period, row % period, seed), across);
    }
}
