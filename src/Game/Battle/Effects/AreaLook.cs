namespace Oathbanner.Game.Battle;

/// <summary>
/// The visible part of a skill object. Skills are cast at the height of a hand, a marker or a flyer, but are drawn on the
/// ground, and as wide as they really reach.
/// </summary>
public sealed class AreaLook : Component
{
    private Node? caster;

    /// <summary>The radius that the look was made for.</summary>
    public float Radius { get; set; } = 4;

    /// <summary>A skill that reaches nowhere acts on its caster, and goes along with it.</summary>
    public void Fit(float reach, StatusC magicer)
    {
        if (reach <= 0)
            caster = magicer.Node;
        else
            Node.Scale = new Vector3(reach / Radius / Node.Parent!.WorldPose.Scale.X);
    }

    protected override void Start()
    {
        Node.Position = caster.Exists() ? caster.Position : Node.Position.Flat();
        Node.Rotation = Quaternion.Identity;
    }

    protected override void LateTick()
    {
        if (caster.Exists())
            Node.Position = caster.Position;
    }
}
