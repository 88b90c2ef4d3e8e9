namespace Oathbanner.Game.Run;

/// <summary>The map's spawn points that are still free. When all are taken they all come back.</summary>
public sealed class SpawnPoints
{
    private readonly List<Node> spawnTransList = [];

    public int GetRandTransCount() => spawnTransList.Count;

    public Node GetRandTrans(bool takeOut)
    {
        var point = Rng.Pick(GetAllSpawnTrans());
        if (takeOut)
            spawnTransList.Remove(point);
        return point;
    }

    public IReadOnlyList<Node> GetAllSpawnTrans()
    {
        if (spawnTransList.Count == 0)
            spawnTransList.AddRange(BattleMap.Markers(MapTags.SpawnPos));
        return spawnTransList;
    }
}
