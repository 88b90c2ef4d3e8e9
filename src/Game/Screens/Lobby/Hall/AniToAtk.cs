/*
 * Keeps a drilling model shooting on a timer. Start picks the nearest dummy once and turns to it;
 * Tick counts up to the cooldown, draws a new one and triggers the animator, and the clip's event
 * calls AtkNear, which fires the shots.
 */
namespace Oathbanner.Game.Screens;

/// <summary>Makes a model in the hall attack the nearest dummy for ever, with silent shots that are only for show.</summary>
public sealed class AniToAtk : Component
{
    private const float UsualInterval = 1.3f;
    private const float ShotSize = 0.7f;

    private Node? myTarget;
    private float atkTime;
    private float atkCd;

    /// <summary>The scale of a shot's hit effect.</summary>
    public float bulletVfxSize { get; set; } = 0.7f;

    /// <summary>
    /// Gives 1.17 to 1.43 seconds, drawn anew for each attack, so that models side by side do not
    /// stay in step.
    /// </summary>
    public void ReSetAtkCd() => atkCd = UsualInterval * Rng.Range(0.9f, 1.1f);

    /// <summary>The attack clip's event.</summary>
    public void AtkNear()
    {
        var figure = Node.Require<AniToEvent>();
        // A figure with several heads skips this shot: each head fires a laser at a dummy of its
        // own drawing.
        if (figure.fiveHeadAtkPos.Count == 0)
            Shoot(figure.attackPrefab, figure.attackPoint ?? Node, myTarget, isLaser: false);
        foreach (var head in figure.fiveHeadAtkPos)
            Shoot(figure.attackPrefab, head, GameHallManager.Instance.RandTarget(), isLaser: true);
    }

    protected override void Start()
    {
        myTarget = GameHallManager.Instance.FindClosetTarget(Node);
        // Taking the model's own height for the target keeps it upright as it turns.
        Node.LookAt(myTarget.Position with { Y = Node.Position.Y });
        ReSetAtkCd();
    }

    protected override void Tick()
    {
        if (atkTime <= atkCd)
        {
            atkTime += Time.Delta;
            return;
        }
        atkTime = 0;
        ReSetAtkCd();
        Node.Require<Animator>().SetTrigger("ToAtk");
    }

    private void Shoot(Node? template, Node from, Node? target, bool isLaser)
    {
        if (template?.Copy(from.Position, Node.Rotation) is not { } shot)
            return;
        shot.Get<BulletStatusC>()?.AniDo(target, from, isLaser, bulletVfxSize);
        shot.Scale = new Vector3(ShotSize);
        shot.Get<AudioSource>()?.Enabled = false;
    }
}
