namespace Oathbanner.Game.Battle;

/// <summary>The tags by which a map marks its points.</summary>
public static class MapTags
{
    public const string SpawnPos = "SpawnPos";
    public const string CastlePos = "CastlePos";
    public const string PlayerPos = "PlayerPos";
    public const string PortalPos = "PortalPos";
    public const string Tree = "Tree";
    public const string WorldLimits = "WorldLimits";
}
