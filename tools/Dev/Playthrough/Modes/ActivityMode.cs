namespace Oathbanner.Dev;

/// <summary>The two daily activities.</summary>
internal sealed class ActivityMode(GameDriver game, Fighter fighter) : IMode
{
    private const int EasiestTrial = 901;
    private const int Difficulties = 3;

    public bool IsOpen => Holdings.Purse.PlayerLevel >= Rows.Level(EasiestTrial).Nandu;

    public void TryOut()
    {
        Fight(DailyActivity.Troop);
        Fight(DailyActivity.Boss);
    }

    public void UseUpDay()
    {
        foreach (var activity in Enum.GetValues<DailyActivity>())
        {
            while (Fight(activity)) { }
        }
    }

    private bool Fight(DailyActivity activity)
    {
        game.Tap("huodongBtn");
        if (ActivityTries.Left(activity) == 0)
        {
            game.ReturnToLobby();
            return false;
        }
        if (activity == DailyActivity.Boss)
            return fighter.Fight("xueguai_Button");

        foreach (var harder in Enumerable.Range(EasiestTrial + 1, Difficulties - 1))
        {
            if (Rows.Level(harder).Nandu <= Holdings.Purse.PlayerLevel)
                game.Tap("HuodongPanel/nanduIncBtn");
        }
        return fighter.Fight("nianshou_Button");
    }
}
