/*
 * Brings the box closer to its target place and size each frame; the flags stay set on arrival, so
 * a new target starts it off again.
 */
namespace Oathbanner.Game.Run;

/// <summary>Moves and resizes a widget at an even pace until it has arrived.</summary>
[Requires<Box>]
public sealed class MoveImage : Component
{
    public bool onMoving;
    public bool onScaling;
    public Vector3 destinationPosition;
    public Vector2 size = new(100);
    public float speed = 5;
    public float scalingSpeed = 5;

    protected override void Tick()
    {
        var box = Node.Require<Box>();
        if (onMoving)
            box.Pos = Step(box.Pos, destinationPosition, speed);
        if (onScaling)
            box.Size = Step(box.Size, new Vector3(size, 0), scalingSpeed);
    }

    private static Vector2 Step(Vector2 from, Vector3 to, float pace)
    {
        var way = to - new Vector3(from, 0);
        var step = pace * Time.Delta;
        // A step longer than the way left lands exactly on the target: with 3 to go and a step of
        // 5 there is no overshoot. This also keeps a length of zero out of the division.
        return way.Length() <= step ? new(to.X, to.Y) : from + new Vector2(way.X, way.Y) * step / way.Length();
    }
}
