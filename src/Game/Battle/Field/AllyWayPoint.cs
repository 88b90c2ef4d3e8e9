namespace Oathbanner.Game.Battle;

/// <summary>The route of the escorted ally on an escort map, in walking order.</summary>
public sealed class AllyWayPoint : Component
{
    public List<Node> allyWayPoint = [];
}
