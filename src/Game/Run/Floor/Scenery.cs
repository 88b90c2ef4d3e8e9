/*
 * Dresses a map that is already laid: Place loads the scenery prefab, starts the music, plants
 * copies on the map's tagged markers and passes the roads to the ground. A showdown swaps in the
 * boss look, and BackToWinPost restores the profile remembered then.
 */
namespace Oathbanner.Game.Run;

/// <summary>The look of the floor: its ground, the trees on the map's markers, its light and its music.</summary>
public sealed class Scenery
{
    public const string Folder = "Prefabs/GuanQia/";
    public const string Forest = "MapSenLin";
    public const string DragonLand = "MapDragon";

    private const string BossMusic = "Boss";

    private PostVolume? curPostVolume;
    private PostProfile curLevlePost = PostProfile.Neutral;

    /// <summary>
    /// Each name serves both as a prefab name under Folder and as the name of the music.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
    ["MapBingXue", "MapShaMo", Forest, "MapCandy", "MapDead", "MapEvil", DragonLand, "MapMagic"];

    public string Name { get; private set; } = "";

    /// <param name="bossLook">Replaces the scenery's own look until the battle is won; null on a common floor.</param>
    public void Place(string name, PostProfile? bossLook)
    {
        Name = name;
        var markers = Prefabs.Place(Folder + name).Require<MapTreeManager>();
        Root.Sound.Play(bossLook is null ? name : BossMusic, SoundLayer.BG);
        Plant(MapTags.Tree, markers.treePrefabList);
        Plant(MapTags.WorldLimits, markers.limitPrefabList);
        LayRoads(markers.Node.GetInChildren<Ground>()!);

        if (bossLook is null)
        {
            markers.Light(Lighting.Current);
        }
        else if (markers.processVol is { } volume)
        {
            (curPostVolume, curLevlePost) = (volume, volume.Profile);
            volume.Profile = bossLook;
        }
    }

    /// <summary>
    /// Without a remembered volume, as after a common floor, this does nothing.
    /// </summary>
    public void BackToWinPost() => curPostVolume?.Profile = curLevlePost;

    private static void LayRoads(Ground ground)
    {
        // The layout is sought on the parent of the first border marker; without one the ground
        // gets neither seed nor roads.
        if (Scenes.WithTag(MapTags.WorldLimits).FirstOrDefault()?.Parent?.Get<MapLayout>() is not { } map)
            return;
        ground.Seed = map.Seed;
        ground.Paths.AddRange(map.PlacedRoads);
    }

    private static void Plant(string tag, List<Node> templates)
    {
        if (templates.Count == 0)
            return;
        // The markers are listed before any copy is made, so that nodes added in the loop cannot
        // disturb the search.
        foreach (var marker in Scenes.WithTag(tag).ToList())
            Rng.Pick(templates).Copy(marker).LocalPosition = Vector3.Zero;
    }
}
