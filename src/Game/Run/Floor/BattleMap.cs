namespace Oathbanner.Game.Run;

/// <summary>The map of the floor, and the points that it marks.</summary>
public sealed class BattleMap(MiGongManager manager)
{
    public const string Folder = "Prefabs/RandMap/";
    public const int NumberedMaps = 102;

    private const float FootingReach = 10;
    private const float TurnStep = 60;

    public SpawnPoints SpawnPoints { get; } = new();

    public static bool IsKnown(MapChoice choice) =>
        choice.Number is >= 1 and <= NumberedMaps && Scenery.Names.Contains(choice.Scenery);

    /// <summary>The map's points with a tag, of which there must be at least one.</summary>
    public static IReadOnlyList<Node> Markers(string tag) =>
        Scenes.WithTag(tag) is { Count: > 0 } markers
            ? [.. markers]
            : throw new InvalidOperationException($"The map has no point tagged {tag}.");

    public static Node Marker(string tag) => Markers(tag)[0];

    /// <summary>Places one of the maps that are made for a kind of battle.</summary>
    public static Node CreateMap(string name) => Prefabs.Place(Folder + name);

    /// <summary>Places a numbered map, turned at random, and returns its number.</summary>
    public int RandomMap(int? chosen = null)
    {
        var forced = TempDataSave.Instance.selRandMap;
        var number = forced > 0 ? forced : chosen ?? Rng.Range(1, NumberedMaps + 1);
        var map = Prefabs.Place($"{Folder}Hexamap {number}", turn: TurnStep * Rng.Range(0, 3));
        manager.blockTrans?.LocalRotation = map.Rotation;
        manager.versionText?.Value += $"|{number}";
        return number;
    }

    /// <summary>The nearest point on which a unit can stand or over which it can fly; the position itself if none is near.</summary>
    public Vector3 NearestFooting(bool isFly, Vector3 position)
    {
        if (!Navigation.Current.TryNearest(position, FootingReach, isFly ? NavArea.Fly : NavArea.Walk, out var point))
            return position;
        return isFly ? point with { Y = manager.Node.Position.Y } : point;
    }
}
