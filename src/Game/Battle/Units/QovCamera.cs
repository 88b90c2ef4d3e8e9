/*
 * Jumps to its target at the start, then glides after it once per frame.
 */
namespace Oathbanner.Game.Battle;

/// <summary>The battle camera: it trails its target at a fixed offset.</summary>
public sealed class QovCamera : Component
{
    public Node? target;
    public Vector3 offset;
    public float speed = 2;

    protected override void Start()
    {
        if (target.Exists())
            Node.Position = target.Position + offset;
    }

    protected override void LateTick()
    {
        // The clamp prevents overshooting: at speed 2, a frame of half a second lands exactly on
        // the goal.
        if (target.Exists())
            Node.Position = Vector3.Lerp(Node.Position, target.Position + offset, Math.Clamp(speed * Time.Delta, 0, 1));
        else
            Enabled = false;
    }
}
