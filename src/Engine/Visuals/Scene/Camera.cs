namespace Oathbanner.Engine.Visuals;

/// <summary>Shows the world along its node's forward axis. Screen points are in logical units from the bottom left.</summary>
public sealed class Camera : Component
{
    private const float Near = 0.5f;
    private const float Far = 400;

    /// <summary>The camera that was enabled last.</summary>
    public static Camera? Main => Live<Camera>.Latest;

    /// <summary>Degrees from the bottom of the picture to its top.</summary>
    public float FieldOfView { get; set; } = 40;

    public View View
    {
        get
        {
            var up = Vector3.Cross(Node.Forward, Node.Right);
            var lens = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
                float.DegreesToRadians(FieldOfView),
                Display.Size.X / Display.Size.Y,
                Near,
                Far
            );
            return new View(
                Node.Position,
                Node.Right,
                up,
                Matrix4x4.CreateLookToLeftHanded(Node.Position, Node.Forward, up) * lens
            );
        }
    }

    private float FocalLength => Display.Size.Y / 2 / MathF.Tan(float.DegreesToRadians(FieldOfView) / 2);

    /// <summary>Where a point appears. Z is its distance in front of the camera, and negative behind it.</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var seen = Vector3.Transform(point - Node.Position, Quaternion.Conjugate(Node.Rotation));
        return new Vector3(
            Display.Size / 2 + new Vector2(seen.X, seen.Y) * FocalLength / Math.Max(seen.Z, 1e-3f),
            seen.Z
        );
    }

    /// <summary>The point of the ground under a screen point; for a ray that misses it, the one under where sight ends.</summary>
    public Vector3 ScreenToGround(Vector2 point, float reach = Far)
    {
        var ray = Vector3.Transform(new Vector3(point - Display.Size / 2, FocalLength), Node.Rotation).Direction();
        float distance = ray.Y < 0 ? Math.Min(Node.Position.Y / -ray.Y, reach) : reach;
        return (Node.Position + ray * distance).Flat();
    }

    protected override void Enable() => Live<Camera>.All.AddLast(this);

    protected override void Disable() => Live<Camera>.All.Remove(this);
}
