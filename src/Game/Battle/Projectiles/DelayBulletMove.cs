/*
 * Keeps a shot in place for a delay after Start, then moves it in a straight line until its flight
 * time ends or it breaks on a wall.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Holds a shot still for a while and then launches it in a direction of its own.</summary>
public sealed class DelayBulletMove : Component, ITriggerListener
{
    public float delay = 1;
    public float speed = 20;
    public float duration = 1;
    public Vector3 relativeDirection = Vector3.UnitZ;

    private bool moving;

    public void TriggerEntered(Collider other)
    {
        if (other.Node.Tag == TagInGame.Wall)
            Node.Require<BulletStatusC>().BreakOnWall();
    }

    protected override void Start()
    {
        Node.Get<Body>()?.IsKinematic = true;
        StartRoutine(Launch());
    }

    protected override void Tick()
    {
        // The direction is relative to the node, so its rotation decides where the shot goes.
        if (moving)
            Node.Position += Vector3.Transform(relativeDirection, Node.Rotation) * speed * Time.Delta;
    }

    private IEnumerator<Wait> Launch()
    {
        yield return Wait.Seconds(delay);
        moving = true;
        // Counted from the launch, so the waiting time is not taken off the flight.
        Node.Destroy(duration);
    }
}
