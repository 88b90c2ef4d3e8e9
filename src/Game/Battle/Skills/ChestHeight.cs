namespace Oathbanner.Game.Battle;

/// <summary>Brings a sweeping skill object to the height of a soldier's chest, however tall or high its caster is.</summary>
public sealed class ChestHeight : Component
{
    private const float Height = 1;

    /// <summary>Also puts it on the axis of the unit that it has been attached to.</summary>
    public bool Centred { get; set; }

    protected override void Start() =>
        Node.Position = (Centred ? Node.Parent ?? Node : Node).Position with { Y = Height };
}
