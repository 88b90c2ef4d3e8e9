/*
 * Checks prefabs by loading them, and battle maps by building them one after another. Maps lists
 * each map with the points it needs; Check instantiates it, plants its trees, and passes it to
 * CheckMarkers, which counts markers, and CheckWalks, which tests distances and paths. The map is
 * destroyed before the next one is built, so that paths are asked for with one map standing. A
 * missing map is reported and skipped.
 */
using Oathbanner.Engine.Motion;

namespace Oathbanner.Dev;

/// <summary>Rules on what a battlefield is made of: maps that can be walked, sceneries, events and castles.</summary>
public sealed class FieldRules : IContentRules
{
    /// <summary>The hero, the portal, eleven groups, an elite group and a chest.</summary>
    private const int PointsOfAFloor = 15;
    /// <summary>
    /// Measured from the origin, as the length of a point's position.
    /// </summary>
    private const float FarthestMarker = 26;
    private const float LeastGap = 11;

    /// <summary>
    /// Only numbered maps are tried at all three angles; the others are walked unturned.
    /// </summary>
    private static readonly float[] Turns = [0, 60, 120];
    private static readonly string[] PointTags =
    [
        MapTags.PlayerPos,
        MapTags.SpawnPos,
        MapTags.PortalPos,
        MapTags.CastlePos,
    ];

    public void Check(ContentCheck check, GameTables tables)
    {
        using var room = new Showroom();
        foreach (var (row, at) in check.Rows(tables.RunEvents))
            at.Field(row.ShijianID).Must(HasPrefab($"Prefabs/Event/{(MiGongEventType)row.ShijianID}"), "have a prefab");
        string[] things =
        [
            "Prefabs/Event/TreasureBox",
            "Prefabs/Role_Troops/CastleAlly",
            "Prefabs/Role_Troops/CastleEnemy",
            .. Scenery.Names.Select(name => Scenery.Folder + name),
        ];
        foreach (string key in things)
            check.Asset(key).Must(HasPrefab(key), "exist, with a model for each of its parts");

        new Node("Field").Add<NavSurface>();
        var tree = Assets.Load<Node>(Scenery.Folder + Scenery.Forest)!.Require<MapTreeManager>().treePrefabList[0];
        foreach (var needs in Maps(tables).Distinct())
        {
            var place = check.Asset(needs.Name);
            if (Assets.Instantiate(BattleMap.Folder + needs.Name) is not { } map)
            {
                place.Must(false, "exist");
                continue;
            }
            // Trees must stand before CheckWalks runs, so that the map is tested as planted and
            // not as a bare one.
            foreach (var marker in Tagged(map, MapTags.Tree))
                tree.Copy(marker);
            CheckMarkers(place, map, needs);
            CheckWalks(place, map, needs.IsNumbered ? Turns : [0]);
            map.DestroyNow();
        }
    }

    private sealed record MapNeeds(string Name, int FreePoints, int Castles = 0, bool IsNumbered = false);

    /// <summary>
    /// The allied maps come from the data: one pair for each DiffcultId among the levels with a
    /// BossAlly, so a new difficulty in the Levels table demands two new maps.
    /// </summary>
    private static IEnumerable<MapNeeds> Maps(GameTables tables)
    {
        for (int number = 1; number <= BattleMap.NumberedMaps; number++)
            yield return new($"Hexamap {number}", PointsOfAFloor, IsNumbered: true);
        yield return new("HexamapWuJin", 3, Castles: 3);
        yield return new("HexamapGongCheng", 1, Castles: 1);
        yield return new("HexamapShouCheng", 1, Castles: 1);
        yield return new("HexamapPvp", 1);
        foreach (var levels in tables.Levels.Rows.Where(HasAllies).GroupBy(level => level.DiffcultId))
        {
            // Levels of one difficulty share the map, so the largest number decides: with 3 and 4
            // it needs 2 * 4 = 8 free points.
            yield return new($"WanFaMap/HexamaHelpAlly{levels.Key}", 2 * levels.Max(level => level.BossMonsterNum));
            yield return new($"WanFaMap/HexamapEscortAlly{levels.Key}", 1);
        }

        static bool HasAllies(Migong level) => level.BossAlly is not ("" or "0");
    }

    /// <summary>
    /// False for a prefab that does not load, has no model, or has a model without its asset;
    /// inactive children are included by the argument true.
    /// </summary>
    private static bool HasPrefab(string key) =>
        Assets.Load<Node>(key)?.GetAllInChildren<Model>(true) is { Count: > 0 } models
        && models.TrueForAll(model => model.Asset is not null);

    /// <summary>
    /// Looks at direct children only; a marker nested deeper is not counted.
    /// </summary>
    private static List<Node> Tagged(Node map, string tag) => [.. map.Children.Where(marker => marker.Tag == tag)];

    private static void CheckMarkers(ContentCheck.Place place, Node map, MapNeeds needs)
    {
        // A numbered map must have no fixed start or portal, the others exactly one of each. Free
        // points may exceed the need, while castle points must match it.
        int fixedEnds = needs.IsNumbered ? 0 : 1;
        place
            .Must(Tagged(map, MapTags.SpawnPos).Count >= needs.FreePoints, $"have {needs.FreePoints} free points")
            .Must(Tagged(map, MapTags.CastlePos).Count == needs.Castles, $"have {needs.Castles} castle points")
            .Must(Tagged(map, MapTags.PlayerPos).Count == fixedEnds, $"have {fixedEnds} start")
            .Must(Tagged(map, MapTags.PortalPos).Count == fixedEnds, $"have {fixedEnds} portal")
            .Must(Tagged(map, MapTags.Tree).Count > 0 && Tagged(map, MapTags.WorldLimits).Count > 0, "be planted");
    }

    private static void CheckWalks(ContentCheck.Place place, Node map, float[] turns)
    {
        // The way points of an escort map are walked too; a map without AllyWayPoint adds none.
        List<Node> points =
        [
            .. PointTags.SelectMany(tag => Tagged(map, tag)),
            .. map.Get<AllyWayPoint>()?.allyWayPoint ?? [],
        ];
        place.Must(
            points.TrueForAll(point => point.Position.Length() <= FarthestMarker),
            $"keep its points within {FarthestMarker} of the middle"
        );
        // Each point finds itself at distance 0, so a count of 1 means that no other is nearer
        // than 11. Two points exactly 11 apart pass.
        var free = Tagged(map, MapTags.SpawnPos);
        place.Must(
            free.TrueForAll(point =>
                free.Count(other => Vector3.Distance(point.Position, other.Position) < LeastGap) == 1
            ),
            $"keep its free points {LeastGap} apart"
        );
        // Positions are read after the turn. Testing each point against the first one links them
        // all without trying each pair, and with no points the test is not run, so points[0] is
        // not read.
        foreach (float turn in turns)
        {
            map.Rotation = Rotations.AboutY(turn);
            place.Must(
                points.TrueForAll(point => Navigation.Current.Connects(points[0].Position, point.Position)),
                $"let all its points be reached on foot when it is turned by {turn}"
            );
        }
    }
}
