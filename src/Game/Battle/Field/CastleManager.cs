namespace Oathbanner.Game.Battle;

/// <summary>The layout of a castle prefab: its buildings, and the points for its garrison or its shops.</summary>
public sealed class CastleManager : Component
{
    public StatusC castleMain = null!;
    public List<StatusC> castleWallList = [];

    // An enemy castle: where its guards and its boss stand.
    public List<Node> inCityTransList = [];
    public List<Node> outCityTransList = [];
    public Node portalTrans = null!;

    // The player's castle: where its shops stand.
    public Node skillUpTrans = null!;
    public Node powerUpTrans = null!;
}
