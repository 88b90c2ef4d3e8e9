namespace Oathbanner.Tests;

/// <summary>Tests that play battles as a veteran, in the real game against the real server.</summary>
public abstract class BattleTest : IDisposable
{
    protected GameDriver Game { get; } = GameDriver.Veteran();

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
