namespace Oathbanner.Game.Battle;

/// <summary>The mark on the field that shows where a skill or a troop group will go, or that letting go will call it off.</summary>
public sealed class AimMarker : Component
{
    public Node? markerActivateSkillTrue;
    public Node? markerActivateSkillFalse;

    public void Show(Vector3 position, bool willCancel)
    {
        Node.Position = position;
        Node.Active = true;
        markerActivateSkillTrue?.Active = !willCancel;
        markerActivateSkillFalse?.Active = willCancel;
    }
}
