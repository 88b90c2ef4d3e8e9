namespace Oathbanner.Game.Battle;

/// <summary>Says on a skill's prefab what is seen on the caster and heard when the skill is cast.</summary>
public sealed class CastFlourish : Component
{
    public Node? Effect { get; set; }
    public AudioClip? Sound { get; set; }
}
