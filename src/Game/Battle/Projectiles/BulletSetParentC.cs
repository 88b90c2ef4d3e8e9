/*
 * Puts a skill object under its attacker's node at the start, so that it moves along with the
 * attacker until its time is up or it breaks on a wall.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Makes a skill object go along with its attacker.</summary>
public sealed class BulletSetParentC : Component, ITriggerListener
{
    public float duration = 1;
    public bool penetrate;
    public bool setRotation;

    /// <summary>Degrees about x, y and z.</summary>
    public Vector3 rotationSetTo;

    public void TriggerEntered(Collider other)
    {
        if (other.Node.Tag == TagInGame.Wall && !penetrate)
            Node.Require<BulletStatusC>().BreakOnWall();
    }

    protected override void Start()
    {
        if (setRotation)
            Node.Angles = rotationSetTo;
        Node? attacker = Node.Require<BulletStatusC>().atkerObj;
        if (attacker.Exists())
        {
            Node.Parent = attacker;
            // Lines up Z with the attacker and keeps X and Y.
            Node.Position = Node.Position with { Z = attacker.Position.Z };
        }
        Node.Destroy(duration);
    }
}
