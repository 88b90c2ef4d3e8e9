namespace Oathbanner.Game.Run;

/// <summary>Whether the hero may visit an event where he stands now, and if not, why.</summary>
public enum VisitChance
{
    /// <summary>Close enough, and on his own feet: the event opens as he arrives.</summary>
    Open,

    /// <summary>Auto battle never stops at an event, however close.</summary>
    OnAutoBattle,

    OutOfReach,
}

/// <summary>The one rule for visiting, which the event's own check and the hint over it both read.</summary>
public static class VisitRule
{
    /// <summary>An event opens from closer than this.</summary>
    public const float Reach = 2;

    /// <summary>Measured as the event measures it: between the two centres, height and all.</summary>
    public static float Distance(MiGongEvent visited, StatusC hero) =>
        Vector3.Distance(visited.Node.Position, hero.Node.Position);

    public static bool IsInReach(float distance) => distance < Reach;

    public static VisitChance Judge(float distance, bool isOnAutoBattle)
    {
        if (isOnAutoBattle)
            return VisitChance.OnAutoBattle;
        return IsInReach(distance) ? VisitChance.Open : VisitChance.OutOfReach;
    }
}
