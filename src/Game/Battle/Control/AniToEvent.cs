namespace Oathbanner.Game.Battle;

/// <summary>Sits on every unit model: says what the model attacks with, and tells its unit when the blow falls.</summary>
public sealed class AniToEvent : Component
{
    public const string AttackEvent = nameof(AtkNear);

    public Node? attackPrefab;
    public Node? attackPoint;
    public List<Node> fiveHeadAtkPos = [];
    public AudioClip? atkClip;
    public AudioClip? dieClip;

    /// <summary>Set on models that are only for show.</summary>
    public bool stopSendMsg;
    public float gameHallVfxSize = 0.7f;

    public void AtkNear()
    {
        if (!stopSendMsg)
            Node.Parent?.SendMessage(AttackEvent);
    }
}
