namespace Oathbanner.Game.Run;

/// <summary>The result screen, which ends a battle and settles the run.</summary>
public sealed class UIGameOverScreen : SingletonOne<UIGameOverScreen>
{
    /// <summary>How the battle ended; null while it is on.</summary>
    public bool? PlayerWon { get; private set; }

    public void EndShow(bool playerWon)
    {
        var manager = MiGongManager.Instance;
        if (manager.isGameOver)
            return;
        manager.isGameOver = true;
        manager.EndCloseUI();
        PlayerWon = playerWon;
        // TODO: the panels and the settlement.
    }
}
