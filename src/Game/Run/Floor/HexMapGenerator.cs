/*
 * Fills a hexagon-shaped field with copies of randomly picked tiles, all placed under this
 * component's node. The scenery name chooses the tile set, unless isEmptyMap forces the empty one.
 */
namespace Oathbanner.Game.Run;

/// <summary>Lays a field of random six-sided tiles, for trying out a scenery. <see cref="TempDataSave.CreateMap"/> switches it on.</summary>
public sealed class HexMapGenerator : Component
{
    public List<Node> emptySet = [];
    public List<Node> winterSet = [];
    public List<Node> summerSet = [];
    public List<Node> desertSet = [];
    public List<Node> candySet = [];
    public bool isEmptyMap;
    public int rings = 8;

    /// <summary>From a tile's middle to its corner.</summary>
    public float tileRadius = 2.4f;

    public void CreatureMap(string sceneryName)
    {
        var tiles = isEmptyMap ? emptySet : SetOf(sceneryName);
        for (var row = -rings; row <= rings; row++)
        {
            // The limits cut the corners off a square grid to leave a hexagon. With one ring the
            // rows hold 2, 3 and 2 tiles, 7 in all.
            for (var column = Math.Max(-rings, -rings - row); column <= Math.Min(rings, rings - row); column++)
            {
                // Each row shifts by half a tile so that the hexagons interlock; at radius 2.4
                // rows lie 3.6 apart.
                var position = tileRadius * new Vector3(1.5f * row, 0, MathF.Sqrt(3) * (column + row / 2f));
                Rng.Pick(tiles).Copy(position, Quaternion.Identity, Node);
            }
        }
    }

    private List<Node> SetOf(string sceneryName)
    {
        Log.Info(sceneryName);
        return sceneryName switch
        {
            "MapBingXue" => winterSet,
            "MapShaMo" => desertSet,
            "MapCandy" => candySet,
            _ => summerSet,
        };
    }
}
