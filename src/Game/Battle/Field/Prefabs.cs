namespace Oathbanner.Game.Battle;

/// <summary>Places prefabs that a floor cannot do without: a missing one is a fault of the content, and is named.</summary>
public static class Prefabs
{
    public static Node Place(string key, Vector3 position = default, Node? parent = null, float turn = 0) =>
        Assets.Instantiate(key, position, Rotations.AboutY(turn), parent)
        ?? throw new KeyNotFoundException($"There is no prefab {key}.");
}
