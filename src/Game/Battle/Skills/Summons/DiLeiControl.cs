namespace Oathbanner.Game.Battle;

/// <summary>A mine. The first unit to step on it spends it, and only a foe sets it off.</summary>
[Requires<SkillBuffC>]
public sealed class DiLeiControl : Component, ITriggerListener
{
    private const float BlastSeconds = 1;

    /// <summary>Shown when it goes off.</summary>
    public Node? hitEffect;

    /// <summary>What is seen of it until then.</summary>
    public Node? casing;

    private (SkillSetting Slot, StatusC Caster, string Side)? armed;

    public void StartSet(SkillSetting slot, StatusC caster) => armed = (slot, caster, caster.Node.Tag);

    public void TriggerEntered(Collider other)
    {
        // A tree that it was laid beside, or an arrow passing over, is no footstep.
        if (armed is not var (slot, caster, side) || other.Node.Get<StatusC>() is null)
            return;
        armed = null;
        casing?.Active = false;
        if (other.Node.Tag == side)
        {
            Node.Destroy();
            return;
        }
        Node.Require<SkillBuffC>().SetBuffData(slot, caster, neverDestory: false);
        BattleEffects.Show(hitEffect, Node.Position, Quaternion.Identity, BlastSeconds);
    }
}
