namespace Oathbanner.Game.Run;

/// <summary>What a floor is played as. Outside the campaign its number is that of the run's mode.</summary>
public enum BattleKind
{
    None = 0,
    Floor = 1,
    Guard = 2,
    AttackCastle = 3,
    DefendCastle = 4,
    HelpAllies = 5,
    Escort = 6,
    TroopActivity = 7,
    BossActivity = 8,
    Arena = 99,
}
