using Oathbanner.Engine.Widgets;

namespace Oathbanner.Engine.Visuals;

/// <summary>Shows the world along its node's forward axis. Screen points are in logical units from the bottom left.</summary>
public sealed class Camera : Component
{
    private const float Near = 0.5f;
    private const float Far = 400;

    /// <summary>The camera that was enabled last.</summary>
    public static Camera? Main => Live<Camera>.Latest;

    /// <summary>Degrees from the bottom of the frame to its top.</summary>
    public float FieldOfView { get; set; } = 40;

    /// <summary>
    /// The widget that marks the part of the screen that the view is framed for: what lies straight ahead shows at its
    /// centre, and the field of view spans its height. The rest of the screen shows the surroundings. Without it, the
    /// whole screen.
    /// </summary>
    public Box? FrameBox { get; set; }

    /// <summary>
    /// Which way the frame's centre looks, as a slope from straight ahead: rightwards and upwards per unit forward. The
    /// lens turns, not the camera, so that the picture pans without its perspective changing.
    /// </summary>
    public Vector2 Aim { get; set; }

    // Bars, texts and the pointer ask for screen points hundreds of times a step, and the frame box's place on the
    // screen, found by walking up its widgets, changes only with the layout, so it is found once a frame.
    private (int Frame, Rect Rect) framed = (-1, default);

    /// <summary>The part of the display that the view is framed for.</summary>
    public Rect Frame
    {
        get
        {
            if (framed.Frame != Time.Frame)
                framed = (Time.Frame, MeasureFrame());
            return framed.Rect;
        }
    }

    private Rect MeasureFrame() =>
        FrameBox is { Node.ActiveInTree: true } box && box.ScreenRect is { IsEmpty: false } area
            ? area
            : new Rect(Vector2.Zero, Display.Size);

    public View View
    {
        get
        {
            var up = Vector3.Cross(Node.Forward, Node.Right);
            // The lens is shifted, so that the frame's centre is the picture's centre, wherever the frame lies.
            var frame = Frame;
            var scale = Near / FocalLength(frame);
            var low = (Vector2.Zero - frame.Center) * scale + Aim * Near;
            var high = (Display.Size - frame.Center) * scale + Aim * Near;
            var lens = Matrix4x4.CreatePerspectiveOffCenterLeftHanded(low.X, high.X, low.Y, high.Y, Near, Far);
            return new View(
                Node.Position,
                Node.Right,
                up,
                Matrix4x4.CreateLookToLeftHanded(Node.Position, Node.Forward, up) * lens
            );
        }
    }

    private float FocalLength(Rect frame) => frame.Height / 2 / MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);

    /// <summary>Where a point appears. Z is its distance in front of the camera, and negative behind it.</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var frame = Frame;
        var seen = Vector3.Transform(point - Node.Position, Quaternion.Conjugate(Node.Rotation));
        return new Vector3(
            frame.Center + (new Vector2(seen.X, seen.Y) / Math.Max(seen.Z, 1e-3f) - Aim) * FocalLength(frame),
            seen.Z
        );
    }

    /// <summary>The point of the ground under a screen point; for a ray that misses it, the one under where sight ends.</summary>
    public Vector3 ScreenToGround(Vector2 point, float reach = Far)
    {
        var frame = Frame;
        var focal = FocalLength(frame);
        var ray = Vector3.Transform(new Vector3(point - frame.Center + Aim * focal, focal), Node.Rotation).Direction();
        float distance = ray.Y < 0 ? Math.Min(Node.Position.Y / -ray.Y, reach) : reach;
        return (Node.Position + ray * distance).Flat();
    }

    protected override void Enable() => Live<Camera>.All.AddLast(this);

    protected override void Disable() => Live<Camera>.All.Remove(this);
}
