namespace Oathbanner.Game.Battle;

/// <summary>Stands for a moment where an enemy fell and tosses out its pickups.</summary>
public sealed class RewardGenerator : Component
{
    private const int CommonChance = 20;
    private const int EliteChance = 30;
    private const float TossSpeed = 3;
    private const float Lifetime = 2;

    public Node itemPrefab = null!;

    public void GenerStone(int stones) => Toss(new LootEntry(0, PickupKind.RuneStones, stones));

    /// <summary>May drop one of the level's loot or, for an elite, a piece of equipment.</summary>
    public void GeneratorRewardThing(LootString loot, bool isJingYing)
    {
        if (BattleMath.Chance(isJingYing ? EliteChance : CommonChance))
            Toss(isJingYing ? new LootEntry(1, PickupKind.Equipment, 1) : loot.CalResultReward());
    }

    protected override void Wake() => Node.Destroy(Lifetime);

    private void Toss(LootEntry? entry)
    {
        var position = Node.Position + new Vector3(Rng.Range(0f, 1f), 1, Rng.Range(0f, 1f));
        var pickup = AddItemC.Drop(itemPrefab, position, entry, AddItemC.CommonSpeed);
        pickup?.body.Velocity = TossSpeed * new Vector3(Rng.Range(-1, 1), Rng.Range(1f, 1.2f), Rng.Range(-1, 1));
    }
}
