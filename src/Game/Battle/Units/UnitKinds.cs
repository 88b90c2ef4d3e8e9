namespace Oathbanner.Game.Battle;

/// <summary>The two sides of a battle: blue is the player's.</summary>
public enum BattleTeam
{
    BlueTeam = 0,
    RedTeam = 1,
}

/// <summary>The object tags that battle code tests.</summary>
public static class TagInGame
{
    public const string RedTeam = "RedTeam";
    public const string BlueTeam = "BlueTeam";
    public const string Ground = "Ground";
    public const string Wall = "Wall";

    public static string Of(BattleTeam team) => team == BattleTeam.RedTeam ? RedTeam : BlueTeam;

    public static bool AreOpposed(string? one, string? other) =>
        (one, other) is (BlueTeam, RedTeam) or (RedTeam, BlueTeam);
}

/// <summary>The physics layers of a battle.</summary>
public static class BattleLayer
{
    public const int Hero = 10;

    /// <summary>What a flying hero passes over.</summary>
    public const int Obstacle = 11;
    public const int Shot = 12;
}

/// <summary>The element of a spell.</summary>
public enum Elementala
{
    Normal = 0,
    Fire = 1,
    Water = 2,
    Earth = 3,
    Wind = 4,
    Light = 5,
    Dark = 6,
}

/// <summary>The animation that a unit last accepted.</summary>
public enum AniStatus
{
    move = 0,
    idle = 1,
    atk = 2,
    hurt = 3,
    die = 4,
    skill = 5,
    none = 6,
}

/// <summary>How a unit came into the battle.</summary>
public enum SummonType
{
    normalTroops = 1,
    BuyTroops = 2,
    Summon = 3,

    /// <summary>The black army: victims raised by their killer.</summary>
    DeathTroops = 4,
}
