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
    private Vector2 half;
    private float frameHeight;
    private float usualFocal;
    private float widestFocal;
    private Vector2 low;
    private Vector2 high;

    /// <summary>Starts again with no figures, for the camera where it stands now.</summary>
    public void Reset(Camera camera, float usualFieldOfView, float widestFieldOfView, float margin)
    {
        var frame = camera.Frame;
        (eye, toCamera) = (camera.Node.Position, Quaternion.Conjugate(camera.Node.Rotation));
        half = Vector2.Max(frame.Size / 2 - new Vector2(margin), Vector2.One);
        frameHeight = frame.Height;
        (usualFocal, widestFocal) = (FocalOf(usualFieldOfView), FocalOf(widestFieldOfView));
        (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
    }

    /// <summary>Takes a figure, from its foot up to its height, if the lens can show it together with those taken.</summary>
    public bool TryAdd(Vector3 foot, float height)
    {
        if (Slope(foot) is not { } bottom || Slope(foot + new Vector3(0, height, 0)) is not { } top)
            return false;
        var (newLow, newHigh) = (
            Vector2.Min(low, Vector2.Min(bottom, top)),
            Vector2.Max(high, Vector2.Max(bottom, top))
        );
        var span = newHigh - newLow;
        if (span.X * widestFocal > 2 * half.X || span.Y * widestFocal > 2 * half.Y)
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
        float focal = MathF.Min(usualFocal, MathF.Min(2 * half.X / span.X, 2 * half.Y / span.Y));
        var reach = half / focal;
        var aim = Vector2.Clamp(Vector2.Zero, high - reach, low + reach);
        return (aim, FieldOfViewOf(focal));
    }

    private Vector2? Slope(Vector3 point)
    {
        var seen = Vector3.Transform(point - eye, toCamera);
        return seen.Z < Closest ? null : new Vector2(seen.X, seen.Y) / seen.Z;
    }

    private float FocalOf(float fieldOfView) => frameHeight / 2 / MathF.Tan(float.DegreesToRadians(fieldOfView) / 2);

    private float FieldOfViewOf(float focal) => float.RadiansToDegrees(2 * MathF.Atan(frameHeight / 2 / focal));
}
