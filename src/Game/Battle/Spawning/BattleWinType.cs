namespace Oathbanner.Game.Battle;

/// <summary>How a battle is won. Only <see cref="killAllEnemy"/> waits for a kill before it starts checking.</summary>
public enum BattleWinType
{
    None = 0,
    killAllEnemy = 1,
    goToPlace = 2,
}
