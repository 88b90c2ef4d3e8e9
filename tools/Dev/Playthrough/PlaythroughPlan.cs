namespace Oathbanner.Dev;

/// <summary>What the bot is asked to do.</summary>
/// <param name="Until">The last campaign level to clear.</param>
/// <param name="Spends">Without it the bot still takes whatever is free, and still trades the stones of a run.</param>
public sealed record PlaythroughPlan(int Seed, int Until = PlaythroughPlan.LastLevel, bool Spends = true)
{
    public const int LastLevel = Balance.Chapters * 10 + Balance.LevelsPerChapter;
}
