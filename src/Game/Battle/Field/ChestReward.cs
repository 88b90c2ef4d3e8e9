namespace Oathbanner.Game.Battle;

/// <summary>A chest. It opens when the hero touches it or the floor is won, and spills three or four pickups.</summary>
public sealed class ChestReward : Component, ITriggerListener
{
    private const float VictorySpeed = 45;
    private const float EffectSeconds = 1;

    private static readonly Vector3 SpillOffset = new(0, 2, 0);

    // Its own word, over it and in gold, apart from the words of the pickups as the hero takes them.
    private static readonly Vector3 TallyOffset = new(0, 1.6f, 0);
    private static readonly Color TallyColor = new(1, 0.84f, 0.35f);
    private const float TallySize = 1.1f;

    private readonly List<Prize> contents = [];

    public Node itemPrefab = null!;
    public Animator? animator;
    public Node? VfxObj;
    public Node? randarObject;
    public Node? grayRandarObject;

    /// <summary>The glow and sparks of a chest still closed, which an opened one must not keep.</summary>
    public Node? lureObj;
    public LootString _rewardStr = LootString.None;

    public bool isOpen { get; private set; }

    /// <summary>What it spilled when it opened.</summary>
    public IReadOnlyList<Prize> Contents => contents;

    public void TriggerEntered(Collider other)
    {
        if (other.Node == MiGongManager.Instance.spawnPlayerC.playerStatus.Node)
            DoOpen(AddItemC.CommonSpeed, tellsOverIt: true);
    }

    /// <summary>
    /// Opened by the floor's win, which names what all such chests gave in one line at the foot of the field: a word over
    /// each would stand where the hero is, under the banner of the win.
    /// </summary>
    public void CleanOpenChest() => DoOpen(VictorySpeed, tellsOverIt: false);

    private void DoOpen(float flySpeed, bool tellsOverIt)
    {
        if (isOpen)
            return;

        isOpen = true;
        randarObject?.Active = false;
        grayRandarObject?.Active = true;
        lureObj?.Active = false;
        VfxObj?.Active = true;
        animator?.Enabled = true;
        for (var left = Rng.Range(3, 5); left > 0; left--)
        {
            var pickup = AddItemC.Drop(itemPrefab, Node.Position + SpillOffset, _rewardStr.CalResultReward(), flySpeed);
            if (pickup is not null)
                contents.Add(pickup.Won);
        }
        if (tellsOverIt && contents.Count > 0)
            MiGongManager.Instance.UIPlaceLoot.Show(
                ChestTally.Describe(contents),
                Node.Position + TallyOffset,
                TallySize,
                TallyColor
            );
        After(EffectSeconds, () => VfxObj?.Active = false);
    }
}
