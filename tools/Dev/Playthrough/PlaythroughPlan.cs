namespace Oathbanner.Dev;

/// <summary>What the bot is asked to do.</summary>
/// <param name="Until">The last campaign level to clear.</param>
/// <param name="Spends">Without it the bot still takes whatever is free, and still trades the stones of a run.</param>
/// <param name="Folder">A data folder to play in and leave behind, to be opened afterwards by the game itself.</param>
public sealed record PlaythroughPlan(
    int Seed,
    int Until = PlaythroughPlan.LastLevel,
    bool Spends = true,
    PlayStyle Style = PlayStyle.Thorough,
    string? Folder = null
)
{
    public const int LastLevel = Balance.Chapters * 10 + Balance.LevelsPerChapter;

    /// <summary>Plays only the campaign, claims the goals that are reached and passes every cleared floor by.</summary>
    public bool IsNewcomer => Style != PlayStyle.Thorough;
}

public enum PlayStyle
{
    /// <summary>Sees to everything between battles, plays every mode and trades on every cleared floor.</summary>
    Thorough,

    /// <summary>
    /// Someone new to the game, who takes the guide's steps, and after a loss the lose panel's advice, and does nothing
    /// else between battles.
    /// </summary>
    Newcomer,

    /// <summary>A newcomer who passes the guide's steps and the lose panel's advice by.</summary>
    Careless,
}
