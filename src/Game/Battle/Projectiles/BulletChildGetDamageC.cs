namespace Oathbanner.Game.Battle;

/// <summary>Makes a part of a skill object deal the damage that the whole was armed with.</summary>
public sealed class BulletChildGetDamageC : Component
{
    /// <summary>The object that was armed; the parent unless the template says otherwise.</summary>
    public Node? master;

    protected override void Start()
    {
        if ((master ?? Node.Parent)?.Get<BulletStatusC>() is not { } armed)
            return;
        BulletStatusC own = Node.Require<BulletStatusC>();
        own.totalDamage = armed.totalDamage;
        own.shooterTag = armed.shooterTag;
        own.atker = armed.atker;
        own.atkerObj = armed.atkerObj;
    }
}
