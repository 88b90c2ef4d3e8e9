namespace Oathbanner.Game.Run;

/// <summary>
/// Finds the narrowest lens, no narrower than the usual one, that shows a set of figures inside a camera's frame, turned
/// no further from straight ahead than it must be. Figures are taken in turn, each only if it still fits with the others.
/// </summary>
internal sealed class Lens
{
    /// <summary>Nearer than this in front of the camera, a point cannot be framed.</summary>
    private const float Closest = 1;

    private Vector3 eye;
    private Quaternion toCamera;

    /// <summary>The part of the frame that figures may show in, from the frame's centre, in screen units.</summary>
    private Vector2 lowest;

    private Vector2 highest;
    private float frameHeight;
    private float usualFocal;
    private float widestFocal;
    private Vector2 low;
    private Vector2 high;

    /// <summary>
    /// Starts again with no figures, for the camera where it stands now, to show them inside a part of its frame (the
    /// whole frame, or less where widgets lie over it).
    /// </summary>
    public void Reset(Camera camera, Rect free, float usualFieldOfView, float widestFieldOfView, float margin)
    {
        var frame = camera.Frame;
        (eye, toCamera) = (camera.Node.Position, Quaternion.Conjugate(camera.Node.Rotation));
        lowest = free.Min - frame.Center + new Vector2(margin);
        highest = Vector2.Max(free.Max - frame.Center - new Vector2(margin), lowest + Vector2.One);
        frameHeight = frame.Height;
        (usualFocal, widestFocal) = (FocalOf(usualFieldOfView), FocalOf(widestFieldOfView));
        (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
    }

    /// <summary>
    /// Takes a figure, from its foot up to its height, if the lens can show it together with those taken. A figure may
    /// be given a wider limit of its own, and those after it may use the room that it made. A building is taken whole,
    /// as a block that reaches <paramref name="radius"/> from its middle on every side.
    /// </summary>
    public bool TryAdd(Vector3 foot, float height, float? widestFieldOfView = null, float radius = 0)
    {
        var (newLow, newHigh) = (low, high);
        foreach (var corner in radius > 0 ? BlockCorners : MiddleLine)
        {
            if (Slope(foot + corner * new Vector3(radius, height, radius)) is not { } seen)
                return false;
            (newLow, newHigh) = (Vector2.Min(newLow, seen), Vector2.Max(newHigh, seen));
        }
        var span = newHigh - newLow;
        var room = highest - lowest;
        float focal = widestFieldOfView is { } widest ? FocalOf(widest) : widestFocal;
        if (low.X <= high.X)
            focal = MathF.Min(focal, MathF.Min(room.X / (high.X - low.X), room.Y / (high.Y - low.Y)));
        if (span.X * focal > room.X || span.Y * focal > room.Y)
            return false;
        (low, high) = (newLow, newHigh);
        return true;
    }

    /// <summary>The aim and the field of view in degrees; straight ahead and the usual lens when nothing was taken.</summary>
    public (Vector2 Aim, float FieldOfView) Result()
    {
        if (low.X > high.X)
            return (Vector2.Zero, FieldOfViewOf(usualFocal));
        var span = Vector2.Max(high - low, new Vector2(1e-4f));
        var room = highest - lowest;
        float focal = MathF.Min(usualFocal, MathF.Min(room.X / span.X, room.Y / span.Y));
        var aim = Vector2.Clamp(Vector2.Zero, high - highest / focal, low - lowest / focal);
        return (aim, FieldOfViewOf(focal));
    }

    /// <summary>A figure's foot and head, as shares of its radius and height.</summary>
    private static readonly Vector3[] MiddleLine = [Vector3.Zero, Vector3.UnitY];

    /// <summary>The corners of a block at its foot and at its height, as shares of its radius and height.</summary>
    private static readonly Vector3[] BlockCorners =
    [
        new(-1, 0, -1),
        new(1, 0, -1),
        new(-1, 0, 1),
        new(1, 0, 1),
        new(-1, 1, -1),
        new(1, 1, -1),
        new(-1, 1, 1),
        new(1, 1, 1),
    ];

    private Vector2? Slope(Vector3 point)
    {
        var seen = Vector3.Transform(point - eye, toCamera);
        return seen.Z < Closest ? null : new Vector2(seen.X, seen.Y) / seen.Z;
    }

    private float FocalOf(float fieldOfView) => frameHeight / 2 / MathF.Tan(float.DegreesToRadians(fieldOfView) / 2);

    private float FieldOfViewOf(float focal) => float.RadiansToDegrees(2 * MathF.Atan(frameHeight / 2 / focal));
}
