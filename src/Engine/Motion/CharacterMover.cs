namespace Oathbanner.Engine.Motion;

/// <summary>Lets a node be moved by plain translation: it is pushed out of the solids that it ends up in, and agents go round it.</summary>
[Requires<CapsuleShape>]
public sealed class CharacterMover : Component
{
    internal CapsuleShape Shape => Node.Require<CapsuleShape>();

    protected override void Enable() => Physics.Current.Movers.Add(this);

    protected override void Disable() => Physics.Current.Movers.Remove(this);
}
