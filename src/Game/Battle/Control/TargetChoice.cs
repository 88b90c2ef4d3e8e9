namespace Oathbanner.Game.Battle;

/// <summary>
/// Picks a target for the player's side from candidates offered one by one. The nearest wins, except when a castle
/// is attacked: once a breach is open, defenders come before walls.
/// </summary>
internal struct TargetChoice(float searchRange, float attackRange)
{
    private readonly bool isAtkCastle = MiGongManager.Instance.spawnPlayerC.isAtkCastle;
    private readonly bool isBreached = MiGongManager.Instance.canAtkInCastleEnemy > 0;
    private StatusC? closet;
    private StatusC? nearestWall;
    private float distance = searchRange;
    private float buildDistance = searchRange;

    public readonly StatusC? Target => closet ?? nearestWall;

    public readonly bool IsInRange => Target is not null && (closet is null ? buildDistance : distance) <= attackRange;

    public readonly bool TakesNearest => !isAtkCastle;

    public readonly bool IsBuilding => isAtkCastle && Target is { isBuild: true };

    /// <summary>No candidate at this distance or beyond can change the choice.</summary>
    public readonly float Horizon => isAtkCastle && isBreached ? MathF.Max(distance, buildDistance) : distance;

    /// <summary>Whether the choice fell within a reach, so that no candidate further off can change it.</summary>
    public readonly bool IsSettledWithin(float reach) => closet is not null && distance <= reach;

    public void Consider(StatusC candidate, float candidateDistance)
    {
        bool isWall = isAtkCastle && candidate.isBuild;
        if (isWall && isBreached)
        {
            if (candidateDistance < buildDistance)
                (nearestWall, buildDistance) = (candidate, candidateDistance);
            return;
        }
        if (candidateDistance >= distance)
            return;
        if (!isWall || closet is null || distance > attackRange)
            closet = candidate;
        distance = candidateDistance;
    }
}
