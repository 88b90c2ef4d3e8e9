/*
 * Moves a shot by the settings of the BulletStatusC on the same node, which has to be armed before
 * Start reads it. Start chooses the course: a beam strikes at once, a shot that passes through
 * gets a fixed heading, and the rest keep a target to home on. Tick then stretches the beam or
 * advances the shot. Contact damage is not dealt here but in BulletStatusC's own trigger handling.
 */
namespace Oathbanner.Game.Battle;

/// <summary>Flies a shot: homing on its target, straight on when it passes through, or at once as a beam.</summary>
public sealed class BulletShotC : Component, ITriggerListener
{
    /// <summary>How far above its target's feet a beam ends.</summary>
    internal const float BeamHeight = 0.5f;

    private const float BeamTime = 0.4f;
    private const float LingerTime = 0.5f;
    private const float LongestWave = 5;

    public float Speed = 20;

    /// <summary>How far above its target's feet a homing shot aims.</summary>
    public float upSpeed = 0.8f;

    /// <summary>Shown where it touches the ground.</summary>
    public Node? hitEffect;
    public Node? LaserStart;
    public Node? LaserBeam;
    public Node? LaserEnd;

    private BulletStatusC mybullet = null!;
    private Node? target;
    private Beam? laserBeam;
    private Vector3 atkForward;
    private float flyTime;

    public void TriggerEntered(Collider other)
    {
        // A wave flies through the ground, so it leaves no mark there and its life is not cut
        // short.
        if (other.Node.Tag != TagInGame.Ground || mybullet.isCiyuanbo)
            return;
        mybullet.ShowEffect(hitEffect, Node.Position, Node.Rotation, BeamTime);
        if (Node.Layer == BattleLayer.Shot)
            Node.Destroy(LingerTime);
    }

    protected override void Start()
    {
        mybullet = Node.Require<BulletStatusC>();
        target = mybullet.target.Exists() ? mybullet.target : null;
        if (mybullet.isLaser)
            FireBeam();
        else if (mybullet.canThrough)
            SetCourse();
    }

    protected override void Tick()
    {
        if (mybullet.isLaser)
        {
            StretchBeam();
            return;
        }
        float reach = Speed * Time.Delta;
        if (target.Exists())
            Home(target.Position + Vector3.UnitY * upSpeed, reach);
        else
            Node.Position += atkForward * reach;

        flyTime += Time.Delta;
        if (mybullet.isCiyuanbo && flyTime > LongestWave)
            Node.Destroy();
    }

    private void SetCourse()
    {
        // The heading is worked out once, from where the target stands at launch, or straight
        // ahead without one. Clearing target afterwards is what makes Tick follow atkForward
        // instead of homing.
        atkForward = target is null ? Node.Forward : Node.Position.DirectionTo(target.Position);
        target = null;
        if (mybullet.isCiyuanbo)
            atkForward.Y = 0;
        Node.LookAt(Node.Position + atkForward);
    }

    private void Home(Vector3 aim, float reach)
    {
        Node.LookAt(aim);
        Node.Position += Node.Position.DirectionTo(aim) * reach;
    }

    private void FireBeam()
    {
        Node.Destroy(LingerTime);
        if (mybullet.beginTrans.Exists())
        {
            // Hanging the beam on its muzzle lets StretchBeam use Node.Position as the starting
            // end while the shooter moves.
            Node.Parent = mybullet.beginTrans;
            Node.LocalPosition = Vector3.Zero;
        }
        if (LaserStart is not null && target is not null)
        {
            Node? flash = BattleEffects.Attach(LaserStart, Node, BeamTime);
            flash?.Scale *= mybullet.hitScale;
            flash?.LookAt(target.Position);
            BattleEffects.Attach(LaserEnd, target, BeamTime)?.Scale *= mybullet.hitScale;
            laserBeam = BattleEffects.Show(LaserBeam, Node.Position, Quaternion.Identity, BeamTime)?.Get<Beam>();
            StretchBeam();
        }
        // Stands outside the block above, so a beam without a LaserStart effect still does its
        // damage.
        mybullet.LaserDamage();
    }

    private void StretchBeam()
    {
        if (laserBeam.Exists() && target.Exists())
            laserBeam.SetEnds(Node.Position, target.Position + Vector3.UnitY * BeamHeight);
    }
}
