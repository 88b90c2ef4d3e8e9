namespace Oathbanner.Game.Battle;

/// <summary>A chest. It opens when the hero touches it or the floor is won, and spills three or four pickups.</summary>
public sealed class ChestReward : Component, ITriggerListener
{
    private const float VictorySpeed = 45;
    private const float EffectSeconds = 1;

    private static readonly Vector3 SpillOffset = new(0, 2, 0);

    public Node itemPrefab = null!;
    public Animator? animator;
    public Node? VfxObj;
    public Node? randarObject;
    public Node? grayRandarObject;
    public LootString _rewardStr = LootString.None;

    public bool isOpen { get; private set; }

    public void TriggerEntered(Collider other)
    {
        if (other.Node == MiGongManager.Instance.spawnPlayerC.playerStatus.Node)
            DoOpen(AddItemC.CommonSpeed);
    }

    public void CleanOpenChest() => DoOpen(VictorySpeed);

    private void DoOpen(float flySpeed)
    {
        if (isOpen)
            return;

        isOpen = true;
        randarObject?.Active = false;
        grayRandarObject?.Active = true;
        VfxObj?.Active = true;
        animator?.Enabled = true;
        for (var left = Rng.Range(3, 5); left > 0; left--)
            AddItemC.Drop(itemPrefab, Node.Position + SpillOffset, _rewardStr.CalResultReward(), flySpeed);
        After(EffectSeconds, () => VfxObj?.Active = false);
    }
}
